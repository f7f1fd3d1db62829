using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>A rewarded video opened on screen.</summary>
public sealed class GRewardedVideoOpenEvent : VantorGameEvent;

/// <summary>A rewarded video closed (raised before its success or its close-without-reward event).</summary>
public sealed class GRewardedVideoCloseEvent : VantorGameEvent;

/// <summary>A rewarded video paid out: the caller grants its reward.</summary>
public sealed class GRewardedVideoSuccessEvent : VantorGameEvent;

/// <summary>A rewarded video could not start or failed while showing; nothing else follows for that show.</summary>
public sealed class GRewardedVideoFailedEvent : VantorGameEvent;

/// <summary>A rewarded video closed without paying out.</summary>
public sealed class GRewardedVideoCloseWithoutRewardedEvent : VantorGameEvent;

/// <summary>An interstitial opened on screen.</summary>
public sealed class GInterstitialOpenEvent : VantorGameEvent;

/// <summary>An interstitial closed.</summary>
public sealed class GInterstitialCloseEvent : VantorGameEvent;

/// <summary>An interstitial could not start or failed while showing.</summary>
public sealed class GInterstitialFailedEvent : VantorGameEvent;
