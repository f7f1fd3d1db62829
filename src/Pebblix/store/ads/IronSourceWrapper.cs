/*
 * Keeps the state of the latest ad show and turns its outcome into events on the bus. A show
 * method sets that state through BeginShow and then calls the service; a close or failure
 * callback, or Tick when time runs out, clears it and raises the result. After a timeout, Dropped
 * keeps the late show callbacks out until the next show begins. A rewarded video takes one more
 * step, because its reward may come before or after its close. IronSourceInit must call
 * RegisterCallbacks for callbacks to arrive, and Tick on each update for a silent show to end.
 */
using System.Collections;
using System.Globalization;
using Nimbo.Quickfold.Monetization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.IronSourceSDK;

/// <summary>
/// The game's side of the ads mediation service: forwards show and load requests, keeps the service's state in a
/// few flags and turns its callbacks into the ad events on the bus. A rewarded video's close is followed by its
/// success at once when the reward came first, else after a wait of <see cref="LateRewardWindow"/> seconds of real
/// time, else by its close without reward; a reward later than that is logged and never granted. A show the service
/// never answers is answered as failed after <see cref="ShowTimeoutSeconds"/> of real time. One per engine world.
/// </summary>
public sealed class IronSourceWrapper : IMonetizationSystem
{
    public const string LogTag = "[IronSourceWrapper]";

    /// <summary>Real seconds a reward may come after the close and still pay.</summary>
    public const float LateRewardWindow = 0.1f;

    /// <summary>
    /// The kind of show in progress; Tick needs it to raise the failure event that matches the
    /// request.
    /// </summary>
    private enum Showing
    {
        None,
        RewardedVideo,
        Interstitial,
    }

    /// <summary>
    /// A mutable box stored per world, so that Instance can build the wrapper on first use and
    /// return the same one afterwards.
    /// </summary>
    private sealed class Holder
    {
        public IronSourceWrapper? Wrapper;
    }

    private IAdNetworkService? _service;
    /// <summary>
    /// Stays true once RegisterCallbacks has run, even if there was no service then; from that
    /// point the Service setter does the subscribing.
    /// </summary>
    private bool _registered;
    private Showing _showing;
    private float _showElapsed;
    /// <summary>
    /// Set only by Tick at a timeout and cleared only by BeginShow; between the two, Dropped turns
    /// show callbacks away.
    /// </summary>
    private bool _abandoned;
    /// <summary>
    /// True once the current video's close has been answered as unrewarded, so a reward arriving
    /// afterwards is only logged.
    /// </summary>
    private bool _closeResolved;

    /// <summary>The wrapper of the current world.</summary>
    public static IronSourceWrapper Instance
    {
        get
        {
            var holder = PerWorld<Holder>.Current;
            return holder.Wrapper ??= new IronSourceWrapper();
        }
    }

    /// <summary>The mediation service in use; null until the platform's is put here (then nothing is ever ready).</summary>
    public IAdNetworkService? Service
    {
        get => _service;
        set
        {
            if (ReferenceEquals(_service, value)) return;
            // The old service must let go of the handlers first, or its callbacks would go on
            // changing the flags that now describe the new one.
            if (_registered && _service != null) Unsubscribe(_service);
            _service = value;
            if (_registered && value != null) Subscribe(value);
        }
    }

    /// <summary>Real seconds a show may stay unanswered before it counts as failed.</summary>
    public float ShowTimeoutSeconds { get; set; } = 90f;

    /// <summary>
    /// True from the show request until its close, failure or timeout; IronSourceInit asks for no
    /// interstitial meanwhile.
    /// </summary>
    public bool IsInPlayingMode { get; private set; }

    /// <summary>The placement named by the last show request (for the log and the sandbox's screen only).</summary>
    public string? LastPlacementId { get; private set; }

    /// <summary>
    /// Set by LoadInterstitial and cleared by the ready or load-failed callback; IronSourceInit
    /// makes no second request while it is true.
    /// </summary>
    public bool IsLoadingInterstitial { get; private set; }

    /// <summary>
    /// The last known availability, refreshed both by IsRewardedVideoReady and by the availability
    /// callback.
    /// </summary>
    public bool IsRewardedVideoOK { get; private set; }

    public bool IsInterstitialOK { get; private set; }

    /// <summary>Set when the service reported the reward of the current rewarded video.</summary>
    #pragma warning disable IDE1006 // The name the game's design gives.
    public bool bRewardVideoSucceed { get; private set; }
    #pragma warning restore IDE1006

    /// <summary>
    /// Asks the service afresh and stores the answer in the flag; with no service the answer is
    /// false.
    /// </summary>
    public bool IsRewardedVideoReady()
    {
        IsRewardedVideoOK = _service?.IsRewardedVideoAvailable() ?? false;
        return IsRewardedVideoOK;
    }

    public void ShowRewardedVideo(string placementId)
    {
        Log.Debug(LogTag + " ShowRewardedVideo " + placementId);
        // A reward flag left from an earlier video would make this one's close count as rewarded.
        bRewardVideoSucceed = false;
        LastPlacementId = placementId;
        BeginShow(Showing.RewardedVideo);
        _closeResolved = false;
        // The state is set before this call, so the callbacks find it in place. With no service
        // nothing is shown, and the caller gets the failed event from Tick after the timeout.
        _service?.ShowRewardedVideo();
    }

    public void LoadInterstitial()
    {
        Log.Debug(LogTag + " LoadInterstitial");
        IsLoadingInterstitial = true;
        _service?.LoadInterstitial();
    }

    /// <summary>
    /// Also refreshes IsInterstitialOK, which IronSourceInit reads to decide whether a load is
    /// needed.
    /// </summary>
    public bool IsInterstitialReady()
    {
        IsInterstitialOK = _service?.IsInterstitialReady() ?? false;
        return IsInterstitialOK;
    }

    public void ShowInterstitial(string placementId)
    {
        Log.Debug(LogTag + " ShowInterstitial " + placementId);
        LastPlacementId = placementId;
        BeginShow(Showing.Interstitial);
        _service?.ShowInterstitial();
    }

    /// <summary>
    /// Starts the timeout count from zero and lifts the drop left by an earlier timeout, so
    /// callbacks are heard again from here on.
    /// </summary>
    private void BeginShow(Showing kind)
    {
        IsInPlayingMode = true;
        _showing = kind;
        _showElapsed = 0f;
        _abandoned = false;
    }

    /// <summary>Subscribes the handlers to the service's fifteen callbacks; once.</summary>
    public void RegisterCallbacks()
    {
        if (_registered) return;
        _registered = true;
        // With no service yet, only the flag is recorded, and the handlers are attached when
        // Service is set.
        if (_service != null) Subscribe(_service);
    }

    /// <summary>
    /// Counts the real time of a show still unanswered; past <see cref="ShowTimeoutSeconds"/> the show is given up:
    /// its failed event is raised and whatever the service says about it later is dropped.
    /// </summary>
    public void Tick(float unscaledSeconds)
    {
        // Time counts only during a show, and the opened callback does not stop it: only a close
        // or a failure does.
        if (!IsInPlayingMode || _showing == Showing.None) return;
        _showElapsed += unscaledSeconds;
        // With the default 90 seconds and steps of 0.5, the 179th call stands at 89.5 and returns;
        // the 180th reaches 90 and gives up.
        if (_showElapsed < ShowTimeoutSeconds) return;
        var kind = _showing;
        Log.Error(LogTag + " the " + (kind == Showing.RewardedVideo ? "rewarded video" : "interstitial") + " did not answer within " +
            ShowTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; counted as failed");
        // The state is cleared before the event is raised, so a listener that starts another show
        // from it does not have the new state overwritten here.
        IsInPlayingMode = false;
        _showing = Showing.None;
        _abandoned = true;
        if (kind == Showing.RewardedVideo) Raise(new GRewardedVideoFailedEvent());
        else Raise(new GInterstitialFailedEvent());
    }

    /// <summary>
    /// Returns true when the handler must stop. Load, availability and log-only callbacks do not
    /// ask, since they leave the show's state alone.
    /// </summary>
    private bool Dropped(string callback)
    {
        if (!_abandoned) return false;
        Log.Warning(LogTag + " " + callback + " of a show already given up; ignored");
        return true;
    }

    private static string Now() => UnbiasedTime.Instance.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static void Raise<T>(T e) where T : VantorGameEvent => VantorEventManager.Instance.Raise(e);

    private void OnRewardedVideoAdOpened()
    {
        if (Dropped("RewardedVideoAdOpenedEvent")) return;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} {1}  RewardedVideoAdOpenedEvent", LogTag, Now()));
        Raise(new GRewardedVideoOpenEvent());
    }

    private void OnRewardedVideoAdClicked(AdPlacementInfo info) =>
        Log.Debug(LogTag + " RewardedVideoAdClickedEvent " + info.PlacementName + string.Format(CultureInfo.InvariantCulture, "-{0}-{1}", info.RewardName, info.RewardAmount));

    private void OnRewardedVideoAdClosed()
    {
        if (Dropped("RewardedVideoAdClosedEvent")) return;
        IsInPlayingMode = false;
        _showing = Showing.None;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} {1}  RewardedVideoAdClosedEvent bRewardVideoSucceed : {2}", LogTag, Now(), bRewardVideoSucceed));
        // The close event comes first in every case; the success or the close without reward
        // follows it.
        Raise(new GRewardedVideoCloseEvent());
        if (bRewardVideoSucceed)
        {
            Raise(new GRewardedVideoSuccessEvent());
            bRewardVideoSucceed = false;
            return;
        }
        var runner = MonetizationRunner.Instance;
        // Without a runner there is nothing to run the wait on, so the video is settled at once
        // and the late reward window does not apply.
        if (runner == null) ResolveLateReward();
        else runner.StartRoutine(EnumRewardedVideoAdClosedEvent());
    }

    private IEnumerator EnumRewardedVideoAdClosedEvent()
    {
        // Real time: a paused game (time scale 0) must not keep the caller waiting for ever.
        yield return Wait.RealSeconds(LateRewardWindow);
        ResolveLateReward();
    }

    /// <summary>
    /// Settles a video whose close came before any reward. A reward 0.05 s after the close has set
    /// the flag by now and pays; one after 0.3 s finds the video already settled.
    /// </summary>
    private void ResolveLateReward()
    {
        if (bRewardVideoSucceed)
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} {1}  EnumRewardedVideoAdClosedEvent bRewardVideoSucceed : {2}", LogTag, Now(), bRewardVideoSucceed));
            Raise(new GRewardedVideoSuccessEvent());
            bRewardVideoSucceed = false;
            return;
        }
        // Set before the event, so the video already counts as settled when listeners hear of it.
        _closeResolved = true;
        Raise(new GRewardedVideoCloseWithoutRewardedEvent());
    }

    private void OnRewardedVideoAvailabilityChanged(bool available)
    {
        IsRewardedVideoOK = available;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} RewardedVideoAvailabilityChangedEvent {1}", LogTag, available));
    }

    private void OnRewardedVideoAdStarted() => Log.Debug(LogTag + " RewardedVideoAdStartedEvent");

    private void OnRewardedVideoAdEnded() => Log.Debug(LogTag + " RewardedVideoAdEndedEvent");

    private void OnRewardedVideoAdRewarded(AdPlacementInfo info)
    {
        if (Dropped("RewardedVideoAdRewardedEvent")) return;
        bRewardVideoSucceed = true;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} {1} RewardedVideoAdRewardedEvent {2}", LogTag, Now(), info.PlacementName) +
            string.Format(CultureInfo.InvariantCulture, "-{0}-{1}", info.RewardName, info.RewardAmount));
        // No success event is raised here in any case: a reward before the close is paid by the
        // close handler, and one inside the window by ResolveLateReward.
        if (_closeResolved)
        {
            Log.Warning(LogTag + " the reward came more than " + LateRewardWindow.ToString(CultureInfo.InvariantCulture) +
                " s after the close: the video already counted as closed without reward; not granted");
        }
    }

    private void OnRewardedVideoAdShowFailed(AdError error)
    {
        if (Dropped("RewardedVideoAdShowFailedEvent")) return;
        // A failed show has no close to wait for, so it ends here and the failed event is its only
        // outcome.
        IsInPlayingMode = false;
        _showing = Showing.None;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} {1} RewardedVideoAdShowFailedEvent {2}-{3}", LogTag, Now(), error.Code, error.Description));
        Raise(new GRewardedVideoFailedEvent());
    }

    private void OnInterstitialAdReady()
    {
        IsLoadingInterstitial = false;
        IsInterstitialOK = true;
        Log.Debug(LogTag + " InterstitialAdReadyEvent");
    }

    private void OnInterstitialAdLoadFailed(AdError error)
    {
        // Clearing the flag lets IronSourceInit ask again at a later tick, which is how a failed
        // load is retried.
        IsLoadingInterstitial = false;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} InterstitialAdLoadFailedEvent {1}-{2}", LogTag, error.Code, error.Description));
    }

    private void OnInterstitialAdShowSucceeded() => Log.Debug(LogTag + " InterstitialAdShowSucceededEvent");

    private void OnInterstitialAdShowFailed(AdError error)
    {
        if (Dropped("InterstitialAdShowFailedEvent")) return;
        IsInPlayingMode = false;
        _showing = Showing.None;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} InterstitialAdShowFailedEvent {1}-{2}", LogTag, error.Code, error.Description));
        Raise(new GInterstitialFailedEvent());
    }

    private void OnInterstitialAdClicked() => Log.Debug(LogTag + " InterstitialAdClickedEvent");

    private void OnInterstitialAdOpened()
    {
        if (Dropped("InterstitialAdOpenedEvent")) return;
        // The loaded ad is used up once it opens; with the flag down, IronSourceInit loads the
        // next one after this show ends.
        IsInterstitialOK = false;
        Log.Debug(LogTag + " InterstitialAdOpenedEvent");
        Raise(new GInterstitialOpenEvent());
    }

    private void OnInterstitialAdClosed()
    {
        if (Dropped("InterstitialAdClosedEvent")) return;
        // Ends the show, which stops the timeout count and lets IronSourceInit load again.
        IsInPlayingMode = false;
        _showing = Showing.None;
        Log.Debug(LogTag + " InterstitialAdClosedEvent");
        Raise(new GInterstitialCloseEvent());
    }

    /// <summary>
    /// Must stay the mirror of Unsubscribe: a handler added only here would remain attached to a
    /// replaced service.
    /// </summary>
    private void Subscribe(IAdNetworkService s)
    {
        s.RewardedVideoAdOpenedEvent += OnRewardedVideoAdOpened;
        s.RewardedVideoAdClickedEvent += OnRewardedVideoAdClicked;
        s.RewardedVideoAdClosedEvent += OnRewardedVideoAdClosed;
        s.RewardedVideoAvailabilityChangedEvent += OnRewardedVideoAvailabilityChanged;
        s.RewardedVideoAdStartedEvent += OnRewardedVideoAdStarted;
        s.RewardedVideoAdEndedEvent += OnRewardedVideoAdEnded;
        s.RewardedVideoAdRewardedEvent += OnRewardedVideoAdRewarded;
        s.RewardedVideoAdShowFailedEvent += OnRewardedVideoAdShowFailed;
        s.InterstitialAdReadyEvent += OnInterstitialAdReady;
        s.InterstitialAdLoadFailedEvent += OnInterstitialAdLoadFailed;
        s.InterstitialAdShowSucceededEvent += OnInterstitialAdShowSucceeded;
        s.InterstitialAdShowFailedEvent += OnInterstitialAdShowFailed;
        s.InterstitialAdClickedEvent += OnInterstitialAdClicked;
        s.InterstitialAdOpenedEvent += OnInterstitialAdOpened;
        s.InterstitialAdClosedEvent += OnInterstitialAdClosed;
    }

    /// <summary>
    /// Removal works because a delegate made from the same method on the same instance compares
    /// equal to the one that was added.
    /// </summary>
    private void Unsubscribe(IAdNetworkService s)
    {
        s.RewardedVideoAdOpenedEvent -= OnRewardedVideoAdOpened;
        s.RewardedVideoAdClickedEvent -= OnRewardedVideoAdClicked;
        s.RewardedVideoAdClosedEvent -= OnRewardedVideoAdClosed;
        s.RewardedVideoAvailabilityChangedEvent -= OnRewardedVideoAvailabilityChanged;
        s.RewardedVideoAdStartedEvent -= OnRewardedVideoAdStarted;
        s.RewardedVideoAdEndedEvent -= OnRewardedVideoAdEnded;
        s.RewardedVideoAdRewardedEvent -= OnRewardedVideoAdRewarded;
        s.RewardedVideoAdShowFailedEvent -= OnRewardedVideoAdShowFailed;
        s.InterstitialAdReadyEvent -= OnInterstitialAdReady;
        s.InterstitialAdLoadFailedEvent -= OnInterstitialAdLoadFailed;
        s.InterstitialAdShowSucceededEvent -= OnInterstitialAdShowSucceeded;
        s.InterstitialAdShowFailedEvent -= OnInterstitialAdShowFailed;
        s.InterstitialAdClickedEvent -= OnInterstitialAdClicked;
        s.InterstitialAdOpenedEvent -= OnInterstitialAdOpened;
        s.InterstitialAdClosedEvent -= OnInterstitialAdClosed;
    }
}
