/*
 * Builds and runs the popup that tells the player for how many hours lives are unlimited. Register
 * stores Build under the template name, and Build makes the panel and fills the text list that
 * Translate reads by position. Setup writes the hours, the OK button closes the popup, and
 * PostClose then raises CloseUnlimitedViewEvent for its listeners.
 */
using System.Globalization;
using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>The popup that announces unlimited lives: the hours, then "H"; closing it ends the purchase sequence.</summary>
public sealed class KX_UIUnlimitedView : KX_UIMoveAnimationView, IUnlimitedLivesView
{
    public const string TemplateName = KX_UIHomeScreen.UnlimitedView;

#pragma warning disable IDE1006 // The popup's part as the game's design names it.
    public Label? timeLabel;
#pragma warning restore IDE1006

    /// <summary>Shows the whole hours followed by "H".</summary>
    public void Setup(int hours)
    {
        // The number is used as given, with no conversion: 2 gives "2H".
        if (timeLabel != null) timeLabel.Text = hours.ToString(CultureInfo.InvariantCulture) + "H";
    }

    public override void Translate()
    {
        // This order has to match the one in which Build fills TranslateText: title, button, tip.
        // A swap in either place would put the wrong text and style on a label.
        string[] ids = [nameof(LanguageEnum.UI_Title_Unlimitedlives), nameof(LanguageEnum.UI_Button_Sure), nameof(LanguageEnum.UI_Common_UnlimitedTip)];
        for (var i = 0; i < ids.Length && i < TranslateText.Count; i++)
        {
            UiText.Set(TranslateText[i], ids[i], i == 0 ? UiTextRole.Title : i == 1 ? UiTextRole.Button : UiTextRole.Body);
        }
    }

    public override void PostClose()
    {
        base.PostClose();
        VantorEventManager.Instance.Raise(new CloseUnlimitedViewEvent());
    }

    /// <summary>Registers the popup's template under "UI/Menu/".</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIUnlimitedView>();
        const float H = 640f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, H));
        var title = PopupParts.Ribbon(panel, PopupTone.Reward, H);
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        view.timeLabel = PopupParts.Text(panel, "Time", new Vector2(0f, 90f), new Vector2(width, 120f), UiTextRole.Title, PopupStyle.TitleSize, PopupStyle.TextDark);
        // No text id is given because the hours come from Setup, not from a translation.
        UiText.Set(view.timeLabel, null, UiTextRole.Title);
        var tip = PopupParts.Text(panel, "Tip", new Vector2(0f, -30f), new Vector2(width, 140f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextMuted);
        // The vertical position is tied to H: -320 + 120 puts the button at -200.
        var ok = PopupParts.Button(panel, "OKButton", new Vector2(0f, -H * 0.5f + 120f), PopupButtonKind.Go, "", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.Close);
        view.TranslateText.Add(title);
        view.TranslateText.Add(okLabel);
        view.TranslateText.Add(tip);
        view.buttons.Add(ok);
    }
}
