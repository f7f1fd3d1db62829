using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// Catmull-Rom spline math: a smooth curve that passes through every point. The ends get mirrored phantom points,
/// so a path of two points is the straight line between them.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0..1) of the segment from p1 to p2, with p0 and p3 as neighbours.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The point at <paramref name="t"/> (0..1) of the segment starting at point <paramref name="segment"/> (clamped to
    /// the segments there are).
    /// </summary>
    public static Vector3 SegmentPoint(ReadOnlySpan<Vector3> points, int segment, float t)
    {
        if (points.Length < 2) return points.Length == 1 ? points[0] : Vector3.Zero;
        var last = points.Length - 1;
        segment = Math.Clamp(segment, 0, last - 1);
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 <= last ? points[segment + 2] : 2f * p2 - p1;
        return Point(p0, p1, p2, p3, t);
    }

    /// <summary>
    /// The point at <paramref name="t"/> (clamped to 0..1) of the whole path, each segment taking an equal share of t.
    /// An empty span gives zero, a single point gives that point.
    /// </summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, float t)
    {
        if (points.Length == 0) return Vector3.Zero;
        if (points.Length == 1) return points[0];
        var segments = points.Length - 1;
        t = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)t, segments - 1);
        return SegmentPoint(points, i, t - i);
    }

    /// <summary>The approximate length of segment <paramref name="segment"/>, measured over <paramref name="samples"/> chords.</summary>
    public static float SegmentLength(ReadOnlySpan<Vector3> points, int segment, int samples = 10)
    {
        if (points.Length < 2) return 0f;
        segment = Math.Clamp(segment, 0, points.Length - 2);
        samples = Math.Max(1, samples);
        var length = 0f;
        var prev = points[segment];
        for (var s = 1; s <= samples; s++)
        {
            var p = SegmentPoint(points, segment, s / (float)samples);
            length += Vector3.Distance(prev, p);
            prev = p;
        }
        return length;
    }

    /// <summary>The approximate length of the whole path.</summary>
    public static float Length(ReadOnlySpan<Vector3> points, int samplesPerSegment = 10)
    {
        var total = 0f;
        for (var i = 0; i + 1 < points.Length; i++) total += SegmentLength(points, i, samplesPerSegment);
        return total;
    }

    /// <summary>Fills <paramref name="result"/> with points spread evenly in t from the path's start to its end.</summary>
    public static void Sample(ReadOnlySpan<Vector3> points, Span<Vector3> result)
    {
        if (result.Length == 1)
        {
            result[0] = Evaluate(points, 0f);
            return;
        }
        for (var i = 0; i < result.Length; i++) result[i] = Evaluate(points, i / (float)(result.Length - 1));
    }
}
