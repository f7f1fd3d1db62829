namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// The faces of the Noto Sans CJK collections by letter-form language: one collection holds a Japanese, a Korean, a
/// simplified Chinese, a traditional Chinese and a Hong Kong face, which map the same characters to the shapes each
/// place writes.
/// </summary>
public static class CjkFaces
{
    /// <summary>The face the CJK fallback uses when no language asks for another (Japanese).</summary>
    public const int DefaultIndex = 0;

    private static readonly (string Language, int Index)[] Faces =
    [
        ("ja", 0),
        ("ko", 1),
        ("zh-Hans", 2),
        ("zh-Hant", 3),
        ("zh-HK", 4),
    ];

    /// <summary>The face of a letter-form language, or -1 when the language is not written with CJK letters.</summary>
    public static int IndexOf(string? language)
    {
        if (string.IsNullOrEmpty(language)) return -1;
        foreach (var (tag, index) in Faces)
        {
            if (string.Equals(tag, language, StringComparison.OrdinalIgnoreCase)) return index;
        }
        return -1;
    }
}
