namespace Pebblix.Puzzle;

/// <summary>
/// The removal of one layer that sits on a node when the node dies (silently: no effects, no target count) or is
/// replaced. It hits only that layer, inside <see cref="PuzzlePopGroup.Pop"/>.
/// </summary>
public sealed class PuzzlePopGroupNodeStateKiller : PuzzlePopGroup
{
    private readonly NodePuzzleState? _puzzleState;
    private readonly PuzzleNodeInstance? _puzzleNode;
    private readonly bool _isSilencely;

    public PuzzlePopGroupNodeStateKiller(NodePuzzleState? state, PuzzleNodeInstance? node, PuzzleBlockInstance? trigger, bool silencely)
        : base(trigger)
    {
        _puzzleState = state;
        _puzzleNode = node;
        _isSilencely = silencely;
        mPoppingMethod = new PuzzlePoppingMethod(NORMAL_DAMAGE, NodeValue.None, NodeType.None, silencely ? EliminateType.SilencePop : EliminateType.SelfPop)
        {
            PoppingGroup = this,
        };
    }

    public bool IsSilencely => _isSilencely;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.PopSelf;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, NodeValue.None, NodeType.None, EliminateType.SelfPop) { PoppingGroup = this };

    public override bool CanPop() => true;

    protected override void StartPop() => _puzzleState?.PopSelf(mPoppingMethod, _puzzleNode, true);
}
