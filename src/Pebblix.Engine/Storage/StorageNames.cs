namespace Pebblix.Engine.Storage;

/// <summary>
/// Checks the plain file names the game picks for its saves ("UserStatus"). The same rules hold on every platform,
/// so a name that works here works on the others too.
/// </summary>
public static class StorageNames
{
    /// <summary>Longest accepted name; the file on disk adds a few characters of suffix.</summary>
    public const int MaxLength = 100;

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// True when <paramref name="name"/> is one plain file name: not empty, no path separators, not "." or "..",
    /// not rooted, no control or reserved characters (&lt;&gt;:"|?*), no leading dot, no trailing dot or space, not a
    /// device name, at most <see cref="MaxLength"/> characters. Otherwise false with the reason.
    /// </summary>
    public static bool IsValidFileName(string? name, out string reason)
    {
        reason = Check(name) ?? "";
        return reason.Length == 0;
    }

    private static string? Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name is "." or ".." || name.Contains("..", StringComparison.Ordinal)) return "the name contains \"..\"";
        if (name.Contains('/') || name.Contains('\\')) return "the name contains a path separator";
        if (Path.IsPathRooted(name) || (name.Length >= 2 && name[1] == ':')) return "the name is a rooted path";
        foreach (var c in name)
        {
            if (char.IsControl(c) || c is '<' or '>' or ':' or '"' or '|' or '?' or '*')
                return $"the name contains the invalid character U+{(int)c:X4}";
        }
        if (name.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return "the name contains an invalid character";
        if (name[0] == '.') return "the name starts with a dot";
        if (name[^1] is '.' or ' ') return "the name ends with a dot or a space";
        if (IsDeviceName(name)) return "the name is a reserved device name";
        return null;
    }

    /// <summary>True for names Windows opens as devices ("NUL", "com1.txt"), whatever the extension.</summary>
    internal static bool IsDeviceName(string name)
    {
        var stem = name.Split('.')[0].TrimEnd(' ');
        foreach (var device in DeviceNames)
        {
            if (string.Equals(stem, device, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The text with control characters escaped, so that a hostile name cannot forge log lines.</summary>
    internal static string Printable(string? text)
    {
        if (text == null) return "(null)";
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c)) clean = false;
        }
        if (clean) return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
