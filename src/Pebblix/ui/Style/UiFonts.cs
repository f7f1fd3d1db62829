using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>What a label is for; the font set picks its face and size from it.</summary>
public enum UiTextRole
{
    Title,
    Body,
    Button,
    Number,
    Caption,
}

/// <summary>The writing systems the game's 13 languages use.</summary>
public enum TextScript
{
    Latin,
    Cyrillic,
    Cjk,
}

/// <summary>
/// The fonts of one script: the face family the renderer draws it with, the face per role, and a size and line
/// spacing factor (CJK glyphs are a full em wide and need a little more air between lines).
/// </summary>
public sealed record FontSet(TextScript Script, string Family, FontFace Title, FontFace Body, FontFace Button, FontFace Number,
    float SizeScale, float LineSpacing)
{
    public FontFace FaceOf(UiTextRole role) => role switch
    {
        UiTextRole.Title => Title,
        UiTextRole.Button => Button,
        UiTextRole.Number => Number,
        _ => Body,
    };
}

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

/// <summary>Keeps a label in the font set of the current language (see <see cref="UiFonts.Apply"/>).</summary>
public sealed class UiLabelStyle : Component
{
    private Label? _label;
    private float _baseSize;
    private float _baseSpacing = 1f;
    private VantorEventManager.EventDelegate<LanguageChangeEvent>? _onLanguage;

    public UiTextRole Role { get; private set; }

    /// <summary>The set last applied.</summary>
    public FontSet? Applied { get; private set; }

    internal void Bind(Label label, UiTextRole role)
    {
        if (_label != label)
        {
            _label = label;
            _baseSize = label.FontSize;
            _baseSpacing = label.LineSpacing;
        }
        Role = role;
        ApplyNow(UiFonts.Current);
    }

    private void ApplyNow(FontSet set)
    {
        if (_label == null || _label.IsDestroyed) return;
        _label.FontFace = set.FaceOf(Role);
        _label.FontSize = _baseSize * set.SizeScale;
        _label.LineSpacing = _baseSpacing * set.LineSpacing;
        Applied = set;
    }

    protected override void OnEnable()
    {
        _onLanguage ??= e => ApplyNow(UiFonts.ForLanguage(e.LanguageCode));
        VantorEventManager.Instance.AddListener(_onLanguage);
        // The language may have changed while the label was hidden.
        if (_label != null) ApplyNow(UiFonts.Current);
    }

    protected override void OnDisable()
    {
        if (_onLanguage != null) VantorEventManager.Instance.RemoveListener(_onLanguage);
    }
}
