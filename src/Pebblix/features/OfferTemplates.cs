/*
 * Builds the object trees of three popups in code: the new-player pack, the count-down gift and
 * the welcome-back reward. Register ties one builder to the template name of each view. A builder
 * calls Panel to put the view component on the root, adds pictures, reward slots and buttons, and
 * stores in the view's fields the parts that change at run time. Slot makes one reward cell, and
 * Row lines several up. The order in which slots enter the view's lists matters, because they are
 * picked by index.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The popups of the new-player pack "UI/Menu/KX_NewPlayerGift", the count-down gift "UI/Menu/KX_CountDownView" and the welcome-back reward "UI/Menu/KX_WelcomebackView".</summary>
public static class OfferTemplates
{
    /// <summary>
    /// Item ids from left to right; the position here becomes the index in the view's rewardItems
    /// and rewardLabels.
    /// </summary>
    private static readonly int[] NewPlayerSlots = [1, 1001, 401, 402, 501];
    private static readonly int[] WelcomeSlots = [1, 401, 4, 1001];

    /// <summary>
    /// Keys are the views' own TemplateName constants; KX_UICountDownView.Open passes the same one
    /// to LoadPanel, so registration and lookup stay in step.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_NewPlayerGiftView.TemplateName, BuildNewPlayer);
        PopupTemplates.Add(world, KX_UICountDownView.TemplateName, BuildCountDown);
        PopupTemplates.Add(world, KX_UIWelcomebackView.TemplateName, BuildWelcomeBack);
    }

    /// <summary>
    /// Adds the view first because PopupParts.Panel takes it as an argument. The width is shared,
    /// so a builder chooses only the height.
    /// </summary>
    private static SceneObject Panel<T>(SceneObject root, float h, out T view) where T : KX_UIMoveAnimationView, new()
    {
        view = root.AddComponent<T>();
        return PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
    }

    /// <summary>
    /// Returns the count label without text: the caller or the view has to fill it. The object's
    /// name carries the item id, so an id used twice under one parent gives two objects of the same
    /// name.
    /// </summary>
    private static (SceneObject Slot, Label Count) Slot(SceneObject parent, int itemId, Vector2 at)
    {
        var slot = PopupParts.Rect(parent, "Reward" + itemId, at, new Vector2(150f, 190f));
        var back = PopupParts.Rect(slot, "Back", new Vector2(0f, 25f), new Vector2(150f, 150f)).AddComponent<Image>();
        back.Sprite = parent.World.Textures.GetSprite(PopupArt.Cell);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var icon = PopupParts.Rect(slot, "Icon", new Vector2(0f, 25f), new Vector2(110f, 110f)).AddComponent<Image>();
        icon.Sprite = ItemRewardCells.Icon(parent.World, itemId);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = PopupParts.Text(slot, "Count", new Vector2(0f, -72f), new Vector2(170f, 54f), UiTextRole.Number, 46f, PopupStyle.TextDark);
        return (slot, count);
    }

    // A centred row of slots; a hidden slot leaves no gap.
    private static void Row(SceneObject panel, int[] items, float y, List<SceneObject?> slots, List<Label?> labels)
    {
        // Appends to both lists in step, so with lists that start empty, slots[i] and labels[i]
        // belong to items[i].
        var row = PopupParts.Rect(panel, "Rewards", new Vector2(0f, y), new Vector2(PopupStyle.PanelWidth - 60f, 200f));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 16f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var id in items)
        {
            // The position is zero because the row's HorizontalLayout places the slots.
            var (slot, count) = Slot(row, id, Vector2.Zero);
            slots.Add(slot);
            labels.Add(count);
        }
    }

    private static void BuildNewPlayer(SceneObject root)
    {
        const float H = 900f;
        var panel = Panel<KX_NewPlayerGiftView>(root, H, out var view);
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Reward, H), "UI_Common_STARTERPACK", UiTextRole.Title);
        var gift = PopupParts.Rect(panel, "Gift", new Vector2(-120f, 190f), new Vector2(220f, 220f)).AddComponent<Image>();
        gift.Sprite = ShopArt.Get(root.World, ShopArt.GiftPurple);
        gift.RaycastTarget = false;
        view.OffCount = ShopItemCells.OffBadge(panel, new Vector2(180f, 190f), 190f, new Vector2(160f, 140f), 48f);
        Row(panel, NewPlayerSlots, -50f, view.rewardItems, view.rewardLabels);
        var buy = PopupParts.Button(panel, "BuyButton", new Vector2(0f, -H * 0.5f + 140f), PopupButtonKind.Go, "", out var price);
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.OnPurchase);
        view.priceLabel = price;
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(buy);
        view.buttons.Add(close);
    }

    private static void BuildCountDown(SceneObject root)
    {
        const float H = 980f;
        var world = root.World;
        var panel = Panel<KX_UICountDownView>(root, H, out var view);
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Info, H), "UI_Common_FreeRewards", UiTextRole.Title);
        var type1 = PopupParts.Rect(panel, "Type1", new Vector2(0f, 230f), new Vector2(800f, 200f));
        var clock = PopupParts.Rect(type1, "Clock", new Vector2(-200f, 0f), new Vector2(160f, 160f)).AddComponent<Image>();
        clock.Sprite = ShopArt.Get(world, ShopArt.Clock);
        clock.RaycastTarget = false;
        view.Type1 = type1;
        var type2 = PopupParts.Rect(panel, "Type2", new Vector2(0f, 230f), new Vector2(800f, 200f));
        var gift = PopupParts.Rect(type2, "Gift", new Vector2(-200f, 0f), new Vector2(170f, 170f)).AddComponent<Image>();
        gift.Sprite = ShopArt.Get(world, ShopArt.GiftRed);
        gift.RaycastTarget = false;
        view.Type2 = type2;
        // Type1 and Type2 share one spot, and UpdateUI shows one of them by whether the time has
        // passed. It returns early while no gift is armed, so the waiting state has to be set
        // here.
        type2.SetActive(false);
        // Child of the panel, not of Type1, so it stays visible once the gift is ready and then
        // reads "00:00:00".
        view.CountDownLabel = PopupParts.Text(panel, "CountDownLabel", new Vector2(90f, 230f), new Vector2(360f, 100f), UiTextRole.Number, 76f, PopupStyle.TextDark);
        // Coins is shared with ClaimGift, but the "x1" and "x2" texts below repeat its amounts by
        // hand; change both together.
        var coins = Slot(panel, 1, new Vector2(-270f, -30f));
        coins.Count.Text = "x" + KX_UICountDownView.Coins;
        var hammer = Slot(panel, 401, new Vector2(-90f, -30f));
        hammer.Count.Text = "x1";
        // Three slots lie on one spot, and Show leaves active the one at index gift1. The order
        // must match the 501 + gift1 that ClaimGift grants: code 21 decodes to gift1 = 1, so slot
        // 502 shows and 502 is granted.
        foreach (var id in new[] { 501, 502, 503 })
        {
            var (slot, count) = Slot(panel, id, new Vector2(90f, -30f));
            count.Text = "x2";
            view.preItems.Add(slot);
        }
        // Same scheme with gift2 and 402 + gift2: the units digit 1 of code 21 gives index 0, item
        // 402.
        foreach (var id in new[] { 402, 403 })
        {
            var (slot, count) = Slot(panel, id, new Vector2(270f, -30f));
            count.Text = "x1";
            view.battleItems.Add(slot);
        }
        var y = -H * 0.5f + 140f;
        var ok = PopupParts.Button(panel, "ButtonOK", new Vector2(0f, y), PopupButtonKind.Neutral, "", out var okLabel);
        UiText.Set(okLabel, "UI_Button_OK", UiTextRole.Button);
        // Needs no KX_ButtonSound, since this view's Close plays the default button sound itself.
        ok.AddListener(view.Close);
        view.ButtonOK = ok.SceneObject;
        var claim = PopupParts.Button(panel, "ButtonClaim", new Vector2(0f, y), PopupButtonKind.Go, "", out var claimLabel);
        UiText.Set(claimLabel, "UI_Button_Claim", UiTextRole.Button);
        claim.AddListener(view.ClaimGift);
        view.ButtonClaim = claim.SceneObject;
        // Covers the same place as the OK button, so it starts hidden; UpdateUI swaps the two when
        // the time is up.
        claim.SceneObject.SetActive(false);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, H * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(ok);
        view.buttons.Add(claim);
        view.buttons.Add(close);
    }

    private static void BuildWelcomeBack(SceneObject root)
    {
        const float H = 860f;
        var panel = Panel<KX_UIWelcomebackView>(root, H, out var view);
        // Title and button caption get no text here; they go to the view's TranslateText, the
        // title at index 0 and the caption at 1.
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, H));
        var gift = PopupParts.Rect(panel, "Gift", new Vector2(0f, 200f), new Vector2(200f, 200f)).AddComponent<Image>();
        gift.Sprite = ShopArt.Get(root.World, ShopArt.GiftGreen);
        gift.RaycastTarget = false;
        // Row fills a List<Label?>, so the labels are gathered here and then copied to
        // view.numbers, in the same order as view.rewards.
        var labels = new List<Label?>();
        Row(panel, WelcomeSlots, -40f, view.rewards, labels);
        view.numbers.AddRange(labels);
        var claim = PopupParts.Button(panel, "ClaimButton", new Vector2(0f, -H * 0.5f + 130f), PopupButtonKind.Go, "", out var claimLabel);
        claim.SceneObject.AddComponent<KX_ButtonSound>();
        // The popup's one button runs Close; there is no separate close button.
        claim.AddListener(view.Close);
        view.TranslateText.Add(claimLabel);
        view.buttons.Add(claim);
    }
}
