namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Ice on a cell: each hit costs a life and shows a crack; the node under it is hit as usual. While its crack plays
/// the board does not settle, and when it has played the ice target goes down by the damage. Ice over a hidden
/// popsicle part shields the part until the hit that breaks it.
/// </summary>
public sealed class Ice : BlockPuzzleState
{
    /// <summary>The cell and the three cells whose 2 × 2 square contains it (each square named by its corner).</summary>
    private static readonly PuzzleDir[] CheckDirList = [PuzzleDir.None, PuzzleDir.Up, PuzzleDir.Left, PuzzleDir.UpLeft];

    /// <summary>The four cells of the square of a corner.</summary>
    private static readonly PuzzleDir[] DirList = [PuzzleDir.None, PuzzleDir.Right, PuzzleDir.Down, PuzzleDir.DownRight];

    /// <summary>The name of the sheet drawn over a square of ice.</summary>
    public const string PanName = "IcePan";

    public Ice(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Ice;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        _Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
        var damage = popMethod.Damage;
        Life -= damage;
        var board = _Owner?.ParentBoard;
        PopsicleGenerator.AddPopingIce(this);
        void Finished()
        {
            PopsicleGenerator.RemovePopingIce(this);
            LayerTargets.Lower(board, GameTargetType.ClearIce, damage);
        }
        LayerViews.PopOrFinish(this, Life, Finished);
        if (Life > 0)
        {
            RefreshPan(_Owner);
            return new PopedResult(PopResult.NotDestroy, false);
        }
        return new PopedResult(PopResult.Destroy, false);
    }

    public override void OnKill()
    {
        base.OnKill();
        RefreshPan(_Owner);
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        if (gamePuzzleState != null)
        {
            LayerViews.MoveToLayer(gamePuzzleState, block?.ParentBoard, "BlockUpperLayer", firstSibling: true);
            gamePuzzleState.Reset(Life);
        }
        RefreshPan(block);
    }

    /// <summary>Re-evaluates the sheet of every 2 × 2 square that contains the cell.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell)
    {
        if (cell?.ParentBoard == null) return;
        foreach (var dir in CheckDirList)
        {
            var corner = dir == PuzzleDir.None ? cell : cell.ParentBoard.GetCoordNeighbour(cell, dir);
            if (corner != null) Reset(corner, PanName);
        }
    }

    /// <summary>A square with ice on at least 3 of its cells shows the sheet, in the look of its weakest ice (0: 1 life left).</summary>
    public static void Reset(PuzzleBlockInstance corner, string name)
    {
        var board = corner?.ParentBoard;
        if (board == null) return;
        var weakest = 3;
        var n = 0;
        foreach (var dir in DirList)
        {
            var c = dir == PuzzleDir.None ? corner : board.GetCoordNeighbour(corner, dir);
            if (c?.PuzzleStatuses.Find(PopableElementType.Ice) is not Ice ice) continue;
            weakest = Math.Min(weakest, ice.Life);
            n++;
        }
        if (n >= 3) board.PanStateManager.GetGameState(corner!, name, -1)?.ReSet(Math.Clamp(weakest - 1, 0, 1));
        else board.PanStateManager.RemoveGameState(corner!, name, -1);
    }
}
