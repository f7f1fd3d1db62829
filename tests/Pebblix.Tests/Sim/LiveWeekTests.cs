using System.Text.Json;
using Pebblix.Sim;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Sim;

/// <summary>The live features' week of days (Scripts/live-week.json) on the meta driver over the shipped content.</summary>
public sealed class LiveWeekTests
{
    private static string Script
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "tests", "Pebblix.Tests", "Sim", "Scripts", "live-week.json"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "tests", "Pebblix.Tests", "Sim", "Scripts", "live-week.json");
        }
    }

    private static IEnumerable<JsonElement> Records(JsonElement step, string file, string tag) =>
        step.GetProperty("records").EnumerateArray()
            .Where(r => r.GetProperty("file").GetString() == file && r.GetProperty("tag").GetString() == tag);

    [Fact]
    public void A_week_draws_tasks_each_local_day_and_runs_rush_rounds_without_an_error_line()
    {
        var content = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");
        var args = MetaArgs.Parse(["--script", Script, "--json"], out var error) ?? throw new InvalidOperationException(error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = MetaRun.Run(args, content, output, errors);
        Assert.True(code == 0, errors.ToString());
        var steps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.All(steps, s => Assert.Empty(s.GetProperty("errors").EnumerateArray()));
        // One draw per local day: the draw time changes on the first day and on each of the six days after.
        var draws = steps.Count(s => s.GetProperty("profile").EnumerateArray().Any(p => p.GetProperty("key").GetString() == "status.LatestDailyTaskRefreshTime"));
        Assert.Equal(7, draws);
        // The first round closes into its cool-down and the second starts.
        var states = steps.SelectMany(s => Records(s, "LevelRushRecord", "ActivityState_0")).Select(r => r.GetProperty("after").GetInt64()).ToList();
        var cooling = states.IndexOf(6);
        Assert.True(cooling >= 0, "the round never closed");
        Assert.Contains(3L, states.Skip(cooling + 1));
        var rounds = steps.SelectMany(s => Records(s, "LevelRushRecord", "RoundIndex_0")).Select(r => r.GetProperty("after").GetInt64()).ToList();
        Assert.Equal(2L, rounds.Last());
        // The ladder climbed after wins in a round, and a protecting video gave a charged rung back.
        Assert.Contains(steps, s => s.GetProperty("popups").GetProperty("opened").EnumerateArray().Any(p => p.GetProperty("name").GetString() == "KX_LevelRushView"));
        Assert.Contains(steps, s => s.GetProperty("notes").EnumerateArray().Any(n => n.GetString()!.StartsWith("video: Rewarded; rung 2", StringComparison.Ordinal)));
    }
}
