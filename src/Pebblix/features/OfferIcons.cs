using Pebblix.App.Profile;
using Pebblix.Home;
using Pebblix.Store;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

/// <summary>The new-player pack's icon on the home screen: while the pack is open; the caption counts down its offer.</summary>
public sealed class NewPlayerGiftIcon : IHomeOfferIcon
{
    public string Name => "NewPlayerGiftButton";

    public Pebblix.Engine.Drawing.Sprite Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.GiftPurple);

    public bool IsShown() => KX_NewPlayerGiftController.Instance.CheckOpenCurrentGift();

    public string Caption()
    {
        var c = KX_NewPlayerGiftController.Instance;
        var row = c.OfferedRow();
        return row == null ? "" : ShopTimes.Hms(c.OfferEnd(row) - UnbiasedTime.Instance.Now());
    }

    public void Open()
    {
        if (KX_NewPlayerGiftController.Instance.GetOpenGiftTick() > 0) KX_NewPlayerGiftView.Open();
    }
}

/// <summary>The count-down gift's icon: while the gift is armed; the caption counts down to the claim.</summary>
public sealed class CountDownGiftIcon : IHomeOfferIcon
{
    public string Name => "CountDownButton";

    public Pebblix.Engine.Drawing.Sprite Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.Clock);

    private static long Tick => KX_UserStatusManager.Instance.GetStatus(StatusType.CountDownTick);

    public bool IsShown() => Tick > 0;

    public string Caption() => ShopTimes.Hms(new DateTime(Math.Clamp(Tick, 0, DateTime.MaxValue.Ticks)) - UnbiasedTime.Instance.Now());

    public void Open()
    {
        if (Tick > 0) KX_UICountDownView.Open();
    }
}
