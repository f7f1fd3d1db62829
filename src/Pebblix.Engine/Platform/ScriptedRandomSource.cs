namespace Pebblix.Engine.Platform;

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
