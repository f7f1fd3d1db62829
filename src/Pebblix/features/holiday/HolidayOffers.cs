using Pebblix.App.Profile;
using Pebblix.Home;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;

namespace Pebblix.Features;

/// <summary>
/// What the holiday window plugs in: the single pack where coins ran short, the follow-up of the holiday rows
/// after their grant, and the holiday icon on the home screen.
/// </summary>
public sealed class HolidayOffers : IShopRowFollowUps, IHomeIcon
{
    public string Name => "ChristmasButton";

    public HomeIconSlot Slot => HomeIconSlot.Other;

    public HomeIconPlace Place => HomeIconPlace.Offers;

    public Pebblix.Engine.Drawing.Sprite? Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.GiftGreen);

    /// <summary>The single pack at a place where coins ran short; true when its popup opened.</summary>
    public static bool OfferAt(CoinShortage.Place place)
    {
        var pos = (OpenPos)(int)place;
        if (!KX_ChristmasGiftContorller.CheckOpen(pos, false)) return false;
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.christmas_buy_times;
        return KX_UIChristmasGifit.Open(pos) != null;
    }

    public void OnChristmasGiftBought(string purchaseId, RewardList rewards)
    {
        KX_ChristmasGiftContorller.OnGiftBuySuccess(purchaseId);
        VantorEventManager.Instance.Raise(new OnChristmasGiftBuySuccessEvent(purchaseId, rewards));
    }

    public bool ShouldShow() => KX_ChristmasGiftContorller.CheckOpen(OpenPos.Start, true);

    public string Caption()
    {
        var now = UnbiasedTime.Instance.Now();
        return ShopTimes.Hms(now.Date.AddDays(1) - now);
    }

    public void Open()
    {
        if (KX_ChristmasGiftContorller.CheckOpen(OpenPos.Start, true)) KX_UIChristmasGifit.Open(OpenPos.Start);
    }
}
