using System.Text.Json;
using Pebblix.Sim;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Sim;

/// <summary>
/// The meta driver's offer actions on the shipped content: a day with two hot gifts, the holiday window opening at
/// midnight with its packs, the count-down gift armed and claimed, and a week later the player welcomed back and the
/// window closed. (Purchases need a pay server; the store's tests buy through the sandbox store.)
/// </summary>
public sealed class MetaShopTests
{
    /// <summary>The script docs/META.md shows: the clock through a hot-gift day and the holiday window.</summary>
    public const string Script = """
        [
          {"do": "clock", "utc": "2027-12-19T20:00:00Z"},
          {"do": "set", "cleared": 20, "coins": 500},
          {"do": "home"},
          {"do": "loginbonus"},
          {"do": "close"},
          {"do": "offer", "open": "hotGift"},
          {"do": "close"},
          {"do": "advance", "hours": 2},
          {"do": "advance", "minutes": 31},
          {"do": "offer", "open": "hotGift"},
          {"do": "close"},
          {"do": "advance", "hours": 3},
          {"do": "home"},
          {"do": "loginbonus"},
          {"do": "offer", "open": "holiday"},
          {"do": "close"},
          {"do": "offer", "open": "holiday", "place": 4},
          {"do": "close"},
          {"do": "offer", "open": "countDown", "ready": true},
          {"do": "buyOffer"},
          {"do": "advance", "days": 7},
          {"do": "home"},
          {"do": "close"},
          {"do": "close"},
          {"do": "loginbonus"},
          {"do": "offer", "open": "holiday"}
        ]
        """;

    private static (int Code, List<JsonElement> Steps) Run(string script)
    {
        var content = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");
        var file = Path.Combine(Path.GetTempPath(), "pebblix-meta-shop-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, script);
        try
        {
            var args = MetaArgs.Parse(["--script", file, "--json"], out var error) ?? throw new InvalidOperationException(error);
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var code = MetaRun.Run(args, content, output, errors);
            return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList());
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static IEnumerable<string> Opened(JsonElement step) =>
        step.GetProperty("popups").GetProperty("opened").EnumerateArray().Select(static p => p.GetProperty("name").GetString()!);

    private static string Notes(JsonElement step) => string.Join(" | ", step.GetProperty("notes").EnumerateArray().Select(static n => n.GetString()));

    private static long? After(JsonElement step, string key) =>
        step.GetProperty("profile").EnumerateArray().Where(c => c.GetProperty("key").GetString() == key).Select(static c => (long?)c.GetProperty("after").GetInt64())
            .FirstOrDefault();

    [Fact]
    public void The_clock_runs_through_a_hot_gift_day_and_the_holiday_window()
    {
        var (code, steps) = Run(Script);
        // The last step is refused: a week later the window has closed.
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("KX_RemoveAdView", Opened(steps[3]));
        Assert.Equal(0, After(steps[5], "status.NextHotPack"));
        Assert.Contains("KX_HotGift", Opened(steps[5]));
        // Run out and cooled down for its 30 minutes, the next row is drawn.
        Assert.Equal(2, After(steps[8], "status.HotGiftStatus"));
        Assert.InRange(After(steps[9], "status.NextHotPack") ?? -1, 1, 3);
        // Midnight: the day's reset, and the window of 2027-12-20 opens.
        Assert.Equal(0, After(steps[11], "status.HotGiftRecord"));
        Assert.Contains("holiday day 1", Notes(steps[14]), StringComparison.Ordinal);
        Assert.Contains("KX_ChristmasGift", Opened(steps[14]));
        Assert.Contains("KX_ChristmasGift", Opened(steps[16]));
        Assert.Contains("armed", Notes(steps[18]), StringComparison.Ordinal);
        Assert.Equal(-1, After(steps[19], "status.CountDownTick"));
        // A week away: the welcome-back reward, then its unlimited lives.
        Assert.Contains("KX_WelcomebackView", Opened(steps[21]));
        Assert.Contains("KX_UnlimitedView", Opened(steps[22]));
        Assert.Contains("not offered now", steps[25].GetProperty("error").GetString(), StringComparison.Ordinal);
    }
}
