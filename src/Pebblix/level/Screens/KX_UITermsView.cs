using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The terms popup: its link opens the privacy policy (the privacy address setting) in the device's browser. No
/// screen of the game opens it; the tool scene "PopupCheck.Terms" does.
/// </summary>
public sealed class KX_UITermsView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_TermsView";
    private const string Tag = "[KX_UITermsView] ";

    public KX_UITermsView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot.</summary>
    public static KX_UITermsView? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UITermsView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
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
        // The address itself is the link's text: it reads the same in every language.
        if (TranslateText.Count > 1 && TranslateText[1] is { } link) link.Text = GameLinks.PrivacyPolicy;
    }

    /// <summary>The link: the privacy policy in the browser.</summary>
    public void TermsOfUse()
    {
        var page = GameLinks.PrivacyPolicy;
        var reason = "no world";
        if (Pebblix.Engine.World.HasCurrent && Pebblix.Engine.World.Current.Links.TryOpen(page, out reason))
            Log.Debug(Tag + "opened the privacy page " + page);
        else
            Log.Warning(Tag + "could not open the privacy page " + page + " (" + reason + ")");
    }
}
