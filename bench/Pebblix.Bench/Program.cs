using BenchmarkDotNet.Running;

namespace Pebblix.Bench;

public static class Program
{
    /// <summary>
    /// "--frame-stats [--frames N]" runs the headless scenes for N frames and prints per-frame time and allocated
    /// bytes as JSON; "--level-frame-stats [--frames N] [--level L | --level-file PATH | --largest] [--slow-frames MS] [--no-collect]"
    /// does the same for the level scene on the busiest shipped level (or level L, a level file, or the largest board
    /// kept with the bench) with median, p99, worst, the collections and what the worst frame held (and every frame
    /// of MS milliseconds or more; "--no-collect": no collection after a level's load, as in the simulator); "--map-frame-stats [--frames N]" the
    /// home scene while the level map scrolls end to end and back (with "--idle" standing still, failing when a frame allocates; "--allocation-types": what the frames allocate); "--sim-rate [--games G] [--levels A-B]" prints
    /// the simulator's levels per second (levels 1 to 15 unless given); "--idle-frame-stats [--frames N] [--allocation-types]" an idle level frame's update and
    /// draw-list build (and what the frames allocate); "--sim-memory [--random]" the live heap after 1, 10 and 100
    /// levels (random taps: 15 to 240); "--route-memory" the same along the game's own route (level, end screen, home,
    /// level again); "--sim-frame-share [--games G] [--levels A-B] [--exact]" where the bot's frames and time go (the level's
    /// opening, its turns, its ending); "--startup-phases" the wall and game time of each phase of the game's start up
    /// to the first playable board; "--server-load [--players N] [--seconds S] [--postgres CONNECTION]" many simulated
    /// players against the game's server on loopback (see ServerLoad); anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--level-frame-stats")
        {
            if (!TryOption(args, "--frames", 3000, out var frames) || !TryOption(args, "--level", 0, out var level) ||
                !TryOption(args, "--slow-frames", 0, out var slowMs))
            {
                return 2;
            }
            var file = Array.IndexOf(args, "--largest") >= 0 ? LevelFrameStats.LargestBoardFile : null;
            var at = Array.IndexOf(args, "--level-file");
            if (at >= 0)
            {
                if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    Console.Error.WriteLine("--level-file needs a path");
                    return 2;
                }
                file = args[at + 1];
            }
            return LevelFrameStats.Run(frames, level > 0 ? level : null, file, slowMs, collectAfterLoad: Array.IndexOf(args, "--no-collect") < 0);
        }
        if (args.Length > 0 && args[0] == "--map-frame-stats")
        {
            if (!TryOption(args, "--frames", 3000, out var frames)) return 2;
            return MapFrameStats.Run(frames, idle: Array.IndexOf(args, "--idle") >= 0, allocationTypes: Array.IndexOf(args, "--allocation-types") >= 0);
        }
        if (args.Length > 0 && args[0] == "--sim-rate")
        {
            if (!TryOption(args, "--games", 4, out var games) || !TryRange(args, 1, 15, out var first, out var last)) return 2;
            return SimRate.Run(games, first, last);
        }
        if (args.Length > 0 && args[0] == "--sim-frame-share")
        {
            if (!TryOption(args, "--games", 1, out var shareGames) || !TryRange(args, 1, 15, out var first, out var last)) return 2;
            return SimFrameShare.Run(shareGames, first, last, exact: Array.IndexOf(args, "--exact") >= 0);
        }
        if (args.Length > 0 && args[0] == "--route-memory") return RouteMemory.Run();
        if (args.Length > 0 && args[0] == "--server-load") return ServerLoad.Run(args);
        if (args.Length > 0 && args[0] == "--sim-memory") return SimMemory.Run(random: Array.IndexOf(args, "--random") >= 0);
        if (args.Length > 0 && args[0] == "--startup-phases") return StartupPhases.Run();
        if (args.Length > 0 && args[0] == "--idle-frame-stats")
        {
            if (!TryOption(args, "--frames", 2000, out var idleFrames)) return 2;
            return IdleFrameStats.Run(idleFrames, allocationTypes: Array.IndexOf(args, "--allocation-types") >= 0);
        }
        if (args.Length > 0 && args[0] == "--frame-stats")
        {
            var frames = 2000;
            var i = Array.IndexOf(args, "--frames");
            if (i >= 0 && (i + 1 >= args.Length || !int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out frames) || frames <= 0))
            {
                Console.Error.WriteLine("--frames needs a positive whole number");
                return 2;
            }
            return FrameStats.Run(frames);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    // A positive whole number after the option, or the default when the option is absent.
    private static bool TryOption(string[] args, string name, int fallback, out int value)
    {
        value = fallback;
        var i = Array.IndexOf(args, name);
        if (i < 0) return true;
        if (i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value) && value > 0) return true;
        Console.Error.WriteLine(name + " needs a positive whole number");
        return false;
    }

    // "--levels A-B" (or one level "--levels A") with 1 <= A <= B, or the defaults when the option is absent.
    private static bool TryRange(string[] args, int firstFallback, int lastFallback, out int first, out int last)
    {
        first = firstFallback;
        last = lastFallback;
        var i = Array.IndexOf(args, "--levels");
        if (i < 0) return true;
        var text = i + 1 < args.Length ? args[i + 1] : "";
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        var a = dash < 0 ? text : text[..dash];
        var b = dash < 0 ? text : text[(dash + 1)..];
        const System.Globalization.NumberStyles Digits = System.Globalization.NumberStyles.None;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (int.TryParse(a, Digits, c, out first) && int.TryParse(b, Digits, c, out last) && first >= 1 && last >= first) return true;
        Console.Error.WriteLine("--levels needs A-B with 1 <= A <= B");
        return false;
    }
}
