/*
 * Registers a builder for each of two small popups, so that a world can make them by template
 * name. Register only stores the builders; a popup's tree is made when its builder is called with
 * a root. Both builders follow the same order: add the view, make the shared panel, add their own
 * parts, then the close button. Panel has to come first, because the other parts are attached to
 * the object it returns.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The templates of the terms and version popups under "UI/Menu/": a small info panel, a line, a button.</summary>
public static class TermsAndVersionTemplates
{
    /// <summary>
    /// Also places the ribbon and the close button, so both follow the top edge when this changes.
    /// </summary>
    public const float PanelHeight = 620f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UITermsView.TemplateName, BuildTerms);
        PopupTemplates.Add(world, KX_UIVersionView.TemplateName, BuildVersion);
    }

    private static void BuildTerms(SceneObject root)
    {
        var view = root.AddComponent<KX_UITermsView>();
        var panel = Panel(root, view);
        var link = PopupParts.Button(panel, "TermsOfUse", new Vector2(0f, -40f), PopupButtonKind.Neutral, "", out var linkLabel,
            new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 120f));
        linkLabel.FontSize = PopupStyle.CaptionSize;
        // A long translation shrinks from the caption size down to 20 at the least to stay inside
        // the button.
        linkLabel.Overflow = TextOverflow.ShrinkToFit;
        linkLabel.MinFontSize = 20f;
        link.SceneObject.AddComponent<KX_ButtonSound>();
        link.AddListener(view.TermsOfUse);
        view.buttons.Add(link);
        view.TranslateText.Add(linkLabel);
        Close(panel, view);
    }

    private static void BuildVersion(SceneObject root)
    {
        var view = root.AddComponent<KX_UIVersionView>();
        var panel = Panel(root, view);
        // The panel's width less a margin on both sides, so the line keeps clear of the panel's
        // edges.
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        var line = PopupParts.Text(panel, "Version", new Vector2(0f, 20f), new Vector2(width, 90f), UiTextRole.Body, PopupStyle.CaptionSize, PopupStyle.TextMuted);
        line.Overflow = TextOverflow.ShrinkToFit;
        line.MinFontSize = 20f;
        view.TranslateText.Add(line);
        var ok = PopupParts.Button(panel, "LoadThemeView", new Vector2(0f, -170f), PopupButtonKind.Go, "", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.LoadThemeView);
        view.buttons.Add(ok);
        view.TranslateText.Add(okLabel);
        Close(panel, view);
    }

    /// <summary>
    /// Takes the base type that both views share. The ribbon's label is the first one these
    /// builders add to TranslateText, ahead of the popup's own texts.
    /// </summary>
    private static SceneObject Panel(SceneObject root, KX_UIMoveAnimationView view)
    {
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight));
        return panel;
    }

    private static void Close(SceneObject panel, KX_UIMoveAnimationView view)
    {
        // Sits in the top right corner, 50 in from the side and 40 below the top: y = 310 - 40 =
        // 270.
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }
}
