/*
 * Puts each scene through the same loop and prints one JSON array with an object per scene. The
 * scenes are measured one after the other: each gets a new thread and world, unmeasured warm-up
 * frames, then the timed ones.
 */
using System.Diagnostics;
using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;

namespace Pebblix.Bench;

/// <summary>Whole-frame statistics without BenchmarkDotNet: mean and worst frame time, bytes allocated per frame.</summary>
internal static class FrameStats
{
    public static int Run(int frames)
    {
        var results = new List<string>
        {
            Measure("tweened-sprites-2000", BenchScenes.TweenedSprites, frames),
            Measure("full-canvas", UiBenchScene.FullCanvas, frames),
        };
        Console.WriteLine("[" + string.Join(",", results) + "]");
        return 0;
    }

    /// <summary>
    /// Passes the sprite count explicitly, as a delegate cannot use an optional parameter's
    /// default.
    /// </summary>
    private static string Measure(string name, Action<World, int> build, int frames) =>
        Measure(name, w => build(w, 2000), frames);

    private static string Measure(string name, Action<World> build, int frames)
    {
        var list = new DrawList();
        // Thread-local world: measure on a fresh thread so nothing else is current.
        string result = "";
        var t = new Thread(() =>
        {
            using var world = new World(new WorldOptions { FixedStep = BenchScenes.Step });
            build(world);
            for (var i = 0; i < 240; i++) Frame(world, list);
            var worst = 0.0;
            var sw = new Stopwatch();
            // The counter covers the calling thread only, so both readings must be taken inside
            // this lambda.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                sw.Restart();
                Frame(world, list);
                // The worst comes from each frame timed alone; the mean comes from the total,
                // which also holds the loop's own timing cost.
                worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
            }
            total.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Needs frames above 0 for the divisions, which Program checks; the draw command count
            // is that of the last frame.
            result = string.Format(CultureInfo.InvariantCulture,
                "{{\"scene\":\"{0}\",\"frames\":{1},\"meanMs\":{2:0.000},\"worstMs\":{3:0.000},\"bytesPerFrame\":{4:0.0},\"drawCommands\":{5}}}",
                name, frames, total.Elapsed.TotalMilliseconds / frames, worst, allocated / (double)frames, list.Count);
        });
        t.Start();
        // The lambda writes the result, so it can be read only after the thread has ended.
        t.Join();
        return result;
    }

    private static void Frame(World world, DrawList list)
    {
        world.Tick(BenchScenes.Step);
        world.Render(list);
        world.EndFrame();
    }
}
