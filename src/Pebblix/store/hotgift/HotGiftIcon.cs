using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Home;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Store;

/// <summary>The hot gift's icon on the home screen: past its level, while a row is on offer; the caption counts down its offer.</summary>
public sealed class HotGiftIcon : IHomeIcon
{
    public string Name => "HotGiftButton";

    public HomeIconSlot Slot => HomeIconSlot.HotGift;

    public HomeIconPlace Place => HomeIconPlace.Offers;

    /// <summary>Once the day's offers are over the button is not looked at again that day.</summary>
    public bool Paused() => KX_GameHotGiftManager.IsTodayOver;

    public Pebblix.Engine.Drawing.Sprite? Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.GiftRed);

    /// <summary>The player has cleared enough levels for hot gifts.</summary>
    public static bool LevelAllows() =>
        KX_UserStatusManager.Instance.GetClearedLevel() >= KX_GameValueManager.Instance.GetIntValue(ValueID.HotGiftLimitLevel);

    public bool ShouldShow() => LevelAllows() && !KX_GameHotGiftManager.IsTodayOver && KX_GameHotGiftManager.Instance.CanOpenGift(false) &&
                             KX_UserStatusManager.Instance.GetHotPackTick() > 0;

    public string Caption()
    {
        var tick = KX_UserStatusManager.Instance.GetHotPackTick();
        return ShopTimes.Hms(new DateTime(Math.Clamp(tick, 0, DateTime.MaxValue.Ticks)) - UnbiasedTime.Instance.Now());
    }

    public void Open() => KX_UIHotGiftView.Open();
}
