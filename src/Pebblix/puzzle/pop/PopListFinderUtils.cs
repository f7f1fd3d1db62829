namespace Pebblix.Puzzle;

/// <summary>Builds the node change of a merge.</summary>
public static class PopListFinderUtils
{
    /// <summary>
    /// A new key that makes <paramref name="changeType"/> (a two-way rocket resolved at random when asked) in colour
    /// <paramref name="changeValue"/> on <paramref name="changeNode"/>, with the effect "LocalEff"; its source nodes
    /// are the cell's node first, then the node of every other cell of the merge list, in list order.
    /// </summary>
    public static NodeKey GenerateNodeChangeKey(PuzzleBlockInstance? changeNode, IReadOnlyList<PuzzleBlockInstance>? mergeList,
        NodeType changeType, NodeValue changeValue, bool force, bool randomHV)
    {
        var key = new NodeKey();
        key.Prop.Type = NodeTypeUtils.GetNodeChangeType(changeType, randomHV);
        key.Prop.Value = changeValue;
        key.ExecuteBlock = changeNode;
        key.Force = force;
        key.GeneratingEff = "LocalEff";
        var first = changeNode?.StayingNode;
        if (first != null) key.SourceNodes.Add(first);
        if (mergeList == null) return key;
        for (var i = 0; i < mergeList.Count; i++)
        {
            var cell = mergeList[i];
            if (cell == null || ReferenceEquals(cell, changeNode)) continue;
            if (cell.StayingNode != null) key.SourceNodes.Add(cell.StayingNode);
        }
        return key;
    }
}
