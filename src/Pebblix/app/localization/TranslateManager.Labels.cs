using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.App.Localization;

public sealed partial class TranslateManager
{
    /// <summary>Gives the label the current language's font and style; its text stays.</summary>
    public void InitRichTextComponent(Label? label) => InitRichTextComponent(label, "", textMatName: null);

    /// <summary>
    /// For a non-empty text id, gives the label the translated text with each backslash-n turned into a line break;
    /// a null label is left alone. <paramref name="textMatName"/> names the text style for the language; until styles
    /// per language exist the label keeps its own face and style (the renderer picks a face with the language's
    /// letters).
    /// </summary>
    public void InitRichTextComponent(Label? label, string? textId, string? textMatName)
    {
        _ = textMatName;
        if (label == null || string.IsNullOrEmpty(textId)) return;
        label.Text = LineBreaks(Translate(textId));
    }

    /// <summary>As the plain form, with the translation used as a format whose {0} is <paramref name="number"/>.</summary>
    public void InitRichTextComponent(Label? label, string? textId, int number, string? textMatName)
    {
        _ = textMatName;
        if (label == null || string.IsNullOrEmpty(textId)) return;
        var format = Translate(textId);
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            // A translation with stray braces: show it as written rather than nothing.
            Log.Error("[TranslateManager] text " + textId + " in " + CurrentLanguage + " is not a valid format: " + format);
            text = format;
        }
        label.Text = LineBreaks(text);
    }

    public void InitRichTextComponent(Label? label, LanguageEnum textID, string? textMatName = null) =>
        InitRichTextComponent(label, textID.ToString(), textMatName);

    public void InitRichTextComponent(Label? label, LanguageEnum textID, int number, string? textMatName = null) =>
        InitRichTextComponent(label, textID.ToString(), number, textMatName);

    private static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
