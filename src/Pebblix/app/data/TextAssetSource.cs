using Pebblix.Engine.Assets;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// Where the data tables and sheets get their texts from: the asset manager once the start-up wires it in, or
/// whatever a test puts here. One per engine world.
/// </summary>
public sealed class TextAssetSource : SimpleSingleton<TextAssetSource>
{
    /// <summary>The loader in use; null means no asset can be found.</summary>
    public ITextAssetLoader? Loader { get; set; }

    /// <summary>The content folder for sheets that are plain files (path + ".csv"); null means none.</summary>
    public ContentLibrary? Files { get; set; }

    /// <summary>The asset's text, or null when no loader is set or the asset is missing.</summary>
    public string? LoadText(string path) => string.IsNullOrEmpty(path) ? null : Loader?.LoadText(path);
}
