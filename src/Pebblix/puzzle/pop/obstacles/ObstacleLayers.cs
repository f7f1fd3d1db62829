namespace Pebblix.Puzzle.Obstacles;

/// <summary>Plugs the obstacle layer classes into the layer factory of the current world.</summary>
public static class ObstacleLayers
{
    /// <summary>Registers every built layer kind; spreading ice is not among them yet.</summary>
    public static void Register()
    {
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Ice, static (l, c) => new Ice(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Grass, static (l, c) => new Grass(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Jelly, static (l, c) => new Jelly(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Chain, static (l, c) => new Chain(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Chain2, static (l, c) => new Chain2(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.NoHidden, static (l, c) => new NoHidden(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.WallPaper, static (l, c) => new PuzzleStateWallPaper(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Hidden, static (l, c) => new SubPopsicle(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.JigsawBoard, static (l, c) => new PuzzleStateJigsawBoard(NodeState.None, l, c));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.Brick, static (l, c) => new Brick(NodeState.None, l, c, BrickEdges(c)));
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.WaterDrop2, static (l, c) => new PuzzleStateWaterDrop2(NodeState.None, l, c));
        PopableStatusFactory.RegisterNodeLayer(PopableElementType.FoodBag, static (l, n) => new PuzzleStateFoodBag(NodeState.None, l, n));
        PopableStatusFactory.RegisterNodeLayer(PopableElementType.WaterDrop, static (l, n) => new PuzzleStateWaterDrop(NodeState.None, l, n));
        PopableStatusFactory.RegisterLaunchedLayer(PopableElementType.WaterDrop, static (l, n) => new PuzzleStateWaterDrop(NodeState.None, l, n));
        PopableStatusFactory.RegisterLaunchedLayer(PopableElementType.PaintDrop, static (l, n) => new PuzzleStatePaintDrop(NodeState.None, l, n));
        PopableStatusFactory.RegisterLaunchedLayer(PopableElementType.SurpriseBoxDrop, static (l, n) => new PuzzleStateSurpriseBoxDrop(NodeState.None, l, n));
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
