/*
 * Turns contours into two edge lists and answers every query from them. The constructor does all
 * the sorting out: fill edges feed Distance and Cover, while stroke edges feed CoverStroke. Cover
 * adds partial coverage into the mask and so needs one that starts cleared, whereas CoverStroke
 * keeps the larger value per pixel. After construction nothing here changes, and Transformed
 * builds a new shape from the kept contours.
 */
using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>
/// A shape made of straight edges (curves come flattened from <see cref="PathBuilder"/>). Filled with the non-zero
/// rule over four sub-rows per pixel with exact coverage along each sub-row; open contours are closed for filling
/// but stroked as open lines with round ends.
/// </summary>
internal sealed class PathShape : Shape
{
    private const int SubRows = 4;

    // Fill edges (every contour closed) and stroke edges (open contours keep their gap).
    private readonly Vector2[] _fillA, _fillB;
    private readonly Vector2[] _strokeA, _strokeB;
    /// <summary>
    /// Kept so Transformed can rebuild with the same open or closed flags. The list is held, not
    /// copied, so a caller must not alter it afterwards; PathBuilder.Build passes its own copy.
    /// </summary>
    private readonly List<(Vector2[] Points, bool Closed)> _contours;
    private readonly Rect _bounds;

    public PathShape(List<(Vector2[] Points, bool Closed)> contours)
    {
        _contours = contours;
        var fillA = new List<Vector2>();
        var fillB = new List<Vector2>();
        var strokeA = new List<Vector2>();
        var strokeB = new List<Vector2>();
        // Starting inverted means that with no points min.X stays above max.X, which selects the
        // default bounds below.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (pts, closed) in contours)
        {
            for (var i = 0; i < pts.Length; i++)
            {
                min = Vector2.Min(min, pts[i]);
                max = Vector2.Max(max, pts[i]);
                if (pts.Length < 2) continue;
                var last = i == pts.Length - 1;
                var a = pts[i];
                var b = pts[last ? 0 : i + 1];
                if (!last || closed)
                {
                    strokeA.Add(a);
                    strokeB.Add(b);
                }
                // A two-point contour encloses no area and gives only stroke edges. Zero-length
                // edges, such as the closing one when the last point repeats the first, add
                // nothing to a fill.
                if (a != b && (pts.Length > 2))
                {
                    fillA.Add(a);
                    fillB.Add(b);
                }
            }
        }
        _fillA = fillA.ToArray();
        _fillB = fillB.ToArray();
        _strokeA = strokeA.ToArray();
        _strokeB = strokeB.ToArray();
        _bounds = min.X > max.X ? default : Rect.FromMinMax(min, max);
    }

    public static PathShape FromPolygon(ReadOnlySpan<Vector2> points) => new([(points.ToArray(), Closed: true)]);

    public override Rect Bounds => _bounds;

    /// <summary>
    /// Signed distance to the fill outline, negative inside. With no fill edges, as for a single
    /// line, it returns float.MaxValue.
    /// </summary>
    public override float Distance(Vector2 point)
    {
        var best = float.MaxValue;
        var winding = 0;
        for (var i = 0; i < _fillA.Length; i++)
        {
            var a = _fillA[i];
            var b = _fillB[i];
            best = MathF.Min(best, Geometry.SegmentDistance(point, a, b));
            // Counts edges to the right of the point, +1 for those going down and -1 for those
            // going up. Including the upper end but not the lower counts a vertex shared by two
            // edges once and leaves out horizontal edges.
            if (a.Y <= point.Y)
            {
                if (b.Y > point.Y && Cross(a, b, point) > 0) winding++;
            }
            else if (b.Y <= point.Y && Cross(a, b, point) < 0)
            {
                winding--;
            }
        }
        if (best == float.MaxValue) return float.MaxValue;
        return winding != 0 ? -best : best;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);

    /// <summary>
    /// Moves the points, then derives edges and bounds afresh, so the bounds stay tight after a
    /// rotation.
    /// </summary>
    public override Shape Transformed(Matrix3x2 matrix)
    {
        var list = new List<(Vector2[] Points, bool Closed)>(_contours.Count);
        foreach (var (pts, closed) in _contours)
        {
            var moved = new Vector2[pts.Length];
            for (var i = 0; i < pts.Length; i++) moved[i] = Vector2.Transform(pts[i], matrix);
            list.Add((moved, closed));
        }
        return new PathShape(list);
    }

    internal override void Cover(CoverageMask mask)
    {
        if (_fillA.Length == 0) return;
        var (x0, y0, x1, y1) = mask.PixelBox(_bounds, pad: 1f);
        if (x1 <= x0 || y1 <= y0) return;
        // Composite visits only the mask's touched box, so coverage written without this would not
        // be painted.
        mask.Touch(x0, y0, x1, y1);
        // An edge crosses a sub-row at most once, so one slot per edge is enough.
        var xs = new float[_fillA.Length];
        var dirs = new int[_fillA.Length];
        var v = mask.Values;
        var width = mask.Width;
        const float Weight = 1f / SubRows;
        for (var py = y0; py < y1; py++)
        {
            for (var s = 0; s < SubRows; s++)
            {
                var sy = py + (s + 0.5f) / SubRows;
                var n = 0;
                for (var e = 0; e < _fillA.Length; e++)
                {
                    var a = _fillA[e];
                    var b = _fillB[e];
                    int dir;
                    // The half-open test also skips horizontal edges, so the division below never
                    // has a zero divisor.
                    if (a.Y <= sy && sy < b.Y) dir = 1;
                    else if (b.Y <= sy && sy < a.Y) dir = -1;
                    else continue;
                    var x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                    // Insertion keeps the few crossings of a row sorted.
                    var k = n++;
                    while (k > 0 && xs[k - 1] > x)
                    {
                        xs[k] = xs[k - 1];
                        dirs[k] = dirs[k - 1];
                        k--;
                    }
                    xs[k] = x;
                    dirs[k] = dir;
                }
                var winding = 0;
                var start = 0f;
                var row = py * width;
                // A span runs from where the winding leaves zero to where it returns. Directions
                // +1, +1, -1, -1 give one solid span; +1, -1, +1, -1 give two with a hole between.
                for (var k = 0; k < n; k++)
                {
                    var before = winding;
                    winding += dirs[k];
                    if (before == 0 && winding != 0) start = xs[k];
                    else if (before != 0 && winding == 0) AddSpan(v, row, width, start, xs[k], Weight);
                }
            }
        }
    }

    /// <summary>
    /// Adds the exact overlap per pixel. From 2.25 to 4.5 at weight 0.25, pixel 2 gains 0.1875,
    /// pixel 3 gains 0.25 and pixel 4 gains 0.125.
    /// </summary>
    private static void AddSpan(float[] v, int row, int width, float xa, float xb, float weight)
    {
        xa = Math.Clamp(xa, 0f, width);
        xb = Math.Clamp(xb, 0f, width);
        if (xb <= xa) return;
        var p0 = (int)xa;
        var p1 = (int)xb;
        if (p0 == p1)
        {
            v[row + p0] += (xb - xa) * weight;
            return;
        }
        v[row + p0] += (p0 + 1 - xa) * weight;
        for (var p = p0 + 1; p < p1; p++) v[row + p] += weight;
        // A span ending at the right border has p1 equal to width, which would index the next row
        // or run past the array.
        if (p1 < width) v[row + p1] += (xb - p1) * weight;
    }

    internal override void CoverStroke(CoverageMask mask, float width)
    {
        var half = width * 0.5f;
        var v = mask.Values;
        for (var e = 0; e < _strokeA.Length; e++)
        {
            var a = _strokeA[e];
            var b = _strokeB[e];
            var box = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            var (x0, y0, x1, y1) = mask.PixelBox(box, half + 1f);
            mask.Touch(x0, y0, x1, y1);
            for (var y = y0; y < y1; y++)
            {
                var row = y * mask.Width;
                for (var x = x0; x < x1; x++)
                {
                    // Coverage falls with distance, so the largest coverage over segments is that of the nearest one.
                    var d = Geometry.SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b) - half;
                    // Coverage ramps over one pixel around the stroke's edge. At width 4, centres
                    // 1.5, 2 and 2.5 pixels from the segment get 1, 0.5 and 0, which the extra
                    // pixel of padding leaves room for.
                    var c = Math.Clamp(0.5f - d, 0f, 1f);
                    if (c > v[row + x]) v[row + x] = c;
                }
            }
        }
    }
}
