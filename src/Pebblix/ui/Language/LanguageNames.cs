using Pebblix.App.Localization;

namespace Pebblix.UI;

/// <summary>Each language's name as its speakers write it: the same in every language, so a player finds their own.</summary>
public static class LanguageNames
{
    public static string Native(LanguageCode code) => code switch
    {
        LanguageCode.EN => "English",
        LanguageCode.PT => "Português",
        LanguageCode.RU => "Русский",
        LanguageCode.DE => "Deutsch",
        LanguageCode.FR => "Français",
        LanguageCode.KO => "한국어",
        LanguageCode.JA => "日本語",
        LanguageCode.ZHTW => "繁體中文",
        LanguageCode.ZH => "简体中文",
        LanguageCode.IT => "Italiano",
        LanguageCode.TR => "Türkçe",
        LanguageCode.ES_MX => "Español (México)",
        LanguageCode.ES_ES => "Español (España)",
        _ => code.ToString(),
    };
}
