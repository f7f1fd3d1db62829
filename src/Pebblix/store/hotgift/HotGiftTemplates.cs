/*
 * Builds in code the object trees of the hot gift's popup and of its offer cell. Register gives
 * PopupTemplates one builder for each, under the name its view class declares. A builder receives
 * the root, adds the view component, lays out the parts under it and stores the ones that change
 * in the view's fields. Prices are left empty here, and the buttons call methods of the view built
 * along with them.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Store;

/// <summary>The hot gift's popup "UI/Menu/KX_HotGift".</summary>
public static class HotGiftTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIHotGiftView.TemplateName, Build);
        PopupTemplates.Add(world, KX_UIHotCell.TemplateName, BuildCell);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIHotGiftView>();
        // The panel's height also places the parts tied to its edges. Positions count from the
        // centre, so the buy button sits at -550 + 140 = -410 and the close button at 550 - 40 =
        // 510.
        const float H = 1100f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, H));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Error, H));
        var gift = PopupParts.Rect(panel, "Gift", new Vector2(-250f, 300f), new Vector2(200f, 200f)).AddComponent<Image>();
        gift.Sprite = ShopArt.Get(world, ShopArt.GiftRed);
        // The picture is decoration, so it must not catch taps.
        gift.RaycastTarget = false;
        view.OffCount = ShopItemCells.OffBadge(panel, new Vector2(250f, 300f), 200f, new Vector2(170f, 150f), 50f);
        var clock = PopupParts.Rect(panel, "Clock", new Vector2(-120f, 300f), new Vector2(0f, 0f));
        clock.SetActive(false);
        view.HotCountDown = PopupParts.Text(panel, "HotCountDown", new Vector2(0f, 300f), new Vector2(260f, 80f), UiTextRole.Number, 56f, PopupStyle.RibbonError);
        // Two rows, because HotGiftCells.FillItems splits the items: fewer than 3 all go into the
        // first, otherwise the first half does and the rest go into the second.
        view.Grid = ShopItemCells.Row(panel, "Grid", new Vector2(0f, 90f), 820f);
        view.Grid2 = ShopItemCells.Row(panel, "Grid2", new Vector2(0f, -120f), 820f);
        var buy = PopupParts.Button(panel, "BuyButton", new Vector2(0f, -H * 0.5f + 140f), PopupButtonKind.Go, "", out var price);
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        // Bound to this view instance, so each popup built buys through its own view.
        buy.AddListener(view.OnPurchase);
        view.priceLabel = price;
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(buy);
        view.buttons.Add(close);
    }

    private static void BuildCell(SceneObject root)
    {
        var world = root.World;
        // The cell sets its own size on the root, whereas the popup leaves its root alone and
        // sizes a panel inside it. The offsets below are chosen for 880 by 330.
        root.Rect!.SizeDelta = new Vector2(880f, 330f);
        var back = root.AddComponent<Image>();
        back.Sprite = world.Textures.GetSprite(PopupArt.Panel);
        // Sliced drawing stretches the middle of the panel picture and keeps its corners in shape
        // at this size.
        back.Type = ImageType.Sliced;
        back.Color = Color.Hex("#FFF3E6");
        var cell = root.AddComponent<KX_UIHotCell>();
        cell.Title = PopupParts.Text(root, "Title", new Vector2(-150f, 120f), new Vector2(420f, 70f), UiTextRole.Title, 50f, PopupStyle.RibbonError);
        cell.timer = PopupParts.Text(root, "Timer", new Vector2(170f, 120f), new Vector2(260f, 60f), UiTextRole.Number, 42f, PopupStyle.TextMuted);
        cell.CostOff = ShopItemCells.OffBadge(root, new Vector2(-350f, -20f), 150f, new Vector2(130f, 110f), 40f, "CostOff");
        cell.grid1 = ShopItemCells.Row(root, "Grid1", new Vector2(-40f, 40f), 460f);
        cell.grid2 = ShopItemCells.Row(root, "Grid2", new Vector2(-40f, -95f), 460f);
        // Shrinks the shared item cells to fit beside the badge and the button: a row 460 wide
        // takes up 460 * 0.7 = 322. Both rows need the same scale, or their items would differ in
        // size.
        cell.grid1.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        cell.grid2.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // Given a size of its own to fit the cell: centred at 300 and 240 wide, it ends at 420,
        // inside the half width of 440.
        var buy = PopupParts.Button(root, "BuyButton", new Vector2(300f, -40f), PopupButtonKind.Go, "", out var price, new Vector2(240f, 120f));
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(cell.OnPurchase);
        // Kept so that the view can write the price later; the button is created with an empty
        // caption.
        cell.priceLabel = price;
    }
}
