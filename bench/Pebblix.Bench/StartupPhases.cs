using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Bench;

/// <summary>
/// The game's own start, headless on a fixed 1/60 s step over fresh folders: from process start to the first
/// board that takes a tap, split at the log lines that end each phase; the start screen's play is pressed at once.
/// For each phase it prints the wall time, the game time (frames / 60: the waits and animations the game's rules
/// define), the time beyond the game time a window would show (the excess of every frame over its 1/60 s; before
/// the first frame, all of it) and the compiling done meanwhile. JSON on one line.
/// </summary>
internal static class StartupPhases
{
    private const int MaxFrames = 60 * 60;

    private static readonly (string Name, string Line)[] Phases =
    [
        ("content and tables", "[KX_TblDataManagerEx] loaded"),
        ("profile, start screen up", "[KX_UIHomeScreen] the start screen waits for its play button"),
        ("iris closes (loader delay)", "[KX_GameLoadMain] switching to"),
        ("scene switch: empty scene, hold, level scene, hold", "[GameMain] On Game Start"),
        ("level set up", "[GameMain] level 1 started"),
        ("board slides in, targets shown", "[GameMain] running with"),
    ];

    public static int Run()
    {
        var sinceStart = new SystemClock().UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var atMain = Compiled.Now();
        var result = "";
        var code = 0;
        var t = new Thread(() => code = Measure(sinceStart.TotalMilliseconds, atMain, out result), Pebblix.Sim.LevelRun.ThreadStackBytes);
        t.Start();
        t.Join();
        (code == 0 ? Console.Out : Console.Error).WriteLine(result);
        return code;
    }

    private static int Measure(double processMs, Compiled atMain, out string result)
    {
        // This thread's own compiling counts from here.
        atMain = atMain with { ThreadMs = Compiled.Now().ThreadMs };
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-startup-" + Guid.NewGuid().ToString("N"));
        var content = Pebblix.Sim.ContentFolder.Find();
        if (content == null)
        {
            result = "no content folder next to the benchmark or above it";
            return 1;
        }
        var watch = new PhaseWatch(Phases);
        Log.AddSink(watch);
        try
        {
            var clock = Stopwatch.StartNew();
            // As the desktop program does before it opens its window.
            PebblixGame.StartMakingAhead();
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
            var services = new GameServices
            {
                Paths = paths,
                ContentRoot = content,
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            };
            PebblixGame.Register(world, services);
            world.Scenes.LoadNow(world.Scenes.Registered[0]);
            var registerMs = clock.Elapsed.TotalMilliseconds;
            var registered = Compiled.Now();
            watch.Start();
            var frames = 0;
            while (!watch.Done && frames < MaxFrames)
            {
                watch.Frame = frames;
                var frameStart = clock.Elapsed.TotalMilliseconds;
                world.Step(1f / 60f);
                frames++;
                PressPlay();
                watch.FrameTook(clock.Elapsed.TotalMilliseconds - frameStart);
            }
            world.Shutdown();
            if (!watch.Done)
            {
                result = $"the first board did not take a tap within {MaxFrames} frames; last phase reached: {watch.Reached}";
                return 1;
            }
            result = watch.Json(processMs, atMain, registerMs, registered);
            return 0;
        }
        finally
        {
            Log.RemoveSink(watch);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    // A new player's start screen waits for its play button: pressed at once, so only the game's own waits count.
    private static void PressPlay()
    {
        var home = Pebblix.Home.KX_UIHomeScreen.Instance;
        if (home?.JumpToNextScene1 is { Interactable: true } play && play.SceneObject.ActiveInHierarchy) play.Click();
    }

    private sealed class PhaseWatch((string Name, string Line)[] phases) : ILogSink
    {
        private readonly int[] _frames = new int[phases.Length];
        private readonly Compiled[] _compiled = new Compiled[phases.Length];
        private readonly List<double> _frameMs = new();
        private readonly int _thread = Environment.CurrentManagedThreadId;
        private bool _started;
        private int _next;

        public int Frame { get; set; }

        public bool Done => _next >= phases.Length;

        public string Reached => _next == 0 ? "none" : phases[_next - 1].Name;

        /// <summary>From now on the phases' lines count.</summary>
        public void Start() => _started = true;

        /// <summary>The wall time of the frame just stepped.</summary>
        public void FrameTook(double ms) => _frameMs.Add(ms);

        // What the frames from..to (exclusive) took, and took beyond their 1/60 s: in the window a frame that fits
        // its slot costs nothing the game's own waits do not, one that does not delays everything after it by the excess.
        private (double Wall, double Beyond) Took(int from, int to)
        {
            var (wall, beyond) = (0.0, 0.0);
            for (var i = from; i < to && i < _frameMs.Count; i++)
            {
                wall += _frameMs[i];
                beyond += Math.Max(0.0, _frameMs[i] - 1000.0 / 60.0);
            }
            return (wall, beyond);
        }

        public void Write(LogLevel level, DateTime utcTime, string message)
        {
            if (Environment.CurrentManagedThreadId != _thread || !_started || Done) return;
            if (!message.StartsWith(phases[_next].Line, StringComparison.Ordinal)) return;
            _frames[_next] = Frame + 1;
            _compiled[_next] = Compiled.Now();
            _next++;
        }

        public string Json(double processMs, Compiled atMain, double registerMs, Compiled registered)
        {
            var c = CultureInfo.InvariantCulture;
            var parts = new List<string>
            {
                Phase(c, "process start to Main", processMs, 0, null, processMs, atMain with { ThreadMs = 0 }, default),
                Phase(c, "world, game registered, first scene", registerMs, 0, null, registerMs, registered, atMain),
            };
            var wall = processMs + registerMs;
            var frames = 0;
            var compiled = registered;
            var beyond = processMs + registerMs;
            for (var i = 0; i < phases.Length; i++)
            {
                // A phase ends with the frame that logs its line.
                var took = Took(frames, _frames[i]);
                wall += took.Wall;
                beyond += took.Beyond;
                parts.Add(Phase(c, phases[i].Name, took.Wall, (_frames[i] - frames) * 1000.0 / 60.0, _frames[i] - frames, took.Beyond, _compiled[i], compiled));
                frames = _frames[i];
                compiled = _compiled[i];
            }
            return string.Format(c, "{{\"startup\":[{0}],\"totalWallMs\":{1:0.0},\"totalGameMs\":{2:0.0},\"totalBeyondMs\":{3:0.0},\"totalJitMs\":{4:0.0},\"totalMethodsCompiled\":{5}}}",
                string.Join(",", parts), wall, frames * 1000.0 / 60.0, beyond, compiled.Ms, compiled.Methods);
        }

        // A phase's wall and game time, the time it takes in the window beyond its game time (before the first frame
        // all of it), and the compiling done in it (all threads).
        private static string Phase(CultureInfo c, string name, double wallMs, double gameMs, int? frames, double beyondMs, Compiled end, Compiled start) =>
            string.Format(c, "{{\"phase\":\"{0}\",\"wallMs\":{1:0.0},\"gameMs\":{2:0.0},{3}\"beyondMs\":{4:0.0},\"jitMs\":{5:0.0},\"jitMsOnGameThread\":{6:0.0},\"methodsCompiled\":{7}}}",
                name, wallMs, gameMs, frames is { } f ? $"\"frames\":{f}," : "", beyondMs, end.Ms - start.Ms, end.ThreadMs - start.ThreadMs, end.Methods - start.Methods);
    }

    /// <summary>
    /// The runtime's compiling so far: time spent on every thread (the background promotion to optimised code
    /// included), the part of it on the calling thread (what the game waited for), and methods compiled.
    /// </summary>
    private readonly record struct Compiled(double Ms, double ThreadMs, long Methods)
    {
        public static Compiled Now() => new(JitInfo.GetCompilationTime().TotalMilliseconds,
            JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, JitInfo.GetCompiledMethodCount());
    }
}
