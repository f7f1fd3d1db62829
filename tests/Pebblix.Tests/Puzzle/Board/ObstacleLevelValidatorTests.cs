/*
 * Builds small boards from text grids and a legend, reads them with LevelFile.Read and checks what
 * the level checks say about ice, popsicles and pieces that stand still. LevelValidator.Validate
 * refuses a level by returning a problem, while LevelValidator.CheckFill names a cell that would
 * stay empty in a level that still loads. The last test goes through LevelLoader.Parse to see the
 * second kind end as a warning in the log. Each path makes a PuzzleKit first, since that sets up
 * the world and the source of content.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The level check's refusals for the obstacle layers.</summary>
public sealed class ObstacleLevelValidatorTests
{
    private const string Legend = """
        "H": { "BlockGroupID": 1, "BlockStatus": [ { "Type": "Ice", "Param": 1 }, { "Type": "Hidden", "Param": 1 } ] },
        "h": { "BlockGroupID": 2, "BlockStatus": [ { "Type": "Hidden", "Param": 1 } ] },
        "I": { "BlockStatus": [ { "Type": "Ice", "Param": 1 } ] }
        """;

    /// <summary>
    /// Null means accepted. A level that can't be read gives the reader's problem instead of the
    /// validator's. The window is fixed at 3 by 2 cells, so grids passed here need that size.
    /// </summary>
    private static LevelProblem? Check(string[] grid, int hidden, string board = "")
    {
        using var kit = new PuzzleKit();
        var level = LevelFile.Read(BoardRig.LevelJson(grid, Legend, board,
            "[ { \"Rect\": [0, 0, 3, 2], \"Targets\": [ { \"Type\": \"FindHidden\", \"Count\": " + hidden + " } ] } ]"), out var problem);
        return level == null ? problem : LevelValidator.Validate(level);
    }

    /// <summary>
    /// In the second row the h popsicle has no ice on its only cell, so it is refused although H is
    /// covered. In the third, two H cells of one group count as 1, short of the 2 asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "H H .", ". . ." }, 1, null)]
    [InlineData(new[] { "H h .", ". . ." }, 1, "has no part under ice")]
    [InlineData(new[] { "H H .", ". . ." }, 2, "ask for 2 hidden popsicles, but the board hides 1")]
    public void Popsicles_must_lie_under_ice_and_be_as_many_as_the_level_asks_for(string[] grid, int hidden, string? refusal)
    {
        var problem = Check(grid, hidden);
        if (refusal == null) Assert.Null(problem);
        else Assert.Contains(refusal, problem?.Reason ?? "(accepted)");
    }

    [Fact]
    public void Extra_popsicles_count_towards_the_hidden_target()
    {
        // One popsicle stands on the board and the size list adds one more, which together meet
        // the target of 2.
        Assert.Null(Check(["H H I", "I I I"], 2, "\"RandomPopsicleSizeList\": [ [1, 2] ]"));
    }

    private const string StandingLegend = """
        "v": { "InitProp": { "Type": "SubVine", "HitPoint": 1 }, "PreSetGroupID": 1 },
        "x": { "InitProp": { "Type": "Cracker", "HitPoint": 1 }, "PreSetGroupID": 2 },
        "j": { "BlockStatus": [ { "Type": "Jelly", "Param": 1 } ] },
        "w": { "BlockStatus": [ { "Type": "Brick", "Param": 1 } ] }
        """;

    /// <summary>
    /// Cells are named column first, with rows counted from the bottom. A fall can slide one column
    /// sideways per row, so three vines side by side shade the cell under the middle one, (2,0),
    /// but three stacked vines shade nothing. With a hole in that shaded place the row below is
    /// reached from the sides. One gap in a row of jelly is enough for the cells beneath, and a
    /// board without G has no fall to judge.
    /// </summary>
    [Theory]
    [InlineData(new[] { "G G G G G", ". . . . .", ". v v v .", ". . . . ." }, "(cell 2,0)")]
    [InlineData(new[] { "G G G G G", ". . v . .", ". . v . .", ". . v . .", ". . . . ." }, null)]
    [InlineData(new[] { "G G G G G", ". . . . .", ". v v v .", ". . # . .", ". . . . ." }, null)]
    [InlineData(new[] { "G G G", "x x .", ". . ." }, "(cell 0,0)")]
    [InlineData(new[] { "G G G", "j j j", ". . ." }, "(cell 0,0)")]
    [InlineData(new[] { "G G G", "j . j", ". . ." }, null)]
    [InlineData(new[] { "G G G", "w w w", ". . ." }, "(cell 0,0)")]
    [InlineData(new[] { ". . .", "v v v", ". . ." }, null)]
    public void A_cell_no_fall_from_a_generator_reaches_past_standing_pieces_is_named_but_the_level_loads(string[] grid, string? cell)
    {
        using var kit = new PuzzleKit();
        var level = LevelFile.Read(BoardRig.LevelJson(grid, StandingLegend), out var readProblem);
        Assert.Null(readProblem);
        // The full check must accept these boards too, so a shaded cell alone never turns into a
        // refusal.
        Assert.Null(LevelValidator.Validate(level));
        var problem = LevelValidator.CheckFill(level!);
        if (cell == null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(cell, problem.Field, StringComparison.Ordinal);
        Assert.Contains("would stay empty once popped", problem.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_with_a_cell_no_fall_reaches_loads_with_one_warning_naming_the_cell()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var level = LevelLoader.Parse(BoardRig.LevelJson(["G G G G G", ". . . . .", ". v v v .", ". . . . ."], StandingLegend), "shaded.json");
        Assert.NotNull(level);
        // Single also fails on a second line, so the loader may report only one finding for this
        // board.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'shaded.json': Boards[0].", line.Message, StringComparison.Ordinal);
        Assert.Contains("would stay empty once popped", line.Message, StringComparison.Ordinal);
    }
}
