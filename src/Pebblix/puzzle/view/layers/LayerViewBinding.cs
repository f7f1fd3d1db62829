using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>Where layer views and tiles go on the board view.</summary>
public static class LayerViewBinding
{
    /// <summary>The board drawing layer layer views are put in.</summary>
    public const string LayerViewLayer = "NodeUpperLayer";

    /// <summary>
    /// Binds a layer view to the board: at the world position of <paramref name="at"/> (the node's or the cell's view),
    /// parented keeping that position to the board's upper node layer, at that layer's sort order and scale one, with
    /// the scene's materials prepared once for its template.
    /// </summary>
    public static void Place(GamePuzzleState view, Transform? at, PuzzleBoard? board)
    {
        if (view == null) return;
        var t = view.Transform;
        var layer = GridLayer(board, LayerViewLayer);
        if (at != null) t.Position = at.Position;
        if (layer != null) t.SetParent(layer, true);
        view.SetSortLayer(GamePuzzleBoard.GetSortLayer(LayerViewLayer));
        t.LocalScale = System.Numerics.Vector3.One;
        (board?.Scene?.SceneView as GamePuzzleScene)?.SetMaterial(view.UsedMaterials, view.TemplateName);
    }

    /// <summary>Puts a tile at the cell view's world position in the named layer of the cell's board, at scale one.</summary>
    public static void PlaceTile(Component tile, PuzzleBlockInstance cell, string layerName, bool firstSibling)
    {
        if (tile == null || cell == null) return;
        var t = tile.Transform;
        var at = cell.SceneBlock?.Transform;
        if (at != null) t.Position = at.Position;
        var layer = GridLayer(cell.ParentBoard, layerName);
        if (layer != null)
        {
            t.SetParent(layer, true);
            if (firstSibling) t.SiblingIndex = 0;
        }
        t.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The named drawing layer of the board's view, or null.</summary>
    public static Transform? GridLayer(PuzzleBoard? board, string name) => board?.BoardView?.GetGridLayer(name);
}
