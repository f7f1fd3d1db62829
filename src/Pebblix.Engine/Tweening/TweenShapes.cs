using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>A way between start and end other than the straight line (paths, jumps).</summary>
internal abstract class TweenShape<T>
{
    /// <summary>Fixes the way once the start is known; returns the end value.</summary>
    public abstract T Capture(T start, bool relative);

    /// <summary>The value at eased progress <paramref name="progress"/> of a loop running from start to end.</summary>
    public abstract T Evaluate(T start, T end, float progress);
}

/// <summary>A Catmull-Rom path from the start through the waypoints, travelled at a near-even speed.</summary>
internal sealed class SplineShape : TweenShape<Vector3>
{
    private const int SamplesPerSegment = 10;
    private readonly Vector3[] _waypoints;
    private readonly Vector3[] _offsets;
    private readonly float[] _cumulative;

    public SplineShape(IReadOnlyList<Vector3> waypoints)
    {
        _waypoints = new Vector3[waypoints.Count];
        for (var i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        _offsets = new Vector3[_waypoints.Length + 1];
        _cumulative = new float[_waypoints.Length + 1];
    }

    public override Vector3 Capture(Vector3 start, bool relative)
    {
        // Kept as offsets from the start, so incremental loops can shift the whole path.
        _offsets[0] = Vector3.Zero;
        for (var i = 0; i < _waypoints.Length; i++) _offsets[i + 1] = relative ? _waypoints[i] : _waypoints[i] - start;
        _cumulative[0] = 0f;
        for (var i = 0; i + 1 < _offsets.Length; i++)
        {
            _cumulative[i + 1] = _cumulative[i] + CatmullRom.SegmentLength(_offsets, i, SamplesPerSegment);
        }
        return start + _offsets[^1];
    }

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float progress)
    {
        var segments = _offsets.Length - 1;
        if (segments == 0) return start;
        progress = Math.Clamp(progress, 0f, 1f);
        var total = _cumulative[segments];
        if (total <= 0f) return start + CatmullRom.Evaluate(_offsets, progress);
        var distance = progress * total;
        var i = 0;
        while (i < segments - 1 && _cumulative[i + 1] < distance) i++;
        var length = _cumulative[i + 1] - _cumulative[i];
        var t = length > 0f ? (distance - _cumulative[i]) / length : 0f;
        return start + CatmullRom.SegmentPoint(_offsets, i, Math.Clamp(t, 0f, 1f));
    }
}

/// <summary>Moves straight to the end while hopping up along y in equal parabolic arcs.</summary>
internal sealed class JumpShape(Vector3 end, float height, int jumps) : TweenShape<Vector3>
{
    private readonly int _jumps = Math.Max(1, jumps);

    public override Vector3 Capture(Vector3 start, bool relative) => relative ? start + end : end;

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float progress)
    {
        var p = start + (end - start) * progress;
        if (progress <= 0f || progress >= 1f) return p;
        var f = progress * _jumps;
        f -= MathF.Floor(f);
        return p with { Y = p.Y + height * 4f * f * (1f - f) };
    }
}
