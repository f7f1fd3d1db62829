/*
 * Checks the rules that decide whether an ad placement may show: cool-down, daily cap, level gate,
 * payer status, and a sound configuration. Config builds the JSON, Make loads it and puts a
 * ScriptedSystem in place of the ad system, and the tests then move the fixture's clock or write
 * into MonetizationUtility.Record. IsReadyForPlacement answers the question, and the show methods
 * record the show and pass it to the ad system. Configuration and record are both held in static
 * state until ResetConfig or ForgetRecord makes the next use read them again.
 */
using Nimbo.Quickfold.Monetization;
using Nimbo.Quickfold.Utility;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.Store.Ads;

public sealed class PlacementCapsTests
{
    /// <summary>
    /// Zero means no limit for the caps and the level gate. The cool-down and cap of a placement go
    /// to FreeCoins and AddStep alike, the level gate to FreeCoins alone, and the unit values to
    /// RewardedVideo, which those two share. LevelPass has no limits of its own and moves to the
    /// Interstitial unit on request.
    /// </summary>
    private static string Config(uint unitCd = 0, uint unitLimit = 0, uint cd = 0, uint limit = 0, uint protect = 0, bool interstitial = false) =>
        "{'AdUnits':[{'Id':'RewardedVideo','DailyLimit':" + unitLimit + ",'CD':" + unitCd + ",'Enabled':true}," +
        "{'Id':'Interstitial','DailyLimit':0,'CD':0,'Enabled':true}]," +
        "'Placements':[{'Id':'FreeCoins','AdUnitId':'RewardedVideo','ProtectLevel':" + protect + ",'DailyLimit':" + limit + ",'CD':" + cd + ",'Enabled':true}," +
        "{'Id':'AddStep','AdUnitId':'RewardedVideo','ProtectLevel':0,'DailyLimit':" + limit + ",'CD':" + cd + ",'Enabled':true}," +
        "{'Id':'LevelPass','AdUnitId':'" + (interstitial ? "Interstitial" : "RewardedVideo") + "','ProtectLevel':0,'DailyLimit':0,'CD':0,'Enabled':true}]}";

    /// <summary>
    /// The fixture comes first, since it sets up the world and the configuration that the utility
    /// reads. The caller must dispose it.
    /// </summary>
    private static (AdsFixture F, ScriptedSystem S) Make(string config)
    {
        var f = new AdsFixture(config);
        var s = new ScriptedSystem();
        MonetizationUtility.MSystem = s;
        return (f, s);
    }

    /// <summary>
    /// Changes the record in memory for the placement alone; the time point of its ad unit is left
    /// as it was. Both lists are indexed by the enum's number.
    /// </summary>
    private static void SetPlacementPoint(EPlacement p, DateTime utc, int count)
    {
        var record = MonetizationUtility.Record;
        record.PlacementTriggerPointList[(int)p] = TimeUtility.GetTimestampL(utc);
        record.PlacementTriggerCountList[(int)p] = count;
    }

    /// <summary>
    /// The elapsed time must be greater than the cool-down, so 30 s against 30 blocks and 0 s
    /// against 0 blocks too. The count must be below the cap: 2 of 3 is ready, 3 of 3 is not.
    /// </summary>
    [Theory]
    // Never shown: ready whatever the cool-down, with a cap of one.
    [InlineData(86400u, 1u, -1.0, 0, true)]
    // An elapsed time equal to the cool-down still blocks; half a second more is free.
    [InlineData(30u, 0u, 30.0, 1, false)]
    [InlineData(30u, 0u, 30.5, 1, true)]
    // A cool-down of 0 still blocks a show in the same second.
    [InlineData(0u, 0u, 0.0, 1, false)]
    // The cap: the third show of the day is allowed, a fourth is not.
    [InlineData(0u, 3u, 10.0, 2, true)]
    [InlineData(0u, 3u, 10.0, 3, false)]
    public void Cool_down_and_cap_on_the_same_utc_day(uint cd, uint limit, double secondsAgo, int count, bool ready)
    {
        var (f, _) = Make(Config(cd: cd, limit: limit));
        using (f)
        {
            // A negative value stands for never shown: the record keeps its initial state.
            if (secondsAgo >= 0) SetPlacementPoint(EPlacement.FreeCoins, f.Data.Clock.UtcNow.AddSeconds(-secondsAgo), count);
            Assert.Equal(ready, MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
        }
    }

    /// <summary>
    /// The last two rows are neighbouring seconds on either side of what the date type can hold.
    /// </summary>
    [Theory]
    // A stored point the date type cannot hold, or one below 0, reads as never shown (and a show then counts 1).
    [InlineData(long.MinValue, true)]
    [InlineData(long.MaxValue, true)]
    [InlineData(-1L, true)]
    [InlineData(253402300800L, true)]
    // A representable point on a later date (the clock set back) still blocks.
    [InlineData(253402300799L, false)]
    public void A_damaged_time_point_reads_as_never_shown_and_a_later_date_still_blocks(long point, bool ready)
    {
        var (f, s) = Make(Config(cd: 60, limit: 3));
        using (f)
        {
            MonetizationUtility.Record.PlacementTriggerPointList[(int)EPlacement.FreeCoins] = point;
            // The count sits at the cap of 3, so a point that was taken as valid for today could
            // not come out as ready.
            MonetizationUtility.Record.PlacementTriggerCountList[(int)EPlacement.FreeCoins] = 3;
            Assert.Equal(ready, MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            // The show goes to the ad system in each row, ready or not, so the limits are for the
            // caller to ask about first. A point read as never shown restarts the count at 1; one
            // on a later date leaves it at 3.
            MonetizationUtility.TryShowRewardedVideo(EPlacement.FreeCoins);
            Assert.Single(s.Shown);
            Assert.Equal(ready ? 1 : 3, MonetizationUtility.Record.PlacementTriggerCountList[(int)EPlacement.FreeCoins]);
        }
    }

    /// <summary>
    /// The rows break the text in different places: the syntax itself, a lone surrogate in a value,
    /// and one in a property name.
    /// </summary>
    [Theory]
    [InlineData("{'AdUnits': [, 'Placements': []}")]
    [InlineData("{'AdUnits': [{'Id': 'Rewarded\\ud800Video', 'DailyLimit': 0, 'CD': 0, 'Enabled': true}], 'Placements': []}")]
    [InlineData("{'AdUnits': [], 'Placements': [], 'Placement\\ud800': 1}")]
    public void A_damaged_configuration_is_read_and_reported_once_until_the_content_is_read_again(string config)
    {
        var (f, _) = Make(Config());
        using (f)
        {
            f.Assets.Texts[MonetizationUtility.PlacementConfigPath] = DataFixture.Json(config);
            // The configuration is kept once read, so swapping the text has no effect until this
            // call.
            MonetizationUtility.ResetConfig();
            using var log = Log.Capture();
            for (var i = 0; i < 20; i++) Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            var errors = log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("PlacementConfig", StringComparison.Ordinal));
            // One or two errors are accepted for 20 questions; 20 or more would mean the text was
            // read again each time.
            Assert.True(errors is 1 or 2, string.Join("\n", log.Lines));
            f.Assets.Texts[MonetizationUtility.PlacementConfigPath] = DataFixture.Json(Config());
            MonetizationUtility.ResetConfig();
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
        }
    }

    [Fact]
    public void Caps_count_per_utc_day_not_per_local_day()
    {
        var (f, _) = Make(Config(limit: 3));
        using (f)
        {
            // 21:30 UTC is 23:30 local (two hours ahead): local midnight comes before the UTC one.
            f.Data.Clock.UtcNow = new DateTime(2024, 3, 10, 21, 30, 0, DateTimeKind.Utc);
            for (var i = 0; i < 3; i++)
            {
                Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
                MonetizationUtility.TryShowRewardedVideo(EPlacement.FreeCoins);
                // The pause is needed even with a cool-down of 0, because a second show within the
                // same second is blocked.
                f.Data.Clock.Advance(TimeSpan.FromSeconds(5));
            }
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            f.Data.Clock.UtcNow = new DateTime(2024, 3, 10, 23, 0, 0, DateTimeKind.Utc); // local 01:00 next day
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            f.Data.Clock.UtcNow = new DateTime(2024, 3, 11, 0, 0, 1, DateTimeKind.Utc);
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            // The first show of the new UTC day counts 1 and not 4: recording restarts the count
            // as well.
            MonetizationUtility.RecordForPlacement(EPlacement.FreeCoins);
            Assert.Equal(1, MonetizationUtility.Record.PlacementTriggerCountList[(int)EPlacement.FreeCoins]);
        }
    }

    [Fact]
    public void A_cool_down_does_not_cross_utc_midnight_but_a_later_recorded_date_blocks()
    {
        var (f, _) = Make(Config(cd: 600));
        using (f)
        {
            // The point lies 15 s before the new time, far less than the 600 s cool-down, yet the
            // placement is ready because the UTC date has changed.
            SetPlacementPoint(EPlacement.FreeCoins, new DateTime(2024, 3, 10, 23, 59, 50, DateTimeKind.Utc), 4);
            f.Data.Clock.UtcNow = new DateTime(2024, 3, 11, 0, 0, 5, DateTimeKind.Utc);
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            // The clock moved back a day: blocked while the date is before the recorded one.
            f.Data.Clock.UtcNow = new DateTime(2024, 3, 10, 8, 0, 0, DateTimeKind.Utc);
            // Both times are now on 10 March, with the recorded one 57590 s ahead, so the
            // cool-down cannot have passed.
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
        }
    }

    /// <summary>
    /// The day of the last show is taken from the unit's time point when the unit has a cool-down,
    /// while the count belongs to the placement. A show of AddStep can therefore make yesterday's
    /// count of FreeCoins apply today.
    /// </summary>
    [Fact]
    public void A_unit_cool_down_is_shared_and_judges_the_day_of_the_placement_count()
    {
        var (f, _) = Make(Config(unitCd: 60, limit: 2));
        using (f)
        {
            // FreeCoins reached its cap of 2 yesterday.
            SetPlacementPoint(EPlacement.FreeCoins, f.Data.Clock.UtcNow.AddDays(-1), 2);
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            // Another placement of the unit shows today: the unit's time point is today's, FreeCoins' count still 2.
            MonetizationUtility.RecordForPlacement(EPlacement.AddStep);
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.AddStep));
            // After 61 s the unit's cool-down of 60 is over. AddStep has 1 show of 2 and is ready;
            // FreeCoins still has 2 of 2 and, with the unit's point on today, is at its cap.
            f.Data.Clock.Advance(TimeSpan.FromSeconds(61));
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.AddStep));
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
        }
    }

    [Fact]
    public void The_show_is_recorded_on_disk_before_the_ad_system_is_asked()
    {
        var (f, s) = Make(Config(limit: 5));
        using (f)
        {
            var onDisk = -1;
            // A new PlacementRecord reads the saved file, so this sees what was written and not
            // the record in memory. It runs inside the show call, which proves that saving comes
            // first.
            s.OnShow = _ => onDisk = new PlacementRecord(0).PlacementTriggerCountList[(int)EPlacement.FreeCoins];
            var watched = KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.WatchAdCount);
            MonetizationUtility.TryShowRewardedVideo(EPlacement.FreeCoins);
            Assert.Equal(1, onDisk);
            Assert.Equal(watched + 1, KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.WatchAdCount));
            // The plain show (daily tasks, level gifts) records too, but counts no watched ad and tests nothing.
            s.RewardedReady = false;
            // The clock has not moved and the system is not ready, yet the show is passed on and
            // the count on disk rises to 2.
            MonetizationUtility.ShowRewardedVideo(EPlacement.FreeCoins);
            Assert.Equal(2, onDisk);
            Assert.Equal(watched + 1, KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.WatchAdCount));
        }
    }

    [Fact]
    public void An_older_shorter_record_file_is_padded_and_tags_end_in_underscore_zero()
    {
        var (f, _) = Make(Config());
        using (f)
        {
            // The file holds 10 time points and 19 counts, while the record has 17 counts. So one
            // list has to be filled up with zeros and the other cut, its last kept value being 17.
            var writer = new KX_StashWriter(PlacementRecord.SaveName);
            writer.Write("PlacementTriggerPoints_0", new long[] { 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 });
            writer.Write("PlacementTriggerCounts_0", new int[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 });
            writer.Save();
            writer.Dispose();
            // The record in memory would hide the file just written; forgetting it makes the next
            // access load from disk.
            MonetizationUtility.ForgetRecord();
            var record = MonetizationUtility.Record;
            Assert.Equal(14, record.PlacementTriggerPointList[9]);
            Assert.All(record.PlacementTriggerPointList[10..], v => Assert.Equal(0, v));
            Assert.Equal(17, record.PlacementTriggerCountList.Length);
            Assert.Equal(17, record.PlacementTriggerCountList[16]);
            // No unit list was written, so its entries must come out as 0 and not fail the
            // loading.
            Assert.Equal(0, record.AdUnitTriggerPointList[0]);
        }
    }

    /// <summary>
    /// Having paid anything, or having the no-ads status set, is enough to block interstitials;
    /// rewarded videos are not affected by either.
    /// </summary>
    [Theory]
    [InlineData(0.99, 0, false)]
    [InlineData(0.0, 1, false)]
    [InlineData(0.0, 0, true)]
    public void Interstitials_never_show_for_a_payer_or_a_no_ads_buyer_while_videos_stay_ready(double paid, long noAds, bool interstitialReady)
    {
        var (f, s) = Make(Config(interstitial: true));
        using (f)
        {
            var status = KX_UserStatusManager.Instance;
            status.SetTotalPayAmount(paid);
            status.SetStatus(KX_UserStatus.StatusType.IsRemoveInterAd, noAds);
            Assert.Equal(interstitialReady, MonetizationUtility.IsReadyForPlacement(EPlacement.LevelPass));
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            // TryShowInterstitial leaves the payer rule to its callers, but not the no-ads switch.
            MonetizationUtility.TryShowInterstitial(EPlacement.LevelPass);
            // In the row with 0.99 paid the ad is shown although the placement was not ready. With
            // the no-ads status set nothing is shown and a failed event is raised instead, so that
            // a waiting caller gets an outcome.
            Assert.Equal(noAds == 0, s.Shown.Contains(nameof(EPlacement.LevelPass)));
            Assert.Equal(noAds != 0, f.Events.Contains("InterFailed"));
        }
    }

    /// <summary>
    /// The rows are: no configuration text at all, a placement whose unit is not listed, and a
    /// placement name that is not FreeCoins with no units.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{'AdUnits':[{'Id':'Interstitial','Enabled':true}],'Placements':[{'Id':'FreeCoins','AdUnitId':'RewardedVideo','Enabled':true}]}")]
    [InlineData("{'AdUnits':[],'Placements':[{'Id':'Nope','AdUnitId':'RewardedVideo'}]}")]
    public void A_missing_configuration_or_unit_is_not_ready_and_records_nothing(string? config)
    {
        using var log = Log.Capture();
        // A null is meant to pass through here: AdsFixture then registers no configuration text.
        var (f, s) = Make(config!);
        using (f)
        {
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            MonetizationUtility.TryShowRewardedVideo(EPlacement.FreeCoins);
            // The ad system was ready, so the video still starts, but nothing is recorded.
            Assert.Single(s.Shown);
            Assert.All(MonetizationUtility.Record.PlacementTriggerCountList, c => Assert.Equal(0, c));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    /// <summary>
    /// The gate opens when the cleared level reaches the configured one: with 3 required, 2 is
    /// blocked and 3 is ready.
    /// </summary>
    [Fact]
    public void The_level_gate_counts_cleared_levels()
    {
        var (f, _) = Make(Config(protect: 3));
        using (f)
        {
            KX_UserStatusManager.Instance.SetClearedLevel(2);
            Assert.False(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
            KX_UserStatusManager.Instance.SetClearedLevel(3);
            Assert.True(MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins));
        }
    }
}
