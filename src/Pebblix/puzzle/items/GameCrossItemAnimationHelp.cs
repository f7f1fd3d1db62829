using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The bent path of a plane: out to a random side, then onto its target, sampled as points with a progress that
/// follows the flight's progress curve. Bad tuning is caught at load: a progress curve ending at 0 would divide by
/// zero, so it falls back to an even pace; a flight time of 0 or less lands at once.
/// </summary>
public static class GameCrossItemAnimationHelp
{
    /// <summary>Heading changes at or below this are not turned.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public const float sAccuracy = 1e-6f;

    /// <summary>
    /// The start and the bend point: from the midpoint, at right angles to the way, on a side picked by a fair draw of
    /// <paramref name="random"/>, as far as the way's length times a bend factor drawn between the tuning's limits.
    /// </summary>
    public static (Vector2 Start, Vector2 Bend) CalcualteResultPoint(Vector2 start, Vector2 target, float minBend, float maxBend, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var d = Vector2.Distance(start, target);
        var a = MathF.Atan2(target.Y - start.Y, target.X - start.X);
        var mid = (start + target) * 0.5f;
        a += random.Value < 0.5f ? MathF.PI / 2f : -MathF.PI / 2f;
        var b = random.Range(Math.Min(minBend, maxBend), Math.Max(minBend, maxBend));
        return (start, mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d * b);
    }

    /// <summary>Point i of n + 1 along the quadratic path start, bend, target (i from 0 to n).</summary>
    public static Vector2 PathPoint(Vector2 start, Vector2 bend, Vector2 target, int i, int n)
    {
        if (n <= 0) return target;
        var t = Math.Clamp((float)i / n, 0f, 1f);
        var u = 1f - t;
        return u * u * start + 2f * u * t * bend + t * t * target;
    }

    /// <summary>
    /// The flight's progress at step i of n: curve(T × i / n) / V for the curve's last key (T, V); an even i / n when
    /// the curve is missing or ends at 0, so a bad curve never divides by zero.
    /// </summary>
    public static float GetFlyProgress(Curve? curve, int index, int totalCount)
    {
        if (totalCount <= 0) return 1f;
        var even = Math.Clamp((float)index / totalCount, 0f, 1f);
        if (!IsUsableProgressCurve(curve)) return even;
        var last = curve!.Keys[^1];
        var p = curve.Evaluate(last.Time * index / totalCount) / last.Value;
        return float.IsFinite(p) ? p : even;
    }

    /// <summary>The fraction of a flight of <paramref name="duration"/> done after <paramref name="elapsed"/>; 1 for a time of 0 or less.</summary>
    public static float Fraction(float elapsed, float duration) =>
        duration > 0f && float.IsFinite(duration) ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    /// <summary>True for a curve with keys whose last value is finite and not 0.</summary>
    public static bool IsUsableProgressCurve(Curve? curve) =>
        curve is { Count: > 0 } && curve.Keys[^1].Value is var v && float.IsFinite(v) && MathF.Abs(v) > sAccuracy;

    /// <summary>Checks the flight tuning once at load and logs each fault with the field that holds it; returns the fault count.</summary>
    public static int ValidateTuning(EliminateConfiguration? config)
    {
        if (config == null) return 0;
        var faults = 0;
        void Fault(string field, string reason)
        {
            faults++;
            Log.Error("[GameCrossItemAnimationHelp] '" + EliminateConfiguration.Path + "' " + field + ": " + reason);
        }
        if (config.FlyProgressCurve != null && !IsUsableProgressCurve(config.FlyProgressCurve)) Fault("FlyProgressCurve", "the last key's value must be a number other than 0; planes fly at an even pace");
        if (!(config.FlyDuration > 0f) || !float.IsFinite(config.FlyDuration)) Fault("FlyDuration", Num(config.FlyDuration) + " is not above 0; planes land at once");
        if (config.FlyLineCount <= 0) Fault("FlyLineCount", config.FlyLineCount + " is not above 0; planes land at once");
        if (config.MinFlyBendFactor > config.MaxFlyBendFactor) Fault("MinFlyBendFactor", "is above MaxFlyBendFactor; the two are swapped");
        return faults;
    }

    private sealed class Checked
    {
        public EliminateConfiguration? Config;
    }

    /// <summary>Checks the tuning the first time this world flies a plane with it (and again after it is replaced).</summary>
    public static void EnsureValidated(EliminateConfiguration? config)
    {
        var slot = PerWorld<Checked>.Current;
        if (config == null || ReferenceEquals(slot.Config, config)) return;
        slot.Config = config;
        ValidateTuning(config);
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
