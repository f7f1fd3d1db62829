using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Assets;

/// <summary>
/// Packs the authored content folder into data bundles, the way the content server serves them: one bundle per
/// folder (key = the folder path in lower case with every other character made '_', "root" for the top), each a
/// zip of that folder's data files named by lower-case file name, with "GameBundleTable.txt" (bundle id line, then
/// name and MD5 per bundle), "GameAssetTable.txt" (lower-case asset path to bundle key) and "PackManifest.json"
/// (the fingerprint of the sources). The same sources always give the same bytes, so unchanged bundles keep their
/// MD5. Documentation (".md"), hidden files, links and the "AssetBundles" output folder are not content.
/// </summary>
public static class ContentPacker
{
    public const string ManifestName = "PackManifest.json";
    public const string BundleExtension = ".bundle";
    private const int Format = 1;
    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>One authored data file: its path relative to the content root ('/' separated) and its bytes' hash.</summary>
    internal readonly record struct Source(string Relative, string Folder, string AssetPath, string EntryName);

    // Fingerprints taken on a worker before they are asked for, by the content folder's full path; taken out when used.
    private static readonly ConcurrentDictionary<string, Lazy<string>> Ahead = new(StringComparer.Ordinal);

    /// <summary>The fingerprint of the data files of <paramref name="contentRoot"/>: changes whenever one of them does.</summary>
    public static string Fingerprint(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        if (Ahead.TryRemove(root, out var ahead)) return ahead.Value;
        return Fingerprint(root, Collect(root, problems: null));
    }

    /// <summary>
    /// Starts taking the fingerprint of <paramref name="contentRoot"/> on a worker thread (<see cref="AheadWork"/>),
    /// so the start-up's check of the packaged copy does not read the content's files itself: the next
    /// <see cref="Fingerprint(string)"/> of that folder takes it, waiting for it if it is not done yet. Returns at
    /// once; a host calls it as early as it can.
    /// </summary>
    public static void FingerprintAhead(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        var ahead = Ahead.GetOrAdd(root, static r => new Lazy<string>(() => Fingerprint(r, Collect(r, problems: null)), LazyThreadSafetyMode.ExecutionAndPublication));
        AheadWork.Add(() => _ = ahead.Value, soon: true);
    }

    /// <summary>
    /// Packs <paramref name="contentRoot"/> into <paramref name="outputFolder"/>, replacing what was there only once
    /// the new pack is complete. Null (with an error line) when nothing could be written.
    /// </summary>
    public static PackResult? Pack(string contentRoot, string outputFolder)
    {
        var root = Path.GetFullPath(contentRoot);
        var output = Path.GetFullPath(outputFolder);
        if (!Directory.Exists(root))
        {
            Log.Error("[ContentPacker] no content folder at '" + root + "'");
            return null;
        }
        var problems = new List<string>();
        var sources = Collect(root, problems);
        var fingerprint = Fingerprint(root, sources);
        var groups = new SortedDictionary<string, List<Source>>(StringComparer.Ordinal);
        foreach (var s in sources)
        {
            if (!groups.TryGetValue(s.Folder, out var list)) groups[s.Folder] = list = new List<Source>();
            list.Add(s);
        }
        var temp = output + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            Directory.CreateDirectory(temp);
            // A whole pack is built in a fresh temporary folder and swapped in at once, so a file-by-file atomic write
            // would add nothing.
#pragma warning disable RS0030
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var bundles = new List<(string Name, string Md5)>();
            var assets = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (folder, files) in groups)
            {
                var key = UniqueKey(KeyOf(folder), keys);
                var name = key + BundleExtension;
                var bytes = Zip(root, files);
                File.WriteAllBytes(Path.Combine(temp, name), bytes);
                bundles.Add((name, Md5.Hex(bytes)));
                foreach (var f in files) assets[f.AssetPath] = key;
            }
            var bundleId = "pack-" + Sha256Hex(Encoding.UTF8.GetBytes(BundleTable.Format("", bundles)))[..12];
            File.WriteAllText(Path.Combine(temp, BundleTable.FileName), BundleTable.Format(bundleId, bundles), Utf8NoBom);
            File.WriteAllText(Path.Combine(temp, AssetTable.FileName), JsonSerializer.Serialize(assets, IndentedJson) + "\n", Utf8NoBom);
            File.WriteAllText(Path.Combine(temp, ManifestName), ManifestText(fingerprint, bundleId, bundles.Count, assets.Count), Utf8NoBom);
#pragma warning restore RS0030
            Replace(temp, output);
            foreach (var p in problems) Log.Warning("[ContentPacker] " + p);
            return new PackResult { Sources = fingerprint, BundleId = bundleId, Bundles = bundles, Assets = assets, Problems = problems };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[ContentPacker] could not pack '" + root + "' into '" + output + "': " + e.Message);
            TryDeleteFolder(temp);
            return null;
        }
    }

    /// <summary>The source fingerprint a packed folder was made from, or null when it has no readable manifest.</summary>
    public static string? ReadManifestSources(string packedFolder)
    {
        var path = Path.Combine(packedFolder, ManifestName);
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var rootElement = doc.RootElement;
            if (rootElement.ValueKind != JsonValueKind.Object) return null;
            if (!rootElement.TryGetProperty("format", out var format) || !format.TryGetInt32(out var f) || f != Format) return null;
            return rootElement.TryGetProperty("sources", out var sources) && sources.ValueKind == JsonValueKind.String ? sources.GetString() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("[ContentPacker] the manifest '" + path + "' cannot be read: " + e.Message);
            return null;
        }
    }

    internal static List<Source> Collect(string root, List<string>? problems)
    {
        var found = new List<(string Relative, int Rank)>();
        if (!Directory.Exists(root)) return [];
        Walk(root, root, found, problems);
        // Within one folder, one asset name: the first of .json, .txt, .csv, .bytes, as the content library reads them.
        found.Sort((a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : string.CompareOrdinal(a.Relative, b.Relative));
        var byAsset = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = new List<Source>();
        foreach (var (relative, _) in found)
        {
            var slash = relative.LastIndexOf('/');
            var folder = slash < 0 ? "" : relative[..slash];
            var fileName = relative[(slash + 1)..];
            var assetPath = (folder.Length == 0 ? "" : folder + "/") + Path.GetFileNameWithoutExtension(fileName);
            var lower = assetPath.ToLowerInvariant();
            if (byAsset.TryGetValue(lower, out var first))
            {
                problems?.Add("'" + relative + "' left out: the asset '" + lower + "' is already packed from '" + first + "'");
                continue;
            }
            byAsset[lower] = relative;
            sources.Add(new Source(relative, folder.ToLowerInvariant(), lower, fileName.ToLowerInvariant()));
        }
        sources.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));
        return sources;
    }

    private static void Walk(string root, string folder, List<(string, int)> found, List<string>? problems)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry.Name.StartsWith('.')) continue;
            var relative = Path.GetRelativePath(root, entry.FullName).Replace('\\', '/');
            if (entry.LinkTarget != null)
            {
                problems?.Add("'" + relative + "' left out: links are not followed");
                continue;
            }
            if (entry is DirectoryInfo dir)
            {
                if (folder == root && entry.Name == PackagedContent.FolderName) continue;
                Walk(root, dir.FullName, found, problems);
                continue;
            }
            var extension = Path.GetExtension(entry.Name).ToLowerInvariant();
            if (extension == ".md") continue;
            var rank = IndexOf(DataBundle.DataExtensions, extension);
            if (rank < 0)
            {
                problems?.Add("'" + relative + "' left out: '" + extension + "' is not a data file");
                continue;
            }
            var reason = DataBundle.CheckEntryName(entry.Name);
            if (reason != null)
            {
                problems?.Add("'" + relative + "' left out: " + reason);
                continue;
            }
            found.Add((relative, rank));
        }
    }

    private static string Fingerprint(string root, List<Source> sources)
    {
        var all = new StringBuilder("pebblix-pack ").Append(Format.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var s in sources)
        {
            string hash;
            try
            {
                hash = Sha256Hex(File.ReadAllBytes(Path.Combine(root, s.Relative)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                hash = "unreadable";
            }
            all.Append(s.Relative).Append('\0').Append(hash).Append('\n');
        }
        return Sha256Hex(Encoding.UTF8.GetBytes(all.ToString()));
    }

    private static byte[] Zip(string root, List<Source> files)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            var ordered = new List<Source>(files);
            ordered.Sort((a, b) => string.CompareOrdinal(a.EntryName, b.EntryName));
            foreach (var f in ordered)
            {
                var entry = zip.CreateEntry(f.EntryName, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                using var target = entry.Open();
                target.Write(File.ReadAllBytes(Path.Combine(root, f.Relative)));
            }
        }
        return memory.ToArray();
    }

    /// <summary>The bundle key of a folder: lower case, every character but letters and digits made '_'.</summary>
    internal static string KeyOf(string folder)
    {
        if (folder.Length == 0) return "root";
        var chars = folder.ToLowerInvariant().ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i])) chars[i] = '_';
        }
        var key = new string(chars);
        // Keep names well inside the length limit; the hash keeps long folders apart.
        return key.Length <= 80 ? key : key[..70] + "_" + Sha256Hex(Encoding.UTF8.GetBytes(key))[..8];
    }

    private static string UniqueKey(string key, HashSet<string> taken)
    {
        var candidate = key;
        for (var n = 2; !taken.Add(candidate); n++) candidate = key + "_" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private static void Replace(string fresh, string output)
    {
        string? old = null;
        if (Directory.Exists(output))
        {
            old = output + ".old-" + Guid.NewGuid().ToString("N")[..8];
            Directory.Move(output, old);
        }
        var parent = Path.GetDirectoryName(output);
        if (parent != null) Directory.CreateDirectory(parent);
        Directory.Move(fresh, output);
        if (old != null) TryDeleteFolder(old);
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[ContentPacker] could not remove '" + folder + "': " + e.Message);
        }
    }

    private static string ManifestText(string sources, string bundleId, int bundles, int assets) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["format"] = Format,
            ["sources"] = sources,
            ["bundleId"] = bundleId,
            ["bundles"] = bundles,
            ["assets"] = assets,
        }, IndentedJson) + "\n";

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value) return i;
        }
        return -1;
    }

    private static string Sha256Hex(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };
}
