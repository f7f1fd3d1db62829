/*
 * Drives the sandbox social routes over HTTP as a game client would: log in for a token, then send
 * requests with it and check the status and JSON. xUnit makes a new instance of the class for each
 * test case, so each one starts with its own server, an empty SQLite database and a clock standing
 * at the fixture's fixed time. Where a reply cannot show what was kept, a test reads the storage
 * service of the running server instead. Two tests go beyond the social routes and call the game's
 * API, to see that it honours the same tokens.
 */
using System.Text.Json;
using Pebblix.Server.Social;

namespace Pebblix.Server.Tests;

public sealed class SocialRouteTests : IAsyncLifetime
{
    private const string Ada = "10000001";
    /// <summary>
    /// Both fields are set in InitializeAsync, which xUnit awaits before the test body, so they are
    /// not null there.
    /// </summary>
    private Backend _backend = null!;
    private TestServer _server = null!;

    public async Task InitializeAsync()
    {
        _backend = await Backend.CreateAsync("sqlite");
        _server = await TestServer.StartAsync(_backend);
    }

    public async Task DisposeAsync()
    {
        // The server stops first because it works on files in the folder that the Backend then
        // deletes.
        await _server.DisposeAsync();
        await _backend.DisposeAsync();
    }

    /// <summary>
    /// Gets a path that must answer 200; any other status fails the test with the path and the body
    /// in the message. The element is cloned so that it does not depend on its JsonDocument.
    /// </summary>
    private async Task<JsonElement> GetAsync(string path, string token)
    {
        var (status, body) = await _server.SendAsync(HttpMethod.Get, path, token);
        Assert.True(status == 200, path + ": " + status + " " + body);
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    /// <summary>
    /// Keeps the order of the reply, so the callers' comparisons check the order as well as the
    /// members.
    /// </summary>
    private static List<string> Ids(JsonElement list) => [.. list.GetProperty("data").EnumerateArray().Select(e => e.GetProperty("id").GetString()!)];

    [Fact]
    public async Task Login_gives_a_token_for_the_graph_with_the_profile_friends_and_invitable_friends()
    {
        var token = await _server.LoginAsync(Ada, "email", "user_friends");
        var me = await GetAsync("sandbox/social/graph/me/?fields=name,email,id,picture.type(normal)", token);
        // The reply lists the fields in the order the query asked for them, and
        // "picture.type(normal)" comes back simply as "picture".
        Assert.Equal(["name", "email", "id", "picture"], me.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Ada Flint", me.GetProperty("name").GetString());
        Assert.Equal(Ada, me.GetProperty("id").GetString());
        var picture = me.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        // The picture link is absolute and carries the port this server was given at start.
        Assert.Equal(new Uri(_server.Address, "sandbox/social/picture/10000001.png").ToString(), picture);

        var friends = await GetAsync("sandbox/social/graph/me/friends?fields=name,id,picture.type(normal)&limit=5000", token);
        Assert.Equal(["10000002", "10000003", "10000004"], Ids(friends));
        var invitable = await GetAsync("sandbox/social/graph/me/invitable_friends?fields=name,id,picture.type(normal)&limit=5000", token);
        // An invitable friend is named by the friend's id, an underscore and the id of the player
        // who asks, here Ada's.
        Assert.Equal(["10000005_10000001", "10000006_10000001"], Ids(invitable));
        Assert.All(Ids(friends).Concat(Ids(invitable)), id => Assert.True(SandboxAccounts.IsId(id), id));
        Assert.Single(Ids(await GetAsync("sandbox/social/graph/me/friends?limit=1", token)));
    }

    /// <summary>
    /// An id of the right form without an account gives 404, while a malformed id, an unknown
    /// permission or a body that is not JSON gives 400. A login with neither an id nor a token
    /// gives 401; with a token the id may be left out, as the feed test does.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"99999999\"}", 404)]
    [InlineData("{\"id\":\"10000001'; DROP TABLE saves; --\"}", 400)]
    [InlineData("{\"id\":\"10000001\",\"permissions\":[\"read_mail\"]}", 400)]
    [InlineData("{}", 401)]
    [InlineData("nope", 400)]
    public async Task A_login_to_no_account_or_with_an_unknown_permission_is_refused(string body, int status)
    {
        var (got, text) = await _server.PostAsync("sandbox/social/login", body);
        Assert.Equal(status, got);
        Assert.True(JsonDocument.Parse(text).RootElement.GetProperty("error").TryGetProperty("code", out _));
    }

    [Fact]
    public async Task App_requests_reach_the_friends_who_play_and_only_a_party_to_a_request_deletes_it()
    {
        var ada = await _server.LoginAsync(Ada);
        var ben = await _server.LoginAsync("10000002");
        var eli = await _server.LoginAsync("10000005");
        var sent = await _server.PostJsonAsync("sandbox/social/apprequests",
            "{\"message\":\"I send you a stamina!\",\"to\":[],\"filters\":[\"app_users\"],\"exclude_ids\":[\"10000004\"],\"max_recipients\":0,\"data\":\"\",\"title\":\"Gained stamina!\"}", ada);
        // With an empty "to" list the filter picks the recipients: Ada's friends 10000002,
        // 10000003 and 10000004, less the excluded 10000004. A "max_recipients" of 0 does not
        // limit them.
        Assert.Equal(["10000002", "10000003"], sent.GetProperty("to").EnumerateArray().Select(e => e.GetString()));
        await _server.PostAsync("sandbox/social/apprequests", "{\"message\":\"Join me\",\"to\":[\"10000005_10000001\"],\"data\":\"data_team_50\",\"title\":\"Invite\"}", ada);

        var received = await GetAsync("sandbox/social/graph/me/apprequests?fields=from,message,to,data,created_time", ben);
        var request = Assert.Single(received.GetProperty("data").EnumerateArray());
        // The fields come in the server's own order, not the query's, and "id" is there without
        // being asked for.
        Assert.Equal(["id", "from", "to", "message", "data", "created_time"], request.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Ada, request.GetProperty("from").GetProperty("id").GetString());
        // This is the manual clock's starting time, with an offset that has no colon.
        Assert.Equal("2026-12-29T10:00:00+0000", request.GetProperty("created_time").GetString());
        var invitation = Assert.Single((await GetAsync("sandbox/social/graph/me/apprequests", eli)).GetProperty("data").EnumerateArray());
        Assert.Equal("data_team_50", invitation.GetProperty("data").GetString());

        var id = request.GetProperty("id").GetString()!;
        // Eli received the invitation but has no part in this request, so he gets 404. This must
        // run before Ben's deletion, after which a 404 would prove nothing.
        Assert.Equal(404, (await _server.SendAsync(HttpMethod.Delete, "sandbox/social/graph/" + id, eli)).Status);
        Assert.Equal("{\"success\":true}", (await _server.SendAsync(HttpMethod.Delete, "sandbox/social/graph/" + id, ben)).Body);
        Assert.Empty((await GetAsync("sandbox/social/graph/me/apprequests", ben)).GetProperty("data").EnumerateArray());
        // The escaped slash arrives as part of the id, which is refused as malformed instead of
        // being looked up.
        Assert.Equal(400, (await _server.SendAsync(HttpMethod.Delete, "sandbox/social/graph/me%2F..", ben)).Status);
    }

    /// <summary>
    /// The second row carries Ben's own id as its suffix and is still refused, so the suffix alone
    /// does not make someone invitable. The last two rows fail on a negative limit and a missing
    /// message.
    /// </summary>
    [Theory]
    [InlineData("{\"message\":\"hi\",\"to\":[\"10000006\"]}")]
    [InlineData("{\"message\":\"hi\",\"to\":[\"10000006_10000002\"]}")]
    [InlineData("{\"message\":\"hi\",\"to\":[\"10000003\"],\"max_recipients\":-1}")]
    [InlineData("{\"to\":[\"10000003\"]}")]
    public async Task App_requests_to_strangers_or_with_bad_fields_are_refused(string body)
    {
        var ben = await _server.LoginAsync("10000002");
        Assert.Equal(400, (await _server.PostAsync("sandbox/social/apprequests", body, ben)).Status);
    }

    [Fact]
    public async Task A_feed_post_needs_the_publish_permission_which_a_second_login_adds_and_posts_and_shares_are_stored()
    {
        var token = await _server.LoginAsync(Ada);
        var (status, _) = await _server.PostAsync("sandbox/social/graph/me/feed", "link=level%3D0%26image%3Dlevel_pass", token);
        Assert.Equal(403, status);
        // A login without an id but with a live token adds the permission to that token's account
        // and answers with a token that has it.
        var upgraded = (await _server.PostJsonAsync("sandbox/social/login", "{\"permissions\":[\"publish_actions\"]}", token)).GetProperty("access_token").GetString()!;
        var permissions = await GetAsync("sandbox/social/graph/me/permissions", upgraded);
        Assert.Equal(["public_profile", "publish_actions"], permissions.GetProperty("data").EnumerateArray().Select(p => p.GetProperty("permission").GetString()).Order());

        var post = await _server.PostJsonAsync("sandbox/social/graph/me/feed", "link=level%3D0%26image%3Dlevel_pass", upgraded);
        Assert.StartsWith(Ada + "_", post.GetProperty("id").GetString(), StringComparison.Ordinal);
        // The first token is used here on purpose: it still works after the upgrade, and a share
        // does not need the publish permission.
        var share = await _server.PostJsonAsync("sandbox/social/share", "{\"contentURL\":\"https://pebblix.invalid/\",\"contentTitle\":\"An interesting game!\",\"contentDescription\":\"Look I'm sharing a link\",\"photoURL\":\"level_pass\"}", token);
        Assert.True(SandboxAccounts.IsId(share.GetProperty("postId").GetString()!));

        var social = (Storage.SocialData)_server.Services.GetService(typeof(Storage.SocialData))!;
        // The form value is decoded once, from "level%3D0%26image%3Dlevel_pass". Finding a single
        // post also proves that the one refused with 403 was not stored.
        Assert.Equal("level=0&image=level_pass", Assert.Single(await social.PostsAsync(Ada, "feed", default)).Link);
        Assert.Equal("An interesting game!", Assert.Single(await social.PostsAsync(Ada, "share", default)).Title);
    }

    [Fact]
    public async Task A_token_stops_at_logout_and_at_its_expiry()
    {
        var token = await _server.LoginAsync(Ada);
        // Two logins give two separate tokens for one account, so the test can show that a logout
        // ends just the one it was sent with.
        var other = await _server.LoginAsync(Ada);
        Assert.Equal("{\"success\":true}", (await _server.PostAsync("sandbox/social/logout", "", token)).Body);
        var (status, body) = await _server.SendAsync(HttpMethod.Get, "sandbox/social/graph/me", token);
        Assert.Equal(401, status);
        Assert.Contains("\"code\":190", body, StringComparison.Ordinal);
        // The game's API reports a dead token in its own way, as an error number in the body.
        Assert.Equal("{\"error\":2}", (await _server.PostAsync("liteapi/team_update", Documents.Team(Ada, 1), token)).Body);
        Assert.Equal(200, (await _server.SendAsync(HttpMethod.Get, "sandbox/social/graph/me", other)).Status);

        // Both logins happened at the same clock time, so one second past TokenLife is enough to
        // expire the token that was not logged out.
        _server.Clock.Now += SocialRoutes.TokenLife + TimeSpan.FromSeconds(1);
        Assert.Equal(401, (await _server.SendAsync(HttpMethod.Get, "sandbox/social/graph/me", other)).Status);
        // The new login is accepted at the later time: the answer is 404 for an unknown object,
        // not 401.
        Assert.Equal(404, (await _server.SendAsync(HttpMethod.Get, "sandbox/social/graph/10000002", await _server.LoginAsync(Ada))).Status);
    }

    [Fact]
    public async Task Load_test_players_exist_only_when_the_setting_asks_for_them()
    {
        Assert.Equal(404, (await _server.PostAsync("sandbox/social/login", "{\"id\":\"30000000\"}")).Status);
        await using var backend = await Backend.CreateAsync("sqlite");
        await using var loaded = await TestServer.StartAsync(backend, null, null, "--Server:LoadAccounts=10");
        // Ten accounts run from 30000000 to 30000009, so this is the last one and 30000010 below
        // is the first that does not exist.
        var token = await loaded.LoginAsync("30000009");
        Assert.Equal("{\"error\":0}", (await loaded.PostAsync("liteapi/save_user_data", Documents.Save("30000009", "d", 1, 1), token)).Body);
        Assert.Equal(404, (await loaded.PostAsync("sandbox/social/login", "{\"id\":\"30000010\"}")).Status);
    }

    [Fact]
    public async Task Pictures_are_small_png_images_and_the_accounts_list_needs_no_token()
    {
        var accounts = JsonDocument.Parse((await _server.SendAsync(HttpMethod.Get, "sandbox/social/accounts")).Body).RootElement;
        Assert.Equal(SandboxAccounts.All.Count, accounts.GetProperty("data").GetArrayLength());
        // The client is used directly because the fixture's helpers read the body as text, which
        // would spoil the image bytes.
        using var response = await _server.Client.GetAsync("sandbox/social/picture/10000004.png");
        Assert.Equal("image/png", response.Content.Headers.ContentType!.MediaType);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        Assert.True(bytes.Length < 2048, bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // The width of a PNG is a big-endian number at offset 16, after the 8-byte signature, the
        // 4-byte length and the 4-byte name of the first chunk.
        Assert.Equal(Picture.Size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(404, (await _server.SendAsync(HttpMethod.Get, "sandbox/social/picture/99.png")).Status);
    }
}
