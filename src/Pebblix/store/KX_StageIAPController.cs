using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;
using TamberFramework;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The game's one listener of the purchase service: it builds the catalogue and starts the service, offers the
/// purchase entry points the shop views call, journals each purchase, records its delivery and hands it to the
/// receipt check, and runs the restore. One purchase is in flight at a time: its receipt id sits in
/// <see cref="KX_NetworkHost.currentReceiptID"/> from its start until the check or the failure path clears it.
/// </summary>
public sealed partial class KX_StageIAPController : IStoreListener
{
    public const string LogTag = "KX_StageIAPController";
    public const string Prefix = "731904.";

    /// <summary>How far a restore has come.</summary>
    public enum RestoreStatus
    {
        None = 0,
        Start = 1,
        Restore = 2,
        Finish = 3,
    }

    private static readonly string App = KX_GameConstantConfig.ApplicationId;

    /// <summary>The six coin packs' product ids, without the account prefix.</summary>
    public static readonly IReadOnlyList<string> DiamondIds =
    [
        App + ".200coins.199", App + ".650coins.599", App + ".1200coins.999", App + ".2500coins.1999", App + ".6500coins.4999", App + ".14000coins.9999",
    ];

    /// <summary>The four shop packs' full product ids.</summary>
    public static readonly IReadOnlyList<string> ShopPackItems =
    [
        Prefix + App + ".starterpack.299", Prefix + App + ".superpack.699", Prefix + App + ".megapack.1299", Prefix + App + ".giantpack.2499",
    ];

    /// <summary>The shop packs' prices in US dollars.</summary>
    public static readonly IReadOnlyList<float> ShopPackPrice = [2.99f, 6.99f, 12.99f, 24.99f];

    /// <summary>Per shop pack: coins, booster 401, unlimited-lives minutes, pre-level boosters 501, 502, 503.</summary>
    public static readonly IReadOnlyList<int[]> ShopPackReward =
    [
        [1000, 1, 0, 1, 1, 1],
        [3000, 2, 0, 2, 2, 2],
        [7000, 3, 120, 3, 3, 3],
        [14000, 6, 240, 6, 6, 6],
    ];

#pragma warning disable CA1051 // The controller's field names, as the other parts use them.
    public IStoreController? controller;
    public IStoreExtensions? extensions;
    public bool bInSubscription;
    public RestoreStatus restoreStatus;
#pragma warning restore CA1051

    private readonly List<ProductDefinition> _catalogue = [];

    /// <summary>Builds the catalogue and starts the purchase service with this controller as its listener.</summary>
    public KX_StageIAPController()
    {
        foreach (var id in DiamondIds) _catalogue.Add(new ProductDefinition(Prefix + id, ProductType.Consumable));
        foreach (var id in ShopPackItems) _catalogue.Add(new ProductDefinition(id, ProductType.Consumable));
        var shop = KX_GameShopInfoManager.Instance;
        var count = shop.GetShopCount();
        for (var i = 0; i < count; i++)
        {
            var row = shop.GetShopInfo(i);
            if (row == null) continue;
            var type = row.ShopInfo.Type is >= 0 and <= 2 ? (ProductType)row.ShopInfo.Type : ProductType.Consumable;
            _catalogue.Add(new ProductDefinition(Prefix + row.ShopInfo.purchase_id, type));
        }
        // The pack sales are sold by their full product id too; without them in the catalogue the store could never
        // sell one.
        foreach (var sale in KX_GamePackSaleManager.Instance.PackSaleDic.Values)
        {
            if (sale.PlayId.Length > 0) _catalogue.Add(new ProductDefinition(sale.PlayId, ProductType.Consumable));
        }
        var service = StoreServices.Current.Purchasing;
        if (service == null)
        {
            Log.Warning(LogTag + " no purchase service is set up; the store is not ready");
            return;
        }
        service.Initialize(this, _catalogue);
    }

    /// <summary>The catalogue handed to the service, in its order.</summary>
    public IReadOnlyList<ProductDefinition> Catalogue => _catalogue;

    private static KX_NetworkHost? Host => KX_NetworkHost.Instance;

    private static KX_UserSocial Journal => KX_UserSocialManager.Instance.SocialSave;

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        this.controller = controller;
        this.extensions = extensions;
        Log.Debug(LogTag + " the store is ready with " + controller.Products.Count.ToString(CultureInfo.InvariantCulture) + " products");
        ReadSubscriptions();
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Warning(LogTag + " the store did not start (" + reason + "); purchases stay unavailable for this run");

    /// <summary>The service's product with that id; null while the store is not ready or when it has none.</summary>
    public StoreProduct? GetProductById(string productId) => controller?.WithId(productId);

    /// <summary>The coin-pack entry: reports the click, raises the shield and starts the purchase.</summary>
    public void ProcessPayment(float price, string id, int coinValue)
    {
        _ = price;
        _ = coinValue;
        StoreReports.ClickToPay(id);
        VantorEventManager.Instance.Raise(new BlockUserInput(true, true));
        PurchaseIAP(id);
    }

    /// <summary>The shop-pack entry.</summary>
    public void ProcessShopPackPayment(int PackIndex)
    {
        if (PackIndex < 0 || PackIndex >= ShopPackItems.Count)
        {
            Log.Error(LogTag + " there is no shop pack " + PackIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var id = ShopPackItems[PackIndex];
        StoreReports.ClickToPay(id);
        VantorEventManager.Instance.Raise(new BlockUserInput(true, true));
        PurchaseIAP(id);
    }

    /// <summary>The shop-row entry (no click report).</summary>
    public void ProcessShopItemPayment(KX_GameDataShopInfo ShopInfo)
    {
        ArgumentNullException.ThrowIfNull(ShopInfo);
        VantorEventManager.Instance.Raise(new BlockUserInput(true, true));
        PurchaseIAP(Prefix + ShopInfo.ShopInfo.purchase_id);
    }

    /// <summary>Starts a purchase: journals it, then asks the service.</summary>
    public void PurchaseIAP(string productId)
    {
        var host = Host;
        if (controller == null || host == null)
        {
            VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            VantorEventManager.Instance.Raise(new ShowMessageEvent(nameof(LanguageEnum.UI_Common_NoNetTip)));
            ProcessFailure(productId, "the store is not ready", "");
            if (host != null) host.currentReceiptID = "";
            return;
        }
        if (GetProductById(productId) == null)
        {
            // The Part leaves the player without a word here; a tap that does nothing reads as a broken button.
            Log.Warning(LogTag + " the store does not offer '" + productId + "'");
            VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            VantorEventManager.Instance.Raise(new ShowMessageEvent(nameof(LanguageEnum.UI_Common_NoNetTip)));
            ProcessFailure(productId, "not offered", "");
            return;
        }
        var receipt = MakeReceiptId();
        host.currentReceiptID = receipt;
        Journal.SetIAPData(new IAPData(receipt, productId, IAPData.IAPState.BeginPurchase, -1, null));
        StoreStops.Reach(StoreStop.AfterJournal);
        controller.InitiatePurchase(productId);
    }

    /// <summary>A purchase failed: counted in the profile.</summary>
    public static void ProcessFailure(string productId, string reason, string orderId)
    {
        _ = orderId;
        Log.Debug(LogTag + " purchase of '" + productId + "' failed: " + reason);
        KX_UserStatusManager.Instance.AddStatus(KX_UserStatus.StatusType.PurchaseFailCount, 1);
    }

    /// <summary>A purchase was granted: both failure counters back to 0.</summary>
    public static void ProcessSuccess(string transactionId, string productId, string receipt, int coinValue, float price, bool bVerify, bool bSandBox, int hammer)
    {
        var status = KX_UserStatusManager.Instance;
        status.SetStatus(KX_UserStatus.StatusType.PurchaseFailCount, 0);
        status.SetStatus(KX_UserStatus.StatusType.LastPurchaseFailCount, 0);
    }

    /// <summary>Does nothing.</summary>
    public void CheckPurchase(string productId)
    {
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        var host = Host;
        VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        if (reason != PurchaseFailureReason.UserCancelled) VantorEventManager.Instance.Raise(new ShowMessageEvent(nameof(LanguageEnum.UI_Common_NoNetTip)));
        if (host != null)
        {
            Journal.SetIAPState(host.currentReceiptID, IAPData.IAPState.Failed);
            host.currentReceiptID = "";
        }
        ProcessFailure(product.Id, reason.ToString(), "");
    }

    // The platform's device identifier, "_" and the local time in ticks; never one the journal already holds.
    private static string MakeReceiptId()
    {
        var device = KX_NetworkHost.PlatformDeviceId();
        var ticks = UnbiasedTime.Instance.Now().Ticks;
        var journal = Journal.VerityIAPDic;
        string id;
        do
        {
            id = device + "_" + ticks.ToString(CultureInfo.InvariantCulture);
            ticks++;
        }
        while (journal.ContainsKey(id) || HeldByGrant(id));
        return id;
    }

    // A receipt id a profile file holds as granted must never name a new purchase.
    private static bool HeldByGrant(string id) =>
        (KX_UserItemManager.Instance.Items?.HoldsGrant(id) ?? false) || (KX_UserStatusManager.Instance.GetCurrentUserSave()?.HoldsGrant(id) ?? false);
}
