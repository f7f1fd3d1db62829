/*
 * Takes two sandbox accounts through a real server and the game's views in one long scenario. Ben
 * plays first so that his level and score are stored, then Ada logs in through the developer panel
 * and reads them back as friends' progress and ranking. The later steps build on that login: the
 * friend list, its pictures, the invitations and sharing all use the social state it filled.
 * Settle runs between steps to let pending requests finish.
 */
extern alias gameserver;

using Pebblix.App.Profile;
using Pebblix.DevTools;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Online.Views;
using Pebblix.Store;
using GameData = gameserver::Pebblix.Server.Storage.GameData;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>
/// Scores, teams and friends' progress through the server, and the friend views the developer panel opens with
/// the sandbox friends and their pictures.
/// </summary>
[Collection(ServerTestsCollection.Name)]
public sealed class SocialRoundTripTests : IAsyncLifetime
{
    private const string Ada = "10000001";
    private const string Ben = "10000002";
    private GameServer _server = null!;

    public Task InitializeAsync()
    {
        _server = GameServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void Friends_progress_scores_and_the_team_round_trip_and_the_panel_shows_the_friends_with_their_pictures()
    {
        // Ben's install is closed before Ada's opens, because the profile and social managers are
        // shared instances. What Ada sees of him can then only have come from the server.
        using (var ben = new Install(_server.Address))
        {
            ben.LogIn(Ben);
            ben.Status.SetClearedLevel(8);
            ben.Host.UploadAllUserData(false);
            ben.Status.SetTotalSunflower(90);
            ben.Settle();
        }

        using var ada = new Install(_server.Address, ui: true);
        CheatPanelTemplate.Register(ada.World, new DevToolsActions(ada.World));
        var panel = KX_CheatPanelMain.ShowPanel(CheatPanelTemplate.Path)!;
        // The account has to be in the preferences before LogInSandbox runs, since the panel takes
        // it from there.
        GamePreferencesSet(SocialSession.AccountKey, Ada);
        panel.LogInSandbox();
        ada.Settle();
        Assert.Equal("logged in as sandbox account " + Ada, panel.StatusLine!.Text);

        var social = KX_UserSocialManager.Instance.SocialSave;
        Assert.Equal([Ben, "10000003", "10000004"], social.CurrentFriendList.Select(f => KX_NetworkHost.Text(f, "id")));
        Assert.Equal(["Eli Jasper", "Fay Onyx"], social.PendingFriendList.Select(f => KX_NetworkHost.Text(f, "name")));
        Assert.Equal(Ben, social.FriendProgress[8]);

        ada.Status.SetTotalSunflower(120);
        // The new score has to reach the server before the ranking is asked for, otherwise Ada's
        // 120 would not stand above Ben's 90.
        ada.Settle();
        ada.Run(ada.Host.crTryToGetSunFlowerScore());
        Assert.Equal(1, ada.Host.MyRank);
        // Only the first two rows are compared, so further rows in the ranking do not matter.
        Assert.Equal([(Ada, 120, "Ada Flint"), (Ben, 90, "Ben Marble")], ada.Host.rankUsers.Take(2).Select(r => (r.facebookId, r.sunflowerScore, r.facebookName)));

        ada.Run(ada.Host.crUpdateTeamInfo());
        var team = StoredTeam(Ada);
        // The stored team row carries the star total of the local level data and the player's
        // name.
        Assert.Equal((KX_UserDataManager.Instance.LevelDataSave.GetLevelStarTotal(), "Ada Flint"), team);

        panel.ShowFriends();
        ada.Settle();
        var friends = ada.World.FindComponent<KX_UIFriendsView>();
        Assert.NotNull(friends);
        var rows = friends.grid!.Transform.ChildCount;
        Assert.Equal(3, rows);
        // Pictures arrive one by one after the rows exist, so the test waits for all three and
        // then runs two more frames for the rows to show them.
        Assert.True(ada.RunUntil(() => social.imageDic.Count == 3), "the pictures did not arrive");
        ada.Frames(2);
        for (var i = 0; i < rows; i++)
        {
            // Rows follow the order of CurrentFriendList, so the same index serves both.
            var row = friends.grid.Transform.GetChild(i).SceneObject.GetComponent<KX_UICurrentFriend>()!;
            Assert.Equal(KX_NetworkHost.Text(social.CurrentFriendList[i], "name"), row.name!.Text);
            Assert.Equal(64, row.image!.Sprite!.Texture.Width);
        }

        panel.ShowInviteFriends();
        ada.Settle();
        var invite = ada.World.FindComponent<KX_UIInviteFriendView>()!;
        Assert.Empty(invite.Selected());
        invite.ToggleCheckAll();
        // Nothing is ticked at first, and one toggle selects every pending friend in list order.
        Assert.Equal(social.PendingFriendList.Select(f => KX_NetworkHost.Text(f, "id")), invite.Selected());
        invite.SendInvite();
        ada.Settle();

        panel.TestShare();
        ada.Settle();
        Assert.True(social.bHavePublishPermission);
    }

    /// <summary>
    /// Reads the server's storage directly, past the game's own code, and blocks on the task
    /// because the test is not asynchronous.
    /// </summary>
    private (int Star, string Name)? StoredTeam(string account) => _server.Service<GameData>().GetTeamAsync(account, default).GetAwaiter().GetResult();

    private static void GamePreferencesSet(string key, string value)
    {
        var store = SelvoUtils.GamePreferences.Instance.Store!;
        store.SetString(key, value);
        store.Save();
    }
}
