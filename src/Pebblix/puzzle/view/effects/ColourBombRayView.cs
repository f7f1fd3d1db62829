using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// Casts the colour bomb's lightning: one bolt per ray when the ray's start time comes, from the bomb to its target,
/// tinted in the bomb's colour. A ray is finished when its bolt has arrived or is gone; the bolt is then removed.
/// </summary>
public sealed class ColourBombRayView : Component
{
    /// <summary>Seconds a bolt takes to reach its target.</summary>
    public float BoltTravelTime = 0.2f;

    /// <summary>The safety net of a ray whose bolt never reports its arrival.</summary>
    public float RayTimeout = RayTracing.DefaultTimeout;

    /// <summary>Bolts cast so far.</summary>
    public int BoltsCast { get; private set; }

    /// <summary>
    /// Moves one ray on at puzzle time <paramref name="now"/>: casts its bolt from <paramref name="from"/> to
    /// <paramref name="to"/> once the ray has started; true once the ray is finished.
    /// </summary>
    public bool UpdateRay(RayTracing ray, float now, Vector3 from, Vector3 to, Color colour)
    {
        ArgumentNullException.ThrowIfNull(ray);
        if (ray.State == RayState.FINISH) return true;
        if (now >= ray.StartTime && ray.ThunderHead == null)
        {
            var obj = new SceneObject(World, "FX_LightingBolt", Transform);
            var bolt = obj.AddComponent<LightningBoltEx>();
            bolt.NoiseLane = BoltsCast;
            bolt.Launch(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), BoltTravelTime);
            var line = obj.GetComponent<Pebblix.Engine.Presentation.LineRenderer>();
            if (line != null) line.Color = Color.Lerp(colour, Color.White, 0.45f);
            ray.ThunderHead = bolt;
            BoltsCast++;
        }
        if (!ray.IsFinished(now, RayTimeout)) return false;
        if (ray.ThunderHead is LightningBoltEx done && !done.IsDestroyed) done.SceneObject.Destroy();
        return true;
    }
}
