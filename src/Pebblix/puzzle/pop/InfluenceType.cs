namespace Pebblix.Puzzle;

/// <summary>The kinds of harmless reactions; only Wind is sent in play.</summary>
public enum InfluenceType
{
    None = 0,
    Click = 1,
    Blast = 2,
    Hint = 3,
    Wind = 4,
}
