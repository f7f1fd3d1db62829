namespace Pebblix.Puzzle;

/// <summary>One match shape: the item it stands for, its points and the points where a move could complete it.</summary>
public sealed class MatchPattern
{
    public NodeType ItemType;
    public List<FastVector2Int> PriorityList;
    public List<FastVector2Int>? MatchPointList;

    public MatchPattern(NodeType itemType, List<FastVector2Int> priorityList, List<FastVector2Int>? matchPointList)
    {
        ItemType = itemType;
        PriorityList = priorityList ?? [];
        MatchPointList = matchPointList;
    }
}
