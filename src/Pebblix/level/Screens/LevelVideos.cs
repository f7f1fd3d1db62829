using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Where the level screens find the ads, one per engine world (the ads service puts itself here when it starts).
/// Until the ads are plugged in no video is ever ready:
/// the screens hide their video offers, and a request answers at once as failed.
/// </summary>
public static class LevelVideos
{
    private sealed class Holder
    {
        public ILevelVideos? Videos;
    }

    /// <summary>The ads of the current world, or null while none are plugged in.</summary>
    public static ILevelVideos? Current
    {
        get => PerWorld<Holder>.Current.Videos;
        set => PerWorld<Holder>.Current.Videos = value;
    }

    /// <summary>A screen shows its video offer of the placement.</summary>
    public static void OfferShown(EPlacement placement) => Current?.OfferShown(placement);

    /// <summary>True when the placement can show now.</summary>
    public static bool IsReady(EPlacement placement) => Current?.IsReady(placement) ?? false;

    /// <summary>Shows a rewarded video; without ads <paramref name="done"/> runs at once with <see cref="VideoOutcome.Failed"/>.</summary>
    public static void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var videos = Current;
        if (videos == null || !videos.IsReady(placement))
        {
            done(VideoOutcome.Failed);
            return;
        }
        var answered = false;
        videos.ShowRewarded(placement, outcome =>
        {
            // An ad service that answers twice must not grant twice.
            if (answered) return;
            answered = true;
            done(outcome);
        });
    }

    /// <summary>Shows the interstitial when one is ready, else runs <paramref name="done"/> at once.</summary>
    public static void ShowInterstitial(EPlacement placement, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var videos = Current;
        if (videos == null || !videos.IsReady(placement))
        {
            done();
            return;
        }
        var answered = false;
        videos.ShowInterstitial(placement, () =>
        {
            if (answered) return;
            answered = true;
            done();
        });
    }
}
