/*
 * Sells the no-ads pack from a popup of its own. Open loads the panel and shows it; Show looks up
 * the shop row on each showing, and OnPurchase sends that row to the purchase controller.
 * OnPurchase doesn't close the popup itself: two bus events, listened to only while it is enabled,
 * do so afterwards.
 */
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>The popup "KX_RemoveAdView" that offers the no-ads pack on its own; it closes once the pack is granted.</summary>
public sealed class KX_UIRemoveAdsView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_RemoveAdView";

    public Label? priceLabel;
    public KX_GameDataShopInfo? ShopInfo;
    public string productId = "";
    public StoreProduct? iapProduct;

    private VantorEventManager.EventDelegate<OnCloseEvent>? _onClose;
    private VantorEventManager.EventDelegate<OnRemoveAdBuySuccessEvent>? _onBought;

    public KX_UIRemoveAdsView() => MaskMax = 0.8f;

    /// <summary>Opens the popup.</summary>
    public static KX_UIRemoveAdsView? Open()
    {
        // A panel that can't be loaded is not shown, and the caller gets null.
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRemoveAdsView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        view?.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        var id = KX_GameValueManager.Instance.GetIntValue(ValueID.NoAdShopID);
        ShopInfo = KX_GameShopInfoManager.Instance.GetShopInfo(id);
        // Without a row the popup is still shown, as base.Show has run; the price label is left
        // alone and the button does nothing.
        if (ShopInfo == null) return;
        productId = KX_StageIAPController.Prefix + ShopInfo.ShopInfo.purchase_id;
        iapProduct = ShopPrices.Show(priceLabel, productId, ShopInfo.ShopInfo.Price);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], nameof(LanguageEnum.UI_Title_RemoveAd), UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], nameof(LanguageEnum.UI_Common_RemoveAds), UiTextRole.Body);
    }

    /// <summary>The buy button; without the row nothing is bought.</summary>
    public void OnPurchase()
    {
        if (ShopInfo == null) return;
        KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(ShopInfo);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        // Both delegates are kept in fields because OnDisable must remove the same instances; they
        // are reused on the next enable.
        bus.AddListener(_onClose ??= OnCloseEvent);
        bus.AddListener(_onBought ??= _ => Close());
    }

    private void OnCloseEvent(OnCloseEvent e)
    {
        // GetType here gives the event's GameEventType, not its .NET type; closings of other kinds
        // leave the popup open.
        if (e.GetType() == GameEventType.OnClose_BuyShopSuccessEnd) Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var bus = VantorEventManager.Instance;
        if (_onClose != null) bus.RemoveListener(_onClose);
        if (_onBought != null) bus.RemoveListener(_onBought);
    }
}
