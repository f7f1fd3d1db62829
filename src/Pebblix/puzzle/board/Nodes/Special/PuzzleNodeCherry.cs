using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A cherry pops itself as soon as it comes to rest, unless it rests on jelly: then it waits there until it lands
/// again somewhere bare, a window opens, or something hits it.
/// </summary>
public class PuzzleNodeCherry : PuzzleNodeInstance
{
    private readonly Callback _popIfLanded;

    public PuzzleNodeCherry(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
        _popIfLanded = PopIfLanded;
    }

    public override bool CanMatch() => false;

    public override bool CanChangeKey() => false;

    /// <summary>Asks for the pop on the next puzzle-time tick, so the landing finishes first.</summary>
    public override void CheckPop() => StageLogicTimer.Instance.StartTimer(0f, _popIfLanded);

    private void PopIfLanded()
    {
        var cell = StayingBlock;
        if (cell == null || !ReferenceEquals(cell.StayingNode, this)) return;
        if (cell.IsJellyStayingBlock()) return;
        PuzzlePopGroupSelf.CreateAndPop(this, true, null, 0f);
    }
}
