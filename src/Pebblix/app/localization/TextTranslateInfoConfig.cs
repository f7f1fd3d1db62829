/*
 * Immutable pair of a text id and its text in one language, stored in KX_GameTranslateManager's
 * maps.
 */
namespace Pebblix.App.Localization;

/// <summary>One translated text.</summary>
public sealed class TextTranslateInfoConfig
{
    public TextTranslateInfoConfig(string textId, string translation)
    {
        TextId = textId;
        Translation = translation;
    }

    public string TextId { get; }

    public string Translation { get; }
}
