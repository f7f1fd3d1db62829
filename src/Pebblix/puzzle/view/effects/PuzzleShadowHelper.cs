using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Moves a view and the active objects under it onto the render layer "PuzzleShadow", or back onto "UI". Objects under
/// an inactive one keep theirs. The cameras that draw the two layers are set up outside the code.
/// </summary>
public static class PuzzleShadowHelper
{
    public const string SHADOW_LAYER_TAG = "PuzzleShadow";
    public const string PUZZLE_LAYER = "UI";

    public static void SetPuzzleShadowLayer(SceneObject obj) => SetLayer(obj, SHADOW_LAYER_TAG);

    public static void ResetPuzzleLayer(SceneObject obj) => SetLayer(obj, PUZZLE_LAYER);

    /// <summary>The render layer of an object ("UI" unless it was moved).</summary>
    public static string LayerOf(SceneObject obj) => obj?.GetComponent<PuzzleRenderLayer>()?.Layer ?? PUZZLE_LAYER;

    private static void SetLayer(SceneObject obj, string layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var mark = obj.GetComponent<PuzzleRenderLayer>() ?? obj.AddComponent<PuzzleRenderLayer>();
        mark.Layer = layer;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) SetLayer(child, layer);
        }
    }
}
