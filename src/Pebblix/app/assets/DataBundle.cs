using System.IO.Compression;

namespace Pebblix.App.Assets;

/// <summary>
/// A loaded asset bundle: a zip archive of data files, held in memory and looked up by asset name (the lower-case
/// file name without its extension). Bundles hold data only: every entry must be a flat, plainly named
/// ".json", ".txt", ".csv" or ".bytes" file, so nothing in a bundle can ever be run, instantiated or written
/// outside memory. An archive that breaks a rule, or is larger than the limits, is refused whole.
/// </summary>
public sealed class DataBundle
{
    public const int MaxEntries = 20_000;
    public const long MaxEntryBytes = 32L * 1024 * 1024;
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    /// <summary>The extensions a bundle entry may have.</summary>
    public static readonly IReadOnlyList<string> DataExtensions = [".json", ".txt", ".csv", ".bytes"];

    private readonly Dictionary<string, byte[]> _assets;

    private DataBundle(string name, Dictionary<string, byte[]> assets)
    {
        Name = name;
        Key = BundleNames.KeyOf(name);
        _assets = assets;
    }

    /// <summary>The bundle's file name ("config_text.bundle").</summary>
    public string Name { get; }

    /// <summary>The bundle key it is stored under.</summary>
    public string Key { get; }

    /// <summary>False once <see cref="Unload"/> ran: it then holds nothing.</summary>
    public bool IsLoaded { get; private set; } = true;

    public int Count => _assets.Count;

    public IEnumerable<string> AssetNames => _assets.Keys;

    /// <summary>The asset's bytes (not a copy: callers must not change them), or null.</summary>
    public byte[]? Find(string assetName) =>
        assetName != null && _assets.TryGetValue(assetName.ToLowerInvariant(), out var bytes) ? bytes : null;

    /// <summary>Drops the bundle's data; objects already made from it stay valid.</summary>
    public void Unload()
    {
        _assets.Clear();
        IsLoaded = false;
    }

    /// <summary>The bundle read from an archive, or null with the reason it was refused.</summary>
    public static DataBundle? Open(string name, byte[] archive, out string? error)
    {
        ArgumentNullException.ThrowIfNull(archive);
        error = null;
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries)
            {
                error = "it has more than " + MaxEntries + " entries";
                return null;
            }
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                var reason = CheckEntryName(entry.FullName);
                if (reason != null)
                {
                    error = "entry '" + Printable(entry.FullName) + "': " + reason;
                    return null;
                }
                var assetName = AssetNameOf(entry.FullName);
                if (assets.ContainsKey(assetName))
                {
                    error = "two entries are named '" + assetName + "'";
                    return null;
                }
                // The header's sizes are not trusted: read at most one byte past the limit.
                var bytes = ReadBounded(entry, Math.Min(MaxEntryBytes, MaxTotalBytes - total));
                if (bytes == null)
                {
                    error = "entry '" + entry.FullName + "' is larger than the limit";
                    return null;
                }
                total += bytes.Length;
                assets[assetName] = bytes;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            error = "it is not a readable archive (" + e.Message + ")";
            return null;
        }
        return new DataBundle(name, assets);
    }

    /// <summary>Null when the entry name is a plain data file name, else why it is not.</summary>
    internal static string? CheckEntryName(string entryName)
    {
        if (string.IsNullOrEmpty(entryName)) return "empty name";
        if (entryName.Contains('/', StringComparison.Ordinal) || entryName.Contains('\\', StringComparison.Ordinal)) return "entries must not be in folders";
        if (entryName.Contains("..", StringComparison.Ordinal) || entryName[0] == '.') return "the name contains \"..\" or starts with a dot";
        foreach (var c in entryName)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or ' ')) return "the name has a character other than letters, digits, '.', '_', '-' and blanks";
        }
        var extension = Path.GetExtension(entryName).ToLowerInvariant();
        foreach (var allowed in DataExtensions)
        {
            if (extension == allowed) return Path.GetFileNameWithoutExtension(entryName).Length == 0 ? "no name before the extension" : null;
        }
        return "'" + extension + "' is not a data file (bundles hold data only)";
    }

    internal static string AssetNameOf(string entryName) => Path.GetFileNameWithoutExtension(entryName).ToLowerInvariant();

    private static byte[]? ReadBounded(ZipArchiveEntry entry, long limit)
    {
        using var source = entry.Open();
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > limit) return null;
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private static string Printable(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return new string(chars);
    }
}
