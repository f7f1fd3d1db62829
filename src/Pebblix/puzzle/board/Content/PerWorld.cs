using System.Runtime.CompilerServices;
using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// Class-wide puzzle state, one copy per engine world (a run of the game) and, with no world running, one per
/// thread; so parallel tests and back-to-back runs never share it.
/// </summary>
internal static class PerWorld<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<World, T> Table = new();
    [ThreadStatic] private static T? _noWorld;

    public static T Current => World.HasCurrent ? Table.GetValue(World.Current, _ => new T()) : _noWorld ??= new T();
}
