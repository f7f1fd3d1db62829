namespace Pebblix.Puzzle;

/// <summary>The state of a layer; every layer is made with None.</summary>
public enum NodeState
{
    None = -1,
    Count = 0,
}
