namespace Pebblix.Puzzle.Obstacles;

/// <summary>The harmless reactions of the layers that take them in (a neighbour's pop, a hint, the wind).</summary>
internal static class LayerReactions
{
    /// <summary>The view plays its reaction and the reaction goes no further down the cell.</summary>
    public static InfluenceParam Swallow(PuzzleState layer, InfluenceParam influPara)
    {
        var view = layer?.SceneState;
        if (view != null && !view.IsDestroyed && influPara != null) view.DoInfluenceAni(influPara);
        return new InfluenceParam { LastResult = InfluenceResult.Swallow };
    }
}
