using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.App.Startup;

/// <summary>
/// The home scene's controller, its start-up half: on the first arrival of the run it shows the start-up
/// background, starts the bundle download and runs <see cref="UpdateUI"/> (bundles, data tables, managers in their
/// fixed order, pools, event flags, login stamp) before handing over to the home screen; every later arrival shows
/// the home screen on its first frame. The scene builder sets the fields while the object is inactive, then
/// activates it. Main thread only.
/// </summary>
public sealed partial class KX_GameInitLoading : Pebblix.App.Scenes.KX_StageSceneWithCommonPopups
{
    public const string SceneName = "GameLoading";
    public const string LoginBGPath = "Prefabs/SingleTexture/LoginBG";
    private const string Tag = "[KX_GameInitLoading] ";

#pragma warning disable IDE1006 // Field names as the scene data knows them.
    private bool isFirstTime;
    private Sprite? loginBGSprite;

    /// <summary>Instantiated, in order, when the controller is created on the first arrival of the run.</summary>
    public List<Template> templates { get; } = new();

    /// <summary>Instantiated, in order, before the first frame of every arrival.</summary>
    public List<Template> delayTemplates { get; } = new();

    /// <summary>The start-up background.</summary>
    public Image? loginBGImage { get; set; }

    /// <summary>The start screen's content, moved down a little on very tall screens.</summary>
    public SceneObject? Content { get; set; }
#pragma warning restore IDE1006

    /// <summary>True when this controller runs the start-up of the run.</summary>
    public bool IsFirstTime => isFirstTime;

    /// <summary>True once the start-up has reached the home screen's hand-over.</summary>
    public bool StartupFinished { get; private set; }

    /// <summary>The home scene keeps one toast while it is shown.</summary>
    protected override bool ReuseToast => true;

    /// <summary>True while the home scene's toast is shown.</summary>
    public override bool HaveMessage() => IsToastOpen;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The desktop window is the program's: there is no full-screen request and the loop already runs at 60 fps.
        isFirstTime = KX_UserStatusManager.bFirstTimeInLoading;
        KX_UserStatusManager.bFirstTimeInLoading = false;
        if (isFirstTime)
        {
            GameAnalytics.Current?.CvOpenApp();
            Instantiate(templates);
            InstallLoginBG();
        }
        else
        {
            UninstallLoginBG(0f);
        }
        AutoAdjust();
        if (isFirstTime) KX_GameAssetManager.Instance?.StartDownloading();
    }

    protected override void OnStart()
    {
        Instantiate(delayTemplates);
        StartRoutine(UpdateUI());
    }

    /// <summary>Removes the start-up background, fading it out over <paramref name="delay"/> seconds when above 0.</summary>
    public void UninstallLoginBG(float delay)
    {
        var image = loginBGImage;
        if (delay > 0f && image != null)
        {
            image.TweenFade(0f, delay).WhenDone(RemoveLoginBG);
            return;
        }
        RemoveLoginBG();
    }

    /// <summary>
    /// Moves the start screen's content on screens taller than 2.1 times their width (in pixels): size delta
    /// (0, -100), anchored position (0, -50).
    /// </summary>
    public void AutoAdjust()
    {
        var pixels = StartupHooks.Current.ScreenPixels?.Invoke() ?? new Vector2(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
        if (pixels.X <= 0f || pixels.Y / pixels.X <= 2.1f) return;
        var rect = Content?.Rect;
        if (rect == null) return;
        rect.SizeDelta = new Vector2(0f, -100f);
        rect.AnchoredPosition = new Vector2(0f, -50f);
    }

    private void InstallLoginBG()
    {
        loginBGSprite = KX_GameAssetManager.LoadSpriteFromPrefab(LoginBGPath);
        if (loginBGImage == null) return;
        loginBGImage.Enabled = true;
        loginBGImage.Sprite = loginBGSprite;
    }

    private void RemoveLoginBG()
    {
        if (loginBGImage != null)
        {
            loginBGImage.Sprite = null;
            loginBGImage.Enabled = false;
        }
        // Painted pictures belong to the texture library: nothing to unload, only forget it.
        loginBGSprite = null;
    }

    private void Instantiate(List<Template> list)
    {
        foreach (var template in list)
        {
            if (World.Templates.Instantiate(template) == null) Log.Error(Tag + "could not instantiate '" + template.Path + "'");
        }
    }
}
