namespace Pebblix.Puzzle;

/// <summary>What a pre-level boost does.</summary>
public enum BoostType
{
    ReplaceWithItem = 0,
    DoublePlane = 1,
}
