using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Home;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// Frame time of the home scene while the level map scrolls end to end and back, over and over, drawn headless into
/// the draw list: the game starts on the shipped content with a profile that has cleared one level, the map is
/// opened, then every measured frame moves the map by <see cref="StepUnits"/> (a brisk flick) and runs the frame
/// (paging, the HUD's timers, drawing). Prints the median and p99 frame time, gen-0 collections, bytes per frame and
/// the pages made as JSON. With <c>idle</c> the map stands still where it opened (the home screen as a player leaves
/// it lying). An idle map that allocates in any measured frame fails the run (exit 1, after the figures): a home
/// screen left lying must not feed the collector. With <c>allocationTypes</c> the figures end with what the frames
/// allocated, by type.
/// </summary>
internal static class MapFrameStats
{
    /// <summary>Units the map moves per frame: 1800 units a second at 60 frames per second.</summary>
    public const float StepUnits = 30f;

    private const int WarmUpFrames = 300;
    private const float Dt = 1f / 60f;

    public static int Run(int frames, bool idle = false, bool allocationTypes = false)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var result = "";
        var code = 0;
        // A world is the thread's: measure on a fresh thread so nothing else is current.
        var t = new Thread(() => code = Measure(content, frames, idle, allocationTypes, out result), 64 * 1024 * 1024);
        t.Start();
        t.Join();
        if (code == 3)
        {
            Console.WriteLine(result);
            Console.Error.WriteLine("the idle map allocated in some of its frames");
            return 1;
        }
        if (code != 0)
        {
            Console.Error.WriteLine(result);
            return code;
        }
        Console.WriteLine(result);
        return 0;
    }

    private static int Measure(string content, int frames, bool idle, bool allocationTypes, out string result)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-map-bench-" + Guid.NewGuid().ToString("N"));
        using var log = new SimLog(echoErrors: false);
        var world = new World(new WorldOptions { FixedStep = Dt, Random = new SystemRandomSource(1) });
        try
        {
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
            PebblixGame.Register(world, new GameServices
            {
                Paths = paths,
                ContentRoot = content,
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            });
            world.Scenes.LoadNow(TransToFirstScene.SceneName);
            KX_UserStatusManager.Instance.SetClearedLevel(1);
            for (var i = 0; i < 3000 && world.FindComponent<KX_GameInitLoading>() is not { StartupFinished: true }; i++) world.Step(Dt);
            var home = KX_UIHomeScreen.Instance;
            var map = home?.Theme?.defaultLoading;
            if (home?.JumpToNextScene1 == null || map?.content?.Rect == null)
            {
                result = "the home screen did not come up";
                return 1;
            }
            home.JumpToNextScene1.Click();
            var rect = map.content.Rect;
            var top = Math.Max(0f, map.m_MapPosList.Count * map.mapHeight - map.ViewHeight);
            var list = new DrawList();
            var y = 0f;
            var direction = -1f;
            var pages = 0;
            var step = idle ? 0f : StepUnits;
            void Frame()
            {
                y += direction * step;
                if (y <= -top || y >= 0f)
                {
                    y = Math.Clamp(y, -top, 0f);
                    direction = -direction;
                }
                var before = map.m_CurSceneList.Count > 0 ? map.m_CurSceneList[0] : null;
                if (!idle) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
                world.Tick(Dt);
                world.Render(list);
                world.EndFrame();
                if (map.m_CurSceneList.Count > 0 && !ReferenceEquals(before, map.m_CurSceneList[0])) pages++;
            }
            for (var i = 0; i < WarmUpFrames; i++) Frame();
            pages = 0;
            var times = new double[frames];
            var sw = new Stopwatch();
            var gen0 = 0;
            long bytes = 0;
            var allocating = 0;
            using var types = allocationTypes ? new AllocationTypes() : null;
            for (var i = 0; i < frames; i++)
            {
                var collections = GC.CollectionCount(0);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                Frame();
                times[i] = sw.Elapsed.TotalMilliseconds;
                var frame = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bytes += frame;
                if (frame > 0) allocating++;
                gen0 += GC.CollectionCount(0) - collections;
            }
            Array.Sort(times);
            result = string.Format(CultureInfo.InvariantCulture,
                "{{\"scene\":\"{11}\",\"frames\":{0},\"mapUnits\":{1:0},\"stepUnits\":{2:0},\"medianMs\":{3:0.000},\"p99Ms\":{4:0.000},\"worstMs\":{5:0.000},\"gen0PerFrame\":{6:0.0000},\"bytesPerFrame\":{7:0.0},\"allocatingFrames\":{12},\"drawCommands\":{8},\"pagesMade\":{9},\"errors\":{10}{13}}}",
                frames, top + map.ViewHeight, step, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], times[^1],
                gen0 / (double)frames, bytes / (double)frames, list.Count, pages, log.Errors, idle ? "home-map-idle" : "home-map-scroll",
                allocating, types == null ? "" : ",\"allocationTypes\":" + types.ToJson());
            return idle && allocating > 0 ? 3 : 0;
        }
        finally
        {
            world.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
