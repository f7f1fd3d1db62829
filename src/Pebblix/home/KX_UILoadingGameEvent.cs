using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// The one component that decides when each of the features' buttons on the home screen shows
/// (<see cref="HomeServices.Icons"/>): it builds the column's buttons and the offers' pictures, binds the free-coin
/// button of the top bar, fills its named fields, and looks at each button on its own timing: the daily tasks and the
/// column at <see cref="Init"/> and every 0.1 s; the no-ads button at <see cref="Init"/>, on a level change and on
/// the no-ads purchase; the free coins once a second from 0.5 s after <see cref="Init"/>; the hot gift every frame
/// unless its day's offers are over; the new-player gift at <see cref="Init"/>, on its claim and then every second;
/// the count-down gift at <see cref="Init"/> and on its claim; the other offers once a second. The shown offers
/// close up from the top. Before <see cref="Init"/> (called once the map is shown) it does nothing every frame.
/// </summary>
public sealed class KX_UILoadingGameEvent : Component
{
    /// <summary>Seconds between two looks at the daily tasks and the column.</summary>
    public const float PollSeconds = 0.1f;

    /// <summary>Seconds between two looks at the free coins, the new-player gift and the other offers.</summary>
    public const float SecondSeconds = 1f;

    /// <summary>Height of one place in the column, and of one offer.</summary>
    public const float Spacing = 230f;

    public const float OfferStep = 200f;

    private sealed class Shown
    {
        public required IHomeIcon Icon;
        public required SceneObject Button;
        public Label? Caption;
        public Action? Refresh;
    }

    private readonly List<Shown> _icons = [];
    private VantorEventManager.EventDelegate<LevelChangeEvent>? _onLevelChange;
    private VantorEventManager.EventDelegate<OnRemoveAdBuySuccessEvent>? _onNoAdsBought;
    private bool _listening;
    private bool _newPlayerRuns;
    private float _sincePoll;
    private float _sinceSecond;
    private float _sinceNewPlayer;
    private float _time;

#pragma warning disable IDE1006 // Part names as the scene data knows them.
    public SceneObject? dailyTaskIcon { get; set; }

    public SceneObject? NoAdButton { get; set; }

    /// <summary>The free-coin button of the top bar (set by the scene builder) and its caption.</summary>
    public SceneObject? FreeCoinButton { get; set; }

    public Label? FreeCoinCaption { get; set; }

    /// <summary>"idle" while the free-coin wait runs, else "tap".</summary>
    public string freeCoinAnimation { get; private set; } = "idle";

    public SceneObject? HotGift { get; set; }

    public SceneObject? NewPlayerGift { get; set; }

    public SceneObject? CountDown { get; set; }

    /// <summary>Where the offers stand (set by the scene builder); the column is this component's own object.</summary>
    public SceneObject? OfferColumn { get; set; }

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool bUpdate { get; private set; }

    /// <summary>Seconds since the last free-coin look; the first comes 0.5 s after <see cref="Init"/>.</summary>
    public float freeCoinTick { get; private set; } = 0.5f;
#pragma warning restore IDE1006

    /// <summary>The features' buttons built so far, in the order of <see cref="HomeServices.Icons"/>.</summary>
    public IEnumerable<(IHomeIcon Icon, SceneObject Button)> Buttons => _icons.Select(static s => (s.Icon, s.Button));

    /// <summary>Builds the buttons (once), brings the features up to date and looks at every button.</summary>
    public void Init()
    {
        if (_icons.Count == 0) Build();
        foreach (var s in _icons) s.Icon.OnHomeShown();
        // The free coins' first look comes 0.5 s later.
        foreach (var s in _icons)
        {
            if (s.Icon.Slot != HomeIconSlot.FreeCoins) Look(s);
        }
        LayOutOffers();
        _newPlayerRuns = true;
        bUpdate = true;
    }

    protected override void OnEnable()
    {
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onLevelChange ??= _ => { if (bUpdate) RefreshSlot(HomeIconSlot.NoAds); });
        bus.AddListener(_onNoAdsBought ??= _ => RefreshSlot(HomeIconSlot.NoAds));
        foreach (var s in _icons) Listen(s);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onLevelChange!);
        bus.RemoveListener(_onNoAdsBought!);
        foreach (var s in _icons)
        {
            if (s.Refresh != null) s.Icon.RemoveRefreshListener(s.Refresh);
        }
        _listening = false;
    }

    protected override void OnUpdate()
    {
        if (!bUpdate) return;
        var dt = World.Time.UnscaledDeltaTime;
        _time += dt;
        var changed = false;
        _sincePoll += dt;
        if (_sincePoll >= PollSeconds)
        {
            _sincePoll = 0f;
            changed |= LookAt(static s => s.Icon.Place == HomeIconPlace.Column && s.Icon.Slot is HomeIconSlot.Other or HomeIconSlot.DailyTask);
        }
        freeCoinTick += dt;
        if (freeCoinTick >= SecondSeconds)
        {
            freeCoinTick = 0f;
            changed |= LookAt(static s => s.Icon.Slot == HomeIconSlot.FreeCoins);
        }
        _sinceSecond += dt;
        if (_sinceSecond >= SecondSeconds)
        {
            _sinceSecond = 0f;
            changed |= LookAt(static s => s.Icon.Slot == HomeIconSlot.Other && s.Icon.Place != HomeIconPlace.Column);
        }
        if (_newPlayerRuns)
        {
            _sinceNewPlayer += dt;
            if (_sinceNewPlayer >= SecondSeconds)
            {
                _sinceNewPlayer = 0f;
                changed |= LookAt(static s => s.Icon.Slot == HomeIconSlot.NewPlayerGift);
            }
        }
        changed |= LookAt(static s => s.Icon.Slot == HomeIconSlot.HotGift && !s.Icon.Paused());
        if (changed) LayOutOffers();
        Animate();
    }

    /// <summary>Looks at the buttons of one slot now (the events that refresh a slot, and tests).</summary>
    public void RefreshSlot(HomeIconSlot slot)
    {
        if (LookAt(s => s.Icon.Slot == slot)) LayOutOffers();
    }

    private void Build()
    {
        foreach (var icon in HomeServices.Icons)
        {
            var shown = icon.Place switch
            {
                HomeIconPlace.Column => BuildInColumn(icon),
                HomeIconPlace.Offers => BuildOffer(icon),
                _ => BindFreeCoin(icon),
            };
            if (shown == null) continue;
            _icons.Add(shown);
            shown.Button.SetActive(false);
            switch (icon.Slot)
            {
                case HomeIconSlot.DailyTask: dailyTaskIcon = shown.Button; break;
                case HomeIconSlot.NoAds: NoAdButton = shown.Button; break;
                case HomeIconSlot.FreeCoins: FreeCoinButton = shown.Button; break;
                case HomeIconSlot.HotGift: HotGift = shown.Button; break;
                case HomeIconSlot.NewPlayerGift: NewPlayerGift = shown.Button; break;
                case HomeIconSlot.CountDown: CountDown = shown.Button; break;
            }
            if (_listening) Listen(shown);
        }
        // A button the scene carries with no feature behind it stays hidden.
        if (!_icons.Exists(s => s.Icon.Place == HomeIconPlace.FreeCoin)) FreeCoinButton?.SetActive(false);
    }

    private Shown? BuildInColumn(IHomeIcon icon)
    {
        var button = icon.Build(SceneObject);
        if (button == null) return null;
        var top = (SceneObject.Rect?.Size.Y ?? 900f) * 0.5f - Spacing * 0.5f;
        var index = _icons.Count(static s => s.Icon.Place == HomeIconPlace.Column);
        button.Transform.LocalPosition = new Vector3(0f, top - index * Spacing, 0f);
        return new Shown { Icon = icon, Button = button };
    }

    private Shown? BuildOffer(IHomeIcon icon)
    {
        if (OfferColumn == null) return null;
        var obj = PopupParts.Rect(OfferColumn, icon.Name, Vector2.Zero, new Vector2(170f, 190f));
        var picture = PopupParts.Rect(obj, "Picture", new Vector2(0f, 20f), new Vector2(150f, 150f)).AddComponent<Image>();
        picture.Sprite = icon.Picture(World);
        picture.PreserveAspect = true;
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        obj.AddComponent<KX_ButtonSound>();
        button.AddListener(icon.Open);
        var caption = PopupParts.Text(obj, "Caption", new Vector2(0f, -72f), new Vector2(200f, 50f), UiTextRole.Number, 38f, HomeArt.TextLight);
        caption.OutlineColor = Color.Hex("#2C3850");
        caption.OutlineWidth = 3f;
        // A word ("Werbung entfernen") shrinks to the icon's width; the countdowns fit as they are.
        caption.Overflow = TextOverflow.ShrinkToFit;
        caption.MinFontSize = 20f;
        return new Shown { Icon = icon, Button = obj, Caption = caption };
    }

    private Shown? BindFreeCoin(IHomeIcon icon)
    {
        if (FreeCoinButton == null) return null;
        var button = FreeCoinButton.GetComponent<Button>();
        button?.AddListener(icon.Open);
        return new Shown { Icon = icon, Button = FreeCoinButton, Caption = FreeCoinCaption };
    }

    private void Listen(Shown s)
    {
        if (s.Icon.Slot is not (HomeIconSlot.NewPlayerGift or HomeIconSlot.CountDown)) return;
        s.Refresh ??= () =>
        {
            if (s.Icon.Slot == HomeIconSlot.NewPlayerGift)
            {
                _newPlayerRuns = true;
                _sinceNewPlayer = 0f;
            }
            if (Look(s)) LayOutOffers();
        };
        s.Icon.AddRefreshListener(s.Refresh);
    }

    private bool LookAt(Func<Shown, bool> which)
    {
        var changed = false;
        foreach (var s in _icons)
        {
            if (which(s)) changed |= Look(s);
        }
        return changed;
    }

    // One look at a button: shown or not, and its caption. True when it came up or went away.
    private bool Look(Shown s)
    {
        var show = s.Icon.ShouldShow();
        var changed = s.Button.ActiveSelf != show;
        if (s.Icon.Place == HomeIconPlace.FreeCoin)
        {
            if (show && changed) UiText.Set(s.Caption, "UI_Title_FreeCoin", UiTextRole.Button);
            freeCoinAnimation = show && !s.Icon.Resting() ? "tap" : "idle";
        }
        if (changed) s.Button.SetActive(show);
        if (show && s.Icon.Place == HomeIconPlace.Offers && s.Caption != null) s.Caption.Text = s.Icon.Caption();
        return changed && s.Icon.Place == HomeIconPlace.Offers;
    }

    private void LayOutOffers()
    {
        var y = 0f;
        foreach (var s in _icons)
        {
            if (s.Icon.Place != HomeIconPlace.Offers || !s.Button.ActiveSelf) continue;
            s.Button.Rect!.AnchoredPosition = new Vector2(0f, y);
            y -= OfferStep;
        }
    }

    // The offers breathe; the free-coin button beckons while it calls.
    private void Animate()
    {
        var breathe = 1f + 0.05f * MathF.Sin(_time * 3f);
        foreach (var s in _icons)
        {
            if (!s.Button.ActiveSelf) continue;
            if (s.Icon.Place == HomeIconPlace.Offers) s.Button.Transform.GetChild(0).LocalScale = new Vector3(breathe, breathe, 1f);
            else if (s.Icon.Place == HomeIconPlace.FreeCoin)
            {
                var beckon = freeCoinAnimation == "tap" ? 1f + 0.08f * MathF.Max(0f, MathF.Sin(_time * 5f)) : 1f;
                s.Button.Transform.LocalScale = new Vector3(beckon, beckon, 1f);
            }
        }
    }
}
