using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.UI;

/// <summary>The quads of sliced and filled images.</summary>
internal static class ImageGeometry
{
    /// <summary>The largest rect of the given proportions centred in <paramref name="r"/>.</summary>
    public static Rect FitAspect(Rect r, float width, float height)
    {
        if (width <= 0 || height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = width / height;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    public static void Sliced(in UiPainter painter, Rect r, Sprite sprite, float pixelsPerUnit, bool fillCenter, Color color)
    {
        var b = sprite.Border;
        var left = b.X / pixelsPerUnit;
        var bottom = b.Y / pixelsPerUnit;
        var right = b.Z / pixelsPerUnit;
        var top = b.W / pixelsPerUnit;
        // A rect smaller than its borders squeezes them evenly rather than letting them cross.
        if (left + right > r.Width && left + right > 0)
        {
            var k = Math.Max(0f, r.Width) / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            var k = Math.Max(0f, r.Height) / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        var px = sprite.PixelRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [px.XMin / tw, (px.XMin + b.X) / tw, (px.XMax - b.Z) / tw, px.XMax / tw];
        // Texture rows run downward, so the bottom edge of the rect meets the last pixel row.
        Span<float> vs = [px.YMax / th, (px.YMax - b.Y) / th, (px.YMin + b.W) / th, px.YMin / th];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var w = xs[i + 1] - xs[i];
                var h = ys[j + 1] - ys[j];
                if (w <= 0f || h <= 0f) continue;
                painter.FillRect(new Rect(xs[i], ys[j], w, h), sprite.Texture, new Vector2(us[i], vs[j + 1]),
                    new Vector2(us[i + 1], vs[j]), color);
            }
        }
    }

    public static void Filled(in UiPainter painter, Rect r, Texture? texture, in UvMap map, FillMethod method,
        FillOrigin origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var piece = origin == FillOrigin.Right ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                Piece(painter, piece, texture, map, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var piece = origin == FillOrigin.Top ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                Piece(painter, piece, texture, map, color);
                break;
            }
            default:
                Radial(painter, r, texture, map, origin, clockwise, amount, color);
                break;
        }
    }

    private static void Piece(in UiPainter painter, Rect piece, Texture? texture, in UvMap map, Color color)
    {
        if (piece.Width <= 0f || piece.Height <= 0f) return;
        painter.FillRect(piece, texture, map.At(new Vector2(piece.XMin, piece.YMax)),
            map.At(new Vector2(piece.XMax, piece.YMin)), color);
    }

    /// <summary>
    /// The sweep is cut into the four quadrants around the centre. Inside a quadrant, measured from its starting
    /// edge, the swept part is a right triangle up to 45 degrees and a rect plus a right triangle beyond; both have
    /// their legs on the axes, so each piece keeps exact texture coordinates.
    /// </summary>
    private static void Radial(in UiPainter painter, Rect r, Texture? texture, in UvMap map, FillOrigin origin,
        bool clockwise, float amount, Color color)
    {
        var c = r.Center;
        // Clockwise on screen, starting at the top.
        Span<Vector2> dirs = [new(0, r.Height * 0.5f), new(r.Width * 0.5f, 0), new(0, -r.Height * 0.5f), new(-r.Width * 0.5f, 0)];
        var start = origin switch
        {
            FillOrigin.Top => 0,
            FillOrigin.Right => 1,
            FillOrigin.Bottom => 2,
            _ => 3,
        };
        for (var k = 0; k < 4; k++)
        {
            var q = Math.Clamp(amount * 4f - k, 0f, 1f);
            if (q <= 0f) break;
            var a = clockwise ? dirs[(start + k) % 4] : dirs[(start - k + 8) % 4];
            var b = clockwise ? dirs[(start + k + 1) % 4] : dirs[(start - k + 7) % 4];
            if (q >= 1f)
            {
                Piece(painter, Box(c, c + a + b), texture, map, color);
                continue;
            }
            var tan = MathF.Tan(q * MathF.PI * 0.5f);
            if (tan <= 1f)
            {
                Triangle(painter, c + a, c, c + a + tan * b, a, texture, map, color);
            }
            else
            {
                var cot = 1f / tan;
                Piece(painter, Box(c + cot * a, c + a + b), texture, map, color);
                Triangle(painter, c + cot * a, c, c + cot * a + b, a, texture, map, color);
            }
        }
    }

    /// <summary>A right triangle at <paramref name="corner"/>, with one leg toward <paramref name="onA"/> along a.</summary>
    private static void Triangle(in UiPainter painter, Vector2 corner, Vector2 onA, Vector2 onB, Vector2 a,
        Texture? texture, in UvMap map, Color color)
    {
        if (Vector2.DistanceSquared(corner, onA) < 1e-8f || Vector2.DistanceSquared(corner, onB) < 1e-8f) return;
        var aIsHorizontal = MathF.Abs(a.X) > MathF.Abs(a.Y);
        if (aIsHorizontal) painter.RightTriangle(corner, onA, onB, texture, map, color);
        else painter.RightTriangle(corner, onB, onA, texture, map, color);
    }

    private static Rect Box(Vector2 p, Vector2 q) => Rect.FromMinMax(Vector2.Min(p, q), Vector2.Max(p, q));
}
