namespace Pebblix.Engine.Assets;

/// <summary>
/// The rules for content paths and for following them on disk: relative, '/' separated, never leaving the root,
/// not even through a symbolic link.
/// </summary>
internal static class ContentPath
{
    private const int MaxLinkHops = 32;

    /// <summary>Null when <paramref name="path"/> is a well-formed relative content path, else the reason it is not.</summary>
    public static string? Check(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (path.Contains('\\')) return "backslashes are not path separators here";
        if (path[0] == '/') return "rooted path";
        if (path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0])) return "drive letter";
        if (path.StartsWith('~')) return "home-folder path";
        foreach (var c in path)
        {
            if (char.IsControl(c)) return "control character in the path";
            if (c is ':' or '<' or '>' or '"' or '|' or '?' or '*') return $"the character '{c}' is not allowed";
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "empty path segment";
            if (segment is "." or "..") return $"'{segment}' segment";
            // Windows drops trailing dots and spaces, so "a." would open "a": keep names unambiguous everywhere.
            if (segment[^1] is '.' or ' ') return "a segment ends with a dot or a space";
            if (Storage.StorageNames.IsDeviceName(segment)) return $"'{segment}' is a device name";
        }
        return null;
    }

    /// <summary>True when <paramref name="full"/> is <paramref name="root"/> itself or inside it (both full paths).</summary>
    public static bool IsInside(string full, string root)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var r = Path.TrimEndingDirectorySeparator(root);
        if (full.Equals(r, comparison)) return true;
        return full.Length > r.Length && full.StartsWith(r, comparison)
            && (full[r.Length] == Path.DirectorySeparatorChar || full[r.Length] == Path.AltDirectorySeparatorChar);
    }

    /// <summary>
    /// The full path with every symbolic link along it followed, as far as the path exists (the missing rest is
    /// appended unchanged). Null when the links loop or cannot be read.
    /// </summary>
    public static string? RealPath(string full)
    {
        var hops = 0;
        return Resolve(Path.GetFullPath(full), ref hops);
    }

    private static string? Resolve(string full, ref int hops)
    {
        var root = Path.GetPathRoot(full);
        if (string.IsNullOrEmpty(root)) return null;
        var parts = full[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target == null)
            {
                if (!File.Exists(next) && !Directory.Exists(next))
                {
                    // Nothing more on disk to follow: the rest cannot be a link.
                    var rest = new string[parts.Length - i + 1];
                    rest[0] = current;
                    Array.Copy(parts, i, rest, 1, parts.Length - i);
                    return Path.Combine(rest);
                }
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) return null;
            var resolved = Resolve(Path.GetFullPath(target, current), ref hops);
            if (resolved == null) return null;
            current = resolved;
        }
        return current;
    }
}
