namespace Pebblix.Puzzle;

/// <summary>
/// The popcorn box: a combined node over four cells that, on its last hit, shoots two popcorn bars onto two free
/// pairs of neighbouring cells, reserved before the hit is taken.
/// </summary>
public sealed class PuzzleNodePCornBox : PuzzleCombinedNode
{
    private List<PuzzleBlockGroup>? _blockGroups;

    public PuzzleNodePCornBox(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
        : base(key, block, subBlocks)
    {
    }

    public override bool TryToSetPopStuff()
    {
        _blockGroups = ParentBoard?.PCornManager.FindPositionForPCornBar();
        return _blockGroups != null;
    }

    public override void TryToGeneratePopStuff()
    {
        if (_blockGroups != null) ParentBoard?.PCornManager.GenerateCornBar(_mSubNodes, _blockGroups);
    }

    /// <summary>The box view centres itself on its cells.</summary>
    public void AdjustGameNodePosition() => (SceneNode as IGamePuzzleNodePCornBox)?.AdjustGameNodePosition(_mSubNodes);
}
