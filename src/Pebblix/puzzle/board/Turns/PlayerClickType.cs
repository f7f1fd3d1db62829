namespace Pebblix.Puzzle;

/// <summary>Who started what the board is doing now.</summary>
public enum PlayerClickType
{
    None = 0,
    Puzzle = 1,
    AutoFall = 2,
    count = 3,
}
