/*
 * Puts the hot gift on offer into a level screen as a cell and keeps it there until it is bought
 * or runs out. AddTo is the way in: it checks that an offer may be shown, instantiates the
 * template and passes the row to Setup, which fills the labels and keeps the shop record that
 * OnPurchase later sends to payment. While the cell is enabled, a routine refreshes the timer and
 * a bus listener waits for the purchase. Expiry and purchase both end in HideGift.
 */
using System.Collections;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The hot gift as a cell at the bottom of the level screens: the row's items, its discount, price and countdown;
/// it hides when the offer ends and after the row's purchase, which shows the rewards.
/// </summary>
public sealed class KX_UIHotCell : Component
{
    public const string TemplateName = "KX_HotCell";

    public Label? priceLabel;
    public Label? CostOff;
    public Label? Title;
    public Label? timer;
    public SceneObject? grid1;
    public SceneObject? grid2;
    public int packIndex = -1;
    public string productId = "";
    public StoreProduct? iapProduct;
    public KX_GameDataShopInfo? ShopInfo;

    private VantorEventManager.EventDelegate<UpdatePackCellEvent>? _onUpdate;
    private VantorEventManager.EventDelegate<OnHotGiftBuySuccessEvent>? _onBought;
    private Routine? _countdown;

    /// <summary>Sets the cell up for hot-gift row <paramref name="number"/> (the other two are not used).</summary>
    public void Setup(int number, bool bShowPin, bool packSale)
    {
        _ = bShowPin;
        _ = packSale;
        packIndex = number;
        // A negative number skips the lookup and counts as a missing row: Setup(-1, ...) logs the
        // error and leaves the labels, productId and ShopInfo as they were.
        var row = number >= 0 ? KX_GameHotGiftManager.Instance.GetItem(number) : null;
        if (row == null)
        {
            Log.Error("[HotCell] HotGift is null, PackIndex is " + number);
            return;
        }
        // Kept in a field because OnPurchase needs it; while it is null the buy button does
        // nothing.
        ShopInfo = KX_GameShopInfoManager.Instance.GetShopInfo(row.ShopInfo.shopID);
        if (ShopInfo == null) return;
        productId = KX_StageIAPController.Prefix + ShopInfo.ShopInfo.purchase_id;
        HotGiftCells.FillItems(ShopInfo, grid1, grid2, "[HotCell]");
        UiText.Set(Title, nameof(LanguageEnum.UI_Common_SUPERSALE), UiTextRole.Title);
        if (CostOff != null) CostOff.Text = row.ShopInfo.offCount + "%\n" + TranslateManager.Instance.Translate(nameof(LanguageEnum.UI_Common_OFF));
        iapProduct = ShopPrices.Show(priceLabel, productId, ShopInfo.ShopInfo.Price);
    }

    protected override void OnEnable()
    {
        var bus = VantorEventManager.Instance;
        // The delegates are created once and kept in fields, so that OnDisable removes the very
        // instances added here and a later enable reuses them.
        bus.AddListener(_onUpdate ??= static _ => { });
        bus.AddListener(_onBought ??= OnBought);
        _countdown = StartRoutine(Countdown());
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onUpdate != null) bus.RemoveListener(_onUpdate);
        if (_onBought != null) bus.RemoveListener(_onBought);
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
    }

    /// <summary>Starts another countdown.</summary>
    public void SetupTimeLabel() => StartRoutine(Countdown());

    private IEnumerator Countdown()
    {
        while (true)
        {
            var tick = KX_UserStatusManager.Instance.GetHotPackTick();
            // DateTime throws on ticks outside its range, hence the clamp. A negative tick becomes
            // year 1, which is before now, so the offer counts as over on the first pass.
            var end = new DateTime(Math.Clamp(tick, 0, DateTime.MaxValue.Ticks));
            var now = UnbiasedTime.Instance.Now();
            if (end <= now)
            {
                if (timer != null) timer.Text = "(00:00:00)";
                HideGift();
                yield break;
            }
            if (timer != null) timer.Text = "(" + ShopTimes.Hms(end - now) + ")";
            // The end tick is read again on each pass, so a changed end time shows about a second
            // later.
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>The buy button.</summary>
    public void OnPurchase()
    {
        if (ShopInfo == null) return;
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        CrashlyticsHelper.Log("PackIndex: " + packIndex);
        KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(ShopInfo);
    }

    /// <summary>
    /// The event's row is not compared with packIndex: whichever hot gift was bought, its reward is
    /// shown and this cell hides.
    /// </summary>
    private void OnBought(OnHotGiftBuySuccessEvent e)
    {
        HotGiftCells.ShowReward(e.Reward);
        HideGift();
    }

    public void HideGift()
    {
        SceneObject.SetActive(false);
        // This flag is static on the manager, so clearing it reaches beyond this cell.
        KX_GameHotGiftManager.NeedOpen = false;
    }

    /// <summary>The level screens' maker: past the hot-gift level, a cell for the row on offer (drawing one when it may).</summary>
    public static bool AddTo(SceneObject parent, System.Numerics.Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!HotGiftIcon.LevelAllows()) return false;
        if (!KX_GameHotGiftManager.Instance.CanOpenGift(true)) return false;
        // Read only once both gates have passed; a negative index means no row is on offer, and
        // nothing is instantiated.
        var row = KX_UserStatusManager.Instance.FindNextValidPack();
        if (row < 0) return false;
        var obj = parent.World.Templates.Instantiate(PopupTemplates.PathOf(TemplateName), parent.Transform);
        var cell = obj?.GetComponent<KX_UIHotCell>();
        if (obj == null || cell == null) return false;
        obj.Rect!.AnchoredPosition = at;
        cell.Setup(row, false, false);
        return true;
    }
}
