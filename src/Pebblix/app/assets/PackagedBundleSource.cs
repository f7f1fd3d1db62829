/*
 * Serves bundle files from one folder on disk, reading each file whole inside the call, so the
 * request it returns has already completed or failed. A name must pass BundleNames.Check before it
 * is joined to the folder, and a missing, oversized or unreadable file comes back as a failed
 * request carrying the reason.
 */
namespace Pebblix.App.Assets;

/// <summary>The packaged copy: files of a folder on disk ("…/AssetBundles").</summary>
public sealed class PackagedBundleSource : IBundleSource
{
    public const long MaxFileBytes = 256L * 1024 * 1024;

    public PackagedBundleSource(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public string Description => "the packaged copy";

    public BundleRequest Fetch(string name, TimeSpan timeOut)
    {
        var reason = BundleNames.Check(name);
        if (reason != null) return BundleRequest.Failed("refused name: " + reason);
        var path = Path.Combine(Folder, name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return BundleRequest.Failed("no file '" + path + "'");
            // Checked before the read, so an oversized file is not loaded into memory; exactly 256
            // MiB still passes.
            if (info.Length > MaxFileBytes) return BundleRequest.Failed("'" + path + "' is too large");
            return BundleRequest.Completed(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BundleRequest.Failed("could not read '" + path + "': " + e.Message);
        }
    }
}
