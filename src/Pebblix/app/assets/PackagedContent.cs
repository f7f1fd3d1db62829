using Pebblix.Engine.Logging;

namespace Pebblix.App.Assets;

/// <summary>
/// Finds the packaged copy of the bundles for a content folder, packing it when there is none or it is stale, so
/// a fresh clone and a content edit both run on bundles made from exactly the files in the content folder. The
/// copy shipped beside the content ("&lt;content&gt;/AssetBundles", written by the ContentPack tool) is used when
/// its manifest matches the content; otherwise the game packs into "&lt;state&gt;/packed-content/AssetBundles".
/// </summary>
public static class PackagedContent
{
    /// <summary>The folder under the packaged-files folder that holds the index files and bundles.</summary>
    public const string FolderName = "AssetBundles";

    public const string OwnPackFolder = "packed-content";

    /// <summary>
    /// The packaged-files folder (the one holding <see cref="FolderName"/>) with a pack matching
    /// <paramref name="contentRoot"/>; a stale shipped pack when no fresh one could be made; null when there is none.
    /// </summary>
    public static string? Locate(string contentRoot, string? stateFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        var root = Path.GetFullPath(contentRoot);
        var shipped = Path.Combine(root, FolderName);
        var sources = ContentPacker.Fingerprint(root);
        if (ContentPacker.ReadManifestSources(shipped) == sources) return root;
        if (stateFolder == null)
        {
            Log.Error("[PackagedContent] the packed content in '" + shipped + "' is missing or stale, and there is no state folder to pack into");
            return Directory.Exists(shipped) ? root : null;
        }
        var own = Path.Combine(Path.GetFullPath(stateFolder), OwnPackFolder);
        var ownBundles = Path.Combine(own, FolderName);
        if (ContentPacker.ReadManifestSources(ownBundles) == sources) return own;
        Log.Debug("[PackagedContent] the packed content is missing or stale; packing '" + root + "' into '" + ownBundles + "'");
        if (ContentPacker.Pack(root, ownBundles) != null) return own;
        if (Directory.Exists(shipped))
        {
            Log.Error("[PackagedContent] packing failed; going on with the stale pack in '" + shipped + "'");
            return root;
        }
        return null;
    }
}
