using Pebblix.App.Assets;
using Pebblix.Engine;

namespace Pebblix.App.Startup;

/// <summary>The first scene's only component: it hands over to the home scene at once.</summary>
public sealed class TransToFirstScene : Component
{
    public const string SceneName = "TransToFirstScene";

    protected override void OnCreate()
    {
        LocalAssetBundles.LoadAssetBundlesAdvance(force: false);
        World.Scenes.Load(KX_GameInitLoading.SceneName);
    }
}
