namespace Pebblix.Puzzle;

/// <summary>The items a pre-level boost places; HORV is either rocket at random.</summary>
public enum BoostItemType
{
    Cross = 0,
    H = 1,
    V = 2,
    HORV = 3,
    Area = 4,
    All = 5,
}
