/*
 * Checks the noise generator through numeric properties instead of stored sample values:
 * repeatability per seed, output range, zeros at whole coordinates and small steps between near
 * points. Each test walks a fixed run of sample points, so a failure repeats exactly. The tests
 * share nothing except that the smoothness one reads the generator's static instance.
 */
using Pebblix.Engine.Presentation;

namespace Pebblix.Tests.Engine.Presentation;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Same_seed_gives_the_same_values_and_another_seed_differs()
    {
        var a = new PerlinNoise(42);
        var b = new PerlinNoise(42);
        var c = new PerlinNoise(43);
        // Counted instead of asserted per point because two seeds can agree: at i = 0 the point is
        // (-20, 3), where both give zero.
        var differs = 0;
        for (var i = 0; i < 200; i++)
        {
            var x = i * 0.37f - 20f;
            var y = i * 0.11f + 3f;
            Assert.Equal(a.Noise(x), b.Noise(x));
            Assert.Equal(a.Noise(x, y), b.Noise(x, y));
            if (Math.Abs(a.Noise(x, y) - c.Noise(x, y)) > 1e-3f) differs++;
        }
        Assert.True(differs > 100, $"seeds 42 and 43 differ at only {differs} of 200 points");
    }

    [Fact]
    public void Values_stay_in_range_use_it_and_vanish_on_the_lattice()
    {
        var noise = new PerlinNoise(7);
        // Starting at 0 is harmless, since the checks below need extremes beyond -0.4 and 0.4,
        // which only real samples can supply.
        float min1 = 0, max1 = 0, min2 = 0, max2 = 0;
        for (var i = 0; i < 4000; i++)
        {
            var x = i * 0.0731f - 100f;
            var y = i * 0.0417f + 50f;
            var n1 = noise.Noise(x);
            var n2 = noise.Noise(x, y);
            min1 = Math.Min(min1, n1);
            max1 = Math.Max(max1, n1);
            min2 = Math.Min(min2, n2);
            max2 = Math.Max(max2, n2);
            var f = noise.Fractal(x, y, 4);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.InRange(min1, -1f, -0.4f);
        Assert.InRange(max1, 0.4f, 1f);
        Assert.InRange(min2, -1f, -0.4f);
        Assert.InRange(max2, 0.4f, 1f);
        for (var k = -5; k <= 5; k++)
        {
            Assert.Equal(0f, noise.Noise(k));
            Assert.Equal(0f, noise.Noise(k, 3 - k));
        }
    }

    [Fact]
    public void Noise_is_smooth_across_cell_borders()
    {
        var noise = PerlinNoise.Shared;
        for (var i = 0; i < 500; i++)
        {
            // Steps of 0.05 from -12.5 put a sample at or beside a whole number once in 20, where
            // neighbouring cells meet.
            var x = i * 0.05f - 12.5f;
            Assert.True(Math.Abs(noise.Noise(x + 0.001f) - noise.Noise(x)) < 0.01f, $"1D jump at {x}");
            Assert.True(Math.Abs(noise.Noise(x + 0.001f, 1.3f) - noise.Noise(x, 1.3f)) < 0.01f, $"2D jump at {x}");
        }
    }

    [Fact]
    public void Noise_3d_is_seeded_in_range_and_vanishes_on_the_lattice()
    {
        var a = new PerlinNoise(5);
        var b = new PerlinNoise(5);
        var c = new PerlinNoise(6);
        var differs = false;
        for (var i = 0; i < 200; i++)
        {
            var x = i * 0.173f;
            // With z held at 1.3 no sample is a lattice point, even at i = 0.
            var v = a.Noise(x, x * 0.5f, 1.3f);
            Assert.InRange(v, -1f, 1f);
            Assert.Equal(v, b.Noise(x, x * 0.5f, 1.3f));
            if (MathF.Abs(v - c.Noise(x, x * 0.5f, 1.3f)) > 1e-3f) differs = true;
        }
        Assert.True(differs);
        Assert.Equal(0f, a.Noise(2f, 3f, 4f));
    }
}
