namespace Nimbo.Quickfold.Monetization;

/// <summary>The two kinds of ad that serve the placements.</summary>
public enum EAdUnit : byte
{
    RewardedVideo = 0,
    Interstitial = 1,
    Count = 2,
}
