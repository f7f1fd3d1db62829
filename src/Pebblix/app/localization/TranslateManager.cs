using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>
/// The language in use and the lookup of texts by id. The language is the player's stored choice, else the one the
/// device language maps to (not stored, so it follows the device until the player picks one).
/// </summary>
public sealed partial class TranslateManager : SimpleSingleton<TranslateManager>
{
    public const string LanguageSheetName = "LanguageConfig";
    public const string TextSheetName = "TextTranslateInfoConfig";

    // Device-language patterns in match order: "x*" matches codes starting with x (a later match wins), any other
    // pattern only the whole code and ends the walk.
    private static readonly (string Pattern, LanguageCode Code)[] SystemLanguagePatterns =
    [
        ("zh-hans*", LanguageCode.ZH),
        ("zh-hant*", LanguageCode.ZHTW),
        ("en*", LanguageCode.EN),
        ("ja*", LanguageCode.JA),
        ("ko*", LanguageCode.KO),
        ("de*", LanguageCode.DE),
        ("fr*", LanguageCode.FR),
        ("ru*", LanguageCode.RU),
        ("it*", LanguageCode.IT),
        ("pt*", LanguageCode.PT),
        ("tr*", LanguageCode.TR),
        ("es*", LanguageCode.ES_ES),
        ("es-mx", LanguageCode.ES_MX),
    ];

    private readonly Dictionary<string, BaseCSVSheet> _csvSheetDict = new(StringComparer.Ordinal);
    private TextTranslateInfoConfigSheet? _transSheet;

    /// <summary>The language in use; changed only by <see cref="ChangeLanguage"/>.</summary>
    public LanguageCode CurrentLanguage { get; private set; } = LanguageCode.EN;

    /// <summary>Prefix of the per-language sprite atlases.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public string _MultiLanguageAtlasPath { get; } = "AssetsMultilingual/Multilingual";

    /// <summary>The device language code ("Unknown" when it cannot be read).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static string systemLanguageCode => DeviceLanguage.Instance.Code;

    protected override void Init()
    {
        ReadSystemLanguage();
        InitCurrentLanguageMats();
    }

    /// <summary>Takes the stored choice, else the device language.</summary>
    public void ReadSystemLanguage()
    {
        CurrentLanguage = (LanguageCode)unchecked((int)KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.LanguageIndex));
        Log.Debug("[TranslateManager]1  " + systemLanguageCode + ", CurrentLanguage is " + CurrentLanguage);
        if (CurrentLanguage != LanguageCode.None) return;
        CurrentLanguage = GetLanguageCode();
        Log.Debug("[TranslateManager]2  " + systemLanguageCode + ", CurrentLanguage is " + CurrentLanguage);
    }

    /// <summary>The language the device code maps to; English when it is unknown or matches nothing.</summary>
    public static LanguageCode GetLanguageCode() => MatchLanguage(systemLanguageCode);

    /// <summary>The language a device code maps to by the pattern table.</summary>
    public static LanguageCode MatchLanguage(string? deviceCode)
    {
        if (string.IsNullOrEmpty(deviceCode) || string.Equals(deviceCode, DeviceLanguage.Unknown, StringComparison.Ordinal)) return LanguageCode.EN;
        var code = deviceCode.ToLowerInvariant();
        var candidate = LanguageCode.None;
        foreach (var (pattern, language) in SystemLanguagePatterns)
        {
            if (pattern.EndsWith('*'))
            {
                if (code.StartsWith(pattern.AsSpan(0, pattern.Length - 1), StringComparison.Ordinal)) candidate = language;
            }
            else if (string.Equals(code, pattern, StringComparison.Ordinal))
            {
                return language;
            }
        }
        return candidate == LanguageCode.None ? LanguageCode.EN : candidate;
    }

    /// <summary>The text in the current language, else in English, else the id itself.</summary>
    public string Translate(string textID)
    {
        if (string.IsNullOrEmpty(textID)) return textID ?? "";
        _transSheet ??= LoadTextTranslateInfoSheet();
        if (_transSheet == null) return textID;
        // Texts asked for before the data table was loaded: read them again now that they may be there.
        if (!_transSheet.HasEnglish && KX_GameTranslateManager.Instance.GetLanguage(LanguageCode.EN) != null) _transSheet.InitDataList();
        return _transSheet.GetTextTranslateInfoData(textID)?.Translation ?? textID;
    }

    /// <summary>The text of a text id of the user interface.</summary>
    public string Translate(LanguageEnum textID) => Translate(textID.ToString());

    /// <summary>
    /// Switches the language: stores the choice, loads the new texts (dropping the previous language's unless they
    /// are English), rebuilds the fonts and raises <see cref="LanguageChangeEvent"/>. Nothing happens for the
    /// language already in use.
    /// </summary>
    public void ChangeLanguage(LanguageCode newLanguageCode)
    {
        if (newLanguageCode == CurrentLanguage) return;
        CurrentLanguage = newLanguageCode;
        KX_UserStatusManager.Instance.SetStatus(KX_UserStatus.StatusType.LanguageIndex, (long)newLanguageCode);
        _transSheet = LoadTextTranslateInfoSheet();
        _transSheet?.SwitchToCurDic(needDelPrev: true);
        InitCurrentLanguageMats();
        VantorEventManager.Instance.Raise(new LanguageChangeEvent(newLanguageCode));
    }

    public LanguageConfigSheet? LoadLanguageSheet() => LoadCSVSheet<LanguageConfigSheet>(LanguageSheetName);

    public TextTranslateInfoConfigSheet? LoadTextTranslateInfoSheet() => LoadCSVSheet<TextTranslateInfoConfigSheet>(TextSheetName);

    /// <summary>Forgets the text sheet.</summary>
    public void ClearCache() => _transSheet = null;

    /// <summary>The sheet of that name, made and loaded once; null when the name holds a sheet of another type.</summary>
    public T? LoadCSVSheet<T>(string name) where T : BaseCSVSheet, new()
    {
        if (_csvSheetDict.TryGetValue(name, out var existing)) return existing as T;
        var sheet = new T();
        sheet.InitDataList();
        sheet.Init();
        _csvSheetDict[name] = sheet;
        return sheet;
    }
}
