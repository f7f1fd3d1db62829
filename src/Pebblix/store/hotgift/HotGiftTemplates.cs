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
        world.Templates.Register(PopupTemplates.PathOf(KX_UIHotGiftView.TemplateName), Build, ui: true);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UIHotGiftView>();
        view.Mask = PopupParts.Backdrop(root);
        const float H = 1100f;
        var clip = PopupParts.MovingPanel(root, new Vector2(PopupStyle.PanelWidth, H));
        var panel = clip.SceneObject;
        view.enterAnimation = clip;
        PopupParts.Body(panel);
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Error, H));
        var gift = PopupParts.Rect(panel, "Gift", new Vector2(-250f, 300f), new Vector2(200f, 200f)).AddComponent<Image>();
        gift.Sprite = ShopArt.Get(world, ShopArt.GiftRed);
        gift.RaycastTarget = false;
        var off = PopupParts.Rect(panel, "OffBadge", new Vector2(250f, 300f), new Vector2(200f, 200f));
        var offBack = off.AddComponent<Image>();
        offBack.Sprite = world.Textures.GetSprite(Engine.Painting.StockPictures.Circle);
        offBack.Color = PopupStyle.RibbonError;
        offBack.RaycastTarget = false;
        view.OffCount = PopupParts.Text(off, "OffCount", Vector2.Zero, new Vector2(170f, 150f), UiTextRole.Number, 50f, PopupStyle.TextLight);
        view.OffCount.WordWrap = true;
        var clock = PopupParts.Rect(panel, "Clock", new Vector2(-120f, 300f), new Vector2(0f, 0f));
        clock.SetActive(false);
        view.HotCountDown = PopupParts.Text(panel, "HotCountDown", new Vector2(0f, 300f), new Vector2(260f, 80f), UiTextRole.Number, 56f, PopupStyle.RibbonError);
        view.Grid = ShopItemCells.Row(panel, "Grid", new Vector2(0f, 90f), 820f);
        view.Grid2 = ShopItemCells.Row(panel, "Grid2", new Vector2(0f, -120f), 820f);
        var buy = PopupParts.Button(panel, "BuyButton", new Vector2(0f, -H * 0.5f + 140f), PopupButtonKind.Go, "", out var price);
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.OnPurchase);
        view.priceLabel = price;
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(buy);
        view.buttons.Add(close);
    }
}
