using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Localization;

public sealed partial class TranslateManager
{
    private Dictionary<LanguageCode, LanguageSDFMats>? _languageFontSDFDict;
    private FontAsset? _currentFontAsset;
    private Material?[] _languagesMaterials = [];
    private LanguageSDFConfig? _styleConfig;
    private readonly HashSet<LanguageCode> _reportedNoFont = new();

    /// <summary>Asset path of the style configuration.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public string _LanguageMatConfigPath { get; } = "Font/LanguageConfig/LanguageSDFConfig";

    /// <summary>The asset path of the current language's font, from the language sheet; null when it has no row.</summary>
    public string? CurrentLanguageAssetsPath => LoadLanguageSheet()?.GetLanguageAssetsPath(CurrentLanguage);

    /// <summary>
    /// The stored style configuration; a new one (the default styles) when the content has none, which is the
    /// shipped case: the defaults are the styles.
    /// </summary>
    public LanguageSDFConfig LanguageSDFConfigAssets =>
        _styleConfig ??= KX_GameAssetManager.Instance?.LoadAsset<LanguageSDFConfig>(_LanguageMatConfigPath) ?? new LanguageSDFConfig();

    /// <summary>The style set of each of the 13 languages, built on first use.</summary>
    public IReadOnlyDictionary<LanguageCode, LanguageSDFMats> LanguageFontSDFDict
    {
        get
        {
            if (_languageFontSDFDict != null) return _languageFontSDFDict;
            var config = LanguageSDFConfigAssets;
            var map = new Dictionary<LanguageCode, LanguageSDFMats>();
            for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++)
            {
                if (config.ForLanguage(code) is { } set) map[code] = set;
            }
            _languageFontSDFDict = map;
            return map;
        }
    }

    /// <summary>The style set of the current language; null for a language outside the 13.</summary>
    public LanguageSDFMats? GetLanguageSDFMats() => LanguageFontSDFDict.TryGetValue(CurrentLanguage, out var set) ? set : null;

    /// <summary>The current language's font; loaded again when it is not there.</summary>
    public FontAsset? CurrentFontAsset => _currentFontAsset ??= LoadFontAsset(CurrentLanguageAssetsPath);

    /// <summary>
    /// Builds the current language's font and one material per style of its set, each a copy of the font's own
    /// material with the style written in. A language with no set gets no materials; one with no font row gets
    /// no font, and labels keep theirs.
    /// </summary>
    public void InitCurrentLanguageMats()
    {
        _currentFontAsset = LoadFontAsset(CurrentLanguageAssetsPath);
        var set = GetLanguageSDFMats();
        var styles = set?.LanguageMatDatas;
        _languagesMaterials = new Material?[styles?.Count ?? 0];
        if (CurrentLanguage == LanguageCode.None || styles == null) return;
        var source = _currentFontAsset?.Material ?? new Material(Shader.Find(FontAsset.TextShader)!, "Default Font Material");
        for (var i = 0; i < styles.Count; i++)
        {
            var material = new Material(source) { Name = styles[i]?.FontMatName ?? "" };
            SetLanguageTextMaterialProperty(material, styles[i]);
            _languagesMaterials[i] = material;
        }
    }

    /// <summary>The current language's material of the style named <paramref name="matName"/>, or null.</summary>
    public Material? GetMaterial(string? matName)
    {
        if (string.IsNullOrEmpty(matName)) return null;
        var styles = GetLanguageSDFMats()?.LanguageMatDatas;
        if (styles == null) return null;
        for (var i = 0; i < styles.Count; i++)
        {
            if (!string.Equals(styles[i]?.FontMatName, matName, StringComparison.Ordinal)) continue;
            return i < _languagesMaterials.Length ? _languagesMaterials[i] : null;
        }
        return null;
    }

    /// <summary>Writes a style into a material; a null style changes nothing.</summary>
    public static void SetLanguageTextMaterialProperty(Material? material, LanguageMatData? languageMatData)
    {
        if (material == null || languageMatData == null) return;
        material.SetColor(TextMaterial.FaceColor, languageMatData.FaceColor);
        material.SetFloat(TextMaterial.FaceDilate, languageMatData.FaceDilate);
        material.SetColor(TextMaterial.OutlineColor, languageMatData.OutlineColor);
        material.SetFloat(TextMaterial.OutlineWidth, languageMatData.OutlineWidth);
        material.SetColor(TextMaterial.UnderlayColor, languageMatData.UnderlayColor);
        material.SetFloat(TextMaterial.UnderlayOffsetX, languageMatData.UnderlayOffsetX);
        material.SetFloat(TextMaterial.UnderlayOffsetY, languageMatData.UnderlayOffsetY);
        material.SetFloat(TextMaterial.UnderlayDilate, languageMatData.UnderlayDilate);
        material.SetFloat(TextMaterial.UnderlaySoftness, languageMatData.UnderlaySoftness);
        if (languageMatData.KeyWords == null) return;
        foreach (var keyword in languageMatData.KeyWords)
        {
            if (!string.IsNullOrEmpty(keyword)) material.EnableKeyword(keyword);
        }
    }

    private FontAsset? LoadFontAsset(string? path)
    {
        if (!string.IsNullOrEmpty(path)) return LanguageFontAssets.Load(path);
        // Every label asks again; one line per language is enough.
        if (_reportedNoFont.Add(CurrentLanguage))
        {
            Log.Warning("[TranslateManager] the language sheet names no font for " + CurrentLanguage + "; labels keep their font");
        }
        return null;
    }
}
