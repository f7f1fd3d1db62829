using System.Numerics;

namespace Pebblix.Engine.Painting;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// A glossy piece: soft drop shadow, body shaded light to dark from top to bottom, a darker rim inside the
    /// edge and a white gloss over the top. Leave room in the canvas for the shadow below the shape.
    /// </summary>
    public void PaintGlossy(Shape shape, Color color, GlossyStyle? style = null)
    {
        style ??= GlossyStyle.Default;
        var b = shape.Bounds;
        var size = MathF.Max(1f, MathF.Min(b.Width, b.Height));
        if (style.ShadowColor.A > 0f) DropShadow(shape, style.ShadowOffset * size, style.ShadowBlur * size, style.ShadowColor);
        Fill(shape, Paint.Vertical(b, Tint.Lighten(color, style.TopLighten), Tint.Darken(color, style.BottomDarken)));
        if (style.RimWidth > 0f) Stroke(shape, style.RimWidth * size, Tint.Darken(color, style.RimDarken), StrokeAlign.Inside);
        if (style.GlossAlpha > 0f) Gloss(shape, style.GlossAlpha);
    }

    /// <summary>A white gloss ellipse over the top of the shape, fading downward, kept inside the shape.</summary>
    public void Gloss(Shape shape, float alpha = 0.6f)
    {
        var b = shape.Bounds;
        var center = new Vector2(b.Center.X, b.YMin + b.Height * 0.27f);
        var radii = new Vector2(b.Width * 0.36f, b.Height * 0.2f);
        var top = new Vector2(center.X, center.Y - radii.Y);
        var bottom = new Vector2(center.X, center.Y + radii.Y);
        var paint = Paint.Linear(top, bottom, Color.White.WithAlpha(alpha), Color.White.WithAlpha(alpha * 0.08f));
        Highlight(shape, Shape.Ellipse(center, radii), paint);
    }
}
