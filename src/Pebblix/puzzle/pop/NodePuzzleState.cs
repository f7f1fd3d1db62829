namespace Pebblix.Puzzle;

/// <summary>The base of the layers a node carries.</summary>
public abstract class NodePuzzleState : PuzzleState
{
    /// <summary>The node carrying the layer.</summary>
    protected PuzzleNodeInstance? _Owner;

    protected NodePuzzleState(NodeState state, int life, PuzzleNodeInstance? owner)
        : base(state, life)
    {
        _Owner = owner;
    }

    public PuzzleNodeInstance? Owner => _Owner;

    protected override PuzzleBoard? OwnerBoard => _Owner?.StayingBlock?.ParentBoard ?? _Owner?.ParentBoard;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => PopedResult.NotAppear;

    public override InfluenceParam Influence(InfluenceParam influPara) => new();

    /// <summary>
    /// The node's cell record must allow a layer hit unless this is the final clearance (the wallpaper gets no
    /// exception here); then at most one hit per group, and a neighbour hit only when the kind allows it.
    /// </summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (popMethod == null) return false;
        var record = _Owner?.StayingBlock?.LastPopInfo;
        if (record != null && !record.CanPop(popMethod, this) && !IsGroupOfType(popMethod, PuzzlePopGroupType.FinalPop)) return false;
        return base.CanPop(popMethod);
    }

    /// <summary>Attaches the view at the node view's position; <paramref name="delay"/> is for the kinds that fly in.</summary>
    public virtual void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleNodeInstance? node, float delay)
    {
        _ = delay;
        SceneState = gamePuzzleState;
        if (gamePuzzleState == null) return;
        gamePuzzleState.logicState = this;
        if (gamePuzzleState != null) PuzzleBoardViews.Current?.Place(gamePuzzleState, node?.SceneNode?.Transform, node?.StayingBlock?.ParentBoard ?? node?.ParentBoard);
    }
}
