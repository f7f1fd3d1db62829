namespace Pebblix.App.Localization;

public sealed partial class TranslateManager
{
    /// <summary>The asset path of the current language's font, from the language sheet; null when it has no row.</summary>
    public string? CurrentLanguageAssetsPath => LoadLanguageSheet()?.GetLanguageAssetsPath(CurrentLanguage);

    /// <summary>
    /// Builds the current language's font and text styles. Fonts and styles per language come with the font work;
    /// until then labels keep the font and style they were made with.
    /// </summary>
    public void InitCurrentLanguageMats()
    {
    }
}
