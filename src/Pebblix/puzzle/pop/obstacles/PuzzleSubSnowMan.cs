using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A snowman's part in one cell. Taps and colour-bomb rays are not held back by the cell's own record, so a tap
/// deals one hit per popped neighbour; each hit counts one for the snowman's target when its pieces reach the icon.
/// </summary>
public sealed class PuzzleSubSnowMan(NodeKey key, PuzzleBlockInstance? block) : PuzzleSubNode(key, block)
{
    /// <summary>The sound of each hit.</summary>
    public const string HitSound = "Cola";

    /// <summary>SnowMan for a four-cell snowman, SnowManPro for any other.</summary>
    public GameTargetType GetTarget() =>
        Owner is PuzzleNodeSnowMan { } s && s.GetSnowManSize() == PuzzleSnowManGenerator.NormalSnowmanCount ? GameTargetType.SnowMan : GameTargetType.SnowManPro;

    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var type = popMethod.PoppingGroup?.GroupType;
        var m = true;
        if (type == PuzzlePopGroupType.ItemMerge) m = Owner == null || Owner.CanPop(popMethod, false);
        var skip = type is PuzzlePopGroupType.ClickTessel or PuzzlePopGroupType.ItemAllColor;
        return NodeCanPop(popMethod, skip) && HitPoint >= 0 && m;
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var a = Math.Max(0, HitPoint);
        var result = NodeHit(popMethod, source, false);
        var c = Math.Max(0, HitPoint);
        if (c == a) return result;
        TakeShare(a - c);
        var target = GetTarget();
        var scene = SceneHost;
        scene?.PreNodeDropOut(this, target);
        scene?.Statistics.OnNodeStartDropOut(this);
        var counted = false;
        Callback arrived = () =>
        {
            // One hit counts once, however many pieces it sends.
            if (counted) return;
            counted = true;
            scene?.OnNodeDropOut(this, target);
            scene?.Statistics.OnNodeDropOutDone(this);
        };
        if (Owner?.SceneNode is IGamePuzzleNodeSnowMan view) view.FlyToTargetCallback = arrived;
        else arrived();
        PuzzleSound.PlaySFX(HitSound);
        Owner?.OnHpChange(popMethod);
        return result;
    }
}
