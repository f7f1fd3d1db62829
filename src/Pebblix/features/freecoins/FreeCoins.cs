using Nimbo.Quickfold.Monetization;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>What the free-coin popup and the chest preview share: the wait, its countdown and the video routine.</summary>
public static class FreeCoins
{
    /// <summary>The wait after the video at <paramref name="watchTick"/>, judged by the count of videos before it.</summary>
    public static long GetCD(int watchCount, long watchTick) =>
        FreeCoinRow.CoolDownSeconds(watchCount, new DateTime(Math.Clamp(watchTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)));

    /// <summary>When the wait ends (local time).</summary>
    public static DateTime WaitEnd(long watchTick, long cd) =>
        new DateTime(Math.Clamp(watchTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).AddSeconds(cd);

    /// <summary>
    /// One tick of a countdown: over, the watch button shows and false comes back; else the grey button with the time
    /// left (hours shown from one hour on) and true.
    /// </summary>
    public static bool ShowCountdown(long watchTick, long cd, Button? watch, SceneObject? gray, Label? text)
    {
        var left = WaitEnd(watchTick, cd) - UnbiasedTime.Instance.Now();
        if (left <= TimeSpan.Zero)
        {
            watch?.SceneObject.SetActive(true);
            gray?.SetActive(false);
            return false;
        }
        watch?.SceneObject.SetActive(false);
        gray?.SetActive(true);
        if (text != null)
        {
            text.SceneObject.SetActive(true);
            text.Text = FreeCoinRow.CountdownText(left);
        }
        return true;
    }

    /// <summary>Shows a coin video; its outcome comes back as <see cref="FreeCoinEvent"/> or <see cref="FreeCoinSkipEvent"/>.</summary>
    public static void Watch(EPlacement placement)
    {
        RewardedVideoListener.Listen(outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreeCoinEvent());
            else VantorEventManager.Instance.Raise(new FreeCoinSkipEvent());
        });
        MonetizationUtility.TryShowRewardedVideo(placement);
    }
}
