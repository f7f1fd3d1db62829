namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    /// <summary>
    /// What the targets of the obstacles can be counted from on a board, from its start and from everything that can
    /// come during play: the layers on its cells, the node kinds of its cells, its initial list and every drop set
    /// (their nodes and the layers those carry), the launchers among them and the sizes of its snowmen.
    /// </summary>
    private sealed class TargetSources
    {
        public readonly HashSet<PopableElementType> Layers = [];
        public readonly HashSet<NodeType> Kinds = [];
        public bool FourCellSnowman;
        public bool OtherSnowman;

        public void Add(TargetSources other)
        {
            Layers.UnionWith(other.Layers);
            Kinds.UnionWith(other.Kinds);
            FourCellSnowman |= other.FourCellSnowman;
            OtherSnowman |= other.OtherSnowman;
        }

        public void AddDrop(LevelData.DropProp? drop)
        {
            if (drop?.Prop != null) Kinds.Add(drop.Prop.Type);
            foreach (var layer in drop?.ExtraConfigs ?? [])
            {
                if (layer != null) Layers.Add(layer.Type);
            }
        }
    }

    /// <summary>
    /// Every obstacle target of every window (and of the level) that nothing on its board, nor anything that can come
    /// during play, can count: ice to clear with no ice, a snowman target without a four-cell snowman, a water-drop
    /// target with no drop and no launcher, a target no rule counts at all. Colour and item targets are the player's
    /// to make; drop-collect and hidden-object targets have their own checks.
    /// </summary>
    private static LevelProblem? CheckTargetSources(GameData level)
    {
        var all = new TargetSources();
        for (var b = 0; b < level.Boards.Length; b++)
        {
            var board = level.Boards[b];
            var sources = SourcesOf(board);
            all.Add(sources);
            for (var w = 0; w < board.SubLevelDatas.Length; w++)
            {
                var problem = CheckTargetList(board.SubLevelDatas[w].Targets, sources, "Boards[" + b + "].SubLevelDatas[" + w + "].Targets", "board");
                if (problem != null) return problem;
            }
        }
        return CheckTargetList(level.Targets, all, "Targets", "level");
    }

    private static LevelProblem? CheckTargetList(List<LevelData.LevelTarget>? targets, TargetSources sources, string at, string where)
    {
        if (targets == null) return null;
        for (var i = 0; i < targets.Count; i++)
        {
            var type = targets[i].Type;
            var row = TargetKinds.Of(type);
            if (row == null || type == GameTargetType.Count)
                return new LevelProblem(at + "[" + i + "].Type", "no target kind " + (int)type + " exists (see GameTargetType)");
            var missing = row.Check switch
            {
                TargetCheck.NeverCounted => "no rule of the game counts it",
                TargetCheck.FromSources => MissingSource(row.Source!, sources),
                _ => null,
            };
            if (missing == null) continue;
            return new LevelProblem(at + "[" + i + "].Type", "the " + type + " target can never be met: " + missing + " on this " + where + ", nor in its drops");
        }
        return null;
    }

    // Why nothing can count the target, or null when something can.
    private static string? MissingSource(TargetSource need, TargetSources s)
    {
        if (need.Layers.Any(s.Layers.Contains) || need.Kinds.Any(s.Kinds.Contains)) return null;
        if (need.Snowman == 4 && s.FourCellSnowman) return null;
        if (need.Snowman > 4 && s.OtherSnowman) return null;
        return need.Missing;
    }

    private static TargetSources SourcesOf(GameLevelData board)
    {
        var s = new TargetSources();
        var snowmen = new Dictionary<int, int>();
        foreach (var cell in board.PuzzleBlocks)
        {
            if (cell == null || cell.InvalidBlock) continue;
            var type = cell.InitProp?.Type ?? NodeType.None;
            s.Kinds.Add(type);
            if (type == NodeType.SubSnowMan) snowmen[cell.PreSetGroupID] = snowmen.GetValueOrDefault(cell.PreSetGroupID) + 1;
            foreach (var layer in cell.BlockStatus ?? [])
            {
                if (layer != null) s.Layers.Add(layer.Type);
            }
        }
        foreach (var size in snowmen.Values)
        {
            if (size == PuzzleSnowManGenerator.NormalSnowmanCount) s.FourCellSnowman = true;
            else s.OtherSnowman = true;
        }
        foreach (var drop in board.InitSet?.List ?? []) s.AddDrop(drop);
        AddDropSet(s, board.DropSet?.DefaultDropSet);
        foreach (var set in board.DropSet?.Drops ?? []) AddDropSet(s, set);
        return s;
    }

    private static void AddDropSet(TargetSources s, LevelData.DropSetConfig? set)
    {
        foreach (var entry in set?.DropList ?? [])
        {
            if (entry == null) continue;
            s.AddDrop(entry.ProbilityData);
            if (entry.DropCollectConfig?.Prop != null) s.Kinds.Add(entry.DropCollectConfig.Prop.Type);
        }
    }
}
