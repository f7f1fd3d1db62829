using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.UI;

/// <summary>
/// The language picker: one button per language, the current one in its own look. Tapping another language
/// switches to it (stored at once), closes every popup and hands over to whatever the game registered for after a
/// switch (the home scene reloads). Every translated label on screen has already taken the new language by then.
/// </summary>
public sealed class KX_UILanguageView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LanguageView";
    private const string Tag = "[KX_UILanguageView] ";

    /// <summary>The container of the language buttons.</summary>
    public Transform? Content;

    /// <summary>The button template; its instance carries a <see cref="KX_UILanguageChangeButton"/>.</summary>
    public Template? LanguageButton;

    private readonly Dictionary<LanguageCode, string> _languageDic = new();
    private readonly List<KX_UILanguageChangeButton> _buttonList = new();

    public KX_UILanguageView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++) _languageDic.Add(code, "");
    }

    /// <summary>The buttons made by the last open, in language order.</summary>
    public IReadOnlyList<KX_UILanguageChangeButton> Buttons => _buttonList;

    public override void Show()
    {
        base.Show();
        BuildButtons();
    }

    public override void Translate() => UiText.Set(TranslateText.Count > 0 ? TranslateText[0] : null, nameof(LanguageEnum.UI_Title_Language), UiTextRole.Title);

    /// <summary>Switches to <paramref name="code"/>; the language in use changes nothing.</summary>
    public void SwitchLanguage(LanguageCode code)
    {
        var translate = TranslateManager.Instance;
        if (code == translate.CurrentLanguage) return;
        translate.ChangeLanguage(code);
        Log.Debug(Tag + "language switched to " + code);
        foreach (var button in _buttonList)
        {
            if (!button.IsDestroyed) button.Refersh(code);
        }
        KX_UIManager.Instance?.ClearPanel();
        var after = LanguagePickerServices.AfterSwitch;
        if (after != null) after.AfterLanguageSwitch();
        else Log.Debug(Tag + "nothing is registered for after a switch; the scene stays");
    }

    private void BuildButtons()
    {
        foreach (var old in _buttonList)
        {
            if (!old.IsDestroyed) old.SceneObject.Destroy();
        }
        _buttonList.Clear();
        if (Content == null || LanguageButton == null)
        {
            Log.Error(Tag + "the picker has no button container or button template; no languages to show");
            return;
        }
        var current = TranslateManager.Instance.CurrentLanguage;
        foreach (var code in _languageDic.Keys)
        {
            var obj = World.Templates.Instantiate(LanguageButton, Content);
            var button = obj?.GetComponent<KX_UILanguageChangeButton>();
            if (obj == null || button == null) continue;
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            obj.SetActive(true);
            button.Init(this, code, code == current);
            _buttonList.Add(button);
        }
    }
}
