namespace Pebblix.Puzzle;

/// <summary>A node's colour. -1 means any colour in a request and no colour on a node.</summary>
public enum NodeValue
{
    None = -1,
    Cyan = 0,
    Yellow = 1,
    Green = 2,
    Blue = 3,
    Red = 4,
    Purple = 5,
    Count = 6,
}
