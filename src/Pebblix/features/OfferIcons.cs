using Pebblix.App.Profile;
using Pebblix.Home;
using Pebblix.Store;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

/// <summary>The new-player pack's icon on the home screen: while the pack is open; the caption counts down its offer.</summary>
public sealed class NewPlayerGiftIcon : IHomeIcon
{
    public string Name => "NewPlayerGiftButton";

    public HomeIconSlot Slot => HomeIconSlot.NewPlayerGift;

    public HomeIconPlace Place => HomeIconPlace.Offers;

    public Pebblix.Engine.Drawing.Sprite? Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.GiftPurple);

    public bool ShouldShow() => KX_NewPlayerGiftController.Instance.CheckOpenCurrentGift();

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

    private readonly Dictionary<Action, VantorEventManager.EventDelegate<NewPlayerGiftClaimEvent>> _listeners = new();

    /// <summary>A claim of the gift looks at the button again.</summary>
    public void AddRefreshListener(Action refresh)
    {
        if (_listeners.ContainsKey(refresh)) return;
        VantorEventManager.EventDelegate<NewPlayerGiftClaimEvent> on = _ => refresh();
        _listeners[refresh] = on;
        VantorEventManager.Instance.AddListener(on);
    }

    public void RemoveRefreshListener(Action refresh)
    {
        if (!_listeners.Remove(refresh, out var on)) return;
        VantorEventManager.Instance.RemoveListener(on);
    }
}

/// <summary>The count-down gift's icon: while the gift is armed; the caption counts down to the claim.</summary>
public sealed class CountDownGiftIcon : IHomeIcon
{
    public string Name => "CountDownButton";

    public HomeIconSlot Slot => HomeIconSlot.CountDown;

    public HomeIconPlace Place => HomeIconPlace.Offers;

    public Pebblix.Engine.Drawing.Sprite? Picture(Pebblix.Engine.World world) => ShopArt.Get(world, ShopArt.Clock);

    private static long Tick => KX_UserStatusManager.Instance.GetStatus(StatusType.CountDownTick);

    public bool ShouldShow() => Tick > 0;

    public string Caption() => ShopTimes.Hms(new DateTime(Math.Clamp(Tick, 0, DateTime.MaxValue.Ticks)) - UnbiasedTime.Instance.Now());

    public void Open()
    {
        if (Tick > 0) KX_UICountDownView.Open();
    }

    private readonly Dictionary<Action, VantorEventManager.EventDelegate<CountDownGiftClaimEvent>> _listeners = new();

    /// <summary>A claim of the gift looks at the button again.</summary>
    public void AddRefreshListener(Action refresh)
    {
        if (_listeners.ContainsKey(refresh)) return;
        VantorEventManager.EventDelegate<CountDownGiftClaimEvent> on = _ => refresh();
        _listeners[refresh] = on;
        VantorEventManager.Instance.AddListener(on);
    }

    public void RemoveRefreshListener(Action refresh)
    {
        if (!_listeners.Remove(refresh, out var on)) return;
        VantorEventManager.Instance.RemoveListener(on);
    }
}
