/*
 * Checks the twelve levels that each introduce one cell or node layer, from the level data up to
 * play. The first test loads them by the Taught table and compares the layers found with the kind
 * listed; the second lets the bot play the same range; the third reads the simulator's JSON and
 * text output for known layers. A level added to the table also needs the bot's range widened,
 * since that range is written out separately.
 */
using System.Text.Json;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Sim;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Sim;

/// <summary>The levels after the first fifteen that teach one obstacle each: they load, show their layer, and the bot wins them.</summary>
public sealed class TeachingLevelTests
{
    /// <summary>
    /// Pairs each level with the layer it teaches; the load test takes its expectations from here.
    /// </summary>
    private static readonly (int Level, PopableElementType Kind)[] Taught =
    [
        (16, PopableElementType.Ice), (17, PopableElementType.Chain), (18, PopableElementType.Jelly), (19, PopableElementType.Grass),
        (20, PopableElementType.Brick), (21, PopableElementType.Chain2), (22, PopableElementType.WaterDrop), (23, PopableElementType.WaterDrop2),
        (24, PopableElementType.FoodBag), (25, PopableElementType.WallPaper), (26, PopableElementType.JigsawBoard), (27, PopableElementType.Hidden),
    ];

    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    [Fact]
    public void Each_level_loads_and_is_the_only_one_teaching_its_layer()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        foreach (var (n, kind) in Taught)
        {
            var level = LevelLoader.LoadByName("KX_Level" + n);
            Assert.True(level != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
            // Collects the layer kinds over the cells of the level, each kind once however many
            // cells carry it.
            var kinds = level!.Boards.SelectMany(b => b.PuzzleBlocks).SelectMany(c => c.BlockStatus).Select(s => s.Type).Distinct().ToList();
            Assert.Contains(kind, kinds);
            // Level 27 may hold Ice beside Hidden; elsewhere a second kind fails the test.
            Assert.True(kinds.All(k => k == kind || (kind == PopableElementType.Hidden && k == PopableElementType.Ice)), "level " + n + " teaches one layer: " + string.Join(", ", kinds));
            Assert.Single(level.Boards);
        }
        // Looks for errors alone, so a warning logged while loading does not fail the test.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_greedy_bot_wins_every_teaching_level_and_no_game_gets_stuck()
    {
        using var run = new LevelRun(Content);
        // Plays levels 16 to 27, three games each, without random taps.
        var tallies = SimBot.Run(run, 16, 27, 3, 11, random: false, out _, out var error);
        Assert.True(tallies != null, error);
        foreach (var t in tallies!)
        {
            // One lost game in three is tolerated, but a stuck game is not.
            Assert.True(t.Wins >= 2, "level " + t.Level + " won " + t.Wins + " of 3");
            Assert.Equal(0, t.Stuck);
        }
    }

    [Fact]
    public void Start_prints_every_layer_of_cell_and_node_with_its_lives()
    {
        var options = SimArgs.Parse(["start", "--level", "27", "--seed", "3", "--json"], out var parseError);
        Assert.True(options != null, parseError);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Equal(0, Program.Run(options!, Content, output, errors));
        using var doc = JsonDocument.Parse(output.ToString());
        // Flattens rows, cells and layers into one list; null cells have no layers property and
        // must be filtered out first.
        var layers = doc.RootElement.GetProperty("cells").EnumerateArray().SelectMany(r => r.EnumerateArray())
            .Where(c => c.ValueKind == JsonValueKind.Object).SelectMany(c => c.GetProperty("layers").EnumerateArray()).ToList();
        Assert.All(layers, l => Assert.Equal(["on", "kind", "life"], l.EnumerateObject().Select(p => p.Name)));
        Assert.Contains(layers, l => l.GetProperty("kind").GetString() == "Ice" && l.GetProperty("life").GetInt32() == 1 && l.GetProperty("on").GetString() == "cell");
        // Ties the output to the shipped level 27: four hidden layers must be listed, so a layer
        // that is dropped or printed twice shows up.
        Assert.Equal(4, layers.Count(l => l.GetProperty("kind").GetString() == "Hidden"));

        var text = SimArgs.Parse(["start", "--level", "22", "--seed", "3"], out _)!;
        using var lines = new StringWriter();
        Assert.Equal(0, Program.Run(text, Content, lines, errors));
        // Without --json the same facts come as lines; five must start with "layers " and end with
        // one WaterDrop of life 1 on the node, whatever cell they name between.
        Assert.Equal(5, lines.ToString().Split('\n').Count(l => l.StartsWith("layers ", StringComparison.Ordinal) && l.EndsWith(": node WaterDrop 1", StringComparison.Ordinal)));
    }
}
