using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// On a screen wider than 2:1, sizes its rect to the screen's pixels. No screen of the game uses it; the widget check
/// scene shows it.
/// </summary>
public sealed class CanvasSizeAdaptor : Component
{
    public const float ASPECT_RATIO_THRESHOLD = 2f;

    protected override void OnCreate()
    {
        var px = UiServices.ScreenPixels;
        if (px.X / px.Y <= ASPECT_RATIO_THRESHOLD || SceneObject.Rect == null) return;
        SceneObject.Rect.SizeDelta = px;
    }
}
