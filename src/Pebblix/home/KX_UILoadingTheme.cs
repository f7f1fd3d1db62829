using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// The theme object of the home screen: it makes the board logo (when enabled) and the level map (<see cref="InitMap"/>)
/// under itself, registers the map's tap callback and opens the map on the current level. Its child "Toggle" is the
/// theme switch, shown with the map: on, a level is left for the alternative home scene "Chromalia" (memory only,
/// for this run).
/// </summary>
public sealed class KX_UILoadingTheme : Component
{
    private const string Tag = "[KX_UILoadingTheme] ";

    /// <summary>The name of the theme switch under the theme object.</summary>
    public const string ToggleName = "Toggle";

    private Toggle? _toggle;

#pragma warning disable IDE1006 // Field names as the scene data knows them.
    public string LogoPath { get; set; } = "UI/map/Board";

    public string LoadingPath { get; set; } = MapTemplates.MapPath;

    public SceneObject? logo { get; private set; }

    /// <summary>The level map, once <see cref="InitMap"/> made it.</summary>
    public KX_UIDefaultLoading? defaultLoading { get; private set; }
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (logo is { IsDestroyed: false }) return;
        logo = Make(LogoPath);
        logo?.GetComponent<AppearMotion>()?.SetTrigger(AppearMotion.Normal);
    }

    protected override void OnStart()
    {
        var child = Transform.Find(ToggleName);
        _toggle = child?.SceneObject.GetComponent<Toggle>();
        if (_toggle == null) return;
        _toggle.SetIsOnWithoutNotify(KX_UserItemManager.Instance.enabledColor);
        _toggle.Changed += OnCheck;
    }

    protected override void OnDestroy()
    {
        if (_toggle != null) _toggle.Changed -= OnCheck;
    }

    /// <summary>The theme switch changed: the ways home from a level follow it.</summary>
    public void OnCheck(bool value)
    {
        KX_UserItemManager.Instance.enabledColor = value;
        Log.Debug(Tag + "theme switch " + (value ? "on: levels lead home to \"Chromalia\"" : "off"));
    }

    /// <summary>Makes the level map under the theme object.</summary>
    public void InitMap()
    {
        if (defaultLoading is { IsDestroyed: false }) return;
        var map = Make(LoadingPath);
        if (map == null) return;
        // Behind the logo.
        map.Transform.SetAsFirstSibling();
        defaultLoading = map.GetComponent<KX_UIDefaultLoading>();
    }

    /// <summary>Every level button calls <paramref name="action"/> with its level.</summary>
    public void RegisterButtonCall(Action<int>? action)
    {
        defaultLoading?.RebuildContent();
        defaultLoading?.AddTargetButtonCall(action);
    }

    /// <summary>Opens the map on the current level and hides the logo.</summary>
    public void GotoGameScene()
    {
        defaultLoading?.OpenGameMap();
        SetThemeTrigger(AppearMotion.Hide);
        Transform.Find(ToggleName)?.SceneObject.SetActive(true);
    }

    public void SetThemeTrigger(string trigger) => logo?.GetComponent<AppearMotion>()?.SetTrigger(trigger);

    private SceneObject? Make(string path)
    {
        var template = KX_GameAssetManager.LoadPrefab(path);
        if (template == null)
        {
            Log.Error(Tag + "no template at '" + path + "'");
            return null;
        }
        return World.Templates.Instantiate(template, Transform);
    }
}
