namespace Pebblix.Puzzle;

/// <summary>The in-level boosters the HUD can arm.</summary>
public enum EPowerType
{
    None = -1,
    NormalHammer = 0,
    SuperHammer = 1,
    AllColor = 2,
    ExchangeGlove = 3,
}
