/*
 * Checks which analytics events the profile raises for item changes, spends, cleared levels and
 * watched adverts. Each test opens a ProfileFixture, calls Listen to register a fresh Receiver and
 * install the game's reports, acts on the profile, then reads back what the receiver kept. Where
 * Listen falls matters: item counts are read before it when a new profile's own reports would get
 * in the way, and after it when those reports are the subject.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Profile;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.App.Profile;

/// <summary>What the profile tells analytics, seen through a receiver that keeps every report.</summary>
public sealed class ProfileReportTests
{
    private sealed class Receiver : IAnalytics
    {
        public readonly List<(EEvent Event, Dictionary<EField, object> Fields)> Events = new();

        public List<Dictionary<EField, object>> Of(EEvent e) => Events.Where(x => x.Event == e).Select(x => x.Fields).ToList();

        public bool IsEventSupported(EEvent eventKey) => true;

        public bool IsPropertySupported(EProperty property) => true;

        public void UpdateUserProfile(EProperty propertyName, object propertyValue)
        {
        }

        public void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
        {
        }

        public void TrackEvent(EEvent eventKey) => Events.Add((eventKey, new Dictionary<EField, object>()));

        /// <summary>
        /// Copies the parameters, so a caller that reuses or clears its dictionary after the call
        /// cannot change what a test later reads.
        /// </summary>
        public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters) =>
            Events.Add((eventKey, new Dictionary<EField, object>(parameters)));

        /// <summary>
        /// Drops specialParam and goes through the two-argument overload, so one report adds one
        /// entry to Events.
        /// </summary>
        public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam) =>
            TrackEvent(eventKey, parameters);
    }

    private static Receiver Listen()
    {
        var receiver = new Receiver();
        AnalyticsHelper.RegisterAnalytics(receiver);
        GameAnalyticsReports.Install();
        return receiver;
    }

    [Fact]
    public void A_new_profile_reports_its_lives_and_both_currencies_once_stored()
    {
        using var profile = new ProfileFixture();
        var receiver = Listen();
        Assert.Equal(5, profile.Items.GetCount(4));
        _ = profile.Items.GetCount(1);

        var changes = receiver.Events.Where(e => e.Event is EEvent.CvEnergyChange or EEvent.CvCurrencyChange).ToList();
        Assert.Equal([EEvent.CvEnergyChange, EEvent.CvCurrencyChange, EEvent.CvCurrencyChange], changes.Select(c => c.Event));
        Assert.All(changes, c => Assert.Equal("ResetItems", c.Fields[EField.E]));
        Assert.Equal(5, changes[0].Fields[EField.C]);
        Assert.Equal((1, 5000, 5000), ((int)changes[1].Fields[EField.I], (int)changes[1].Fields[EField.C], (int)changes[1].Fields[EField.A]));
        Assert.Equal((2, 25, 25), ((int)changes[2].Fields[EField.I], (int)changes[2].Fields[EField.C], (int)changes[2].Fields[EField.A]));

        // The next run finds the item file already written, so reading a count grants nothing and
        // no currency change goes out.
        profile.Restart();
        var again = Listen();
        _ = profile.Items.GetCount(4);
        Assert.Empty(again.Of(EEvent.CvCurrencyChange));
    }

    [Fact]
    public void Spends_report_the_removed_count_and_a_zero_grant_reports_nothing()
    {
        using var profile = new ProfileFixture();
        // Creates the new profile's items before the receiver is registered, which keeps their
        // ResetItems reports out of Events.
        _ = profile.Items.GetCount(1);
        var receiver = Listen();
        profile.Items.AddItem(401, 0, "Test");
        Assert.Empty(receiver.Events);

        Assert.True(profile.Items.TryRemoveItem(1, 10, "BuyItem"));
        var spend = Assert.Single(receiver.Of(EEvent.CvCurrencyChange));
        // 25 held less 10 spent leaves 15 in A, while C carries the removed count as a positive
        // 10.
        Assert.Equal(("BuyItem", 2, 10, 15, 1), ((string)spend[EField.E], (int)spend[EField.I], (int)spend[EField.C], (int)spend[EField.A], (int)spend[EField.O]));
    }

    [Fact]
    public void Grants_without_a_trigger_report_the_purchase_trigger_once_it_is_set()
    {
        using var profile = new ProfileFixture();
        _ = profile.Items.GetCount(1);
        var receiver = Listen();
        profile.Items.itemTriggerEvent = "Purchase";
        profile.Items.AddItem(1, 5, null);
        profile.Items.AddItem(0, 5, null);
        Assert.All(receiver.Of(EEvent.CvCurrencyChange), f => Assert.Equal("Purchase", f[EField.E]));
        // Assert.All passes on an empty list, so this count is what proves that both grants were
        // reported.
        Assert.Equal(2, receiver.Of(EEvent.CvCurrencyChange).Count);
    }

    [Fact]
    public void A_grant_that_was_not_stored_is_not_reported()
    {
        using var profile = new ProfileFixture();
        _ = profile.Items.GetCount(1);
        Directory.CreateDirectory(AtomicFile.TempPath(profile.PathOf(KX_UserItem.SaveName)));
        var receiver = Listen();
        Assert.False(profile.Items.AddItem(1, 5, "Test"));
        Assert.False(profile.Items.TryRemoveItem(1, 5, "Test"));
        Assert.Empty(receiver.Events);
    }

    [Fact]
    public void The_cleared_level_is_reported_every_time_it_is_stored()
    {
        using var profile = new ProfileFixture();
        var receiver = Listen();
        // Storing 11 a second time still reports, unlike LevelChangeEvent, which is raised only
        // when the level changes.
        profile.Status.SetClearedLevel(11);
        profile.Status.SetClearedLevel(11);
        Assert.Equal(2, receiver.Of(EEvent.GFBLevelUp).Count);
        Assert.Equal(2, receiver.Of(EEvent.CvPassLevel_11).Count);
        Assert.Equal(1, profile.Status.AddWatchAdCount());
        Assert.Single(receiver.Of(EEvent.WatchVideo_1));
    }
}
