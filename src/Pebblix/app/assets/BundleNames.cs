namespace Pebblix.App.Assets;

/// <summary>
/// The rules for the bundle names of a bundle table. A name goes into web addresses and cache file names, so only
/// letters, digits, '.', '_' and '-' are accepted, never ".." or a leading dot, at most <see cref="MaxLength"/>
/// characters; this refuses "/", "\" and every other path or address trick.
/// </summary>
public static class BundleNames
{
    public const int MaxLength = 100;

    /// <summary>Null when the name is acceptable, else the reason it is refused.</summary>
    public static string? Check(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return "the name is longer than " + MaxLength + " characters";
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal)) return "the name contains a path separator";
        if (name.Contains("..", StringComparison.Ordinal)) return "the name contains \"..\"";
        if (name[0] == '.') return "the name starts with a dot";
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return "the name contains a character other than letters, digits, '.', '_' and '-'";
        }
        return null;
    }

    /// <summary>The bundle key: the name up to its first '.', or the whole name.</summary>
    public static string KeyOf(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>
    /// True when the player's A/B id leaves this bundle out: with id 1 a name with a '.' ending in "2", with id 2
    /// one ending in "1". Any other id takes every variant.
    /// </summary>
    public static bool IsSkippedForAbTest(string name, long abTestId)
    {
        if (!name.Contains('.', StringComparison.Ordinal)) return false;
        return (abTestId == 1 && name.EndsWith('2')) || (abTestId == 2 && name.EndsWith('1'));
    }

    /// <summary>True for 32 hexadecimal digits (either case).</summary>
    public static bool IsMd5(string? text)
    {
        if (text == null || text.Length != 32) return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
