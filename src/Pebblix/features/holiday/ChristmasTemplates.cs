/*
 * Registers and builds the holiday popup and the pack cell that goes into its grid. BuildView lays
 * out the frame, with title, clock, countdown and an empty column, and gives the view the cell's
 * template. BuildCell makes a single pack with gift picture, discount badge, two item rows, buy
 * button and a hidden cover. Both only create objects and store them in the fields of
 * KX_UIChristmasGifit and KX_UIChristmasGiftCell.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The holiday popup "UI/Menu/KX_ChristmasGift" and its pack cell "UI/Menu/KX_ChristmasGiftCell".</summary>
public static class ChristmasTemplates
{
    public const string CellName = "KX_ChristmasGiftCell";
    /// <summary>
    /// Panel height, from which the clock, the countdown, the grid and the close button take their
    /// positions, so a change moves them together.
    /// </summary>
    private const float H = 1340f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // BuildView fetches this template by its path, so it has to be registered by the time the
        // popup is built.
        PopupTemplates.Add(world, CellName, BuildCell);
        PopupTemplates.Add(world, KX_UIChristmasGifit.TemplateName, BuildView);
    }

    private static void BuildView(SceneObject root)
    {
        var view = root.AddComponent<KX_UIChristmasGifit>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth + 60f, H), out var body);
        body.Color = Color.Hex("#F3FAF2");
        view.Body = body.SceneObject;
        var title = PopupParts.Ribbon(panel, PopupTone.Error, H);
        // Set once during the build and not added to TranslateText, unlike the ribbons of the
        // free-coin popups.
        UiText.Set(title, "UI_Common_SuperSale", UiTextRole.Title);
        var clock = PopupParts.Rect(panel, "Clock", new Vector2(-150f, H * 0.5f - 150f), new Vector2(70f, 70f)).AddComponent<Image>();
        clock.Sprite = ShopArt.Get(root.World, ShopArt.Clock);
        clock.RaycastTarget = false;
        view.countDownText = PopupParts.Text(panel, "CountDown", new Vector2(40f, H * 0.5f - 150f), new Vector2(300f, 70f), UiTextRole.Number, 52f,
            PopupStyle.RibbonError);
        // The grid is 1340 - 220 = 1120 high and sits 110 below the centre, so it ends at the
        // panel's lower edge and leaves the top 220 for title and clock.
        var grid = PopupParts.Rect(panel, "Grid", new Vector2(0f, -110f), new Vector2(PopupStyle.PanelWidth, H - 220f));
        var layout = grid.AddComponent<VerticalLayout>();
        layout.Spacing = 30f;
        layout.ChildAlignment = Alignment.TopCenter;
        view.Grid = grid;
        view.GiftPackCell = root.World.Templates.Get(PopupTemplates.PathOf(CellName));
        var single = PopupParts.Text(panel, "SingleDes", new Vector2(0f, H * 0.5f - 250f), new Vector2(780f, 90f), UiTextRole.Body, 44f, PopupStyle.TextMuted);
        UiText.Set(single, "UI_Content_GetGift");
        // Starts hidden. The view receives the whole object rather than the label, because the
        // text is already final and only its visibility is left to switch.
        single.SceneObject.SetActive(false);
        view.SingleDes = single.SceneObject;
        var close = PopupParts.CloseButton(panel, new Vector2((PopupStyle.PanelWidth + 60f) * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    private static void BuildCell(SceneObject root)
    {
        var world = root.World;
        // The cell's fixed size; BlackImage below repeats it and must be changed along with it.
        // The root needs a Rect already, as none is created here.
        root.Rect!.SizeDelta = new Vector2(880f, 520f);
        var back = root.AddComponent<Image>();
        back.Sprite = world.Textures.GetSprite(PopupArt.Cell);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var cell = root.AddComponent<KX_UIChristmasGiftCell>();
        var gift = PopupParts.Rect(root, "GiftPuppet", new Vector2(-320f, 90f), new Vector2(190f, 190f)).AddComponent<Image>();
        gift.RaycastTarget = false;
        cell.GiftPuppet = gift;
        cell.GreenSkin = ShopArt.Get(world, ShopArt.GiftGreen);
        cell.PurpleSkin = ShopArt.Get(world, ShopArt.GiftPurple);
        // Green is the starting picture; both skins are stored on the cell, so it can change the
        // picture without looking up a sprite.
        gift.Sprite = cell.GreenSkin;
        cell.OffCount = ShopItemCells.OffBadge(root, new Vector2(-320f, -130f), 150f, new Vector2(130f, 110f), 40f);
        cell.Grid = ShopItemCells.Row(root, "Grid", new Vector2(90f, 140f), 640f);
        // A second row 170 below the first, with the same x and width, so that the two line up.
        cell.Grid2 = ShopItemCells.Row(root, "Grid2", new Vector2(90f, -30f), 640f);
        var buy = PopupParts.Button(root, "BuyButton", new Vector2(90f, -185f), PopupButtonKind.Go, "", out var price, new Vector2(340f, 120f));
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(cell.OnPurchase);
        cell.Buy = buy;
        cell.Price = price;
        // The cover has the cell's full size, and the tick is its child, so a single SetActive
        // shows or hides shade and tick together. The tick takes the buy button's position, 90,
        // -185, and so marks the spot where the price stood.
        var black = PopupParts.Rect(root, "BlackImage", Vector2.Zero, new Vector2(880f, 520f));
        var shade = black.AddComponent<Image>();
        shade.Sprite = world.Textures.GetSprite(PopupArt.Cell);
        shade.Type = ImageType.Sliced;
        shade.Color = Color.Hex("#0A1224").WithAlpha(0.45f);
        var done = PopupParts.Rect(black, "Tick", new Vector2(90f, -185f), new Vector2(110f, 110f)).AddComponent<Image>();
        done.Sprite = world.Textures.GetSprite(PopupArt.CheckRight);
        done.RaycastTarget = false;
        black.SetActive(false);
        cell.BlackImage = black;
    }
}
