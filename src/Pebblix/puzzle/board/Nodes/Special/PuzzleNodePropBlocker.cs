namespace Pebblix.Puzzle;

/// <summary>
/// A sturdy colourless block of several hit points that stops a travelling line at every hit; a forced hit counts as
/// an ordinary one.
/// </summary>
public sealed class PuzzleNodePropBlocker : PuzzleNodeInstance
{
    public PuzzleNodePropBlocker(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
    }

    public override bool CanMatch() => false;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        var result = base.PopSelf(popMethod, source, false);
        if (result.popResult is PopResult.NotDestroy or PopResult.Destroy) result.Obstruct = true;
        return result;
    }
}
