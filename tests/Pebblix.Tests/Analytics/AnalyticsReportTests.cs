/*
 * Checks which analytics events AnalyticsUtility raises for game happenings, in which order and
 * with which fields. Each test creates a World and then registers a RecordingAnalytics, which
 * collects the events and properties in place of the real services. The receivers and the login
 * state belong to the world, so the world must come first and a recorder never outlives its test.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Pebblix.Tests.Analytics;

public sealed class AnalyticsReportTests
{
    /// <summary>
    /// Call this only after the test's world exists, because the recorder joins the receivers of
    /// that world.
    /// </summary>
    private static RecordingAnalytics Record()
    {
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);
        return recorder;
    }

    /// <summary>
    /// The expected lists are in raising order, with GFBLevelUp last in each. Level 2 has no
    /// milestone of its own, and level 70 has a reach event but no achievement. In these rows the
    /// reach number is the level divided by ten: 20 gives 02, 70 gives 07 and 100 gives 10.
    /// </summary>
    public static TheoryData<int, EEvent[]> Milestones => new()
    {
        { 2, [EEvent.GFBLevelUp] },
        { 1, [EEvent.ach_lv_1, EEvent.CvPayLevel, EEvent.GFBLevelUp] },
        { 11, [EEvent.ach_lv_11, EEvent.CvPassLevel_11, EEvent.GFBLevelUp] },
        { 20, [EEvent.ach_lv_20, EEvent.CvLevelReach02, EEvent.CvEndProtection, EEvent.CvNewUserGuideFinish, EEvent.GFBLevelUp] },
        { 100, [EEvent.ach_lv_100, EEvent.CvLevelReach10, EEvent.GFBLevelUp] },
        { 70, [EEvent.CvLevelReach07, EEvent.GFBLevelUp] },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void CompleteLevelRaisesTheMilestonesOfTheLevelThenLevelUp(int level, EEvent[] expected)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        AnalyticsUtility.CompleteLevel(level);

        Assert.Equal(expected, recorder.EventNames);
        // The last event must carry the level as an int; the values are compared as boxed objects,
        // so a long of the same value would not match.
        Assert.Contains(new KeyValuePair<EField, object>(EField.GFBLevel, level), recorder.Events[^1].Fields);
    }

    /// <summary>
    /// The rows sit on both edges of the range: 1 and 10 raise their own event, while 0, -1 and 11
    /// raise nothing.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    [InlineData(1, EEvent.WatchVideo_1)]
    [InlineData(8, EEvent.WatchVideo_8)]
    [InlineData(10, EEvent.WatchVideo_10)]
    [InlineData(11, null)]
    public void WatchedVideosOneToTenHaveAnEvent(int count, EEvent? expected)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        AnalyticsUtility.CvWatchAd(count);

        Assert.Equal(expected is { } e ? [e] : [], recorder.EventNames);
    }

    /// <summary>
    /// The total must go from at most 19 to above it. From 19 to 20 fires, from 10 to exactly 19
    /// does not yet, and from 20 to 40 no longer does. A jump from 0 to 100 fires once.
    /// </summary>
    [Theory]
    [InlineData(19L, 20L, true)]
    [InlineData(0L, 100L, true)]
    [InlineData(20L, 40L, false)]
    [InlineData(10L, 19L, false)]
    public void ThePurchaseTotalEventFiresWhenTheTotalCrossesNineteen(long oldValue, long value, bool raised)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        AnalyticsUtility.CvIAPValue(oldValue, value);

        Assert.Equal(raised ? [EEvent.Purchase_Amount_19] : [], recorder.EventNames);
    }

    [Fact]
    public void OnlyTheFirstPurchaseAndTheFirstAndFifthLoginHaveEvents()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        // The neighbouring counts are included to show that only the exact values 1 for purchases
        // and 1 and 5 for logins raise an event.
        foreach (var n in new[] { 0, 1, 2 }) AnalyticsUtility.CvIAPCount(n);
        foreach (var n in new[] { 1, 2, 4, 5, 6 }) AnalyticsUtility.CvLogin(n);

        Assert.Equal([EEvent.Purchase_FirstSuccess, EEvent.Login_1, EEvent.Login_5], recorder.EventNames);
    }

    [Fact]
    public void ACurrencyChangeSendsTheLevelContextThenTheChange_AndAnEmptyTriggerAsUnknown()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        // Each call raises a pair of events, and isReduce decides whether the second one is the
        // spend or the earn event.
        AnalyticsUtility.CvCurrencyChange("", ECoinType.Diamond, 50, 120, isReduce: true);
        AnalyticsUtility.AvCurrencyChange("BuyItem", ECoinType.Coin, 30, 30, isReduce: false);

        Assert.Equal([EEvent.CvCurrencyChange, EEvent.GFBSpendVirtualCurrency, EEvent.CvCurrencyChange, EEvent.GFBEarnVirtualCurrency], recorder.EventNames);
        var change = recorder.Events[0].Fields;
        // No consent is known in this world: the player id stays out.
        Assert.Equal([EField.M, EField.G, EField.G1, EField.E, EField.I, EField.C, EField.A, EField.O], change.Select(p => p.Key));
        // Skipping the three context fields leaves the call's own arguments in order: the empty
        // trigger as Unknown, the coin type, 50, 120, and isReduce as 1. The spend event below
        // carries the coin type as its name, not as the enum value.
        Assert.Equal(["Unknown", ECoinType.Diamond, 50, 120, 1], change.Skip(3).Select(p => p.Value));
        Assert.Equal(["Unknown", "Diamond", 50], recorder.Events[1].Fields.Select(p => p.Value));
    }

    [Fact]
    public void ItemAndLivesChangesToZeroWaitForTheGuestLogin()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var recorder = Record();

        // Before the login the change of item 401 to 0 and the lives change raise nothing, while
        // item 402, which ends at 3, is reported at once.
        AnalyticsUtility.CvItemChange("UseItem", 401, 1, 0, isReduce: true);
        AnalyticsUtility.AvEnergyChange("Step", 1, isReduce: true);
        AnalyticsUtility.CvItemChange("UseItem", 402, 1, 3, isReduce: true);
        Assert.Equal([EEvent.CvItemChange], recorder.EventNames);

        AnalyticsUtility.CvGuestLogin();
        // The same two changes are now reported. The list grows by just these two, so the calls
        // held back earlier were dropped and not queued.
        AnalyticsUtility.AvItemChange("UseItem", 401, 1, 0, isReduce: true);
        AnalyticsUtility.CvEnergyChange("Step", 1, isReduce: true);

        Assert.Equal([EEvent.CvItemChange, EEvent.CvItemChange, EEvent.CvEnergyChange], recorder.EventNames);
        Assert.Contains(recorder.Properties, p => p.Property == EProperty.FirstLoginD);
    }

    [Fact]
    public void EachWorldHasItsOwnReceiversAndLoginState()
    {
        // The first world is disposed at the end of this block, before the second is made, so
        // whatever the second shows cannot be read from the first.
        using (var first = new World(new WorldOptions { FixedStep = 1f / 60f }))
        {
            var recorder = Record();
            AnalyticsUtility.CvGuestLogin();
            Assert.True(IsLoginInit);
            // Once a recorder is registered, the list holds it alone, without the five services a
            // fresh world starts with.
            Assert.Same(recorder, Assert.Single(AnalyticsHelper.AnalyticsList));
        }
        using var second = new World(new WorldOptions { FixedStep = 1f / 60f });

        // A fresh world starts with the five services of its own.
        Assert.Equal(5, AnalyticsHelper.AnalyticsList.Count);
        Assert.DoesNotContain(AnalyticsHelper.AnalyticsList, a => a is RecordingAnalytics);
        Assert.False(IsLoginInit);
    }
}
