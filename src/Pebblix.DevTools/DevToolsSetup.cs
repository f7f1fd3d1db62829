using Pebblix.Engine;
using Pebblix.Engine.Input;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.DevTools;

/// <summary>What the panel's tool buttons do, bound to one world.</summary>
public sealed class DevToolsActions
{
    private readonly World _world;

    public DevToolsActions(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>Pauses or resumes the application (every pause listener).</summary>
    public void TogglePause() => DevPause.Toggle(_world);

    /// <summary>Shows or hides the log viewer.</summary>
    public void ToggleLogViewer()
    {
        var wrapper = KX_ReporterPanelMain.Init(DevToolsSetup.ReporterTemplate);
        if (wrapper?.reporter == null) return;
        wrapper.OnPreStart(UiServices.ScreenPixels.X);
        wrapper.reporter.IsVisible = !wrapper.reporter.IsVisible;
    }

    /// <summary>Opens the cheat panel (made on first use) with its body shown, or closes it.</summary>
    public void TogglePanel()
    {
        var existing = KX_CheatPanelMain.Instance;
        if (existing is { Content: { ActiveInHierarchy: true } })
        {
            existing.Content.SetActive(false);
            return;
        }
        var panel = KX_CheatPanelMain.ShowPanel(CheatPanelTemplate.Path);
        panel.Show();
    }
}

/// <summary>
/// Puts the developer tools into a world: the cheat panel's and the log viewer's templates, the on-screen log (which
/// shows the log's errors), the log viewer's sink on the game's log, the pause banner and the keys: F12 the cheat panel, F2 the log viewer, F3
/// pause and resume. Only a developer build calls it.
/// </summary>
public static class DevToolsSetup
{
    /// <summary>The tools' canvases lie above every game canvas.</summary>
    public const int CanvasOrder = 500;

    /// <summary>The log viewer wrapper's template.</summary>
    public const string ReporterTemplate = "DevTools/Reporter";

    /// <summary>Registers the tools; the returned sink is on the log until <see cref="Log.RemoveSink"/>.</summary>
    public static LogViewerSink Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        var sink = new LogViewerSink();
        Log.AddSink(sink);
        var actions = new DevToolsActions(world);
        DevPause.UsePreferences(world, services.Preferences);
        KnownSandboxSwitches.DeclareMissing();
        CheatPanelTemplate.Register(world, actions);
        world.Templates.Register(ReporterTemplate, root =>
        {
            root.Rect!.Stretch();
            root.AddComponent<Canvas>().SortingOrder = CanvasOrder + 1;
            root.AddComponent<KX_ReporterPanelMain>();
            var viewer = new SceneObject(root.World, "LogViewer", root.Transform, ui: true);
            viewer.Rect!.Stretch();
            var log = viewer.AddComponent<LogViewer>();
            log.Source = sink;
            log.Build();
            root.KeepAcrossScenes();
        }, ui: true);
        var keys = new SceneObject(world, "[DevTools]", ui: true);
        keys.AddComponent<Canvas>().SortingOrder = CanvasOrder + 3;
        keys.KeepAcrossScenes();
        var devKeys = keys.AddComponent<DevToolsKeys>();
        devKeys.Actions = actions;
        devKeys.LogSink = sink;
        ScreenLogShow.Create(world);
        Log.Debug("[DevTools] developer build: F12 cheat panel, F2 log viewer, F3 pause/resume");
        return sink;
    }
}

/// <summary>
/// The developer keys, the banner shown while the developer pause holds, and the log's errors put on
/// the screen log for <see cref="ScreenSeconds"/> seconds each.
/// </summary>
public sealed class DevToolsKeys : Component
{
    /// <summary>How long an error stays on the screen log.</summary>
    public const float ScreenSeconds = 6f;

    private Label? _banner;

    public DevToolsActions? Actions { get; set; }

    /// <summary>The log whose errors go to the screen log.</summary>
    public LogViewerSink? LogSink { get; set; }

    protected override void OnCreate()
    {
        _banner = PopupParts.Text(SceneObject, "PausedBanner", new System.Numerics.Vector2(0f, -620f), new System.Numerics.Vector2(1000f, 160f),
            UiTextRole.Title, 70f, PopupStyle.Accent);
        _banner.Text = "PAUSED (developer)\nF3 or the Tools page resumes";
        _banner.OutlineWidth = 4f;
        _banner.OutlineColor = Color.Hex("#0A1224");
        _banner.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (LogSink != null)
        {
            foreach (var line in LogSink.TakeForScreen()) ScreenLogShow.AddShowLog(line.Length > 120 ? line[..120] + "..." : line, ScreenSeconds);
        }
        if (Actions == null) return;
        var input = World.Input;
        if (input.WasPressed(Key.F12)) Actions.TogglePanel();
        if (input.WasPressed(Key.F2)) Actions.ToggleLogViewer();
        if (input.WasPressed(Key.F3)) Actions.TogglePause();
        var paused = DevPause.IsPaused(World);
        if (_banner != null && _banner.SceneObject.ActiveSelf != paused) _banner.SceneObject.SetActive(paused);
    }
}
