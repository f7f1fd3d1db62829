namespace Pebblix.Puzzle;

/// <summary>One line or one shape of a pattern: which cells it takes and the wave of each.</summary>
public abstract class PatternFunc
{
    /// <summary>Whether the shape takes <paramref name="compareNode"/> around <paramref name="baseBlock"/>.</summary>
    public abstract bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode);

    /// <summary>The wave of a taken cell; 0 unless a shape says otherwise.</summary>
    public virtual int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => 0;
}
