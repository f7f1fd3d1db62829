/*
 * Calls the report methods of AnalyticsUtility and checks which events come out and with which
 * values. A test builds an AnalyticsFixture, prepares the profile if it needs one, registers a
 * recorder, makes the report and then reads the recorder's lists. One test reads the derived
 * values of AnalyticsData directly instead. Comparing whole lists means that an unexpected extra
 * event fails a test too.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Profile;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Pebblix.Tests.Analytics;

/// <summary>The reports' conditions and values, seen by a recorder standing in for the services.</summary>
public sealed class ReportValueTests
{
    /// <summary>
    /// Tests call this after building the fixture and preparing the profile, so anything reported
    /// during that preparation is not in the recorder's lists.
    /// </summary>
    private static RecordingAnalytics Record()
    {
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);
        return recorder;
    }

    /// <summary>
    /// The rows sit at band edges: 9.99 still raises 01 and 10 raises 02, 99.99 raises 09 and 100
    /// raises 10. A price of zero or below raises nothing, written as null.
    /// </summary>
    [Theory]
    [InlineData(0.99f, EEvent.CvShopRecharge01)]
    [InlineData(9.99f, EEvent.CvShopRecharge01)]
    [InlineData(10f, EEvent.CvShopRecharge02)]
    [InlineData(79.99f, EEvent.CvShopRecharge08)]
    [InlineData(99.99f, EEvent.CvShopRecharge09)]
    [InlineData(100f, EEvent.CvShopRecharge10)]
    [InlineData(0f, null)]
    [InlineData(-5f, null)]
    public void APurchaseRaisesTheBandItsPriceExceeds(float price, EEvent? expected)
    {
        using var f = new AnalyticsFixture();
        var recorder = Record();

        AnalyticsUtility.CvShopRecharge(price);

        Assert.Equal(expected is { } e ? [e] : [], recorder.EventNames);
    }

    /// <summary>
    /// The lower edge belongs to the band, so 15 raises the 15-second event and 14.9 nothing. A
    /// stay of 50 seconds raises only the 45-second event, not the shorter ones as well.
    /// </summary>
    [Theory]
    [InlineData(14.9f, null)]
    [InlineData(15f, EEvent.CvShop15Sec)]
    [InlineData(30f, EEvent.CvShop30Sec)]
    [InlineData(50f, EEvent.CvShop45Sec)]
    public void AShopStayRaisesAtMostItsLongestBand(float seconds, EEvent? expected)
    {
        using var f = new AnalyticsFixture();
        var recorder = Record();

        AnalyticsUtility.CvShopStay(seconds);

        Assert.Equal(expected is { } e ? [e] : [], recorder.EventNames);
    }

    [Fact]
    public void TheFreeBoosterVideosCountInThePreferences_AndTheEighthRaisesNothing()
    {
        using var f = new AnalyticsFixture();
        var recorder = Record();

        for (var i = 0; i < 8; i++) AnalyticsUtility.CvAdPropsGameBegin();

        // Seven events are listed in order, one for each of the first seven calls. The stored
        // count stops at 7, so the eighth call neither raises an event nor counts.
        Assert.Equal(AnalyticsUtility.AdPropsGameBeginEvents, recorder.EventNames);
        Assert.Equal(7, f.Preferences.GetInt(AnalyticsUtility.AdPropsGameBeginPrefKey));
    }

    /// <summary>
    /// The day counts from zero and the event names from one: day 0 gives Daily_1 and day 6 gives
    /// Daily_7. Days outside 0 to 6 are ignored.
    /// </summary>
    [Theory]
    [InlineData(0, EEvent.Daily_1)]
    [InlineData(6, EEvent.Daily_7)]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void TheLoginBonusHasAnEventForDaysZeroToSix(int day, EEvent? expected)
    {
        using var f = new AnalyticsFixture();
        var recorder = Record();

        AnalyticsUtility.DailyBonus(day);

        Assert.Equal(expected is { } e ? [e] : [], recorder.EventNames);
    }

    /// <summary>
    /// After a success the cleared level already includes the one just played, so 7 is reported as
    /// 7. After a failure the level played is the one after the last cleared, so 6 is reported as
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(7, EGameResult.Success, 7)]
    [InlineData(6, EGameResult.Fail, 7)]
    [InlineData(6, EGameResult.Success, 6)]
    public void TheLevelEndReportsTheLevelJustPlayed(int cleared, EGameResult result, int reported)
    {
        using var f = new AnalyticsFixture(profile: true);
        KX_UserStatusManager.Instance.SetClearedLevel(cleared);
        var recorder = Record();

        AnalyticsUtility.CvLevelEnd(61.9f, 3, 20, result, isUseProp: true, costStepsNumber: 17);

        var fields = recorder.Events.Single().Fields;
        Assert.Equal([EField.U, EField.M, EField.G, EField.G1, EField.D, EField.L, EField.R, EField.C, EField.P, EField.S, EField.F, EField.I, EField.T], fields.Select(p => p.Key));
        // The first two fields are checked by key only. The rest match the keys above by position;
        // 61.9 seconds is cut to 61, not rounded to 62, and isUseProp arrives as 1.
        Assert.Equal([reported, cleared, 61, 0, 3, 20, (int)result, 0, 0, 1, 17], fields.Skip(2).Select(p => p.Value));
        // The level end also updates user properties. Contains is used because Gold need not be
        // the only one.
        Assert.Contains(recorder.Properties, p => p.Property == EProperty.Gold);
    }

    [Fact]
    public void TheShopReportsCarryTheShopContextAndADurationInWholeSeconds()
    {
        using var f = new AnalyticsFixture(profile: true);
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.buy_gems;
        var recorder = Record();

        AnalyticsUtility.CvEnterShopErrorExit(4.99f);
        AnalyticsUtility.CvClickToPay("pack-1");

        var exit = recorder.Events[0].Fields;
        Assert.Equal([EField.U, EField.M, EField.F, EField.G, EField.G1, EField.S, EField.T], exit.Select(p => p.Key));
        // The positions rely on the key order asserted just above. The status is sent as the name
        // of its enum member, and 4.99 seconds is cut to 4.
        Assert.Equal("buy_gems", exit[5].Value);
        Assert.Equal(4, exit[6].Value);
        Assert.Equal("pack-1", recorder.Events[1].Fields[^1].Value);
    }

    /// <summary>
    /// The chest numbers are joined with commas. Null and an empty array both become the text "0",
    /// so the field is never left blank for a task without chests.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, "3,5")]
    [InlineData(new int[0], "0")]
    [InlineData(null, "0")]
    public void AClaimedTaskSendsItsChestsAsOneText(int[]? chests, string sent)
    {
        using var f = new AnalyticsFixture();
        var recorder = Record();

        AnalyticsUtility.CvDailyTasksComplete(4, 10, chests);

        Assert.Equal(sent, recorder.Events.Single().Fields.Single(p => p.Key == EField.I).Value);
    }

    [Fact]
    public void TheDaysSinceTheLastPaymentCountWholeDays()
    {
        using var f = new AnalyticsFixture(profile: true);
        var status = KX_UserStatusManager.Instance;

        Assert.Equal(-1, PaymentDistance);
        // The payment time is stored as a UTC file time. Before it is set the distance is -1,
        // which keeps "never paid" apart from 0, "paid today".
        status.SetStatus(KX_UserStatus.StatusType.LatestPaidTime, AnalyticsFixture.Start.ToFileTimeUtc());
        Assert.Equal(0, PaymentDistance);
        // Two and a half days later the distance is 2, because only full days count.
        f.Clock.Advance(TimeSpan.FromDays(2.5));
        Assert.Equal(2, PaymentDistance);
        // The amount is stored as a whole number of hundredths: 1999 reads back as 19.99.
        status.SetStatus(KX_UserStatus.StatusType.TotalPaidAmount, 1999);
        Assert.Equal(19.99f, TotalPaidAmount);
    }

    [Fact]
    public void TheForegroundDurationIsReportedInWholeSecondsWithTheUserTag()
    {
        using var f = new AnalyticsFixture(profile: true);
        KX_UserStatusManager.Instance.SetOvlaxExtendUser("L");
        var recorder = Record();

        AnalyticsUtility.CvDuration(90.7f);

        // The first field is skipped; 90.7 is cut to 90, and "L" is the tag stored in the profile
        // above.
        Assert.Equal([90, "L"], recorder.Events.Single().Fields.Skip(1).Select(p => p.Value));
    }
}
