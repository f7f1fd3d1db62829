namespace Pebblix.Puzzle;

/// <summary>
/// A popcorn piece, what the popcorn target counts: a colourless piece that cannot be popped in the turn it landed
/// (a booster used in the turn lets it be).
/// </summary>
public sealed class PuzzleNodePCornPiece : PuzzleNodeInstance
{
    private bool _bCanPop;

    public PuzzleNodePCornPiece(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
        Value = NodeValue.None;
    }

    /// <summary>True once a turn has ended since the piece landed.</summary>
    public bool CanPopNow => _bCanPop;

    public override bool CanMatch() => false;

    public override bool CanChangeKey() => false;

    public override void OnEndTurn()
    {
        base.OnEndTurn();
        _bCanPop = true;
    }

    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        if (SceneHost?.Statistics.GamePuzzleInfo.HaveUseBattleItemThisTurn() == true) _bCanPop = true;
        if (!_bCanPop) return false;
        return base.CanPop(popMethod, bSkipInfoCheck);
    }
}
