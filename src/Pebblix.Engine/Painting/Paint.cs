using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>
/// A solid colour or a gradient in canvas pixels. Gradients blend in premultiplied colour, so fading to clear
/// never darkens; past either end they hold the end colour.
/// </summary>
public readonly struct Paint
{
    private readonly GradientStop[]? _stops;

    private Paint(PaintKind kind, Color color, Vector2 a, Vector2 b, float radius, GradientStop[]? stops)
    {
        Kind = kind;
        Color = color;
        Start = a;
        End = b;
        Radius = radius;
        _stops = stops;
    }

    public PaintKind Kind { get; }

    /// <summary>The colour of a solid paint (the first stop of a gradient).</summary>
    public Color Color { get; }

    /// <summary>Linear: where the gradient starts. Radial: the centre.</summary>
    public Vector2 Start { get; }

    /// <summary>Linear: where the gradient ends.</summary>
    public Vector2 End { get; }

    /// <summary>Radial: the distance from the centre where the last stop is reached.</summary>
    public float Radius { get; }

    public ReadOnlySpan<GradientStop> Stops => _stops;

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, a: default, b: default, radius: 0f, stops: null);

    public static Paint Linear(Vector2 from, Vector2 to, Color fromColor, Color toColor) =>
        new(PaintKind.Linear, fromColor, from, to, 0f, [new GradientStop(0f, fromColor), new GradientStop(1f, toColor)]);

    /// <summary>A linear gradient through several stops (sorted by offset here).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params ReadOnlySpan<GradientStop> stops) =>
        new(PaintKind.Linear, stops.Length > 0 ? stops[0].Color : Color.Clear, from, to, 0f, Sorted(stops));

    /// <summary>Top-to-bottom gradient over a box: the common case for pieces and panels.</summary>
    public static Paint Vertical(Rect box, Color top, Color bottom) =>
        Linear(new Vector2(box.Center.X, box.YMin), new Vector2(box.Center.X, box.YMax), top, bottom);

    public static Paint Radial(Vector2 center, float radius, Color innerColor, Color outerColor) =>
        new(PaintKind.Radial, innerColor, center, center, radius, [new GradientStop(0f, innerColor), new GradientStop(1f, outerColor)]);

    public static Paint Radial(Vector2 center, float radius, params ReadOnlySpan<GradientStop> stops) =>
        new(PaintKind.Radial, stops.Length > 0 ? stops[0].Color : Color.Clear, center, center, radius, Sorted(stops));

    public static implicit operator Paint(Color color) => Solid(color);

    private static GradientStop[] Sorted(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.Length == 0) return [new GradientStop(0f, Color.Clear)];
        var arr = stops.ToArray();
        // Insertion sort: stable, so equal offsets keep their order (a hard edge).
        for (var i = 1; i < arr.Length; i++)
        {
            var key = arr[i];
            var j = i - 1;
            while (j >= 0 && arr[j].Offset > key.Offset)
            {
                arr[j + 1] = arr[j];
                j--;
            }
            arr[j + 1] = key;
        }
        return arr;
    }

    /// <summary>Premultiplied colour at a pixel centre.</summary>
    internal Vector4 Sample(float x, float y)
    {
        if (Kind == PaintKind.Solid || _stops == null) return Premultiply(Color);
        float t;
        if (Kind == PaintKind.Linear)
        {
            var d = End - Start;
            var len2 = d.LengthSquared();
            t = len2 > 0f ? ((x - Start.X) * d.X + (y - Start.Y) * d.Y) / len2 : 0f;
        }
        else
        {
            t = Radius > 0f ? Vector2.Distance(new Vector2(x, y), Start) / Radius : 0f;
        }
        return At(t);
    }

    private Vector4 At(float t)
    {
        var stops = _stops!;
        if (t <= stops[0].Offset) return Premultiply(stops[0].Color);
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Offset)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.Offset - a.Offset;
                var k = span > 0f ? (t - a.Offset) / span : 1f;
                return Vector4.Lerp(Premultiply(a.Color), Premultiply(b.Color), k);
            }
        }
        return Premultiply(stops[^1].Color);
    }

    internal static Vector4 Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
