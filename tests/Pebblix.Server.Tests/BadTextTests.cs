using System.Text;

namespace Pebblix.Server.Tests;

/// <summary>
/// A text no route could read (a lone surrogate escaped in a key or a value, bytes that are not UTF-8) is a bad
/// body on every route that reads JSON: each answers its own bad-body code, never a server error.
/// </summary>
public sealed class BadTextTests : IAsyncLifetime
{
    private Backend _backend = null!;
    private TestServer _server = null!;

    public async Task InitializeAsync()
    {
        _backend = await Backend.CreateAsync("sqlite");
        _server = await TestServer.StartAsync(_backend);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _backend.DisposeAsync();
    }

    // The route, and its answer to a bad body: status and reply.
    public static TheoryData<string, int, string> Routes => new()
    {
        { "liteapi/save_user_data", 200, "{\"error\":1}" },
        { "liteapi/score_save", 200, "{\"error\":1}" },
        { "liteapi/score_rank", 200, "{\"error\":1}" },
        { "liteapi/team_update", 200, "{\"error\":1}" },
        { "get_friend_brief", 200, "{\"error\":1}" },
        { "feedback/add_feedback", 200, "{\"error\":1}" },
        { "liteapi/check/google", 200, "{\"errorCode\":3}" },
        { "sandbox/store/charge", 200, "{\"errorCode\":3}" },
        { "sandbox/store/pending", 200, "{\"errorCode\":3}" },
        { "sandbox/store/consume", 200, "{\"errorCode\":3}" },
        { "sandbox/social/login", 400, "\"code\":100" },
        { "sandbox/social/apprequests", 400, "\"code\":100" },
        { "sandbox/social/share", 400, "\"code\":100" },
    };

    // Each a body that is fine JSON but for one text: in a key, in a value, in a nested value, in an array, as raw bytes.
    private static readonly byte[][] Bodies =
    [
        Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebblix\",\"\\ud800\":1,\"title\":\"t\",\"udid\":\"u\",\"content\":\"c\",\"misc\":\"m\",\"id\":\"10000002\",\"message\":\"m\"}"),
        Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebblix\",\"title\":\"t\\udc00\",\"udid\":\"u\",\"content\":\"c\",\"misc\":\"m\",\"message\":\"\\udc00\",\"contentTitle\":\"\\udc00\",\"transactionId\":\"\\udc00\",\"receiptData\":\"\\udc00\",\"sign\":\"x\",\"Platform\":\"googlePlay\"}"),
        Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebbl\\ud83dix\",\"UInfo\":{\"UDID\":\"10000001\"}}"),
        Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebblix\",\"IdArray\":[\"\\ud800\"],\"permissions\":[\"\\ud800\"],\"to\":[\"\\ud800\"],\"SInfo\":{\"UDID\":\"\\udfff\"}}"),
        [.. Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebblix\",\"title\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\",\"message\":\"\u00ff\"}")],
        [.. Encoding.UTF8.GetBytes("{\"ProjectName\":\"Pebblix\",\""), 0xED, 0xA0, 0x80, .. Encoding.UTF8.GetBytes("\":1}")],
    ];

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task A_text_no_route_can_read_is_a_bad_body_on_every_route(string route, int status, string reply)
    {
        var token = await _server.LoginAsync("10000001");
        for (var i = 0; i < Bodies.Length; i++)
        {
            var (gotStatus, body) = await _server.PostBytesAsync(route, Bodies[i], token, device: "dev-a");
            Assert.True(gotStatus == status && body.Contains(reply, StringComparison.Ordinal), $"body {i}: HTTP {gotStatus} {body}");
        }
    }
}
