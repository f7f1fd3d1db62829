using System.Globalization;
using Nimbo.Quickfold.Firebase;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.Puzzle;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>The new-player pack's popup "KX_NewPlayerGift": the pack's contents, its discount tag and its price.</summary>
public sealed class KX_NewPlayerGiftView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_NewPlayerGift";

    /// <summary>The unlimited-lives slot, whose count is minutes shown as hours.</summary>
    public const int HoursSlot = 1;

    public List<SceneObject?> rewardItems = [];
    public List<Label?> rewardLabels = [];
    public Label? OffCount;
    public Label? priceLabel;
    public string productId = "";
    public StoreProduct? iapProduct;

    private VantorEventManager.EventDelegate<OnCloseEvent>? _onClose;

    private sealed class Kept
    {
        public KX_NewPlayerGiftView? View;
    }

    /// <summary>Opens the popup: the one a close left inactive, or a new one.</summary>
    public static KX_NewPlayerGiftView? Open()
    {
        var kept = PerWorld<Kept>.Current;
        var view = kept.View is { IsDestroyed: false } old ? old : KX_UIManager.Instance?.LoadPanel<KX_NewPlayerGiftView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        kept.View = view;
        view?.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        InitView();
    }

    /// <summary>Fills the popup from the row on offer; with none it keeps its built look.</summary>
    public void InitView()
    {
        var row = KX_NewPlayerGiftController.Instance.OfferedRow();
        if (row == null) return;
        productId = KX_StageIAPController.Prefix + row.ShopInfo.purchase_id;
        var counts = row.ShopInfo.ItemCounts;
        for (var i = 0; i < rewardItems.Count; i++)
        {
            // A slot past the row's counts has nothing to show.
            var count = i < counts.Count ? counts[i] : 0;
            if (count == 0)
            {
                rewardItems[i]?.SetActive(false);
                continue;
            }
            rewardItems[i]?.SetActive(true);
            if (i < rewardLabels.Count && rewardLabels[i] is { } label)
            {
                label.Text = i == HoursSlot ? (count / 60).ToString(CultureInfo.InvariantCulture) + "h" : count.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (OffCount != null) OffCount.Text = row.ShopInfo.Tag + "\nOFF";
        UpdatePrice(row.ShopInfo.Price);
    }

    /// <summary>The store's price, else "$" and the row's price (also with no store: a made-up price would mislead).</summary>
    public void UpdatePrice(float price) => iapProduct = ShopPrices.Show(priceLabel, productId, price);

    public void OnPurchase()
    {
        var row = KX_NewPlayerGiftController.Instance.OfferedRow();
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        CrashlyticsHelper.Log("SkuID:" + KX_NewPlayerGiftController.Instance.GetOpenGift().ToString(CultureInfo.InvariantCulture));
        if (row == null) return;
        KX_NetworkHost.Instance?.iapController?.ProcessShopItemPayment(row);
    }

    public override void Close()
    {
        base.Close();
        ToggleButtonActive(false);
    }

    public override void PostShow()
    {
    }

    /// <summary>The popup is only put away, to be opened again.</summary>
    public override void PostClose() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onClose ??= OnCloseEvent);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onClose != null) VantorEventManager.Instance.RemoveListener(_onClose);
    }

    private void OnCloseEvent(OnCloseEvent e)
    {
        if (e.GetType() == GameEventType.OnClose_BuyShopSuccessEnd) Close();
    }
}
