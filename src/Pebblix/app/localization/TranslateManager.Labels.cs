using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.App.Localization;

public sealed partial class TranslateManager
{
    /// <summary>Gives the label the current language's font and style; its text stays.</summary>
    public void InitRichTextComponent(Label? label) => InitRichTextComponent(label, "", textMatName: null);

    /// <summary>
    /// Equips a label for the current language: its font becomes the language's font; its material becomes the
    /// language's style named <paramref name="textMatName"/> (null: the name of the label's own material) when the
    /// language has that style; and for a non-empty text id, its text becomes the translation with each backslash-n
    /// turned into a line break. A null label is left alone. The label then follows later language switches.
    /// </summary>
    public void InitRichTextComponent(Label? label, string? textId, string? textMatName)
    {
        if (label == null) return;
        Equip(label, textMatName);
        if (!string.IsNullOrEmpty(textId)) label.Text = LineBreaks(Translate(textId));
        Follow(label, textId, number: null);
    }

    /// <summary>As the plain form, with the translation used as a format whose {0} is <paramref name="number"/>.</summary>
    public void InitRichTextComponent(Label? label, string? textId, int number, string? textMatName)
    {
        if (label == null) return;
        Equip(label, textMatName);
        if (!string.IsNullOrEmpty(textId)) label.Text = LineBreaks(Format(textId, number));
        Follow(label, textId, number);
    }

    public void InitRichTextComponent(Label? label, LanguageEnum textID, string? textMatName = null) =>
        InitRichTextComponent(label, textID.ToString(), textMatName);

    public void InitRichTextComponent(Label? label, LanguageEnum textID, int number, string? textMatName = null) =>
        InitRichTextComponent(label, textID.ToString(), number, textMatName);

    private void Equip(Label label, string? textMatName)
    {
        var material = GetMaterial(textMatName ?? label.Material?.Name);
        var font = CurrentFontAsset;
        if (font != null) label.Font = font;
        if (material != null) label.Material = material;
    }

    private void Follow(Label label, string? textId, int? number)
    {
        if (label.IsDestroyed || label.SceneObject.IsDestroyed) return;
        var follower = label.SceneObject.GetComponent<TranslatedText>() ?? label.SceneObject.AddComponent<TranslatedText>();
        follower.Remember(label, textId, number, CurrentLanguage);
    }

    private string Format(string textId, int number)
    {
        var format = Translate(textId);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            // A translation with stray braces: show it as written rather than nothing.
            Log.Error("[TranslateManager] text " + textId + " in " + CurrentLanguage + " is not a valid format: " + format);
            return format;
        }
    }

    private static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
