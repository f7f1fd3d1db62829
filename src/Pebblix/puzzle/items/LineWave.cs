namespace Pebblix.Puzzle;

/// <summary>What one wave of a half line did: whether the line goes on, how long the effect's move takes, and the wait before the next wave.</summary>
public readonly record struct LineWave(bool GoesOn, float MoveTime, float NextWait);
