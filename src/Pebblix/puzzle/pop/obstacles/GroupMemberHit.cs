using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The hit rule vines and robots share: each member takes its own hits; a worn-out member stays, answering with its
/// hurt, until the hit that finds its whole group worn out pops them all.
/// </summary>
public static class GroupMemberHit
{
    /// <summary>What the member's group answers: is every member worn out, and pop the others with it.</summary>
    public interface IGroupManager
    {
        bool CanGroupPop(PuzzleNodeInstance node);

        void PopGroup(PuzzleNodeInstance node);
    }

    /// <summary>
    /// One hit on a member. <paramref name="taken"/> says whether the hit lands at all; <paramref name="onGroupPop"/>
    /// runs just before the member pops with its group.
    /// </summary>
    public static PopedResult Hit(PuzzleNodeInstance node, PuzzlePoppingMethod popMethod, bool taken, IGroupManager? manager, Callback? onGroupPop)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!taken) return new PopedResult(PopResult.NotPop, false);
        node.PopMethod = popMethod;
        node.StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, node);
        if (node.HitPoint > 0) node.DoDamage(popMethod.Damage);
        var all = manager?.CanGroupPop(node) ?? true;
        if (node.HitPoint > 0)
        {
            if (!node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) node.FSM?.DoIdle();
            return new PopedResult(PopResult.NotDestroy, false);
        }
        if (all)
        {
            onGroupPop?.Invoke();
            node.SceneHost?.Statistics.OnNodePoped(node, popMethod);
            node.FSM?.DoPop();
            manager?.PopGroup(node);
            return new PopedResult(PopResult.Destroy, false);
        }
        node.SceneNode?.DoHurt(popMethod);
        return new PopedResult(PopResult.NotPop, false);
    }

    /// <summary>True when the pop group forces its pops, the hit is forced, or the node's own rule allows it.</summary>
    public static bool Lands(PuzzleNodeInstance node, PuzzlePoppingMethod popMethod, bool forcePop) =>
        popMethod.PoppingGroup?.IsForcePop() == true || forcePop || node.CanPop(popMethod, false);

    /// <summary>Every other member of the list gets a forced self pop.</summary>
    public static void PopOthers<T>(List<T> members, PuzzleNodeInstance node) where T : PuzzleNodeInstance
    {
        ArgumentNullException.ThrowIfNull(members);
        foreach (var m in members)
        {
            if (!ReferenceEquals(m, node)) PuzzlePopGroupSelf.CreateAndPop(m, true, null, 0f);
        }
    }
}
