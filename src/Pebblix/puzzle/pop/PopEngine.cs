using Pebblix.Puzzle.Obstacles;

namespace Pebblix.Puzzle;

/// <summary>The pop engine's place in a world: what the board, its cells and nodes, and the items call.</summary>
public static class PopEngine
{
    /// <summary>
    /// Installs the pop engine for the current world: the layer service and the last-pop records of the cells, the
    /// board's fill, clearance and group finder, and the items' pattern pops. Call it before the level's boards are
    /// made; installing again changes nothing.
    /// </summary>
    public static void Install()
    {
        PuzzleLayerServices.Current = PopEngineLayerService.Instance;
        PuzzlePopEngineServices.Current = PopEngineBoardService.Instance;
        ItemPopEngine.Use(PopEngineItemService.Instance);
        PuzzleObstacleServices.Current = ObstacleService.Instance;
        ObstacleLayers.Register();
        SpreadingIceManager.RegisterLayer();
    }

    /// <summary>True when the current world's board services are this pop engine's.</summary>
    public static bool IsInstalled =>
        ReferenceEquals(PuzzleLayerServices.Current, PopEngineLayerService.Instance) &&
        ReferenceEquals(PuzzlePopEngineServices.Current, PopEngineBoardService.Instance);
}
