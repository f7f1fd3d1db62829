/*
 * Tests the features that pay out through rewarded videos: the daily login bonus, the free coins
 * and the free booster. Each test opens a popup in a Scene, starts a video with WatchAd and then
 * plays the ad service's part by calling Opened, Rewarded, Closed or ShowFailed. Leaving out
 * Rewarded stands for a skipped video. Results arrive over several frames, so Run must be called
 * before checking, and some are recorded only when the reward toast is closed through TapToast.
 */
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Features;
using Pebblix.Level;
using Pebblix.Tests.Store.Ads;
using Pebblix.UI;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Features;

public sealed class VideoFeaturesTests
{
    // Free coins: 5 videos a day, 300 s apart, 20 coins each; the small chest (row 15) 50 coins and a hammer.
    private const string Tables =
        "{'value':{'a':{'id':123,'value':5},'b':{'id':124,'value':300},'c':{'id':125,'value':20},'d':{'id':122,'value':0}}," +
        "'Array':{'s':{'id':15,'value':[1,50,401,1]},'b':{'id':16,'value':[1,100,501,1]}}," +
        "'Bonus':{'d1':{'id':0,'type':0,'reward_content_id':[1001,1],'reward_num':[30,100]}," +
        "'d2':{'id':1,'type':0,'reward_content_id':[401],'reward_num':[1]}}," +
        "'Translate':{'t':{'id':0,'TextId':'UI_Common_LoginBonusTip','Translation_En':'Day {0}'}}}";

    /// <summary>
    /// Joins the ads fixture, with popups on, to a scripted ad service. The service is installed
    /// before the monetization runner is first touched, and one frame runs before a test starts.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Ads = new AdsFixture(AdWrapperTests.PlacementConfigFile(), Tables, popups: true);
            Service = new ScriptedService();
            Service.Install();
            _ = MonetizationRunner.Instance;
            MonetizationUtilityComponent.Ensure(Ads.Data.World);
            Run(1);
        }

        public AdsFixture Ads { get; }

        public ScriptedService Service { get; }

        public void Run(int frames) => Ads.Run(frames);

        /// <summary>The reward toast's tap.</summary>
        public void TapToast()
        {
            Run(30);
            KX_UIManager.Instance!.HiLightLayer!.SceneObject.GetComponentInChildren<KX_UICommonPopup>()?.Close();
            Run(60);
        }

        public void Dispose() => Ads.Dispose();
    }

    [Fact]
    public void The_login_bonus_day_is_marked_at_the_grant_so_quitting_with_the_popup_open_keeps_it()
    {
        // Eight logins with no bonus day recorded make the bonus due.
        using var s = new Scene();
        var status = KX_UserStatusManager.Instance;
        status.SetClearedLevel(10);
        status.SetAccumulateLogin(8);
        var entry = new LoginBonusPopup();
        Assert.True(entry.ShouldShow());
        var show = entry.Show();
        // Show is stepped by hand: the first MoveNext runs it up to its first pause, by which
        // point View is set.
        show.MoveNext();
        var view = entry.View!;
        // Changed on purpose: the day used to be marked when the popup opened, so leaving the game now lost it.
        Assert.Equal(0, status.GetLastDailyBonusDays());
        // Still due (the next start shows it), but no second view while this one exists.
        Assert.False(entry.ShouldShow());
        // Day index (8 - 1) mod 7 = 0: the text says day 1; the cells show the plain counts.
        Assert.Equal("Day 1", view.EntryText!.Text);
        var found = new List<Pebblix.Engine.UI.Label>();
        // Leaves out inactive labels, so cells that are not shown do not enter the comparison.
        view.GiftImages!.GetComponentsInChildren(found, includeInactive: false);
        var labels = found.Select(l => l.Text).ToList();
        // The counts land on the shown cells in layout order (coins before unlimited lives), as the rows list them.
        Assert.Equal(["x30min", "x100"], labels);
        var coins = KX_UserItemManager.Instance.GetCount(1);
        // A plain close without a video grants the single bonus of 100 coins, and the day is
        // recorded with it.
        view.Close();
        s.TapToast();
        Assert.Equal(8, status.GetLastDailyBonusDays());
        Assert.False(entry.ShouldShow());
        Assert.Equal(coins + 100, KX_UserItemManager.Instance.GetCount(1));
    }

    [Fact]
    public void A_paid_video_doubles_the_login_bonus_once_and_a_skipped_one_leaves_the_plain_claim()
    {
        using var s = new Scene();
        var status = KX_UserStatusManager.Instance;
        status.SetClearedLevel(10);
        status.SetAccumulateLogin(1);
        // Taken before the grant, because unlimited lives are stored as an end time that the
        // reward pushes forward.
        var before = status.GetUnlimitedStaminaTicks();
        var coins = KX_UserItemManager.Instance.GetCount(1);
        var entry = new LoginBonusPopup();
        entry.Show().MoveNext();
        var view = entry.View!;
        s.Run(30);
        Assert.True(view.AdGroup!.ActiveSelf);
        // The first video is opened and closed with no Rewarded call, which is the skipped case.
        view.WatchAd();
        s.Service.Opened();
        s.Service.Closed();
        s.Run(12);
        // Skipped: back to the plain claim, nothing granted yet.
        Assert.True(view.NormalGroup!.ActiveSelf);
        Assert.False(view.AdGroup.ActiveSelf);
        Assert.Equal(coins, KX_UserItemManager.Instance.GetCount(1));
        s.Ads.Data.Clock.Advance(TimeSpan.FromSeconds(2));
        status.SetAccumulateLogin(1);
        view.WatchAd();
        s.Service.Opened();
        s.Service.Rewarded();
        s.Service.Closed();
        s.TapToast();
        Assert.True(view.bDoubleReward);
        // Double the row's 100 coins; a second doubling or an extra plain claim would show up as
        // more than 200.
        Assert.Equal(coins + 200, KX_UserItemManager.Instance.GetCount(1));
        // The gain is measured from the earlier end time or from now, whichever is later, since
        // time that had already run out cannot be extended. Twice 30 minutes gives 60, and
        // rounding absorbs small differences.
        Assert.Equal(60, Math.Round((status.GetUnlimitedStaminaTicks() - Math.Max(before, UnbiasedTimeNow().Ticks)) / (double)TimeSpan.TicksPerMinute));
        Assert.Equal(1, status.GetLastDailyBonusDays());
    }

    [Theory]
    // Changed on purpose: a wait of an hour or more shows its hours (the wait until midnight is hours long); it
    // used to read 05:09 for 2 h 5 min 9 s.
    [InlineData(2 * 3600 + 5 * 60 + 9, "2:05:09")]
    [InlineData(3600, "1:00:00")]
    [InlineData(5 * 60 + 9, "05:09")]
    [InlineData(0, "00:00")]
    public void The_free_coin_countdown_shows_hours_from_one_hour_on(int seconds, string text) =>
        Assert.Equal(text, FreeCoinRow.CountdownText(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// With four of the five daily videos used the wait is the table's 300 s. With all five used it
    /// runs to the next local midnight, cut to whole seconds.
    /// </summary>
    [Fact]
    public void The_free_coin_wait_is_the_cool_down_until_the_day_s_videos_are_used_then_local_midnight()
    {
        using var s = new Scene();
        var now = UnbiasedTimeNow();
        Assert.Equal(300, FreeCoins.GetCD(4, now.Ticks));
        var midnight = now.Date.AddDays(1);
        Assert.Equal((long)(midnight - now).TotalSeconds, FreeCoins.GetCD(5, now.Ticks));
    }

    private static DateTime UnbiasedTimeNow() => TamberFramework.UnbiasedTime.Instance.Now();

    [Fact]
    public void The_second_coin_video_opens_the_small_chest_and_the_counts_rise_after_the_toast()
    {
        using var s = new Scene();
        var status = KX_UserStatusManager.Instance;
        // One video is already counted today, in both counters, so the next is the second. The bar
        // starts at 1/5 = 0.2 and moves to 2/5 = 0.4.
        status.SetAdShopCount(1, AdShop.Total);
        status.SetAdShopCount(1, AdShop.Normal);
        var coins = KX_UserItemManager.Instance.GetCount(1);
        var view = KX_UIFreeCoinView.Open()!;
        s.Run(30);
        var widget = view.FreeCoinWatchAd!;
        Assert.Equal(0.2f, widget.progressBar!.FillAmount, 3);
        view.WatchAd();
        s.Service.Opened();
        s.Service.Rewarded();
        s.Service.Closed();
        s.Run(40);
        Assert.Equal(0.4f, widget.progressBar.FillAmount, 3);
        s.Run(60);
        Assert.Equal("supersmall1_openidle", widget.GiftPuppet1!.Animation);
        // Paid at once: the coins and the small chest; the counts wait for the toast.
        Assert.Equal(coins + 70, KX_UserItemManager.Instance.GetCount(1));
        Assert.Equal(1, KX_UserItemManager.Instance.GetCount(401));
        Assert.Equal(1, status.GetAdShopCount(AdShop.Total));
        s.TapToast();
        Assert.Equal(2, status.GetAdShopCount(AdShop.Total));
        Assert.Equal(2, status.GetAdShopCount(AdShop.Normal));
        // The next wait is the short cool-down, judged by the count before the video.
        Assert.False(view.WatchButton!.SceneObject.ActiveSelf);
        // Five characters starting with 0 means minutes and seconds, at most 05:00. A wait until
        // midnight of an hour or more would show its hours and be longer.
        Assert.StartsWith("0", view.countDownText!.Text);
        Assert.Equal(5, view.countDownText.Text.Length);
    }

    /// <summary>
    /// A video that fails to show ends the popup instead of returning to it. Neither the coins nor
    /// the day's count may change, so the failed try does not use up one of the five.
    /// </summary>
    [Fact]
    public void A_failed_coin_video_closes_the_popup_and_grants_nothing()
    {
        using var s = new Scene();
        var coins = KX_UserItemManager.Instance.GetCount(1);
        var view = KX_UIFreeCoinView.Open()!;
        s.Run(30);
        view.WatchAd();
        s.Service.ShowFailed();
        s.Run(60);
        // The destroyed check comes first so that the scene object of a destroyed view is not
        // read.
        Assert.True(view.IsDestroyed || !view.SceneObject.ActiveInHierarchy);
        Assert.Equal(coins, KX_UserItemManager.Instance.GetCount(1));
        Assert.Equal(0, KX_UserStatusManager.Instance.GetStatus(StatusType.CoinShopTotalCount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_booster_closes_with_its_outcome_and_records_the_booster_only_when_paid(bool paid)
    {
        using var s = new Scene();
        KX_UserStatusManager.Instance.SetClearedLevel(6);
        var levelItems = KX_GameLevelManager.Instance.mGoLevelItems.Count;
        // Starts as null so that the comparison with paid also proves the callback ran; a missing
        // call would not pass as false.
        bool? given = null;
        var view = KX_UIFreeBoosterView.Open(2, g => given = g)!;
        s.Run(30);
        view.WatchAd();
        // Level 6 is cleared, so the bonus is recorded for level 7. This happens as soon as the
        // video is asked for, before its outcome is known, and so holds for both cases.
        Assert.Equal(7, KX_UserStatusManager.Instance.GetLastBonusLevel());
        s.Service.Opened();
        if (paid) s.Service.Rewarded();
        s.Service.Closed();
        s.Run(60);
        Assert.Equal(paid, given);
        Assert.Equal(levelItems + (paid ? 1 : 0), KX_GameLevelManager.Instance.mGoLevelItems.Count);
    }
}
