using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Two colour bombs together: the whole board pops, and stays locked for half a second even if the pop is shorter.</summary>
public sealed class PuzzleItemNodeAllAll : PuzzleItemNodeInstance
{
    /// <summary>Puzzle seconds the board stays locked.</summary>
    public const float LockSeconds = 0.5f;

    public PuzzleItemNodeAllAll(PuzzlePatternGroup.Pattern pattern, NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(pattern, key, iKey, block) => Offset = null;

    public override void TriggerItemPop()
    {
        var board = PopCell?.ParentBoard ?? ParentBoard;
        var engine = ItemPopEngine.Get();
        if (board != null && engine != null)
        {
            engine.LockAll(board, true);
            StageLogicTimer.Instance.StartTimer(LockSeconds, () => engine.LockAll(board, false));
        }
        base.TriggerItemPop();
    }
}
