/*
 * Builds the booster purchase popup and the coin picture it shows. Register adds both to the
 * world, and Build then makes the popup under a given root: it creates the view component, lays
 * out the parts, and hands the view each part it has to fill, switch or listen to. Texts such as
 * the coin count, the price and the info line get no content here.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The booster purchase popup's template, built by code in the look of the other popups.</summary>
public static class BattleItemTemplate
{
    /// <summary>
    /// Places on the panel are offsets from its centre, so its edges lie at x 410 and y 380 either
    /// way. Parts placed by Width or Height follow a change of size; the slot and the info line
    /// have fixed heights and do not.
    /// </summary>
    public const float Width = 820f;
    public const float Height = 760f;

    /// <summary>The coin picture of the price and the player's coins.</summary>
    public const string CoinPicture = "level/coin";

    public static void Register(World world)
    {
        // The template's presence also guards the coin picture, which has no check of its own. The
        // picture is registered before the template because Build asks for it by key.
        ArgumentNullException.ThrowIfNull(world);
        // Registered with the level folder's popups at world set-up (LevelTemplates); the pictures are painted once.
        if (world.Templates.Has(PopupTemplates.PathOf(KX_UIBattleItemView.TemplateName))) return;
        world.Textures.Register(CoinPicture, 96, 96, static c =>
        {
            // The dark disc sits 4 lower than the bright face, so 6 of it show below the face as
            // the coin's thickness.
            c.Fill(Shape.Circle(new Vector2(48f, 50f), 42f), LevelArt.GoldDeep);
            c.PaintGlossy(Shape.Circle(new Vector2(48f, 46f), 40f), LevelArt.Gold);
            c.Stroke(Shape.Circle(new Vector2(48f, 46f), 27f), 5f, LevelArt.GoldDeep);
        });
        PopupTemplates.Add(world, KX_UIBattleItemView.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIBattleItemView>();
        var panel = PopupParts.Panel(root, view, new Vector2(Width, Height));
        view.Content = panel;
        // The ribbon's label joins the list before the buy button's. The list carries no names, so
        // keep that order for code that reads it by index.
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, Height));

        var coins = PopupParts.Rect(panel, "Coins", new Vector2(0f, Height * 0.5f - 150f), new Vector2(300f, 70f));
        var coinIcon = PopupParts.Rect(coins, "Icon", new Vector2(-100f, 0f), new Vector2(64f, 64f)).AddComponent<Image>();
        coinIcon.Sprite = world.Textures.GetSprite(CoinPicture);
        view.currentDiamondText = PopupParts.Text(coins, "Count", new Vector2(40f, 0f), new Vector2(200f, 64f), UiTextRole.Number, 52f, PopupStyle.TextDark);

        var slot = PopupParts.Picture(panel, "Slot", new Vector2(0f, 60f), new Vector2(230f, 230f), LevelArt.BoosterButton);
        // Made without a picture, as the view sets one from its sprites. The aspect is kept so
        // that items of different shapes are not stretched into the square.
        var icon = PopupParts.Picture(slot.SceneObject, "Icon", Vector2.Zero, new Vector2(150f, 150f));
        icon.PreserveAspect = true;
        view.itemImage = icon;
        // The order is the index: 0 rocket, 1 bomb, 2 rainbow bomb.
        foreach (var name in new[] { ItemArt.RocketH, ItemArt.Bomb, ItemArt.RainbowBomb })
            view.sprites.Add(ItemArt.Get(world, name));
        // The symbols follow at 3 to 5, so BoosterSymbol(1) is sprite 4.
        for (var i = 0; i < 3; i++) view.sprites.Add(world.Textures.GetSprite(LevelArt.BoosterSymbol(i)));
        var bundle = PopupParts.Text(slot.SceneObject, "Bundle", new Vector2(80f, -80f), new Vector2(110f, 64f), UiTextRole.Number, 54f, LevelArt.TextLight);
        bundle.OutlineColor = LevelArt.TextShade;
        bundle.OutlineWidth = 5f;
        // Taken from the constant, so the label follows a change to the bundle's size.
        bundle.Text = "x" + KX_UIBattleItemView.BoostersPerPurchase.ToString(System.Globalization.CultureInfo.InvariantCulture);

        view.info = PopupParts.Text(panel, "Info", new Vector2(0f, -120f), new Vector2(Width - 120f, 110f), UiTextRole.Body, PopupStyle.BodySize,
            PopupStyle.TextDark);

        // The price stands on the buy button's face, right of its word, as on the extra-moves offer.
        var buy = PopupParts.Button(panel, "Buy", new Vector2(0f, -Height * 0.5f + 95f), PopupButtonKind.Go, "", out var buyLabel, new Vector2(480f, 160f));
        buy.AddListener(view.ClickBuyButton);
        // The label moves left and narrows to make room for the price; a long translation shrinks
        // instead of running over it.
        buyLabel.Rect!.AnchoredPosition = new Vector2(-70f, 8f);
        buyLabel.Rect.SizeDelta = new Vector2(260f, 110f);
        buyLabel.Overflow = TextOverflow.ShrinkToFit;
        view.TranslateText.Add(buyLabel);
        var priceRow = PopupParts.Rect(buy.SceneObject, "Price", new Vector2(130f, 8f), new Vector2(170f, 64f));
        PopupParts.Picture(priceRow, "Icon", new Vector2(-55f, 0f), new Vector2(56f, 56f), CoinPicture);
        view.price = PopupParts.Text(priceRow, "Value", new Vector2(30f, 0f), new Vector2(110f, 64f), UiTextRole.Number, 50f, LevelArt.TextLight);
        view.price.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonGo);
        view.price.OutlineWidth = 3f;
        view.price.Overflow = TextOverflow.ShrinkToFit;
        view.buttons.Add(buy);

        var close = PopupParts.CloseButton(panel, new Vector2(Width * 0.5f - 40f, Height * 0.5f - 40f));
        close.AddListener(view.PressCloseButton);
        view.buttons.Add(close);

        // The free-coin video row under the panel, as on the extra-moves offer; or, in its place, the hot gift.
        view.WatchAdButton = LevelScreenParts.FreeCoinRow(root, -Height * 0.5f, view, view.WatchAdShop, out var count);
        // Both bottom rows start from the panel's lower edge, y -380, so only one can show at a
        // time. They are built on the root, outside the panel that the view holds as Content.
        view.AdShopCount = count;
        (view.bottomGroup, view.bottomAnchor) = LevelScreenParts.HotGiftRow(root, -Height * 0.5f);
    }
}
