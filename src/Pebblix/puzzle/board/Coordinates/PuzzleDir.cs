namespace Pebblix.Puzzle;

/// <summary>
/// Directions between cells. The straight ones are 0 to 3 and neighbour lists visit them in that order; the
/// teleport pair names the two ends of a link between cells that are not neighbours.
/// </summary>
public enum PuzzleDir
{
    Down = 0,
    Left = 1,
    Up = 2,
    Right = 3,
    Count = 4,
    DownLeft = 5,
    DownRight = 6,
    UpLeft = 7,
    UpRight = 8,
    TeleportFrom = 9,
    TeleportTo = 10,
    None = 11,
}
