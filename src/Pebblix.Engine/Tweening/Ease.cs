/*
 * Computes easing curves as pure functions of progress, with no state kept between calls. Evaluate
 * settles both ends first, then picks a formula by Ease; the longer or shared formulas live in
 * private helpers, which need no end checks of their own. Interpolate applies the result to a
 * range, so an ease that overshoots also carries the value outside that range.
 */
namespace Pebblix.Engine.Tweening;

/// <summary>The named easing shapes. Every one maps 0 to 0 and 1 to 1; Back and Elastic overshoot in between.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>Ease formulas usable without a tween (effects, camera moves, hand-made animations).</summary>
public static class EaseMath
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Larger because InOutBack halves its swing: this way it still dips to about -0.1, as InBack
    /// does near t = 0.42.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, not a duration: one full swing takes 3 units, or 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for <paramref name="t"/>. Inputs are clamped to 0..1, so 0 gives exactly 0 and 1 gives
    /// exactly 1 for every ease; an unknown value eases linearly.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN. The ends return early because some formulas miss
        // them: InExpo would give 2^-10, about 0.001, at 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => BackInOut(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => ElasticInOut(t),
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>Interpolates from <paramref name="from"/> to <paramref name="to"/> by the eased progress (unclamped result).</summary>
    public static float Interpolate(Ease ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    private static float Cube(float x) => x * x * x;

    private static float PowerIn(float t, int n) => MathF.Pow(t, n);

    private static float PowerOut(float t, int n) => 1f - MathF.Pow(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes the halves meet at 0.5: for n = 3, the first gives 4 * 0.125 and
    /// the second 1 - 1/2.
    /// </summary>
    private static float PowerInOut(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(2f - 2f * t, n) / 2f;

    private static float BackInOut(float t)
    {
        const float Overshoot = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var x = 2f * t;
            return x * x * ((Overshoot + 1f) * x - Overshoot) / 2f;
        }
        // Runs from -1 to 0 while x ran from 0 to 1; both halves give 0.5 at the middle, so there
        // is no jump.
        var y = 2f * t - 2f;
        return (y * y * ((Overshoot + 1f) * y + Overshoot) + 2f) / 2f;
    }

    private static float ElasticInOut(float t)
    {
        // The offset 11.125 makes the sine -1 at t = 0.5, so both branches give 0.5 there.
        var s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    private static float BounceOut(float t)
    {
        // Gain is Span squared, so the first parabola reaches 1 exactly at t = 1 / Span, about
        // 0.364, where the next arc starts.
        const float Gain = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span) return Gain * t * t;
        if (t < 2f / Span)
        {
            // Measures t from the middle of this arc: the value sinks to 0.75 there and is back at
            // 1 on both edges, as 0.5 * 0.5 + 0.75 = 1.
            t -= 1.5f / Span;
            return Gain * t * t + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return Gain * t * t + 0.9375f;
        }
        // The last arc ends at t = 1 with 0.125 * 0.125 + 0.984375 = 1.
        t -= 2.625f / Span;
        return Gain * t * t + 0.984375f;
    }
}
