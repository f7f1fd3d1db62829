namespace Pebblix.Puzzle;

/// <summary>The board's vines: the live groups by preset group number, and the segment shapes of each chain.</summary>
public sealed class VineManager : GroupMemberHit.IGroupManager
{
    private readonly Dictionary<int, List<PuzzleNodeVine>> _vineDic = [];
    private readonly List<int> _order = [];

    /// <summary>The live groups, in registration order.</summary>
    public IReadOnlyList<int> Groups => _order;

    public IReadOnlyList<PuzzleNodeVine>? GetGroup(int id) => _vineDic.GetValueOrDefault(id);

    public void RegisterNode(PuzzleNodeVine node, PuzzleBlockInstance block)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(block);
        if (!_vineDic.TryGetValue(block.PresetGroupID, out var list))
        {
            _vineDic[block.PresetGroupID] = list = [];
            _order.Add(block.PresetGroupID);
        }
        list.Add(node);
    }

    public bool CanGroupPop(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var id = node.StayingBlock?.PresetGroupID ?? -1;
        if (!_vineDic.TryGetValue(id, out var list)) return true;
        foreach (var m in list)
        {
            if (m.HitPoint > 0) return false;
        }
        return true;
    }

    public void PopGroup(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var id = node.StayingBlock?.PresetGroupID ?? -1;
        if (!_vineDic.TryGetValue(id, out var list)) return;
        GroupMemberHit.PopOthers(list, node);
        list.Clear();
        _vineDic.Remove(id);
        _order.Remove(id);
    }

    /// <summary>Sets every segment's shape from its neighbours in the chain; a group of one is left as it is.</summary>
    public void UpdateVineView()
    {
        foreach (var id in _order)
        {
            var m = _vineDic[id];
            if (m.Count < 2) continue;
            m.Sort(static (a, b) => (a.StayingBlock?.JigsawBoardID ?? 0).CompareTo(b.StayingBlock?.JigsawBoardID ?? 0));
            var first = m[0].StayingBlock?.JigsawBoardID ?? 0;
            var ring = first == 0;
            var reversed = first == -1;
            var last = m.Count - 1;
            bool r1 = false, rL = false;
            for (var i = 1; i <= m.Count - 2; i++)
            {
                var r = UpdateSingleVine(m[i], m[i - 1], m[i + 1], i, isCounter: false, reversed);
                if (i == 1) r1 = r;
                if (i == m.Count - 2) rL = r;
            }
            UpdateSingleVine(m[0], ring ? m[last] : null, m[1], 0, r1 && !ring, reversed);
            UpdateSingleVine(m[last], m[last - 1], ring ? m[0] : null, last, rL && !ring, reversed);
        }
    }

    /// <summary>One segment's shape, turn and leaf from where its chain neighbours lie; true for the second turn shape.</summary>
    public static bool UpdateSingleVine(PuzzleNodeVine vine, PuzzleNodeVine? pre, PuzzleNodeVine? next, int index, bool isCounter, bool isReverse)
    {
        ArgumentNullException.ThrowIfNull(vine);
        var shape = Shape(DirTo(vine, pre), DirTo(vine, next), index);
        (vine.SceneNode as IGamePuzzleNodeVine)?.UpdateVine(shape.S, shape.A, isCounter || (isReverse && shape.S > 3), shape.D * 90,
            index % 2, isReverse && shape.S < 2 ? 180 : 0);
        return shape.S == 3;
    }

    /// <summary>The shape index, rotation and leaf direction for the directions to the previous and next segment (4: none).</summary>
    public static (int S, int A, int D) Shape(int p, int n, int index)
    {
        const int Down = 0, Left = 1, Up = 2, Right = 3, None = 4;
        var straight = index % 2;
        return (p, n) switch
        {
            (Down, Up) => (straight, 0, Down),
            (Left, Right) => (straight, 90, Left),
            (Up, Down) => (straight, 180, Up),
            (Right, Left) => (straight, 270, Right),
            (Down, Right) => (2, 0, Down),
            (Right, Down) => (3, 0, Right),
            (Down, Left) => (3, 90, Down),
            (Left, Down) => (2, 90, Left),
            (Up, Left) => (2, 180, Up),
            (Left, Up) => (3, 180, Left),
            (Up, Right) => (3, 270, Up),
            (Right, Up) => (2, 270, Right),
            (None, _) => (4, n * 90, n == None ? None : (n + 2) % 4),
            (_, None) => (5, (p + 2) % 4 * 90, p),
            _ => (0, 0, p),
        };
    }

    // The direction in which the other segment's cell is this one's direct neighbour (Down, Left, Up, Right), 4 otherwise.
    private static int DirTo(PuzzleNodeInstance self, PuzzleNodeInstance? other)
    {
        var a = self.StayingBlock;
        var b = other?.StayingBlock;
        if (a == null || b == null) return 4;
        var dx = b.Coord.x - a.Coord.x;
        var dy = b.Coord.y - a.Coord.y;
        return (dx, dy) switch
        {
            (0, -1) => 0,
            (-1, 0) => 1,
            (0, 1) => 2,
            (1, 0) => 3,
            _ => 4,
        };
    }
}
