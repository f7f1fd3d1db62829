using System.Collections;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Level;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The device a meta script plays on: the manual clock, the saves, settings and state folders (throw-away ones
/// unless given), and the game, when it runs, in a headless world of its own registered over those folders. The
/// game is started from the saves, stopped (quit: every component told, the preferences saved, the world gone) and
/// started again; the folders and the clock outlive it. Every frame the driver runs moves the clock on by the
/// frame's time, so the device time and the game's frame time go together. Not thread safe.
/// </summary>
internal sealed class MetaGame : IDisposable
{
    /// <summary>The frame of the world: 1/60 s.</summary>
    public const float Step = 1f / 60f;

    /// <summary>The clock a run starts on unless the command line gives one.</summary>
    public static readonly DateTime DefaultUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The longest start-up the driver waits for, in seconds of game time.</summary>
    public const double StartupSeconds = 120;

    private readonly string? _scratch;
    private readonly string _content;
    private readonly int _seed;
    private readonly List<Action<MetaGame>> _frameHooks = [];
    private readonly List<Action<MetaGame>> _startHooks = [];
    private readonly List<Action<MetaGame>> _stopHooks = [];
    private System.Diagnostics.Stopwatch? _wall;
    private double _wallFrames;

    public MetaGame(string contentRoot, MetaFolders folders, DateTime utc, TimeSpan offset, int seed)
    {
        _content = contentRoot;
        _seed = seed;
        if (folders.Saves == null || folders.Settings == null || folders.State == null)
        {
            _scratch = Path.Combine(Path.GetTempPath(), "pebblix-meta-" + Guid.NewGuid().ToString("N"));
            // Private to the user, as the game makes its own folders.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_scratch);
            else Directory.CreateDirectory(_scratch, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        SavesRoot = Path.GetFullPath(folders.Saves ?? Path.Combine(_scratch!, "saves"));
        SettingsRoot = Path.GetFullPath(folders.Settings ?? Path.Combine(_scratch!, "settings"));
        StateRoot = Path.GetFullPath(folders.State ?? Path.Combine(_scratch!, "state"));
        Clock = new ManualClock(utc, offset);
        Saves = new SaveFileStore(SavesRoot);
    }

    /// <summary>
    /// Told of every frame that kept to the wall clock's pace (its seconds), after its wait: a test's server can hold
    /// its answer until the driver has waited for it, instead of for a time of its own.
    /// </summary>
    internal static event Action<float>? WallPaced;

    /// <summary>The saves folder's store: one for the whole run, so the folder's claim outlives restarts of the game.</summary>
    public SaveFileStore Saves { get; }

    /// <summary>
    /// Claims the saves folder for the run, as the desktop program does for its own: false (with the reason) when
    /// another copy of the game, or another driver, holds it. A folder that cannot be written yet is no refusal:
    /// the store takes it at its first write.
    /// </summary>
    public bool ClaimSaves(out string problem)
    {
        var claim = Saves.ClaimFolder(out problem);
        return claim != FolderClaim.InUse;
    }

    /// <summary>The device clock the game reads; actions set it, frames move it on.</summary>
    public ManualClock Clock { get; }

    public string SavesRoot { get; }

    public string SettingsRoot { get; }

    public string StateRoot { get; }

    /// <summary>The running game's world; null while the game is stopped.</summary>
    public World? World { get; private set; }

    /// <summary>The running game's services; null while the game is stopped.</summary>
    public GameServices? Services { get; private set; }

    public bool IsRunning => World != null;

    /// <summary>The device's country code the game is told at every start; null for the machine's own.</summary>
    public string? Region { get; set; }

    /// <summary>True between a pause and the next resume of the running game; a quit ends it.</summary>
    public bool Paused { get; set; }

    /// <summary>How often the game was started in this run.</summary>
    public int Starts { get; private set; }

    /// <summary>The running world, or a refusal of the step when the game is stopped.</summary>
    public World RequireWorld() => World ?? throw MetaStep.Bad("the game is not running");

    /// <summary>Runs <paramref name="hook"/> after every frame (keep it cheap: an advance runs thousands).</summary>
    public void OnFrame(Action<MetaGame> hook) => _frameHooks.Add(hook);

    /// <summary>Runs <paramref name="hook"/> once a new world has the game registered, before its first frame.</summary>
    public void OnStarted(Action<MetaGame> hook) => _startHooks.Add(hook);

    /// <summary>Runs <paramref name="hook"/> just before the game quits.</summary>
    public void OnStopping(Action<MetaGame> hook) => _stopHooks.Add(hook);

    /// <summary>
    /// Starts the game from the saves as the program does: a new world over the folders, the game registered, the
    /// first scene loaded, frames run until the start-up has handed over to the home screen. False (with the reason)
    /// when it did not within <see cref="StartupSeconds"/>.
    /// </summary>
    public bool Start(out string problem)
    {
        problem = "";
        if (World != null) return true;
        var world = new World(new WorldOptions { FixedStep = Step, Clock = Clock, Random = new SystemRandomSource(_seed) });
        world.SkipsDrawOnlyWork = true;
        var paths = AppPaths.Resolve(SavesRoot, SettingsRoot, StateRoot, new Hashtable());
        var services = new GameServices
        {
            Paths = paths,
            ContentRoot = _content,
            Saves = Saves,
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        // The device's region, when a script or the command line gives one: before anything of the game reads it.
        if (Region != null) App.Startup.DeviceRegion.For(world).Override(Region);
        World = world;
        Services = services;
        Starts++;
        PebblixGame.Register(world, services);
        foreach (var hook in _startHooks) hook(this);
        world.Scenes.LoadNow(TransToFirstScene.SceneName);
        if (!RunUntil(static () => World.Current.FindComponent<KX_GameInitLoading>() is { StartupFinished: true }, StartupSeconds))
        {
            problem = "the start-up did not reach the home screen within " + StartupSeconds + " s";
            return false;
        }
        Frame();
        return true;
    }

    /// <summary>Quits the game as the program does when its window closes: components told, preferences saved, the world gone.</summary>
    public void Stop()
    {
        var world = World;
        if (world == null) return;
        foreach (var hook in _stopHooks) hook(this);
        try
        {
            world.Shutdown();
            Services?.Preferences.Save();
        }
        finally
        {
            world.Dispose();
            World = null;
            Services = null;
            Paused = false;
        }
    }

    /// <summary>
    /// Ends the game as a stopped process does: nothing is told, nothing more is saved, the world is gone; what the
    /// files hold is what the next start finds.
    /// </summary>
    public void Abandon()
    {
        var world = World;
        if (world == null) return;
        World = null;
        Services = null;
        Paused = false;
        world.Dispose();
    }

    /// <summary>
    /// True while the game waits on a server: a web call or a command of the transport is open. The game counts
    /// its time-outs for those in frame time, so the driver then runs frames no faster than the wall clock.
    /// </summary>
    public bool WaitsOnServer =>
        Online.Host.WebPost.OpenCount > 0 || (World != null && TamberFramework.NetworkManager.Instance.HasRequestsInFlight);

    /// <summary>
    /// One frame of <paramref name="seconds"/> (1/60 s by default); the clock moves on by as much. While the game
    /// waits on a server (<see cref="WaitsOnServer"/>) frames keep to the wall clock's pace, so that a reply in a
    /// few milliseconds is in well before a time-out of seconds ends.
    /// </summary>
    public void Frame(float seconds = Step)
    {
        var world = RequireWorld();
        if (WaitsOnServer)
        {
            if (_wall == null)
            {
                _wall = System.Diagnostics.Stopwatch.StartNew();
                _wallFrames = 0;
            }
        }
        else
        {
            _wall = null;
        }
        Clock.UtcNow += TimeSpan.FromTicks((long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond));
        var fixedStep = world.Time.FixedStep;
        var maximum = world.Time.MaximumDeltaTime;
        if (seconds != Step)
        {
            world.Time.FixedStep = seconds;
            world.Time.MaximumDeltaTime = Math.Max(maximum, seconds);
        }
        try
        {
            world.Step(seconds);
        }
        finally
        {
            world.Time.FixedStep = fixedStep;
            world.Time.MaximumDeltaTime = maximum;
        }
        if (_wall != null)
        {
            _wallFrames += seconds;
            var ahead = _wallFrames - _wall.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            WallPaced?.Invoke(seconds);
        }
        foreach (var hook in _frameHooks) hook(this);
        if (world.QuitRequested) Stop();
    }

    /// <summary>
    /// Lets <paramref name="seconds"/> pass: frames of 1/60 s for the first ten seconds, then longer frames (a
    /// 20000th of what is left, at least 1/60 s and at most a second, 1/3 s while a level is loaded), so timers,
    /// regeneration and routines all run; the clock ends exactly that much later. While
    /// the game is stopped only the clock moves. The game may quit on the way (its back key at home): the rest of
    /// the time then passes with the game stopped.
    /// </summary>
    public void Advance(double seconds)
    {
        var end = Clock.UtcNow + TimeSpan.FromSeconds(seconds);
        const double Fine = 10;
        var fineFrames = (int)Math.Round(Math.Min(seconds, Fine) / Step);
        for (var i = 0; i < fineFrames && World != null; i++) Frame();
        var rest = (end - Clock.UtcNow).TotalSeconds;
        while (rest > 1e-6 && World != null)
        {
            var cap = GameMain.Instance != null ? 1f / 3f : 1f;
            var step = (float)Math.Clamp(Math.Max(rest / 20000.0, Step), Step, cap);
            if (step > rest) step = (float)rest;
            Frame(step);
            rest = (end - Clock.UtcNow).TotalSeconds;
        }
        Clock.UtcNow = end;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/> (or the game quit).</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (World == null) return false;
            if (done()) return true;
            Frame();
        }
        return World != null && done();
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s (fewer when the game quits).</summary>
    public void Frames(int frames)
    {
        for (var i = 0; i < frames && World != null; i++) Frame();
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            Saves.ReleaseFolder();
            if (_scratch != null)
            {
                try
                {
                    Directory.Delete(_scratch, recursive: true);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }
}

/// <summary>The saves, settings and state folders a run uses; null for a throw-away one.</summary>
internal sealed record MetaFolders(string? Saves, string? Settings, string? State);
