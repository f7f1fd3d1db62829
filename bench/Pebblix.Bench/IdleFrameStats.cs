using System.Diagnostics;
using System.Globalization;
using Pebblix.Engine.Drawing;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// An idle level frame: the busiest shipped level settled on its first board that takes a tap, then frames with no
/// tap, each split into the update (<c>Tick</c>) and the draw-list build (<c>Render</c>); prints the median of each,
/// the bytes allocated per frame (all, in the update, in the draw-list build, and how many frames allocated at all)
/// and the components walked by the update pass as JSON; with the allocation types, what the allocations were. A
/// frame that allocates fails the run (exit 1, after the figures): an idle board must not feed the collector.
/// </summary>
internal static class IdleFrameStats
{
    // 10 s: past the first move-hint blink, whose tweens later blinks play again.
    private const int WarmUpFrames = 600;

    public static int Run(int frames, bool allocationTypes)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var result = "";
        var code = 0;
        var t = new Thread(() => code = Measure(content, frames, allocationTypes, out result), LevelRun.ThreadStackBytes);
        t.Start();
        t.Join();
        if (code == 3)
        {
            Console.WriteLine(result);
            Console.Error.WriteLine("the idle level allocated in some of its frames");
            return 1;
        }
        (code == 0 ? Console.Out : Console.Error).WriteLine(result);
        return code;
    }

    private static int Measure(string content, int frames, bool allocationTypes, out string result)
    {
        using var log = new SimLog(echoErrors: false);
        // Drawn frames: all the work a window's frame does.
        using var run = new LevelRun(content) { Exact = true };
        var level = LevelFrameStats.Busiest(content);
        var error = run.Start(LevelChoice.OfNumber(level), 1);
        if (error != null || SimPlay.Settle(run) != RunPhase.Tappable)
        {
            result = error ?? "the level did not settle";
            return 1;
        }
        var list = new DrawList();
        var world = run.World;
        for (var i = 0; i < WarmUpFrames; i++) run.StepFrame(list);
        var update = new double[frames];
        var draw = new double[frames];
        long bytes = 0;
        long updateBytes = 0;
        long drawBytes = 0;
        var allocating = 0;
        var sw = new Stopwatch();
        using var types = allocationTypes ? new AllocationTypes() : null;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Tick(LevelRun.Step);
            update[i] = sw.Elapsed.TotalMilliseconds;
            var afterUpdate = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            world.Render(list);
            draw[i] = sw.Elapsed.TotalMilliseconds;
            var afterDraw = GC.GetAllocatedBytesForCurrentThread();
            world.EndFrame();
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frame;
            updateBytes += afterUpdate - before;
            drawBytes += afterDraw - afterUpdate;
            if (frame > 0) allocating++;
        }
        Array.Sort(update);
        Array.Sort(draw);
        result = string.Format(CultureInfo.InvariantCulture,
            "{{\"scene\":\"idle-level-{0}\",\"frames\":{1},\"updateMedianMs\":{2:0.0000},\"drawListMedianMs\":{3:0.0000},\"bytesPerFrame\":{4:0.0},\"updateBytesPerFrame\":{9:0.0},\"drawListBytesPerFrame\":{10:0.0},\"allocatingFrames\":{11}{12},\"components\":{5},\"updating\":{6},\"drawCommands\":{7},\"errors\":{8}}}",
            level, frames, update[frames / 2], draw[frames / 2], bytes / (double)frames, Components(world), Count(world, "UpdatingComponents"),
            list.Count, log.Errors, updateBytes / (double)frames, drawBytes / (double)frames, allocating,
            types == null ? "" : ",\"allocationTypes\":" + types.ToJson());
        return allocating > 0 ? 3 : 0;
    }

    /// <summary>The world's component count (-1 on a build without it).</summary>
    public static int Components(Pebblix.Engine.World world) => Count(world, "ComponentCount");

    // Read by name, so the same figures can be taken on builds without the property.
    private static int Count(Pebblix.Engine.World world, string property) =>
        world.GetType().GetProperty(property)?.GetValue(world) is int n ? n : -1;
}
