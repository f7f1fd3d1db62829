using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>
/// A closed region in canvas pixels (origin top-left, y down; pixel centres at half units). Every shape answers a
/// signed distance (negative inside), which drives the anti-aliased edge; paths fill by scanline instead.
/// Shapes are immutable: the transforming calls return new shapes.
/// </summary>
public abstract partial class Shape
{
    /// <summary>A box that holds the whole shape (pixel units).</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Signed distance in pixels from the edge: negative inside, positive outside.</summary>
    public abstract float Distance(Vector2 point);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => Distance(point) <= 0f;

    /// <summary>The shape placed by an affine matrix. Distances stay exact for moves, turns and even scales.</summary>
    public virtual Shape Transformed(Matrix3x2 matrix) => new TransformedShape(this, matrix);

    public Shape Translated(Vector2 offset) => Transformed(Matrix3x2.CreateTranslation(offset));

    /// <summary>Turned clockwise on screen by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotated(float degrees, Vector2 pivot) => Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    public Shape Scaled(float scale, Vector2 pivot) => Transformed(Matrix3x2.CreateScale(scale, pivot));

    /// <summary>Grows the shape by <paramref name="amount"/> pixels (shrinks when negative); convex corners round off.</summary>
    public Shape Inflated(float amount) => amount == 0f ? this : new InflatedShape(this, amount);

    /// <summary>Writes fill coverage into a cleared mask.</summary>
    internal virtual void Cover(CoverageMask mask)
    {
        var (x0, y0, x1, y1) = mask.PixelBox(Bounds, pad: 1f);
        mask.Touch(x0, y0, x1, y1);
        var v = mask.Values;
        for (var y = y0; y < y1; y++)
        {
            var row = y * mask.Width;
            for (var x = x0; x < x1; x++)
            {
                var d = Distance(new Vector2(x + 0.5f, y + 0.5f));
                v[row + x] = Math.Clamp(0.5f - d, 0f, 1f);
            }
        }
    }

    /// <summary>Writes the coverage of a line of <paramref name="width"/> centred on the edge into a cleared mask.</summary>
    internal virtual void CoverStroke(CoverageMask mask, float width)
    {
        var half = width * 0.5f;
        var (x0, y0, x1, y1) = mask.PixelBox(Bounds, half + 1f);
        mask.Touch(x0, y0, x1, y1);
        var v = mask.Values;
        for (var y = y0; y < y1; y++)
        {
            var row = y * mask.Width;
            for (var x = x0; x < x1; x++)
            {
                var d = MathF.Abs(Distance(new Vector2(x + 0.5f, y + 0.5f))) - half;
                v[row + x] = Math.Clamp(0.5f - d, 0f, 1f);
            }
        }
    }

    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static Shape Ellipse(Vector2 center, Vector2 radii) =>
        MathF.Abs(radii.X - radii.Y) < 1e-4f ? new CircleShape(center, radii.X) : new EllipseShape(center, radii);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public static Shape RoundedRect(Rect rect, float radius) => new RoundedRectShape(rect, radius);

    public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(new Rect(x, y, width, height), radius);

    public static Shape Rectangle(Rect rect) => new RoundedRectShape(rect, 0f);

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends of <paramref name="radius"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    /// <summary>Any simple polygon, corners in order (either winding).</summary>
    public static Shape Polygon(params ReadOnlySpan<Vector2> points) => PathShape.FromPolygon(points);

    /// <summary>A regular polygon with a corner straight up at rotation 0; rotation is clockwise in degrees.</summary>
    public static Shape RegularPolygon(Vector2 center, int sides, float radius, float rotationDegrees = 0f)
    {
        sides = Math.Max(3, sides);
        Span<Vector2> pts = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDegrees - 90f + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return PathShape.FromPolygon(pts);
    }

    /// <summary>A hexagon with a corner straight up at rotation 0.</summary>
    public static Shape Hexagon(Vector2 center, float radius, float rotationDegrees = 0f) =>
        RegularPolygon(center, 6, radius, rotationDegrees);

    /// <summary>A star with <paramref name="points"/> tips, one straight up at rotation 0.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 0f)
    {
        points = Math.Max(2, points);
        Span<Vector2> pts = stackalloc Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees - 90f + 180f * i / points) * MathF.PI / 180f;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            pts[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return PathShape.FromPolygon(pts);
    }
}
