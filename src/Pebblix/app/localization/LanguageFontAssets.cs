using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>
/// The font assets the language sheet names, by asset path, each with the letter forms it is made for. The faces
/// themselves are the system's (DejaVu Sans, Noto Sans CJK); the window takes the CJK face of the font's language.
/// One asset object per path and run, so labels compare fonts by reference.
/// </summary>
public static class LanguageFontAssets
{
    private static readonly (string Path, string GlyphLanguage)[] Shipped =
    [
        ("Font/Latin/DejaVuSans-Bold-SDF", ""),
        ("Font/Cyrillic/DejaVuSans-Bold-SDF", "ru"),
        ("Font/Turkish/DejaVuSans-Bold-SDF", "tr"),
        ("Font/CJK/NotoSansCJK-Bold-JP-SDF", "ja"),
        ("Font/CJK/NotoSansCJK-Bold-KR-SDF", "ko"),
        ("Font/CJK/NotoSansCJK-Bold-SC-SDF", "zh-Hans"),
        ("Font/CJK/NotoSansCJK-Bold-TC-SDF", "zh-Hant"),
    ];

    private sealed class Loaded
    {
        public readonly Dictionary<string, FontAsset?> ByPath = new(StringComparer.Ordinal);
    }

    /// <summary>The paths of every shipped font asset.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var (path, _) in Shipped) yield return path;
        }
    }

    /// <summary>The font asset at the path; null (logged once per path) when the game has no font there.</summary>
    public static FontAsset? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var loaded = PerWorld<Loaded>.Current.ByPath;
        if (loaded.TryGetValue(path, out var known)) return known;
        FontAsset? font = null;
        foreach (var (shipped, language) in Shipped)
        {
            if (string.Equals(shipped, path, StringComparison.Ordinal)) font = new FontAsset(path, language);
        }
        if (font == null) Log.Error("[TranslateManager] there is no font asset '" + path + "'; labels keep the font they have");
        loaded[path] = font;
        return font;
    }
}
