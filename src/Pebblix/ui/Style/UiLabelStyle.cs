/*
 * Remembers a label's own size and line spacing when bound, then writes face, size and spacing
 * computed from those on bind, on enable and on language events. It listens only while enabled, so
 * enabling reapplies the current set.
 */
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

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
        // Rebinding the same label must not reread its size, which is already scaled: 20 at 0.94
        // gives 18.8, and a reread would shrink it to about 17.7.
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
        // Kept in a field so that OnDisable removes the same delegate instance that was added
        // here.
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
