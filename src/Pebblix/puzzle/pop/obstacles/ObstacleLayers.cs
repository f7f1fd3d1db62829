namespace Pebblix.Puzzle.Obstacles;

/// <summary>Plugs the obstacle layer classes of the layer-kind table into the layer factory of the current world.</summary>
public static class ObstacleLayers
{
    /// <summary>Registers the layer class of every kind in the layer-kind table (<see cref="LayerKinds"/>).</summary>
    public static void Register()
    {
        foreach (var row in LayerKinds.All)
        {
            if (row.CellMaker != null) PopableStatusFactory.RegisterBlockLayer(row.Kind, row.CellMaker);
            if (row.NodeMaker != null) PopableStatusFactory.RegisterNodeLayer(row.Kind, row.NodeMaker);
            if (row.LaunchedMaker != null) PopableStatusFactory.RegisterLaunchedLayer(row.Kind, row.LaunchedMaker);
        }
    }

    /// <summary>The edge bits of the cell's brick entry (the factory's life of a brick is always 1, so they come from the record).</summary>
    public static int BrickEdges(PuzzleBlockInstance? cell)
    {
        if (cell == null) return 0;
        foreach (var config in cell.blockStatusList)
        {
            if (config?.Type == PopableElementType.Brick) return config.Param;
        }
        return 0;
    }
}
