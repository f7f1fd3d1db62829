using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Home;

/// <summary>
/// The theme object of the home screen: it makes the board logo (when enabled) and the level map (<see cref="InitMap"/>)
/// under itself, registers the map's tap callback and opens the map on the current level.
/// </summary>
public sealed class KX_UILoadingTheme : Component
{
    private const string Tag = "[KX_UILoadingTheme] ";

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
