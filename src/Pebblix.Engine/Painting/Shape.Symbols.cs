using System.Numerics;

namespace Pebblix.Engine.Painting;

public abstract partial class Shape
{
    /// <summary>A heart <paramref name="size"/> pixels wide and tall, centred on <paramref name="center"/>.</summary>
    public static Shape Heart(Vector2 center, float size)
    {
        // Laid out on a 2 x 2 square: two round lobes on top, two curves meeting at the tip.
        var k = size * 0.5f;
        Vector2 P(float x, float y) => center + new Vector2(x, y) * k;
        return new PathBuilder()
            .MoveTo(P(-1f, -0.5f))
            .ArcTo(P(-0.5f, -0.5f), 0.5f * k, 180f, 180f)
            .ArcTo(P(0.5f, -0.5f), 0.5f * k, 180f, 180f)
            .QuadTo(P(1f, 0.25f), P(0f, 1f))
            .QuadTo(P(-1f, 0.25f), P(-1f, -0.5f))
            .Close()
            .Build();
    }

    /// <summary>A water drop, tip up, <paramref name="size"/> pixels tall, centred on <paramref name="center"/>.</summary>
    public static Shape Drop(Vector2 center, float size)
    {
        var k = size * 0.5f;
        var tip = center + new Vector2(0f, -k);
        var ball = center + new Vector2(0f, 0.35f * k);
        var r = 0.62f * k;
        // Tangent lines from the tip meet the round bottom where the sides stop being straight.
        var d = Vector2.Distance(tip, ball);
        var half = MathF.Acos(r / d) * 180f / MathF.PI;
        var start = 270f + half;
        var sweep = 360f - 2f * half;
        return new PathBuilder()
            .MoveTo(tip)
            .ArcTo(ball, r, start, sweep)
            .Close()
            .Build();
    }

    /// <summary>
    /// A pointed leaf <paramref name="length"/> pixels long, centred on <paramref name="center"/>, turned
    /// clockwise by <paramref name="rotationDegrees"/> from pointing straight up.
    /// </summary>
    public static Shape Leaf(Vector2 center, float length, float rotationDegrees = 0f, float widthRatio = 0.55f)
    {
        var k = length * 0.5f;
        var w = k * widthRatio * 2f;
        var top = center + new Vector2(0f, -k);
        var bottom = center + new Vector2(0f, k);
        var leaf = new PathBuilder()
            .MoveTo(top)
            .QuadTo(center + new Vector2(w, 0f), bottom)
            .QuadTo(center + new Vector2(-w, 0f), top)
            .Close()
            .Build();
        return rotationDegrees == 0f ? leaf : leaf.Rotated(rotationDegrees, center);
    }
}
