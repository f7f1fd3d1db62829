/*
 * Drives the sandbox ad network through the level's video calls and the monetization utility,
 * checking which outcome comes back and in which order the ad events arrive. Start sets the
 * sandbox mode, starts the ads on the fixture's world and lets them run a little before a test
 * asks for an ad. The tests then advance the fixture until an answer arrives and compare its
 * recorded events with the expected sequence.
 */
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Nimbo.Quickfold.Monetization.Sandbox;
using Pebblix.Level;

namespace Pebblix.Tests.Store.Ads;

public sealed class SandboxAdNetworkTests
{
    private static AdsFixture Start(SandboxAdMode mode, SandboxAdAuto auto, float rewardDelay = 0.05f)
    {
        var f = new AdsFixture(AdWrapperTests.PlacementConfigFile(), "{'value':{'g':{'id':133,'value':0}}}");
        // The mode is in place before the ads start, so the first load already runs under it; the
        // rows without fill depend on that.
        SandboxAdSettings.Declare();
        SandboxAdSettings.Set(mode, auto, rewardDelay);
        AdsSetup.Start(f.Data.World);
        f.Run(5);
        return f;
    }

    /// <summary>
    /// RewardBeforeClose expects the same order as Normal, so a reward that arrives ahead of the
    /// close must still be reported after it. LateReward passes here because the default delay of
    /// 0.05 is short enough.
    /// </summary>
    [Theory]
    [InlineData(SandboxAdMode.Normal, SandboxAdAuto.Watch, VideoOutcome.Rewarded, "Open,Close,Success")]
    [InlineData(SandboxAdMode.Normal, SandboxAdAuto.Skip, VideoOutcome.ClosedWithoutReward, "Open,Close,CloseWithoutRewarded")]
    [InlineData(SandboxAdMode.RewardBeforeClose, SandboxAdAuto.Watch, VideoOutcome.Rewarded, "Open,Close,Success")]
    [InlineData(SandboxAdMode.LateReward, SandboxAdAuto.Watch, VideoOutcome.Rewarded, "Open,Close,Success")]
    [InlineData(SandboxAdMode.FailToShow, SandboxAdAuto.Watch, VideoOutcome.Failed, "Failed")]
    [InlineData(SandboxAdMode.SilentAfterOpen, SandboxAdAuto.Watch, VideoOutcome.Failed, "Open,Failed")]
    public void Every_mode_answers_the_level_seam_once_in_the_real_order(SandboxAdMode mode, SandboxAdAuto auto, VideoOutcome expected, string events)
    {
        using var f = Start(mode, auto);
        // The 8 second limit lies below the 12 given to RunUntil, so an ad that falls silent after
        // opening ends as Open,Failed while the test is still waiting.
        IronSourceWrapper.Instance.ShowTimeoutSeconds = 8f;
        Assert.True(LevelVideos.IsReady(EPlacement.AddStep));
        var outcomes = new List<VideoOutcome>();
        LevelVideos.ShowRewarded(EPlacement.AddStep, outcomes.Add);
        f.RunUntil(() => outcomes.Count > 0, 12f);
        // Running on after the first outcome gives a second answer the chance to appear; the list
        // must still hold exactly one.
        f.Run(30);
        Assert.Equal([expected], outcomes);
        Assert.Equal(events, string.Join(",", f.Events));
        Assert.False(IronSourceWrapper.Instance.IsInPlayingMode);
    }

    [Fact]
    public void A_late_reward_past_the_window_is_lost()
    {
        // A delay of 0.4 instead of 0.05 brings the reward after the close has been settled as
        // unrewarded, and the later run must not change that outcome.
        using var f = Start(SandboxAdMode.LateReward, SandboxAdAuto.Watch, rewardDelay: 0.4f);
        var outcomes = new List<VideoOutcome>();
        LevelVideos.ShowRewarded(EPlacement.AddStep, outcomes.Add);
        f.RunUntil(() => outcomes.Count > 0, 12f);
        f.Run(60);
        Assert.Equal([VideoOutcome.ClosedWithoutReward], outcomes);
        Assert.DoesNotContain("Success", f.Events);
    }

    [Theory]
    [InlineData(SandboxAdMode.NoFill)]
    [InlineData(SandboxAdMode.FailToLoad)]
    public void Without_fill_nothing_is_ready_and_a_request_fails_at_once(SandboxAdMode mode)
    {
        using var f = Start(mode, SandboxAdAuto.Watch);
        f.Run(200);
        Assert.False(LevelVideos.IsReady(EPlacement.AddStep));
        Assert.False(MonetizationUtility.IsInterstitialReady());
        // Nothing runs between this request and the check, so the failure has to be raised inside
        // the call itself.
        MonetizationUtility.TryShowRewardedVideo(EPlacement.AddStep);
        Assert.Equal(["Failed"], f.Events);
    }

    [Fact]
    public void An_interstitial_loads_opens_and_closes()
    {
        using var f = Start(SandboxAdMode.Normal, SandboxAdAuto.Skip);
        f.RunUntil(MonetizationUtility.IsInterstitialReady, 5f);
        Assert.True(MonetizationUtility.IsInterstitialReady());
        var done = false;
        LevelVideos.Current!.ShowInterstitial(EPlacement.LevelPass, () => done = true);
        f.RunUntil(() => done, 5f);
        Assert.Equal(["InterOpen", "InterClose"], f.Events);
    }
}
