using System.Collections;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The colour bomb: strikes every plain node of its colour. Any hit starts its colour pop instead of destroying it.
/// Combined with another item it first turns each target into a copy of that item (<see cref="SetChangeTo"/>).
/// </summary>
public sealed class PuzzleItemNodeAll : PuzzleItemNodeInstance, IColourBombChanger
{
    /// <summary>Seconds the spin lasts when no view plays it, and the longest a view's spin may keep the pop waiting.</summary>
    public const float StandInSpin = 0.2f;
    public const float SpinTimeout = 3f;

    private readonly List<RayTracing> _rayList = [];
    private NodeType _changingTo = NodeType.None;
    private ItemAllState _state = ItemAllState.IDLE;

    public PuzzleItemNodeAll(NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(PuzzlePatternGroup.Pattern.None, key, iKey, block)
    {
    }

    /// <summary>The rays of the current pop, in launch order.</summary>
    public IReadOnlyList<RayTracing> Rays => _rayList;

    public ItemAllState State => _state;

    /// <summary>True when the targets turn into items before they pop.</summary>
    public bool NeedChange() => _changingTo != NodeType.None;

    /// <summary>The item kind the targets turn into; H1 and V1 become rockets of random axis.</summary>
    public NodeType ChangingTo => _changingTo;

    public void SetChangeTo(NodeType type) => _changingTo = type is NodeType.H1 or NodeType.V1 ? NodeType.HV1 : type;

    public void ChangeToPopingState() => _state = ItemAllState.POPING;

    public override bool IsBlockIdle() => base.IsBlockIdle() && _state == ItemAllState.IDLE;

    /// <summary>The item rule, and the hit does not come from a swap with a node that is neither plain nor an item.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var from = popMethod.switchFromNode;
        return base.CanPop(popMethod, bSkipInfoCheck) && (from == null || from.IsNormalNode() || from.IsItemNode());
    }

    /// <summary>The bomb's own colour groups destroy it; any other hit starts its colour pop and leaves it standing.</summary>
    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var groupType = popMethod.PoppingGroup?.GroupType;
        if (groupType is PuzzlePopGroupType.ItemAllChanger or PuzzlePopGroupType.ItemAllColor) return base.PopSelf(popMethod, source, forcePop);
        if (_state != ItemAllState.IDLE || (!CanPop(popMethod, false) && !forcePop)) return new PopedResult(PopResult.NotPop, false);
        var group = new PuzzlePopGroupAllColor(this, null);
        group.CopyPopMethodStatuses(popMethod);
        if (group.CanPop()) group.Pop();
        return new PopedResult(PopResult.NotDestroy, false);
    }

    /// <summary>The bomb's pop is its colour group, never a pattern.</summary>
    public override void TriggerItemPop()
    {
    }

    /// <summary>Spins (the view's wait animation, or a short stand-in without one), then calls <paramref name="callback"/>.</summary>
    public void StartPrepare(Callback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _state = ItemAllState.POPING;
        var view = SceneNode as IColourBombView;
        view?.StartWaitAnim();
        TesselCoroutine.Instance.StartCoroutine(WaitSpin(view, callback));
    }

    private static IEnumerator WaitSpin(IColourBombView? view, Callback callback)
    {
        var start = PuzzleTimer.time;
        if (view == null)
        {
            yield return new TesselWaitForSeconds(StandInSpin);
        }
        else
        {
            yield return null;
            while (view.IsPlayWaitAnim() && PuzzleTimer.time - start < SpinTimeout) yield return null;
        }
        callback();
    }

    /// <summary>
    /// Shuffles the targets with the level's generator (so a seed replays the same order) and makes one ray per target
    /// that is not the bomb itself; ray i starts <paramref name="rayDelay"/> × i after <paramref name="now"/>.
    /// </summary>
    public void PrepareRays(List<PuzzleNodeInstance> targets, float now, float rayDelay)
    {
        ArgumentNullException.ThrowIfNull(targets);
        SortAlgorithm.Shuffle(targets);
        _rayList.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i], this)) continue;
            _rayList.Add(new RayTracing(targets[i], now + rayDelay * i));
        }
    }

    /// <summary>
    /// One ray per cell of the (already shuffled) list whose node is not the bomb, ray i leaving RayDelay × i from now.
    /// With a bomb view the view makes and moves the rays and turns the targets into items as they land; without
    /// one the rays land by their start times and the bomb turns the targets itself. Once every ray is finished the
    /// real pop plays and <paramref name="callback"/> runs once. A view that loses a ray or never calls back is given
    /// up on after a safety time, so the bomb never pops for ever.
    /// </summary>
    public void StartRaying(Callback callback, IReadOnlyList<PuzzleBlockInstance> targets)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(targets);
        var tuning = EliminateConfiguration.Instance?.ItemAllEffectProperty;
        var delay = tuning?.RayDelay ?? 0.04f;
        var now = PuzzleTimer.time;
        var view = SceneNode as IColourBombView;
        _rayList.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var node = targets[i]?.StayingNode;
            if (node == null || ReferenceEquals(node, this)) continue;
            _rayList.Add(view?.AddRayTarget(node, i) ?? new RayTracing(node, now + delay * i));
        }
        var doneDelay = tuning?.RayDoneDelay ?? 0.3f;
        var safety = now + delay * _rayList.Count + RayTracing.DefaultTimeout + 1f;
        TesselCoroutine.Instance.StartCoroutine(RunRays(view, callback, float.IsFinite(doneDelay) ? Math.Max(doneDelay, 0f) : 0f, safety));
    }

    private IEnumerator RunRays(IColourBombView? view, Callback callback, float doneDelay, float giveUpAt)
    {
        var landed = new bool[_rayList.Count];
        while (true)
        {
            var all = true;
            for (var i = 0; i < _rayList.Count; i++)
            {
                if (landed[i]) continue;
                var ray = _rayList[i];
                var finished = view != null ? view.UpdateRay(ray) : ray.IsFinished(PuzzleTimer.time, RayTracing.DefaultTimeout);
                if (!finished)
                {
                    all = false;
                    continue;
                }
                landed[i] = true;
                if (view == null && NeedChange()) ReplaceTargetWithChangeToItem(ray);
            }
            if (all) break;
            if (PuzzleTimer.time >= giveUpAt)
            {
                Pebblix.Engine.Logging.Log.Warning("[PuzzleItemNodeAll] the colour bomb's rays did not all land; it pops now");
                break;
            }
            yield return null;
        }
        var called = false;
        void Done()
        {
            if (called) return;
            called = true;
            callback();
        }
        if (view != null)
        {
            view.OnStartRealPop(_rayList, Done);
            StageLogicTimer.Instance.StartTimer(doneDelay + 1f, Done);
            yield break;
        }
        if (doneDelay > 0f) yield return new TesselWaitForSeconds(doneDelay);
        Done();
    }

    /// <summary>Turns a landed ray's target into the change-to item and points the ray at it (the view calls it on arrival).</summary>
    public PuzzleNodeInstance? ReplaceTargetWithChangeToItem(RayTracing ray)
    {
        ArgumentNullException.ThrowIfNull(ray);
        var made = ReplaceTargetWithChangeToItem(ray.Target);
        if (made != null) ray.Target = made;
        return made;
    }

    /// <summary>
    /// Turns a landed ray's target into the change-to item (a rocket of random axis for HV1) and locks it until its
    /// turn; nothing when the target left its cell or the cell or node refuses a change. Returns the new item or null.
    /// </summary>
    public PuzzleNodeInstance? ReplaceTargetWithChangeToItem(PuzzleNodeInstance target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var cell = target.StayingBlock;
        if (cell == null || !NeedChange() || !cell.CanAllStatusChangeKey() || !target.CanAllStatusChangeKey()) return null;
        target.UnLock();
        target.DoIdle();
        var key = new NodeKey(NodeTypeUtils.GetNodeChangeType(_changingTo, true), NodeValue.None) { Force = true };
        var made = cell.ExecuteKey(key, false);
        if (made == null || ReferenceEquals(made, target)) return null;
        PopGroupServices.Effects.PlayItemGeneratedEffect(made);
        // It waits locked for its turn, which may come before its own waiting window ends.
        (made as PuzzleItemNodeInstance)?.ResetInitTime();
        made.Lock();
        cell.ParentBoard?.Scene?.Statistics.OnNodeMerged(made.Type);
        return made;
    }

    /// <summary>True when every ray has finished (<see cref="RayTracing.IsFinished"/>); also true with no rays.</summary>
    public bool AllRaysFinished(float now, float timeout)
    {
        var all = true;
        foreach (var ray in _rayList)
        {
            if (!ray.IsFinished(now, timeout)) all = false;
        }
        return all;
    }
}
