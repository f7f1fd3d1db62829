using Pebblix.Engine.Logging;
using SelvoUtils;

namespace Pebblix.App.Localization;

/// <summary>The English texts and those of the current language, for lookups.</summary>
public sealed class TextTranslateInfoConfigSheet : BaseCSVSheet
{
    private readonly Dictionary<LanguageCode, Dictionary<string, TextTranslateInfoConfig>?> _allConfigs = new();
    private LanguageCode _curLangCode = LanguageCode.EN;

    /// <summary>The languages whose texts the sheet holds (an entry may have no texts).</summary>
    public IReadOnlyCollection<LanguageCode> LoadedLanguages => _allConfigs.Keys;

    /// <summary>True when the English texts are there.</summary>
    public bool HasEnglish => _allConfigs.TryGetValue(LanguageCode.EN, out var en) && en != null;

    public override void InitDataList() => InitDictionary();

    public override void InitDictionary()
    {
        var current = TranslateManager.Instance.CurrentLanguage;
        AddToDic(LanguageCode.EN);
        Log.Debug("[TranslateManager]  " + DeviceLanguage.Instance.Code + ", CurrentLanguage is " + current);
        AddToDic(current);
        _curLangCode = current;
    }

    /// <summary>Sets or replaces the texts of the language (none when it has no texts).</summary>
    public void AddToDic(LanguageCode code) => _allConfigs[code] = KX_GameTranslateManager.Instance.GetLanguage(code);

    /// <summary>
    /// Makes the current language the sheet's language, loading its texts when missing; with
    /// <paramref name="needDelPrev"/> the previous language's texts are dropped unless they are English.
    /// </summary>
    public void SwitchToCurDic(bool needDelPrev)
    {
        var current = TranslateManager.Instance.CurrentLanguage;
        var previous = _curLangCode;
        if (_allConfigs.ContainsKey(current)) _curLangCode = current;
        else InitDataList();
        // The sheet may have been made for the new language just now; its texts must stay.
        if (previous != LanguageCode.EN && previous != current && needDelPrev) _allConfigs.Remove(previous);
    }

    /// <summary>The text in the current language, else in English, else null.</summary>
    public TextTranslateInfoConfig? GetTextTranslateInfoData(string textId)
    {
        if (textId == null) return null;
        var current = TranslateManager.Instance.CurrentLanguage;
        if (_allConfigs.TryGetValue(current, out var texts) && texts != null && texts.TryGetValue(textId, out var text)) return text;
        if (_allConfigs.TryGetValue(LanguageCode.EN, out var english) && english != null && english.TryGetValue(textId, out text)) return text;
        return null;
    }
}
