namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The pop engine's obstacle side of the board: the jigsaw boards and the extra popsicles set up while the cell layers
/// are made, the popsicles built once the views are attached, the tests that keep a board from settling, and the
/// reset of everything that runs across frames when a level starts or is left.
/// </summary>
public sealed class ObstacleService : IPuzzleObstacleService
{
    public static readonly ObstacleService Instance = new();

    public void BeforeBlockLayers(PuzzleBoard board)
    {
        if (board != null) JigsawBoardManager.For(board).ClearAll();
    }

    public void OnBlockLayerMade(PuzzleBoard board, PuzzleBlockInstance cell, IPoppable layer)
    {
        if (board != null) JigsawBoardManager.For(board).AddState(layer, cell);
    }

    public void AfterBlockLayers(PuzzleBoard board)
    {
        if (board == null) return;
        JigsawBoardManager.For(board).SortIds();
        PopsicleGenerator.GenerateExtraSubPopsicle(board, board.Data?.RandomPopsicleSizeList);
    }

    public void AfterLayerViews(PuzzleBoard board) => PopsicleGenerator.GeneratePopsicle(board);

    /// <summary>The checks of a settled frame, in order: popsicle reveals, ice cracks, peels, board pops, paint drops in flight.</summary>
    public bool HoldsUnsettled(PuzzleBoard? board)
    {
        if (PopsicleGenerator.HasPopingPopSicle() || PopsicleGenerator.HasPopingIce()) return true;
        if (PuzzlePopGroupWallPaper.IsPoping()) return true;
        if (board == null) return false;
        return JigsawBoardManager.For(board).HavePendingPop() || PaintDropManager.For(board).HaveFlyingDrop();
    }

    public void ResetLevel()
    {
        PuzzlePopGroupWallPaper.ResetPopingCount();
        PopsicleGenerator.Clear();
    }
}
