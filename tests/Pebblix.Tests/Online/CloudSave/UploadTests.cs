/*
 * Exercises the upload of a player's profile through the network host without any real connection.
 * SavePeer records each post and hands the host a pending one, which stays open until a test calls
 * the recorded reply. Online builds an install on such a peer with a social id and a running
 * session. Tests then follow one pattern: call the host, reply, run some frames, and look at what
 * was posted and what the host reports. The social session is reached through a static, so Online
 * starts it anew each time.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Online.Host;
using Pebblix.Online.Save;
using Pebblix.Online.Social;
using static Pebblix.App.Profile.KX_UserStatus;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>A game server inside the process that records each post and answers when the test says.</summary>
internal sealed class SavePeer : IWebPoster
{
    /// <summary>
    /// Kept in sending order. Reply takes the body and the error: success is JSON text with null, a
    /// transport failure is an empty body with an error text.
    /// </summary>
    public List<(string Path, string Body, string? Bearer, Action<string?, string?> Reply)> Posts { get; } = [];

    public WebPost Post(Uri server, string path, string body, TimeSpan limit) => Post(server, path, body, limit, null);

    public WebPost Post(Uri server, string path, string body, TimeSpan limit, string? bearer)
    {
        // The host gets the unfinished post and the test keeps its reply callback, so the two can
        // be interleaved with frames and further calls.
        var post = WebPost.Pending(out var reply);
        Posts.Add((path, body, bearer, reply));
        return post;
    }
}

/// <summary>The upload's rules: what is sent, when it is sent again, and what a reply leaves behind.</summary>
public sealed class UploadTests
{
    private static readonly Uri Server = new("http://127.0.0.1:9/");

    private static Install Online(SavePeer peer, string socialId = "10000001")
    {
        var install = new Install(Server, peer: peer);
        // An empty id is not set at all, yet the session below still starts, so in that case the
        // id alone is missing.
        if (socialId.Length > 0) install.Status.SetCurrentUserFBId(socialId);
        SocialSession.Current.Start("token-" + socialId, socialId, ["public_profile"]);
        return install;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_social_id_or_a_login_nothing_is_sent_and_the_upload_counts_as_fetched(bool idButNoLogin)
    {
        var peer = new SavePeer();
        using var install = Online(peer, socialId: idButNoLogin ? "10000001" : "");
        // Here the id stays set and only the login goes, the opposite of the other case.
        if (idButNoLogin) SocialSession.Current.End();
        install.Host.UploadAllUserData(false);
        // Forcing does not get past the missing id or login.
        install.Host.UploadAllUserData(true);
        Assert.Empty(peer.Posts);
        Assert.True(install.Host.HaveFetchedData());
    }

    [Fact]
    public void Two_unforced_calls_send_one_request_and_a_failed_one_is_sent_again_with_the_token_in_the_header()
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        // Replaces the token that Online set with one that is easy to search for in the header and
        // the body.
        SocialSession.Current.Start("secret-token", "10000001", ["public_profile"]);
        install.Host.UploadAllUserData(false);
        // The profile is unchanged and its first upload is still open, so this call adds no post.
        install.Host.UploadAllUserData(false);
        var post = Assert.Single(peer.Posts);
        Assert.Equal(KX_NetworkHost.SavePath, post.Path);
        Assert.Equal("secret-token", post.Bearer);
        Assert.Contains("\"Token\":\"\"", post.Body, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-token", post.Body, StringComparison.Ordinal);

        // A failure ends the wait, but the profile does not count as sent: the next unforced call
        // posts the same data again.
        post.Reply("", "transport error: refused");
        install.Frames(2);
        Assert.True(install.Host.HaveFetchedData());
        install.Host.UploadAllUserData(false);
        Assert.Equal(2, peer.Posts.Count);

        // After an accepted upload an unchanged profile is skipped. Adding five of item 1 changes
        // it, and the next call posts.
        peer.Posts[1].Reply("{\"error\":0}", null);
        install.Frames(2);
        install.Host.UploadAllUserData(false);
        Assert.Equal(2, peer.Posts.Count);
        install.Items.AddItem(1, 5, null);
        install.Host.UploadAllUserData(false);
        Assert.Equal(3, peer.Posts.Count);
    }

    [Fact]
    public void A_change_made_while_an_upload_runs_goes_after_it_so_the_newer_copy_arrives_last()
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        install.Host.UploadAllUserData(false);
        install.Status.SetClearedLevel(15);
        install.Host.UploadAllUserData(false);
        // Two posts in flight at once could be stored in either order: the second waits for the first.
        var first = Assert.Single(peer.Posts);
        Assert.True(install.Host.Busy);

        first.Reply("{\"error\":0}", null);
        // These frames take in the reply and then start the held upload, with no further call from
        // the test.
        install.Frames(3);
        Assert.Equal(2, peer.Posts.Count);
        Assert.Contains("\"ClearedLevel\":15", peer.Posts[1].Body, StringComparison.Ordinal);
        // The first body was written before the level changed, so it must not carry the 15.
        Assert.DoesNotContain("\"ClearedLevel\":15", first.Body, StringComparison.Ordinal);
        peer.Posts[1].Reply("{\"error\":0}", null);
        install.Frames(3);
        Assert.False(install.Host.Busy);
    }

    [Fact]
    public void A_conflict_keeps_the_servers_copy_and_a_forced_upload_of_the_unchanged_profile_is_still_sent()
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        install.Host.UploadAllUserData(false);
        // Error 6 with userData is the conflict reply. The host keeps only the inner userData
        // object, as text.
        peer.Posts[0].Reply("{\"error\":6,\"userData\":{\"UDID\":\"10000001\",\"Misc_QZ\":{\"ClearedLevel\":9}}}", null);
        install.Frames(2);
        Assert.True(install.Host.HaveRemoteData());
        Assert.Equal("{\"UDID\":\"10000001\",\"Misc_QZ\":{\"ClearedLevel\":9}}", install.Host.GetRemoteData());

        // Unlike a transport failure, a conflict does not make an unforced call send the unchanged
        // profile again.
        install.Host.UploadAllUserData(false);
        Assert.Single(peer.Posts);
        install.Host.UploadAllUserData(true);
        Assert.Equal(2, peer.Posts.Count);
        Assert.EndsWith(",\"ForceSave\":true}", peer.Posts[1].Body, StringComparison.Ordinal);

        // A reply of 0 leaves the waiting copy as it was.
        peer.Posts[1].Reply("{\"error\":0}", null);
        install.Frames(2);
        Assert.True(install.Host.HaveRemoteData());
    }

    [Fact]
    public void An_upload_that_never_ends_is_given_up_after_ten_seconds_of_frames()
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        install.Host.UploadAllUserData(false);
        install.Frames(2);
        Assert.False(install.Host.HaveFetchedData());
        // At 60 frames a second this is ten seconds plus five frames of margin. The peer never
        // replies, so only the time limit can end the wait.
        install.Frames(60 * 10 + 5);
        Assert.True(install.Host.HaveFetchedData());
        // An upload that was given up does not count as sent, so the same profile is posted again.
        install.Host.UploadAllUserData(false);
        Assert.Equal(2, peer.Posts.Count);
    }

    [Fact]
    public void The_start_up_routine_uploads_with_the_shield_up_and_gives_the_first_link_reward_once()
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        // The reward is measured against this starting count.
        var coins = install.Items.GetCount(1);
        install.Host.StartRoutine(install.Host.crUploadAllUserData());
        var post = Assert.Single(peer.Posts);
        Assert.False(install.Host.HaveFetchedData());
        post.Reply("{\"error\":0}", null);
        Assert.True(install.RunUntil(() => install.Host.HaveFinishLogIn(), 200));
        Assert.Equal(2, install.Status.GetStatus(StatusType.FacebookRewardReceived));
        Assert.Equal(coins + 100, install.Items.GetCount(1));

        install.Host.StartRoutine(install.Host.crUploadAllUserData());
        install.Frames(2);
        // Posts from the first run stay in the list, so the second run's post is the last one.
        peer.Posts.Last().Reply("{\"error\":0}", null);
        install.Frames(60);
        // Still 100 above the start, not 200: a second run must not pay again.
        Assert.Equal(coins + 100, install.Items.GetCount(1));
    }

    // (cleared level, coins, unlimited ticks, first booster) of the remote copy against the local profile.
    [Theory]
    [InlineData(30, 500, 0, 2, 30, 500, 0, 1, true)]
    [InlineData(30, 500, 0, 2, 30, 501, 0, 0, false)]
    [InlineData(30, 500, 0, 2, 30, 500, 0, 2, false)]
    [InlineData(31, 0, 0, 0, 30, 900, 99, 9, true)]
    [InlineData(30, 500, 7, 0, 30, 500, 6, 9, true)]
    public void The_automatic_choice_compares_level_then_coins_then_unlimited_then_the_first_booster(
        int rc, int rk, long ru, int rh, int lc, int lk, long lu, int lh, bool remoteWins)
    {
        var peer = new SavePeer();
        using var install = Online(peer);
        install.Status.SetClearedLevel(lc);
        // AddItem adds to the count, so the wanted number minus the current one lands exactly on
        // the wanted number.
        install.Items.AddItem(1, lk - install.Items.GetCount(1), null);
        install.Items.AddItem(401, lh - install.Items.GetCount(401), null);
        install.Status.SetStatus(StatusType.UnlimitedStaminaTicks, lu);
        // The remote copy starts as the local save, so the two differ only in the four values
        // written below.
        var copy = JsonNode.Parse(CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave()))!["UInfo"]!.AsObject();
        var misc = copy["Misc_QZ"]!;
        misc["ClearedLevel"] = rc;
        misc["items"]!["1"] = rk;
        misc["items"]!["401"] = rh;
        misc["unlimited_QZ"] = ru;
        // Set directly, in place of a conflict reply that would bring the copy in.
        install.Host.remoteSaving = copy.ToJsonString();

        // The first difference decides. Level 31 beats 30 despite 0 coins against 900; with level
        // and coins equal, 7 unlimited ticks beat 6 despite fewer boosters. A full tie keeps the
        // local profile.
        install.Host.AutoChooseData();
        Assert.False(install.Host.HaveRemoteData());
        Assert.Equal(remoteWins ? rc : lc, install.Status.GetClearedLevel());
        Assert.Equal(remoteWins ? rk : lk, install.Items.GetCount(1));
        // Taking a copy also stores its sunflower score, which posts the score; the save goes once, forced.
        var forced = Assert.Single(peer.Posts, p => p.Path == KX_NetworkHost.SavePath);
        Assert.All(peer.Posts, p => Assert.Contains(p.Path, new[] { KX_NetworkHost.SavePath, KX_NetworkHost.ScoreSavePath }));
        Assert.EndsWith(",\"ForceSave\":true}", forced.Body, StringComparison.Ordinal);
        using var sent = JsonDocument.Parse(forced.Body);
        // The forced save carries the winner. Only the row with levels 31 and 30 can tell the two
        // sides apart here.
        Assert.Equal(remoteWins ? rc : lc, sent.RootElement.GetProperty("UInfo").GetProperty("Misc_QZ").GetProperty("ClearedLevel").GetInt32());
    }
}
