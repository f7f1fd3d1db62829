using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Advances the check board and sets its items off: the one tapped, or the next one in reading order.</summary>
public sealed class ItemCheckDriver : DemoBoardDriver
{
    /// <summary>Seconds between two items going off on their own.</summary>
    public float Interval = 3f;

    // The first item goes off half an interval after the start.
    public ItemCheckDriver()
        : base(firstWait: 1.5f)
    {
    }

    protected override float AutoPopInterval => Interval;

    // A plane still flying belongs to the last item; the next waits for it to land.
    protected override bool IsAtRest(DetachedPuzzleScene scene) => base.IsAtRest(scene) && !PlaneUtility.IsPlaneFlying();

    protected override void AutoPop(PuzzleBoard board)
    {
        // Reading order: top row first, left to right.
        PuzzleBlockInstance? next = null;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode is not { } node || !node.IsItemNode()) continue;
            if (next == null || cell.Coord.y > next.Coord.y || cell.Coord.y == next.Coord.y && cell.Coord.x < next.Coord.x) next = cell;
        }
        TryPop(next);
    }

    protected override bool TryPop(PuzzleBlockInstance? cell)
    {
        if (cell == null) return false;
        var kind = cell.StayingNode?.Type;
        var group = ItemTaps.MakeTapGroup(cell, out var route);
        if (group == null || !group.CanPop()) return false;
        group.Pop();
        CountPop();
        Log.Debug("[ItemCheck] set off " + kind + " at " + cell.Coord + " (" + route + ")");
        return true;
    }
}
