namespace Pebblix.Engine;

/// <summary>
/// The frame clock. Real frame time (or the fixed step) is clamped to <see cref="MaximumDeltaTime"/>, then scaled by
/// <see cref="TimeScale"/> into <see cref="DeltaTime"/>. Unscaled and real time advance by the unscaled step, so a
/// fixed-step run is fully deterministic.
/// </summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, this frame included.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, this frame included.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start (equal to unscaled time; kept apart for the callers that mean wall time).</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since start; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>When set, every frame lasts exactly this many seconds whatever the wall clock says.</summary>
    public float? FixedStep { get; set; }

    /// <summary>
    /// Scaled seconds of one physics step (default 0.02): each frame runs as many whole steps as the scaled time
    /// since the last one holds, so the physics advance the same whatever the frame rate. Must be positive.
    /// </summary>
    public float PhysicsStep
    {
        get => _physicsStep;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "the physics step must be positive");
            _physicsStep = value;
        }
    }

    private float _physicsStep = 0.02f;

    // Scaled time not yet run as physics steps.
    private double _physicsDue;

    /// <summary>Takes one physics step off the time due; false when less than a step is due.</summary>
    internal bool TakePhysicsStep()
    {
        if (_physicsDue < _physicsStep) return false;
        _physicsDue -= _physicsStep;
        return true;
    }

    internal void Advance(float realDelta)
    {
        var step = FixedStep ?? realDelta;
        if (step < 0 || float.IsNaN(step)) step = 0;
        if (step > MaximumDeltaTime) step = MaximumDeltaTime;
        UnscaledDeltaTime = step;
        DeltaTime = step * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        _physicsDue += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
