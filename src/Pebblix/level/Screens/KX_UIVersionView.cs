using Pebblix.Engine.Logging;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The version popup: the game's version line (as the home settings show it) and one button that closes it. No
/// screen of the game opens it; the tool scene "PopupCheck.Version" does.
/// </summary>
public sealed class KX_UIVersionView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_VersionView";
    private const string Tag = "[KX_UIVersionView] ";

    public KX_UIVersionView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot.</summary>
    public static KX_UIVersionView? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIVersionView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load");
            return null;
        }
        view.Show();
        return view;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Info", UiTextRole.Title);
        if (TranslateText.Count > 1 && TranslateText[1] is { } line)
        {
            UiText.Set(line, null, UiTextRole.Body);
            line.Text = KX_UISettingView.VersionText();
        }
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_OK", UiTextRole.Button);
    }

    /// <summary>Its button: the popup closes.</summary>
    public void LoadThemeView() => Close();
}
