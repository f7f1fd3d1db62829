using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Finds the group a tap pops (the plain nodes of the tapped colour joined through their four sides) and the item its
/// size earns, picks the item neighbour a tapped item combines with, and caches per cell the item a tap would make so
/// the hint on plain nodes is worked out once per group and frame. One per engine world.
/// </summary>
public sealed class PuzzlePopGroupChanger : SimpleSingleton<PuzzlePopGroupChanger>
{
    /// <summary>Every match shape moved so that each of its points in turn sits at the origin; kept, nothing reads it.</summary>
    public readonly List<MatchPattern> shapeList = [];

    /// <summary>One mask per shape of <see cref="shapeList"/> over <see cref="matchCoord"/>; kept, nothing reads it.</summary>
    public readonly List<long> bitPattern = [];

    /// <summary>Every distinct point of <see cref="shapeList"/> in first-seen order; kept, nothing reads it.</summary>
    public readonly List<FastVector2Int> matchCoord = [];

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    private readonly Queue<PuzzleBlockInstance> checkingBlock = new();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    private readonly List<bool> checkedBoard = [];
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    private readonly List<NodeType> determinedTypeCache = [];

    // Up, Down, Left, Right: the order the fill visits neighbours, which fixes the order of the result.
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    private static readonly FastVector2Int[] checkDir =
    [
        new(0, 1), new(0, -1), new(-1, 0), new(1, 0),
    ];

    protected override void Init()
    {
        BuildDerivedShapes(MatchPatternManager.BuildShapeList());
    }

    /// <summary>The item a tapped group of <paramref name="size"/> nodes leaves at the tapped cell (None below 5).</summary>
    public static NodeType ItemTypeForGroupSize(int size) => size switch
    {
        < 5 => NodeType.None,
        5 => NodeType.H1,
        6 => NodeType.V1,
        7 => NodeType.Area3,
        8 => NodeType.Cross,
        <= 12 => NodeType.All,
        _ => NodeType.SuperGun,
    };

    /// <summary>
    /// The group of <paramref name="triggle"/>'s node: the tapped cell first, then the cells in the order a
    /// breadth-first fill over Up, Down, Left, Right of the current window finds them. Null for an empty cell, and
    /// for a lone node that is not an item. <paramref name="itemType"/> is the item the group's size earns.
    /// <paramref name="needActive"/> is accepted and has no effect.
    /// </summary>
    public List<PuzzleBlockInstance>? MakeGroup(PuzzleBlockInstance? triggle, out NodeType itemType, bool needActive)
    {
        var result = new List<PuzzleBlockInstance>();
        return FillGroup(triggle, result, out itemType, needActive) ? result : null;
    }

    /// <summary>
    /// <see cref="MakeGroup"/> into a list the caller keeps and reuses (the per-frame item marks allocate nothing);
    /// false, with the list emptied, when there is no group.
    /// </summary>
    public bool FillGroup(PuzzleBlockInstance? triggle, List<PuzzleBlockInstance> result, out NodeType itemType, bool needActive)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        _ = needActive;
        itemType = NodeType.None;
        // Taps, hints and the colour bomb only ever ask about the scene's current board, which is the cell's own.
        var board = triggle?.ParentBoard;
        if (board == null) return false;
        var count = board.Width * board.Height;
        while (checkedBoard.Count < count) checkedBoard.Add(false);
        while (determinedTypeCache.Count < count) determinedTypeCache.Add(NodeType.None);
        var trigger = triggle!.StayingNode;
        if (trigger == null) return false;

        checkingBlock.Clear();
        for (var i = 0; i < checkedBoard.Count; i++) checkedBoard[i] = false;
        result.Add(triggle);
        checkingBlock.Enqueue(triggle);
        Mark(board, triggle.Coord);
        var colour = trigger.Value;
        while (checkingBlock.Count > 0)
        {
            var c = checkingBlock.Dequeue();
            for (var d = 0; d < checkDir.Length; d++)
            {
                var x = c.Coord.x + checkDir[d].x;
                var y = c.Coord.y + checkDir[d].y;
                if (!board.IsCoordValid(x, y)) continue;
                var index = board.CoordToIndex(x, y);
                if (index < 0 || index >= checkedBoard.Count || checkedBoard[index]) continue;
                checkedBoard[index] = true;
                var n = board.GetBlock(x, y);
                if (n == null || !n.IsCurrentBlock()) continue;
                var node = n.StayingNode;
                if (node == null || !node.IsNormalNode() || node.Value != colour) continue;
                checkingBlock.Enqueue(n);
                result.Add(n);
            }
        }
        if (result.Count == 1 && !trigger.IsItemNode())
        {
            result.Clear();
            return false;
        }
        itemType = ItemTypeForGroupSize(result.Count);
        return true;
    }

    /// <summary>
    /// For an item on a cell whose layers (and the item's) allow switching: the active neighbour holding a switchable
    /// item that ranks highest (a later neighbour replaces the kept one only when strictly higher); with
    /// <paramref name="quickSearch"/> the first one. Null when there is none.
    /// </summary>
    public PuzzleBlockInstance? FindHighestItemNeighbor(PuzzleBlockInstance? trigger, bool quickSearch)
    {
        var node = trigger?.StayingNode;
        if (node == null || !node.IsItemNode() || !trigger!.CanAllPopableSwitch() || !node.CanAllPopableSwitch()) return null;
        PuzzleBlockInstance? taken = null;
        var takenRank = -1;
        foreach (var n in trigger.GetActiveNeighbours(false))
        {
            var other = n?.StayingNode;
            if (other == null || !other.IsItemNode() || !n!.CanAllPopableSwitch() || !other.CanAllPopableSwitch()) continue;
            var rank = NodeTypeHelper.ItemRank(other.Type);
            if (taken == null)
            {
                taken = n;
                takenRank = rank;
                if (quickSearch) break;
            }
            else if (rank > takenRank)
            {
                taken = n;
                takenRank = rank;
            }
        }
        return taken;
    }

    /// <summary>Forgets every cached type (once per frame, before the nodes update).</summary>
    public void ResetNodeTypeCache()
    {
        for (var i = 0; i < determinedTypeCache.Count; i++) determinedTypeCache[i] = NodeType.None;
    }

    /// <summary>The cached type at a cell index; None when not worked out this frame or beyond the cache.</summary>
    public NodeType FindNodeTypeInCache(int blockIndex) =>
        blockIndex >= 0 && blockIndex < determinedTypeCache.Count ? determinedTypeCache[blockIndex] : NodeType.None;

    /// <summary>Stores a type at a cell index; ignored beyond the cache (it is sized by the first search on a board).</summary>
    public void SetNodeTypeInCache(int blockIndex, NodeType type)
    {
        if (blockIndex >= 0 && blockIndex < determinedTypeCache.Count) determinedTypeCache[blockIndex] = type;
    }

    private void Mark(PuzzleBoard board, FastVector2Int coord)
    {
        var index = board.CoordToIndex(coord);
        if (index >= 0 && index < checkedBoard.Count) checkedBoard[index] = true;
    }

    private void BuildDerivedShapes(IReadOnlyList<MatchPattern> patterns)
    {
        var seen = new Dictionary<FastVector2Int, int>();
        for (var p = 0; p < patterns.Count; p++)
        {
            var points = patterns[p].PriorityList;
            for (var a = 0; a < points.Count; a++)
            {
                var moved = new List<FastVector2Int>(points.Count);
                for (var q = 0; q < points.Count; q++) moved.Add(new FastVector2Int(points[q].x - points[a].x, points[q].y - points[a].y));
                shapeList.Add(new MatchPattern(patterns[p].ItemType, moved, null));
                for (var q = 0; q < moved.Count; q++)
                {
                    if (seen.ContainsKey(moved[q])) continue;
                    seen.Add(moved[q], matchCoord.Count);
                    matchCoord.Add(moved[q]);
                }
            }
        }
        for (var s = 0; s < shapeList.Count; s++)
        {
            long mask = 0;
            var points = shapeList[s].PriorityList;
            for (var q = 0; q < points.Count; q++) mask |= 1L << (seen[points[q]] % 64);
            bitPattern.Add(mask);
        }
    }
}

/// <summary>A per-colour record beside the group finder; nothing reads it but the colour bomb clears its marks.</summary>
public sealed class PuzzlePopGroupColorManager : SimpleSingleton<PuzzlePopGroupColorManager>
{
    private const int ColourCount = 6;

    private readonly List<bool> _popingValues = new(ColourCount);
    private readonly List<int> _nodeCounts = new(ColourCount);

    /// <summary>The being-popped marks by colour value 0 to 5.</summary>
    public IReadOnlyList<bool> PopingValues => _popingValues;

    /// <summary>The per-colour counters.</summary>
    public IReadOnlyList<int> NodeCounts => _nodeCounts;

    protected override void Init()
    {
        for (var i = 0; i < _popingValues.Count; i++) _popingValues[i] = false;
        while (_popingValues.Count < ColourCount) _popingValues.Add(false);
    }

    /// <summary>Level start: every mark false and every count 0, six of each.</summary>
    public void Reset()
    {
        for (var i = 0; i < _popingValues.Count; i++) _popingValues[i] = false;
        while (_popingValues.Count < ColourCount) _popingValues.Add(false);
        for (var i = 0; i < _nodeCounts.Count; i++) _nodeCounts[i] = 0;
        while (_nodeCounts.Count < ColourCount) _nodeCounts.Add(0);
    }

    /// <summary>Clears the mark of a colour (values 1 to 5 only; other values are ignored).</summary>
    public void RemoveFromNodeValueList(NodeValue nodeValue)
    {
        var v = (int)nodeValue;
        if (v >= 1 && v <= 5 && v < _popingValues.Count) _popingValues[v] = false;
    }
}
