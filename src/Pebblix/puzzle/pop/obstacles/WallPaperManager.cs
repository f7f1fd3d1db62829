using System.Runtime.CompilerServices;
using TamberFramework;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Which cells of a board carry wallpaper, which are inside a running peel, and the direction a hit peels a sheet.
/// A peel starts only at the edge of the sheet that faces the hit, and only when the run ahead holds no locked cell
/// and no cell already coming off.
/// </summary>
public sealed class WallPaperManager
{
    public enum WallPaperStatu
    {
        None = 0,
        Exist = 1,
        Poping = 2,
    }

    /// <summary>Seconds of puzzle time a peeled cell stays marked before it reads as bare.</summary>
    public const float PopingHold = 0.2f;

    private static readonly ConditionalWeakTable<PuzzleBoard, WallPaperManager> Boards = new();
    private readonly Dictionary<int, WallPaperStatu> _wallPaperDic = [];
    private readonly HashSet<int> _wallPaperLockedSet = [];

    /// <summary>The manager of a board, made on first use.</summary>
    public static WallPaperManager For(PuzzleBoard board) => Boards.GetValue(board, static _ => new WallPaperManager());

    public WallPaperStatu StatusOf(PuzzleBlockInstance? cell) =>
        cell != null && _wallPaperDic.TryGetValue(cell.Index, out var v) ? v : WallPaperStatu.None;

    public bool IsLocked(PuzzleBlockInstance? cell) => cell != null && _wallPaperLockedSet.Contains(cell.Index);

    public void AddWallPaper(PuzzleBlockInstance cell)
    {
        if (cell != null) _wallPaperDic[cell.Index] = WallPaperStatu.Exist;
    }

    /// <summary>Locks the run of a starting peel: the first cell and every wallpaper cell after it in the direction.</summary>
    public void Pop(PuzzleBlockInstance start, PuzzleDir dir)
    {
        var cell = start;
        if (cell == null) return;
        _wallPaperLockedSet.Add(cell.Index);
        while (dir != PuzzleDir.None)
        {
            cell = cell.GetCoordNeighbour(dir);
            if (cell == null || StatusOf(cell) != WallPaperStatu.Exist) break;
            _wallPaperLockedSet.Add(cell.Index);
        }
    }

    /// <summary>The peel reached the cell: it is coming off, and reads as bare a moment later.</summary>
    public void Pop(PuzzleBlockInstance cell)
    {
        if (cell == null) return;
        var index = cell.Index;
        _wallPaperDic[index] = WallPaperStatu.Poping;
        StageLogicTimer.Instance.StartTimer(PopingHold, () =>
        {
            _wallPaperDic.Remove(index);
            _wallPaperLockedSet.Remove(index);
        });
    }

    /// <summary>The cell behind the hit (opposite to the direction) still carries wallpaper.</summary>
    public bool HasOpposite(PuzzleBlockInstance cell, PuzzleDir dir)
    {
        var behind = cell?.GetCoordNeighbour(PuzzleDirUtility.GetOppositeDir(dir));
        return behind != null && StatusOf(behind) != WallPaperStatu.None;
    }

    /// <summary>Whether a peel may start at the cell in the direction.</summary>
    public bool CanPop(PuzzleBlockInstance cell, PuzzleDir dir, bool bSkipOppositeCheck)
    {
        if (cell == null) return false;
        if (!bSkipOppositeCheck && HasOpposite(cell, dir)) return false;
        var v = StatusOf(cell);
        while (v == WallPaperStatu.Exist)
        {
            if (dir == PuzzleDir.None || IsLocked(cell)) break;
            var next = cell.GetCoordNeighbour(dir);
            if (next == null || next.InvalidBlock) break;
            v = StatusOf(next);
            cell = next;
        }
        return v != WallPaperStatu.Poping && !IsLocked(cell);
    }

    /// <summary>The run of wallpaper cells from the cell on in the direction.</summary>
    public int GetCount(PuzzleBlockInstance cell, PuzzleDir dir)
    {
        var n = 0;
        while (cell != null && StatusOf(cell) == WallPaperStatu.Exist)
        {
            n++;
            if (dir == PuzzleDir.None) break;
            cell = cell.GetCoordNeighbour(dir)!;
        }
        return n;
    }

    /// <summary>The peel direction: a line's own, else away from the trigger, along the longer free run.</summary>
    public PuzzleDir GetPuzzleDir(PuzzleBlockInstance? trigger, PuzzleBlockInstance wallBlock, PuzzleDir dir)
    {
        if (dir != PuzzleDir.None || trigger == null || wallBlock == null) return dir;
        var v = trigger.Coord.y < wallBlock.Coord.y ? PuzzleDir.Up : PuzzleDir.Down;
        var h = trigger.Coord.x < wallBlock.Coord.x ? PuzzleDir.Right : PuzzleDir.Left;
        if (trigger.Coord.x == wallBlock.Coord.x) return v;
        if (trigger.Coord.y == wallBlock.Coord.y) return h;
        if (!CanPop(wallBlock, v, false)) return h;
        if (!CanPop(wallBlock, h, false)) return v;
        var dy = Math.Abs(trigger.Coord.y - wallBlock.Coord.y);
        var dx = Math.Abs(trigger.Coord.x - wallBlock.Coord.x);
        if (dy == dx) return GetCount(wallBlock, v) > GetCount(wallBlock, h) ? v : h;
        return dy > dx ? v : h;
    }
}
