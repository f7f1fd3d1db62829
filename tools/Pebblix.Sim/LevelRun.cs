using System.Collections;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Sim;

/// <summary>What a run is doing between frames.</summary>
internal enum RunPhase
{
    /// <summary>The board takes a tap now.</summary>
    Tappable,

    /// <summary>The level is decided (won or lost).</summary>
    Ended,

    /// <summary>The board did not settle nor end within the frame limit.</summary>
    Stuck,
}

/// <summary>
/// Levels played headless on the game's own code: a world on a fixed clock and step, the game registered over
/// throw-away folders, and for each level the level scene loaded afresh (as the game does when a level is played
/// again), its generators and the engine's random source seeded, and frames stepped until the board takes a tap or
/// the level is decided. Taps go through the level scene's tap input. Not thread safe: the world is the calling
/// thread's.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>The frames a wait may take before the run counts as stuck (60 s of puzzle time).</summary>
    public const int MaxWaitFrames = 3600;

    /// <summary>The stack a simulator thread gets: the game's deepest call chains need more than the default.</summary>
    public const int ThreadStackBytes = 64 * 1024 * 1024;

    /// <summary>The fixed device time of every level, so nothing read from the clock differs between runs.</summary>
    public static readonly DateTime FixedUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _folder;
    private readonly ManualClock _clock = new(FixedUtc);
    private readonly ITextAssetLoader? _contentLoader;
    private bool _disposed;

    /// <summary>Makes the world and registers the game into it; no level is started yet.</summary>
    public LevelRun(string contentRoot)
    {
        _folder = MakeScratchFolder("pebblix-sim-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldOptions
        {
            FixedStep = Step,
            Clock = _clock,
            Random = new SystemRandomSource(0),
        });
        var paths = AppPaths.Resolve(Path.Combine(_folder, "saves"), Path.Combine(_folder, "settings"), Path.Combine(_folder, "state"), new Hashtable());
        Services = new GameServices
        {
            Paths = paths,
            ContentRoot = contentRoot,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        PebblixGame.Register(World, Services);
        _contentLoader = TextAssetSource.Instance.Loader;
        World.SkipsDrawOnlyWork = true;
        LoadContent();
    }

    /// <summary>
    /// The throw-away folder of the run's saves and settings. The game writes its profile at the end of every level
    /// and waits for the disk each time; a folder in the machine's memory file system, where there is one, has no
    /// disk to wait for. Else the temporary folder.
    /// </summary>
    private static string MakeScratchFolder(string name)
    {
        const string MemoryFolder = "/dev/shm";
        if (OperatingSystem.IsLinux() && Directory.Exists(MemoryFolder))
        {
            var folder = Path.Combine(MemoryFolder, name);
            try
            {
                // Private to the user, as the game makes its own folders.
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                return folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Path.Combine(Path.GetTempPath(), name);
    }

    /// <summary>
    /// What the game's start-up does before any level: the content fetched and the data tables read. Without it the
    /// first level of the world would wait frames for them and play out on other frames than every later one.
    /// </summary>
    private void LoadContent()
    {
        var assets = KX_GameAssetManager.Instance;
        if (assets != null)
        {
            if (assets.GetBundleLoadingState() == KX_GameAssetManager.BundleLoadingState.None) assets.StartDownloading();
            for (var i = 0; i < MaxWaitFrames && !assets.IsDownloadEnd() && !assets.IsDownloadFailed; i++) World.Step(Step);
            if (!assets.IsDownloadEnd()) throw new InvalidOperationException("the game's content could not be loaded: " + (assets.DownloadError ?? "it took too long"));
        }
        GameMain.ReadDataTables();
        StageTimer.Instance?.Touch();
    }

    /// <summary>
    /// Frame-exact mode: every frame runs all its work, the drawn-only work too (the item marks on the nodes, the
    /// hint's glow). Off by default: headless, that work changes nothing the rules read, so both modes give the same
    /// boards, scores and outcomes frame for frame.
    /// </summary>
    public bool Exact
    {
        get => !World.SkipsDrawOnlyWork;
        set => World.SkipsDrawOnlyWork = !value;
    }

    /// <summary>The level being played; null before the first <see cref="Start"/>.</summary>
    public LevelChoice? Choice { get; private set; }

    public int Seed { get; private set; }

    public World World { get; }

    public GameServices Services { get; }

    /// <summary>Frames stepped since the level scene was loaded.</summary>
    public int Frames { get; private set; }

    public static PuzzleGameMain? Game => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : null;

    public static PuzzleSceneInstance? Scene => PuzzleGameMain.PuzzleScene;

    public static PuzzleBoard? Board => Scene?.CurrentBoard;

    /// <summary>
    /// Checks the level and starts it in a fresh level scene: null when it runs, else the error line (file, field,
    /// reason). The engine's random source takes the seed, and the generators take it after the game is made and
    /// before its boards are filled.
    /// </summary>
    public string? Start(LevelChoice choice, int seed)
    {
        ArgumentNullException.ThrowIfNull(choice);
        TextAssetSource.Instance.Loader = _contentLoader;
        var problem = choice.Check();
        if (problem != null) return problem;
        Choice = choice;
        Seed = seed;
        Frames = 0;
        ContinuesTaken = 0;
        _continuesLeft = ContinuesPerGame;
        EndScreen = ScreenAct.None;
        MovesLeft = 0;
        _clock.UtcNow = FixedUtc;
        // Nothing hears the game here: the default mode plays with the player's sound and music switches off, so the
        // effects and the music are neither started nor mixed (the rules never read them); the frame-exact mode
        // plays with both on, as a new player does.
        var status = KX_UserStatusManager.Instance;
        if (status.GetSoundToggle() != Exact) status.SetSoundToggle(Exact ? 1 : 0);
        if (status.GetMusicToggle() != Exact) status.SetMusicToggle(Exact ? 1 : 0);
        World.Random = new SystemRandomSource(seed);
        World.EffectsRandom = new SystemRandomSource(seed);
        Begin();
        return null;
    }

    /// <summary>The seed as the puzzle generators take it: never 0, and far apart for neighbouring seeds.</summary>
    public static uint GeneratorSeed(int seed)
    {
        var s = unchecked((uint)seed * 0x9E3779B1u) ^ 0x5BD1E995u;
        return s == 0 ? 1u : s;
    }

    private void Begin()
    {
        var choice = Choice!;
        if (choice.File != null)
        {
            var source = TextAssetSource.Instance;
            source.Loader = new LevelChoice.FileLoader(_contentLoader, choice.AssetName, choice.FileText!);
            GameLevelManager.UseForceTestLevel = false;
            GameLevelManager.UseLevelString = true;
            GameLevelManager.DefinedInGameMainLevelString = choice.AssetName;
        }
        else
        {
            // The manager plays the level after the forced one, as it plays the one after the cleared count.
            GameLevelManager.UseLevelString = false;
            GameLevelManager.UseForceTestLevel = true;
            GameLevelManager.ForceTestLevel = choice.Number - 1;
        }
        // As the game does before every scene switch: the pooled clones go back, or they die with the old scene.
        PoolManager.DespawnAll();
        World.Scenes.LoadNow(GameMainScene.Name);
        if (GameMain.Instance == null) throw new InvalidOperationException("the level scene made no level controller");
        // The level starts at the scene's first frame; the game made here first takes our seed instead of the clock's.
        PuzzleGameMain.Instance.Touch();
        var s = GeneratorSeed(Seed);
        NodeFactory.InitState(s, s);
        TesselRandom.InitState(s, s);
    }

    /// <summary>One frame of the world (the level scene advances the puzzle in it).</summary>
    public void StepFrame()
    {
        World.Step(Step);
        Frames++;
    }

    /// <summary>One frame drawn into <paramref name="list"/> as a window would draw it, for frame statistics.</summary>
    public void StepFrame(Pebblix.Engine.Drawing.DrawList list)
    {
        World.Tick(Step);
        World.Render(list);
        World.EndFrame();
        Frames++;
    }

    /// <summary>True once the level is decided, or the game is gone.</summary>
    public static bool IsEnded
    {
        get
        {
            var game = Game;
            return game == null || game.IsGameEnd();
        }
    }

    /// <summary>True when the board takes a tap this frame.</summary>
    public static bool IsTappable
    {
        get
        {
            var scene = Scene;
            return PuzzleGameMain.CanPlayerClick() && scene != null && scene.IsSettled && scene.FSM != null
                   && scene.FSM.IsInState(PuzzleSceneFSM.StateUniqueId.Idle);
        }
    }

    /// <summary>Extra-moves offers the player buys in each game before giving up (0: give up at once).</summary>
    public int ContinuesPerGame { get; set; }

    /// <summary>Offers bought in the game played now.</summary>
    public int ContinuesTaken { get; private set; }

    /// <summary>The end screen the game reached: the fail or the success screen, else None.</summary>
    public ScreenAct EndScreen { get; private set; }

    /// <summary>
    /// The moves left as the level was decided, read before the end-of-level bonus turns them into items (the
    /// success screen comes only after the bonus).
    /// </summary>
    public int MovesLeft { get; private set; }

    private int _continuesLeft;

    /// <summary>
    /// Steps until the board takes a tap or the level is decided; Stuck after <paramref name="maxFrames"/>. A level
    /// that ends plays through its screens: out of moves the offer is bought or refused, and the level is decided once
    /// the fail or the success screen is up (or the level scene is gone).
    /// </summary>
    public RunPhase RunUntilReady(int maxFrames = MaxWaitFrames)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (EndScreen != ScreenAct.None) return RunPhase.Ended;
            // The game is looked up once a frame for both questions below.
            var game = Game;
            if (game is { State: not (GameState.LastBonus or GameState.GameOver) }) MovesLeft = game.Level.LeftStep;
            if (game == null || game.IsGameEnd())
            {
                var act = SimScreens.Act(World, ref _continuesLeft);
                if (act == ScreenAct.Continue) ContinuesTaken++;
                if (act is ScreenAct.FailScreen or ScreenAct.SuccessScreen)
                {
                    EndScreen = act;
                    return RunPhase.Ended;
                }
                if (Game == null) return RunPhase.Ended;
            }
            else if (IsTappable) return RunPhase.Tappable;
            if (i < maxFrames) StepFrame();
        }
        return RunPhase.Stuck;
    }

    /// <summary>Taps a cell of the current board through the level scene's tap input; true when a turn started.</summary>
    public static bool Tap(int x, int y)
    {
        var cell = Board?.GetBlock(x, y);
        var input = GameMain.Instance?.SwitchNodeManager;
        return cell != null && input != null && input.TapCell(cell);
    }

    /// <summary>"win", "lose" or "running".</summary>
    public static string Result
    {
        get
        {
            var game = Game;
            if (game == null) return "running";
            if (!game.IsGameEnd()) return "running";
            return game.Level.TrueForWin ? "win" : "lose";
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            World.Shutdown();
        }
        finally
        {
            World.Dispose();
            try
            {
                Directory.Delete(_folder, recursive: true);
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
