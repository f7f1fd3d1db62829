namespace TamberFramework;

/// <summary>
/// The linear congruential generator of the puzzle: state x becomes (x × 1103515245 + 12345) mod 2^32, with the
/// one value 4294967295 folded to 0. Every value is fixed by the state, so a level replays alike for one seed.
/// </summary>
public sealed class LCG : IRandomGenerator
{
    private const uint Multiplier = 1103515245u;
    private const uint Increment = 12345u;
    private const float TwoToMinus32 = 1f / 4294967296f;

    /// <summary>Receives each new value when given.</summary>
    public delegate void SaveSeedDelegate(uint value);

    private readonly SaveSeedDelegate? _saveSeedCallback;
    private int _count;

    /// <summary>A generator at state 0.</summary>
    public LCG(SaveSeedDelegate? callback = null) => _saveSeedCallback = callback;

    /// <summary>The seed last given to <see cref="InitState"/>; stored, never used to compute values.</summary>
    public uint Seed { get; private set; }

    /// <summary>The state: the last value produced, or the value set by <see cref="InitState"/>.</summary>
    public uint LastValue { get; set; }

    /// <summary>Values produced since construction.</summary>
    public int Count => _count;

    public void InitState(uint seed, uint lastValue)
    {
        Seed = seed;
        LastValue = lastValue;
    }

    public uint NextUInt()
    {
        var x = unchecked(LastValue * Multiplier + Increment);
        if (x == uint.MaxValue) x = 0;
        LastValue = x;
        _count = unchecked(_count + 1);
        _saveSeedCallback?.Invoke(x);
        return x;
    }

    /// <summary>The next value reduced to 0..2147483646.</summary>
    public int NextInt() => (int)(NextUInt() % 2147483647u);

    /// <summary>
    /// (max − min) × (u × 2^−32) + min in single precision, u the next value rounded to the nearest float; values
    /// of u within 128 of 2^32 give exactly <paramref name="max"/>.
    /// </summary>
    public float NextFloat(float min, float max)
    {
        var u = NextUInt();
        // Through double: exact, then one rounding to the nearest float.
        var unit = (float)(double)u * TwoToMinus32;
        return (max - min) * unit + min;
    }
}
