/*
 * Assembles the quit popup under a given root: the KX_UIConfirmation view comes first, the panel
 * is built around it, and the two buttons are then stored in the view and in its buttons list. The
 * "no" click is wired here to the view's own handler.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The quit confirmation's template, standing in for the in-level settings.</summary>
internal static class QuitConfirmTemplates
{
    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIConfirmation>();
        var size = new Vector2(PopupStyle.PanelWidth, 700f);
        var panel = PopupParts.Panel(root, view, size);
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Warning, size.Y), "UI_Button_Quit", UiTextRole.Title);
        UiText.Set(PopupParts.Text(panel, "Message", new Vector2(0f, 60f), new Vector2(size.X - 2f * PopupStyle.Margin, 260f), UiTextRole.Body, PopupStyle.BodySize,
            PopupStyle.TextDark), "UI_Common_QuitLevelTip");
        // Heights count from the panel's centre, so the 700-high panel puts the buttons at -350 +
        // 120 = -230. At x = 200 and -200 with width 360 they leave a gap of 40.
        var y = -size.Y * 0.5f + 120f;
        var small = new Vector2(360f, PopupStyle.ButtonHeight);
        view.YesButton = PopupParts.Button(panel, "YesButton", new Vector2(200f, y), PopupButtonKind.Close, "", out var yes, small);
        UiText.Set(yes, "UI_Button_Quit", UiTextRole.Button);
        view.YesButton.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        view.NoButton = PopupParts.Button(panel, "NoButton", new Vector2(-200f, y), PopupButtonKind.Go, "", out var no, small);
        UiText.Set(no, "UI_Button_Continue", UiTextRole.Button);
        view.NoButton.SceneObject.AddComponent<KX_ButtonSound>();
        view.NoButton.AddListener(view.OnNoButtonClicked);
        view.buttons.Add(view.YesButton);
        view.buttons.Add(view.NoButton);
    }
}
