using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The table of match shapes by item, built once per world on first use: 22 base shapes and their quarter turns,
/// 75 patterns in all. Only the group finder's creation reads it.
/// </summary>
public sealed class MatchPatternManager : Singleton<MatchPatternManager>
{
    private const int GridWidth = 10;
    private const int GridHeight = 10;

    private List<MatchPattern>? _matchPatternList;
    private bool[,]? _flag;

    /// <summary>The pattern list, built on the first call; later calls return the same list.</summary>
    public List<MatchPattern> GetShapeList()
    {
        if (_matchPatternList != null) return _matchPatternList;
        _matchPatternList = [];
        _flag = new bool[GridWidth, GridHeight];
        InitShapeList();
        _flag = null;
        return _matchPatternList;
    }

    /// <summary>
    /// The shape list for the group finder: the world's manager's when one can exist, otherwise a fresh table (the
    /// same data), so the finder never depends on a scene being loaded.
    /// </summary>
    internal static IReadOnlyList<MatchPattern> BuildShapeList()
    {
        var manager = Instance;
        if (manager != null) return manager.GetShapeList();
        var loose = new MatchPatternManager();
        return loose.GetShapeList();
    }

    /// <summary>The patterns of an item; HV1 gives both rockets, None also the four-point plane shapes.</summary>
    public List<MatchPattern> GetShapeListIn(NodeType itemType) => NewShapeList(itemType);

    /// <summary>The shapes of the item type that follows <paramref name="itemType"/>'s block in the table, or null.</summary>
    public List<MatchPattern>? GetShapeListBelow(NodeType itemType)
    {
        var list = GetShapeList();
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i - 1].ItemType == itemType && list[i].ItemType != itemType) return NewShapeList(list[i].ItemType);
        }
        return null;
    }

    /// <summary>True when the first pattern of <paramref name="itemType1"/> comes before every pattern of <paramref name="itemType2"/>.</summary>
    public bool IsNoLessPriority(NodeType itemType1, NodeType itemType2)
    {
        foreach (var p in GetShapeList())
        {
            if (p.ItemType == itemType1) return true;
            if (p.ItemType == itemType2) return false;
        }
        return false;
    }

    /// <summary>Equal types, except that HV1 on the left stands for either rocket.</summary>
    public static bool IsItemSame(NodeType nodeType1, NodeType nodeType2) =>
        nodeType1 == NodeType.HV1 ? nodeType2 is NodeType.H1 or NodeType.V1 : nodeType1 == nodeType2;

    private List<MatchPattern> NewShapeList(NodeType t)
    {
        var result = new List<MatchPattern>();
        foreach (var p in GetShapeList())
        {
            var take = t == NodeType.HV1 ? p.ItemType is NodeType.H1 or NodeType.V1 : p.ItemType == t;
            if (!take && t == NodeType.None && p.ItemType == NodeType.Cross && p.PriorityList.Count == 4) take = true;
            if (take) result.Add(p);
        }
        return result;
    }

    private void InitShapeList()
    {
        foreach (var (rotations, type, points) in MatchShapeTable.BaseShapes) Add(rotations, type, points);
    }

    private void Add(int rotateCount, NodeType itemType, FastVector2Int[] priorityList)
    {
        List<FastVector2Int>? points = [.. priorityList];
        for (var i = 0; i <= rotateCount; i++)
        {
            _matchPatternList!.Add(new MatchPattern(itemType, points!, GetMatchPointList(points!)));
            points = RotateList(points);
        }
    }

    /// <summary>A quarter turn: with m the largest y (at least 0), (x, y) becomes (m − y, x); null stays null.</summary>
    public static List<FastVector2Int>? RotateList(List<FastVector2Int>? points)
    {
        if (points == null) return null;
        var m = 0;
        foreach (var p in points) m = Math.Max(m, p.y);
        var turned = new List<FastVector2Int>(points.Count);
        foreach (var p in points) turned.Add(new FastVector2Int(m - p.y, p.x));
        return turned;
    }

    private List<FastVector2Int> GetMatchPointList(List<FastVector2Int> points)
    {
        var result = new List<FastVector2Int>();
        foreach (var p in points) SetFlag(p, true);
        foreach (var p in points)
        {
            SetFlag(p, false);
            var legal = true;
            foreach (var q in points)
            {
                if (q.Equals(p)) continue;
                if (!Legal(q.x, q.y))
                {
                    legal = false;
                    break;
                }
            }
            if (legal) result.Add(p);
            SetFlag(p, true);
        }
        foreach (var p in points) SetFlag(p, false);
        return result;
    }

    // A point is illegal when it already completes a run of three to the left or below, or a square below-left.
    private bool Legal(int x, int y)
    {
        if (Flag(x - 1, y) && Flag(x - 2, y)) return false;
        if (Flag(x, y - 1) && Flag(x, y - 2)) return false;
        if (Flag(x, y - 1) && Flag(x - 1, y) && Flag(x - 1, y - 1)) return false;
        return true;
    }

    private bool Flag(int x, int y) => _flag != null && x >= 0 && y >= 0 && x < GridWidth && y < GridHeight && _flag[x, y];

    private void SetFlag(FastVector2Int p, bool value)
    {
        if (_flag != null && p.x >= 0 && p.y >= 0 && p.x < GridWidth && p.y < GridHeight) _flag[p.x, p.y] = value;
    }
}
