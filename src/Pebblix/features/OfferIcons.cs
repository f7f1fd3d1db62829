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

    private readonly ClaimRefresh<NewPlayerGiftClaimEvent> _claims = new();

    /// <summary>A claim of the gift looks at the button again.</summary>
    public void AddRefreshListener(Action refresh) => _claims.Add(refresh);

    public void RemoveRefreshListener(Action refresh) => _claims.Remove(refresh);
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

    private readonly ClaimRefresh<CountDownGiftClaimEvent> _claims = new();

    /// <summary>A claim of the gift looks at the button again.</summary>
    public void AddRefreshListener(Action refresh) => _claims.Add(refresh);

    public void RemoveRefreshListener(Action refresh) => _claims.Remove(refresh);
}

/// <summary>Calls the home screen's refreshes on each event of one kind, while they are added.</summary>
internal sealed class ClaimRefresh<TEvent> where TEvent : VantorGameEvent
{
    private readonly Dictionary<Action, VantorEventManager.EventDelegate<TEvent>> _listeners = new();

    public void Add(Action refresh)
    {
        if (_listeners.ContainsKey(refresh)) return;
        VantorEventManager.EventDelegate<TEvent> on = _ => refresh();
        _listeners[refresh] = on;
        VantorEventManager.Instance.AddListener(on);
    }

    public void Remove(Action refresh)
    {
        if (_listeners.Remove(refresh, out var on)) VantorEventManager.Instance.RemoveListener(on);
    }
}
