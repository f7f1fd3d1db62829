namespace Pebblix.Puzzle;

/// <summary>
/// A colourless cracker that bursts together with every cracker of its preset group it touches: the hit that would
/// finish it starts a forced self pop instead, and each forced cracker sets off its same-group neighbours one step
/// delay apart.
/// </summary>
public sealed class PuzzleNodeCracker : PuzzleNodeInstance
{
    /// <summary>Damage that finishes a cracker whatever its hit points.</summary>
    public const int BurstDamage = 99;

    public PuzzleNodeCracker(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
    }

    /// <summary>Forced, or the node's own test passes; and hit points are left either way.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck) =>
        (bSkipInfoCheck || base.CanPop(popMethod, false)) && HitPoint > 0;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var group = popMethod.PoppingGroup;
        if (group != null && group.GroupType == PuzzlePopGroupType.PopSelf && group.CanPop()) forcePop = forcePop || group.IsForcePop();
        if (!CanPop(popMethod, forcePop)) return new PopedResult(PopResult.NotPop, false);
        if (forcePop)
        {
            PopNeighbour(popMethod, (SceneNode as IGamePuzzleNodeCracker)?.StepDelayC ?? 0f);
            DoDamage(BurstDamage);
            return base.PopSelf(popMethod, null, true);
        }
        if (HitPoint - popMethod.Damage > 0) return base.PopSelf(popMethod, null, false);
        PuzzlePopGroupSelf.CreateAndPop(this, true, group, 0f);
        PuzzleSound.PostEvent(PuzzleSoundCue.CrackerPop4);
        return new PopedResult(PopResult.NotPop, false);
    }

    /// <summary>Sets off the crackers of the same preset group beside this one, <paramref name="delay"/> seconds later.</summary>
    public void PopNeighbour(PuzzlePoppingMethod popMethod, float delay)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var cell = StayingBlock;
        if (cell == null) return;
        foreach (var n in cell.GetActiveNeighbours(false))
        {
            var node = n.StayingNode;
            if (node == null || node.Type != NodeType.Cracker || n.PresetGroupID != cell.PresetGroupID) continue;
            if (!node.CanPop(EliminateType.SelfPop)) continue;
            PuzzlePopGroupSelf.CreateAndPop(node, true, popMethod.PoppingGroup, delay);
        }
    }
}
