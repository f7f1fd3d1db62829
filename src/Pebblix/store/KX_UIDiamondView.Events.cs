/*
 * Ties the coin shop popup to the event bus while it is enabled and runs its free-coin video.
 * WatchAdShop switches the buttons off and starts the video; a paid one comes back as
 * FreeCoinEvent and reaches OnFreeCoin, a skipped one only switches the buttons on again.
 * OnFreeCoin stamps the time, then gives the bar widget a callback that raises the stored counts
 * and closes the popup. CheckAdShop later reads that stamp and the Shop count to decide whether
 * the cool-down is over.
 */
using System.Numerics;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Tweening;
using Pebblix.Features;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

// The shop's events and its free-coin video.
public sealed partial class KX_UIDiamondView
{
    /// <summary>
    /// Holds the Shop count after CheckAdShop, but the Total count plus one after OnFreeCoin.
    /// </summary>
    public int WatchCount;
    public long WatchTick;
    public long watchCD;

    /// <summary>
    /// The delegates are kept in fields so that OnDisable removes the very instances OnEnable
    /// added; a fresh lambda would not match.
    /// </summary>
    private VantorEventManager.EventDelegate<FreeCoinEvent>? _onFreeCoin;
    private VantorEventManager.EventDelegate<FreeCoinSkipEvent>? _onFreeCoinSkip;
    private VantorEventManager.EventDelegate<DiamondPurchaseSucceedEvent>? _onCoins;
    private VantorEventManager.EventDelegate<CloseUnlimitedViewEvent>? _onUnlimitedClosed;
    private VantorEventManager.EventDelegate<FinishNoAdsPurchaseEvent>? _onNoAds;
    private VantorEventManager.EventDelegate<ShopOperationEvent>? _onOperation;
    private VantorEventManager.EventDelegate<OnCloseEvent>? _onClose;

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onFreeCoin ??= _ => OnFreeCoin());
        bus.AddListener(_onFreeCoinSkip ??= _ => ToggleButtonActive(true));
        bus.AddListener(_onCoins ??= e => StartRoutine(CloseWithMessage(e.bUnlimited, e.purchasePrice)));
        bus.AddListener(_onUnlimitedClosed ??= _ => CommonPopupClose());
        bus.AddListener(_onNoAds ??= _ => CommonPopupClose());
        bus.AddListener(_onOperation ??= _ => _bIsExceptionOpenShop = false);
        bus.AddListener(_onClose ??= _ => CommonPopupClose());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var bus = VantorEventManager.Instance;
        if (_onFreeCoin != null) bus.RemoveListener(_onFreeCoin);
        if (_onFreeCoinSkip != null) bus.RemoveListener(_onFreeCoinSkip);
        if (_onCoins != null) bus.RemoveListener(_onCoins);
        if (_onUnlimitedClosed != null) bus.RemoveListener(_onUnlimitedClosed);
        if (_onNoAds != null) bus.RemoveListener(_onNoAds);
        if (_onOperation != null) bus.RemoveListener(_onOperation);
        if (_onClose != null) bus.RemoveListener(_onClose);
    }

    /// <summary>Whether the shop's free-coin cool-down has passed (the day's count decides its length).</summary>
    public bool CheckAdShop()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Shop);
        WatchTick = status.GetAdShopCountDownTick(AdShop.Shop);
        watchCD = FreeShopCoinCD(WatchCount, WatchTick);
        // With no stamp stored there is no cool-down to wait for.
        if (WatchTick <= 0) return true;
        // The cap keeps the DateTime constructor from throwing on a stored tick beyond its range.
        return new DateTime(Math.Min(WatchTick, DateTime.MaxValue.Ticks)).AddSeconds(watchCD) <= UnbiasedTime.Instance.Now();
    }

    /// <summary>The cool-down in seconds after the video at <paramref name="tick"/>: short below the day's count, else until the next local midnight.</summary>
    public static long FreeShopCoinCD(int count, long tick)
    {
        var values = KX_GameValueManager.Instance;
        if (count < values.GetIntValue(ValueID.FreeShopCoinMaxCount)) return values.GetIntValue(ValueID.FreeShopCoinTempCD);
        var from = new DateTime(Math.Clamp(tick, 0, DateTime.MaxValue.Ticks));
        var midnight = UnbiasedTime.Instance.Now().Date.AddDays(1);
        // Counted from the video, not from now, because the caller adds it to the video's time: a
        // stamp of 21:00 read at 22:00 gives 10800 s, which lands on midnight.
        return (long)(midnight - from).TotalSeconds;
    }

    /// <summary>The free-coin button: a video of the shop's placement; the buttons wait for its outcome.</summary>
    public void WatchAdShop()
    {
        MonetizationUtility.ClickRewardedVideoEntry(EPlacement.FreeShopCoin, true);
        // Must come before Watch, or an outcome raised during that call would have its re-enabled
        // buttons switched off again.
        ToggleButtonActive(false);
        FreeCoins.Watch(EPlacement.FreeShopCoin);
    }

    // The paid video: the bar moves on, the coins (and a chest) are paid, and the shop closes.
    private void OnFreeCoin()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Total) + 1;
        // Stamped at once, so the cool-down runs from here even though the counts rise only in
        // Done.
        status.SetAdShopCountDownTick(UnbiasedTime.Instance.Now().Ticks, AdShop.Shop);
        var widget = FreeCoinWatchAd;
        if (widget == null)
        {
            ToggleButtonActive(true);
            return;
        }
        widget.SceneObject.SetActive(true);
        widget.Register(WatchAdShop);
        void Done()
        {
            status.SetAdShopCount(status.GetAdShopCount(AdShop.Total) + 1, AdShop.Total);
            status.SetAdShopCount(status.GetAdShopCount(AdShop.Shop) + 1, AdShop.Shop);
            ToggleButtonActive(true);
            CommonPopupClose();
        }
        // A local copy, so a CheckAdShop call during the slide cannot change the level passed on.
        var count = WatchCount;
        // A stored Total of 4 gives 5 and slides the widget in first; 5 gives 6 and skips the
        // slide.
        if (count > 5)
        {
            widget.AddLevel(count, Done, true);
            return;
        }
        var p = widget.Transform.LocalPosition;
        widget.Transform.TweenLocalMove(new Vector3(p.X, 0f, p.Z), 0.5f).WhenDone(() => widget.AddLevel(count, Done, true));
    }
}
