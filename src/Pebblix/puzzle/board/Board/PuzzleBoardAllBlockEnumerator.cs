namespace Pebblix.Puzzle;

/// <summary>The board's one shared cursor over all its cells, reset on every request.</summary>
public sealed class PuzzleBoardAllBlockEnumerator : PuzzleBoardActiveBlockEnumerator
{
    public PuzzleBoardAllBlockEnumerator(IReadOnlyList<PuzzleBlockInstance> blocks) : base(blocks)
    {
    }

    /// <summary>Back before the first cell.</summary>
    public void Clear() => _index = -1;
}
