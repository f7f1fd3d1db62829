/*
 * Checks how the callbacks of a mediation service become the game's ad events, and when
 * interstitials are loaded ahead. A ScriptedService stands under the IronSourceWrapper; a test
 * fires its callbacks by hand, steps the world at 60 frames a second and compares the event names
 * that AdsFixture collected. Real waits are thus written as frame counts, with margin on both
 * sides of each limit. The last test goes one layer up, to LevelVideos and the utility component
 * that listens on the same bus.
 */
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.Engine.Logging;
using Pebblix.Level;

namespace Pebblix.Tests.Store.Ads;

public sealed class AdWrapperTests
{
    /// <summary>
    /// Leaves a rewarded video already asked for but with no callback fired, so the event list is
    /// still empty. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (AdsFixture F, ScriptedService S, IronSourceWrapper W) Make()
    {
        var f = new AdsFixture();
        var s = new ScriptedService();
        var w = s.Install();
        _ = MonetizationRunner.Instance;
        w.ShowRewardedVideo("p");
        return (f, s, w);
    }

    /// <summary>
    /// No frame is run between the callbacks and the check, so a success that waited for a later
    /// frame would fail here.
    /// </summary>
    [Fact]
    public void A_reward_before_the_close_succeeds_in_the_same_call()
    {
        var (f, s, _) = Make();
        using (f)
        {
            s.Opened();
            s.Rewarded();
            s.Closed();
            Assert.Equal(["Open", "Close", "Success"], f.Events);
        }
    }

    [Theory]
    // Within the window the success follows the wait, also with the game's time stopped.
    [InlineData(0.05f, 1f, true)]
    [InlineData(0.05f, 0f, true)]
    // Later than the window: closed without reward, and the reward is only logged.
    [InlineData(0.3f, 1f, false)]
    public void A_reward_after_the_close_pays_only_within_the_window_of_real_time(float after, float timeScale, bool paid)
    {
        using var log = Log.Capture();
        var (f, s, _) = Make();
        using (f)
        {
            f.Data.World.Time.TimeScale = timeScale;
            s.Opened();
            s.Closed();
            Assert.Equal(["Open", "Close"], f.Events);
            // At 60 frames a second 0.05 s is 3 frames and 0.3 s is 18. Rounding keeps a float
            // product just under a whole number from losing a frame.
            f.Run((int)Math.Round(after * 60f));
            s.Rewarded();
            // Half a second more lets either outcome arrive, and would also show a second,
            // unwanted event.
            f.Run(30);
            Assert.Equal(paid ? ["Open", "Close", "Success"] : ["Open", "Close", "CloseWithoutRewarded"], f.Events);
            Assert.Equal(!paid, log.Contains(LogLevel.Warning, "not granted"));
        }
    }

    [Fact]
    public void A_failed_show_replaces_the_rest()
    {
        var (f, s, w) = Make();
        using (f)
        {
            // The failure comes without Opened, so neither Open nor Close may appear; the 30
            // frames show that nothing follows later.
            s.ShowFailed();
            f.Run(30);
            Assert.Equal(["Failed"], f.Events);
            Assert.False(w.IsInPlayingMode);
        }
    }

    [Fact]
    public void A_show_that_never_answers_fails_after_the_time_out_and_preloading_goes_on()
    {
        using var log = Log.Capture();
        var f = new AdsFixture();
        using (f)
        {
            var s = new ScriptedService();
            var w = s.Install();
            w.ShowTimeoutSeconds = 3f;
            var init = IronSourceInit.Ensure(f.Data.World);
            init.Init();
            f.Run(5);
            Assert.True(init.IsInited);
            w.ShowRewardedVideo("p");
            s.Opened();
            // The time-out of 3 s is 180 frames. After 120 the show is still pending and holds
            // back preloading; after 80 more, 200 in all, it has failed, even though the video had
            // opened.
            f.Run(120);
            Assert.Equal(0, s.Loads);
            f.Run(80);
            Assert.Equal(["Open", "Failed"], f.Events);
            Assert.False(w.IsInPlayingMode);
            f.Run(2);
            Assert.Equal(1, s.Loads);
            // What the service says about the abandoned show later is dropped.
            s.Closed();
            Assert.Equal(["Open", "Failed"], f.Events);
            Assert.True(log.Contains(LogLevel.Error, "did not answer"));
        }
    }

    [Fact]
    public void The_preload_loop_asks_every_one_and_a_half_seconds_only_when_nothing_is_loaded()
    {
        var f = new AdsFixture();
        using (f)
        {
            var s = new ScriptedService();
            var w = s.Install();
            var init = IronSourceInit.Ensure(f.Data.World);
            init.Init();
            f.Run(3);
            // The wait of 1.5 s is 90 frames. With the 3 frames for the start, 83 have passed here
            // without a request, and the next 12 bring it to 95, past the limit.
            f.Run(80);
            Assert.Equal(0, s.Loads);
            f.Run(12);
            Assert.Equal(1, s.Loads);
            // Loading: the loop waits for the answer.
            f.Run(200);
            Assert.Equal(1, s.Loads);
            // The ready callback alone stops further requests: the service's InterstitialLoaded
            // stays false throughout this test.
            s.InterstitialReady();
            f.Run(200);
            Assert.Equal(1, s.Loads);
            // While an ad plays nothing is loaded; the first frame after it closed asks at once.
            w.ShowInterstitial("x");
            s.InterstitialOpened();
            f.Run(200);
            Assert.Equal(1, s.Loads);
            s.InterstitialClosed();
            f.Run(1);
            Assert.Equal(2, s.Loads);
            // A failed load is retried 1.5 s later.
            s.InterstitialLoadFailed();
            f.Run(80);
            Assert.Equal(2, s.Loads);
            f.Run(12);
            Assert.Equal(3, s.Loads);
        }
    }

    [Fact]
    public void The_utility_fades_the_music_and_counts_a_paid_video_and_the_level_seam_hears_only_its_own_outcome()
    {
        var f = new AdsFixture(PlacementConfigFile());
        using (f)
        {
            var s = new ScriptedService();
            s.Install();
            _ = MonetizationRunner.Instance;
            var component = MonetizationUtilityComponent.Ensure(f.Data.World);
            Assert.Same(component, LevelVideos.Current);
            var volumes = new List<float>();
            TamberFramework.VantorEventManager.EventDelegate<Pebblix.UI.MusicVolumeEvent> onMusic = e => volumes.Add(e.Volume);
            TamberFramework.VantorEventManager.Instance.AddListener(onMusic);
            // A view's success listener, registered after the utility's, finds the paid video already counted.
            long seenByView = -1;
            TamberFramework.VantorEventManager.EventDelegate<GRewardedVideoSuccessEvent> onView = _ =>
                seenByView = Pebblix.App.Profile.KX_UserStatusManager.Instance.GetStatus(Pebblix.App.Profile.KX_UserStatus.StatusType.ADTimes);
            TamberFramework.VantorEventManager.Instance.AddListener(onView);
            var outcomes = new List<VideoOutcome>();
            LevelVideos.ShowRewarded(EPlacement.AddStep, outcomes.Add);
            Assert.Equal(1, s.RewardedShows);
            s.Opened();
            s.Rewarded();
            s.Closed();
            Assert.Equal([VideoOutcome.Rewarded], outcomes);
            // The count is taken inside the success event, so this fails if the view were called
            // before the utility's listener, even though the final count would be the same.
            Assert.Equal(1, seenByView);
            TamberFramework.VantorEventManager.Instance.RemoveListener(onView);
            // One change to 0 and one back to 1: a repeated fade event would show up as an extra
            // entry.
            Assert.Equal([0f, 1f], volumes);
            Assert.Equal(1, Pebblix.App.Profile.KX_UserStatusManager.Instance.GetStatus(Pebblix.App.Profile.KX_UserStatus.StatusType.ADTimes));
            // A second video's outcome does not reach the first caller again.
            f.Data.Clock.Advance(TimeSpan.FromSeconds(2));
            var second = new List<VideoOutcome>();
            LevelVideos.ShowRewarded(EPlacement.AddStep, second.Add);
            s.Opened();
            s.Closed();
            // These 12 frames, 0.2 s, outlast the wait for a late reward; until then the close has
            // no outcome.
            f.Run(12);
            Assert.Equal([VideoOutcome.Rewarded], outcomes);
            Assert.Equal([VideoOutcome.ClosedWithoutReward], second);
            // The fixture removes just the listeners it hooked itself, so those added here must be
            // removed by the test.
            TamberFramework.VantorEventManager.Instance.RemoveListener(onMusic);
        }
    }

    /// <summary>The configuration the game ships.</summary>
    internal static string PlacementConfigFile() =>
        File.ReadAllText(Path.Combine(Pebblix.Tests.App.Data.RepoContent.Root, "assets", "abbundlesource", "Monetization", "PlacementConfig.json")).Replace('"', '\'');
}
