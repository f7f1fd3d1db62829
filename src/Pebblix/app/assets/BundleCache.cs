using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Assets;

/// <summary>
/// Downloaded bundles on disk, kept by bundle name and MD5 ("name.md5.cache"), so a bundle whose MD5 is unchanged
/// is not downloaded again. Only names that pass <see cref="BundleNames.Check"/> and real MD5 texts are used in file
/// names. A cached file is verified against its MD5 every time it is read; one that fails is deleted. Writes go to a
/// temporary file first (the engine's atomic write), and storing a new version of a bundle removes the older ones.
/// </summary>
public sealed class BundleCache
{
    private const string Suffix = ".cache";

    /// <summary>The cache's folder name under the state folder.</summary>
    public const string FolderName = "bundle-cache";

    public BundleCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The cached bytes of that bundle version, or null.</summary>
    public byte[]? TryGet(string name, string md5)
    {
        var path = PathOf(name, md5);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (Md5.Matches(bytes, md5)) return bytes;
            Log.Warning("[BundleCache] '" + Path.GetFileName(path) + "' failed its MD5 check; deleted");
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[BundleCache] could not read '" + path + "': " + e.Message);
        }
        return null;
    }

    /// <summary>Stores a verified bundle; false (logged) when it cannot be written. Older versions are removed.</summary>
    public bool Put(string name, string md5, byte[] bytes)
    {
        var path = PathOf(name, md5);
        if (path == null) return false;
        // A cached bundle is checked on every read and downloaded again when bad: no previous copy is kept.
        if (!AtomicFile.TryWrite(path, bytes, keepPrevious: false, out var error))
        {
            Log.Warning("[BundleCache] could not store '" + name + "': " + error);
            return false;
        }
        try
        {
            foreach (var old in Directory.EnumerateFiles(Folder, name + ".*" + Suffix))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal) && IsVersionOf(Path.GetFileName(old), name)) File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[BundleCache] stored '" + name + "' but could not remove its older versions: " + e.Message);
        }
        return true;
    }

    /// <summary>Deletes every cached bundle; returns how many were deleted (failures are logged and left).</summary>
    public int Clear()
    {
        if (!Directory.Exists(Folder)) return 0;
        var deleted = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, "*" + Suffix).ToArray())
        {
            try
            {
                File.Delete(file);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[BundleCache] could not delete '" + file + "': " + e.Message);
            }
        }
        return deleted;
    }

    private string? PathOf(string name, string md5)
    {
        if (BundleNames.Check(name) != null || !BundleNames.IsMd5(md5)) return null;
        return Path.Combine(Folder, name + "." + md5.ToLowerInvariant() + Suffix);
    }

    // "name.<32 hex>.cache" only: a bundle "a" must not remove the versions of "a.b".
    private static bool IsVersionOf(string fileName, string name) =>
        fileName.Length == name.Length + 1 + 32 + Suffix.Length && BundleNames.IsMd5(fileName.Substring(name.Length + 1, 32));
}
