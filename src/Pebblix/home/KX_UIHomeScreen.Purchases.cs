using System.Collections;
using Pebblix.App.Localization;
using Pebblix.App.Scenes;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Home;

// The purchase flag's clears: a granted purchase's reward sequence ends on one of these, and the store's restore and
// the pending-purchase pass wait for the flag between entries.
public sealed partial class KX_UIHomeScreen
{
    private VantorEventManager.EventDelegate<DiamondPurchaseSucceedEvent>? _onCoinsBought;
    private VantorEventManager.EventDelegate<CloseUnlimitedViewEvent>? _onUnlimitedClosed;
    private VantorEventManager.EventDelegate<FinishNoAdsPurchaseEvent>? _onNoAdsFinished;
    private VantorEventManager.EventDelegate<ShowUnlimitedViewEvent>? _onShowUnlimited;
    private VantorEventManager.EventDelegate<ShowDiamondEvent>? _onShowDiamond;

    /// <summary>The unlimited-lives popup's name under "UI/Menu/".</summary>
    public const string UnlimitedView = "KX_UnlimitedView";

    private void AddPurchaseListeners(VantorEventManager bus)
    {
        bus.AddListener(_onCoinsBought ??= OnCoinsBought);
        bus.AddListener(_onUnlimitedClosed ??= _ => bDealingIAPs = false);
        bus.AddListener(_onNoAdsFinished ??= _ => bDealingIAPs = false);
        bus.AddListener(_onShowUnlimited ??= e => ShowUnlimitedView(e.hours));
        bus.AddListener(_onShowDiamond ??= _ => ShowDiamondView());
    }

    private void RemovePurchaseListeners(VantorEventManager bus)
    {
        if (_onCoinsBought != null) bus.RemoveListener(_onCoinsBought);
        if (_onUnlimitedClosed != null) bus.RemoveListener(_onUnlimitedClosed);
        if (_onNoAdsFinished != null) bus.RemoveListener(_onNoAdsFinished);
        if (_onShowUnlimited != null) bus.RemoveListener(_onShowUnlimited);
        if (_onShowDiamond != null) bus.RemoveListener(_onShowDiamond);
    }

    /// <summary>The unlimited-lives popup for that many hours.</summary>
    public static void ShowUnlimitedView(int hours)
    {
        var view = KX_UIManager.Instance?.LoadPanel<IUnlimitedLivesView>(UnlimitedView, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Pebblix.Engine.Logging.Log.Warning(Tag + "the unlimited-lives popup did not load");
            return;
        }
        view.Setup(hours);
        view.Show();
    }

    // Only a re-verified purchase shows its coins here; a purchase from the shop shows them there.
    private void OnCoinsBought(DiamondPurchaseSucceedEvent e)
    {
        if (!bDealingIAPs) return;
        StartRoutine(crProcessDelayDiamonds(e.bUnlimited, e.purchasePrice));
    }

    /// <summary>The delayed coin notice: the coins, then (with unlimited lives) one more toast; then the flag clears.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    private IEnumerator crProcessDelayDiamonds(bool bWithUnlimitedLife, int price)
    {
        var bus = VantorEventManager.Instance;
        bus.Raise(new ShowRewardEvent(CoinItem, price));
        while (HaveMessage()) yield return null;
        if (bWithUnlimitedLife)
        {
            bus.Raise(new ShowMessageEvent(nameof(LanguageEnum.UI_Common_NoNetTip)));
            while (HaveMessage()) yield return null;
        }
        bDealingIAPs = false;
    }
}
