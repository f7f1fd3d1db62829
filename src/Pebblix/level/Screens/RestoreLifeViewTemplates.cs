/*
 * Builds the out-of-lives popup around a KX_UIRestoreLifeView and supplies the coin-priced buy
 * button that the badge and ticket popups also use. Register hands Build to the popup templates;
 * Build creates the view, fills its label, button and group fields, and connects clicks to its
 * methods. Two purchase layouts are made in the same place, the single button and the video pair,
 * and the pair starts hidden. PriceButton leaves the click handler, the button list and both texts
 * to its caller.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The out-of-lives popup's template under "UI/Menu/": the heart with the lives count, the next-life box, the refill
/// offer, and either the single buy button or the video group (a video button beside a second buy button).
/// </summary>
public static class RestoreLifeViewTemplates
{
    public const float PanelHeight = 980f;
    private const float PairWidth = 380f;
    private const float CoinSize = 76f;
    private const float WideButton = 450f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIRestoreLifeView.TemplateName, Build);
    }

    /// <summary>
    /// A green buy button: the word on the left, the coin and the price on the right; a narrow one puts the word
    /// above the coin and the price, so long words keep their size.
    /// </summary>
    public static Button PriceButton(SceneObject parent, string name, Vector2 at, float width, out Label word, out Label priceLabel)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        // Registered here as well as in Build, because the badge and ticket builders call this
        // method after registering only RestoreArt, and the coin picture is needed below.
        LevelScreenArt.Register(world.Textures);
        var button = PopupParts.Button(parent, name, at, PopupButtonKind.Go, "", out word, new Vector2(width, PopupStyle.ButtonHeight));
        var half = width * 0.5f;
        // The callers' widths fall on both sides of the limit of 450: 520 gives one row, 380 gives
        // the stacked form.
        var stacked = width < WideButton;
        float rowY, coinX, coinSize;
        if (stacked)
        {
            // The word's box spans y 9 to 63 and the coin -52 to 8, so the two lines just miss
            // each other.
            word.FontSize = PopupStyle.CaptionSize;
            word.Rect!.SizeDelta = new Vector2(width - 60f, 54f);
            word.Rect.AnchoredPosition = new Vector2(0f, 36f);
            rowY = -22f;
            coinSize = 60f;
            coinX = -56f;
        }
        else
        {
            // The word gets half ("Comprar", "Kaufen" at full size), the price what is left after the coin.
            var wordWidth = width * 0.5f - 24f;
            word.Rect!.SizeDelta = new Vector2(wordWidth, PopupStyle.ButtonHeight - 50f);
            word.Rect.AnchoredPosition = new Vector2(-half + 24f + wordWidth * 0.5f, 8f);
            rowY = 6f;
            coinSize = CoinSize;
            // Worked for width 520: the word is 236 wide and spans -236 to 0, the coin's centre is
            // 46 and it spans 8 to 84.
            coinX = -half + 24f + wordWidth + 8f + CoinSize * 0.5f;
        }
        var coin = PopupParts.Picture(button.SceneObject, "Coin", new Vector2(coinX, rowY), new Vector2(coinSize, coinSize), LevelScreenArt.Coin);
        var priceLeft = coinX + coinSize * 0.5f + 4f;
        // In one row the price takes the rest up to a 24 margin: at width 520 it starts at 88 and
        // is 148 wide. Stacked, it starts at -22 with a fixed width of 150 and is left-aligned, so
        // it stays beside the coin however short the number is.
        var priceWidth = stacked ? 150f : half - 24f - priceLeft;
        priceLabel = PopupParts.Text(button.SceneObject, "Price", new Vector2(priceLeft + priceWidth * 0.5f, rowY + 2f), new Vector2(priceWidth, stacked ? 64f : PopupStyle.ButtonHeight - 50f),
            UiTextRole.Number, stacked ? PopupStyle.NumberSize : PopupStyle.ButtonTextSize, PopupStyle.TextLight, stacked ? Alignment.MiddleLeft : Alignment.MiddleCenter);
        // Copied from the word so that both texts keep the outline PopupParts gave the button's
        // label.
        priceLabel.OutlineColor = word.OutlineColor;
        priceLabel.OutlineWidth = word.OutlineWidth;
        button.SceneObject.AddComponent<KX_ButtonSound>();
        return button;
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        LevelScreenArt.Register(world.Textures);
        RestoreArt.Register(world.Textures);
        var view = root.AddComponent<KX_UIRestoreLifeView>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Warning, PanelHeight));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        var heart = PopupParts.Picture(panel, "Heart", new Vector2(0f, 200f), new Vector2(250f, 250f), LevelScreenArt.Heart);
        // A child of the heart, so the count's position is relative to the picture and moves with
        // it.
        view.Full = PopupParts.Text(heart.SceneObject, "Full", new Vector2(0f, 10f), new Vector2(170f, 110f), UiTextRole.Number, 84f, PopupStyle.TextLight);
        view.Full.OutlineColor = PopupStyle.OutlineOn(PopupStyle.RibbonError);
        view.Full.OutlineWidth = PopupStyle.TitleOutline;

        var next = PopupParts.Rect(panel, "NextTime", new Vector2(0f, 20f), new Vector2(width, 100f));
        var nextBack = PopupParts.Picture(next, PopupArt.Cell);
        nextBack.Type = ImageType.Sliced;
        view.nextTime = next;
        // The caption is right-aligned and ends at 0.08 of the width, the time is left-aligned and
        // starts at 0.10, so they read as one line around that gap.
        view.TranslateText.Add(PopupParts.Text(next, "Caption", new Vector2(-width * 0.2f, 0f), new Vector2(width * 0.56f, 80f), UiTextRole.Caption,
            PopupStyle.CaptionSize, PopupStyle.TextMuted, Alignment.MiddleRight));
        view.nextTimeLabel = PopupParts.Text(next, "Time", new Vector2(width * 0.25f, 0f), new Vector2(width * 0.3f, 80f), UiTextRole.Number,
            PopupStyle.NumberSize, PopupStyle.TextDark, Alignment.MiddleLeft);
        view.TranslateText.Add(PopupParts.Text(panel, "Offer", new Vector2(0f, -120f), new Vector2(width, 110f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));

        // Shared by the single button and the video group, -490 + 140 = -350, so switching between
        // them moves nothing.
        var buttonsY = -PanelHeight * 0.5f + 140f;
        var buy = PriceButton(panel, "SingleButton", new Vector2(0f, buttonsY), 520f, out var buyWord, out var priceLabel);
        buy.AddListener(view.PurchaseLife);
        view.buttons.Add(buy);
        view.price = priceLabel;
        view.SingleButton = buy.SceneObject;
        view.TranslateText.Add(buyWord);

        var ads = PopupParts.Rect(panel, "adGroup", new Vector2(0f, buttonsY), new Vector2(width, PopupStyle.ButtonHeight));
        view.adGroup = ads;
        // Each button of the pair is centred half its width plus 14 from the middle, at -204 and
        // 204, which leaves 28 between them.
        var video = PopupParts.Button(ads, "VideoButton", new Vector2(-PairWidth * 0.5f - 14f, 0f), PopupButtonKind.Neutral, "", out var free,
            new Vector2(PairWidth, PopupStyle.ButtonHeight));
        PopupParts.Picture(video.SceneObject, "Video", new Vector2(-PairWidth * 0.5f + 64f, 6f), new Vector2(76f, 76f), RestoreArt.Video);
        // The label makes room for the video mark: the mark spans -164 to -88, the label -76 to
        // 168.
        free.Rect!.SizeDelta = new Vector2(PairWidth - 136f, PopupStyle.ButtonHeight - 50f);
        free.Rect.AnchoredPosition = new Vector2(46f, 8f);
        video.SceneObject.AddComponent<KX_ButtonSound>();
        video.AddListener(view.WatchAd);
        view.buttons.Add(video);
        view.TranslateText.Add(free);
        var buy2 = PriceButton(ads, "BuyButton", new Vector2(PairWidth * 0.5f + 14f, 0f), PairWidth, out var buyWord2, out var price2);
        buy2.AddListener(view.PurchaseLife);
        view.buttons.Add(buy2);
        view.price2 = price2;
        // The translated labels end up as 0 ribbon, 1 caption, 2 offer, 3 single buy, 4 video, 5
        // second buy; code that reads them by index depends on this order.
        view.TranslateText.Add(buyWord2);
        // Hidden from the start, because it lies over the single button; the view holds both
        // groups and can swap them.
        ads.SetActive(false);

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.ManualClose);
        view.buttons.Add(close);
    }
}
