/*
 * Tests reading, checking and writing level files. LevelLoader.Parse turns JSON text into level
 * records, or returns null and logs an error line; LevelFile.Write turns the records back into
 * text. The refusal tests start from a valid fixture, make one edit, either in the JSON tree or
 * directly in the text, and compare the logged line. They capture the log just before the damaged
 * text is parsed, so the line found there belongs to that parse. One test loads the shipped levels
 * by name and expects an empty log.
 */
using System.Text.Json.Nodes;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class LevelFileTests
{
    [Fact]
    public void A_grid_reads_top_row_first_into_cells_counted_from_the_bottom_row()
    {
        using var kit = new PuzzleKit();
        var level = LevelLoader.Parse(PuzzleKit.Fixture("Fixture_Small"), "Fixture_Small");
        Assert.NotNull(level);
        // Cells are stored row by row from the bottom, so cell (x, y) has index y * 3 + x. Index 9
        // is therefore the left cell of the top row, and 4 is the middle cell of the second row
        // from below.
        var board = level.Boards[0];
        Assert.Equal((3, 4, 12), (board.Width, board.Height, board.PuzzleBlocks.Count));
        Assert.True(board.PuzzleBlocks[9].Generating);
        Assert.True(board.PuzzleBlocks[11].Generating);
        Assert.Equal(NodeType.None, board.PuzzleBlocks[10].InitProp.Type);
        Assert.Equal(NodeValue.Red, board.PuzzleBlocks[2].InitProp.Value);
        Assert.Equal(NodeValue.Red, board.PuzzleBlocks[6].InitProp.Value);
        Assert.True(board.PuzzleBlocks[4].InvalidBlock);
        Assert.Equal(NodeValue.None, board.PuzzleBlocks[0].InitProp.Value);
        // Cells made from one legend entry are separate records.
        Assert.NotSame(board.PuzzleBlocks[0].InitProp, board.PuzzleBlocks[1].InitProp);
        Assert.Equal(3, board.PuzzleBlocks[0].dropPrioritys.Length);
        Assert.Equal((PuzzleDir.UpLeft, DropPriorityType.Low), (board.PuzzleBlocks[0].dropPrioritys[1].Dir, board.PuzzleBlocks[0].dropPrioritys[1].Priority));
        Assert.Equal(new List<int> { 100, 200, 300 }, level.StarScore);
        // Parsing leaves the id at -1; GameLevelManager sets the number when it loads a numbered
        // level.
        Assert.Equal(-1, level.LevelId);
        Assert.True(level.IsNormalDropLevel);
    }

    [Fact]
    public void The_level_the_start_reads_ahead_is_a_valid_level_so_the_reader_meets_the_whole_format()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var level = LevelLoader.Parse(LevelFile.WarmUpLevel, "warm-up");
        Assert.NotNull(level);
        // An empty log is asked for, not only the absence of errors, so even a warning about this
        // text fails the test.
        Assert.Empty(log.Lines);
        var board = level.Boards[0];
        Assert.Equal((2, 2, 4), (board.Width, board.Height, board.PuzzleBlocks.Count));
        Assert.True(board.PuzzleBlocks[2].Generating);
        Assert.Equal(NodeValue.Yellow, board.PuzzleBlocks[0].InitProp.Value);
        Assert.Single(board.SubLevelDatas[0].Targets);
        LevelFile.WarmUp();
    }

    [Theory]
    [InlineData("Fixture_Small")]
    [InlineData("Fixture_Rich")]
    public void A_level_written_out_reads_back_into_the_same_records(string name)
    {
        using var kit = new PuzzleKit();
        var first = LevelLoader.Parse(PuzzleKit.Fixture(name), name);
        Assert.NotNull(first);
        var text = LevelFile.Write(first);
        var second = LevelLoader.Parse(text, name + " (written)");
        Assert.NotNull(second);
        // Comparing the two written texts covers the fields that Write puts out, without needing
        // value equality on the records.
        Assert.Equal(text, LevelFile.Write(second));
        // A grid with a legend is only a form of input: the written text lists the cells one by
        // one, so reading it back needs no expansion.
        Assert.DoesNotContain("Legend", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rich_fixture_keeps_every_kind_of_record()
    {
        using var kit = new PuzzleKit();
        var level = LevelLoader.Parse(PuzzleKit.Fixture("Fixture_Rich"), "Fixture_Rich")!;
        var board = level.Boards[0];
        Assert.False(level.IsNormalDropLevel);
        Assert.Equal(0.5f, board.Offset.Y);
        Assert.Equal(2, board.SubLevelDatas.Length);
        Assert.Equal(3f, board.SubLevelDatas[0].Rect.Y);
        // Indexes are y * 5 + x on this board, which is five cells wide. The teleport exit is at
        // (0, 1), its entrance at (0, 4), and an ice layer at (2, 2). The exit has no entrance
        // role and answers -1 for it.
        var exit = board.PuzzleBlocks[1 * 5];
        Assert.Equal((1, -1), (exit.TeleportOutID(), exit.TeleportInID()));
        Assert.Single(exit.dropPrioritys);
        Assert.Equal(1, board.PuzzleBlocks[4 * 5].TeleportInID());
        Assert.Equal(LevelData.DropSetBaseType.Sequence, board.DropSet.GetDropConfig(2)!.DropType);
        Assert.Null(board.DropSet.GetDropConfig(-1));
        Assert.Equal(-2f, board.DropSet.GetDropConfig(3)!.DropList[0].ProbilityData!.ForceWeight);
        Assert.Equal(new[] { 2, 3 }, board.RandomSurpriseBoxCount[0].DropSetIds);
        Assert.Equal(2, board.DropLimit.limits[0].limit);
        Assert.Equal(PopableElementType.Ice, board.PuzzleBlocks[2 + 2 * 5].BlockStatus[0].Type);
        var targets = level.GetTargets();
        Assert.Equal(new[] { GameTargetType.Blue, GameTargetType.DropCollect, GameTargetType.Cake }, targets.Select(t => t.Type));
    }

    [Fact]
    public void Window_targets_of_one_type_merge_into_one_entry()
    {
        // Red appears in three windows over two boards: 3 + 4 + 1 = 8. The level's own Foam target
        // is absent from the result, which holds only Red and Nut.
        var level = new GameData
        {
            Boards =
            [
                new GameLevelData { SubLevelDatas = [new SubLevelData { Targets = [new(GameTargetType.Red, 3)] }, new SubLevelData { Targets = [new(GameTargetType.Red, 4), new(GameTargetType.Nut, 1)] }] },
                new GameLevelData { SubLevelDatas = [new SubLevelData { Targets = [new(GameTargetType.Red, 1)] }] },
            ],
            Targets = [new(GameTargetType.Foam, 9)],
        };
        var merged = level.GetTargets();
        Assert.Equal(2, merged.Count);
        Assert.Equal((GameTargetType.Red, 8), (merged[0].Type, merged[0].Count));
        // The sum must go into a new entry; adding to the window's own record would change its
        // goal from 3 and spoil a later call.
        Assert.Equal(3, level.Boards[0].SubLevelDatas[0].Targets[0].Count);
    }

    [Fact]
    public void A_drop_set_lookup_of_minus_one_is_the_default_set_even_when_a_listed_set_has_that_id()
    {
        // Two sets carry id -1 to show which one wins: the lookup answers with the default, not
        // the listed set. Other ids are searched in the list, and one found nowhere gives null.
        var fallback = new LevelData.DropSetConfig { Id = -1 };
        var set = new LevelData.DropSet { DefaultDropSet = fallback, Drops = [new LevelData.DropSetConfig { Id = -1 }, new LevelData.DropSetConfig { Id = 4 }] };
        Assert.Same(fallback, set.GetDropConfig(-1));
        Assert.Same(set.Drops[1], set.GetDropConfig(4));
        Assert.Null(set.GetDropConfig(5));
    }

    /// <summary>
    /// Each row holds the path of the JSON node to edit, the edit in the form Mutate reads, and a
    /// piece of the expected message. Paths index the rich fixture's 30 cells and depend on its
    /// layout: cell 20 is the entrance of teleport 1 and cell 5 its exit. Removing the group from
    /// cell 20 leaves the exit alone and gives "teleport 1 has no entrance". Moving cells in the
    /// fixture means updating these rows.
    /// </summary>
    public static TheoryData<string, string, string> RefusedLevels => new()
    {
        { "$.Boards[0].PuzzleBlocks", "drop-last-cell", "29 cells for a 5 x 6 board" },
        { "$.Boards[0].PuzzleBlocks[7].InitProp", "set:Type=7", "unknown node type 7" },
        { "$.Boards[0].PuzzleBlocks[7].InitProp", "set:Type=\"Normall\"", "Boards[0].PuzzleBlocks[7].InitProp.Type" },
        { "$.Boards[0].PuzzleBlocks[7].InitProp", "set:Type=\"HV1\"", "HV1 is a marker" },
        { "$.Boards[0].PuzzleBlocks[7].InitProp", "set:HitPoint=100", "100 hit points is outside 0 to 99" },
        { "$.Boards[0].PuzzleBlocks[20]", "remove:TeleportInGroup", "teleport 1 has no entrance" },
        { "$.Boards[0].PuzzleBlocks[5]", "remove:TeleportOutGroup", "teleport 1 has no exit" },
        { "$.Boards[0].PuzzleBlocks[11]", "set:TeleportInGroup=1", "teleport 1 has two entrances" },
        { "$.Boards[0].RandomSurpriseBoxCount[0]", "set:DropSetIds=[2]", "has 2 cells but 1 drop-set ids" },
        { "$.Boards[0].RandomSurpriseBoxCount[0]", "set:DropSetIds=[2,9]", "unknown drop-set id 9" },
        { "$.Boards[0].PuzzleBlocks[27]", "set:DropSetId=9", "unknown drop-set id 9" },
        { "$.Boards[0].DropSet.Drops[2].DropList[0]", "set:Type=\"Group\"", "Drops[2].DropList[0].GroupID" },
        { "$.Boards[0].DropSet.Drops[2]", "set:DropList=[{\"Type\":\"Group\",\"GroupID\":2}]", "contains itself" },
        { "$.Boards[0].DropSet.Drops[0]", "set:DropList=[{\"Type\":\"Group\",\"GroupID\":-1}]", "no drop-collect id" },
        { "$.Boards[0]", "set:Height=12", "12 rows: a board has 1 to 11 rows" },
        { "$.Boards[0]", "set:Width=0", "Width" },
        { "$", "set:MoveStep=0", "MoveStep: 0 moves" },
        { "$", "set:Targets=[{\"Type\":\"Red\",\"Count\":10}]", "move past the last board" },
        { "$", "set:Boards=[]", "the level has no board" },
        { "$.Boards[0].SubLevelDatas[1]", "set:Rect=[0,0,6,3]", "outside the 5 x 6 board" },
        { "$.Boards[0].SubLevelDatas[1].Targets[0]", "set:Count=0", "0 is outside 1 to 9999" },
        { "$.Boards[0].PuzzleBlocks[12]", "set:BlockStatus=[{\"Type\":\"Ice\",\"Param\":150}]", "150 is outside 0 to 99" },
        { "$.Boards[0].PuzzleBlocks[12]", "set:BlockStatus=[{\"Type\":\"Ice\"},{\"Type\":\"Ice\",\"Param\":2}]", "a second layer in the slot of Ice" },
        { "$.Boards[0].PuzzleBlocks[12]", "set:BlockStatus=[{\"Type\":\"Node\"}]", "Node is not a layer a level can place" },
        { "$.Boards[0].PuzzleBlocks[27]", "set:BlockStatus=[{\"Type\":\"FoodBag\",\"Param\":1}]", "gets no start node" },
        { "$.Boards[0].InitSet", "set:List=[]", "no entry with a positive weight" },
        { "$.Boards[0]", "set:Sparkle=1", "Sparkle" },
        { "$", "set:StarScore=[3,2,1]", "StarScore" },
    };

    [Theory]
    [MemberData(nameof(RefusedLevels))]
    public void A_bad_level_is_refused_with_one_line_naming_the_file_the_field_and_the_reason(string at, string change, string expected)
    {
        using var kit = new PuzzleKit();
        // The fixture is parsed and written out first because the paths address PuzzleBlocks,
        // which the written form spells out cell by cell.
        var root = JsonNode.Parse(LevelFile.Write(LevelLoader.Parse(PuzzleKit.Fixture("Fixture_Rich"), "Fixture_Rich")!))!;
        Mutate(root, at, change);
        using var log = Log.Capture();
        var level = LevelLoader.Parse(root.ToJsonString(), "assets/abbundlesource/PuzzleLevel/KX_Level77");
        Assert.Null(level);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[LevelLoader] refused level 'assets/abbundlesource/PuzzleLevel/KX_Level77': ", line.Message, StringComparison.Ordinal);
        Assert.Contains(expected, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_grid_error_names_the_legend_entry_rather_than_the_expanded_cell()
    {
        using var kit = new PuzzleKit();
        // The wrong colour reaches the cells made from r, yet one line is expected, and it names
        // the legend entry, which is the place to correct.
        var text = PuzzleKit.Fixture("Fixture_Small").Replace("\"r\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\"", "\"r\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Scarlet\"", StringComparison.Ordinal);
        using var log = Log.Capture();
        Assert.Null(LevelLoader.Parse(text, "Fixture_Small"));
        var line = Assert.Single(log.Lines).Message;
        Assert.True(line.Contains("Boards[0].Legend[\"r\"].InitProp.Value", StringComparison.Ordinal), line);
    }

    [Theory]
    [InlineData("[\"G G G\", \"r .\"]", "Grid[1]: the row has 2 cells")]
    [InlineData("[\"G G G\", \"r . q\"]", "the token 'q' is not an object in the legend")]
    [InlineData("[]", "non-empty list")]
    public void Malformed_grids_are_refused(string grid, string expected)
    {
        using var kit = new PuzzleKit();
        // JsonNode.Parse rejects comments by default, so they are skipped explicitly here to let a
        // commented fixture through.
        var root = JsonNode.Parse(PuzzleKit.Fixture("Fixture_Small"), null, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Only the grid is replaced; the legend and the width of 3 stay. The row "r ." is
        // therefore one cell short, and q has no legend entry.
        root["Boards"]![0]!["Grid"] = JsonNode.Parse(grid);
        using var log = Log.Capture();
        Assert.Null(LevelLoader.Parse(root.ToJsonString(), "grid"));
        Assert.Contains(expected, Assert.Single(log.Lines).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"Boards\": [ null ], \"MoveStep\": 5 }")]
    public void Text_that_is_no_level_is_refused_without_a_crash(string text)
    {
        // The cases fail at different depths: text that is not JSON, valid JSON with the wrong
        // root, and a proper root whose only board is null.
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        Assert.Null(LevelLoader.Parse(text, "junk"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    // Edits of the small fixture's text: the text to find, what replaces it, and what the one error line says.
    public static TheoryData<string, string, string> DamagedTexts => new()
    {
        // A key given twice, at the top, in a board, in a legend entry.
        { "\"MoveStep\":", "\"MoveStep\": 20, \"MoveStep\":", "Duplicate property 'MoveStep'" },
        { "\"Grid\":", "\"Grid\": [\"G G G\"], \"Grid\":", "Duplicate property 'Grid'" },
        { "\"r\": { \"InitProp\":", "\"r\": { \"InitProp\": {}, \"InitProp\":", "Duplicate property 'InitProp'" },
        // Broken text: a lone surrogate in a grid row, a legend token, a value.
        { "\"G G G\"", "\"G \\ud800 G\"", "Boards[0].Grid[0]: the text is not valid Unicode" },
        { "\"r\": {", "\"\\udc00\": {}, \"r\": {", "a text in the file cannot be read" },
        { "\"Normal\"", "\"Nor\\ud800mal\"", "Boards[0].Legend.r.InitProp.Type: the text is not valid Unicode" },
        // Values of the wrong JSON kind.
        { "\"MoveStep\": 10", "\"MoveStep\": \"ten\"", "MoveStep" },
        { "\"Grid\": [", "\"Grid\": [1, ", "Grid[0]: a grid row is a text of tokens" },
        { "\"Legend\": {", "\"Legend\": [], \"Unused\": {", "a grid needs a legend object" },
        { "\"StarScore\": [100, 200, 300]", "\"StarScore\": {\"one\": 100}", "StarScore" },
        // Cut short: inside a string and inside an escape.
        { "\"G G G\"", "\"G G", "bad JSON" },
        { "\"G G G\"", "\"G \\ud8", "bad JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_level_text_is_refused_with_one_line_naming_the_file_the_field_and_the_reason(string find, string replace, string expected)
    {
        using var kit = new PuzzleKit();
        // The edits are made on the raw text because some of them, such as a key given twice or a
        // string cut short, cannot be expressed in a parsed JSON tree.
        var text = PuzzleKit.Fixture("Fixture_Small");
        // Only the first match is edited, so the order of entries in the fixture matters: the
        // "Normal" case expects the legend entry r to hold the first one.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, find);
        // A cut-short case ends the text where its edit ends.
        var damaged = text[..at] + replace + (expected == "bad JSON" ? "" : text[(at + find.Length)..]);
        using var log = Log.Capture();

        Assert.Null(LevelLoader.Parse(damaged, "assets/abbundlesource/PuzzleLevel/KX_Level77"));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[LevelLoader] refused level 'assets/abbundlesource/PuzzleLevel/KX_Level77': ", line.Message, StringComparison.Ordinal);
        Assert.Contains(expected, line.Message, StringComparison.Ordinal);
    }

    // Every level file of the content: 1 to 15 plain, 16 to 58 teaching one obstacle or piece each, 59 to 100 bringing in
    // the rest and combining them.
    private const int ShippedLevelCount = 100;

    [Fact]
    public void Every_authored_level_loads_and_passes_the_validator()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        // Levels are numbered from 1 without gaps. A new level file needs ShippedLevelCount
        // raised, or the loop will not reach it.
        for (var n = 1; n <= ShippedLevelCount; n++)
        {
            var level = LevelLoader.LoadByName("KX_Level" + n);
            // The loader's reason is in the log, so its lines go into the failure message; a null
            // alone would not say what is wrong with the level.
            Assert.True(level != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
            Assert.Equal("KX_Level" + n, level.AssetName);
            Assert.NotEmpty(level.GetTargets());
        }
        Assert.Empty(log.Lines);
    }

    // "set:Name=json" sets a member of the object at the path, "remove:Name" removes one, "drop-last-cell" shortens
    // the array at the path by its last entry.
    private static void Mutate(JsonNode root, string at, string change)
    {
        var node = root;
        // "$.Boards[0].PuzzleBlocks[7].InitProp" becomes the steps Boards[0], PuzzleBlocks[7] and
        // InitProp. A bare "$" gives no steps, so the edit is made on the root itself.
        foreach (var part in at.TrimStart('$').Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var bracket = part.IndexOf('[', StringComparison.Ordinal);
            var name = bracket < 0 ? part : part[..bracket];
            node = node[name]!;
            // The range leaves out both brackets, so "PuzzleBlocks[7]" yields 7. A step can hold
            // one index.
            if (bracket >= 0) node = node[int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)]!;
        }
        if (change == "drop-last-cell")
        {
            var array = node.AsArray();
            array.RemoveAt(array.Count - 1);
            return;
        }
        // Only the first colon and, further down, the first equals sign divide the change; the
        // JSON value may hold more of them, as in set:DropList=[{"Type":"Group","GroupID":2}].
        var colon = change.IndexOf(':', StringComparison.Ordinal);
        var verb = change[..colon];
        var rest = change[(colon + 1)..];
        if (verb == "remove")
        {
            node.AsObject().Remove(rest);
            return;
        }
        var eq = rest.IndexOf('=', StringComparison.Ordinal);
        // The value is parsed as JSON, so texts need their own quotes: Type=7 sets a number and
        // Type="HV1" a string. Assigning replaces a member or adds a new one, which is how the
        // unknown Sparkle gets in.
        node[rest[..eq]] = JsonNode.Parse(rest[(eq + 1)..]);
    }
}
