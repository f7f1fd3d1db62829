using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The out-of-lives popup's template under "UI/Menu/": the lives count, the next-life box, the refill offer and its buy button.</summary>
public static class RestoreLifeViewTemplates
{
    public const float PanelHeight = 900f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = PopupTemplates.PathOf(KX_UIRestoreLifeView.TemplateName);
        if (!world.Templates.Has(path)) world.Templates.Register(path, Build, ui: true);
    }

    private static void Build(SceneObject root)
    {
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UIRestoreLifeView>();
        view.Mask = PopupParts.Backdrop(root);
        var clip = PopupParts.MovingPanel(root, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.enterAnimation = clip;
        var panel = clip.SceneObject;
        PopupParts.Body(panel);
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Warning, PanelHeight));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        view.Full = PopupParts.Text(panel, "Full", new Vector2(0f, 220f), new Vector2(width, 110f), UiTextRole.Number, 96f, PopupStyle.RibbonError);
        var next = PopupParts.Rect(panel, "NextTime", new Vector2(0f, 80f), new Vector2(width, 120f));
        view.nextTime = next;
        view.TranslateText.Add(PopupParts.Text(next, "Caption", new Vector2(-150f, 0f), new Vector2(width * 0.5f, 80f), UiTextRole.Caption,
            PopupStyle.CaptionSize, PopupStyle.TextMuted, Alignment.MiddleRight));
        view.nextTimeLabel = PopupParts.Text(next, "Time", new Vector2(170f, 0f), new Vector2(width * 0.4f, 80f), UiTextRole.Number,
            PopupStyle.NumberSize, PopupStyle.TextDark, Alignment.MiddleLeft);
        view.TranslateText.Add(PopupParts.Text(panel, "Offer", new Vector2(0f, -60f), new Vector2(width, 120f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));

        var buy = PopupParts.Button(panel, "SingleButton", new Vector2(0f, -250f), PopupButtonKind.Go, "", out var priceLabel);
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.PurchaseLife);
        view.buttons.Add(buy);
        view.price = priceLabel;
        view.SingleButton = buy.SceneObject;

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.ManualClose);
        view.buttons.Add(close);
    }
}
