namespace Pebblix.App.Assets;

/// <summary>
/// The game's local bundle slots. Their loads do nothing: everything the game ships comes through the packaged copy
/// of <see cref="KX_GameAssetManager"/>.
/// </summary>
public static class LocalAssetBundles
{
    public enum EAssetBundleType
    {
        kScenesAdvance = 0,
        kResourcesAssetAdvance = 1,
        kOthersAdvance = 2,
        kScenes = 3,
        kResourcesAsset = 4,
        kOthers = 5,
    }

    public static IReadOnlyDictionary<EAssetBundleType, string> AssetBundleFileNames { get; } = new Dictionary<EAssetBundleType, string>
    {
        [EAssetBundleType.kScenesAdvance] = "local_ab_scenes_advance",
        [EAssetBundleType.kResourcesAssetAdvance] = "local_ab_resources_asset_advance",
        [EAssetBundleType.kOthersAdvance] = "local_ab_others_advance",
        [EAssetBundleType.kScenes] = "local_ab_scenes",
        [EAssetBundleType.kResourcesAsset] = "local_ab_resources_asset",
        [EAssetBundleType.kOthers] = "local_ab_others",
    };

    /// <summary>Always empty.</summary>
    public static IReadOnlyDictionary<EAssetBundleType, DataBundle> AssetBundles { get; } = new Dictionary<EAssetBundleType, DataBundle>(6);

    public static void LoadAssetBundlesAdvance(bool force)
    {
    }

    public static void LoadAssetBundles(bool force)
    {
    }
}
