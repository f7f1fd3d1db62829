using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Fits the width of a canvas on a screen narrower than its reference, the height otherwise. Nothing in the game
/// places it yet, on purpose: it waits for the templates that will.
/// </summary>
public sealed class SingleUICanvas : Component
{
    protected override void OnCreate()
    {
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var px = UiServices.ScreenPixels;
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = reference.Y * px.X < reference.X * px.Y ? 0f : 1f;
    }
}
