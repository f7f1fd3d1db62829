using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// On a screen taller than 9:16, keeps the canvas 1080 units wide and lets it grow in height (when it fits the
/// height). No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_IphoneXFix : Component
{
    public CanvasScaler? scaler;

    protected override void OnCreate()
    {
        scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var px = UiServices.ScreenPixels;
        var width = (long)px.X;
        var height = (long)px.Y;
        if (width * 1920 >= height * 1080) return;
        if (scaler.matchWidthOrHeight <= 0.9f) return;
        scaler.referenceResolution = new Vector2(1080f, height * 1080 / width);
    }
}
