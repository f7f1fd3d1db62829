using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// One ray of a colour bomb to one target. A ray ends by its bolt's progress; a ray whose bolt never spawned or has
/// stopped counts as finished, and a ray older than the time-out is given up on, so a lost bolt never hangs the level.
/// </summary>
public sealed class RayTracing
{
    /// <summary>Seconds after its start a ray is finished no matter what (a safety net only).</summary>
    public const float DefaultTimeout = 3f;

    public RayTracing(PuzzleNodeInstance target, float startTime)
    {
        Target = target;
        StartTime = startTime;
    }

    /// <summary>The node the ray flies to; a target turned into an item is replaced by that item.</summary>
    public PuzzleNodeInstance Target { get; set; }

    /// <summary>The bolt the view gave this ray, or null.</summary>
    public IRayBolt? ThunderHead;

    /// <summary>Puzzle time the ray leaves.</summary>
    public float StartTime;

    public RayState State = RayState.WAIT_TO_START;

    /// <summary>Moves the ray on and says whether it is finished at <paramref name="now"/>.</summary>
    public bool IsFinished(float now, float timeout)
    {
        if (State == RayState.FINISH) return true;
        if (now < StartTime) return false;
        if (State == RayState.WAIT_TO_START)
        {
            State = RayState.RAYING;
            return false;
        }
        if (ThunderHead == null || !ThunderHead.IsAlive || ThunderHead.Progress >= 1f)
        {
            State = RayState.FINISH;
            return true;
        }
        if (timeout > 0f && now - StartTime >= timeout)
        {
            Log.Warning("[RayTracing] a ray's bolt ran past " + timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; it counts as arrived");
            State = RayState.FINISH;
            return true;
        }
        return false;
    }
}
