using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using SelvoUtils;

namespace Pebblix.App.Startup;

/// <summary>
/// Puts the start-up into a world: the services the profile, data tables and reports read (saves folder,
/// preferences, the asset manager's settings and text loader), the first scene
/// "TransToFirstScene", the home scene "GameLoading" and the start-up background template. The content server's
/// base address is a setting: the environment variable PEBBLIX_CONTENT_SERVER, else the preference
/// "ContentServer"; with none the packaged copy is used.
/// </summary>
public static class GameStartup
{
    public const string ContentServerVariable = "PEBBLIX_CONTENT_SERVER";
    public const string ContentServerPreference = "ContentServer";
    public const string LoginBGPicture = "startup/login-bg";

    /// <summary>Wires the services and registers the scenes; the first scene registered is "TransToFirstScene".</summary>
    public static void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        Configure(services);
        world.Textures.Register(LoginBGPicture, 8, 256, static c =>
            c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.Hex("#8FD3F4"), Color.Hex("#C3B1E1"))));
        world.Templates.Register(KX_GameInitLoading.LoginBGPath, static o =>
        {
            o.Rect!.Stretch();
            o.AddComponent<Image>().Sprite = o.World.Textures.GetSprite(LoginBGPicture);
        }, ui: true);
        world.Scenes.Register(TransToFirstScene.SceneName, static w =>
        {
            PebblixGame.StartMakingAhead();
            PebblixGame.PaintStartPicturesAhead(w);
            // The popup loader and the sound manager live for the whole run, from the first scene on.
            StartupHooks.Current.UiRuntime?.Invoke(w);
            // So do the analytics services' start-up objects.
            StartupHooks.Current.AnalyticsRuntime?.Invoke(w);
            // The local notifications are cleaned at launch and scheduled whenever the game pauses.
            StartupHooks.Current.LocalNotifications?.Invoke(w);
            new SceneObject(w, TransToFirstScene.SceneName).AddComponent<TransToFirstScene>();
        });
        world.Scenes.Register(KX_GameInitLoading.SceneName, BuildHomeScene);
    }

    /// <summary>The services only, for hosts and tests that build their own scenes.</summary>
    public static void Configure(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        KX_Stash.Configure(services.Paths.SavesRoot);
        KX_StashInit.Init();
        GamePreferences.Instance.Store = services.Preferences;
        SelvoPlayerPrefReader.Install();
        var server = Environment.GetEnvironmentVariable(ContentServerVariable);
        if (string.IsNullOrWhiteSpace(server)) server = services.Preferences.GetString(ContentServerPreference, "");
        AssetSettings.Use(new AssetSettings
        {
            ContentServer = server,
            ContentRoot = services.ContentRoot,
            StateFolder = services.Paths.StateRoot,
        });
        TextAssetSource.Instance.Loader = AssetManagerTextLoader.Shared;
        TextAssetSource.Instance.Files = services.Content;
    }

    /// <summary>
    /// The home scene as far as the start-up needs it: a screen canvas with the start-up background and the start
    /// screen's content holder, and the controller, whose fields are set before it comes to life.
    /// </summary>
    public static void BuildHomeScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(world, KX_GameInitLoading.SceneName, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var background = new SceneObject(world, "LoginBG", root.Transform, ui: true);
        background.Rect!.Stretch();
        var image = background.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        var content = new SceneObject(world, "Content", root.Transform, ui: true);
        content.Rect!.Stretch();
        var controller = root.AddComponent<KX_GameInitLoading>();
        controller.loginBGImage = image;
        controller.Content = content;
        controller.SceneType = Pebblix.App.Scenes.KX_StageScene.ESceneType.GameLoading;
        root.SetActive(true);
    }
}
