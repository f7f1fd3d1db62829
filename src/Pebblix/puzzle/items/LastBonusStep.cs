namespace Pebblix.Puzzle;

/// <summary>What the end-of-level bonus does next.</summary>
public enum LastBonusStep
{
    /// <summary>Turn more moves into items.</summary>
    Convert = 0,

    /// <summary>Nothing left to turn: sweep the board and finish.</summary>
    FinalSweep = 1,
}
