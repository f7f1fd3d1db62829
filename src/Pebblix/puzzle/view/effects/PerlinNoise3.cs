namespace Pebblix.Puzzle;

/// <summary>
/// Three-dimensional gradient noise (hashed gradients on a unit lattice, quintic fade) in -1..1, for the lightning's
/// crackle. Each instance shuffles its own gradient table from its seed with our own fixed shuffle, so a seed replays
/// the same bolt shape on every machine.
/// </summary>
public sealed class PerlinNoise3
{
    private readonly byte[] _perm = new byte[512];

    public PerlinNoise3(int seed)
    {
        Seed = seed;
        Span<byte> p = stackalloc byte[256];
        for (var i = 0; i < 256; i++) p[i] = (byte)i;
        var state = (uint)seed * 2654435761u ^ 0x85EBCA6Bu;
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

    /// <summary>Noise at (x, y, z), in -1..1; exactly 0 on lattice points.</summary>
    public float Noise(float x, float y, float z)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var zf = MathF.Floor(z);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var zi = (int)zf & 255;
        x -= xf;
        y -= yf;
        z -= zf;
        var u = Fade(x);
        var v = Fade(y);
        var w = Fade(z);
        var a = _perm[xi] + yi;
        var aa = _perm[a] + zi;
        var ab = _perm[a + 1] + zi;
        var b = _perm[xi + 1] + yi;
        var ba = _perm[b] + zi;
        var bb = _perm[b + 1] + zi;
        var r = Lerp(
            Lerp(Lerp(Grad(_perm[aa], x, y, z), Grad(_perm[ba], x - 1f, y, z), u),
                Lerp(Grad(_perm[ab], x, y - 1f, z), Grad(_perm[bb], x - 1f, y - 1f, z), u), v),
            Lerp(Lerp(Grad(_perm[aa + 1], x, y, z - 1f), Grad(_perm[ba + 1], x - 1f, y, z - 1f), u),
                Lerp(Grad(_perm[ab + 1], x, y - 1f, z - 1f), Grad(_perm[bb + 1], x - 1f, y - 1f, z - 1f), u), v),
            w);
        return Math.Clamp(r, -1f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y, float z)
    {
        var h = hash & 15;
        var u = h < 8 ? x : y;
        var v = h < 4 ? y : h is 12 or 14 ? x : z;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }
}
