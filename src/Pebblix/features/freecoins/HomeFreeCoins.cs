/*
 * Tells the home screen where the free-coin button goes, when to show it, whether it is resting
 * and what a tap opens. It keeps no state: each answer is read afresh from the stored counters,
 * the video service and the clock.
 */
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.Home;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>The home screen's free-coin button: shown while at most four coin videos were watched today and one is ready.</summary>
public sealed class HomeFreeCoins : IHomeIcon
{
    public string Name => "FreeCoinButton";

    public HomeIconSlot Slot => HomeIconSlot.FreeCoins;

    public HomeIconPlace Place => HomeIconPlace.FreeCoin;

    public const int MaxShownCount = 4;

    public bool ShouldShow() =>
        KX_UserStatusManager.Instance.GetAdShopCount(AdShop.Normal) <= MaxShownCount && MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins);

    public bool Resting()
    {
        var status = KX_UserStatusManager.Instance;
        var tick = status.GetAdShopCountDownTick(AdShop.Normal);
        // Zero or less means no wait has been recorded, so the cool-down is not worked out.
        if (tick <= 0) return false;
        var cd = FreeCoins.GetCD((int)status.GetAdShopCount(AdShop.Normal), tick);
        return FreeCoins.WaitEnd(tick, cd) > UnbiasedTime.Instance.Now();
    }

    public void Open() => KX_UIFreeCoinView.Open();
}
