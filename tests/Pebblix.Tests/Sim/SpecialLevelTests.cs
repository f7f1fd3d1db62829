/*
 * Checks the special pieces in three ways: the shipped teaching levels are loaded and inspected,
 * small levels written as text grids are run through the simulator, and faulty pieces are given to
 * the validator. Level turns a grid and a legend into level JSON, Played writes that to a temp
 * file, plays the taps and returns the parsed result, and Cell shortens one cell to kind and hit
 * points. Grids are written top row first, while taps and printed cells count rows from the
 * bottom.
 */
using System.Text.Json;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Sim;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Sim;

/// <summary>The teaching levels of the special pieces, and small levels of those pieces played through the simulator.</summary>
public sealed class SpecialLevelTests
{
    /// <summary>
    /// Both ends are included, so the range covers 23 levels, each of which has to bring a kind of
    /// its own.
    /// </summary>
    private const int FirstTeaching = 36;
    private const int LastTeaching = 58;

    // Every shipped level is offered: the teaching levels and the ones after them that combine what they taught.
    private const int OfferedLevels = 100;

    /// <summary>
    /// Throws when the folder is not found, so these tests fail clearly rather than pass without
    /// content.
    /// </summary>
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// Goes through the real argument parser and entry point, and returns the error text beside the
    /// exit code so that a failed run can be explained by its caller.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var options = SimArgs.Parse(args, out var error);
        Assert.True(options != null, error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(options!, Content, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    // The kinds a level places on its cells or drops from its drop sets, special pieces only.
    private static HashSet<NodeType> SpecialKinds(GameData level)
    {
        // A set, because the same kind may be both placed on cells and dropped; it should count
        // once.
        var kinds = new HashSet<NodeType>();
        foreach (var board in level.Boards)
        {
            foreach (var cell in board.PuzzleBlocks) kinds.Add(cell.InitProp.Type);
            foreach (var set in board.DropSet.Drops)
            {
                foreach (var e in set.DropList)
                {
                    // An entry may carry either kind of data or neither, so each is tested for
                    // null by itself.
                    if (e.ProbilityData != null) kinds.Add(e.ProbilityData.Prop.Type);
                    if (e.DropCollectConfig != null) kinds.Add(e.DropCollectConfig.Prop.Type);
                }
            }
        }
        // What remains after taking out empty, plain, line and area kinds is what the level
        // teaches. A new ordinary item kind must be added here, or levels that use it would seem
        // to teach two pieces.
        kinds.RemoveWhere(k => k is NodeType.None or NodeType.Normal or NodeType.H1 or NodeType.V1 or NodeType.Area3);
        return kinds;
    }

    [Fact]
    public void Each_teaching_level_brings_one_special_piece_no_two_the_same_and_the_game_offers_every_level()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var taught = new Dictionary<NodeType, int>();
        for (var n = FirstTeaching; n <= LastTeaching; n++)
        {
            var level = LevelLoader.LoadByName("KX_Level" + n);
            Assert.True(level != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
            // Fails for a level with no special kind as well as for one with two.
            var kind = Assert.Single(SpecialKinds(level));
            // TryAdd refuses a kind already noted, and the dictionary still holds the earlier
            // level for the message.
            Assert.True(taught.TryAdd(kind, n), kind + " is taught by levels " + taught.GetValueOrDefault(kind) + " and " + n);
            Assert.True(NodeFactory.ClassOf(kind)?.Make != null, kind + " has no node class");
        }
        Assert.Empty(log.Lines);
        // The table is searched as raw text, so the spacing and the order of id and value must
        // match too.
        var data = File.ReadAllText(Path.Combine(Content, "assets", "abbundlesource", "kx_data_tbl.json"));
        Assert.Contains("\"MaxLevelCount\": {\"id\": 109, \"value\": " + OfferedLevels + "}", data, StringComparison.Ordinal);
    }

    private static JsonElement Played(string level, string taps)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-special-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "level.json");
            File.WriteAllText(file, level);
            var run = Run("play", "--level-file", file, "--seed", "4", "--taps", taps, "--json");
            Assert.True(run.Code == 0, run.Err);
            // Clone detaches the result from its JsonDocument, so the caller can use it without
            // holding that document.
            return JsonDocument.Parse(run.Out).RootElement.Clone();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives text such as "Cracker:1", or "-" for a cell printed as null. The row index comes first
    /// in the JSON, so x and y are swapped here.
    /// </summary>
    private static string Cell(JsonElement turn, int x, int y) =>
        turn.GetProperty("cells")[y][x] is { ValueKind: JsonValueKind.Object } c ? c.GetProperty("type").GetString() + ":" + c.GetProperty("hp").GetInt32() : "-";

    /// <summary>
    /// Builds a level five columns wide whose window is as high as the grid has rows: four rows
    /// parted by bars give the Rect [0, 0, 5, 4]. A grid of another width would not fit this
    /// window.
    /// </summary>
    private static string Level(string grid, string legend, string targets = "{\"Type\": \"Red\", \"Count\": 40}") => BoardRig.LevelJson(
        grid.Split('|'), legend, "", "[ { \"Rect\": [0, 0, 5, " + grid.Split('|').Length + "], \"Targets\": [" + targets + "] } ]");

    [Fact]
    public void A_string_of_three_crackers_bursts_at_one_last_hit_and_the_cracker_of_another_string_beside_them_stays()
    {
        const string Legend = """
            "X": { "InitProp": { "Type": "Cracker", "HitPoint": 1 }, "PreSetGroupID": 1 },
            "Y": { "InitProp": { "Type": "Cracker", "HitPoint": 1 }, "PreSetGroupID": 2 }
            """;
        // On the bottom row, so no cell lies in the shade of the string.
        var root = Played(Level("G G G G G|b g b g b|r r g b g|X X X Y y", Legend), "0,1");
        // The tap pops the red pair at 0,1 and 1,1. The crackers under it are touched directly,
        // but the third one at 2,0 is not, so it can go only through its shared group. The cracker
        // at 3,0 has group 2 and must keep its hit point.
        var turn = root.GetProperty("turns")[0];
        Assert.True(turn.GetProperty("accepted").GetBoolean());
        // Compared by what must be gone, since the cell may be empty or already hold something
        // else.
        for (var x = 0; x < 3; x++) Assert.NotEqual("Cracker:1", Cell(turn, x, 0));
        Assert.Equal("Cracker:1", Cell(turn, 3, 0));
    }

    [Fact]
    public void A_prop_blocker_of_three_hit_points_loses_one_per_line_and_keeps_the_line_from_the_cells_behind_it()
    {
        const string Legend = """
            "H": { "InitProp": { "Type": "H1" } },
            "B": { "InitProp": { "Type": "PropBlocker", "HitPoint": 3 } }
            """;
        // The row item at 0,2 fires to the right: it passes the red at 1,2, takes the blocker at
        // 2,2 from 3 to 2, and must stop there.
        var root = Played(Level("G G G G G|H r B b b|y g y g y|g y g y g", Legend, "{\"Type\": \"PropBlocker\", \"Count\": 1}"), "0,2");
        var turn = root.GetProperty("turns")[0];
        Assert.Equal("PropBlocker:2", Cell(turn, 2, 2));
        // Cell leaves out the colour, so the blue of the node behind the blocker is checked
        // separately; kind and hit points alone would also fit a newly dropped node.
        Assert.Equal("Normal:1", Cell(turn, 3, 2));
        Assert.Equal("Blue", turn.GetProperty("cells")[2][3].GetProperty("color").GetString());
    }

    [Fact]
    public void The_text_board_lists_every_special_node_with_its_kind_colour_and_hit_points()
    {
        const string Legend = """
            "S": { "InitProp": { "Type": "SafeBox", "HitPoint": 3 } },
            "F": { "InitProp": { "Type": "Gift", "Value": "Red" } }
            """;
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-special-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "level.json");
            File.WriteAllText(file, Level("G G G G G|S r F b b|y g y g y", Legend));
            var run = Run("start", "--level-file", file);
            Assert.Equal(0, run.Code);
            // The line breaks on both sides make this a match of the whole line. The box has no
            // value in its legend and prints None; the gift below gives no hit points and prints
            // 1.
            Assert.Contains("\n  0,1 SafeBox None hp 3\n", run.Out, StringComparison.Ordinal);
            Assert.Contains("\n  2,1 Gift Red hp 1\n", run.Out, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two cases lack a colour, one names a drop set without coloured nodes, and one has too many
    /// hit points. The last uses set 5, which does hold coloured nodes, so the hit points are what
    /// gets refused.
    /// </summary>
    [Theory]
    [InlineData("\"F\": { \"InitProp\": { \"Type\": \"Gift\" } }", "F", "InitProp.Value", "takes its colour")]
    [InlineData("\"F\": { \"InitProp\": { \"Type\": \"ColoredBall\", \"HitPoint\": 1 } }", "F", "InitProp.Value", "takes its colour")]
    [InlineData("\"F\": { \"InitProp\": { \"Type\": \"ColorRocket\", \"HitPoint\": 1 }, \"DropSetId\": 9 }", "F", "DropSetId", "lists no coloured node")]
    [InlineData("\"F\": { \"InitProp\": { \"Type\": \"ColorRocket\", \"HitPoint\": 3 }, \"DropSetId\": 5 }", "F", "InitProp.HitPoint", "needs 1 to 2 hit points")]
    public void The_validator_refuses_special_pieces_that_could_never_play_their_part(string legend, string token, string field, string reason)
    {
        using var kit = new PuzzleKit();
        const string Sets = """
            "DropSet": { "Drops": [
              { "Id": 5, "DropList": [
                { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1 } },
                { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Blue" }, "ForceWeight": 1 } } ] },
              { "Id": 9, "DropList": [ { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Cherry" }, "ForceWeight": 1 } } ] } ] }
            """;
        // The piece stands first in the middle of three rows, which makes it cell 0,1 in the
        // refusal.
        var text = BoardRig.LevelJson(["G G G", token + " r r", "y g y"], legend, Sets, "[ { \"Rect\": [0, 0, 3, 3], \"Targets\": [{\"Type\": \"Red\", \"Count\": 4}] } ]");
        var data = LevelFile.Read(text, out var problem);
        // Reading must succeed, so that the refusal below is the validator's and not a parse
        // error.
        Assert.Null(problem);
        var refusal = LevelValidator.Validate(data);
        Assert.NotNull(refusal);
        // The field text also carries the place of the cell, so the field name is matched at its
        // end and the cell anywhere within.
        Assert.EndsWith(field, refusal!.Field, StringComparison.Ordinal);
        Assert.Contains("cell 0,1", refusal.Field, StringComparison.Ordinal);
        Assert.Contains(reason, refusal.Reason, StringComparison.Ordinal);
    }
}
