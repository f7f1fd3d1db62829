namespace Pebblix.App.Assets;

/// <summary>
/// "GameBundleTable.txt": lines separated by line breaks, read up to the first empty line. Each line is split at
/// every single space (two spaces make an empty token). A line of one token is a bundle-id line (the first one
/// gives the id); any other line is a bundle line whose first two tokens are the file name and the MD5.
/// </summary>
public sealed class BundleTable
{
    public const string FileName = "GameBundleTable.txt";

    private BundleTable(string? bundleId, List<BundleTableLine> lines)
    {
        BundleId = bundleId;
        Lines = lines;
    }

    /// <summary>The first one-token line; null when there is none.</summary>
    public string? BundleId { get; }

    /// <summary>The bundle lines in table order; the names are not checked here.</summary>
    public IReadOnlyList<BundleTableLine> Lines { get; }

    public static BundleTable Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string? id = null;
        var lines = new List<BundleTableLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            if (line.Length == 0) break;
            var tokens = line.Split(' ');
            if (tokens.Length == 1)
            {
                id ??= tokens[0];
                continue;
            }
            lines.Add(new BundleTableLine(tokens[0], tokens[1], number));
        }
        return new BundleTable(id, lines);
    }

    /// <summary>The table text for an id and bundle lines, as the packer writes it.</summary>
    public static string Format(string bundleId, IEnumerable<(string Name, string Md5)> bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        var sb = new System.Text.StringBuilder();
        sb.Append(bundleId).Append('\n');
        foreach (var (name, md5) in bundles) sb.Append(name).Append(' ').Append(md5).Append('\n');
        return sb.ToString();
    }
}
