using System.Diagnostics;
using System.Globalization;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>Levels per second of the simulator: the greedy bot over a range of levels (1 to 15 by default), one world, one thread.</summary>
internal static class SimRate
{
    public static int Run(int games, int first, int last)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        string result = "";
        var code = 0;
        var t = new Thread(() =>
        {
            using var log = new SimLog(echoErrors: false);
            using var run = new LevelRun(content);
            // The first game pays for start-up and compilation; it is not counted.
            SimBot.Run(run, 1, 1, 1, 99, random: false, out _, out _);
            var gc0 = GC.CollectionCount(0);
            var gc2 = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            // The bot thread's processor time too (and its wait for a processor): on a loaded machine it moves far
            // less than the wall time.
            var cpu = ThreadTimes();
            var watch = Stopwatch.StartNew();
            var tallies = SimBot.Run(run, first, last, games, 1, random: false, out var rate, out var error);
            if (tallies == null)
            {
                result = error;
                code = 1;
                return;
            }
            var after = ThreadTimes();
            var cpuSeconds = after.Cpu - cpu.Cpu;
            var waitSeconds = after.Wait - cpu.Wait;
            var levels = (last - first + 1) * games;
            var frames = tallies.Sum(x => x.MeanFrames * x.Games);
            result = string.Format(CultureInfo.InvariantCulture,
                "{{\"bench\":\"sim-levels\",\"range\":\"{10}-{11}\",\"levels\":{0},\"seconds\":{1:0.00},\"levelsPerSecond\":{2:0.00},\"framesPerSecond\":{3:0},\"threadCpuSeconds\":{4:0.00},\"threadWaitSeconds\":{5:0.00},\"levelsPerCpuSecond\":{6:0.00},\"gen0Collections\":{7},\"gen2Collections\":{8},\"gcPauseSeconds\":{9:0.00}}}",
                levels, watch.Elapsed.TotalSeconds, rate, frames / watch.Elapsed.TotalSeconds, cpuSeconds, waitSeconds, levels / Math.Max(cpuSeconds, 1e-9),
                GC.CollectionCount(0) - gc0, GC.CollectionCount(2) - gc2, (GC.GetTotalPauseDuration() - paused).TotalSeconds, first, last);
        }, 64 * 1024 * 1024);
        t.Start();
        t.Join();
        (code == 0 ? Console.Out : Console.Error).WriteLine(result);
        return code;
    }

    // Seconds the calling thread ran and waited for a processor, from the kernel's scheduler figures (Linux); the
    // whole process's processor time and no wait elsewhere.
    private static (double Cpu, double Wait) ThreadTimes()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e9, long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e9);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return (Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds, 0);
        }
    }
}
