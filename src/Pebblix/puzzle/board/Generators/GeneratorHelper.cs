namespace Pebblix.Puzzle;

/// <summary>The shared steps of the generator trees.</summary>
public static class GeneratorHelper
{
    /// <summary>
    /// True when the node is not made now: with a generator, when no path under it is one empty cell from full or
    /// as many such nodes stand on the paths as there are paths; then the board's limit of that type on the board
    /// at once, then its limit ever made.
    /// </summary>
    public static bool ReachedLimit(NodeInitProp initProp, PuzzleBlockNodeGenerator? generator, PuzzleBoard? board)
    {
        ArgumentNullException.ThrowIfNull(initProp);
        if (generator != null)
        {
            var paths = generator.GetAllBlocksUnderGenerator();
            var count = 0;
            var oneEmpty = false;
            foreach (var path in paths)
            {
                var empty = 0;
                foreach (var cell in path)
                {
                    var node = cell.StayingNode;
                    if (node == null)
                    {
                        if (!cell.InvalidBlock) empty++;
                        continue;
                    }
                    var prop = node.GeneratedKey.Prop;
                    if (prop.Type == initProp.Type && prop.Value == initProp.Value) count++;
                }
                if (empty == 1) oneEmpty = true;
            }
            if (!oneEmpty || count >= paths.Count) return true;
        }
        var limits = board?.Limits;
        if (limits == null) return false;
        var onBoard = First(limits.limits, initProp.Type);
        if (onBoard != null && board!.GetCurrentNodeTypeCount(initProp.Type) >= onBoard.limit) return true;
        var total = First(limits.totalLimits, initProp.Type);
        return total != null && board!.GetNodeTypeCount(initProp.Type) >= total.limit;
    }

    private static LevelData.DropLimit? First(List<LevelData.DropLimit>? list, NodeType type)
    {
        if (list == null) return null;
        foreach (var l in list)
        {
            if (l?.Prop != null && l.Prop.Type == type) return l;
        }
        return null;
    }

    internal static NodeKey? FirstKey(List<IGenerator> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var key = list[i].GenerateNodeKey();
            if (key != null) return key;
        }
        return null;
    }

    // Counted cycles: the child at the pointer, while its count lasts; a pointer on a spent count stays there.
    internal static NodeKey? NextCycle(List<IGenerator> cycle, List<int> times, ref int pointer)
    {
        if (cycle.Count == 0 || times[pointer] <= 0) return null;
        var key = cycle[pointer].GenerateNodeKey();
        if (key == null) return null;
        times[pointer]--;
        pointer = (pointer + 1) % cycle.Count;
        return key;
    }

    internal static List<NodeInitProp> Highlights(List<IGenerator> first, List<IGenerator> main, List<IGenerator> cycle)
    {
        var result = new List<NodeInitProp>();
        Collect(first, result);
        Collect(main, result);
        Collect(cycle, result);
        return result;
    }

    private static void Collect(List<IGenerator> list, List<NodeInitProp> into)
    {
        foreach (var g in list)
        {
            if (!g.ShouldHighlight) continue;
            var prop = g.GetProp();
            if (prop != null) into.Add(prop);
        }
    }
}
