using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pebblix.Engine.Storage;
using Pebblix.Sim;
using Pebblix.Sim.Meta;
using Pebblix.Tests.Online.CloudSave;

namespace Pebblix.Tests.Sim;

/// <summary>
/// The meta driver as an instrument: the saves folder's claim, damaged record files read as the game reads them,
/// closing as a player does, the start popups settled, the report's sections on the game's own state, and a
/// purchase that settles while the driver waits on a loopback server at the wall clock's pace.
/// </summary>
public sealed class MetaInstrumentTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    internal static (int Code, List<JsonElement> Steps, string Errors) Run(string script, params string[] options)
    {
        var file = Path.Combine(Path.GetTempPath(), "pebblix-meta-instrument-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, script);
        try
        {
            var args = MetaArgs.Parse(["--script", file, "--json", .. options], out var error) ?? throw new InvalidOperationException(error);
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var code = MetaRun.Run(args, Content, output, errors);
            var steps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
            return (code, steps, errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    internal static string Notes(JsonElement step) => string.Join(" | ", step.GetProperty("notes").EnumerateArray().Select(static n => n.GetString()));

    internal static List<JsonElement> Items(JsonElement step, string section) => [.. step.GetProperty(section).EnumerateArray()];

    private static string Folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pebblix-meta-instrument", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_saves_folder_held_by_another_copy_of_the_game_is_refused_with_exit_5()
    {
        var saves = Folder();
        var desktop = new SaveFileStore(saves);
        Assert.Equal(FolderClaim.Taken, desktop.ClaimFolder(out _));
        try
        {
            var (code, steps, errors) = Run("""[{"do": "home"}]""", "--data-dir", saves);
            Assert.Equal(Program.ExitSavesInUse, code);
            Assert.Empty(steps);
            Assert.Contains("in use by another copy of the game", errors);
        }
        finally
        {
            desktop.ReleaseFolder();
        }
        // Once it is let go, the driver takes it.
        Assert.Equal(0, Run("""[{"do": "clock", "utc": "2026-03-01T09:00:00Z"}]""", "--data-dir", saves).Code);
    }

    [Theory]
    [InlineData("{\"format\":\"pebblix-save\",\"values\":{\"\\ud800\":{\"type\":\"int\",\"value\":1}}}")]
    [InlineData("{\"format\":\"pebblix-save\",\"values\":{\"Tag\":{\"type\":\"string\",\"value\":\"\\udfff\"}}}")]
    public void A_damaged_record_file_is_reported_and_the_run_goes_on(string damaged)
    {
        var saves = Folder();
        File.WriteAllText(Path.Combine(saves, "UserItem.json"), damaged, new UTF8Encoding(false));
        var (code, steps, _) = Run("""[{"do": "clock", "utc": "2026-03-01T09:00:00Z"}, {"do": "home"}]""", "--data-dir", saves);
        Assert.Equal(0, code);
        // The game sets the file aside at its start and writes a new one: the watch saw it damaged before.
        var records = Items(steps[1], "records");
        Assert.Contains(records, r => r.GetProperty("file").GetString() == "UserItem" && r.GetProperty("before").ValueKind == JsonValueKind.String &&
                                      r.GetProperty("before").GetString()!.StartsWith("damaged: unreadable text", StringComparison.Ordinal));
    }

    [Fact]
    public void Taps_on_the_board_spend_moves_as_a_player_does_and_reach_the_step_gift()
    {
        var (code, steps, errors) = Run("""
            [
              {"do": "set", "cleared": 52, "coins": 500},
              {"do": "home"},
              {"do": "settle"},
              {"do": "start", "level": 53},
              {"do": "taps", "count": 15},
              {"do": "tap", "button": "StepGift"},
              {"do": "advance", "seconds": 40}
            ]
            """);
        Assert.True(code == 0, errors);
        Assert.Contains("15 taps taken", Notes(steps[4]));
        // The fifteenth move shows the gift; its video (watched, the sandbox's default) pays a free booster.
        Assert.Contains(Items(steps[5], "events").Concat(Items(steps[6], "events")), e => e.GetProperty("event").GetString() == "FreeBoosterEvent");
    }

    [Fact]
    public void The_theme_switch_is_tapped_by_name_and_a_won_level_leads_to_the_other_home()
    {
        var (code, steps, errors) = Run("""
            [
              {"do": "set", "cleared": 12, "coins": 500},
              {"do": "home"},
              {"do": "settle"},
              {"do": "tap", "button": "Toggle"},
              {"do": "start"},
              {"do": "win"},
              {"do": "home"}
            ]
            """);
        Assert.True(code == 0, errors);
        Assert.Contains("tapped the switch Toggle: on", Notes(steps[3]));
        Assert.Contains("(Chromalia)", Notes(steps[6]));
    }

    [Fact]
    public void Close_takes_the_reward_toast_first_settle_clears_the_start_popups_and_close_with_nothing_open_is_refused()
    {
        var (code, steps, errors) = Run("""
            [
              {"do": "set", "cleared": 12, "coins": 500, "totalPay": 4.99, "status": {"TotalPaidAmount": 499}},
              {"do": "home"},
              {"do": "tap", "button": "ClaimButton"},
              {"do": "close"},
              {"do": "settle"},
              {"do": "ready", "placement": "FreeCoins"},
              {"do": "close"}
            ]
            """);
        Assert.Equal(2, code);
        Assert.Contains("nothing is open to close", errors);
        // What set reaches, and the sections on the game's own state.
        var set = steps[0];
        Assert.Contains(Items(set, "profile"), p => p.GetProperty("key").GetString() == "TotalPayAmount" && p.GetProperty("after").GetDouble() == 4.99);
        Assert.Contains(Items(set, "profile"), p => p.GetProperty("key").GetString() == "status.TotalPaidAmount" && p.GetProperty("after").GetInt64() == 499);
        Assert.Contains(Items(set, "preferences"), p => p.GetProperty("key").GetString() == "DeviceIdentifier" && p.GetProperty("after").GetString()!.StartsWith("(withheld", StringComparison.Ordinal));
        var home = steps[1];
        Assert.Contains(Items(home, "labels"), l => l.GetProperty("key").GetString()!.StartsWith("KX_LoginBonusView/", StringComparison.Ordinal));
        Assert.Contains(Items(home, "tasks"), t => t.GetProperty("key").GetString() == "slot 1");
        Assert.Contains(Items(home, "events"), e => e.GetProperty("event").GetString() == "DailyTaskRefreshedEvent");
        // The claim shows the reward toast over the login bonus: close takes the toast, each toast is one line.
        Assert.Single(Items(steps[2], "toasts"));
        Assert.Contains("closed KX_CommonPopUpView", Notes(steps[3]));
        Assert.Contains("closed", Notes(steps[4]));
        Assert.Contains("FreeCoins ready", Notes(steps[5]));
    }
}

/// <summary>The meta driver waiting on a loopback server: it runs frames no faster than the wall clock while a request is open.</summary>
[Collection(ServerTestsCollection.Name)]
public sealed class MetaServerWaitTests
{
    [Fact]
    public async Task A_purchase_left_unchecked_by_a_crash_settles_at_the_next_home_while_the_driver_waits_on_the_server()
    {
        await using var server = GameServer.Start();
        // Every answer held until the driver has run a second of frames at the wall clock's pace for it: well inside
        // the receipt check's 5 s, and never given to a driver that runs ahead of the wall clock (the check then ends
        // unanswered, as it did before the driver kept to that pace).
        await using var slow = await SlowProxy.Start(server.Address, 1f);
        var address = slow.Address.AbsoluteUri;
        var (code, steps, errors) = MetaInstrumentTests.Run($$"""
            [
              {"do": "pref", "key": "GameServer", "value": "{{address}}"},
              {"do": "pref", "key": "PayServer", "value": "{{address}}"},
              {"do": "set", "cleared": 20, "coins": 500},
              {"do": "home"},
              {"do": "settle"},
              {"do": "buy", "coins": 0, "answer": "approve", "stopAt": "grant"},
              {"do": "home"}
            ]
            """);
        Assert.True(code == 0, errors);
        var warnings = string.Join(" | ", steps[6].GetProperty("warnings").EnumerateArray().Select(static w => w.GetString()));
        Assert.DoesNotContain("stays pending", warnings);
        // The first home after the crash checks the pending receipt: the reply comes within the check's limit.
        var coins = MetaInstrumentTests.Items(steps[6], "profile").Where(p => p.GetProperty("key").GetString() == "item.1").ToList();
        Assert.Single(coins);
        // The first coin pack holds 200 coins.
        Assert.True(coins[0].GetProperty("after").GetInt64() - coins[0].GetProperty("before").GetInt64() >= 200, MetaInstrumentTests.Notes(steps[6]));
    }

    /// <summary>
    /// A loopback proxy that forwards every request to the server and holds the answer until the meta driver has run
    /// that many seconds of frames kept to the wall clock since the request came (a hand-off from the driver).
    /// </summary>
    private sealed class SlowProxy : IAsyncDisposable
    {
        private readonly WebApplication _app;
        private readonly HttpClient _client = new();

        private SlowProxy(WebApplication app, Uri address)
        {
            _app = app;
            Address = address;
        }

        public Uri Address { get; }

        public static async Task<SlowProxy> Start(Uri server, float pacedSeconds)
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
            var app = builder.Build();
            SlowProxy? proxy = null;
            app.Run(async (HttpContext context) =>
            {
                using var body = new MemoryStream();
                await context.Request.Body.CopyToAsync(body);
                using var forward = new HttpRequestMessage(new HttpMethod(context.Request.Method), new Uri(server, context.Request.Path.Value!.TrimStart('/') + context.Request.QueryString));
                forward.Content = new ByteArrayContent(body.ToArray());
                foreach (var header in context.Request.Headers)
                {
                    if (!forward.Headers.TryAddWithoutValidation(header.Key, [.. header.Value])) forward.Content.Headers.TryAddWithoutValidation(header.Key, [.. header.Value]);
                }
                using var answer = await proxy!._client.SendAsync(forward);
                var bytes = await answer.Content.ReadAsByteArrayAsync();
                await PacedFor(pacedSeconds).WaitAsync(context.RequestAborted);
                context.Response.StatusCode = (int)answer.StatusCode;
                if (answer.Content.Headers.ContentType is { } type) context.Response.ContentType = type.ToString();
                await context.Response.Body.WriteAsync(bytes);
            });
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            proxy = new SlowProxy(app, new Uri(address.TrimEnd('/') + "/"));
            return proxy;
        }

        // Done once the driver has run that many seconds of paced frames from now.
        private static Task PacedFor(float seconds)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var paced = 0f;
            Action<float>? heard = null;
            heard = frame =>
            {
                paced += frame;
                if (paced < seconds) return;
                MetaGame.WallPaced -= heard;
                done.TrySetResult();
            };
            MetaGame.WallPaced += heard;
            return done.Task;
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            _client.Dispose();
        }
    }
}
