using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The popsicles of the level: it places the extra ones the level asks for at random on ice (the level's seeded
/// generator, with a bounded search), builds every popsicle at level start, and keeps the popsicles and ice whose
/// pop is still playing, which hold the board unsettled. Its lists are kept per game world and emptied when a level
/// starts or is left.
/// </summary>
public static class PopsicleGenerator
{
    /// <summary>The most corners the placement search tries in all before it gives up.</summary>
    public const int MaxPlacementTries = 4096;

    /// <summary>The group id of the first extra popsicle; the next ones count down from it.</summary>
    public const int FirstExtraGroupId = -10;

    private sealed class Lists
    {
        public readonly List<Popsicle> Popsicles = [];
        public readonly List<Popsicle> PopingPopsicles = [];
        public readonly List<Ice> PopingIce = [];
    }

    private static Lists Current => PerWorld<Lists>.Current;

    /// <summary>The popsicles not yet popped.</summary>
    public static IReadOnlyList<Popsicle> Popsicles => Current.Popsicles;

    public static void AddPopingIce(Ice ice)
    {
        if (ice != null && !Current.PopingIce.Contains(ice)) Current.PopingIce.Add(ice);
    }

    public static void RemovePopingIce(Ice ice) => Current.PopingIce.Remove(ice);

    public static bool HasPopingIce() => Current.PopingIce.Count > 0;

    public static void AddPopingPopSicle(Popsicle popsicle)
    {
        if (popsicle != null && !Current.PopingPopsicles.Contains(popsicle)) Current.PopingPopsicles.Add(popsicle);
    }

    public static void RemovePopingPopSicle(Popsicle popsicle) => Current.PopingPopsicles.Remove(popsicle);

    public static bool HasPopingPopSicle() => Current.PopingPopsicles.Count > 0;

    public static void RemovePopsicle(Popsicle popsicle) => Current.Popsicles.Remove(popsicle);

    /// <summary>Empties the three lists (the level ends, or a new one starts).</summary>
    public static void Clear()
    {
        var l = Current;
        l.Popsicles.Clear();
        l.PopingPopsicles.Clear();
        l.PopingIce.Clear();
    }

    /// <summary>Groups the board's hidden parts by their cells' group id into popsicles and gives each its view.</summary>
    public static void GeneratePopsicle(PuzzleBoard board)
    {
        if (board == null) return;
        var groups = new List<(int Id, List<PuzzleBlockInstance> Cells)>();
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var cell = board.GetBlock(i % board.Width, i / board.Width);
            if (cell == null || !HasKind(cell, PopableElementType.Hidden)) continue;
            var g = groups.FindIndex(x => x.Id == cell.BlockGroupID);
            if (g < 0) groups.Add((cell.BlockGroupID, [cell]));
            else groups[g].Cells.Add(cell);
        }
        foreach (var (_, cells) in groups)
        {
            var popsicle = new Popsicle(NodeState.None, 0, cells[0]);
            popsicle.Life = popsicle.InitSubPopsicleOwner(cells);
            if (popsicle.Life <= 0)
            {
                Log.Error("[PopsicleGenerator] the popsicle at " + cells[0].Coord + " has no part under ice; it is left out");
                continue;
            }
            var view = PuzzleLevelHost.LoadObjectOrNull("Popsicle")?.GetComponent<IGamePuzzleState>();
            popsicle.InitGameState(view, cells[0], false);
            Current.Popsicles.Add(popsicle);
        }
    }

    /// <summary>
    /// Places the extra popsicles of <paramref name="sizes"/> on ice cells without a part and without a no-part
    /// marker, backtracking over corners; when they cannot all be placed (or the search runs out of tries) the error
    /// is logged and none is placed.
    /// </summary>
    public static bool GenerateExtraSubPopsicle(PuzzleBoard board, IReadOnlyList<System.Numerics.Vector2>? sizes)
    {
        if (board == null || sizes == null || sizes.Count == 0) return true;
        var candidates = new List<PuzzleBlockInstance>();
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var cell = board.GetBlock(i % board.Width, i / board.Width);
            if (cell == null || !HasKind(cell, PopableElementType.Ice) || HasKind(cell, PopableElementType.Hidden) || HasKind(cell, PopableElementType.NoHidden)) continue;
            candidates.Add(cell);
        }
        var placed = new List<PuzzleBlockInstance>?[sizes.Count];
        var tried = new HashSet<PuzzleBlockInstance>?[sizes.Count];
        var k = 0;
        var tries = 0;
        var success = true;
        while (k < sizes.Count)
        {
            if (++tries > MaxPlacementTries)
            {
                success = false;
                break;
            }
            var w = (int)MathF.Round(sizes[k].X);
            var h = (int)MathF.Round(sizes[k].Y);
            var placement = GetAcceptBlockList(candidates, tried, k, w, h, board, placed);
            if (placement != null)
            {
                placed[k] = placement;
                k++;
                continue;
            }
            if (k == 0)
            {
                success = false;
                break;
            }
            tried[k] = null;
            placed[k - 1] = null;
            k--;
        }
        if (!success)
        {
            Log.Error("额外的随机冰棒无法生成");
            return false;
        }
        var id = FirstExtraGroupId;
        foreach (var cells in placed)
        {
            foreach (var cell in cells!)
            {
                var part = PopableStatusFactory.CreatePopable(new PopableElementConfig(PopableElementType.Hidden, 1), cell);
                if (part != null) cell.PuzzleStatuses.Add(part);
                cell.BlockGroupID = id;
            }
            Log.Warning("create extra " + id);
            id--;
        }
        return true;
    }

    private static List<PuzzleBlockInstance>? GetAcceptBlockList(List<PuzzleBlockInstance> candidates, HashSet<PuzzleBlockInstance>?[] tried, int k,
        int w, int h, PuzzleBoard board, List<PuzzleBlockInstance>?[] placed)
    {
        if (w < 1 || h < 1) return null;
        while (true)
        {
            var corner = GetRandomIceBlock(candidates, tried, placed, k);
            if (corner == null) return null;
            var cells = new List<PuzzleBlockInstance>(w * h);
            var fits = true;
            for (var i = 0; i < w && fits; i++)
            {
                for (var j = 0; j < h && fits; j++)
                {
                    var cell = board.GetBlock(corner.Coord.x + i, corner.Coord.y + j);
                    fits = cell != null && candidates.Contains(cell) && !InAny(placed, cell);
                    if (fits) cells.Add(cell!);
                }
            }
            if (fits) return cells;
        }
    }

    private static PuzzleBlockInstance? GetRandomIceBlock(List<PuzzleBlockInstance> candidates, HashSet<PuzzleBlockInstance>?[] tried,
        List<PuzzleBlockInstance>?[] placed, int k)
    {
        var pool = new List<PuzzleBlockInstance>();
        foreach (var c in candidates)
        {
            if (!InAny(placed, c) && (tried[k] == null || !tried[k]!.Contains(c))) pool.Add(c);
        }
        if (pool.Count == 0) return null;
        var corner = pool[TesselRandom.Range(0, pool.Count)];
        (tried[k] ??= []).Add(corner);
        return corner;
    }

    private static bool InAny(List<PuzzleBlockInstance>?[] placed, PuzzleBlockInstance cell)
    {
        foreach (var list in placed)
        {
            if (list != null && list.Contains(cell)) return true;
        }
        return false;
    }

    /// <summary>The cell's list or its node's list holds an element in the kind's slot.</summary>
    private static bool HasKind(PuzzleBlockInstance cell, PopableElementType kind) =>
        cell.PuzzleStatuses.Contains(kind) || (cell.StayingNode?.PuzzleStatuses.Contains(kind) ?? false);
}
