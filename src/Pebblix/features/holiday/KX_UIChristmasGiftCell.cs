/*
 * Fills one pack's cell from its gift row and the shop row that row names, then follows a purchase
 * through to the reward display. SetUp has to run first, because the buy button and the bought
 * event both depend on the shop row it looks up. A tap only hands that row to the payment
 * controller; the look changes later, when a bought event with the same purchase id arrives. That
 * event is heard only while the component is enabled.
 */
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>One holiday pack: its items on one or two rows, its discount, its price and its buy button; a bought pack is dimmed.</summary>
public sealed class KX_UIChristmasGiftCell : Component
{
    public SceneObject? Grid;
    public SceneObject? Grid2;
    public Label? Price;
    public Label? OffCount;
    public Button? Buy;
    public SceneObject? BlackImage;
    public Image? GiftPuppet;
    public Sprite? GreenSkin;
    public Sprite? PurpleSkin;
    public int shopID = -1;
    public int shopPos;

    /// <summary>
    /// Null until SetUp, and still null after it when the lookup finds no row; the cell then shows
    /// no items, a tap only logs, and bought events are ignored.
    /// </summary>
    private KX_GameDataShopInfo? _shop;
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private VantorEventManager.EventDelegate<OnChristmasGiftBuySuccessEvent>? _onBought;

    /// <summary>The animation the gift box plays now ("activity_shake", "idle2" or "open").</summary>
    public string Animation { get; private set; } = "";

    /// <summary>Whether the cell shows its pack as bought.</summary>
    public bool ShowsBought => BlackImage is { ActiveSelf: true };

    /// <summary>Which row item <paramref name="i"/> of <paramref name="n"/> goes on: up to 2 and above 6 all on the first, else the first half there.</summary>
    public static bool OnFirstRow(int i, int n) => n <= 2 || n > 6 || i < n / 2;

    /// <summary>
    /// Call once per cell: items are added to the grids and nothing here takes earlier ones out.
    /// </summary>
    public void SetUp(KX_GameDataChristmasGift gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        var info = gift.mShopInfo;
        _shop = KX_GameShopInfoManager.Instance.GetShopInfo(info.shopID);
        if (_shop != null)
        {
            var ids = _shop.ShopInfo.ItemIDs;
            var counts = _shop.ShopInfo.ItemCounts;
            // The shorter list decides, so 3 ids with 2 counts give 2 items instead of an index
            // error.
            var n = Math.Min(ids.Count, counts.Count);
            for (var i = 0; i < n; i++)
            {
                // With 5 items, 0 and 1 go on Grid and 2 to 4 on Grid2; with 7, all go on Grid.
                var parent = OnFirstRow(i, n) ? Grid : Grid2;
                if (parent != null) ShopItemCells.Add(parent, ids[i], counts[i], 0.85f);
            }
        }
        if (OffCount != null) OffCount.Text = info.off + "%\nOFF";
        // A pack bought earlier goes straight to its resting state, without the opening or the
        // rewards.
        if (KX_ChristmasGiftContorller.CheckBought(gift)) ShowBought("idle2");
        else
        {
            BlackImage?.SetActive(false);
            Price?.SceneObject.SetActive(true);
            Animation = "activity_shake";
        }
        if (GiftPuppet != null) GiftPuppet.Sprite = info.giftPos != 0 ? PurpleSkin : GreenSkin;
        shopID = info.shopID;
        shopPos = info.giftPos;
        if (Price != null && _shop != null) Price.Text = "$" + _shop.ShopInfo.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowBought(string animation)
    {
        if (Buy != null) Buy.Interactable = false;
        BlackImage?.SetActive(true);
        Price?.SceneObject.SetActive(false);
        Animation = animation;
    }

    /// <summary>The buy button.</summary>
    public void OnPurchase()
    {
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        CrashlyticsHelper.Log("SkuID: " + shopID);
        if (_shop == null)
        {
            Log.Warning("[KX_UIChristmasGiftCell] shop row " + shopID + " is missing; nothing to buy");
            return;
        }
        KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(_shop);
    }

    protected override void OnEnable() => VantorEventManager.Instance.AddListener(_onBought ??= OnBought);

    protected override void OnDisable()
    {
        if (_onBought != null) VantorEventManager.Instance.RemoveListener(_onBought);
    }

    private void OnBought(OnChristmasGiftBuySuccessEvent e)
    {
        // Each enabled cell hears the event, so the purchase id picks the one that was sold.
        if (_shop == null || !string.Equals(e.purchaseId, _shop.ShopInfo.purchase_id, StringComparison.Ordinal)) return;
        ShowBought("open");
        AnalyticsUtility.CvChristmasGiftPurchase(e.purchaseId, shopPos);
        // The box opens, then the rewards show.
        StartRoutine(OpenThenReward(e.Reward));
    }

    /// <summary>
    /// Pulses the box for 12 frames, from scale 1 up to about 1.12 (i = 3) and down to about 0.88
    /// (i = 9). Without a box the rewards show at once.
    /// </summary>
    private System.Collections.IEnumerator OpenThenReward(App.Profile.RewardList reward)
    {
        if (GiftPuppet != null)
        {
            var t = GiftPuppet.Transform;
            for (var i = 0; i < 12; i++)
            {
                var s = 1f + 0.12f * MathF.Sin(i * 0.55f);
                t.LocalScale = new System.Numerics.Vector3(s, s, 1f);
                yield return null;
            }
            // The last step leaves the scale near 0.97, so it is set back to exactly 1.
            t.LocalScale = System.Numerics.Vector3.One;
        }
        Animation = "idle2";
        HotGiftCells.ShowReward(reward);
    }
}
