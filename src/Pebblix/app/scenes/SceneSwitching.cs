using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.App.Scenes;

/// <summary>
/// Puts the scene switch into a world: the empty intermediate scene "GameSceneLoading", the debug scene switcher's
/// scenes, the overlay's pictures and sorting layers, and the start-up's hand-over to the level scene (until the home
/// screen exists the game goes straight into the player's next level).
/// </summary>
public static class SceneSwitching
{
    /// <summary>Registers the scenes and art and plugs the hand-over; nothing is built yet.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!SortingLayers.Exists(KX_StageScene.PopUpMenuLayer)) SortingLayers.Register(KX_StageScene.PopUpMenuLayer, 500);
        if (!SortingLayers.Exists(KX_UILoadingProgress.SortingLayer)) SortingLayers.Register(KX_UILoadingProgress.SortingLayer, 1000);
        world.Scenes.Register(KX_GameSceneLoading.SceneName, static w =>
        {
            var root = new SceneObject(w, KX_GameSceneLoading.SceneName);
            root.SetActive(false);
            root.AddComponent<KX_GameSceneLoading>().SceneType = KX_StageScene.ESceneType.None;
            root.SetActive(true);
        });
        Startup.StartupHooks.Current.ShowGameStart = Level.LevelStartHandOver.ShowGameStart;
    }
}
