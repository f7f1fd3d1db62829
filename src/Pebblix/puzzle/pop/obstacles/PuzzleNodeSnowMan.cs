namespace Pebblix.Puzzle;

/// <summary>
/// The snowman: a multi-cell obstacle with a pool fixed by its size (9 for four cells, 15 otherwise) that counts
/// for its target hit by hit. Its owner has no once-per-group guard: every neighbour pop that reaches a cell hits it.
/// </summary>
public sealed class PuzzleNodeSnowMan : PuzzleCombinedNode
{
    public PuzzleNodeSnowMan(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
        : base(key, block, subBlocks)
    {
        _HitPoint = GetSnowManSize() == PuzzleSnowManGenerator.NormalSnowmanCount ? PuzzleSnowManGenerator.NormalSnowmanHP : PuzzleSnowManGenerator.ProSnowmanHP;
    }

    /// <summary>The number of covered cells.</summary>
    public int GetSnowManSize() => _mSubNodes.Count;

    /// <summary>The anchor cell's record alone decides; nothing is stored.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        return StayingBlock?.LastPopInfo?.CanPop(popMethod, this) ?? true;
    }

    /// <summary>The view centres itself on the covered cells.</summary>
    public void AdjustGameNodePosition() => (SceneNode as IGamePuzzleNodeSnowMan)?.AdjustGameNodePosition(_mSubNodes);
}
