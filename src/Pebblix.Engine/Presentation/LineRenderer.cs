using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// A line through several points, drawn as one quad per segment. Neighbouring quads share mitred corners, so the
/// line has no gaps or overlaps at its bends (very sharp bends are capped at <see cref="MiterLimit"/>). Width
/// and colour run from the start values to the end values along the line's length; each segment is tinted with
/// the colour at its middle. Widths are world units. Repeated points are skipped.
/// </summary>
public sealed class LineRenderer : Component, IRenderable, IColorTarget, IAlphaTarget
{
    /// <summary>How far a corner may reach out at a sharp bend, in half-widths.</summary>
    public const float MiterLimit = 2f;

    private readonly List<Vector2> _points = new();
    private Vector2[] _path = new Vector2[8];
    private float[] _along = new float[8];
    private Vector2[] _offsets = new Vector2[8];
    private SortingSlot _sorting;

    /// <summary>True: points are world positions. False: points are local to this object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first (needs three points or more).</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 4f;
    public float EndWidth { get; set; } = 4f;

    /// <summary>The start width; setting it sets both ends.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The start colour; setting it sets both ends (so colour tweens tint the whole line).</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>Alpha of both ends.</summary>
    public float Alpha
    {
        get => StartColor.A;
        set
        {
            StartColor = StartColor.WithAlpha(value);
            EndColor = EndColor.WithAlpha(value);
        }
    }

    /// <summary>Optional picture stretched along the line (top edge on the left side of travel); plain colour when null.</summary>
    public Sprite? Sprite { get; set; }

    public string SortingLayerName
    {
        get => _sorting.LayerName;
        set => _sorting.LayerName = value;
    }

    public int SortingLayer
    {
        get => _sorting.LayerValue;
        set => _sorting.LayerValue = value;
    }

    public int SortingOrder { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Draws in screen space (UI coordinates) instead of through the camera.</summary>
    public bool Overlay { get; set; }

    public int PointCount => _points.Count;

    public IReadOnlyList<Vector2> Points => _points;

    public Vector2 GetPoint(int index) => _points[index];

    public void SetPoint(int index, Vector2 point) => _points[index] = point;

    public void AddPoint(Vector2 point) => _points.Add(point);

    public void ClearPoints() => _points.Clear();

    /// <summary>Replaces all points; reuses the list, so calling it every frame allocates nothing.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        for (var i = 0; i < points.Length; i++) _points.Add(points[i]);
    }

    /// <summary>How many quads the line draws with its current points.</summary>
    public int SegmentCount
    {
        get
        {
            var n = BuildPath(Matrix4x4.Identity);
            return Segments(n);
        }
    }

    public void Render(ref RenderContext context)
    {
        var n = BuildPath(UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld);
        var segments = Segments(n);
        if (segments == 0) return;
        var loop = segments == n;
        ComputeOffsets(n, loop);
        var total = _along[n];
        var layer = _sorting.LayerValue;
        var uv0 = Sprite?.Uv0 ?? Vector2.Zero;
        var uv1 = Sprite?.Uv1 ?? Vector2.One;
        for (var s = 0; s < segments; s++)
        {
            var e = (s + 1) % n;
            var t0 = total > 0f ? _along[s] / total : 0f;
            var t1 = total > 0f ? _along[s + 1] / total : 1f;
            var color = Color.Lerp(StartColor, EndColor, (t0 + t1) * 0.5f);
            if (color.A <= 0f) continue;
            var w0 = 0.5f * (StartWidth + (EndWidth - StartWidth) * t0);
            var w1 = 0.5f * (StartWidth + (EndWidth - StartWidth) * t1);
            var a = _path[s];
            var b = _path[e];
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Blend = Blend,
                SortLayer = layer,
                SortOrder = SortingOrder,
                Clip = -1,
                Texture = Sprite?.Texture,
                Uv0 = new Vector2(uv0.X + (uv1.X - uv0.X) * t0, uv0.Y),
                Uv1 = new Vector2(uv0.X + (uv1.X - uv0.X) * t1, uv1.Y),
                Color = color,
                P0 = context.ToScreen(Matrix4x4.Identity, a + _offsets[s] * w0, Overlay),
                P1 = context.ToScreen(Matrix4x4.Identity, b + _offsets[e] * w1, Overlay),
                P2 = context.ToScreen(Matrix4x4.Identity, b - _offsets[e] * w1, Overlay),
                P3 = context.ToScreen(Matrix4x4.Identity, a - _offsets[s] * w0, Overlay),
            };
            context.List.Add(cmd);
        }
    }

    private int Segments(int n)
    {
        if (n < 2) return 0;
        return Loop && n >= 3 ? n : n - 1;
    }

    // Points in world space without repeats; _along holds the length up to each point (and the loop's total at n).
    private int BuildPath(in Matrix4x4 toWorld)
    {
        Ensure(_points.Count + 1);
        var n = 0;
        for (var i = 0; i < _points.Count; i++)
        {
            var p = Vector2.Transform(_points[i], toWorld);
            if (n > 0 && Vector2.DistanceSquared(p, _path[n - 1]) < 1e-8f) continue;
            _path[n++] = p;
        }
        if (Loop && n >= 3 && Vector2.DistanceSquared(_path[0], _path[n - 1]) < 1e-8f) n--;
        _along[0] = 0f;
        for (var i = 1; i < n; i++) _along[i] = _along[i - 1] + Vector2.Distance(_path[i - 1], _path[i]);
        if (n > 0) _along[n] = _along[n - 1] + (Loop && n >= 3 ? Vector2.Distance(_path[n - 1], _path[0]) : 0f);
        return n;
    }

    private void ComputeOffsets(int n, bool loop)
    {
        for (var i = 0; i < n; i++)
        {
            var hasPrev = loop || i > 0;
            var hasNext = loop || i < n - 1;
            var prev = _path[(i - 1 + n) % n];
            var next = _path[(i + 1) % n];
            var nIn = hasPrev ? Normal(_path[i] - prev) : Vector2.Zero;
            var nOut = hasNext ? Normal(next - _path[i]) : Vector2.Zero;
            if (!hasPrev) { _offsets[i] = nOut; continue; }
            if (!hasNext) { _offsets[i] = nIn; continue; }
            var sum = nIn + nOut;
            var len = sum.Length();
            if (len < 1e-4f)
            {
                _offsets[i] = nIn;
                continue;
            }
            var miter = sum / len;
            var scale = 1f / MathF.Max(Vector2.Dot(miter, nIn), 1f / MiterLimit);
            _offsets[i] = miter * scale;
        }
    }

    private static Vector2 Normal(Vector2 d)
    {
        var len = d.Length();
        return len > 0f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
    }

    private void Ensure(int count)
    {
        if (_path.Length >= count + 1) return;
        var size = Math.Max(count + 1, _path.Length * 2);
        Array.Resize(ref _path, size);
        Array.Resize(ref _along, size);
        Array.Resize(ref _offsets, size);
    }
}
