/*
 * Posts game bodies to a test server over HTTP and checks the reply and, through GameData, what
 * was stored. xUnit makes a new instance for each test case and runs InitializeAsync first, so the
 * cases share no server object; time moves only when a test sets the server's Clock. The replies
 * carry a code: 0 accepted, 1 unreadable body, 2 no valid token, 3 a token of another player, 6 a
 * stored copy from another install, 7 feedback over its budget. Bodies come from Documents, except
 * where a test needs a malformed one.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Tests;

public sealed class GameRouteTests : IAsyncLifetime
{
    private const string Ada = "10000001";
    private const string Ben = "10000002";
    private Backend _backend = null!;
    private TestServer _server = null!;

    public async Task InitializeAsync()
    {
        _backend = await Backend.CreateAsync("sqlite");
        _server = await TestServer.StartAsync(_backend);
    }

    public async Task DisposeAsync()
    {
        // The server goes first, as it runs on the backend.
        await _server.DisposeAsync();
        await _backend.DisposeAsync();
    }

    /// <summary>
    /// Looked up at each use, so it belongs to whichever server _server holds at that moment.
    /// </summary>
    private GameData Data => _server.Services.GetRequiredService<GameData>();

    [Fact]
    public async Task An_upload_needs_the_token_of_the_player_it_names_and_stores_nothing_otherwise()
    {
        var ada = await _server.LoginAsync(Ada);
        var save = Documents.Save(Ada, "install-a", 5, 100);
        Assert.Equal("{\"error\":2}", (await _server.PostAsync("liteapi/save_user_data", save)).Body);
        Assert.Equal("{\"error\":2}", (await _server.PostAsync("liteapi/save_user_data", save, "not-a-token")).Body);
        // The token is valid but Ada's, while the body names Ben: code 3, where a missing or
        // unknown token gave 2.
        Assert.Equal("{\"error\":3}", (await _server.PostAsync("liteapi/save_user_data", Documents.Save(Ben, "install-a", 5, 100), ada)).Body);
        // Checked before the accepted upload below, which would hide a save stored by one of the
        // refused ones.
        Assert.Null(await Data.GetSaveAsync(Ben, default));
        Assert.Null(await Data.GetSaveAsync(Ada, default));
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/save_user_data", save, ada)).Body);
        // The stored copy equals the posted text, with the escape in feedbackEmail still an
        // escape: a server that parsed and rewrote the object could fail here though the data were
        // equal.
        Assert.Equal(Documents.UInfo(save), (await Data.GetSaveAsync(Ada, default))!.Value.Copy);
    }

    /// <summary>
    /// The rows in order: an empty body, no UInfo, another ProjectName, Misc_QZ without items,
    /// MaxLevel_QZ as a string, an empty DataID_QZ, and ForceSave as a number instead of a boolean.
    /// From the third row on, the rest of the document has the usual shape, so the refusal points
    /// at that one field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ProjectName\":\"Pebblix\"}")]
    [InlineData("{\"ProjectName\":\"Other\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":1,\"DataID_QZ\":\"d\",\"Misc_QZ\":{\"ClearedLevel\":1,\"stars_QZ\":[],\"items\":{}},\"MD5\":\"x\"}}")]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":1,\"DataID_QZ\":\"d\",\"Misc_QZ\":{\"ClearedLevel\":1,\"stars_QZ\":[]},\"MD5\":\"x\"}}")]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":\"1\",\"DataID_QZ\":\"d\",\"Misc_QZ\":{\"ClearedLevel\":1,\"stars_QZ\":[],\"items\":{}},\"MD5\":\"x\"}}")]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":1,\"DataID_QZ\":\"\",\"Misc_QZ\":{\"ClearedLevel\":1,\"stars_QZ\":[],\"items\":{}},\"MD5\":\"x\"}}")]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":1,\"DataID_QZ\":\"d\",\"Misc_QZ\":{\"ClearedLevel\":1,\"stars_QZ\":[],\"items\":{}},\"MD5\":\"x\"},\"ForceSave\":1}")]
    public async Task A_document_the_game_could_not_read_back_is_refused(string body)
    {
        var ada = await _server.LoginAsync(Ada);
        Assert.Equal("{\"error\":1}", (await _server.PostAsync("liteapi/save_user_data", body, ada)).Body);
        Assert.Null(await Data.GetSaveAsync(Ada, default));
    }

    [Fact]
    public async Task Another_install_meets_the_stored_copy_once_as_code_6_and_a_forced_upload_replaces_it()
    {
        var ada = await _server.LoginAsync(Ada);
        var first = Documents.Save(Ada, "install-a", 30, 500);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/save_user_data", first, ada)).Body);
        // Same install, one level further but with fewer coins: accepted without force, as the
        // DataID matches the stored one.
        var later = Documents.Save(Ada, "install-a", 31, 400);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/save_user_data", later, ada)).Body);

        var other = Documents.Save(Ada, "install-b", 2, 50);
        var (status, conflict) = await _server.PostAsync("liteapi/save_user_data", other, ada);
        Assert.Equal(200, status);
        // The conflict reply hands back the copy stored last, from the second upload, and not the
        // one just sent.
        Assert.Equal("{\"error\":6,\"userData\":" + Documents.UInfo(later) + "}", conflict);
        // Two accepted uploads made version 2; the conflicting one left it there.
        Assert.Equal(2, (await Data.GetSaveAsync(Ada, default))!.Value.Version);

        var forced = Documents.Save(Ada, "install-b", 31, 400, force: true);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/save_user_data", forced, ada)).Body);
        Assert.Equal("install-b", (await Data.GetSaveAsync(Ada, default))!.Value.DataId);
        // The forced upload made install-b the owner of the stored copy, so now install-a is the
        // one that conflicts. It gets level 31 back, from the forced save, and not the 32 it sent.
        var back = await _server.PostJsonAsync("liteapi/save_user_data", Documents.Save(Ada, "install-a", 32, 400), ada);
        Assert.Equal(6, back.GetProperty("error").GetInt32());
        Assert.Equal(31, back.GetProperty("userData").GetProperty("Misc_QZ").GetProperty("ClearedLevel").GetInt32());
    }

    [Theory]
    [InlineData("application/x-www-form-urlencoded")]
    [InlineData("application/json")]
    [InlineData("text/plain; charset=utf-8")]
    public async Task Bodies_are_read_as_they_came_whatever_their_content_type_says(string contentType)
    {
        var ada = await _server.LoginAsync(Ada);
        using var request = new HttpRequestMessage(HttpMethod.Post, "liteapi/save_user_data")
        {
            Content = new StringContent(Documents.Save(Ada, "install-a", 3, 30), System.Text.Encoding.UTF8),
        };
        // Replaces the content type StringContent set by itself. The body stays JSON even when the
        // header calls it a form, and has to be read as JSON all the same.
        request.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", ada);
        using var response = await _server.Client.SendAsync(request);
        Assert.Equal("{\"error\":0}", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_body_over_the_cap_is_refused_before_it_is_read()
    {
        var ada = await _server.LoginAsync(Ada);
        // 71,680 spaces: a body that was read and found to be no JSON would get code 1 with status
        // 200, so 413 shows that its size decided.
        var (status, _) = await _server.PostAsync("liteapi/score_save", new string(' ', 70 * 1024), ada);
        Assert.Equal(413, status);
    }

    [Fact]
    public async Task Scores_rank_highest_first_with_the_callers_own_rank_and_the_ranking_needs_no_token()
    {
        var tokens = new Dictionary<string, string>();
        foreach (var (id, score) in new[] { ("10000001", 40), ("10000002", 90), ("10000003", 40), ("10000004", 10) })
        {
            tokens[id] = await _server.LoginAsync(id);
            Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/score_save", Documents.Score(id, score, "P" + id, "http://127.0.0.1/p.png"), tokens[id])).Body);
            // A second passes between the saves, so the two scores of 40 carry different times:
            // 10000001 is saved two seconds before 10000003 and is expected above it. The order is
            // then 90, 40, 40, 10, which puts 10000003 at rank 3.
            _server.Clock.Now = _server.Clock.Now.AddSeconds(1);
        }
        var (_, text) = await _server.PostAsync("liteapi/score_rank", Documents.Rank("10000003"), tokens["10000003"]);
        // Compared as text, to pin the key order and the fields of a row as well as the values.
        Assert.StartsWith("{\"error\":0,\"rankData\":{\"rank\":3,\"scoreData\":[{\"UDID\":\"10000002\",\"Score\":90,\"Misc\":{\"Name\":\"P10000002\",\"Image\":\"http://127.0.0.1/p.png\"}}", text, StringComparison.Ordinal);
        var rows = JsonDocument.Parse(text).RootElement.GetProperty("rankData").GetProperty("scoreData").EnumerateArray().Select(r => r.GetProperty("UDID").GetString()).ToList();
        Assert.Equal(["10000002", "10000001", "10000003", "10000004"], rows);

        // Without a known player there is no own rank, so rank is 0, but the four rows still come.
        // An unknown token counts here like none, unlike on the uploads, where it gives code 2.
        foreach (var token in new string?[] { null, "expired-or-unknown" })
        {
            var anonymous = await _server.PostJsonAsync("liteapi/score_rank", Documents.Rank(""), token);
            Assert.Equal(0, anonymous.GetProperty("rankData").GetProperty("rank").GetInt32());
            Assert.Equal(4, anonymous.GetProperty("rankData").GetProperty("scoreData").GetArrayLength());
        }
        // A valid token still has to match the UDID in the body, even though the ranking can be
        // read without one.
        Assert.Equal(3, (await _server.PostJsonAsync("liteapi/score_rank", Documents.Rank("10000001"), tokens["10000003"])).GetProperty("error").GetInt32());
    }

    [Fact]
    public async Task The_ranking_page_stops_at_its_size()
    {
        var ada = await _server.LoginAsync(Ada);
        // Stored directly, without a login and a post for each player. The scores fall from 1000
        // by one per row and have to stay above Ada's 1 for her to come last.
        for (var i = 0; i < Game.GameRoutes.RankPageSize + 5; i++)
            await Data.SaveScoreAsync("2" + i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture), 1000 - i, "", "", i, default);
        await _server.PostAsync("liteapi/score_save", Documents.Score(Ada, 1), ada);
        var page = (await _server.PostJsonAsync("liteapi/score_rank", Documents.Rank(Ada), ada)).GetProperty("rankData");
        Assert.Equal(Game.GameRoutes.RankPageSize, page.GetProperty("scoreData").GetArrayLength());
        // RankPageSize + 5 players lie ahead of Ada, so she is one after them: her rank is counted
        // over all scores, though her row is not on the page.
        Assert.Equal(Game.GameRoutes.RankPageSize + 6, page.GetProperty("rank").GetInt32());
    }

    /// <summary>
    /// The rows in order: a fractional score, an image with a file address, no Misc, a negative
    /// star count, no SInfo, IdArray as a string, and feedback of blanks only.
    /// </summary>
    [Theory]
    [InlineData("liteapi/score_save", "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"10000001\",\"Score\":1.5,\"Misc\":{}}}")]
    [InlineData("liteapi/score_save", "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"10000001\",\"Score\":1,\"Misc\":{\"Image\":\"file:///etc/passwd\"}}}")]
    [InlineData("liteapi/score_save", "{\"ProjectName\":\"Pebblix\",\"SInfo\":{\"UDID\":\"10000001\",\"Score\":1}}")]
    [InlineData("liteapi/team_update", "{\"ProjectName\":\"Pebblix\",\"TInfo\":{\"UDID\":\"10000001\",\"Star\":-1,\"Name\":\"A\"}}")]
    [InlineData("liteapi/score_rank", "{\"ProjectName\":\"Pebblix\"}")]
    [InlineData("get_friend_brief", "{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"\"},\"IdArray\":\"10000002\"}")]
    [InlineData("feedback/add_feedback", "{\"title\":\"t\",\"udid\":\"u\",\"content\":\"  \",\"misc\":\"{}\"}")]
    public async Task Bad_bodies_of_the_small_calls_answer_error_1(string path, string body)
    {
        // A valid token for the player the score and team bodies name, so that code 1 comes from
        // the body and not from the token checks.
        var ada = await _server.LoginAsync(Ada);
        Assert.Equal("{\"error\":1}", (await _server.PostAsync(path, body, ada)).Body);
    }

    [Fact]
    public async Task A_team_update_is_kept_for_the_tokens_player_only()
    {
        var ada = await _server.LoginAsync(Ada);
        Assert.Equal("{\"error\":2}", (await _server.PostAsync("liteapi/team_update", Documents.Team(Ada, 12))).Body);
        Assert.Equal("{\"error\":3}", (await _server.PostAsync("liteapi/team_update", Documents.Team(Ben, 12), ada)).Body);
        Assert.Null(await Data.GetTeamAsync(Ben, default));
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/team_update", Documents.Team(Ada, 12, "Ada F"), ada)).Body);
        Assert.Equal((12, "Ada F"), (await Data.GetTeamAsync(Ada, default))!.Value);
        // The same ownership rule on the score route.
        Assert.Equal("{\"error\":3}", (await _server.PostAsync("liteapi/score_save", Documents.Score(Ben, 5), ada)).Body);
    }

    [Fact]
    public async Task Friends_progress_lists_the_asked_friends_with_a_stored_copy_in_the_asked_order()
    {
        foreach (var (id, level) in new[] { ("10000002", 12), ("10000003", 40) })
        {
            var token = await _server.LoginAsync(id);
            await _server.PostAsync("liteapi/save_user_data", Documents.Save(id, "d" + id, level, 1), token);
        }
        // Asked without a token. 10000009 has no stored copy and is left out, the second 10000003
        // adds no second row, and the rest keep the asked order, not that of level or id.
        var (_, text) = await _server.PostAsync("get_friend_brief", Documents.FriendBrief("device-1", "10000003", "10000009", "10000002", "10000003"));
        Assert.Equal("{\"error\":0,\"data\":[{\"UDID\":\"10000003\",\"MaxLevel_QZ\":40},{\"UDID\":\"10000002\",\"MaxLevel_QZ\":12}]}", text);
        // 51 different ids: the whole request is refused, not cut down to an allowed number.
        var tooMany = Documents.FriendBrief("device-1", [.. Enumerable.Range(0, 51).Select(i => "1" + i)]);
        Assert.Equal("{\"error\":1}", (await _server.PostAsync("get_friend_brief", tooMany)).Body);
    }

    [Fact]
    public async Task Feedback_is_kept_with_or_without_a_token_but_never_under_another_players_name()
    {
        var ada = await _server.LoginAsync(Ada);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("feedback/add_feedback", Documents.Feedback("device-1", "The bomb is great"))).Body);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("feedback/add_feedback", Documents.Feedback(Ada, "Level 12 is hard"), ada)).Body);
        Assert.Equal("{\"error\":3}", (await _server.PostAsync("feedback/add_feedback", Documents.Feedback(Ben, "Not me"), ada)).Body);
        // The two accepted posts; the one refused with code 3 left nothing behind.
        Assert.Equal(2, await Data.FeedbackCountAsync(default));
    }

    // Rows: the budget's settings, then the posts in order as (seconds waited before it, content length, expected code).
    public static TheoryData<string[], (int Wait, int Length, int Code)[]> FeedbackBudgets => new()
    {
        { ["--Server:FeedbackPerMinute=3"], [(0, 10, 0), (0, 10, 0), (0, 10, 0), (0, 10, 7), (19, 10, 7), (2, 10, 0), (0, 10, 7), (600, 10, 0)] },
        { ["--Server:FeedbackStoreBytes=400"], [(0, 100, 0), (0, 100, 0), (0, 100, 7), (0, 10, 0), (3600, 100, 7)] },
        { ["--Server:FeedbackDiskReserveBytes=1000000000000000000"], [(0, 10, 7), (60, 10, 7)] },
        { ["--Server:FeedbackPerMinute=0"], [(0, 10, 7), (600, 10, 7)] },
    };

    /// <summary>
    /// With 3 posts a minute the allowance refills by one every 20 seconds: three pass at once, 19
    /// seconds later it is still 7, 2 seconds more and one passes. With 400 bytes of room two posts
    /// of 100 fit and a third does not, so more than the content is counted; a post of 10 still
    /// fits, and an hour's wait frees nothing. A disk reserve beyond any real disk, or a rate of 0,
    /// refuses every post however long the wait.
    /// </summary>
    [Theory]
    [MemberData(nameof(FeedbackBudgets))]
    public async Task Feedback_stays_within_its_budget_of_posts_a_minute_and_of_room_and_saves_and_charges_go_on(string[] settings, (int Wait, int Length, int Code)[] posts)
    {
        // The settings are read at the start, so the server from InitializeAsync gives way to a
        // new one on the same backend; DisposeAsync later disposes the new one.
        await _server.DisposeAsync();
        _server = await TestServer.StartAsync(_backend, null, null, settings);
        for (var i = 0; i < posts.Length; i++)
        {
            // The wait comes before its post and only moves the clock, so a row of 3600 seconds
            // costs no real time.
            _server.Clock.Now = _server.Clock.Now.AddSeconds(posts[i].Wait);
            var reply = await _server.PostAsync("feedback/add_feedback", Documents.Feedback("device-1", new string('x', posts[i].Length)));
            Assert.True(reply.Body == "{\"error\":" + posts[i].Code + "}", $"post {i}: {reply.Body}");
        }
        // Whatever the posts used up or were refused for, a save and a charge must still succeed:
        // the feedback limits are not shared with them.
        var ada = await _server.LoginAsync(Ada);
        Assert.Equal("{\"error\":0}", (await _server.PostAsync("liteapi/save_user_data", Documents.Save(Ada, "install-a", 3, 30), ada)).Body);
        var charge = await _server.PostJsonAsync("sandbox/store/charge",
            "{\"ProjectName\":\"Pebblix\",\"packageName\":\"com.pebblix.tileblast\",\"productId\":\"731904.com.pebblix.tileblast.200coins.199\"}", device: "dev-a");
        Assert.Equal(0, charge.GetProperty("errorCode").GetInt32());
    }
}
