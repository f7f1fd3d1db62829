using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.UI;

/// <summary>
/// Shows a render texture (a camera's image, or the target of a copy) stretched over its rect, tinted by its colour;
/// nothing without one. The render texture holds the whole virtual screen, so a full-screen rect shows it in place.
/// </summary>
public sealed class SurfaceImage : Graphic
{
    public RenderTexture? Surface { get; set; }

    protected internal override void Draw(in UiPainter painter)
    {
        if (Surface == null) return;
        var from = painter.List.Count;
        painter.FillRect(Rect!.Rect, null, Vector2.Zero, Vector2.One, Color);
        for (var i = from; i < painter.List.Count; i++) painter.List.Added(i).Surface = Surface;
    }
}
