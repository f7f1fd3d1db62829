using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Fits the width of a canvas on a screen narrower than its reference, the height otherwise. No screen of the game
/// uses it; the widget check scene shows it.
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
