using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.App.Scenes;

/// <summary>
/// Puts the scene switch into a world: the empty intermediate scene "GameSceneLoading", the debug scene switcher's
/// scenes and the overlay's pictures and sorting layers.
/// </summary>
public static class SceneSwitching
{
    /// <summary>Registers the scenes and art; nothing is built yet.</summary>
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
    }
}
