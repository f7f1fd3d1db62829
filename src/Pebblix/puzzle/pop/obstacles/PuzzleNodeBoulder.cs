namespace Pebblix.Puzzle;

/// <summary>
/// The boulder: a multi-cell obstacle whose pool is its first cell's hit points; every pop group wears it down by at
/// most one, and the boulder target counts it once, when it dies. It reserves no room and spawns nothing.
/// </summary>
public sealed class PuzzleNodeBoulder : PuzzleCombinedNode
{
    public PuzzleNodeBoulder(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
        : base(key, block, subBlocks)
    {
        _HitPoint = _mSubNodes.Count > 0 && _mSubNodes[0] is PuzzleSubNode first ? first.GetSubHitPoint() : 0;
    }

    /// <summary>One boulder fewer to clear, then the cells are given back.</summary>
    public override void Die()
    {
        var scene = SceneHost;
        scene?.PreNodeDropOut(this, GameTargetType.Count);
        scene?.Statistics.OnNodeStartDropOut(this);
        scene?.NotifyTargetAdded(GameTargetType.Boulder, -1);
        scene?.OnNodeDropOut(this, GameTargetType.Count);
        scene?.Statistics.OnNodeDropOutDone(this);
        base.Die();
    }
}
