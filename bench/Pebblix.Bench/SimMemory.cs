using System.Globalization;
using System.Text;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// The live heap of one simulator world after 1, 10 and 100 levels played by the greedy bot (levels 1 to 15 in
/// turn), each figure after a full blocking collection, with the world's component count beside it: a flat
/// column means a level left behind leaves nothing alive. With random, the soak's random taps instead, after 15 to 240
/// levels.
/// </summary>
internal static class SimMemory
{
    private static readonly int[] Marks = [1, 10, 100];
    private static readonly int[] RandomMarks = [15, 30, 60, 120, 240];

    public static int Run(bool random)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var result = "";
        var code = 0;
        var t = new Thread(() => code = Measure(content, random, out result), 64 * 1024 * 1024);
        t.Start();
        t.Join();
        (code == 0 ? Console.Out : Console.Error).WriteLine(result);
        return code;
    }

    private static int Measure(string content, bool random, out string result)
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(content);
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("{\"bench\":\"sim-memory\",\"marks\":[");
        var played = 0;
        var marks = random ? RandomMarks : Marks;
        for (var m = 0; m < marks.Length; m++)
        {
            while (played < marks[m])
            {
                var level = 1 + played % 15;
                var error = run.Start(LevelChoice.OfNumber(level), SimBot.GameSeed(1, level, played));
                if (error != null)
                {
                    result = error;
                    return 1;
                }
                SimPlayer.Play(run, random, new Random(played), LevelRun.MaxWaitFrames);
                played++;
            }
            var heap = LiveHeap();
            if (m > 0) sb.Append(',');
            sb.Append(c, $"{{\"levels\":{played},\"heapMB\":{heap / 1048576.0:0.0},\"components\":{IdleFrameStats.Components(run.World)}}}");
        }
        sb.Append(c, $"],\"errors\":{log.Errors}}}");
        result = sb.ToString();
        return 0;
    }


    /// <summary>The bytes still reachable after full, compacting collections.</summary>
    public static long LiveHeap()
    {
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
