using System.Text;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>Code point helpers: the set every atlas starts with and walking UTF-16 text without allocating.</summary>
public static class CodePoints
{
    /// <summary>Inclusive ranges loaded up front: ASCII, Latin-1, Latin Extended, Greek, Cyrillic, Vietnamese and
    /// the common punctuation and symbols the menus use. (The Cyrillic combining marks are left out: their outlines
    /// overflow the atlas cell.)</summary>
    public static readonly (int First, int Last)[] BaseRanges =
    [
        (0x20, 0x7E),
        (0xA0, 0xFF),
        (0x100, 0x24F),
        (0x370, 0x3FF),
        (0x400, 0x482),
        (0x48A, 0x4FF),
        (0x1EA0, 0x1EF9),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2122, 0x2122),
        (0x2190, 0x2193),
        (0x2605, 0x2606),
        (0x2665, 0x2665),
        (0x2713, 0x2717),
    ];

    public static IEnumerable<int> Base()
    {
        foreach (var (first, last) in BaseRanges)
        {
            for (var c = first; c <= last; c++) yield return c;
        }
    }

    /// <summary>
    /// The code point at <paramref name="index"/> and how many UTF-16 units it takes; a lone surrogate reads as
    /// U+FFFD so broken text still draws something.
    /// </summary>
    public static int At(ReadOnlySpan<char> text, int index, out int units)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out units) == System.Buffers.OperationStatus.Done) return rune.Value;
        units = Math.Max(1, units);
        return 0xFFFD;
    }

    /// <summary>Characters that take space but draw nothing.</summary>
    public static bool IsBlank(int cp) => cp is ' ' or '\t' or '\n' or '\r' or 0xA0 or 0x200B or 0x3000;
}
