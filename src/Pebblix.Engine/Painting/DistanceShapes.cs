/*
 * Describes shapes by signed distance: negative inside, zero on the edge, positive outside.
 * Distance answers for one point, while Bounds gives a box around the shape in the same
 * coordinates. The inflating and transforming shapes wrap another shape and adjust its answers, so
 * they can be nested. Sizes are made non-negative or floored on construction, which lets the
 * distance formulas run without checking them again.
 */
using System.Numerics;

namespace Pebblix.Engine.Painting;

internal sealed class CircleShape(Vector2 center, float radius) : Shape
{
    private readonly float _radius = MathF.Max(0f, radius);

    public override Rect Bounds => new(center.X - _radius, center.Y - _radius, 2 * _radius, 2 * _radius);

    public override float Distance(Vector2 point) => Vector2.Distance(point, center) - _radius;
}

internal sealed class EllipseShape(Vector2 center, Vector2 radii) : Shape
{
    /// <summary>
    /// The floor keeps the divisions in Distance finite when a radius is zero or negative.
    /// </summary>
    private readonly Vector2 _radii = Vector2.Max(radii, new Vector2(1e-3f));

    public override Rect Bounds => new(center.X - _radii.X, center.Y - _radii.Y, 2 * _radii.X, 2 * _radii.Y);

    public override float Distance(Vector2 point)
    {
        // First-order estimate (value over gradient length): exact on the edge, which is all anti-aliasing needs.
        var p = point - center;
        var k0 = (p / _radii).Length();
        var k1 = (p / (_radii * _radii)).Length();
        // Near the centre the gradient vanishes and the division would be 0/0, so the depth to the
        // nearest edge is returned. Elsewhere, radii (4, 2) and an offset of (5, 0) give 1.25 *
        // 0.25 / 0.3125 = 1.
        if (k1 < 1e-6f) return -MathF.Min(_radii.X, _radii.Y);
        return k0 * (k0 - 1f) / k1;
    }
}

internal sealed class RoundedRectShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly float _radius;
    private readonly Rect _rect;

    public RoundedRectShape(Rect rect, float radius)
    {
        _rect = new Rect(rect.X, rect.Y, MathF.Max(0f, rect.Width), MathF.Max(0f, rect.Height));
        _center = _rect.Center;
        _half = _rect.Size * 0.5f;
        // Corners stop at half the shorter side: a 10 by 4 box asked for radius 5 gets 2. Clamp
        // throws if its upper limit is negative, hence the sizes floored above.
        _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
    }

    public override Rect Bounds => _rect;

    public override float Distance(Vector2 point)
    {
        // Measures from the box shrunk by the radius, folded into one quadrant. With half size (5,
        // 2), radius 1 and offset (7, 0), q is (3, -1) and the distance 3 + 0 - 1 = 2.
        var q = Vector2.Abs(point - _center) - _half + new Vector2(_radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - _radius;
    }
}

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    private readonly float _radius = MathF.Max(0f, radius);

    public override Rect Bounds
    {
        get
        {
            var min = Vector2.Min(a, b) - new Vector2(_radius);
            var max = Vector2.Max(a, b) + new Vector2(_radius);
            return Rect.FromMinMax(min, max);
        }
    }

    public override float Distance(Vector2 point) => Geometry.SegmentDistance(point, a, b) - _radius;
}

/// <summary>
/// A negative amount pulls the edge inward, but Bounds then stays at the inner box, which is merely
/// looser.
/// </summary>
internal sealed class InflatedShape(Shape inner, float amount) : Shape
{
    public override Rect Bounds
    {
        get
        {
            var b = inner.Bounds;
            var grow = MathF.Max(0f, amount);
            return new Rect(b.X - grow, b.Y - grow, b.Width + 2 * grow, b.Height + 2 * grow);
        }
    }

    public override float Distance(Vector2 point) => inner.Distance(point) - amount;
}

internal sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Matrix3x2 _matrix;
    private readonly Matrix3x2 _inverse;
    private readonly float _scale;

    public TransformedShape(Shape inner, Matrix3x2 matrix)
    {
        _inner = inner;
        _matrix = matrix;
        var ok = Matrix3x2.Invert(matrix, out _inverse);
        // Mean stretch of the matrix: scaling by (4, 1) gives 2. Distances are therefore exact
        // under uniform scaling and approximate under uneven scaling or skew.
        _scale = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant()));
        if (!ok || _scale < 1e-6f)
        {
            // A flattened shape covers nothing.
            _inverse = Matrix3x2.Identity;
            // Zero also serves as the marker that Bounds and Distance test before using the
            // matrices.
            _scale = 0f;
        }
    }

    public override Rect Bounds
    {
        get
        {
            if (_scale == 0f) return default;
            var b = _inner.Bounds;
            // Rotation or mirroring can make any corner the extreme one, so all four are
            // transformed.
            var p0 = Vector2.Transform(b.Min, _matrix);
            var p1 = Vector2.Transform(new Vector2(b.XMax, b.YMin), _matrix);
            var p2 = Vector2.Transform(b.Max, _matrix);
            var p3 = Vector2.Transform(new Vector2(b.XMin, b.YMax), _matrix);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        }
    }

    public override float Distance(Vector2 point) =>
        _scale == 0f ? float.MaxValue : _inner.Distance(Vector2.Transform(point, _inverse)) * _scale;

    /// <summary>
    /// Folds both matrices into one wrapper instead of nesting; the existing matrix applies first,
    /// then the new one.
    /// </summary>
    public override Shape Transformed(Matrix3x2 matrix) => new TransformedShape(_inner, _matrix * matrix);
}

internal static class Geometry
{
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), point (13, 4)
        // gives t = 1 and distance 5. A zero-length segment measures to a.
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
