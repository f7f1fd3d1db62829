/*
 * Routes hits on one covered cell into the owner's shared pool, without the base sub node's
 * drop-out reports or last-point wait.
 */
namespace Pebblix.Puzzle;

/// <summary>A boulder's part in one cell: every hit asks the owner's once-per-group rule.</summary>
public sealed class PuzzleSubBoulder(NodeKey key, PuzzleBlockInstance? block) : PuzzleSubNode(key, block)
{
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        if (!NodeCanPop(popMethod, false)) return false;
        // A pool of exactly 0 still passes here.
        if (HitPoint < 0) return false;
        return Owner == null || Owner.CanPop(popMethod, false);
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        // Clamping both readings leaves overkill out: a pool going from 2 to -1 lowers the share
        // by 2, not 3.
        var a = Math.Max(0, HitPoint);
        var result = NodeHit(popMethod, source, false);
        var c = Math.Max(0, HitPoint);
        if (c != a)
        {
            TakeShare(a - c);
            Owner?.OnHpChange(popMethod);
        }
        return result;
    }
}
