using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>The current language by name ("English", "Chinese (Simplified)"), for the framework's helpers.</summary>
public sealed class TranslateLanguageSource : ILanguageSource
{
    public static readonly TranslateLanguageSource Shared = new();

    /// <summary>Plugs the source into the framework of the running world.</summary>
    public static void Install() => FrameworkServices.Language = Shared;

    public string CurrentLanguage => NameOf(TranslateManager.Instance.CurrentLanguage);

    /// <summary>The language's English name.</summary>
    public static string NameOf(LanguageCode code) => code switch
    {
        LanguageCode.EN => "English",
        LanguageCode.PT => "Portuguese",
        LanguageCode.RU => "Russian",
        LanguageCode.DE => "German",
        LanguageCode.FR => "French",
        LanguageCode.KO => "Korean",
        LanguageCode.JA => "Japanese",
        LanguageCode.ZHTW => "Chinese (Traditional)",
        LanguageCode.ZH => "Chinese (Simplified)",
        LanguageCode.IT => "Italian",
        LanguageCode.TR => "Turkish",
        LanguageCode.ES_MX => "Spanish (Mexico)",
        LanguageCode.ES_ES => "Spanish",
        _ => "English",
    };
}
