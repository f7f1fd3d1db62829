using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// One language of the picker: its name written in that language (in that language's font), on the look of the
/// current language or of the others. A tap switches to it.
/// </summary>
public sealed class KX_UILanguageChangeButton : Component
{
    /// <summary>The two looks: 0 for the current language, 1 for the others.</summary>
    public List<Sprite?> _ButtonSprite = new();

    public Image? ButtonImage;

    /// <summary>The language's own name.</summary>
    public Label? LanguageName;

    public KX_UILanguageView? Parent { get; private set; }

    public LanguageCode Code { get; private set; }

    /// <summary>True while the button shows the current-language look.</summary>
    public bool ShowsCurrent { get; private set; }

    public void Init(KX_UILanguageView? parent, LanguageCode code, bool bCurrentCode)
    {
        Parent = parent;
        Code = code;
        if (LanguageName != null)
        {
            LanguageName.Text = LanguageNames.Native(code);
            // Each name in its own letters: the Chinese names in Chinese forms, Japanese in Japanese.
            var path = TranslateManager.Instance.LoadLanguageSheet()?.GetLanguageAssetsPath(code);
            if (LanguageFontAssets.Load(path) is { } font) LanguageName.Font = font;
        }
        Show(bCurrentCode);
    }

    public void Refersh(LanguageCode currentCode) => Show(Code == currentCode);

    public void OnSwitch() => Parent?.SwitchLanguage(Code);

    private void Show(bool current)
    {
        ShowsCurrent = current;
        var index = current ? 0 : 1;
        if (ButtonImage != null && index < _ButtonSprite.Count && _ButtonSprite[index] is { } sprite) ButtonImage.Sprite = sprite;
        if (LanguageName != null) LanguageName.OutlineColor = PopupStyle.OutlineOn(current ? PopupStyle.ButtonGo : PopupStyle.ButtonNeutral);
    }
}
