using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The merge table of touching items, and the resolution of the two-way rocket.</summary>
public static class NodeTypeUtils
{
    /// <summary>
    /// The item a group of touching item nodes becomes, or None: decided by the two largest type numbers in the
    /// group (compared as plain numbers, so any larger non-item type in the list spoils the merge).
    /// </summary>
    public static NodeType TryMergeToItem(PuzzleNodeInstance? baseNode, IReadOnlyList<PuzzleNodeInstance?>? all)
    {
        if (baseNode == null || !baseNode.IsItemNode() || all == null) return NodeType.None;
        var b = -1;
        var a = -1;
        for (var i = 0; i < all.Count; i++)
        {
            var node = all[i];
            if (node == null) continue;
            var t = (int)node.Type;
            if (t > b)
            {
                a = b;
                b = t;
            }
            else if (t > a)
            {
                a = t;
            }
        }
        return MergeOf((NodeType)b, (NodeType)a);
    }

    /// <summary>The merge table on (largest, second) type; None for every pair not listed.</summary>
    public static NodeType MergeOf(NodeType largest, NodeType second)
    {
        var secondIsLine = second is NodeType.H1 or NodeType.V1;
        return largest switch
        {
            NodeType.Cross when second == NodeType.Cross => NodeType.Merged_Cross_Cross,
            NodeType.H1 or NodeType.V1 when second == NodeType.Cross => NodeType.Merged_HV1_Cross,
            NodeType.H1 or NodeType.V1 when secondIsLine => NodeType.Merged_HV1,
            NodeType.Area3 when second == NodeType.Cross => NodeType.Merged_Area3_Cross,
            NodeType.Area3 when secondIsLine => NodeType.Merged_HV3,
            NodeType.Area3 when second == NodeType.Area3 => NodeType.Merged_Area5,
            NodeType.All when second is NodeType.Cross or NodeType.H1 or NodeType.V1 or NodeType.Area3 => NodeType.Merged_All_Changing,
            NodeType.All when second == NodeType.All => NodeType.Merged_All_All,
            _ => NodeType.None,
        };
    }

    /// <summary>HV1 with <paramref name="randomHV"/> becomes H1 or V1 by one draw of the shared generator; every other case is unchanged.</summary>
    public static NodeType GetNodeChangeType(NodeType sourceType, bool randomHV)
    {
        if (sourceType != NodeType.HV1 || !randomHV) return sourceType;
        return TesselRandom.Range(0, 2) == 1 ? NodeType.V1 : NodeType.H1;
    }
}
