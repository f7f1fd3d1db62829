namespace Pebblix.Level;

/// <summary>
/// The ads the level screens offer: rewarded videos and the interstitial between levels. Each request carries its
/// own answer, so only the screen that asked for a video hears how it ended.
/// </summary>
public interface ILevelVideos
{
    /// <summary>True when a video (or interstitial) of the placement can be shown now.</summary>
    bool IsReady(EPlacement placement);

    /// <summary>Shows a rewarded video; <paramref name="done"/> runs once with its outcome (at once when none can show).</summary>
    void ShowRewarded(EPlacement placement, Action<VideoOutcome> done);

    /// <summary>Shows the interstitial; <paramref name="done"/> runs once when it closed or failed to show.</summary>
    void ShowInterstitial(EPlacement placement, Action done);

    /// <summary>A screen shows its offer of a video of the placement (for the reports); nothing by default.</summary>
    void OfferShown(EPlacement placement)
    {
    }
}
