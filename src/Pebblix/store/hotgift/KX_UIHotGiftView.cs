/*
 * Shows the hot gift on offer as a popup and sells it. Open loads the panel and calls Show, which
 * picks the row, fills the view and starts the countdown; PostClose stops that routine. The bus
 * listeners follow enable and disable instead. A purchase event only brings up the reward, while
 * closing waits for a separate close event or for the countdown to run out.
 */
using System.Collections;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The hot gift's popup "KX_HotGift": the current row's items, its discount, its price and a countdown to the end of
/// its offer; it closes when the offer ends and after the row's purchase has been granted.
/// </summary>
public sealed class KX_UIHotGiftView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_HotGift";

    public SceneObject? Grid;
    public SceneObject? Grid2;
    public Label? OffCount;
    public Label? priceLabel;
    public Label? HotCountDown;
    public string productId = "";
    public StoreProduct? iapProduct;
    public int packIndex = -1;
    public KX_GameDataShopInfo? ShopInfo;

    private VantorEventManager.EventDelegate<OnCloseEvent>? _onClose;
    private VantorEventManager.EventDelegate<OnHotGiftBuySuccessEvent>? _onBought;
    private Routine? _countdown;

    /// <summary>Opens the popup for the current row.</summary>
    public static KX_UIHotGiftView? Open()
    {
        // Null when there is no UI manager or the panel does not load. A view that is returned may
        // already be closing, since Show closes it when no row is on offer.
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIHotGiftView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        view?.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        // The row is chosen afresh at each Show, so the popup does not depend on an index from its
        // caller.
        packIndex = KX_UserStatusManager.Instance.FindNextValidPack();
        ShopInfo = KX_GameHotGiftManager.ShopRowOf(packIndex);
        var row = packIndex >= 0 ? KX_GameHotGiftManager.Instance.GetItem(packIndex) : null;
        // Both are needed: the row carries the discount, the shop record the items, price and
        // purchase id. Returning here also means that no countdown starts for an empty popup.
        if (row == null || ShopInfo == null)
        {
            Log.Warning("[KX_UIHotGiftView] there is no hot gift on offer (row " + packIndex + "); the popup closes");
            Close();
            return;
        }
        productId = KX_StageIAPController.Prefix + ShopInfo.ShopInfo.purchase_id;
        HotGiftCells.FillItems(ShopInfo, Grid, Grid2, "[KX_UIHotGiftView]");
        if (OffCount != null) OffCount.Text = row.ShopInfo.offCount + "%\n" + TranslateManager.Instance.Translate(nameof(LanguageEnum.UI_Common_OFF));
        _countdown = StartRoutine(Countdown());
        iapProduct = ShopPrices.Show(priceLabel, productId, ShopInfo.ShopInfo.Price);
    }

    public override void Translate()
    {
        string[] ids = [nameof(LanguageEnum.UI_Common_SuperSale), nameof(LanguageEnum.UI_Common_OFF), nameof(LanguageEnum.UI_Button_Buy)];
        // Texts are matched by position, so the order of TranslateText must follow ids: the first
        // is the title, the rest take the button role. With only two texts, the third id is left
        // out.
        for (var i = 0; i < ids.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], ids[i], i == 0 ? UiTextRole.Title : UiTextRole.Button);
    }

    /// <summary>The buy button.</summary>
    public void OnPurchase()
    {
        if (ShopInfo == null) return;
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        CrashlyticsHelper.Log("HotGiftView PackIndex: " + packIndex);
        Online.Host.KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(ShopInfo);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onClose ??= OnCloseEvent);
        // Does not close the popup; OnCloseEvent does that. Both delegates stay in fields so that
        // OnDisable can remove the same instances.
        bus.AddListener(_onBought ??= e => HotGiftCells.ShowReward(e.Reward));
    }

    private void OnCloseEvent(OnCloseEvent e)
    {
        // The bus delivers other kinds of close event too; only the end of a successful shop
        // purchase closes this popup.
        if (e.GetType() == GameEventType.OnClose_BuyShopSuccessEnd) Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var bus = VantorEventManager.Instance;
        if (_onClose != null) bus.RemoveListener(_onClose);
        if (_onBought != null) bus.RemoveListener(_onBought);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var tick = KX_UserStatusManager.Instance.GetHotPackTick();
            var now = UnbiasedTime.Instance.Now();
            // The negative test comes first because DateTime rejects negative ticks. Tick 0 is
            // year 1, already past, so it closes the popup as well.
            if (tick < 0 || new DateTime(Math.Min(tick, DateTime.MaxValue.Ticks)) <= now)
            {
                Close();
                yield break;
            }
            if (HotCountDown != null) HotCountDown.Text = ShopTimes.Hms(new DateTime(tick) - now);
            yield return Wait.RealSeconds(1f);
        }
    }

    public override void PostClose()
    {
        // Null when Show found no offer and closed before starting the routine.
        if (_countdown != null) StopRoutine(_countdown);
        base.PostClose();
    }
}
