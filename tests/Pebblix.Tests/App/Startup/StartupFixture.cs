/*
 * Builds a start-up that tests can drive frame by frame on a manual clock, with its files in a
 * temp folder of its own. The constructor creates the world before registering the services on it,
 * then fills the start-up hooks, putting a list that records each hand-over in place of the home
 * screen. Tests load a scene, call RunUntil to step the world, and read the list or the current
 * controller. Dispose ends the world and then removes the folder.
 */
using System.Collections;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.App.Startup;

/// <summary>A world with the start-up registered over private folders and a small content folder.</summary>
internal sealed class StartupFixture : IDisposable
{
    public StartupFixture(DateTime? utcNow = null, bool withContent = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-startup-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(utcNow ?? new DateTime(2024, 5, 4, 9, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        var content = Path.Combine(Folder, "content");
        // Without content the folder is not even created, which gives tests a start-up whose
        // loading fails.
        if (withContent)
        {
            Write(content, "assets/abbundlesource/kx_data_tbl.json", "{\"value\":{\"0\":{\"id\":0,\"value\":0}}}");
            Write(content, "Config/Text/LanguageConfig.csv", "LanguageId,TextAsset,LineSpacing\nlanguage,font,spacing\n1,Fonts/Latin,1\n");
        }
        var paths = AppPaths.Resolve(Path.Combine(Folder, "saves"), Path.Combine(Folder, "settings"), Path.Combine(Folder, "state"), new Hashtable());
        Services = new GameServices
        {
            Paths = paths,
            ContentRoot = content,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        GameStartup.Register(World, Services);
        // The parts the game's registration plugs into the start-up: analytics and the ui's lasting objects.
        Nimbo.Quickfold.Analytics.GameAnalyticsReports.Register(Services.Paths.StateRoot);
        StartupHooks.Current.UiRuntime = Pebblix.UI.PebblixUi.EnsureRuntime;
        StartupHooks.Current.ShowGameStart = c => HomeShown.Add(c);
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public World World { get; }

    public GameServices Services { get; }

    /// <summary>Every hand-over to the home screen, in order.</summary>
    public List<KX_GameInitLoading> HomeShown { get; } = new();

    /// <summary>
    /// Searched for on each read, so it follows scene changes; null while no such component is
    /// found.
    /// </summary>
    public KX_GameInitLoading? Controller => World.FindComponent<KX_GameInitLoading>();

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        // The condition is tested before a step, and once more after the last: maxFrames of 3
        // allows three steps and four tests, and 0 still tests once.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(1f / 60f);
        }
        return condition();
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            // The catch also covers a folder that was never made, since DirectoryNotFoundException
            // is an IOException.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
