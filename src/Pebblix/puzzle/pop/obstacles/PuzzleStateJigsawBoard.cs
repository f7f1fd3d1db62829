namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A cell of a jigsaw board: the top layer, refusing every pop but its board's own pop and the final clearance, and
/// shielding everything under it, so the node below can be neither hit, matched, swapped, changed nor moved. The
/// board's manager fills it with a piece and pops the whole board once every cell has one.
/// </summary>
public sealed class PuzzleStateJigsawBoard : BlockPuzzleState
{
    public const string PanName = "JigsawPan";
    public const string OutlineName = "JigsawPanOutline";

    public PuzzleStateJigsawBoard(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.JigsawBoard;

    /// <summary>True once a piece has been put into this cell.</summary>
    public bool HasPiece { get; internal set; }

    public override bool CanMatch() => false;

    public override bool CanSwitch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanDrop() => false;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        var type = popMethod?.PoppingGroup?.GroupType;
        if (type is not (PuzzlePopGroupType.PopSelf or PuzzlePopGroupType.FinalPop)) return new PopedResult(PopResult.NotPop, false);
        LayerViews.Show(this, 1);
        return new PopedResult(PopResult.Destroy, false);
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        gamePuzzleState?.Reset(Life);
        RefreshPan(block);
    }

    public override void OnKill()
    {
        base.OnKill();
        RefreshPan(_Owner);
    }

    /// <summary>Rebuilds the outline and the fill of the cell's board around it; boards with other ids are drawn apart.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell)
    {
        if (cell == null) return;
        var id = cell.JigsawBoardID;
        bool SameBoard(PuzzleBlockInstance c) => c.JigsawBoardID == id && c.PuzzleStatuses.Contains(PopableElementType.JigsawBoard);
        SpliceUtility.Refresh(cell, OutlineName, SameBoard, id);
        SpliceUtility.Refresh(cell, PanName, SameBoard, id);
    }
}
