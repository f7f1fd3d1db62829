/*
 * Plays a script of ads steps through the meta driver and checks the note each step leaves. Run
 * writes the script to a temporary file, requires exit code 0 and returns one JSON object per
 * step, so steps[i] answers the script's entry i, counted from 0.
 */
using System.Text.Json;
using Pebblix.Sim;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Sim;

/// <summary>The meta driver's ads actions on the shipped content: the consent answer, the login bonus claim, videos with their outcomes.</summary>
public sealed class MetaAdsTests
{
    /// <summary>
    /// Exit code 0 is checked here, so a script with a step the driver refuses fails before any
    /// note is read.
    /// </summary>
    private static List<JsonElement> Run(string script)
    {
        var content = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");
        var file = Path.Combine(Path.GetTempPath(), "pebblix-meta-ads-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, script);
        try
        {
            var args = MetaArgs.Parse(["--script", file, "--json"], out var error) ?? throw new InvalidOperationException(error);
            using var output = new StringWriter();
            using var errors = new StringWriter();
            Assert.Equal(0, MetaRun.Run(args, content, output, errors));
            // Clone detaches each element from its JsonDocument, so the list can outlive the
            // parsed documents.
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Joins the notes into one text, so a check need not know which note of the step holds the
    /// words.
    /// </summary>
    private static string Notes(JsonElement step) => string.Join(" | ", step.GetProperty("notes").EnumerateArray().Select(static n => n.GetString()));

    [Fact]
    public void A_player_in_the_union_answers_the_board_claims_the_doubled_bonus_and_a_late_reward_is_lost()
    {
        var steps = Run("""
            [
              {"do": "region", "code": "DE"},
              {"do": "set", "status": {"MainLevel": 12}},
              {"do": "home"},
              {"do": "consent", "answer": false},
              {"do": "loginbonus", "double": true},
              {"do": "video", "placement": "AddStep", "outcome": "late", "delay": 0.4},
              {"do": "video", "placement": "AddStep", "outcome": "skip"},
              {"do": "video", "placement": "LifeReward", "outcome": "failshow"}
            ]
            """);
        Assert.Contains("consent False; the ads service started", Notes(steps[3]));
        Assert.Contains("login bonus claimed doubled", Notes(steps[4]));
        // The late outcome must end like the skipped video below: closed, with no reward. Only the
        // video that fails to show reports Failed.
        Assert.Contains("AddStep (ready): ClosedWithoutReward", Notes(steps[5]));
        Assert.Contains("AddStep (ready): ClosedWithoutReward", Notes(steps[6]));
        Assert.Contains("LifeReward (ready): Failed", Notes(steps[7]));
    }
}
