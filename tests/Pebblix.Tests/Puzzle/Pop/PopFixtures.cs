using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>A bare pop group for tests: one wave of the given cells, hit with the given cause.</summary>
internal sealed class ProbeGroup : PuzzlePopGroup
{
    private readonly PuzzlePopGroupType _type;

    public ProbeGroup(PuzzleBlockInstance? trigger, PuzzlePopGroupType type = PuzzlePopGroupType.ClickTessel, EliminateType cause = EliminateType.PlayerClick,
        int damage = NORMAL_DAMAGE)
        : base(trigger)
    {
        _type = type;
        mPoppingMethod = new PuzzlePoppingMethod(damage, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, cause) { PoppingGroup = this };
    }

    public override PuzzlePopGroupType GroupType => _type;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, NodeValue.None, NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

    /// <summary>One wave of these cells, with their outside neighbours as the neighbour set.</summary>
    public ProbeGroup WithWave(params PuzzleBlockInstance[] cells)
    {
        mInfo = new PopBlockListInfo(1);
        foreach (var c in cells) mInfo.AddMainPopListItem(0, c);
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(cells);
        return this;
    }

    public override bool CanPop() => true;

    protected override void StartPop()
    {
        RegisterPopFunc((wave, done) =>
        {
            PopBlockList(wave, true, true, null, false, false);
            done();
        });
        StartPopProcess();
    }

    /// <summary>Resolves one cell the way a wave does, without the neighbour step.</summary>
    public PopedResult Resolve(PuzzleBlockInstance cell, bool forceIter = false) => TesselPop(cell, cell.StayingNode, false, forceIter);
}

/// <summary>
/// A cell layer of any kind for tests, with the real layer rules (one hit per group, the cell's re-hit interval): a
/// hit costs one life per damage; <see cref="Answer"/> overrides what it reports.
/// </summary>
internal sealed class ProbeLayer : BlockPuzzleState
{
    private readonly PopableElementType _kind;

    public ProbeLayer(PopableElementType kind, PuzzleBlockInstance? owner, int life = 1)
        : base(NodeState.None, life, owner)
    {
        _kind = kind;
    }

    public override PopableElementType PopableType => _kind;

    /// <summary>When set, every allowed hit reports this instead of the life rule.</summary>
    public PopResult? Answer { get; set; }

    /// <summary>Reports that it stops a travelling line.</summary>
    public bool Obstructs { get; set; }

    /// <summary>Lets neighbour pops hit it.</summary>
    public bool ByNeighbour { get; set; }

    /// <summary>Which permission the layer refuses, if any.</summary>
    public Refusal Refuse { get; set; }

    [Flags]
    public enum Refusal
    {
        None = 0,
        Switch = 1,
        ChangeKey = 2,
        SpreadGrass = 4,
        Match = 8,
    }

    public override bool CanSwitch() => !Refuse.HasFlag(Refusal.Switch);

    public override bool CanChangeKey() => !Refuse.HasFlag(Refusal.ChangeKey);

    public override bool CanSpreadGrass() => !Refuse.HasFlag(Refusal.SpreadGrass);

    public override bool CanMatch() => !Refuse.HasFlag(Refusal.Match);

    /// <summary>Ignores the one-hit-per-group rule and writes no record (to count every hit that reaches it).</summary>
    public bool CountEveryHit { get; set; }

    public int Hits { get; private set; }

    public int Reached { get; private set; }

    public int Kills { get; private set; }

    public List<PuzzleBlockInstance> CarriedTo { get; } = [];

    public override bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) => ByNeighbour;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        Reached++;
        if (!forcePop && !(CountEveryHit ? !popMethod.IsPopingNeighbour || ByNeighbour : CanPop(popMethod))) return new PopedResult(PopResult.NotPop, false);
        Hits++;
        if (!CountEveryHit)
        {
            RememberHit(popMethod);
            Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
        }
        if (Answer is { } fixedAnswer) return new PopedResult(fixedAnswer, Obstructs);
        Life -= popMethod.Damage;
        return new PopedResult(Life <= 0 ? PopResult.Destroy : PopResult.NotDestroy, Obstructs);
    }

    public override void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target) => CarriedTo.Add(target);

    public override void OnKill()
    {
        Kills++;
        base.OnKill();
    }
}

/// <summary>A node layer for tests with the real node-layer rules.</summary>
internal sealed class ProbeNodeLayer : NodePuzzleState
{
    private readonly PopableElementType _kind;

    public ProbeNodeLayer(PopableElementType kind, PuzzleNodeInstance? owner, int life = 1)
        : base(NodeState.None, life, owner)
    {
        _kind = kind;
    }

    public override PopableElementType PopableType => _kind;

    public int Hits { get; private set; }

    public List<EliminateType> Causes { get; } = [];

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (!forcePop && !CanPop(popMethod)) return new PopedResult(PopResult.NotPop, false);
        Hits++;
        Causes.Add(popMethod.PoppingType);
        RememberHit(popMethod);
        Owner?.StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
        Life -= popMethod.Damage;
        return new PopedResult(Life <= 0 ? PopResult.Destroy : PopResult.NotDestroy, false);
    }
}

/// <summary>A node kind for tests: plain by default, or an item, with the rule row of its type.</summary>
internal sealed class FixtureNode : PuzzleNodeInstance
{
    private readonly bool _item;

    public FixtureNode(NodeType type, NodeValue value, PuzzleBlockInstance? block, bool item = false)
        : base(new NodeKey(type, value), block) => _item = item;

    public override bool IsItemNode() => _item;

    public override bool IsNormalNode() => !_item && Type == NodeType.Normal;
}
