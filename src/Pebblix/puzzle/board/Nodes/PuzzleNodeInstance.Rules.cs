using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The node's rules: the questions gravity, swaps, the reshuffle and the tap finder ask, and how it takes a hit.
/// Every rule is a virtual operation with a default here; a node kind overrides only what differs and its rule row
/// supplies the rest.
/// </summary>
public partial class PuzzleNodeInstance : IPoppable, IFSMHost
{
    /// <summary>The cell that has claimed the node: it falls there next.</summary>
    public struct DropingTarget
    {
        public PuzzleBlockInstance? targetBlock;
        public bool isTelePot;
        public DropPriorityType droppingPriority;

        public DropingTarget(PuzzleBlockInstance? targetBlock, DropPriorityType droppingPriority, bool isTelePot)
        {
            this.targetBlock = targetBlock;
            this.droppingPriority = droppingPriority;
            this.isTelePot = isTelePot;
        }

        /// <summary>No claim: (none, false, Low), which any entry may take.</summary>
        public void Reset()
        {
            targetBlock = null;
            isTelePot = false;
            droppingPriority = DropPriorityType.Low;
        }
    }

    /// <summary>The view twin.</summary>
    public IGamePuzzleNode? SceneNode;

    /// <summary>True while the view is inside a teleport.</summary>
    public bool IsTeleporting;

    /// <summary>The cell that has claimed the node.</summary>
    public DropingTarget DropTarget;

    /// <summary>The node's state machine, made when the view is bound.</summary>
    public PuzzleNodeFSM? FSM;

    /// <summary>A food bag holds the node: only a final pop may pop it.</summary>
    public bool forceWait;

    private void InitNode()
    {
        DropTarget.Reset();
        PuzzleStatuses.Add(this);
    }

    public virtual PopableElementType PopableType => BasicProp.PopableType;

    /// <summary>
    /// One hit: refused unless the hit may pop the node (or is forced); otherwise recorded, damage taken, and at 0
    /// hit points the node is counted and starts to pop. A surviving node that was moving is set back to Idle.
    /// </summary>
    public virtual PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!CanPop(popMethod, false) && !forcePop) return new PopedResult(PopResult.NotPop, false);
        PopMethod = popMethod;
        StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
        DoDamage(popMethod.Damage);
        if (HitPoint <= 0)
        {
            SceneHost?.Statistics.OnNodePoped(this, popMethod);
            FSM?.DoPop();
            if (SceneHost?.State == GameState.LastBonus && IsItemNode()) PuzzleNodeHooks.LastBonusItemPopped?.Invoke(Type);
            return new PopedResult(PopResult.Destroy, false);
        }
        if (!IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) FSM?.DoIdle();
        return new PopedResult(PopResult.NotDestroy, false);
    }

    public virtual void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
    {
    }

    /// <summary>Plays the view's reaction and swallows the influence.</summary>
    public virtual InfluenceParam Influence(InfluenceParam influPara)
    {
        SceneNode?.DoInfluenceAni(influPara);
        return new InfluenceParam { LastResult = InfluenceResult.Swallow };
    }

    /// <summary>May fall: its row allows it, no paint or surprise drop sits on it, and it rests, falls or is new.</summary>
    public virtual bool CanDrop()
    {
        if (!BasicProp.CanDrop) return false;
        if (PuzzleStatuses.Contains(PopableElementType.PaintDrop) || PuzzleStatuses.Contains(PopableElementType.SurpriseBoxDrop)) return false;
        return IsInState(PuzzleNodeFSM.StateUniqueId.Idle) || IsInState(PuzzleNodeFSM.StateUniqueId.Dropping) || IsInState(PuzzleNodeFSM.StateUniqueId.Init);
    }

    public virtual bool CanSwitch() => true;

    public virtual bool CanChangeKey() => true;

    public virtual bool CanMatch() => true;

    public virtual bool CanSpreadGrass() => true;

    public virtual bool CanSwitchInDirection(PuzzleDir dir) => true;

    /// <summary>
    /// May a pop of this kind hit the node now? Not before it has a machine, while locked or without a cell; the
    /// row must list every bit of the kind; then it must be Unlocked or resting.
    /// </summary>
    public virtual bool CanPop(EliminateType popMethodType)
    {
        if (FSM == null || StayingBlock == null) return false;
        if (FSM.IsInState(PuzzleNodeFSM.StateUniqueId.Locked)) return false;
        if ((BasicProp.PopMethod & popMethodType) != popMethodType) return false;
        return FSM.CurrentId == PuzzleNodeFSM.StateUniqueId.Unlocked || FSM.IsInState(PuzzleNodeFSM.StateUniqueId.Idle);
    }

    /// <summary>The full test of one hit: the cell's last-pop record, neighbour rules, the kind, every layer, a food bag's hold.</summary>
    public virtual bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var isFinal = popMethod.PoppingGroup?.GroupType == PuzzlePopGroupType.FinalPop;
        if (!bSkipInfoCheck && !isFinal)
        {
            var record = StayingBlock?.LastPopInfo;
            if (record != null && !record.CanPop(popMethod, this)) return false;
        }
        if (popMethod.IsPopingNeighbour && !PoppableByNeighbour(popMethod)) return false;
        if (!CanPop(popMethod.PoppingType)) return false;
        if (!CanAllStatesPop(popMethod)) return false;
        return !forceWait || isFinal;
    }

    /// <summary>Whether popping this node hits its neighbours.</summary>
    public virtual bool CanPopNeighbour() => BasicProp.CanPopNeighBour;

    /// <summary>A neighbour's pop hits the node when its row allows that kind and the colours agree (or either has none).</summary>
    public virtual bool PoppableByNeighbour(PuzzlePoppingMethod popMethod)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if ((BasicProp.PopMethodTypeByNeighBour & popMethod.PoppingType) != popMethod.PoppingType) return false;
        return Value == NodeValue.None || popMethod.Value == NodeValue.None || Value == popMethod.Value;
    }

    /// <summary>A pop may lock the node: resting (PreSetInScene too) or falling.</summary>
    public virtual bool CanLockInPop() => IsInState(PuzzleNodeFSM.StateUniqueId.Idle) || IsInState(PuzzleNodeFSM.StateUniqueId.Dropping);

    /// <summary>May be swapped: its row allows it, it rests, and every entry of its layer list allows switching.</summary>
    public virtual bool CanMove() => BasicProp.CanMove && IsInState(PuzzleNodeFSM.StateUniqueId.Idle) && CanAllPopableSwitch();

    /// <summary>
    /// At rest for the settled flag: resting, or leaving once it has quit its cell, and claimed by no cell. A node
    /// that waits out its drop-out delay still holds its cell: the turn may not end before that cell can refill.
    /// </summary>
    public virtual bool IsBlockIdle() =>
        (IsInState(PuzzleNodeFSM.StateUniqueId.Idle) || (IsInState(PuzzleNodeFSM.StateUniqueId.DroppingOut) && StayingBlock == null))
        && DropTarget.targetBlock == null;

    /// <summary>A bit test of the current state id; false without a machine.</summary>
    public bool IsInState(PuzzleNodeFSM.StateUniqueId id) => FSM != null && FSM.IsInState(id);

    /// <summary>The parts of a multi-cell node (itself included); null for a one-cell node.</summary>
    public virtual List<PuzzleNodeInstance>? GetSiblingNodes() => null;

    /// <summary>The cell's coordinate, or <see cref="FastVector2Int.Invalid"/> without a cell.</summary>
    public FastVector2Int Coord => StayingBlock?.Coord ?? FastVector2Int.Invalid;

    public bool IsDropCollectNode() => Type is NodeType.DropCollect or NodeType.DropCollect2 or NodeType.DropCollect3 or NodeType.DropCollect4;

    /// <summary>The state id is exactly Locked.</summary>
    public bool IsFSMLocked() => FSM != null && FSM.CurrentId == PuzzleNodeFSM.StateUniqueId.Locked;

    /// <summary>A pop group may lock it: resting, falling, new at game start or unlocked.</summary>
    public bool CanLock() =>
        IsInState(PuzzleNodeFSM.StateUniqueId.Idle) || IsInState(PuzzleNodeFSM.StateUniqueId.Dropping) ||
        IsInState(PuzzleNodeFSM.StateUniqueId.PreSetInScene) || IsInState(PuzzleNodeFSM.StateUniqueId.Unlocked);

    /// <summary>The reshuffle may move it: its row, its cell and all its layers allow it.</summary>
    public bool CanBeShuffled() =>
        BasicProp.CanShuffle && StayingBlock != null && StayingBlock.CanAllStatuesSwitch() && StayingBlock.CanShuffleBlock && CanAllPopableSwitch();

    public bool CanAllPopableSwitch() => PuzzleStatuses.AllAllow(static p => p.CanSwitch());

    public bool CanAllStatusChangeKey() => PuzzleStatuses.AllAllow(static p => p.CanChangeKey());

    public bool CanAllStatusSpreadGrass() => PuzzleStatuses.AllAllow(static p => p.CanSpreadGrass());

    /// <summary>True when every layer state of the list takes this hit; the node itself and other entries count as yes.</summary>
    public bool CanAllStatesPop(PuzzlePoppingMethod popMethod)
    {
        var service = PuzzleLayerServices.Current;
        if (service == null) return true;
        var e = PuzzleStatuses.GetEnumerator();
        while (e.MoveNext())
        {
            var layer = e.Current!;
            if (ReferenceEquals(layer, this)) continue;
            if ((service.IsNodeLayer(layer) || service.IsBlockLayer(layer)) && !service.LayerCanPop(layer, popMethod)) return false;
        }
        return true;
    }

    /// <summary>The scene the node's board plays in.</summary>
    public IPuzzleSceneHost? SceneHost => _parentBoard?.Scene;
}
