namespace Pebblix.Puzzle;

/// <summary>The base of the layers lying on a cell.</summary>
public abstract class BlockPuzzleState : PuzzleState
{
    /// <summary>The cell; null for loose copies (grass carried by a pop).</summary>
    protected PuzzleBlockInstance? _Owner;

    protected BlockPuzzleState(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life)
    {
        _Owner = owner;
    }

    public PuzzleBlockInstance? Owner => _Owner;

    protected override PuzzleBoard? OwnerBoard => _Owner?.ParentBoard;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => PopedResult.NotAppear;

    public override InfluenceParam Influence(InfluenceParam influPara) => new();

    /// <summary>
    /// The cell's record must allow a layer hit (0.2 s and a new group), except for the final clearance and the
    /// wallpaper; then at most one hit per group, and a neighbour hit only when the kind allows it.
    /// </summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (popMethod == null) return false;
        var flag = (_Owner?.LastPopInfo?.CanPop(popMethod, this) ?? true)
            || IsGroupOfType(popMethod, PuzzlePopGroupType.FinalPop) || IsGroupOfType(popMethod, PuzzlePopGroupType.WallPaper);
        if (_lastPopGroupID == GroupIdOf(popMethod)) return false;
        if (popMethod.IsPopingNeighbour) return flag && CanPopByNeighbour(popMethod);
        return flag;
    }

    public override NodeType GetOwnerType() => _Owner?.StayingNode?.Type ?? NodeType.None;

    public override FastVector2Int GetOwnerCoord() => _Owner?.Coord ?? FastVector2Int.Zero;

    /// <summary>
    /// Attaches the view: it shows this layer, stands at the cell view's position in the board's upper node layer at
    /// scale one, with that layer's sort order. <paramref name="bDelayRefreshPan"/> is for the kinds that draw tiles.
    /// </summary>
    public virtual void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        _ = bDelayRefreshPan;
        SceneState = gamePuzzleState;
        if (gamePuzzleState == null) return;
        gamePuzzleState.logicState = this;
        if (gamePuzzleState != null) PuzzleBoardViews.Current?.Place(gamePuzzleState, block?.SceneBlock?.Transform, block?.ParentBoard);
    }
}
