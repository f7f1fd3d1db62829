/*
 * Simulates an ad service with a clock and a queue of delayed calls: requests and screen endings
 * queue callbacks, and Advance runs those that are due. Init must come first, since loads and
 * readiness are refused before it; an interstitial must then be loaded before it can be shown,
 * while a rewarded video needs no load. A show opens the screen and keeps its mode and placement
 * in _pending, and the screen's end takes them back to choose the closing callbacks. Events are
 * raised only from queued calls.
 */
using Nimbo.Quickfold.IronSourceSDK;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Monetization.Sandbox;

/// <summary>
/// The stand-in for the ads mediation service: a full-window "video" drawn by the game (<see cref="SandboxAdScreen"/>)
/// whose callbacks come on the main thread, each a frame after the call or moment that causes it, in the order a
/// real network sends them. What it does is set by <see cref="SandboxAdSettings"/>.
/// </summary>
public sealed class SandboxAdNetwork : IAdNetworkService
{
    public const string LogTag = "[SandboxAdNetwork]";

    private readonly World _world;
    /// <summary>
    /// Kept in the order Later was called, not by due time; Advance relies on new entries going to
    /// the end.
    /// </summary>
    private readonly List<(float Due, Action Call)> _queue = new();
    private float _clock;
    private bool _inited;
    private bool _interstitialLoaded;
    private bool _interstitialLoading;
    /// <summary>
    /// May still point to a destroyed screen, so the readiness tests go through Screen, which reads
    /// that as null.
    /// </summary>
    private SandboxAdScreen? _screen;

    public SandboxAdNetwork(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The consent the game passed, null before it did.</summary>
    public bool? Consent { get; private set; }

    /// <summary>The metadata the game set.</summary>
    public Dictionary<string, string> MetaData { get; } = new(StringComparer.Ordinal);

    /// <summary>True while the application is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public SandboxAdScreen? Screen => _screen is { IsDestroyed: false } s ? s : null;

    public event Action? RewardedVideoAdOpenedEvent;
    public event Action<AdPlacementInfo>? RewardedVideoAdClickedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    public event Action<AdPlacementInfo>? RewardedVideoAdRewardedEvent;
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;
    public event Action? InterstitialAdReadyEvent;
    public event Action<AdError>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<AdError>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        _inited = true;
        Log.Debug(LogTag + " started for " + string.Join(", ", adUnits) + "; mode " + SandboxAdSettings.Mode);
        SandboxAdScreen.Pump(_world, this);
        // Availability is worked out on delivery, so a mode changed in between is reflected.
        Later(0f, () => RewardedVideoAvailabilityChangedEvent?.Invoke(IsRewardedVideoAvailable()));
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    /// <summary>
    /// FailToShow counts as a fill: the ad is reported as available and the failure comes only from
    /// the show.
    /// </summary>
    private static bool Fills(SandboxAdMode mode) => mode is not (SandboxAdMode.NoFill or SandboxAdMode.FailToLoad);

    public bool IsRewardedVideoAvailable() => _inited && Screen == null && Fills(SandboxAdSettings.Mode);

    public bool IsInterstitialReady() => _inited && _interstitialLoaded && Screen == null;

    public void LoadInterstitial()
    {
        // A request during a load is dropped, so one load gives one result. A request while an
        // interstitial is already loaded still runs and reports again.
        if (!_inited || _interstitialLoading) return;
        _interstitialLoading = true;
        // Taken at the request, so changing the setting during the half second does not alter this
        // load's result.
        var mode = SandboxAdSettings.Mode;
        Later(0.5f, () =>
        {
            // Cleared before the events, so a handler may ask for the next load at once.
            _interstitialLoading = false;
            switch (mode)
            {
                case SandboxAdMode.NoFill:
                    InterstitialAdLoadFailedEvent?.Invoke(new AdError(509, "No ads to show (sandbox: no fill)"));
                    break;
                case SandboxAdMode.FailToLoad:
                    InterstitialAdLoadFailedEvent?.Invoke(new AdError(520, "Load failed (sandbox: no connection)"));
                    break;
                default:
                    _interstitialLoaded = true;
                    InterstitialAdReadyEvent?.Invoke();
                    break;
            }
        });
    }

    public void ShowRewardedVideo()
    {
        var mode = SandboxAdSettings.Mode;
        if (!IsRewardedVideoAvailable() || mode == SandboxAdMode.FailToShow)
        {
            // FailToShow is tested first, so it gives 1022 even when no video is available.
            var error = mode == SandboxAdMode.FailToShow ? new AdError(1022, "Show failed (sandbox)") : new AdError(509, "No ads to show");
            Later(0f, () => RewardedVideoAdShowFailedEvent?.Invoke(error));
            return;
        }
        var info = new AdPlacementInfo(PlacementName(), "Reward", 1);
        _screen = SandboxAdScreen.Open(_world, this, rewarded: true, info.PlacementName, SandboxAdSettings.Auto);
        Later(0f, () =>
        {
            RewardedVideoAdOpenedEvent?.Invoke();
            if (mode == SandboxAdMode.SilentAfterOpen) return;
            RewardedVideoAdStartedEvent?.Invoke();
            // Here the reward goes out at opening, so a skipped video has earned it too;
            // OnScreenEnded does not send it again.
            if (mode == SandboxAdMode.RewardBeforeClose) RewardedVideoAdRewardedEvent?.Invoke(info);
        });
        _pending = (mode, info);
    }

    /// <summary>
    /// Lives from the show to the screen's end, so the mode at the show decides the ending even if
    /// the setting changes. When null, a further end sends nothing.
    /// </summary>
    private (SandboxAdMode Mode, AdPlacementInfo Info)? _pending;

    public void ShowInterstitial()
    {
        var mode = SandboxAdSettings.Mode;
        if (!IsInterstitialReady() || mode == SandboxAdMode.FailToShow)
        {
            var error = mode == SandboxAdMode.FailToShow ? new AdError(1022, "Show failed (sandbox)") : new AdError(509, "No interstitial loaded");
            Later(0f, () => InterstitialAdShowFailedEvent?.Invoke(error));
            return;
        }
        // One load serves one show. The failure branch above returns earlier and leaves a loaded
        // interstitial in place.
        _interstitialLoaded = false;
        _screen = SandboxAdScreen.Open(_world, this, rewarded: false, PlacementName(), SandboxAdSettings.Auto);
        Later(0f, () =>
        {
            InterstitialAdOpenedEvent?.Invoke();
            if (mode != SandboxAdMode.SilentAfterOpen) InterstitialAdShowSucceededEvent?.Invoke();
        });
        _pending = (mode, new AdPlacementInfo(PlacementName(), "", 0));
    }

    /// <summary>
    /// The show calls take no placement, so the wrapper must have set its last one before calling
    /// them.
    /// </summary>
    private static string PlacementName() => IronSourceWrapper.Instance.LastPlacementId ?? "";

    /// <summary>The ad on screen ended: watched to the end, or skipped.</summary>
    internal void OnScreenEnded(bool rewarded, bool watched)
    {
        _screen = null;
        if (_pending is not { } p) return;
        _pending = null;
        switch (p.Mode)
        {
            case SandboxAdMode.SilentAfterOpen:
                Log.Warning(LogTag + " silent after opening: no more callbacks for this ad");
                return;
            // A skipped video or an interstitial in this mode falls through to the ordinary
            // endings below, without a reward.
            case SandboxAdMode.LateReward when rewarded && watched:
                Later(0f, () =>
                {
                    RewardedVideoAdEndedEvent?.Invoke();
                    RewardedVideoAdClosedEvent?.Invoke();
                });
                // Queued after the close, so the close runs first even with no delay. With a delay
                // of 2 at clock 10, the reward runs in the first Advance that reaches 12.
                Later(SandboxAdSettings.RewardDelay, () => RewardedVideoAdRewardedEvent?.Invoke(p.Info));
                return;
        }
        if (!rewarded)
        {
            Later(0f, () => InterstitialAdClosedEvent?.Invoke());
            return;
        }
        Later(0f, () =>
        {
            if (watched && p.Mode == SandboxAdMode.Normal) RewardedVideoAdRewardedEvent?.Invoke(p.Info);
            if (watched) RewardedVideoAdEndedEvent?.Invoke();
            RewardedVideoAdClosedEvent?.Invoke();
        });
    }

    /// <summary>The player tapped the ad.</summary>
    internal void OnScreenClicked(bool rewarded)
    {
        // The placement is captured at the tap, so the click is still reported if the ad ends
        // before delivery.
        if (rewarded && _pending is { } p) Later(0f, () => RewardedVideoAdClickedEvent?.Invoke(p.Info));
        else if (!rewarded) Later(0f, () => InterstitialAdClickedEvent?.Invoke());
    }

    private void Later(float seconds, Action call)
    {
        _queue.Add((_clock + seconds, call));
        SandboxAdScreen.Pump(_world, this);
    }

    /// <summary>Advances the network's clock by real seconds and delivers what is due, in order.</summary>
    internal void Advance(float unscaledSeconds)
    {
        _clock += unscaledSeconds;
        // A call may queue more: those wait for the next frame.
        var count = _queue.Count;
        var taken = 0;
        for (var i = 0; i < count; i++)
        {
            // Each removal shifts the rest down by one, hence the subtraction. With A due, B
            // waiting and C due, i = 0 takes A, i = 1 reads index 0 (B) and i = 2 reads index 1
            // (C).
            var (due, call) = _queue[i - taken];
            if (due > _clock) continue;
            // Removed before it runs, so a call that throws is not repeated on the next frame.
            _queue.RemoveAt(i - taken);
            taken++;
            call();
        }
    }
}
