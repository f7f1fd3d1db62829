namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Wallpaper on a cell, laid in sheets over runs of cells. It is never worn down: a hit starts a peel that runs cell
/// by cell along the sheet, away from the hit, and only the peel takes it off. While it is there nothing under it can
/// be hit, matched or swapped. Items and boosters reach it only directly, never as neighbours.
/// </summary>
public sealed class PuzzleStateWallPaper : BlockPuzzleState
{
    private static readonly PuzzleDir[] CheckDirList = [PuzzleDir.None, PuzzleDir.Up, PuzzleDir.Left, PuzzleDir.UpLeft];
    private static readonly PuzzleDir[] DirList = [PuzzleDir.None, PuzzleDir.Right, PuzzleDir.Down, PuzzleDir.DownRight];
    private static readonly PuzzleDir[] Sides = [PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right];

    /// <summary>The name of the sheet drawn over a full 2 × 2 square of wallpaper.</summary>
    public const string PanName = "WallPaperPan";

    public PuzzleStateWallPaper(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.WallPaper;

    public override bool CanMatch() => false;

    public override bool CanSwitch() => false;

    public override bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) =>
        popMethod != null && popMethod.PoppingType != EliminateType.Power && popMethod.PoppingType != EliminateType.Item;

    private WallPaperManager? Manager => _Owner?.ParentBoard is { } board ? WallPaperManager.For(board) : null;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        var owner = _Owner;
        var manager = Manager;
        if (popMethod == null || owner == null || manager == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        var group = popMethod.PoppingGroup;
        if (group is PuzzlePopGroupWallPaper peel)
        {
            LayerViews.Show(this, ReferenceEquals(owner, peel.GetFirstBlock()) ? (int)peel.GetPuzzleDir() : -1);
            manager.Pop(owner);
            RefreshPan(owner);
            return new PopedResult(PopResult.Destroy, false);
        }
        if (group?.GroupType == PuzzlePopGroupType.Plane)
        {
            NoteHit(popMethod);
            TryPeel(owner, owner, PuzzleDir.None, skipOpposite: true);
            if (group is PuzzlePopGroupPlane plane)
            {
                foreach (var carried in plane.CarryingPopGroups)
                {
                    if (carried is not PuzzlePopGroupPattern) continue;
                    var pattern = carried.PopMethod.Pat;
                    var o = PuzzleDirUtility.PatternToOrientation(pattern);
                    if (o != PuzzleDir.None) SpreadToNeighbor(o);
                    else if (pattern == PuzzlePatternGroup.Pattern.Area)
                    {
                        foreach (var side in Sides) SpreadToNeighbor(side);
                    }
                }
            }
            return new PopedResult(PopResult.NotPop, false);
        }
        if (group?.GroupType == PuzzlePopGroupType.Power)
        {
            NoteHit(popMethod);
            TryPeel(owner, owner, PuzzleDir.None, skipOpposite: true);
            return new PopedResult(PopResult.NotPop, false);
        }
        var d = group?.GroupType == PuzzlePopGroupType.FinalPop
            ? PuzzleDir.Up
            : manager.GetPuzzleDir(popMethod.TriggerBlock, owner, PuzzleDirUtility.PatternToOrientation(popMethod.Pat));
        if (manager.CanPop(owner, d, false))
        {
            NoteHit(popMethod);
            PuzzlePopGroupWallPaper.CreateAndPop(SceneState, popMethod.TriggerBlock ?? owner, owner, d);
        }
        return new PopedResult(PopResult.NotPop, false);
    }

    private void NoteHit(PuzzlePoppingMethod popMethod)
    {
        RememberHit(popMethod);
        _Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
    }

    /// <summary>A peel from the neighbour in the direction, running on away from this cell, when it carries wallpaper.</summary>
    public void SpreadToNeighbor(PuzzleDir dir)
    {
        var n = _Owner?.GetCoordNeighbour(dir);
        if (n?.PuzzleStatuses.Find(PopableElementType.WallPaper) is PuzzleStateWallPaper other) other.TryPeel(n, n, dir, skipOpposite: true);
    }

    private void TryPeel(PuzzleBlockInstance trigger, PuzzleBlockInstance target, PuzzleDir dir, bool skipOpposite)
    {
        var manager = Manager;
        if (manager != null && manager.CanPop(trigger, dir, skipOpposite)) PuzzlePopGroupWallPaper.CreateAndPop(SceneState, trigger, target, dir);
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        gamePuzzleState?.Reset(0);
        if (block?.ParentBoard != null) WallPaperManager.For(block.ParentBoard).AddWallPaper(block);
        RefreshPan(block);
    }

    /// <summary>Re-evaluates the sheet of every 2 × 2 square that contains the cell.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell)
    {
        if (cell?.ParentBoard == null) return;
        foreach (var dir in CheckDirList)
        {
            var corner = dir == PuzzleDir.None ? cell : cell.GetCoordNeighbour(dir);
            if (corner != null) Reset(corner, PanName);
        }
    }

    /// <summary>All 4 cells of the corner's square carry wallpaper: the square shows the sheet.</summary>
    public static void Reset(PuzzleBlockInstance corner, string name)
    {
        var board = corner?.ParentBoard;
        if (board == null) return;
        var n = 0;
        foreach (var dir in DirList)
        {
            var c = dir == PuzzleDir.None ? corner : corner!.GetCoordNeighbour(dir);
            if (c != null && c.PuzzleStatuses.Contains(PopableElementType.WallPaper)) n++;
        }
        if (n == 4) board.PanStateManager.GetGameState(corner!, name, -1)?.ReSet(0);
        else board.PanStateManager.RemoveGameState(corner!, name, -1);
    }
}
