namespace Pebblix.Puzzle;

/// <summary>Something a target handler asks whether a counted element belongs to it.</summary>
public interface IPuzzleTargetHandlerOwner
{
    /// <summary>True when an element counted in <paramref name="block"/> counts for this owner.</summary>
    bool ResponseFor(PuzzleBlockInstance block);
}
