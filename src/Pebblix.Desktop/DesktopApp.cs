using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.RaylibBackend;
using Pebblix.Engine.RaylibBackend.Fonts;

namespace Pebblix.Desktop;

/// <summary>
/// The composition root: folders and logging, the window, fonts, sound, the world and the game, then the frame
/// loop until the window closes, the frame limit is reached or the game quits.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Pebblix";
    public const int TargetFps = 60;

    public static int Run(DesktopOptions options)
    {
        var paths = AppPaths.FromEnvironment(options.DataDir, options.ConfigDir, options.StateDir);
        paths.EnsureCreated();
        using var logging = DesktopLogging.Start(paths.StateRoot);
        Log.Debug($"[Desktop] {paths}; log file '{logging.FilePath}'");

        var noDisplay = DisplayCheck.MissingDisplay();
        if (noDisplay != null)
        {
            Log.Warning("[Desktop] " + noDisplay);
            Console.Error.WriteLine($"Pebblix: {noDisplay}");
            return Program.ExitNoDisplay;
        }

        RaylibLog.Install();
        using var window = GameWindow.TryOpen(Title, TargetFps, out var windowError);
        if (window == null)
        {
            Log.Error("[Desktop] " + windowError);
            Console.Error.WriteLine($"Pebblix: {windowError}");
            return Program.ExitNoWindow;
        }
        try
        {
            return RunInWindow(options, paths, window);
        }
        catch (Exception e)
        {
            // The engine already catches a failing component; this is for anything outside the frame.
            Log.Exception(e, "[Desktop] the game stopped on an error:");
            Console.Error.WriteLine($"Pebblix: the game stopped on an error: {e.Message}");
            return Program.ExitFailed;
        }
    }

    private static int RunInWindow(DesktopOptions options, AppPaths paths, GameWindow window)
    {
        using var fonts = FontLibrary.Load();
        using var renderer = new DrawListRenderer(fonts);
        using var audio = RaylibAudioOutput.TryOpen();
        using var world = new World(new WorldOptions
        {
            FixedStep = options.FixedStep ? 1f / 60f : null,
            Random = options.Seed is { } seed ? new SystemRandomSource(seed) : null,
            FontMetrics = fonts,
        });
        if (audio != null) world.Audio.Output = audio;

        var services = new GameServices
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            SavesFolder = paths.SavesRoot,
            SettingsFolder = paths.SettingsRoot,
            StateFolder = paths.StateRoot,
        };
        PebblixGame.Register(world, services);
        EngineCheckScene.Register(world);

        var scene = options.Scene ?? world.Scenes.Registered[0];
        if (!world.Scenes.Has(scene))
        {
            var known = string.Join(", ", world.Scenes.Registered);
            Console.Error.WriteLine($"Pebblix: no scene named '{scene}' (registered: {known})");
            return Program.ExitUsage;
        }
        world.Scenes.LoadNow(scene);

        var stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            var frames = Loop(options, world, window, renderer, fonts, services, scene, () => stop);
            Log.Debug($"[Desktop] quit after {frames} frames");
            if (options.Screenshot != null) window.SaveScreenshot(options.Screenshot);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            world.Shutdown();
        }
        return 0;
    }

    private static int Loop(DesktopOptions options, World world, GameWindow window, DrawListRenderer renderer,
        FontLibrary fonts, GameServices services, string scene, Func<bool> stopAsked)
    {
        var list = new DrawList();
        var frames = 0;
        while (true)
        {
            window.BeginFrame();
            RaylibInput.Feed(world.Input, window.Letterbox);
            world.Tick(GameWindow.FrameTime);
            world.Render(list);
            window.BarColor = services.LetterboxColor;
            window.ClearColor = services.LetterboxColor;
            window.Present(list, renderer);
            world.EndFrame();
            fonts.Refresh(GameWindow.Time);
            frames++;
            if (frames == 1) Log.Debug($"[Desktop] scene '{scene}' is running");
            if (options.Frames is { } limit && frames >= limit) break;
            if (world.QuitRequested || window.CloseRequested || stopAsked()) break;
        }
        return frames;
    }
}
