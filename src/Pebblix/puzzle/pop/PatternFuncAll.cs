/*
 * Accepts any cell and takes its wave from the Chebyshev distance to the base cell: 3 across and 1
 * up gives wave 3.
 */
namespace Pebblix.Puzzle;

/// <summary>Every cell.</summary>
public sealed class PatternFuncAll : PatternFunc
{
    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => true;

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}
