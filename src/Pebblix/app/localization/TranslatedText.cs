using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>
/// Keeps a label in the current language: it remembers the text id (and number) the label was given through
/// <see cref="TranslateManager.InitRichTextComponent(Label, string, string)"/> and, when the language changes, gives
/// the label the new language's text, font and style, while it is shown or as soon as it is shown again; a text
/// given before the texts were read is translated once they are, likewise. What other
/// code added behind the translation (a number) stays behind it; once other code replaces the text altogether, only
/// the font and style follow.
/// </summary>
public sealed class TranslatedText : Component
{
    private Label? _label;
    private string _textId = "";
    private int? _number;
    private string? _produced;
    private LanguageCode _appliedIn;
    private bool _untranslated;
    private VantorEventManager.EventDelegate<LanguageChangeEvent>? _onLanguage;
    private VantorEventManager.EventDelegate<App.Data.InitTableFinishedEvent>? _onTables;

    /// <summary>The text id last given; empty when the label only takes the font.</summary>
    public string TextId => _textId;

    /// <summary>The language the label was last equipped in.</summary>
    public LanguageCode AppliedIn => _appliedIn;

    internal void Remember(Label label, string? textId, int? number, LanguageCode language)
    {
        _label = label;
        if (!string.IsNullOrEmpty(textId))
        {
            _textId = textId;
            _number = number;
            _produced = label.Text;
            // Given before the texts were read (the id came back as it was): translated once they are.
            _untranslated = string.Equals(label.Text, textId, StringComparison.Ordinal);
        }
        _appliedIn = language;
    }

    protected override void OnEnable()
    {
        _onLanguage ??= _ => Refresh();
        _onTables ??= _ => RefreshIfNowTranslated();
        VantorEventManager.Instance.AddListener(_onLanguage);
        VantorEventManager.Instance.AddListener(_onTables);
        if (_label == null || !TranslateManager.HasInstance) return;
        if (TranslateManager.Instance.CurrentLanguage != _appliedIn) Refresh();
        else RefreshIfNowTranslated();
    }

    protected override void OnDisable()
    {
        if (_onLanguage != null) VantorEventManager.Instance.RemoveListener(_onLanguage);
        if (_onTables != null) VantorEventManager.Instance.RemoveListener(_onTables);
    }

    private void RefreshIfNowTranslated()
    {
        if (!_untranslated || _textId.Length == 0 || _label == null || !TranslateManager.HasInstance) return;
        if (!string.Equals(TranslateManager.Instance.Translate(_textId), _textId, StringComparison.Ordinal)) Refresh();
    }

    private void Refresh()
    {
        if (_label == null || _label.IsDestroyed) return;
        var manager = TranslateManager.Instance;
        // Other code may have added to the translation ("Level" + " 7"): the addition stays behind the new text.
        // Text it replaced altogether is its own to keep.
        var suffix = "";
        if (_produced != null && !string.Equals(_label.Text, _produced, StringComparison.Ordinal))
        {
            if (_produced.Length > 0 && _label.Text.StartsWith(_produced, StringComparison.Ordinal))
            {
                suffix = _label.Text[_produced.Length..];
            }
            else
            {
                _textId = "";
                _produced = null;
            }
        }
        if (_textId.Length == 0) manager.InitRichTextComponent(_label);
        else if (_number is { } n) manager.InitRichTextComponent(_label, _textId, n, textMatName: null);
        else manager.InitRichTextComponent(_label, _textId, textMatName: null);
        if (suffix.Length > 0) _label.Text += suffix;
    }
}
