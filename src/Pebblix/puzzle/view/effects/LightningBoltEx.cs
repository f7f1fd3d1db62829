using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle;

/// <summary>
/// One jittering lightning bolt from a start to an end point, grown over its travel time and redrawn each frame with
/// noise across its way. The colour bomb's rays read its progress; a destroyed or stopped bolt reports itself dead,
/// so its ray is never waited for.
/// </summary>
public sealed class LightningBoltEx : Component, IRayBolt
{
    /// <summary>Points along the bolt, ends included.</summary>
    public const int Segments = 16;

    private readonly Vector2[] _points = new Vector2[Segments + 1];
    private LineRenderer? _line;
    private float _elapsed;
    private float _noiseTime;

    public Vector2 Start;
    public Vector2 End;

    /// <summary>Seconds from start to end; 0 or less reaches the end at once.</summary>
    public float TravelTime = 0.2f;

    /// <summary>Largest sideways offset in world units.</summary>
    public float Jitter = 18f;

    /// <summary>How fast the jitter shimmers.</summary>
    public float JitterSpeed = 9f;

    /// <summary>Noise used for the jitter; each bolt takes its own lane of the shared noise.</summary>
    public PerlinNoise Noise = PerlinNoise.Shared;

    public float NoiseLane;

    /// <summary>0 at the start, 1 once the bolt has reached its end.</summary>
    public float Progress { get; private set; }

    /// <summary>True while the bolt is on the board and running.</summary>
    public bool IsAlive => !IsDestroyed && IsActiveAndEnabled;

    /// <summary>Starts the bolt again between two points.</summary>
    public void Launch(Vector2 start, Vector2 end, float travelTime)
    {
        Start = start;
        End = end;
        TravelTime = travelTime;
        _elapsed = 0f;
        Progress = travelTime > 0f && float.IsFinite(travelTime) ? 0f : 1f;
        Rebuild();
    }

    protected override void OnCreate()
    {
        _line = SceneObject.GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        _line.UseWorldSpace = true;
        _line.SortingLayerName = "Top";
        _line.StartWidth = 10f;
        _line.EndWidth = 4f;
        _line.Color = new Color(0.85f, 0.95f, 1f, 1f);
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        _noiseTime += dt * JitterSpeed;
        if (Progress < 1f)
        {
            _elapsed += dt;
            Progress = TravelTime > 0f ? Math.Clamp(_elapsed / TravelTime, 0f, 1f) : 1f;
        }
        Rebuild();
    }

    private void Rebuild()
    {
        if (_line == null) return;
        var way = End - Start;
        var length = way.Length();
        var side = length > 0f ? new Vector2(-way.Y, way.X) / length : Vector2.Zero;
        for (var i = 0; i <= Segments; i++)
        {
            var t = Progress * i / Segments;
            // Pinned at both ends, loosest in the middle.
            var taper = MathF.Sin(MathF.PI * i / Segments);
            var n = Noise.Noise(i * 0.45f + NoiseLane * 7.1f, _noiseTime);
            _points[i] = Start + way * t + side * (n * Jitter * taper);
        }
        _line.SetPoints(_points);
    }
}
