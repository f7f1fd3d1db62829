namespace Pebblix.Puzzle;

/// <summary>What a move counter is counting; the level record reads no value of it.</summary>
public enum LimitType
{
    None = -1,
    Move = 0,
    Timer = 1,
    Count = 2,
}
