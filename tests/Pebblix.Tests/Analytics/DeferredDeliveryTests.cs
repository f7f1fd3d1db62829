/*
 * Covers what happens to reports between the caller and the services. Calls wait in
 * AnalyticsRunner in one queue per service until that service is ready; they then go out with the
 * next call or, when a runner object exists, on the next frame. The tests also check that a
 * throwing queued call or adapter costs no more than its own report, that unsupported reports
 * aren't queued, and how a parameter of a wrong type is sent.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

public sealed class DeferredDeliveryTests
{
    /// <summary>
    /// The runner's queues are keyed by the adapter's LogTag, so this looks up the tag for a
    /// service. It throws when no adapter for that service is registered.
    /// </summary>
    private static string Group(EAnalyticsSource source) =>
        ((AnalyticsWrapperBase)AnalyticsHelper.AnalyticsList.First(a => ((AnalyticsWrapperBase)a).Source == source)).LogTag;

    [Fact]
    public void CallsWaitPerService_AndTheNextCallOfAReadyServiceDeliversThemFirstInOrder()
    {
        using var f = new AnalyticsFixture();
        AnalyticsUtility.CvLogin(1);
        // With the login this makes 10 calls. i % 7 runs 0 to 6 and then 0 and 1, and the sent
        // names count from 1: Daily_1 to Daily_7, then Daily_1 and Daily_2.
        for (var i = 0; i < 9; i++) AnalyticsUtility.DailyBonus(i % 7);
        foreach (var s in new[] { EAnalyticsSource.Firebase, EAnalyticsSource.Corvane, EAnalyticsSource.Sensors })
            Assert.Equal(10, AnalyticsRunner.Pending(Group(s)));
        Assert.Empty(f.Lines(EAnalyticsSource.Firebase));

        // Becoming ready sends nothing by itself; the CvWatchAd call after it empties Firebase's
        // queue first and then goes out as the eleventh. For Corvane, still not ready, the same
        // call joins the queue and makes it 11.
        AnalyticsFixture.Ready(EAnalyticsSource.Firebase);
        AnalyticsUtility.CvWatchAd(3);

        Assert.Equal(["log-event Login_1", "log-event Daily_1", "log-event Daily_2", "log-event Daily_3", "log-event Daily_4", "log-event Daily_5",
            "log-event Daily_6", "log-event Daily_7", "log-event Daily_1", "log-event Daily_2", "log-event WatchVideo_3"], f.Calls(EAnalyticsSource.Firebase));
        Assert.Equal(0, AnalyticsRunner.Pending(Group(EAnalyticsSource.Firebase)));
        Assert.Equal(11, AnalyticsRunner.Pending(Group(EAnalyticsSource.Corvane)));
        Assert.Empty(f.Lines(EAnalyticsSource.Corvane));
    }

    [Fact]
    public void WithARunnerObjectAQueuedCallGoesOutTheFirstFrameAfterItsServiceIsReady()
    {
        using var f = new AnalyticsFixture();
        // The component checks the queues each frame, so no further report is needed to set them
        // moving. The first tick, with Corvane not ready, must leave the calls waiting.
        new SceneObject(f.World, "runner").AddComponent<AnalyticsRunner>();
        AnalyticsUtility.CvOpenApp();
        f.World.Tick(1f / 60f);
        Assert.Empty(f.Lines(EAnalyticsSource.Corvane));

        AnalyticsFixture.Ready(EAnalyticsSource.Corvane);
        f.World.Tick(1f / 60f);

        // One CvOpenApp call reports two events, CvOpenApp under its code T01 and GFBAppOpen under
        // its own name.
        Assert.Equal(["trace-key T01", "trace-key GFBAppOpen"], f.Calls(EAnalyticsSource.Corvane));
    }

    [Fact]
    public void AQueuedCallThatThrowsIsDroppedAndLoggedOnce_TheCallsAfterItStillGoOutInOrder()
    {
        using var f = new AnalyticsFixture();
        var ran = new List<string>();
        // The lambdas share this variable, so all four calls are queued while it is false and
        // released together once it turns true.
        var ready = false;
        AnalyticsRunner.DoAnalytics("[Test]", () => ready, () => ran.Add("first"));
        AnalyticsRunner.DoAnalytics("[Test]", () => ready, () => throw new InvalidOperationException("secret-id-42"));
        AnalyticsRunner.DoAnalytics("[Test]", () => ready, () => ran.Add("third"));
        AnalyticsRunner.DoAnalytics("[Test]", () => ready, () => throw new InvalidOperationException("secret-id-42"));
        using var log = Log.Capture();

        ready = true;
        AnalyticsRunner.UpdateGroup("[Test]");
        // The second pass shows that the calls that threw were removed and aren't tried again.
        AnalyticsRunner.UpdateGroup("[Test]");

        Assert.Equal(["first", "third"], ran);
        Assert.Equal(0, AnalyticsRunner.Pending("[Test]"));
        // Two calls throw, but the group gets one error line. The exception's text is kept out of
        // it, because it may carry an id.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("secret-id-42", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAdapterThatThrowsLosesOnlyThatReport_TheCallerAndTheAdaptersAfterItGoOn()
    {
        using var f = new AnalyticsFixture();
        var recorder = new RecordingAnalytics();
        // Registered ahead of the recorder, so the recorder gets its reports only if the
        // exceptions are caught adapter by adapter.
        AnalyticsHelper.RegisterAnalytics(new ThrowingAnalytics());
        AnalyticsHelper.RegisterAnalytics(recorder);
        using var log = Log.Capture();

        AnalyticsUtility.CvOpenApp();
        AnalyticsUtility.UpdateUserItemProperties();
        AnalyticsUtility.UpdateResVersionProperty();

        Assert.Equal([EEvent.CvOpenApp, EEvent.GFBAppOpen], recorder.EventNames);
        Assert.Contains(recorder.Properties, p => p.Property == EProperty.ResVersion);
        // The failing adapter throws on every report it is given, yet a single error line is
        // expected, so its failures don't flood the log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AReportNoServiceTakesStillLogsItsLineAndQueuesNothing()
    {
        // An empty configuration supports no event for any service, so nothing may be queued; the
        // debug line is still written.
        using var f = new AnalyticsFixture(configuration: new Configuration());
        using var log = Log.Capture();

        AnalyticsUtility.CvOpenApp();

        Assert.True(log.Contains(LogLevel.Debug, "[AnalyticsHelper] CvOpenApp"));
        Assert.Empty(AnalyticsRunner.Analytics);
    }

    [Fact]
    public void AWrongFirebaseParameterIsSentAsUnknownAndLogged_WhileTheTextServicesGetTheMemberName()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();
        using var log = Log.Capture();

        // The coin type is passed on as an enum value. Firebase's payload is a list of typed
        // parameters, where 120 fits as a long but the enum fits nothing and becomes a placeholder
        // text. AppsFlyer and Corvane take texts and get "Diamond".
        AnalyticsUtility.CvLevelStart(120, Nimbo.Quickfold.Analytics.AnalyticsData.ECoinType.Diamond);

        var firebase = f.Lines(EAnalyticsSource.Firebase).Single().GetProperty("payload").EnumerateArray().ToList();
        Assert.Equal("Unknown Parameter", firebase.Single(p => p.GetProperty("name").GetString() == "I").GetProperty("string").GetString());
        Assert.Equal(120, firebase.Single(p => p.GetProperty("name").GetString() == "A").GetProperty("long").GetInt64());
        Assert.True(log.Contains(LogLevel.Error, "[Firebase.GFBAnalyticsWrapper] Wrong parameter for Event: I/Param: I<Diamond>-ECoinType"));
        Assert.Equal("Diamond", f.Lines(EAnalyticsSource.AppsFlyer).Single().GetProperty("payload").GetProperty("I").GetString());
        Assert.Equal("T08", f.Lines(EAnalyticsSource.Corvane).Single().GetProperty("name").GetString());
        Assert.Equal("Diamond", f.Lines(EAnalyticsSource.Corvane).Single().GetProperty("payload").GetProperty("I").GetString());
    }

    /// <summary>
    /// Says yes to both support questions, so that reports get as far as the methods that throw.
    /// </summary>
    private sealed class ThrowingAnalytics : IAnalytics
    {
        public bool IsEventSupported(EEvent eventKey) => true;
        public bool IsPropertySupported(EProperty property) => true;
        public void UpdateUserProfile(EProperty propertyName, object propertyValue) => throw new FormatException();
        public void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties) => throw new FormatException();
        public void TrackEvent(EEvent eventKey) => throw new FormatException();
        public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters) => throw new FormatException();
        public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam) => throw new FormatException();
    }
}
