using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>Raised after the player switched the language.</summary>
public sealed class LanguageChangeEvent : VantorGameEvent
{
    public LanguageChangeEvent(LanguageCode languageCode) => LanguageCode = languageCode;

    public LanguageCode LanguageCode { get; }
}
