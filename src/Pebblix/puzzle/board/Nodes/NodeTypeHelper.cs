namespace Pebblix.Puzzle;

/// <summary>Rules on bare item types: their ranking and the equality that lets the two-way rocket stand for either rocket.</summary>
public static class NodeTypeHelper
{
    /// <summary>Item types from weakest to strongest; a type not listed ranks below all of them.</summary>
    public static readonly IReadOnlyList<NodeType> ItemTypeSortingOrder =
        [NodeType.H1, NodeType.V1, NodeType.Area3, NodeType.Cross, NodeType.All, NodeType.SuperGun];

    /// <summary>The position in <see cref="ItemTypeSortingOrder"/>, or -1: a larger rank outranks a smaller one.</summary>
    public static int ItemRank(NodeType type)
    {
        for (var i = 0; i < ItemTypeSortingOrder.Count; i++)
        {
            if (ItemTypeSortingOrder[i] == type) return i;
        }
        return -1;
    }

    /// <summary>Equal types, except that HV1 on either side also matches H1 and V1.</summary>
    public static bool NodeTypeEqual(NodeType left, NodeType right)
    {
        if (left == NodeType.HV1) return right is NodeType.HV1 or NodeType.H1 or NodeType.V1;
        if (right == NodeType.HV1) return left is NodeType.H1 or NodeType.V1;
        return left == right;
    }
}
