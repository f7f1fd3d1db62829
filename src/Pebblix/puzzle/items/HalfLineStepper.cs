using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// The pace and the stop of one half line: after wave k the wait is d / a^(k+1) and the effect's move d / a^k, so the
/// line speeds up; it stops at the first cell that obstructs it, except on the rocket's own cell.
/// </summary>
public sealed class HalfLineStepper
{
    private readonly float _accelerate;

    public HalfLineStepper(float stepDelay, float accelerate)
    {
        if (!float.IsFinite(stepDelay) || stepDelay < 0f)
        {
            Log.Error("[HalfLineStepper] step delay " + stepDelay + " is not a time; lines step at once");
            stepDelay = 0f;
        }
        if (!float.IsFinite(accelerate) || accelerate <= 0f)
        {
            Log.Error("[HalfLineStepper] LineSpeedAccelerate " + accelerate + " must be above 0; lines keep their pace");
            accelerate = 1f;
        }
        StepInterval = stepDelay;
        _accelerate = accelerate;
    }

    /// <summary>The current step delay after acceleration.</summary>
    public float StepInterval { get; private set; }

    /// <summary>Waves run so far.</summary>
    public int Waves { get; private set; }

    /// <summary>True once the line has met an obstruction.</summary>
    public bool Stopped { get; private set; }

    /// <summary>
    /// Records one wave. <paramref name="obstructed"/>: a popped cell of the wave said it stops lines;
    /// <paramref name="onOwnCell"/>: that cell is the one the line started from, which never stops it.
    /// </summary>
    public LineWave AfterWave(bool obstructed, bool onOwnCell)
    {
        var move = StepInterval;
        Waves++;
        if (obstructed && !onOwnCell) Stopped = true;
        StepInterval /= _accelerate;
        return new LineWave(!Stopped, move, StepInterval);
    }

    /// <summary>Whether a result stops the line.</summary>
    public static bool Obstructs(PopedResult result) => result.Obstruct;
}
