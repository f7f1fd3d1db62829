using System.Collections;
using System.Globalization;
using System.Text;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Home;
using Pebblix.Level;

namespace Pebblix.Tests.Home;

/// <summary>
/// The game from its first scene to the home screen over private folders, with a small data table (15 levels, lives
/// up to 5, one per level, one every 30 minutes), the popups, the scene switch and a stand-in level scene that only
/// counts its arrivals. The clock is hand-set; local time is UTC.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public HomeFixture(int cleared = 0, int lives = -1, DateTime? utcNow = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-home-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(utcNow ?? new DateTime(2024, 5, 6, 9, 0, 0, DateTimeKind.Utc));
        World = new World(new WorldOptions { FixedStep = Dt, Clock = Clock });
        var content = Path.Combine(Folder, "content");
        Write(content, "assets/abbundlesource/kx_data_tbl.json", Table());
        Write(content, "Config/Text/LanguageConfig.csv", "LanguageId,TextAsset,LineSpacing\nlanguage,font,spacing\n1,Fonts/Latin,1\n");
        var paths = AppPaths.Resolve(Path.Combine(Folder, "saves"), Path.Combine(Folder, "settings"), Path.Combine(Folder, "state"), new Hashtable());
        Services = new GameServices
        {
            Paths = paths,
            ContentRoot = content,
            Saves = new SaveFileStore(paths.SavesRoot),
            Preferences = new PreferencesStore(paths.SettingsRoot),
        };
        GameStartup.Register(World, Services);
        SceneSwitching.Register(World);
        Pebblix.UI.PebblixUi.Register(World);
        // As the game registers them at world set-up: the level folder's popups, which home opens too.
        Pebblix.Level.LevelTemplates.Register(World);
        HomeScene.Register(World);
        World.Scenes.Register(KX_UILoadLevelManager.LevelScene, _ => LevelArrivals++);
        if (cleared > 0) KX_UserStatusManager.Instance.SetClearedLevel(cleared);
        if (lives >= 0) KX_UserItemManager.Instance.GetCurrentUserItems()[4] = lives;
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public World World { get; }

    public GameServices Services { get; }

    /// <summary>How often the level scene was built.</summary>
    public int LevelArrivals { get; private set; }

    public KX_UIHomeScreen? Home => KX_UIHomeScreen.Instance;

    public KX_UIDefaultLoading? Map => Home?.Theme?.defaultLoading;

    /// <summary>Runs the start-up from the first scene until the home screen was shown (the start screen or the map).</summary>
    public void Start()
    {
        World.Scenes.LoadNow(TransToFirstScene.SceneName);
        if (!RunUntil(() => World.FindComponent<KX_GameInitLoading>() is { StartupFinished: true })) throw new InvalidOperationException("the start-up never finished");
        World.Step(Dt);
    }

    /// <summary>A later arrival home (as after a level): the home scene built again, shown on its first frame.</summary>
    public void ArriveAgain()
    {
        World.Scenes.LoadNow(KX_GameInitLoading.SceneName);
        World.StepFrames(2);
    }

    /// <summary>The level start popup once it is up, or null when none opened within a second.</summary>
    public KX_UIStartLevelView? WaitForStartPopup() =>
        RunUntil(static () => KX_UIStartLevelView.Instance is { } v && v.SceneObject.ActiveInHierarchy, 60) ? KX_UIStartLevelView.Instance : null;

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(Dt);
        }
        return condition();
    }

    private static string Table()
    {
        var values = new Dictionary<int, int> { [0] = 0, [3] = 30, [10] = 1, [11] = 5, [34] = 1, [35] = 30, [109] = 15, [114] = 15 };
        var text = new StringBuilder("{\"value\":{");
        var first = true;
        foreach (var (id, value) in values)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"\"{id}\":{{\"id\":{id},\"value\":{value}}}");
        }
        // The three pre-level booster slots of the start popup open from the first level.
        text.Append("},\"OpenLevel\":{");
        for (var slot = 0; slot < 3; slot++)
        {
            if (slot > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"\"preBooster{slot + 1}\":{{\"id\":{slot},\"openLevel\":1,\"param1\":[3]}}");
        }
        return text.Append("}}").ToString();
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
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
