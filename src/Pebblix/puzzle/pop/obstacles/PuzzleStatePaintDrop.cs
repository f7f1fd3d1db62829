namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A paint drop shot onto a plain node: it survives every pop (only the kill of its node's layers ends it) and, once
/// landed on a resting node, replaces the node by a plain node of the launcher's colour. A node carrying one does
/// not fall. While a paint drop flies the board does not settle.
/// </summary>
public sealed class PuzzleStatePaintDrop : NodePuzzleState
{
    private NodeValue _color = NodeValue.None;

    public PuzzleStatePaintDrop(NodeState state, int life, PuzzleNodeInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.PaintDrop;

    /// <summary>The colour the node takes when the drop lands.</summary>
    public NodeValue Color => _color;

    /// <summary>Keeps where it flies from and takes the launcher's colour.</summary>
    public void SetLauncher(Pebblix.Engine.Transform? launcher, NodeValue launcherColour, int index)
    {
        SetLauncher(launcher, index);
        _color = launcherColour;
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => DropHits.KillOnly(this, popMethod);

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    /// <summary>The owner node rests in Idle (the landed view waits for it).</summary>
    public bool IsOwnerIdle() => _Owner != null && _Owner.IsInState(PuzzleNodeFSM.StateUniqueId.Idle);

    /// <summary>The landing: the node becomes a plain node of the drop's colour (which removes this layer with the old node).</summary>
    public void UpdateOwnerColor()
    {
        var cell = _Owner?.StayingBlock;
        if (cell == null) return;
        var key = new NodeKey(NodeType.Normal, _color) { Force = true };
        var made = cell.ExecuteKey(key, false);
        if (made != null) _Owner = made;
        PuzzleGameMain.PuzzleScene?.ResetIndicates();
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleNodeInstance? node, float delay)
    {
        SceneState = gamePuzzleState;
        var board = node?.StayingBlock?.ParentBoard ?? node?.ParentBoard;
        if (gamePuzzleState == null)
        {
            // Without a view nothing flies: the drop lands at once.
            if (IsOwnerIdle()) UpdateOwnerColor();
            return;
        }
        gamePuzzleState.logicState = this;
        gamePuzzleState.Reset(Life);
        if (board != null) PaintDropManager.For(board).AddFlyingDrop(gamePuzzleState);
        (gamePuzzleState as IDropView)?.Attach(node?.SceneNode?.Transform, board, _launcherTransform, delay);
    }
}
