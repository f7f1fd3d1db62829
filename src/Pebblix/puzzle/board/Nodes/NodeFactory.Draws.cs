namespace Pebblix.Puzzle;

public static partial class NodeFactory
{
    /// <summary>
    /// The weighted pick of the next node from a drop list, or null when the list is empty or every weight is 0.
    /// With <paramref name="placedNodeDic"/> given, colours the board has fewer of than their share of the weights
    /// are favoured and colours it has more of held back; recipes equal to an excluded one weigh 0. One draw of the
    /// factory's generator per call, also when a single entry has weight; an entry is taken when the draw, less the
    /// weights before it, is at most its weight (a draw on a boundary takes the earlier entry).
    /// </summary>
    public static LevelData.DropProp? GetRandomProp(IReadOnlyList<LevelData.DropProp?>? propList, IReadOnlyList<NodeInitProp>? notAcceptablePropList,
        Dictionary<NodeValue, int>? placedNodeDic, bool bUseDynamic)
    {
        if (propList == null || propList.Count == 0) return null;
        var state = Current;
        var weights = state.Weights;
        weights.Clear();
        var total = 0f;
        var sum = 0f;
        if (placedNodeDic != null)
        {
            for (var i = 0; i < propList.Count; i++)
            {
                var drop = propList[i];
                if (drop != null && drop.Prop.Value != NodeValue.None) total += drop.ForceWeight;
            }
            foreach (var count in placedNodeDic.Values) sum += count;
        }
        var dropping = DroppingConfiguration.Instance;
        var high = dropping?.HighRatio ?? DroppingConfiguration.DefaultHighRatio;
        var low = dropping?.LowRatio ?? DroppingConfiguration.DefaultLowRatio;
        var dynamic = bUseDynamic ? DynamicDropConfiguration.Instance : null;
        var all = 0f;
        for (var i = 0; i < propList.Count; i++)
        {
            var drop = propList[i];
            if (drop == null)
            {
                weights.Add(0f);
                continue;
            }
            var ratio = 1f;
            if (placedNodeDic != null && drop.Prop.Value != NodeValue.None)
            {
                var want = drop.ForceWeight / total;
                var have = placedNodeDic.TryGetValue(drop.Prop.Value, out var count) ? count / sum : 0f;
                if (want > have) ratio = high;
                else if (want < have) ratio = low;
            }
            var excluded = notAcceptablePropList != null && Holds(notAcceptablePropList, drop.Prop);
            var weight = dynamic != null ? dynamic.GetCalculatedWeight(propList, i) : drop.ForceWeight;
            var w = excluded ? 0f : ratio * weight;
            weights.Add(w);
            all += w;
        }
        var r = state.RandomGenerator.NextFloat(0f, all);
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i];
            if (w != 0f && r <= w) return propList[i];
            r -= w;
        }
        return null;
    }

    /// <summary>
    /// Turns the cell's node into an item drawn by weight from the power tuning's transform items (no exclusion, no
    /// colour balance, no dynamic weights). The draw always happens, so the factory's sequence is the same whether
    /// or not the cell can take the item.
    /// </summary>
    public static void CreateItemFromNormal(PuzzleBlockInstance? bi)
    {
        if (bi == null) return;
        var chosen = GetRandomProp(PowerConfiguration.Instance?.TransformItems, notAcceptablePropList: null, placedNodeDic: null, bUseDynamic: false);
        if (chosen == null) return;
        // The key keeps the drop's own recipe object, as the bonus expects.
        var key = new NodeKey { Prop = chosen.Prop, Force = true };
        ExecuteItemKey(bi, key);
    }

    // The cell's node is replaced by the item (a kind with no class leaves the cell empty, with the
    // factory's error line); the item-made effect plays on the new node and the statistics count the merge.
    private static void ExecuteItemKey(PuzzleBlockInstance cell, NodeKey key)
    {
        var node = cell.ExecuteKey(key, false);
        if (node == null || !node.IsItemNode()) return;
        PopGroupServices.Effects.PlayItemGeneratedEffect(node);
        cell.ParentBoard?.Scene?.Statistics.OnNodeMerged(node.Type);
    }

    private static bool Holds(IReadOnlyList<NodeInitProp> list, NodeInitProp prop)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (prop.Equals(list[i])) return true;
        }
        return false;
    }
}
