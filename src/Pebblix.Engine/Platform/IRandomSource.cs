namespace Pebblix.Engine.Platform;

/// <summary>
/// The engine's one unseeded random source. Game rules that must replay use their own seeded generators; the few
/// choices that are meant to differ between runs come from here, so tests can script them.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}

/// <summary>The default source, backed by the shared system generator.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    public SystemRandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : Random.Shared;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        maxInclusive <= minInclusive ? minInclusive : minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)_random.NextDouble();
}

/// <summary>A source that answers from a script, then repeats its last answer; for tests.</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _values;
    private float _last;

    /// <summary>Each value is a fraction in [0, 1) that is mapped onto the asked range.</summary>
    public ScriptedRandomSource(params float[] fractions) => _values = new Queue<float>(fractions);

    public void Enqueue(float fraction) => _values.Enqueue(fraction);

    private float Next()
    {
        if (_values.Count > 0) _last = _values.Dequeue();
        return _last;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var v = minInclusive + (int)(Next() * (maxExclusive - minInclusive));
        return Math.Clamp(v, minInclusive, maxExclusive - 1);
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + Next() * (maxInclusive - minInclusive);

    public float Value => Next();
}
