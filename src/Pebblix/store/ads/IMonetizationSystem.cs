namespace Nimbo.Quickfold.Monetization;

/// <summary>The ad system the placements are shown through.</summary>
public interface IMonetizationSystem
{
    bool IsRewardedVideoReady();

    void ShowRewardedVideo(string placementId);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placementId);
}
