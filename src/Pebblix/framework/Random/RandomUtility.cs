namespace TamberFramework;

/// <summary>Turns a generator's integers into ranges.</summary>
public static class RandomUtility
{
    /// <summary>
    /// start + (NextInt mod (end − start)) when end &gt; start, else start. The generator always advances.
    /// </summary>
    public static int RollInt(IRandomGenerator generator, int start, int end)
    {
        var a = generator.NextInt();
        if (end <= start) return start;
        return (int)(start + a % ((long)end - start));
    }
}
