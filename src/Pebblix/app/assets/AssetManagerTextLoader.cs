using Pebblix.App.Data;

namespace Pebblix.App.Assets;

/// <summary>
/// The data tables' and sheets' way in to the asset manager: the text of an asset by path, through
/// <see cref="KX_GameAssetManager.LoadAsset{T}"/>. Plugged in at start-up without making the manager early.
/// </summary>
public sealed class AssetManagerTextLoader : ITextAssetLoader
{
    public static readonly AssetManagerTextLoader Shared = new();

    public string? LoadText(string path) => KX_GameAssetManager.Instance?.LoadAsset<TextAsset>(path)?.Text;
}
