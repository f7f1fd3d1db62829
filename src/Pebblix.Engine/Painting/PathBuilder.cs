using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>
/// Builds a <see cref="Shape"/> from lines and quadratic/cubic Bezier curves in canvas pixels (y down). Curves are
/// flattened into short straight pieces (about 3 pixels each), always the same way for the same input.
/// </summary>
public sealed class PathBuilder
{
    private readonly List<(Vector2[] Points, bool Closed)> _contours = new();
    private readonly List<Vector2> _current = new();
    private Vector2 _pen;

    /// <summary>Starts a new contour at <paramref name="point"/> (the previous one stays open unless closed).</summary>
    public PathBuilder MoveTo(Vector2 point)
    {
        Flush(closed: false);
        _current.Add(point);
        _pen = point;
        return this;
    }

    public PathBuilder MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public PathBuilder LineTo(Vector2 point)
    {
        if (_current.Count == 0) _current.Add(_pen);
        _current.Add(point);
        _pen = point;
        return this;
    }

    public PathBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public PathBuilder QuadTo(Vector2 control, Vector2 end)
    {
        var start = _pen;
        var n = Pieces(Vector2.Distance(start, control) + Vector2.Distance(control, end));
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            LineTo(u * u * start + 2f * u * t * control + t * t * end);
        }
        return this;
    }

    public PathBuilder CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var start = _pen;
        var n = Pieces(Vector2.Distance(start, control1) + Vector2.Distance(control1, control2) + Vector2.Distance(control2, end));
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            LineTo(u * u * u * start + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>
    /// A circular arc about <paramref name="center"/>, from <paramref name="startDegrees"/> through
    /// <paramref name="sweepDegrees"/> (positive turns clockwise on screen, 0 degrees points right). A line joins
    /// the pen to the arc's start.
    /// </summary>
    public PathBuilder ArcTo(Vector2 center, float radius, float startDegrees, float sweepDegrees)
    {
        var n = Pieces(MathF.Abs(sweepDegrees) * MathF.PI / 180f * radius);
        for (var i = 0; i <= n; i++)
        {
            var a = (startDegrees + sweepDegrees * i / n) * MathF.PI / 180f;
            LineTo(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return this;
    }

    /// <summary>Closes the current contour back to its first point.</summary>
    public PathBuilder Close()
    {
        if (_current.Count > 0) _pen = _current[0];
        Flush(closed: true);
        return this;
    }

    /// <summary>The shape so far; open contours are filled as if closed and stroked as open lines.</summary>
    public Shape Build()
    {
        Flush(closed: false);
        return new PathShape(new List<(Vector2[] Points, bool Closed)>(_contours));
    }

    private void Flush(bool closed)
    {
        if (_current.Count > 1) _contours.Add((_current.ToArray(), closed));
        _current.Clear();
    }

    private static int Pieces(float length) => Math.Clamp((int)MathF.Ceiling(length / 3f), 2, 96);
}
