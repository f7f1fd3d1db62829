using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// Class-wide state, one copy per engine world (a run of the game) and, with no world running, one per thread; so
/// parallel tests and back-to-back runs never share it. The one way to keep such state: a static field holding
/// mutable state is per process and leaks between runs.
/// </summary>
public static class PerWorld<T> where T : class, new()
{
    // Where each world keeps its copy: one number per T, the same in every world.
    private static readonly int Index = PerWorldIndex.Next();
    [ThreadStatic] private static T? _noWorld;

    /// <summary>The copy of the calling thread's world, made on first use.</summary>
    public static T Current => World.HasCurrent ? For(World.Current) : _noWorld ??= new T();

    /// <summary>
    /// The copy of <paramref name="world"/>, made on first use: for a component recording itself in its own world,
    /// which is the running one except while a nested world is open.
    /// </summary>
    public static T For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Kept(Index) is T kept) return kept;
        var made = new T();
        world.Keep(Index, made);
        return made;
    }
}
