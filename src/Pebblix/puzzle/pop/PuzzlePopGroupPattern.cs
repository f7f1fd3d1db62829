using System.Collections;
using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The pop group of a shape: its cells are locked, then hit wave by wave on the puzzle clock with the delays named by
/// the group's timing entry, and a line stops at the first cell that obstructs it. Item, line, booster and hammer
/// groups build on it.
/// </summary>
public abstract class PuzzlePopGroupPattern : PuzzlePopGroup
{
    /// <summary>The patterns an obstructing cell stops: the four lines.</summary>
    public static readonly IReadOnlySet<PuzzlePatternGroup.Pattern> CanBeObstruct = new HashSet<PuzzlePatternGroup.Pattern>
    {
        PuzzlePatternGroup.Pattern.LineDown, PuzzlePatternGroup.Pattern.LineUp, PuzzlePatternGroup.Pattern.LineLeft, PuzzlePatternGroup.Pattern.LineRight,
    };

    private readonly PuzzlePatternGroup.Pattern _pattern;
    private readonly IBlastEffect? _blast;

    protected int[]? patOffset;
    protected int[]? patRange;
    protected float mStepDelay;
    protected float _delayBeforePop;
    protected float _delayBeforeUnlock;

    /// <summary>The shape's cells still locked by the group.</summary>
    protected readonly HashSet<PuzzleBlockInstance> _lockedBlocks = [];

    /// <summary>
    /// A shape group at <paramref name="triggerBlock"/>; <paramref name="paraName"/> names the timing entry of the
    /// elimination tuning (all delays 0 without the tuning object).
    /// </summary>
    protected PuzzlePopGroupPattern(string paraName, EliminateType eliType, PuzzleBlockInstance? triggerBlock, PuzzlePatternGroup.Pattern pat,
        int[]? offset, int[]? range)
        : base(triggerBlock)
    {
        _pattern = pat;
        patOffset = offset;
        patRange = range;
        ParaName = paraName ?? "";
        mInfo = GetPopListInfo(triggerBlock, null, eliType);
        EliminateConfiguration.Instance?.GetEliminateProperty(ParaName, out mStepDelay, out _delayBeforePop, out _delayBeforeUnlock);
        mPoppingMethod.TriggerBlock = triggerBlock;
        mPoppingMethod.Pat = pat;
        // The blast's push is picked by the group's name, like its timings.
        _blast = PopGroupServices.CreateBlast();
        _blast?.Init(ParaName, pat, eliType);
    }

    /// <summary>The group's blast, or null when no views are plugged in.</summary>
    public IBlastEffect? Blast => _blast;

    /// <summary>The timing entry's name.</summary>
    public string ParaName { get; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public PuzzlePatternGroup.Pattern pattern => _pattern;

    /// <summary>Seconds before the first wave.</summary>
    public float GetPopDelayTime() => _delayBeforePop;

    /// <summary>Seconds between waves.</summary>
    public float StepDelay => mStepDelay;

    /// <summary>Seconds from a cell's hit to its unlock, plus the delay before the first wave.</summary>
    public float DelayBeforeUnlock => _delayBeforeUnlock;

    /// <summary>The cells still locked by the group.</summary>
    public IReadOnlyCollection<PuzzleBlockInstance> LockedBlocks => _lockedBlocks;

    public override bool CanPop() => true;

    /// <summary>The shape's waves and neighbour set; every shape cell is locked by the group while it runs.</summary>
    private PopBlockListInfo GetPopListInfo(PuzzleBlockInstance? triggerBlock, PuzzleBlockInstance? moveTarget, EliminateType eliminateType)
    {
        _ = moveTarget;
        _ = eliminateType;
        var shape = new PuzzlePatternGroup(triggerBlock, _pattern, patOffset, patRange, this, NodeValue.None, true);
        for (var i = 0; i < shape.BlockList.Count; i++) _lockedBlocks.Add(shape.BlockList[i]);
        return shape.BlockInfo;
    }

    /// <summary>
    /// Carries the trigger node's layers and those of the trigger cell; a group delivered by another keeps only the
    /// cell layers the deliverer's hit may reach.
    /// </summary>
    public override void PutSourceStateInPopMethod()
    {
        if (mTrigger != null) mPoppingMethod.AddStatuses(mTrigger.PuzzleStatuses);
        if (mTriggerBlock == null) return;
        var statuses = mTriggerBlock.PuzzleStatuses;
        for (var slot = 0; slot < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT; slot++)
        {
            var layer = statuses[slot];
            if (layer == null) continue;
            if (mTriggerPopingMethod == null || PopingHelper.CanPopWithPopMethod(mTriggerPopingMethod, layer.PopableType)) mPoppingMethod.AddStatus(layer);
        }
    }

    protected override void StartPop()
    {
        var sequence = new ActionSequence { Owner = GetType().Name + " #" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        sequence.AddAction(PreparePop).AddAction(ExecutePop).AddAction(OnPopFinish);
        sequence.Start();
    }

    /// <summary>Locks every cell of the shape, then continues.</summary>
    protected virtual void PreparePop(Callback postFinishCB)
    {
        foreach (var cell in _lockedBlocks) cell.Lock(true);
        postFinishCB();
    }

    private void ExecutePop(Callback postFinishCB) => TesselCoroutine.Instance.StartCoroutine(WaveRoutine(postFinishCB));

    private IEnumerator WaveRoutine(Callback postFinishCB)
    {
        yield return new TesselWaitForSeconds(_delayBeforePop);
        var waves = mInfo.GetPopBlockListItor();
        for (var i = 0; i < waves.Count; i++)
        {
            if (!PopOneStep(waves[i], out _))
            {
                postFinishCB();
                yield break;
            }
            yield return new TesselWaitForSeconds(mStepDelay);
        }
        postFinishCB();
    }

    /// <summary>
    /// Hits the cells of one wave that are still in the current window; false (the rest of the shape is not hit)
    /// when a line meets a cell that obstructs it.
    /// </summary>
    protected virtual bool PopOneStep(PopBlockList list, out PuzzleBlockInstance? lastBlock) => HitWave(list, out lastBlock);

    /// <summary>
    /// Hits the wave's cells in order, skipping those outside the current window (<paramref name="lastBlock"/> is the
    /// last cell met either way); false once <see cref="StopsAt"/> says an obstructing cell ends the wave.
    /// </summary>
    protected bool HitWave(PopBlockList? list, out PuzzleBlockInstance? lastBlock)
    {
        lastBlock = null;
        if (list == null) return true;
        var cells = list.DirectPopList;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            lastBlock = cell;
            if (!cell.IsCurrentBlock()) continue;
            _lockedBlocks.Remove(cell);
            if (PopFirstNode(cell) && StopsAt(cell)) return false;
        }
        return true;
    }

    /// <summary>Whether a hit on <paramref name="cell"/> that obstructs ends the wave: only for the lines' patterns here.</summary>
    protected virtual bool StopsAt(PuzzleBlockInstance cell) => CanBeObstruct.Contains(_pattern);

    /// <summary>Unlocks every cell the group still holds (never reached, outside the window, after a stop), then continues.</summary>
    protected virtual void OnPopFinish(Callback postFinishCB)
    {
        foreach (var cell in _lockedBlocks) cell.Lock(false);
        _lockedBlocks.Clear();
        postFinishCB();
    }

    /// <summary>Hits one cell of a wave; true when it obstructs.</summary>
    protected bool PopFirstNode(PuzzleBlockInstance block) => SinglePop(block, _blast?.GetBlastType(block, BlastType.Normal) ?? BlastType.Normal);

    /// <summary>
    /// Hits one cell at once, its node playing its pop, and keeps the cell locked until the unlock delay has passed.
    /// <paramref name="blastType"/> has no effect on the hit. True when the cell obstructs.
    /// </summary>
    protected virtual bool SinglePop(PuzzleBlockInstance block, BlastType blastType)
    {
        _ = blastType;
        StageLogicTimer.Instance.StartTimer(_delayBeforeUnlock - _delayBeforePop, () => block.Lock(false));
        if (block.IsActiveSceneBlock()) block.SceneBlock?.PanBlock?.DoHighlight();
        return PopOneBlock(block, unlockNode: false, popNodeScene: true, forcePopNeighbour: false, forceIter: false).Obstruct;
    }
}
