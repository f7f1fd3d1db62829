namespace Pebblix.Puzzle;

/// <summary>How far a node is through a teleport.</summary>
public enum TeleportDoingType
{
    None = 0,
    Entering = 1,
    Leaving = 2,
}
