/*
 * Checks the easing formulas, the keyframe Curve and the CatmullRom helper as plain calculations,
 * with no world and no frames to step. The static methods walk the Ease enum and feed the theories
 * through MemberData, so a value added to the enum is picked up without an edit here. Its name
 * decides which theories it reaches: the In, Out and InOut prefixes select the mirror and symmetry
 * checks. The curve and spline facts build small inputs by hand and compare with values that can
 * be worked out on paper.
 */
using System.Numerics;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;

namespace Pebblix.Tests.Engine.Tweening;

public sealed class EaseAndCurveTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    /// <summary>
    /// Pairs are found by name: "InBack" would lose its first two letters and be parsed as
    /// "OutBack". InOut names also begin with "In", so they have to be excluded first. Enum.Parse
    /// throws when an In ease has no Out partner, so such a gap in the enum shows up as a failure
    /// rather than as a skipped pair.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs()
    {
        var data = new TheoryData<Ease, Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            var name = e.ToString();
            if (name.StartsWith("In", StringComparison.Ordinal) && !name.StartsWith("InOut", StringComparison.Ordinal))
            {
                data.Add(e, Enum.Parse<Ease>("Out" + name[2..]));
            }
        }
        return data;
    }

    public static TheoryData<Ease> InOutEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            if (e.ToString().StartsWith("InOut", StringComparison.Ordinal)) data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_hits_its_end_points_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseMath.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 2f));
        // NaN fails every ordinary range comparison, so it needs its own expectation: it counts as
        // the start, not as the end or as NaN.
        Assert.Equal(0f, EaseMath.Evaluate(ease, float.NaN));
        // Close to the ends the value must approach the end points (catches a formula off by a constant).
        Assert.InRange(EaseMath.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(EaseMath.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_eases_mirror_their_in_eases(Ease easeIn, Ease easeOut)
    {
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            Assert.Equal(1f - EaseMath.Evaluate(easeIn, 1f - t), EaseMath.Evaluate(easeOut, t), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_are_point_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, EaseMath.Evaluate(ease, 0.5f), 1e-4f);
        // Nine samples from 0.05 to 0.45 are enough, because each one is compared with its mirror
        // from 0.95 down to 0.55.
        for (var i = 1; i < 10; i++)
        {
            var t = i / 20f;
            Assert.Equal(1f - EaseMath.Evaluate(ease, 1f - t), EaseMath.Evaluate(ease, t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_go_past_the_end(Ease ease)
    {
        var max = 0f;
        // The peak lies somewhere inside the range, since both ends are pinned to 0 and 1, so it
        // is searched for in steps of 0.01.
        for (var i = 1; i < 100; i++) max = Math.Max(max, EaseMath.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Curve_hits_its_keys_and_holds_outside_them()
    {
        // The keys are handed over out of time order on purpose; the curve has to sort them before
        // it can find a segment.
        var curve = new Curve(new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(2f, -4f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(-4f, curve.Evaluate(2f));
        Assert.Equal(0f, curve.Evaluate(-3f));
        Assert.Equal(-4f, curve.Evaluate(9f));
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(100f));
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // Hermite with flat tangents: 3s^2 - 2s^3
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Curve_with_flat_tangents_is_the_smooth_step(float t, float expected)
    {
        // At t = 0.25 this is 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void Curve_tangents_shape_the_segment()
    {
        Assert.Equal(0.3f, Curve.Linear(0f, 0f, 1f, 1f).Evaluate(0.3f), 5);
        // Leaving at slope 4 and arriving at slope 0 over [0, 2]: h10 * dt * 4 at s = 0.5 is 0.125 * 2 * 4 = 1.
        var steep = new Curve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 0f));
        Assert.Equal(1f, steep.Evaluate(1f), 5);
        // An infinite outgoing tangent turns the segment into a step: the value stays 1 until the
        // next key's time is reached, then jumps to 5.
        var step = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Curve_refuses_a_bad_key_and_keeps_the_rest()
    {
        using var log = Log.Capture();
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(float.NaN, 1f), new Keyframe(1f, 1f));
        Assert.Equal(2, curve.Count);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Curve]", StringComparison.Ordinal));
        // Adding a key at a time already taken replaces that key and returns its index, so the
        // count stays 2.
        Assert.Equal(0, curve.AddKey(0f, 3f));
        Assert.Equal(2, curve.Count);
        Assert.Equal(3f, curve.Evaluate(0f));
    }

    [Fact]
    public void Catmull_rom_passes_through_its_points()
    {
        Vector3[] points = [new(0, 0, 0), new(100, 0, 0), new(100, 100, 0)];
        // Three points make two segments with an equal share of t, so t = 0.5 falls exactly on the
        // middle point.
        Assert.Equal(points[0], CatmullRom.Evaluate(points, 0f));
        Assert.Equal(points[1], CatmullRom.Evaluate(points, 0.5f));
        Assert.Equal(points[2], CatmullRom.Evaluate(points, 1f));
        Vector3[] line = [new(0, 0, 0), new(10, 20, 0)];
        Assert.Equal(new Vector3(5, 10, 0), CatmullRom.Evaluate(line, 0.5f));
        Assert.Equal(Math.Sqrt(500), CatmullRom.Length(line), 3);
        // The length of the target array sets the number of samples; three of them, ends included,
        // land on t = 0, 0.5 and 1, which are the points themselves.
        var samples = new Vector3[3];
        CatmullRom.Sample(points, samples);
        Assert.Equal(points, samples);
    }
}
