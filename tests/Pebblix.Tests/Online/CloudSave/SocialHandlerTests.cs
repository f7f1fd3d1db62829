/*
 * Feeds prepared answers to the network host's handlers and checks what they keep. Requests are
 * passed in directly, while the routines for friends' progress and the ranking post to a SavePeer,
 * which records each post until the test replies to it. A reply is taken up only as frames run, so
 * the tests step the install before they look at the results. The kept lists live in the shared
 * KX_UserSocialManager instance.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Store;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>What the game does with the social network's and the game server's answers, against a peer in the process.</summary>
public sealed class SocialHandlerTests
{
    private static readonly Uri Server = new("http://127.0.0.1:9/");

    private static JsonObject Request(string id, string from, string data, string created) => new()
    {
        ["id"] = id,
        ["from"] = new JsonObject { ["id"] = from, ["name"] = "P" + from },
        ["data"] = data,
        ["created_time"] = created,
    };

    private static Dictionary<string, object?> Friend(string id) => new(StringComparer.Ordinal) { ["id"] = id, ["name"] = "F" + id };

    private static SocialResult Answer(JsonArray data) => new("", new JsonObject { ["data"] = data }.ToJsonString());

    /// <summary>
    /// Sender 20 has two invitations, and the one of 3 January replaces that of 2 January. Sender
    /// 21's "life" is not an invitation and is dropped. What remains is sorted by time, so 4_9 of 1
    /// January comes before 2_9. With a team id set, no invitation is kept.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Requests_keep_the_newest_invitation_of_each_sender_oldest_first_and_none_with_a_team(bool team)
    {
        using var install = new Install(null);
        if (team) install.Status.SetTeamId("77");
        var answer = Answer(
        [
            Request("1_9", "20", "data_a_50", "2026-01-02T10:00:00+0000"),
            Request("2_9", "20", "data_b_50", "2026-01-03T10:00:00+0000"),
            Request("3_9", "21", "life", "2026-01-01T10:00:00+0000"),
            Request("4_9", "22", "data_c_50", "2026-01-01T10:00:00+0000"),
        ]);
        install.Host.OnRequests(answer);
        var kept = KX_UserSocialManager.Instance.SocialSave.RequestsList.Select(r => KX_NetworkHost.Text(r, "id"));
        Assert.Equal(team ? [] : new[] { "4_9", "2_9" }, kept);
        // An answer that is not valid leaves the list as it was.
        install.Host.OnRequests(SocialResult.Failed("offline"));
        Assert.Equal(team ? 0 : 2, KX_UserSocialManager.Instance.SocialSave.RequestsList.Count);
    }

    [Fact]
    public void Friends_progress_sends_the_first_fifty_ids_and_keeps_the_first_friend_at_a_level()
    {
        var peer = new SavePeer();
        using var install = new Install(Server, peer: peer);
        var social = KX_UserSocialManager.Instance.SocialSave;
        // Sixty friends with the ids 100 to 159 exceed the limit of fifty, so the post must stop
        // at 149 and leave out the last ten.
        for (var i = 0; i < 60; i++) social.CurrentFriendList.Add(Friend((100 + i).ToString(CultureInfo.InvariantCulture)));
        var routine = install.Host.StartRoutine(install.Host.crFetchFriendsProgress());
        // Single also proves that the ten friends left over do not go out in a second post.
        var post = Assert.Single(peer.Posts);
        Assert.Equal(KX_NetworkHost.FriendBriefPath, post.Path);
        using var body = JsonDocument.Parse(post.Body);
        var ids = body.RootElement.GetProperty("IdArray").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(50, ids.Count);
        Assert.Equal("100", ids[0]);
        Assert.Equal("149", ids[49]);
        // FriendProgress is keyed by level. 101 and 102 are both at level 12, so the earlier row
        // keeps the place, and 103 gets level 3, which leaves two entries from three rows.
        post.Reply("{\"error\":0,\"data\":[{\"UDID\":\"101\",\"MaxLevel_QZ\":12},{\"UDID\":\"102\",\"MaxLevel_QZ\":12},{\"UDID\":\"103\",\"MaxLevel_QZ\":3}]}", null);
        install.Frames(3);
        Assert.True(routine.IsDone);
        Assert.Equal("101", social.FriendProgress[12]);
        Assert.Equal("103", social.FriendProgress[3]);
        // An answer with another error, or without "data", changes nothing.
        Assert.False(KX_NetworkHost.ReadFriendsProgress("{\"error\":1,\"data\":[]}", social.FriendProgress));
        Assert.False(KX_NetworkHost.ReadFriendsProgress("{\"error\":0}", social.FriendProgress));
        // A damaged text anywhere in the reply makes it unreadable: nothing changes, nothing throws.
        foreach (var damaged in (string[])["{\"error\":0,\"data\":[{\"UDID\":\"1\\ud800\",\"MaxLevel_QZ\":4}]}", "{\"error\":0,\"data\":[],\"dat\\ud800\":1}",
                                          "{\"error\":0,\"data\":[{\"UDID\":\"9\",\"MaxLevel_Q\\udc00\":4,\"MaxLevel_QZ\":4}]}"])
            Assert.False(KX_NetworkHost.ReadFriendsProgress(damaged, social.FriendProgress), damaged);
        foreach (var damaged in (string[])["{\"error\":6,\"userData\":{\"Misc_QZ\":{}},\"erro\\ud800\":1}", "{\"error\":0,\"x\":\"\\udfff\"}"])
            Assert.False(KX_NetworkHost.ReadSaveReply(damaged, out _, out _), damaged);
        Assert.Equal("101", social.FriendProgress[12]);
        // Still the two levels from the good reply: the level 4 rows in the damaged replies were
        // not added.
        Assert.Equal(2, social.FriendProgress.Count);
    }

    [Fact]
    public void The_ranking_runs_once_at_a_time_and_a_row_without_a_name_gives_an_empty_one()
    {
        var peer = new SavePeer();
        using var install = new Install(Server, peer: peer);
        install.Host.StartRoutine(install.Host.crTryToGetSunFlowerScore());
        // Started while the first run is still waiting for its reply, so it must end without
        // posting, and the peer sees a single post.
        install.Host.StartRoutine(install.Host.crTryToGetSunFlowerScore());
        var post = Assert.Single(peer.Posts);
        post.Reply("{\"rankData\":{\"rank\":2,\"scoreData\":[{\"UDID\":\"7\",\"Score\":50,\"Misc\":{\"Image\":\"https://p.example/7.png\"}},{\"UDID\":\"8\",\"Score\":40}]}}", null);
        install.Frames(3);
        // The flag has to be cleared once the reply is handled, or it would keep later runs from
        // fetching.
        Assert.False(install.Host.bFetchingSunFlowerScore);
        Assert.Equal(2, install.Host.MyRank);
        // The first row has a Misc without a name and the second has no Misc at all. Both must
        // give empty texts, not null or an exception.
        Assert.Equal([("7", "", "https://p.example/7.png"), ("8", "", "")], install.Host.rankUsers.Select(r => (r.facebookId, r.facebookName, r.facebookIcon)));
    }

    [Fact]
    public void Without_a_social_id_the_score_and_the_team_send_nothing_and_the_feedback_title_joins_its_parts()
    {
        var peer = new SavePeer();
        using var install = new Install(Server, peer: peer);
        install.Status.SetTotalSunflower(30);
        // Nobody has logged in here, so there is no social id to send the score or the team under,
        // and both calls must leave the peer without posts.
        install.Run(install.Host.crUpdateTeamInfo());
        Assert.Empty(peer.Posts);
        var at = new DateTime(2026, 3, 10, 12, 0, 0);
        // The title formats the time with the current culture, so the expected text does the same
        // and the test holds on machines with other regional settings.
        Assert.Equal("Marvlo_device7_" + at.ToString(CultureInfo.CurrentCulture), KX_NetworkHost.FeedbackTitle("device7", at));
    }
}
