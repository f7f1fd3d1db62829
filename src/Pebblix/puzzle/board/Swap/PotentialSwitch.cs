namespace Pebblix.Puzzle;

/// <summary>
/// One possible move on the current window, as the potential-pop search finds it: the cell to tap and the cells its
/// group would pop (empty for an item that can be tapped). A tap has no second cell, so both positions are the same.
/// </summary>
public sealed class PotentialSwitch
{
    /// <summary>A spare instance; nothing uses it.</summary>
    public static readonly PotentialSwitch Tmp = new();

    /// <summary>Not set by the search; stays Normal.</summary>
    public NodeType ItemType = NodeType.Normal;

    public FastVector2Int MatchPositionTo;
    public FastVector2Int MatchPositionFrom;

    /// <summary>Nothing fills it.</summary>
    public readonly List<FastVector2Int> MatchList = [];

    /// <summary>The cells the move hint highlights.</summary>
    public readonly List<PuzzleBlockInstance> HighlightBlocks = [];
}
