using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The colour bomb's lightning: a polyline from the bolt's own position to its target that grows there in 0.2 s
/// (its range rises by 5 a second) and crackles with noise until it is given back. A bolt with no target is idle;
/// a disabled, given-back or destroyed bolt reports itself dead, so no ray ever waits on it.
/// </summary>
public sealed class LightningBoltEx : Component, IRayBolt, IPooledReceiver
{
    /// <summary>Points of the line, ends included.</summary>
    public const int PointCount = 17;

    // Our units are pixels: the noise is read at this fraction of the positions, one lattice cell per 100 units.
    private const float NoiseDensity = 0.01f;

    private readonly Vector2[] _points = new Vector2[PointCount];
    private LineRenderer? _line;
    private LineRenderer? _core;
    private int _count = PointCount;
    private int _advancedFrame = -1;

    /// <summary>The object the bolt ends at; null: idle.</summary>
    public Transform? target;

    public Vector3 startBias;
    public Vector3 targetBias = new(0f, -0.05f, 0f);

    /// <summary>Time factor of the crackle.</summary>
    public float speed = 1f;

    /// <summary>Largest sideways crackle in world units.</summary>
    public float scale = 26f;

    /// <summary>Growth progress: 0 after a reset, rising by 5 a second, unbounded (1 or more: arrived).</summary>
    public float Range;

    /// <summary>Crackle strength along the bolt by relative point index; a hump pinned at both ends when unset.</summary>
    public Curve? RandomRangeCurve;

    public PerlinNoise noise = new(0);

    /// <summary>Where the bolt ended on the last frame.</summary>
    public Vector3 lastTargetPos;

    /// <summary>The line's tint.</summary>
    public Color Tint
    {
        get => _line?.StartColor ?? Color.White;
        set
        {
            if (_line == null) return;
            _line.StartColor = value.WithAlpha(0.9f);
            _line.EndColor = Color.Lerp(value, Color.White, 0.3f).WithAlpha(0.8f);
        }
    }

    /// <summary>How many points the line uses (the template's point count; at least 1).</summary>
    public int LinePoints
    {
        get => _count;
        set => _count = Math.Clamp(value, 1, PointCount);
    }

    /// <summary>The range reached (1 or more: the bolt has reached its target).</summary>
    public float Progress => GetProgress();

    /// <summary>True while the bolt is out and has a target.</summary>
    public bool IsAlive => !IsDestroyed && IsActiveAndEnabled && target != null && !target.SceneObject.IsDestroyed;

    /// <summary>The line renderer drawing the bolt.</summary>
    public LineRenderer? Line => _line;

    protected override void OnCreate()
    {
        _line = SetUpLine(SceneObject.GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>(), 0, 18f, 9f);
        // A white-hot core inside the coloured glow, so the bolt reads on any node colour.
        var core = new SceneObject(World, "Core");
        core.Transform.SetParent(Transform, false);
        _core = SetUpLine(core.AddComponent<LineRenderer>(), 1, 5f, 2.5f);
        _core.Color = Color.White;
        _core.Blend = Pebblix.Engine.Drawing.BlendMode.Additive;
        Tint = new Color(0.55f, 0.8f, 1f, 1f);
        // Made idle without a draw: a clone made now rather than taken from the pool must not move the world's
        // random source, which the level's own choices read too. Each use draws its table.
        Idle();
    }

    // Both strokes of the bolt lie on the top layer in world space, drawn over the screen.
    private static LineRenderer SetUpLine(LineRenderer line, int order, float startWidth, float endWidth)
    {
        line.UseWorldSpace = true;
        line.Overlay = true;
        line.SortingLayerName = EffectTemplates.TopLayer;
        line.SortingOrder = order;
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        return line;
    }

    public void OnSpawned() => Reset(0f);

    /// <summary>Idle again: no target, range 0, a fresh noise table, every point at the origin and the line hidden.</summary>
    public void Reset(float emitRate)
    {
        _ = emitRate;
        // A new table per bolt from the world's one unseeded source, so no two bolts crackle alike.
        noise = new PerlinNoise(World.Random.Range(0, int.MaxValue));
        Idle();
    }

    private void Idle()
    {
        target = null;
        Range = 0f;
        targetBias = new Vector3(0f, -0.05f, 0f);
        startBias = Vector3.Zero;
        if (_line == null) return;
        Array.Clear(_points);
        _line.SetPoints(_points.AsSpan(0, _count));
        _line.Enabled = false;
        if (_core == null) return;
        _core.SetPoints(_points.AsSpan(0, _count));
        _core.Enabled = false;
    }

    /// <summary>Resets, then aims the bolt at <paramref name="t"/> (the source is the bolt's own position).</summary>
    public void SetTarget(Transform? t, Transform? s)
    {
        _ = s;
        Reset(0f);
        target = t;
        // Aimed this frame: the first step comes with the next one.
        _advancedFrame = World.Time.FrameCount;
    }

    /// <summary>The range reached (1 or more: arrived).</summary>
    public float GetProgress()
    {
        CatchUp();
        return Range;
    }

    protected override void OnDisable() => target = null;

    protected override void OnUpdate() => CatchUp();

    // One step a frame, taken by whichever comes first, the bolt's update or a reader of its progress: a clone
    // kept from an earlier level updates before the ray that watches it, a clone made now after it, and the ray
    // must see the same range either way.
    private void CatchUp()
    {
        if (target == null || !IsActiveAndEnabled || _advancedFrame == World.Time.FrameCount) return;
        _advancedFrame = World.Time.FrameCount;
        Advance(World.Time.DeltaTime, (float)World.Time.Time);
    }

    /// <summary>One frame on <paramref name="dt"/> seconds at engine time <paramref name="t"/>.</summary>
    public void Advance(float dt, float t)
    {
        if (target == null || _line == null || target.SceneObject.IsDestroyed) return;
        lastTargetPos = target.Position + targetBias;
        _line.Enabled = true;
        if (_core != null) _core.Enabled = true;
        Range += dt * 5f;
        // The crackling polyline is only drawn; the ray reads the range alone.
        if (World.SkipsDrawOnlyWork) return;
        var tx = t * speed * 0.1365143f;
        var ty = t * speed * 1.21688f;
        var s = Transform.Position + startBias;
        _points[0] = new Vector2(s.X, s.Y);
        var n = _count;
        for (var i = 1; i < n; i++)
        {
            var p = Vector3.Lerp(s, lastTargetPos, Math.Clamp(Range * (i + 1) / n, 0f, 1f));
            if (i < n - 1)
            {
                var q = p * NoiseDensity;
                var amp = scale * Strength((float)i / n);
                p += new Vector3(noise.Noise(tx + q.X, tx + q.Y, tx + q.Z), noise.Noise(ty + q.X, ty + q.Y, ty + q.Z), noise.Noise(q.X, q.Y, q.Z)) * amp;
            }
            _points[i] = new Vector2(p.X, p.Y);
        }
        _line.SetPoints(_points.AsSpan(0, n));
        _core?.SetPoints(_points.AsSpan(0, n));
    }

    private float Strength(float at) => RandomRangeCurve is { Count: > 0 } c ? c.Evaluate(at) : MathF.Sin(MathF.PI * at);
}
