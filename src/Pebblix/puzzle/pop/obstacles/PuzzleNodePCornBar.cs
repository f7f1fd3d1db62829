namespace Pebblix.Puzzle;

/// <summary>A popcorn bar: a combined node over two cells that, on its last hit, shoots three popcorn pieces onto three free cells.</summary>
public sealed class PuzzleNodePCornBar : PuzzleCombinedNode
{
    /// <summary>Cells a popcorn piece is shot at from a bar.</summary>
    public const int PieceCount = 3;

    private List<PuzzleBlockInstance>? _blockInstances;

    public PuzzleNodePCornBar(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
        : base(key, block, subBlocks)
    {
    }

    public override bool TryToSetPopStuff()
    {
        _blockInstances = ParentBoard?.PCornManager.FindPositionForPCornPiece(PieceCount);
        return _blockInstances != null;
    }

    public override void TryToGeneratePopStuff()
    {
        if (_blockInstances != null) ParentBoard?.PCornManager.GenerateCornPieces(this, _blockInstances);
    }
}
