namespace Pebblix.Puzzle;

/// <summary>
/// What a cell remembers of the hits it took, so a node or layer takes at most one hit per group and none within
/// its re-hit interval.
/// </summary>
public interface IBlockLastPopRecord
{
    /// <summary>True when the node may take this hit now.</summary>
    bool CanPop(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node);

    /// <summary>True when the layer may take this hit now.</summary>
    bool CanPop(PuzzlePoppingMethod popMethod, IPoppable state);

    /// <summary>Remembers a hit on the node.</summary>
    void RecordPopInfo(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node);

    /// <summary>Remembers a hit on a layer.</summary>
    void RecordPopInfo(PuzzlePoppingMethod popMethod, IPoppable state);
}
