using Pebblix.App.Localization;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// One font set per script, chosen by the current language. Latin-script languages and Turkish draw in DejaVu Sans,
/// Russian in DejaVu Sans too (it covers Cyrillic), Chinese, Japanese and Korean in Noto Sans CJK.
/// </summary>
public static class UiFonts
{
    public static readonly FontSet Latin = new(TextScript.Latin, "DejaVu Sans", FontFace.Bold, FontFace.Regular, FontFace.Bold, FontFace.Bold, 1f, 1f);

    public static readonly FontSet Cyrillic = new(TextScript.Cyrillic, "DejaVu Sans", FontFace.Bold, FontFace.Regular, FontFace.Bold, FontFace.Bold, 0.96f, 1f);

    public static readonly FontSet Cjk = new(TextScript.Cjk, "Noto Sans CJK", FontFace.Bold, FontFace.Regular, FontFace.Bold, FontFace.Bold, 0.94f, 1.12f);

    public static TextScript ScriptOf(LanguageCode language) => language switch
    {
        LanguageCode.RU => TextScript.Cyrillic,
        LanguageCode.JA or LanguageCode.KO or LanguageCode.ZH or LanguageCode.ZHTW => TextScript.Cjk,
        _ => TextScript.Latin,
    };

    public static FontSet ForScript(TextScript script) => script switch
    {
        TextScript.Cyrillic => Cyrillic,
        TextScript.Cjk => Cjk,
        _ => Latin,
    };

    public static FontSet ForLanguage(LanguageCode language) => ForScript(ScriptOf(language));

    /// <summary>The set of the language texts are shown in now.</summary>
    public static FontSet Current => ForLanguage(UiServices.Host.Language);

    /// <summary>
    /// Gives the label the current set's face, size factor and line spacing for its role, and keeps it so: the label
    /// follows later language switches. Its own size at the first call is the size the factor applies to.
    /// </summary>
    public static void Apply(Label? label, UiTextRole role)
    {
        if (label == null || label.IsDestroyed) return;
        var style = label.SceneObject.GetComponent<UiLabelStyle>() ?? label.SceneObject.AddComponent<UiLabelStyle>();
        style.Bind(label, role);
    }
}
