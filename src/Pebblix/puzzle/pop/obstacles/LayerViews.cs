using TamberFramework;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The few things the layers ask of their views, with the rule that keeps the board from hanging: a layer whose view
/// is missing or gone finishes its hit at once, as if the view had played it.
/// </summary>
internal static class LayerViews
{
    /// <summary>The view plays the hit that leaves <paramref name="life"/>; <paramref name="finished"/> runs once, when it has played or at once without a view.</summary>
    public static void PopOrFinish(PuzzleState layer, int life, Callback finished)
    {
        var view = layer?.SceneState;
        if (view == null || view.IsDestroyed || view.SceneObject.IsDestroyed)
        {
            finished?.Invoke();
            return;
        }
        var done = false;
        void Once()
        {
            if (done) return;
            done = true;
            finished?.Invoke();
        }
        view.Pop(life, Once);
    }

    /// <summary>Tells the view the life left, with no finish to wait for.</summary>
    public static void Show(PuzzleState layer, int life)
    {
        var view = layer?.SceneState;
        if (view != null && !view.IsDestroyed) view.Pop(life, null);
    }

    /// <summary>Moves a bound view into another drawing layer of the board, keeping its place.</summary>
    public static void MoveToLayer(IGamePuzzleState view, PuzzleBoard? board, string layerName, bool firstSibling)
    {
        var layer = board?.BoardView?.GetGridLayer(layerName);
        if (view == null || layer == null) return;
        view.Transform.SetParent(layer, true);
        if (firstSibling) view.Transform.SiblingIndex = 0;
        view.SetSortLayer(PuzzleBoardViews.Current?.GetSortLayer(layerName) ?? 0);
    }

    /// <summary>
    /// Moves a bound view under the board view's node-layer row of the cell's y, keeping its place, so it draws over
    /// the nodes of that row and under the rows in front of it.
    /// </summary>
    public static void MoveToNodeStateRow(IGamePuzzleState view, PuzzleBlockInstance? cell)
    {
        var row = cell == null ? null : cell.ParentBoard?.BoardView?.GetNodeLayerStateRow(cell.Coord.y);
        if (view == null || row == null) return;
        view.Transform.SetParent(row, true);
        view.SetSortLayer(PuzzleBoardViews.Current?.GetSortLayer("NodeLayer") ?? 0);
    }

    /// <summary>The view of the node on <paramref name="cell"/>, if any, takes its wrapped size while a layer holds it.</summary>
    public static void PauseNodeIdle(PuzzleBlockInstance? cell)
    {
        var view = cell?.StayingNode?.SceneNode;
        if (view != null && !view.IsDestroyed) view.PauseNodeIdleEffect(true);
    }

    /// <summary>The view of the node on <paramref name="cell"/>, if any, goes back to its idle size once the layer is gone.</summary>
    public static void PlayNodeIdle(PuzzleBlockInstance? cell)
    {
        var view = cell?.StayingNode?.SceneNode;
        if (view != null && !view.IsDestroyed) view.PlayNodeIdleEffect(true);
    }

    /// <summary>The view is no longer needed (the layer left without a hit that shows it).</summary>
    public static void Dead(PuzzleState layer)
    {
        var view = layer?.SceneState;
        if (layer != null) layer.SceneState = null;
        if (view != null && !view.IsDestroyed) view.OnDead();
    }
}
