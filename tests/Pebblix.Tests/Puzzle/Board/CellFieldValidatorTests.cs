/*
 * Pins the exact path the level check reports for a faulty cell, so that whoever edits a level can
 * find it. Each bad record must pass LevelFile.Read without a problem, and only
 * LevelValidator.Validate may then name its field.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The level check names a bad cell's field in full: the board, the cell's place in the list and on the grid, the part.</summary>
public sealed class CellFieldValidatorTests
{
    private const string Legend = """
        "P": { "BlockStatus": [ { "Type": "Ice", "Param": 100 } ] },
        "Q": { "BlockStatus": [ { "Type": "Ice", "Param": 1 }, { "Type": "Ice", "Param": 1 } ] },
        "N": { "InitProp": { "Type": "Normal", "Value": "Red", "HitPoint": -1 } },
        "K": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Grass", "Param": 0 } ], "dropPrioritys": [ { "Dir": 99, "Priority": 0 } ] },
        "F": { "InitProp": { "Type": "Gift", "HitPoint": 1 } }
        """;

    /// <summary>
    /// The tested row is the middle one, y = 1, and cells are listed row by row from the bottom, so
    /// the index is 1 * 3 + x: the P at x = 2 is entry 5. For Q the second Ice is at fault, as it
    /// repeats the first.
    /// </summary>
    [Theory]
    [InlineData(". . P", "Boards[0].PuzzleBlocks[5] (cell 2,1).BlockStatus[0].Param")]
    [InlineData(". Q .", "Boards[0].PuzzleBlocks[4] (cell 1,1).BlockStatus[1].Type")]
    [InlineData("N . .", "Boards[0].PuzzleBlocks[3] (cell 0,1).InitProp.HitPoint")]
    [InlineData(". . K", "Boards[0].PuzzleBlocks[5] (cell 2,1).dropPrioritys[0].Dir")]
    [InlineData(". F .", "Boards[0].PuzzleBlocks[4] (cell 1,1).InitProp.Value")]
    public void A_bad_cell_is_named_by_board_place_and_part(string row, string field)
    {
        using var kit = new PuzzleKit();
        var level = LevelFile.Read(BoardRig.LevelJson(["G G G", row, ". . ."], Legend), out var readProblem);
        Assert.Null(readProblem);
        Assert.Equal(field, LevelValidator.Validate(level)?.Field);
    }
}
