using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Where planes fly: scores the candidate cells and picks the best with seeded tie-breaks, and keeps the registry of
/// cells planes are heading for, which keeps the board busy while any plane flies. The registry belongs to the world
/// and is emptied when a game starts and when the level scene is left, so a plane lost in the air never blocks the
/// next board.
/// </summary>
public static class PlaneUtility
{
    public const int UnplayableScore = -1000000;
    public const int TriggerNeighbourScore = -1;
    public const int TargetingScore = -10;
    public const int TargetedPenalty = -100000;
    public const int FinalStageItemScore = -100;
    public const int FinalStageObstacleScore = 100;

    private sealed class State
    {
        public readonly HashSet<PuzzleBlockInstance> sTargetingBlock = [];
        public readonly HashSet<PuzzleBlockInstance> sTargetedBlock = [];
        public readonly Dictionary<PuzzleBlockInstance, List<PuzzleBlockInstance>> _dicTargetSibling = [];
        public readonly List<PuzzleBlockInstance> excludedList = [];
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>
    /// Registers a cell a plane heads for. For a multi-cell node pass its cells as <paramref name="siblingCells"/>:
    /// they are registered together (the cell itself only as one of them).
    /// </summary>
    public static void AddTargetingBlock(PuzzleBlockInstance block, IReadOnlyList<PuzzleBlockInstance>? siblingCells = null)
    {
        ArgumentNullException.ThrowIfNull(block);
        var s = Current;
        if (siblingCells == null || siblingCells.Count == 0)
        {
            s.sTargetingBlock.Add(block);
            s.sTargetedBlock.Add(block);
            return;
        }
        if (!s._dicTargetSibling.TryGetValue(block, out var list)) s._dicTargetSibling[block] = list = [];
        foreach (var cell in siblingCells)
        {
            s.sTargetingBlock.Add(cell);
            s.sTargetedBlock.Add(cell);
            list.Add(cell);
        }
    }

    /// <summary>Unregisters a landed plane's cell (and the cells registered with it); the turn's targeted set keeps them.</summary>
    public static void RemoveTargetingBlock(PuzzleBlockInstance block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var s = Current;
        if (s._dicTargetSibling.Remove(block, out var list))
        {
            foreach (var cell in list) s.sTargetingBlock.Remove(cell);
            return;
        }
        s.sTargetingBlock.Remove(block);
    }

    /// <summary>Empties the cells targeted this turn (end of turn, game start).</summary>
    public static void ResetTargetedBlock() => Current.sTargetedBlock.Clear();

    /// <summary>Empties the whole registry: at game start and when the level scene is left.</summary>
    public static void ResetAll()
    {
        var s = Current;
        s.sTargetingBlock.Clear();
        s.sTargetedBlock.Clear();
        s._dicTargetSibling.Clear();
        s.excludedList.Clear();
    }

    /// <summary>The live set of cells planes are heading for; read only.</summary>
    public static IReadOnlyCollection<PuzzleBlockInstance> GetAllTargetingBlock() => Current.sTargetingBlock;

    /// <summary>True while any plane is in the air; the board never counts as settled then.</summary>
    public static bool IsPlaneFlying() => Current.sTargetingBlock.Count > 0;

    /// <summary>The same as <see cref="IsPlaneFlying"/>: some cell is being flown to.</summary>
    public static bool IsTargeting() => IsPlaneFlying();

    /// <summary>True while a plane is heading for <paramref name="cell"/>.</summary>
    public static bool IsTargeting(PuzzleBlockInstance cell) => Current.sTargetingBlock.Contains(cell);

    /// <summary>
    /// Up to <paramref name="count"/> distinct playable cells, best first. In the bonus phase (<paramref name="finalStage"/>)
    /// obstacles come first and items last; in play <paramref name="targetScore"/> adds each cell's target value (null:
    /// no remaining targets, every playable cell scores alike). Fewer cells come back when fewer are playable.
    /// </summary>
    public static List<PuzzleBlockInstance> GetTargetBlock(
        IReadOnlyList<PlaneCandidate> candidates,
        PuzzleBlockInstance? trigger,
        int count,
        bool finalStage,
        Func<PuzzleBlockInstance, int>? targetScore = null,
        Func<PuzzleBlockInstance, IReadOnlyList<PuzzleBlockInstance>?>? siblingsOf = null)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var s = Current;
        var panel = new List<KeyValuePair<PuzzleBlockInstance, int>>(candidates.Count);
        foreach (var c in candidates)
        {
            var score = !c.Playable ? UnplayableScore : trigger != null && IsNeighbour(trigger, c.Cell) ? TriggerNeighbourScore : 0;
            if (score != UnplayableScore)
            {
                if (finalStage) score = FinalStageScore(c.Cell, score);
                else if (targetScore != null) score += targetScore(c.Cell);
            }
            if (score != UnplayableScore)
            {
                if (s.sTargetingBlock.Contains(c.Cell)) score = TargetingScore;
                if (s.sTargetedBlock.Contains(c.Cell)) score += TargetedPenalty;
            }
            panel.Add(new(c.Cell, score));
        }
        return GetTopScoreBlocks(panel, count, siblingsOf);
    }

    /// <summary>The bonus-phase score: an empty cell is unplayable, an item scores -100, any other non-plain node +100.</summary>
    public static int FinalStageScore(PuzzleBlockInstance cell, int initial)
    {
        var node = cell.StayingNode;
        if (node == null) return UnplayableScore;
        if (node.IsItemNode()) return FinalStageItemScore;
        return node.IsNormalNode() ? initial : FinalStageObstacleScore;
    }

    /// <summary>
    /// Picks up to <paramref name="count"/> cells: the highest score group first, a seeded random member each time;
    /// the other cells of a picked multi-cell node are excluded. Unplayable cells are never picked.
    /// </summary>
    public static List<PuzzleBlockInstance> GetTopScoreBlocks(
        List<KeyValuePair<PuzzleBlockInstance, int>> panel,
        int count,
        Func<PuzzleBlockInstance, IReadOnlyList<PuzzleBlockInstance>?>? siblingsOf = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var result = new List<PuzzleBlockInstance>(Math.Max(count, 0));
        // The score groups, highest score first, each in the panel's order. Kept in two plain lists rather than a
        // sorted map: the first plane of a game then runs code already compiled instead of compiling a tree's.
        var scores = new List<int>();
        var groups = new List<List<PuzzleBlockInstance>>();
        for (var i = 0; i < panel.Count; i++)
        {
            var cell = panel[i].Key;
            var score = panel[i].Value;
            if (score <= UnplayableScore) continue;
            var at = 0;
            while (at < scores.Count && scores[at] > score) at++;
            if (at == scores.Count || scores[at] != score)
            {
                scores.Insert(at, score);
                groups.Insert(at, []);
            }
            var g = groups[at];
            if (!g.Contains(cell)) g.Add(cell);
        }
        var excluded = Current.excludedList;
        excluded.Clear();
        while (result.Count < count && groups.Count > 0)
        {
            var group = groups[0];
            group.RemoveAll(excluded.Contains);
            if (group.Count == 0)
            {
                RemoveTopGroup(scores, groups);
                continue;
            }
            var picked = group[TesselRandom.Range(0, group.Count)];
            result.Add(picked);
            var siblings = siblingsOf?.Invoke(picked);
            if (siblings is { Count: > 0 })
            {
                foreach (var cell in siblings) excluded.Add(cell);
                group.RemoveAll(excluded.Contains);
            }
            else
            {
                group.Remove(picked);
                excluded.Add(picked);
            }
            if (group.Count == 0) RemoveTopGroup(scores, groups);
        }
        excluded.Clear();
        return result;
    }

    private static void RemoveTopGroup(List<int> scores, List<List<PuzzleBlockInstance>> groups)
    {
        scores.RemoveAt(0);
        groups.RemoveAt(0);
    }

    private static bool IsNeighbour(PuzzleBlockInstance a, PuzzleBlockInstance b)
    {
        if (!ReferenceEquals(a.ParentBoard, b.ParentBoard)) return false;
        var dx = Math.Abs(a.Coord.x - b.Coord.x);
        var dy = Math.Abs(a.Coord.y - b.Coord.y);
        return dx + dy == 1;
    }
}
