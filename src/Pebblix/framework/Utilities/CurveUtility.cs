using System.Numerics;

namespace TamberFramework;

/// <summary>
/// Curve sampling for flying effects. Both samplers write into the result array when it is long enough, so a
/// caller can keep one array and reuse it.
/// </summary>
public static class CurveUtility
{
    public static float GetDistance(float x1, float y1, float x2, float y2)
    {
        var dx = x2 - x1;
        var dy = y2 - y1;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// <paramref name="pointCount"/> points of the Bézier curve of degree m through all control points, in
    /// Bernstein form, at t = i / (pointCount − 1). Three control points give a quadratic curve.
    /// </summary>
    public static Vector3[] GetBezierPoints(ReadOnlySpan<Vector3> controlPoints, int pointCount, Vector3[]? result)
    {
        var count = Math.Max(pointCount, 0);
        var points = result != null && result.Length >= count ? result : new Vector3[count];
        if (controlPoints.Length == 0) return points;
        var m = controlPoints.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var t = count > 1 ? Math.Clamp((float)i / (count - 1), 0f, 1f) : 0f;
            var u = 1f - t;
            var sum = Vector3.Zero;
            var binomial = 1f;
            for (var k = 0; k <= m; k++)
            {
                sum += binomial * MathF.Pow(u, m - k) * MathF.Pow(t, k) * controlPoints[k];
                binomial = binomial * (m - k) / (k + 1);
            }
            points[i] = sum;
        }
        return points;
    }

    /// <summary>
    /// Resamples the polyline into <paramref name="segmentsCount"/> points placed by length (measured in x and y):
    /// sample j sits at the fraction curve(j / (segmentsCount − 1)) of the whole length, interpolating x, y and z.
    /// The walk only moves forward, so the curve should not fall.
    /// </summary>
    public static Vector3[] GetPointsInCurve(ReadOnlySpan<Vector3> points, Func<float, float> curve, int segmentsCount, Vector3[]? result)
    {
        var count = Math.Max(segmentsCount, 0);
        var samples = result != null && result.Length >= count ? result : new Vector3[count];
        var n = points.Length;
        var total = 0f;
        for (var i = 0; i + 1 < n; i++) total += Distance(points[i], points[i + 1]);
        if (segmentsCount <= 0 || n == 0) return samples;
        var s = 0f;
        var k = 0;
        for (var j = 0; j < count; j++)
        {
            var fraction = count > 1 ? (float)j / (count - 1) : 0f;
            var target = total * curve(fraction);
            while (s < target && k < n - 1)
            {
                s += Distance(points[k], points[k + 1]);
                k++;
            }
            if (k == 0)
            {
                samples[j] = points[0];
                continue;
            }
            var span = Distance(points[k - 1], points[k]);
            var back = span > 0f ? Math.Clamp((s - target) / span, 0f, 1f) : 0f;
            samples[j] = Vector3.Lerp(points[k], points[k - 1], back);
        }
        return samples;
    }

    private static float Distance(Vector3 a, Vector3 b) => GetDistance(a.X, a.Y, b.X, b.Y);
}
