using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// One plane: it flies from its item's cell to one target cell, hits that cell on arrival and then pops the groups it
/// carries there, under its own id. The target stays registered (the board busy) from take-off to the hit. Without
/// a plane view it lands on the puzzle clock after the flight's tuning time; a view that never reports back is given
/// up on a few seconds later, so a lost plane never hangs the board.
/// </summary>
public sealed class PuzzlePopGroupPlane : PuzzlePopGroup
{
    /// <summary>Seconds past the flight time after which a plane that has not landed lands anyway.</summary>
    public const float LandingSafety = 3f;

    private readonly List<PuzzlePopGroup> _carryingPopGroups = [];
    private readonly PuzzleBlockInstance _targetBlock;
    private readonly PuzzleBlockInstance? _startBlock;
    private int _index;
    private int _directionCount = 1;

    /// <summary>A plane of <paramref name="triggerNode"/> from <paramref name="startBlock"/> to <paramref name="targetBlock"/>, carrying <paramref name="originPopMethod"/>'s layers.</summary>
    public PuzzlePopGroupPlane(PuzzleNodeInstance? triggerNode, PuzzleBlockInstance? startBlock, PuzzleBlockInstance targetBlock, PuzzlePoppingMethod? originPopMethod)
        : base(startBlock)
    {
        ArgumentNullException.ThrowIfNull(targetBlock);
        mTrigger = triggerNode;
        _startBlock = startBlock;
        _targetBlock = targetBlock;
        mPoppingMethod.TriggerBlock = startBlock;
        CopyPopMethodStatuses(originPopMethod);
        mInfo = new PopBlockListInfo(1);
        mInfo.AddMainPopListItem(0, targetBlock);
    }

    public PuzzleBlockInstance TargetBlock => _targetBlock;

    public IReadOnlyList<PuzzlePopGroup> CarryingPopGroups => _carryingPopGroups;

    /// <summary>The plane's number in its launch.</summary>
    public int Index => _index;

    /// <summary>True once the plane has hit its target.</summary>
    public bool Landed { get; private set; }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.Plane;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, NodeValue.None, NodeType.None, EliminateType.Item) { PoppingGroup = this };

    public override bool CanPop() => true;

    public void SetDirectionIndex(int index, int directionCount)
    {
        _index = index;
        _directionCount = Math.Max(directionCount, 1);
    }

    public void AddCarryPopGroup(PuzzlePopGroup group)
    {
        if (group != null) _carryingPopGroups.Add(group);
    }

    /// <summary>The flight's length without a view: the take-off wait, the flight and the stay, each 0 or more.</summary>
    public static float StandInFlightTime()
    {
        var c = EliminateConfiguration.Instance;
        if (c == null) return 2.1f;
        return Positive(c.FlyDelay) + Positive(c.FlyDuration) + Positive(c.PlaneStayDelay);
    }

    private static float Positive(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    protected override void StartPop()
    {
        GameCrossItemAnimationHelp.EnsureValidated(EliminateConfiguration.Instance);
        RegisterPreparePopFunc(Fly);
        RegisterPopFunc(HitTarget);
        RegisterPostPopFunc(AfterHit);
        StartPopProcess();
    }

    private void Fly(Callback finish)
    {
        var siblings = _targetBlock.StayingNode?.GetSiblingNodes();
        List<PuzzleBlockInstance>? cells = null;
        if (siblings is { Count: > 0 })
        {
            cells = new List<PuzzleBlockInstance>(siblings.Count);
            foreach (var n in siblings)
            {
                if (n?.StayingBlock != null) cells.Add(n.StayingBlock);
            }
        }
        PlaneUtility.AddTargetingBlock(_targetBlock, cells);
        var hintDelay = EliminateConfiguration.Instance?.HitTargetHintDelay ?? 0f;
        (ItemViews.Effects as IPlaneTargetHint)?.PlayPlaneTargetHint(_targetBlock, float.IsFinite(hintDelay) ? Math.Max(hintDelay, 0f) : 0f);
        var landed = false;
        void Land()
        {
            if (landed) return;
            landed = true;
            finish();
        }
        var time = StandInFlightTime();
        var effects = ItemViews.Effects;
        var start = _startBlock ?? _targetBlock;
        if (effects != null && effects.LaunchPlane(start, _targetBlock, _index, _directionCount, Land))
        {
            StageLogicTimer.Instance.StartTimer(time + LandingSafety, Land);
            return;
        }
        StageLogicTimer.Instance.StartTimer(time, true, Land);
    }

    private void HitTarget(PopBlockList list, Callback finish)
    {
        Landed = true;
        PopBlockList(list, unlockNode: false, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: false, forceIter: false);
        finish();
    }

    private void AfterHit(Callback finish)
    {
        PlaneUtility.RemoveTargetingBlock(_targetBlock);
        for (var i = 0; i < _carryingPopGroups.Count; i++)
        {
            var group = _carryingPopGroups[i];
            group.SetID(ID);
            group.SetTriggerPopingMethod(mPoppingMethod);
            if (!group.CanPop()) continue;
            group.Pop();
            if (group is PuzzlePopGroupPattern { pattern: PuzzlePatternGroup.Pattern.Area } and not PuzzlePopGroupLine) ItemViews.Effects?.PlayAreaPopEffect(_targetBlock);
        }
        finish();
    }
}
