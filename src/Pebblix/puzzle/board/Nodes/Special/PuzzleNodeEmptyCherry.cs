namespace Pebblix.Puzzle;

/// <summary>The empty cherry: a cherry of its own kind and picture, with the same landing rule.</summary>
public sealed class PuzzleNodeEmptyCherry : PuzzleNodeCherry
{
    public PuzzleNodeEmptyCherry(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }
}
