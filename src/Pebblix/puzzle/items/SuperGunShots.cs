using System.Collections;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The super gun's shots: a plain shot turns up to three plain nodes in the richest direction, and the gun's own cell,
/// into rockets; a super shot turns every plain node on the four lines from its cell (and the cell itself) into copies
/// of the partner item. The converted items then fire. One shot of a board runs at a time, on the puzzle clock.
/// </summary>
public static class SuperGunShots
{
    /// <summary>Seconds a super shot waits before it starts, and every shot waits before its items fire.</summary>
    public const float ShotPause = 0.2f;

    /// <summary>The forced key a super shot puts on its own cell for a rocket partner: both axes.</summary>
    public static NodeKey MiddleKey() => new(NodeType.V1Plus, NodeValue.None) { Force = true, GeneratingEff = "FX_LastBouns_Target" };

    /// <summary>A cell holding a plain node whose layers allow switching.</summary>
    public static bool IsBlockCanChange(PuzzleBlockInstance? cell) => cell?.StayingNode?.Type == NodeType.Normal && cell.CanAllPopableSwitch();

    /// <summary>The changeable cells from the cell's neighbour in <paramref name="dir"/> to the edge; a plain shot stops after 3.</summary>
    public static List<PuzzleBlockInstance> FindAvailableBlocksOnDirection(PuzzleDir dir, PuzzleBlockInstance cell, bool super, out int count)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var list = new List<PuzzleBlockInstance>();
        count = 0;
        var seen = new HashSet<PuzzleBlockInstance> { cell };
        for (var c = cell.GetCoordNeighbour(dir); c != null && seen.Add(c); c = c.GetCoordNeighbour(dir))
        {
            if (!IsBlockCanChange(c)) continue;
            list.Add(c);
            count++;
            if (!super && count >= SuperGunManager.PlainShotLimit) break;
        }
        return list;
    }

    /// <summary>The cells of one direction; a plain shot appends the gun's own cell (not counted).</summary>
    public static List<PuzzleBlockInstance> TryToFindAvailableBlocksToChange(PuzzleBlockInstance cell, PuzzleDir dir, bool super, out int count)
    {
        var list = FindAvailableBlocksOnDirection(dir, cell, super, out count);
        if (!super) list.Add(cell);
        return list;
    }

    /// <summary>The richest direction's cells, tried in rotation from a random start; the first try wins ties.</summary>
    public static List<PuzzleBlockInstance> FindAvailableBlocksToChange(PuzzleBlockInstance cell, bool super, out PuzzleDir dir)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var start = TamberFramework.EngineRandom.Range(0, super ? SuperGunManager.superDirs.Length : SuperGunManager.plainDirs.Length);
        dir = SuperGunManager.ChooseDirection(super, start, d =>
        {
            FindAvailableBlocksOnDirection(d, cell, super, out var n);
            return n;
        }, out _);
        return TryToFindAvailableBlocksToChange(cell, dir, super, out _);
    }

    /// <summary>Runs the board's queue from its head until it is empty, each shot after the board has settled from the last.</summary>
    public static IEnumerator RunQueue(SuperGunManager manager, PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(board);
        while (manager.Head is { } shot)
        {
            var run = RunShot(manager, board, shot);
            while (run.MoveNext()) yield return run.Current;
            yield return null;
            while (!IsIdle(board)) yield return null;
            if (ReferenceEquals(manager.Head, shot)) manager.FinishHead();
        }
    }

    private static bool IsIdle(PuzzleBoard board) => board.Scene?.Statistics.AllBlocksIdle ?? true;

    private static IEnumerator RunShot(SuperGunManager manager, PuzzleBoard board, GunPos shot)
    {
        if (shot.isSuper) yield return new TesselWaitForSeconds(ShotPause);
        yield return null;
        while (!IsIdle(board)) yield return null;
        if (!ReferenceEquals(manager.Head, shot)) yield break;
        var converted = new List<PuzzleBlockInstance>();
        var c = shot.center;
        if (!shot.isSuper)
        {
            manager.ProcessingLines = 1;
            var jet = Jet(manager, shot, PuzzleDir.None, converted);
            while (jet.MoveNext()) yield return jet.Current;
        }
        else
        {
            manager.ProcessingLines = 4;
            if (IsBlockCanChange(c))
            {
                manager.ProcessingLines = 5;
                var middle = Convert(manager, shot, [c], SuperGunManager.GetTargetType(shot.type, PuzzleDir.None), c, converted);
                while (middle.MoveNext()) yield return middle.Current;
            }
            foreach (var d in (ReadOnlySpan<PuzzleDir>)[PuzzleDir.Left, PuzzleDir.Right, PuzzleDir.Up, PuzzleDir.Down])
            {
                TesselCoroutine.Instance.StartCoroutine(Jet(manager, shot, d, converted));
            }
            while (manager.ProcessingLines > 0 && ReferenceEquals(manager.Head, shot)) yield return null;
        }
        yield return new TesselWaitForSeconds(ShotPause);
        foreach (var cell in converted)
        {
            var node = cell.StayingNode;
            if (node == null || !node.IsItemNode()) continue;
            (node as PuzzleItemNodeInstance)?.ResetInitTime();
            node.UnLock();
            node.DoIdle();
            PuzzlePopGroupSelf.CreateAndPop(node, forcePop: false, triggerSource: null, delay: 0f);
        }
    }

    private static IEnumerator Jet(SuperGunManager manager, GunPos shot, PuzzleDir forced, List<PuzzleBlockInstance> converted)
    {
        var c = shot.center;
        PuzzleDir dir;
        List<PuzzleBlockInstance> cells;
        if (shot.isSuper && forced != PuzzleDir.None)
        {
            dir = forced;
            cells = TryToFindAvailableBlocksToChange(c, dir, true, out _);
        }
        else
        {
            cells = FindAvailableBlocksToChange(c, shot.isSuper, out dir);
        }
        if (!shot.isSuper && cells.Count > 0 && !IsBlockCanChange(cells[^1])) cells.RemoveAt(cells.Count - 1);
        var guns = ItemViews.Effects as ISuperGunViews;
        if (!shot.isSuper) guns?.AimGun(shot, dir);
        if (cells.Count > 0)
        {
            ItemViews.Effects?.PlaySuperGunShot(c, dir);
            guns?.Shoot(shot, cells);
            var run = Convert(manager, shot, cells, SuperGunManager.GetTargetType(shot.type, dir), c, converted);
            while (run.MoveNext()) yield return run.Current;
        }
        else
        {
            manager.ProcessingLines--;
        }
    }

    private static IEnumerator Convert(SuperGunManager manager, GunPos shot, List<PuzzleBlockInstance> cells, NodeType type, PuzzleBlockInstance centre, List<PuzzleBlockInstance> converted)
    {
        var tuning = EliminateConfiguration.Instance;
        var first = Positive(tuning?.SuperGunChangeTargetDelay ?? 0.1667f);
        var between = Positive(tuning?.SuperGunChangeTargetInterval ?? 0.3333f);
        if (first > 0f) yield return new TesselWaitForSeconds(first);
        for (var i = 0; i < cells.Count; i++)
        {
            if (!ReferenceEquals(manager.Head, shot)) yield break;
            if (i > 0 && between > 0f) yield return new TesselWaitForSeconds(between);
            var cell = cells[i];
            if (!IsBlockCanChange(cell)) continue;
            var key = shot.isSuper && ReferenceEquals(cell, centre) && type is NodeType.H1 or NodeType.V1
                ? MiddleKey()
                : new NodeKey(type, NodeValue.None) { Force = true, GeneratingEff = "FX_LastBouns_Target" };
            PopGroupServices.Effects.PlaySound("WaterGunShoot");
            var made = cell.ExecuteKey(key, false);
            if (made == null || !made.IsItemNode()) continue;
            PopGroupServices.Effects.PlayItemGeneratedEffect(made);
            made.Lock();
            converted.Add(cell);
        }
        manager.ProcessingLines--;
    }

    private static float Positive(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
