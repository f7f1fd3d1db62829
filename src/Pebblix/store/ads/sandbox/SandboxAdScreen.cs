/*
 * Shows a sandbox ad and times it on unscaled frame time. Open creates the root object, hands the
 * screen its network, kind, auto mode and placement, and then calls Build, which reads them. From
 * then on OnUpdate adds up the elapsed time, redraws the bar and label, and finishes through End,
 * which Skip also uses; End removes the screen and reports to the network. Apart from the screen,
 * Pump installs a component in the world that drives the network every frame, so the network
 * advances even when no ad is open.
 */
using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization.Sandbox;

/// <summary>
/// The sandbox's "video": a full-window screen over everything, with the placement's name, a bar that fills in
/// <see cref="VideoSeconds"/> of real time, and a Skip button from <see cref="SkipAfterSeconds"/> on. It takes every
/// tap while it shows. Filled, it ends as watched; Skip ends it early.
/// </summary>
public sealed class SandboxAdScreen : Component
{
    public const float VideoSeconds = 5f;
    public const float SkipAfterSeconds = 1f;
    public const int SortingOrder = 32000;
    public const string ObjectName = "[SandboxAdScreen]";

    private SandboxAdNetwork _network = null!;
    private bool _rewarded;
    private SandboxAdAuto _auto;
    /// <summary>
    /// Sum of the frame times since opening. The bar, the countdown, Skip and the end of the video
    /// all derive from it.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// Set once, in End. It stops the timer, makes CanSkip false and keeps the result from being
    /// reported twice.
    /// </summary>
    private bool _ended;
    private Image? _fill;
    private Label? _timeLabel;
    private SceneObject? _skip;

    /// <summary>True for a rewarded video, false for an interstitial.</summary>
    public bool Rewarded => _rewarded;

    /// <summary>The placement name shown.</summary>
    public string Placement { get; private set; } = "";

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed => _elapsed;

    /// <summary>True once Skip may be tapped.</summary>
    public bool CanSkip => !_ended && _elapsed >= SkipAfterSeconds;

    /// <summary>Puts the network's frame pump into the world, once.</summary>
    internal static void Pump(World world, SandboxAdNetwork network)
    {
        var holder = PerWorld<PumpHolder>.For(world);
        // A live pump keeps the network it was first given, so a repeated call changes nothing. A
        // destroyed pump fails the pattern and is replaced below.
        if (holder.Pump is { IsDestroyed: false }) return;
        var obj = new SceneObject(world, "[SandboxAdPump]");
        obj.KeepAcrossScenes();
        holder.Pump = obj.AddComponent<SandboxAdPump>();
        // Assigned after AddComponent, so the pump has to cope with a null network until this line
        // has run.
        holder.Pump.Network = network;
    }

    /// <summary>
    /// A private type of its own gives PerWorld a key that belongs to the pump alone.
    /// </summary>
    private sealed class PumpHolder
    {
        public SandboxAdPump? Pump;
    }

    internal static SandboxAdScreen Open(World world, SandboxAdNetwork network, bool rewarded, string placement, SandboxAdAuto auto)
    {
        var root = new SceneObject(world, ObjectName, ui: true);
        root.KeepAcrossScenes();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var screen = root.AddComponent<SandboxAdScreen>();
        // These assignments come before Build, which needs the kind and the placement for its
        // texts.
        screen._network = network;
        screen._rewarded = rewarded;
        // Fixed for the life of this ad: changing the preference while it is open has no effect on
        // it.
        screen._auto = auto;
        screen.Placement = placement;
        screen.Build(world, root);
        return screen;
    }

    private void Build(World world, SceneObject root)
    {
        var back = new SceneObject(world, "Backdrop", root.Transform, ui: true);
        back.Rect!.Stretch();
        // Set after Stretch, so the extra size pushes the backdrop past the root's edges.
        back.Rect.SizeDelta = new Vector2(2000f, 2000f);
        var image = back.AddComponent<Image>();
        image.Sprite = world.Textures.GetSprite(StockPictures.White);
        image.Color = Color.Hex("#101826");
        // The backdrop takes every tap, so nothing of the game under it can be touched; a tap counts as an ad click.
        var click = back.AddComponent<Button>();
        // A scale of 1 keeps the full-window backdrop from shrinking when it is pressed.
        click.PressedScale = 1f;
        // Reports the click and nothing more; the ad stays open and its timer runs on.
        click.AddListener(() => _network.OnScreenClicked(_rewarded));

        var kind = _rewarded ? "rewarded video" : "interstitial";
        // An empty placement drops the brackets. A rewarded "DailyBonus" reads "Sandbox ad
        // network: rewarded video (DailyBonus)".
        PopupParts.Text(root, "Kind", new Vector2(0f, 420f), new Vector2(900f, 90f), UiTextRole.Caption, PopupStyle.CaptionSize, PopupStyle.TextMuted)
            .Text = "Sandbox ad network: " + kind + (Placement.Length == 0 ? "" : " (" + Placement + ")");
        var name = PopupParts.Text(root, "Placement", new Vector2(0f, 260f), new Vector2(960f, 180f), UiTextRole.Title, 80f, PopupStyle.TextLight);
        name.Text = Headline(Placement, _rewarded);

        var bar = PopupParts.Rect(root, "Bar", new Vector2(0f, 40f), new Vector2(860f, 60f));
        var barBack = bar.AddComponent<Image>();
        barBack.Sprite = world.Textures.GetSprite(StockPictures.Rounded);
        barBack.Type = ImageType.Sliced;
        barBack.Color = Color.Hex("#2C3850");
        // With raycasts off here and on the fill, a tap on the bar falls through to the backdrop
        // and still counts as a click.
        barBack.RaycastTarget = false;
        var fill = PopupParts.Rect(bar, "Fill", Vector2.Zero, new Vector2(860f, 60f));
        _fill = fill.AddComponent<Image>();
        _fill.Sprite = world.Textures.GetSprite(StockPictures.White);
        // The fill has the full size of the bar and is revealed from 0 to 1 by FillAmount, so its
        // rectangle never has to be resized.
        _fill.Type = ImageType.Filled;
        _fill.FillMethod = FillMethod.Horizontal;
        _fill.FillAmount = 0f;
        _fill.Color = PopupStyle.Accent;
        _fill.RaycastTarget = false;
        _timeLabel = PopupParts.Text(root, "Time", new Vector2(0f, -60f), new Vector2(600f, 80f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextLight);

        var skip = PopupParts.Button(root, "SkipButton", new Vector2(0f, -320f), PopupButtonKind.Close, "Skip", out _);
        skip.AddListener(Skip);
        _skip = skip.SceneObject;
        _skip.SetActive(false);
        // Draws the starting state at once: an empty bar, "5.0 s" and no Skip button, without
        // waiting for the first update.
        UpdateView();
    }

    /// <summary>What the video is for, as the screen's headline says it: the reward it pays, or the break it fills.</summary>
    public static string Headline(string placement, bool rewarded)
    {
        // TryParse also accepts numbers, so "9999" would parse to a value with no name; IsDefined
        // rejects it. Count is a defined name, so it needs its own test. Case matters:
        // "dailybonus" gets the general text.
        if (!Enum.TryParse<Pebblix.Level.EPlacement>(placement, ignoreCase: false, out var p) || !Enum.IsDefined(p) || p == Pebblix.Level.EPlacement.Count)
        {
            return rewarded ? "A video for a reward" : "An ad between screens";
        }
        return p switch
        {
            Pebblix.Level.EPlacement.DailyBonus => "Double your daily bonus",
            Pebblix.Level.EPlacement.FreeCoins or Pebblix.Level.EPlacement.FreeShopCoin => "Free coins",
            Pebblix.Level.EPlacement.PackageReward => "A free booster",
            Pebblix.Level.EPlacement.AddStep => "5 more moves",
            Pebblix.Level.EPlacement.PropsLevelFail => "A free booster for your retry",
            Pebblix.Level.EPlacement.PropsGameBegin => "A free booster for this level",
            Pebblix.Level.EPlacement.LifeReward => "A free life",
            Pebblix.Level.EPlacement.SpecialLevel => "Play the special level",
            Pebblix.Level.EPlacement.ChestDouble => "A free spin of the wheel",
            Pebblix.Level.EPlacement.LevelPass => "An ad after the level",
            Pebblix.Level.EPlacement.BackToMap => "An ad on the way to the map",
            Pebblix.Level.EPlacement.WakeUp => "An ad on your return",
            Pebblix.Level.EPlacement.ProtectLevelRush => "Keep your Level Rush step",
            Pebblix.Level.EPlacement.StartAddStep => "Extra moves for this level",
            Pebblix.Level.EPlacement.DailyTask => "Progress on your daily task",
            Pebblix.Level.EPlacement.LevelGift => "Double your level gift",
            _ => rewarded ? "A video for a reward" : "An ad between screens",
        };
    }

    /// <summary>Ends the ad early (a rewarded video then pays nothing).</summary>
    public void Skip()
    {
        // Guards against calls before SkipAfterSeconds and after the end; both do nothing.
        if (!CanSkip) return;
        End(watched: false);
    }

    protected override void OnUpdate()
    {
        if (_ended) return;
        // Unscaled time keeps the ad running while game time is slowed or stopped.
        _elapsed += World.Time.UnscaledDeltaTime;
        // Tested before the full length, so in this mode one long frame from 0.5 s to 6 s still
        // ends as skipped. The other auto modes are not told apart here: the video runs out unless
        // the player taps Skip.
        if (_auto == SandboxAdAuto.Skip && CanSkip)
        {
            Skip();
            return;
        }
        if (_elapsed >= VideoSeconds)
        {
            End(watched: true);
            // Returns without UpdateView, as End has already destroyed the objects it would write
            // to.
            return;
        }
        UpdateView();
    }

    private void UpdateView()
    {
        // At 2 s elapsed the fill is 2 / 5 = 0.4 and the label below reads "3.0 s".
        if (_fill != null) _fill.FillAmount = Math.Clamp(_elapsed / VideoSeconds, 0f, 1f);
        if (_timeLabel != null) _timeLabel.Text = Math.Max(0f, VideoSeconds - _elapsed).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        _skip?.SetActive(CanSkip);
    }

    private void End(bool watched)
    {
        if (_ended) return;
        // Set before the network is told, so a callback that reaches Skip or End again finds the
        // ad already over.
        _ended = true;
        SceneObject.Destroy();
        _network.OnScreenEnded(_rewarded, watched);
    }
}

/// <summary>Delivers the sandbox network's callbacks once per frame, on real time.</summary>
internal sealed class SandboxAdPump : Component
{
    /// <summary>
    /// Null until Pump assigns it; an update before that does nothing.
    /// </summary>
    public SandboxAdNetwork? Network;

    protected override void OnUpdate() => Network?.Advance(World.Time.UnscaledDeltaTime);
}
