using System.Reflection;

namespace Pebblix.Tests.Architecture;

/// <summary>
/// Per-world state has one mechanism, <c>PerWorld&lt;T&gt;</c>: a [ThreadStatic] field in the game library is per
/// thread, so it leaks from one world to the next run on the same thread. The fields named here are allowed.
/// </summary>
public sealed class PerWorldStateTests
{
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        // The mechanism itself: the copy used while no world runs on the thread.
        ["TamberFramework.PerWorld`1._noWorld"] = "the copy of a thread with no world",
        // Scratch buffers of hot paths: filled and read within one call, they hold nothing between calls.
        ["Pebblix.Puzzle.PuzzleBlockInstance+DropNeighbourBlock._cache"] = "scratch of one drop search",
        ["Pebblix.Puzzle.PuzzleNodeNormal._groupScratch"] = "scratch of one group search",
    };

    [Fact]
    public void The_game_library_keeps_no_per_world_state_in_thread_static_fields()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = typeof(PebblixGame).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(Statics).Where(f => f.IsDefined(typeof(ThreadStaticAttribute))).Select(f => Name(t) + "." + f.Name))
            .ToList();

        var unexpected = found.Where(f => !Allowed.ContainsKey(f)).ToList();
        Assert.True(unexpected.Count == 0, "[ThreadStatic] fields (use PerWorld<T>):\n" + string.Join("\n", unexpected));
        // A field allowed here that is gone takes its line with it.
        var gone = Allowed.Keys.Where(f => !found.Contains(f)).ToList();
        Assert.True(gone.Count == 0, "allowed but gone:\n" + string.Join("\n", gone));
    }

    private static string Name(Type type) => (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName!;
}
