/*
 * Builds the all-levels-finished popup: a reward ribbon, a message and one confirm button that
 * closes the view, with the three labels collected in TranslateText in that order.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The all-levels-finished view's template.</summary>
internal static class FinishAllLevelViewTemplates
{
    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFinishAllLevelView>();
        var size = new Vector2(PopupStyle.PanelWidth, 700f);
        var panel = PopupParts.Panel(root, view, size);
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, size.Y));
        view.TranslateText.Add(PopupParts.Text(panel, "Message", new Vector2(0f, 50f), new Vector2(size.X - 2f * PopupStyle.Margin, 300f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));
        // Measured from the panel's bottom edge: -350 + 130 = -220, below the message box, which
        // ends at -100.
        var ok = PopupParts.Button(panel, "SureButton", new Vector2(0f, -size.Y * 0.5f + 130f), PopupButtonKind.Go, "", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.Close);
        view.buttons.Add(ok);
        view.TranslateText.Add(okLabel);
    }
}
