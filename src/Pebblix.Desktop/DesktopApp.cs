using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.RaylibBackend;
using Pebblix.Engine.RaylibBackend.Fonts;
using Pebblix.Engine.Storage;

namespace Pebblix.Desktop;

/// <summary>
/// The composition root: folders and logging, the window, fonts, sound, the world and the game, then the frame
/// loop until the window closes, the frame limit is reached or the game quits.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Pebblix";
    public const int TargetFps = 60;

    // The game's content beside the program.
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static int Run(DesktopOptions options)
    {
        // Before anything prints: without a display the window code would crash the process.
        var noDisplay = DisplayCheck.MissingDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"Pebblix: {noDisplay}");
            return Program.ExitNoDisplay;
        }

        // Font files, sounds and pictures are read and made on worker threads while the window opens and the
        // start-up runs, the fonts first, as they are needed first; and the content's fingerprint, which the start-up
        // checks the packaged copy against.
        FontFiles.ReadAhead();
        PebblixGame.StartMakingAhead();
        App.Assets.ContentPacker.FingerprintAhead(ContentRoot);

        var paths = AppPaths.FromEnvironment(options.DataDir, options.ConfigDir, options.StateDir);
        paths.EnsureCreated();
        using var logging = DesktopLogging.Start(paths.StateRoot, options.ConsoleLevel);
        Log.Debug($"[Desktop] {paths}; log file '{logging.FilePath}'");
        // The console shows errors only unless asked for more: it says once where to look for the rest.
        Console.WriteLine($"Pebblix: saves in '{paths.SavesRoot}', log in '{logging.FilePath}'" +
                          (options.ConsoleLevel > LogLevel.Debug ? " (--log-level debug shows every line here)" : ""));

        // One copy of the game per saves folder: a second one would undo the first one's saves.
        var saves = new SaveFileStore(paths.SavesRoot);
        if (saves.ClaimFolder(out var claimProblem) == FolderClaim.InUse)
        {
            Console.Error.WriteLine($"Pebblix: {claimProblem}; close it first, or give this one its own folder with --data-dir");
            return Program.ExitSavesInUse;
        }

        RaylibLog.Install();
        // The window and its GL context open here, mostly waiting on the display server and the driver. Meanwhile the
        // sound device opens on a thread of its own, and another rasterises the fonts, makes the world and registers
        // the game: none of them needs the window; the first scene waits for all of them.
        var audioOpening = Task.Factory.StartNew(RaylibAudioOutput.TryOpen, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var preparing = Task.Factory.StartNew(() => Prepare(options, paths, saves, audioOpening), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        using var window = GameWindow.TryOpen(Title, TargetFps, out var windowError);
        if (window == null)
        {
            LetGo(preparing);
            audioOpening.Result?.Dispose();
            Log.Error("[Desktop] " + windowError);
            Console.Error.WriteLine($"Pebblix: {windowError}");
            return Program.ExitNoWindow;
        }
        try
        {
            return RunInWindow(options, paths, saves, window, audioOpening, preparing);
        }
        catch (Exception e)
        {
            // The engine already catches a failing component; this is for anything outside the frame.
            Log.Exception(e, "[Desktop] the game stopped on an error:");
            Console.Error.WriteLine($"Pebblix: the game stopped on an error: {e.Message}");
            return Program.ExitFailed;
        }
    }

    /// <summary>
    /// Prints every scene "--scene" takes, in the order registered (the first is where the game starts), without
    /// opening a window; 0.
    /// </summary>
    public static int ListScenes(DesktopOptions options)
    {
        var paths = AppPaths.FromEnvironment(options.DataDir, options.ConfigDir, options.StateDir);
        using var world = new World(new WorldOptions());
        RegisterScenes(world, new GameServices
        {
            Paths = paths,
            ContentRoot = ContentRoot,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        });
        Console.WriteLine("Scenes for --scene NAME, in the order registered; with no --scene the game starts in the first:");
        foreach (var name in world.Scenes.Registered) Console.WriteLine("  " + name);
        return 0;
    }

    // The game's scenes, then the program's own tool scene.
    private static void RegisterScenes(World world, GameServices services)
    {
        PebblixGame.Register(world, services);
        EngineCheckScene.Register(world);
    }

    // What a thread of its own makes while the window opens: the fonts rasterised, the world with the game registered
    // in it. Without a usable font file nothing: the built-in font needs the window, and the world its fonts.
    private sealed record Prepared(FontLibrary? Fonts, World? World, GameServices? Services);

    private static Prepared Prepare(DesktopOptions options, AppPaths paths, SaveFileStore saves, Task<RaylibAudioOutput?> audioOpening)
    {
        var fonts = FontLibrary.Rasterise();
        if (fonts == null) return new Prepared(null, null, null);
        var (world, services) = MakeWorld(options, paths, saves, fonts, audioOpening.Result);
        return new Prepared(fonts, world, services);
    }

    // The world with its fonts and sound, and the game registered in it; it is current on the calling thread.
    private static (World World, GameServices Services) MakeWorld(DesktopOptions options, AppPaths paths, SaveFileStore saves,
        FontLibrary fonts, RaylibAudioOutput? audio)
    {
        var world = new World(new WorldOptions
        {
            FixedStep = options.FixedStep ? 1f / 60f : null,
            Random = options.Seed is { } seed ? new SystemRandomSource(seed) : null,
            EffectsRandom = options.Seed is { } effectsSeed ? new SystemRandomSource(effectsSeed) : null,
            FontMetrics = fonts,
            Links = new DesktopLinkOpener(),
            Clock = options.MakeClock(new SystemClock()),
        });
        if (options.ClockUtc != null || options.UtcOffset != null)
            Log.Debug($"[Desktop] developer clock: UTC {world.Clock.UtcNow:yyyy-MM-dd HH:mm:ss}, local {world.Clock.Now:yyyy-MM-dd HH:mm:ss}");
        if (options.Region != null)
        {
            var region = App.Startup.DeviceRegion.For(world);
            region.Override(options.Region);
            Log.Debug($"[Desktop] developer region: {region}");
        }
        if (audio != null) world.Audio.Output = audio;

        var services = new GameServices
        {
            Paths = paths,
            ContentRoot = ContentRoot,
            Saves = saves,
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        RegisterScenes(world, services);
        return (world, services);
    }

    // The window did not open: the world made for it meanwhile, if any, is let go; a failure there no longer matters.
    private static void LetGo(Task<Prepared> preparing)
    {
        try
        {
            if (preparing.GetAwaiter().GetResult() is not { World: { } made } prepared) return;
            made.MakeCurrent();
            made.Dispose();
            prepared.Fonts?.Dispose();
        }
        catch (Exception e)
        {
            Log.Debug($"[Desktop] the game made while the window failed to open failed too: {e.Message}");
        }
    }

    private static int RunInWindow(DesktopOptions options, AppPaths paths, SaveFileStore saves, GameWindow window,
        Task<RaylibAudioOutput?> audioOpening, Task<Prepared> preparing)
    {
        using var audio = audioOpening.Result;
        // Its failure is the game's, thrown here as it would have been had it all run on this thread.
        var prepared = preparing.GetAwaiter().GetResult();
        using var fonts = prepared.Fonts ?? FontLibrary.Load();
        fonts.Upload();
        using var renderer = new DrawListRenderer(fonts);
        GameServices services;
        World made;
        if (prepared is { World: { } ahead, Services: { } aheadServices })
        {
            ahead.MakeCurrent();
            (made, services) = (ahead, aheadServices);
        }
        else
        {
            (made, services) = MakeWorld(options, paths, saves, fonts, audio);
        }
        using var world = made;
#if DEBUG
        // The developer build's tools: F12 the cheat panel, F2 the log viewer, F3 pause and resume.
        var devLog = Pebblix.DevTools.DevToolsSetup.Register(world, services);
#endif

        var scene = options.Scene ?? world.Scenes.Registered[0];
        if (!world.Scenes.Has(scene))
        {
            var known = string.Join(", ", world.Scenes.Registered);
            Console.Error.WriteLine($"Pebblix: no scene named '{scene}' (registered: {known}; --scene alone lists them)");
            return Program.ExitUsage;
        }
        world.Scenes.LoadNow(scene);

        var stop = new StopFlag();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Ctrl+C ends the loop cleanly, so the game can save and the log is closed.
            e.Cancel = true;
            stop.Raised = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            var frames = Loop(options, world, window, renderer, fonts, services, scene, stop);
            Log.Debug($"[Desktop] quit after {frames} frames");
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            world.Shutdown();
            services.Preferences.Save();
#if DEBUG
            Log.RemoveSink(devLog);
#endif
        }
        return 0;
    }

    private static int Loop(DesktopOptions options, World world, GameWindow window, DrawListRenderer renderer,
        FontLibrary fonts, GameServices services, string scene, StopFlag stop)
    {
        var list = new DrawList();
        var frameLog = options.FrameLog != null ? new FrameLog() : null;
        var memory = new MemoryUpkeep();
        var startTiming = new StartTiming();
        var frames = 0;
        var paused = false;
        while (true)
        {
            // A minimised window is the desktop's "app in the background".
            var minimised = window.IsMinimised;
            if (minimised != paused)
            {
                paused = minimised;
                world.SetApplicationPaused(paused);
                if (paused) services.Preferences.Save();
            }
            frameLog?.BeginFrame(world.Scenes.ActiveScene);
            window.BeginFrame();
            RaylibInput.Feed(world.Input, window.Letterbox);
            var box = window.Letterbox;
            Pebblix.UI.UiServices.ScreenPixels = new System.Numerics.Vector2(box.OffsetX * 2 + box.Width, box.OffsetY * 2 + box.Height);
            world.Tick(GameWindow.FrameTime);
            frameLog?.Updated();
            world.Render(list);
            frameLog?.Listed();
            window.BarColor = services.LetterboxColor;
            window.ClearColor = services.LetterboxColor;
            window.Present(list, renderer);
            world.EndFrame();
            frameLog?.Presented();
            fonts.Refresh(GameWindow.Time);
            frames++;
            startTiming.Presented(frames);
            memory.Frame(world.Scenes.ActiveScene);
            if (frames == 1) Log.Debug($"[Desktop] scene '{scene}' is running");
            if (options.Frames is { } limit && frames >= limit) break;
            if (world.QuitRequested || window.CloseRequested || stop.Raised) break;
        }
        if (options.Screenshot != null) window.SaveScreenshot(options.Screenshot, list, renderer);
        if (frameLog != null) frameLog.Write(options.FrameLog!);
        return frames;
    }

    private sealed class StopFlag
    {
        public volatile bool Raised;
    }
}
