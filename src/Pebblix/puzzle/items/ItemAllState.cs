namespace Pebblix.Puzzle;

/// <summary>The colour bomb's stage: resting, or running its colour pop (then the board is not settled).</summary>
public enum ItemAllState
{
    IDLE = 0,
    POPING = 1,
}
