namespace Nimbo.Quickfold.IronSourceSDK;

/// <summary>What the ad network says about a placement it showed: the placement name and the reward it names.</summary>
public sealed record AdPlacementInfo(string PlacementName, string RewardName, int RewardAmount);

/// <summary>An ad network error: its code and description.</summary>
public sealed record AdError(int Code, string Description);

/// <summary>
/// The ads mediation service the wrapper drives: consent flags and metadata, start-up, pause, and the rewarded
/// video and interstitial calls. Every callback must reach its handlers on the main thread, after the call that
/// caused it has returned (never from inside a show or load call).
/// </summary>
public interface IAdNetworkService
{
    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    /// <summary>Starts the service with the application key and the ad units it serves, in order.</summary>
    void Init(string appKey, IReadOnlyList<string> adUnits);

    void OnApplicationPause(bool paused);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    event Action? RewardedVideoAdOpenedEvent;
    event Action<AdPlacementInfo>? RewardedVideoAdClickedEvent;
    event Action? RewardedVideoAdClosedEvent;
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    event Action? RewardedVideoAdStartedEvent;
    event Action? RewardedVideoAdEndedEvent;
    event Action<AdPlacementInfo>? RewardedVideoAdRewardedEvent;
    event Action<AdError>? RewardedVideoAdShowFailedEvent;
    event Action? InterstitialAdReadyEvent;
    event Action<AdError>? InterstitialAdLoadFailedEvent;
    event Action? InterstitialAdShowSucceededEvent;
    event Action<AdError>? InterstitialAdShowFailedEvent;
    event Action? InterstitialAdClickedEvent;
    event Action? InterstitialAdOpenedEvent;
    event Action? InterstitialAdClosedEvent;
}
