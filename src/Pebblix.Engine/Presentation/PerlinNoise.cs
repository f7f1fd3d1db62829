namespace Pebblix.Engine.Presentation;

/// <summary>
/// Smooth gradient noise on a unit lattice (the classic Perlin scheme: hashed gradients, quintic fade). Values lie
/// in -1..1 and are exactly 0 on lattice points. The same seed gives the same values on every run and machine
/// type, so jitter driven by it replays exactly. Instances never change after construction and may be shared.
/// </summary>
public sealed class PerlinNoise
{
    private readonly byte[] _perm = new byte[512];

    /// <summary>A shared instance with seed 0.</summary>
    public static PerlinNoise Shared { get; } = new(0);

    public PerlinNoise(int seed = 0)
    {
        Seed = seed;
        Span<byte> p = stackalloc byte[256];
        for (var i = 0; i < 256; i++) p[i] = (byte)i;
        // Our own fixed shuffle (xorshift32), never the platform random: the table must not change between runtimes.
        var state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (var i = 0; i < 512; i++) _perm[i] = p[i & 255];
    }

    public int Seed { get; }

    /// <summary>1D noise in -1..1.</summary>
    public float Noise(float x)
    {
        var xf = MathF.Floor(x);
        var xi = (int)xf & 255;
        var t = x - xf;
        var g0 = Grad1(_perm[xi]);
        var g1 = Grad1(_perm[xi + 1]);
        // Each side's slope times its distance peaks at 0.5, so double it to fill -1..1.
        var v = Lerp(g0 * t, g1 * (t - 1f), Fade(t)) * 2f;
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>2D noise in -1..1.</summary>
    public float Noise(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var tx = x - xf;
        var ty = y - yf;
        var aa = _perm[_perm[xi] + yi];
        var ab = _perm[_perm[xi] + yi + 1];
        var ba = _perm[_perm[xi + 1] + yi];
        var bb = _perm[_perm[xi + 1] + yi + 1];
        var u = Fade(tx);
        var v = Fade(ty);
        var x0 = Lerp(Grad2(aa, tx, ty), Grad2(ba, tx - 1f, ty), u);
        var x1 = Lerp(Grad2(ab, tx, ty - 1f), Grad2(bb, tx - 1f, ty - 1f), u);
        return Math.Clamp(Lerp(x0, x1, v), -1f, 1f);
    }

    /// <summary>3D noise in -1..1; twelve edge gradients, so lines drawn through it crackle evenly.</summary>
    public float Noise(float x, float y, float z)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var zf = MathF.Floor(z);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var zi = (int)zf & 255;
        var tx = x - xf;
        var ty = y - yf;
        var tz = z - zf;
        var u = Fade(tx);
        var v = Fade(ty);
        var w = Fade(tz);
        var a = _perm[xi] + yi;
        var aa = _perm[a] + zi;
        var ab = _perm[a + 1] + zi;
        var b = _perm[xi + 1] + yi;
        var ba = _perm[b] + zi;
        var bb = _perm[b + 1] + zi;
        var near = Lerp(
            Lerp(Grad3(_perm[aa], tx, ty, tz), Grad3(_perm[ba], tx - 1f, ty, tz), u),
            Lerp(Grad3(_perm[ab], tx, ty - 1f, tz), Grad3(_perm[bb], tx - 1f, ty - 1f, tz), u),
            v);
        var far = Lerp(
            Lerp(Grad3(_perm[aa + 1], tx, ty, tz - 1f), Grad3(_perm[ba + 1], tx - 1f, ty, tz - 1f), u),
            Lerp(Grad3(_perm[ab + 1], tx, ty - 1f, tz - 1f), Grad3(_perm[bb + 1], tx - 1f, ty - 1f, tz - 1f), u),
            v);
        return Math.Clamp(Lerp(near, far, w), -1f, 1f);
    }

    /// <summary>
    /// Several octaves summed, each at twice the frequency and <paramref name="persistence"/> times the weight of
    /// the one before, scaled back into -1..1.
    /// </summary>
    public float Fractal(float x, float y, int octaves, float persistence = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var frequency = 1f;
        for (var i = 0; i < Math.Max(1, octaves); i++)
        {
            sum += Noise(x * frequency, y * frequency) * weight;
            total += weight;
            weight *= persistence;
            frequency *= 2f;
        }
        return total > 0f ? sum / total : 0f;
    }

    /// <summary>1D octaves, as <see cref="Fractal(float, float, int, float)"/>.</summary>
    public float Fractal(float x, int octaves, float persistence = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var frequency = 1f;
        for (var i = 0; i < Math.Max(1, octaves); i++)
        {
            sum += Noise(x * frequency) * weight;
            total += weight;
            weight *= persistence;
            frequency *= 2f;
        }
        return total > 0f ? sum / total : 0f;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Slopes -1..1 in sixteen even steps.
    private static float Grad1(int hash) => (hash & 15) / 7.5f - 1f;

    // The twelve cube edge directions, four of them doubled to fill sixteen hash slots.
    private static float Grad3(int hash, float x, float y, float z)
    {
        var h = hash & 15;
        var u = h < 8 ? x : y;
        var v = h < 4 ? y : h is 12 or 14 ? x : z;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    // Eight directions: the four diagonals and the four axes.
    private static float Grad2(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
