/*
 * Offers the no-ads product as a shop cell and starts its purchase. Setup has to run before the
 * button can buy: it looks up the shop row, and OnPurchase hands that same row to the purchase
 * controller. The captions are set in OnEnable and don't depend on the row.
 */
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>The no-ads pack inside the coin shop.</summary>
public sealed class KX_UINoAdPackCell : Component
{
    public List<Label?> TranslateText = [];
    public Label? priceLabel;
    public KX_GameDataShopInfo? ShopInfo;
    public string productId = "";
    public StoreProduct? iapProduct;

    protected override void OnEnable()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], nameof(LanguageEnum.UI_Common_RemoveADPack), UiTextRole.Body);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], nameof(LanguageEnum.UI_Title_RemoveADPack), UiTextRole.Title);
    }

    /// <summary>Sets the cell up for shop row <paramref name="id"/>.</summary>
    public void Setup(int id)
    {
        ShopInfo = KX_GameShopInfoManager.Instance.GetShopInfo(id);
        // The lookup result is already stored, so after a failed Setup OnPurchase buys nothing,
        // even if an earlier call had found a row.
        if (ShopInfo == null)
        {
            Log.Error("[KX_UINoAdPackCell] shopInfo is null");
            return;
        }
        productId = KX_StageIAPController.Prefix + ShopInfo.ShopInfo.purchase_id;
        iapProduct = ShopPrices.Show(priceLabel, productId, ShopInfo.ShopInfo.Price);
    }

    /// <summary>The cell's button; without a row nothing is bought (logged).</summary>
    public void OnPurchase()
    {
        // Raised before the row is checked, so a press that buys nothing is announced too.
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        if (ShopInfo == null)
        {
            Log.Warning("[KX_UINoAdPackCell] no shop row; nothing to buy");
            return;
        }
        KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(ShopInfo);
    }
}
