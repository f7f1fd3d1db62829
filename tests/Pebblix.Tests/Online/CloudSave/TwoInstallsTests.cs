/*
 * Plays one account on two installs to check how a conflict between the local profile and the
 * stored copy is settled. FirstInstallPlays leaves a copy at level 15 on the server, and the
 * second install's login then finds it, which HaveRemoteData reports. AutoChooseData or the sync
 * popup picks a side, after which the conflict must be gone and profile and server must agree. The
 * server is new for each test, so no copy carries over.
 */
extern alias gameserver;
using Pebblix.Online.Views;
using Pebblix.UI;
using GameData = gameserver::Pebblix.Server.Storage.GameData;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>
/// One sandbox account on two installs against one server: progress made and uploaded on the first; the second's
/// upload meets the stored copy, which the automatic rule or the player's choice in the sync popup settles.
/// </summary>
[Collection(ServerTestsCollection.Name)]
public sealed class TwoInstallsTests : IAsyncLifetime
{
    private const string Ada = "10000001";
    private GameServer _server = null!;

    public Task InitializeAsync()
    {
        _server = GameServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Reads the level from the server's own storage, so it shows what was really stored and not
    /// what an install believes. It gives -1 when the account has no copy yet.
    /// </summary>
    private int StoredLevel() => _server.Service<GameData>().GetSaveAsync(Ada, default).GetAwaiter().GetResult() is { } copy
        ? System.Text.Json.JsonDocument.Parse(copy.Copy).RootElement.GetProperty("Misc_QZ").GetProperty("ClearedLevel").GetInt32()
        : -1;

    // The first install: logs in (its profile arrives and uploads), then clears 15 levels and buys coins.
    private void FirstInstallPlays()
    {
        // Disposed when the method returns, so the second install never runs beside it and meets
        // its progress only through the server.
        using var first = new Install(_server.Address);
        first.LogIn(Ada);
        Assert.Equal(Ada, first.Status.GetCurrentUserFBId());
        Assert.Equal("Ada Flint", first.Status.GetName());
        first.Status.SetClearedLevel(15);
        first.Items.AddItem(1, 500, null);
        first.Host.UploadAllUserData(false);
        first.Settle();
        // The stored copy came from this same install, so uploading over it raises no conflict.
        Assert.False(first.Host.HaveRemoteData());
        Assert.Equal(15, StoredLevel());
    }

    [Fact]
    public void The_second_install_meets_the_stored_copy_and_the_rule_takes_the_further_progress()
    {
        FirstInstallPlays();
        using var second = new Install(_server.Address);
        // Level 3 is below the stored 15, so the rule has to take the remote copy.
        second.Status.SetClearedLevel(3);
        second.LogIn(Ada);
        Assert.True(second.Host.HaveRemoteData());

        second.Host.AutoChooseData();
        second.Settle();
        Assert.Equal(15, second.Status.GetClearedLevel());
        Assert.False(second.Host.HaveRemoteData());
        // The forced upload made this install the copy's owner: its next changes are stored without a conflict.
        second.Status.SetClearedLevel(16);
        second.Host.UploadAllUserData(false);
        second.Settle();
        Assert.False(second.Host.HaveRemoteData());
        Assert.Equal(16, StoredLevel());
    }

    [Fact]
    public void A_tie_keeps_the_local_profile_and_uploads_it()
    {
        FirstInstallPlays();
        using var second = new Install(_server.Address);
        second.Status.SetClearedLevel(15);
        // Level and coins are brought to what the first install reached, so neither side is ahead.
        second.Items.AddItem(1, 500, null);
        second.Status.SetName("Kept");
        second.LogIn(Ada);
        Assert.True(second.Host.HaveRemoteData());
        // Set again after the login, because logging in can bring the account's name into the
        // profile. If the remote copy were taken, this name would be lost.
        second.Status.SetName("Kept on this device");
        second.Host.AutoChooseData();
        second.Settle();
        Assert.Equal("Kept on this device", second.Status.GetName());
        Assert.Equal(15, StoredLevel());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sync_popup_on_home_arrival_takes_the_players_choice(bool remote)
    {
        FirstInstallPlays();
        using var second = new Install(_server.Address, ui: true);
        second.Status.SetClearedLevel(3);
        second.LogIn(Ada);
        var entry = new SyncPopupEntry();
        Assert.True(entry.ShouldShow());
        var shown = second.Host.StartRoutine(entry.Show());
        second.Frames(30);
        var view = second.World.FindComponent<KX_UISyncView>();
        Assert.NotNull(view);
        Assert.Equal("Level 15", view.remoteLevel!.Text);
        // A lower bound, because the first install added 500 coins to whatever a new profile
        // starts with.
        Assert.True(CoinsOfCopy(view) >= 500);
        Assert.Equal("x" + TamberFramework.KX_GameUtility.TransformToShorterForm(CoinsOfCopy(view)), view.remoteDiamond!.Text);

        (remote ? view.buttons[0] : view.buttons[1])!.Click();
        second.Frames(30);
        // Clicking a side only opens a confirmation. The choice takes effect after Yes, and only
        // then can the popup's routine finish.
        var confirm = second.World.FindComponent<KX_UIConfirmation>();
        Assert.NotNull(confirm);
        confirm.YesButton!.Click();
        Assert.True(second.RunUntil(() => shown.IsDone, 600), "the popup did not close");
        second.Settle();
        Assert.False(second.Host.HaveRemoteData());
        Assert.Equal(remote ? 15 : 3, second.Status.GetClearedLevel());
        // The choice must hold on both sides: taking the remote copy gives 15 in the profile and
        // on the server, while keeping the local one replaces the stored 15 with 3.
        Assert.Equal(remote ? 15 : 3, StoredLevel());
    }

    private static int CoinsOfCopy(KX_UISyncView view) => KX_UISyncView.GetDiamond(view.remoteMisc);
}
