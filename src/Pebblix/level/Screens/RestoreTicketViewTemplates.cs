/*
 * Registers and builds the two popups that sell badges and tickets. Each builder adds its own
 * view, fills the panel from the top down and borrows the coin-priced button from
 * RestoreLifeViewTemplates. Buying and closing go to PurchaseTicket and ManualClose on the view,
 * and the price label is filled when the popup is shown. The order in which labels are added
 * matters, since the views' shared SetText finds them by index.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The badge and ticket popups' templates under "UI/Menu/": the pictures of what is bought, a line saying what it
/// is for, the badge popup's wait box, and the buy button with its price.
/// </summary>
public static class RestoreTicketViewTemplates
{
    public const float BadgePanelHeight = 940f;
    public const float TicketPanelHeight = 820f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIRestoreBadgeView.TemplateName, BuildBadge);
        PopupTemplates.Add(world, KX_UIRestoreTicketView.TemplateName, BuildTicket);
    }

    private static void BuildBadge(SceneObject root)
    {
        var world = root.World;
        RestoreArt.Register(world.Textures);
        var view = root.AddComponent<KX_UIRestoreBadgeView>();
        var h = BadgePanelHeight;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Warning, h));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        // The view's own constant sets how many badges are drawn. The offset i - 1 puts index 1 at
        // the centre, 200 from its neighbours and 20 lower, so the row is balanced only for three.
        for (var i = 0; i < KX_UIRestoreBadgeView.BadgesBought; i++)
        {
            var badge = PopupParts.Rect(panel, "Badge" + i, new Vector2((i - 1) * 200f, 220f - (i == 1 ? 20f : 0f)), new Vector2(180f, 180f));
            PopupParts.Picture(badge, RestoreArt.Badge);
            view.badges.Add(badge);
        }
        view.TranslateText.Add(PopupParts.Text(panel, "Desc", new Vector2(0f, 30f), new Vector2(width, 130f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));

        var timer = PopupParts.Rect(panel, "TimerBG", new Vector2(0f, -110f), new Vector2(width, 100f));
        var back = PopupParts.Picture(timer, PopupArt.Cell);
        back.Type = ImageType.Sliced;
        // The view keeps the whole box, so hiding it takes the caption and the time along.
        view.timerBG = timer;
        // The wait's caption in the orange of the badge, the time beside it.
        view.TranslateText.Add(PopupParts.Text(timer, "Caption", new Vector2(-width * 0.2f, 0f), new Vector2(width * 0.56f, 80f), UiTextRole.Caption,
            PopupStyle.CaptionSize, Color.Hex("#E19747"), Alignment.MiddleRight));
        view.timerText = PopupParts.Text(timer, "Time", new Vector2(width * 0.25f, 0f), new Vector2(width * 0.3f, 80f), UiTextRole.Number,
            PopupStyle.NumberSize, PopupStyle.TextDark, Alignment.MiddleLeft);

        var buy = RestoreLifeViewTemplates.PriceButton(panel, "BuyButton", new Vector2(0f, -h * 0.5f + 140f), 520f, out var word, out var price);
        buy.AddListener(view.PurchaseTicket);
        view.buttons.Add(buy);
        // Left without text here; RestorePurchaseView.Show writes RestorePrice into it.
        view.priceText = price;
        // Label order in this popup: 0 ribbon, 1 description, 2 wait caption, 3 buy word.
        view.TranslateText.Add(word);

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        // ManualClose rather than Close, so that PostClose raises no RestoreTicketPostCloseEvent.
        close.AddListener(view.ManualClose);
        view.buttons.Add(close);
    }

    private static void BuildTicket(SceneObject root)
    {
        var world = root.World;
        RestoreArt.Register(world.Textures);
        var view = root.AddComponent<KX_UIRestoreTicketView>();
        var h = TicketPanelHeight;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        var ticket = PopupParts.Picture(panel, "Ticket", new Vector2(0f, 160f), new Vector2(300f, 190f), RestoreArt.Ticket);
        view.TranslateText.Add(PopupParts.Text(panel, "Desc", new Vector2(0f, -40f), new Vector2(width, 150f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));

        // The button's centre is 140 above the panel's foot: -410 + 140 = -270 here, -330 in the
        // taller badge panel.
        var buy = RestoreLifeViewTemplates.PriceButton(panel, "BuyButton", new Vector2(0f, -h * 0.5f + 140f), 520f, out var word, out var price);
        buy.AddListener(view.PurchaseTicket);
        view.buttons.Add(buy);
        view.priceText = price;
        // With no wait box the buy word is label 2 here, not 3, so an index used for the badge
        // popup doesn't carry over.
        view.TranslateText.Add(word);

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.ManualClose);
        view.buttons.Add(close);
    }
}
