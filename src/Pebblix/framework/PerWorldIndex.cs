namespace TamberFramework;

/// <summary>Hands out the number under which a world keeps each kind of per-world state.</summary>
internal static class PerWorldIndex
{
    private static int _last = -1;

    public static int Next() => Interlocked.Increment(ref _last);
}
