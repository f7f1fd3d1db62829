/*
 * Runs the game's start-up in a StartupFixture and checks when each analytics service becomes
 * ready, what happens to calls made before that, and how the sandbox switches change both. Start
 * writes the switches to the preferences and then loads the first scene, after which the tests
 * step the world and read the delivered calls from the record files. A call to a service that is
 * not ready waits in a queue, which the per-frame AnalyticsRunner empties or, without it, the next
 * call to that service once it is ready.
 */
using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.CorvaneSDK;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Tests.App.Startup;

namespace Pebblix.Tests.Analytics;

/// <summary>The services' start-up in a running start-up, held back or not by the sandbox switches.</summary>
public sealed class AnalyticsStartupTests
{
    /// <summary>
    /// Preferences are written before the scene is loaded, because loading it begins the start-up
    /// that reads them. Every service and event is in service and consent is given, so only the
    /// switches can hold a call back. The caller owns the fixture and must dispose it.
    /// </summary>
    private static StartupFixture Start(params (string Key, string Value)[] preferences)
    {
        var f = new StartupFixture();
        Configuration.Use(AnalyticsFixture.Everything());
        AnalyticsConsent.Current = new AnalyticsConsent.Fixed(EIdConsent.Allowed);
        foreach (var (key, value) in preferences) f.Services.Preferences.SetString(key, value);
        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        return f;
    }

    /// <summary>
    /// Gives "kind name" for each delivered call. A call with an empty name keeps the space, so a
    /// start-up call reads as "init ". A missing file means that nothing was delivered.
    /// </summary>
    private static List<string> Calls(StartupFixture f, EAnalyticsSource source)
    {
        var path = Path.Combine(f.Services.Paths.StateRoot, AnalyticsSinks.FolderName, AnalyticsSinks.FileName(AnalyticsSinks.RecordOf(source)));
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()).ToList();
    }

    /// <summary>
    /// The log tag of a service's wrapper is the name under which the runner counts its queued
    /// calls. Single also fails the test if a service is registered twice or not at all.
    /// </summary>
    private static string Group(EAnalyticsSource source) =>
        AnalyticsHelper.AnalyticsList.OfType<AnalyticsWrapperBase>().Single(a => a.Source == source).LogTag;

    [Fact]
    public void EachServiceStartsAtItsOwnPace_AndAHeldBackServiceKeepsItsCallsQueued()
    {
        using var f = Start((AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Firebase), "never"), (AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Sensors), "after-tables"));
        // The attribution tracker is ready at once; the tracking service waits for the tables.
        Assert.True(Nimbo.Quickfold.AppsFlyerSDK.AppsFlyerInit.IsAFInited);
        Assert.False(CorvaneSDKInit.IsCorvaneSDKInited);
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0));
        Assert.True(f.RunUntil(() => CorvaneSDKInit.IsCorvaneSDKInited && Nimbo.Quickfold.Sensors.SensorsInit.IsSensorsInited, 10));
        // One more frame gives the runner a chance to deliver what was queued before the services
        // became ready.
        f.World.Step(1f / 60f);

        // The service held back has no delivered calls but a queue that is not empty, so its calls
        // were kept and not lost.
        Assert.False(FirebaseInit.IsFirebaseReady);
        Assert.Empty(Calls(f, EAnalyticsSource.Firebase));
        Assert.True(AnalyticsRunner.Pending(Group(EAnalyticsSource.Firebase)) > 0);
        // The per-frame runner delivered what waited for the tracking service, after its start-up call.
        var tracking = Calls(f, EAnalyticsSource.Corvane);
        Assert.Equal("init ", tracking[0]);
        Assert.Contains("trace-key T01", tracking);
        Assert.Equal(0, AnalyticsRunner.Pending(Group(EAnalyticsSource.Corvane)));
        // Skip and Take give an empty list when there are fewer than three calls, so a failure
        // shows as a difference and not as an index error.
        Assert.Equal(["profile-set "], Calls(f, EAnalyticsSource.Sensors).Skip(2).Take(1));
    }

    [Fact]
    public void WithoutTheRunnerQueuedCallsGoOutWithTheNextCallToTheirReadyService()
    {
        using var f = Start((AnalyticsSandbox.RunnerKey, "off"), (AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Corvane), "after-tables"));
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0 && CorvaneSDKInit.IsCorvaneSDKInited));
        f.World.Step(1f / 60f);
        Assert.Null(f.World.FindComponent<AnalyticsRunner>());
        // The service is ready by now, yet its trace calls are still queued, since no runner
        // exists to send them.
        Assert.DoesNotContain(Calls(f, EAnalyticsSource.Corvane), c => c.StartsWith("trace", StringComparison.Ordinal));

        // A single new call to the ready service is enough to push out the queue. The older calls
        // go first, so T01 leads and the call for this video comes last.
        AnalyticsUtility.CvWatchAd(1);

        var tracking = Calls(f, EAnalyticsSource.Corvane).Where(c => c.StartsWith("trace", StringComparison.Ordinal)).ToList();
        Assert.Equal("trace-key T01", tracking[0]);
        Assert.Equal("trace-key T_AdsA", tracking[^1]);
    }

    [Fact]
    public void TheTrackersConversionDataWaitsForTheConsent_ThenBecomesPropertiesAndClassifiesTheInstall()
    {
        using var f = Start((AnalyticsSandbox.ConversionDataKey, "{\"af_status\":\"Organic\",\"media_source\":\"tapjoy_int\",\"is_first_launch\":true}"),
            (AnalyticsSandbox.UserTagKey, "H"));
        // Replaces the given consent that Start has set, before the test steps the world. The
        // object is kept so that the answer can be changed later.
        var consent = new AnalyticsConsent.Fixed(EIdConsent.Unknown);
        AnalyticsConsent.Current = consent;
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0));
        f.World.Step(1f / 60f);
        // Reaching the home screen is not enough: without a known consent the conversion data
        // stays unread.
        Assert.Null(AnalyticsData.ConversionDataDict);

        consent.IdConsent = EIdConsent.Allowed;
        // Leaves three frames for the consent to be noticed and the data to be delivered; the test
        // does not fix which frame does what.
        f.World.Step(1f / 60f);
        f.World.Step(1f / 60f);
        f.World.Step(1f / 60f);

        Assert.Equal("tapjoy_int", Nimbo.Quickfold.AppsFlyerSDK.AppsFlyerInit.GetConversionData("media_source"));
        Assert.Null(Nimbo.Quickfold.AppsFlyerSDK.AppsFlyerInit.GetConversionData(""));
        var firebase = Calls(f, EAnalyticsSource.Firebase);
        Assert.Contains("set-user-property AFStatus", firebase);
        Assert.Contains("set-user-property AfOriginV", firebase);
        Assert.Contains("set-user-property AdvertiseID", firebase);
        // The install is classified from the conversion data together with the user tag switch,
        // and the tag H ends up in the user status as well.
        Assert.True(AnalyticsUserTag.IsExtendUser);
        Assert.Equal("H", KX_UserStatusManager.Instance.GetOvlaxExtendUser());
    }

    [Fact]
    public void AStoredExtendTagIsSetUpBeforeTheHomeStartUpMakesItsFeatures()
    {
        // Builds the fixture without Start, because the stored tag and the hook must both be in
        // place before the scene is loaded.
        using var f = new StartupFixture();
        KX_UserStatusManager.Instance.SetOvlaxExtendUser("H");
        // Stays null if the hook is never called, so the final assertion fails in that case too,
        // and not only when the tag was set up too late.
        bool? seen = null;
        StartupHooks.Current.ChristmasActivityController = () => seen = AnalyticsUserTag.IsExtendUser;
        // Storing the tag does not mark the user by itself; the start-up has to read it.
        Assert.False(AnalyticsUserTag.IsExtendUser);

        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0));

        Assert.True(seen);
        Assert.True(GameAnalytics.Current!.IsExtendUser);
    }

    [Fact]
    public void TheSwitchesAreListedForThePanel_AndAValueTheyDoNotTakeReadsAsTheServicesOwnPace()
    {
        // No scene is loaded here: the switches are read straight from the preferences.
        using var f = new StartupFixture();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var keys = Pebblix.App.Data.SandboxSwitches.All.Select(s => s.Key).ToList();
        // This is not a value the switch takes, so the service falls back to its own pace,
        // AfterTables, and a warning names the key and the value. The capture is opened before the
        // readings so that it catches that warning.
        f.Services.Preferences.SetString(AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Corvane), "sometimes");
        f.Services.Preferences.SetString(AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Firebase), "never");

        Assert.Contains("Sandbox.Analytics.Sensors", keys);
        Assert.Contains(AnalyticsSandbox.RunnerKey, keys);
        Assert.Equal(ESandboxReadiness.AfterTables, AnalyticsSandbox.Readiness(EAnalyticsSource.Corvane));
        Assert.Equal(ESandboxReadiness.Never, AnalyticsSandbox.Readiness(EAnalyticsSource.Firebase));
        // This switch was never set, so the answer is the service's own pace, ready at once.
        Assert.Equal(ESandboxReadiness.Ready, AnalyticsSandbox.Readiness(EAnalyticsSource.AppsFlyer));
        Assert.True(log.Contains(Pebblix.Engine.Logging.LogLevel.Warning, "'Sandbox.Analytics.Corvane' holds 'sometimes'"));
    }

    [Fact]
    public void ASecondStartUpObjectDestroysItselfAndChangesNothing()
    {
        using var f = Start();
        var first = AnalyticsInit.inst;
        // A second start-up object and a second MakeRuntime call must leave the first instance in
        // charge. After one frame the copy is gone and the world holds a single AnalyticsInit.
        var copy = new SceneObject(f.World, "copy");
        copy.AddComponent<AnalyticsInit>();
        GameAnalyticsReports.MakeRuntime(f.World);
        f.World.Step(1f / 60f);

        Assert.Same(first, AnalyticsInit.inst);
        Assert.True(copy.IsDestroyed);
        var all = new List<AnalyticsInit>();
        f.World.FindComponents(all);
        Assert.Single(all);
    }

    [Fact]
    public void APauseReportsTheForegroundPeriodAndAResumeStartsTheNext()
    {
        // The tracking service is made ready from the start so that its period reports are
        // delivered.
        using var f = Start((AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Corvane), "ready"));
        f.World.Step(1f / 60f);
        // The app is in front for 90 seconds, away for 600 and in front again for 30.5. The time
        // away is not counted, the second period starts at the resume, and its half second does
        // not show, which gives 90 and 30.
        f.Clock.Advance(TimeSpan.FromSeconds(90));
        f.World.SetApplicationPaused(true);
        f.Clock.Advance(TimeSpan.FromSeconds(600));
        f.World.SetApplicationPaused(false);
        f.Clock.Advance(TimeSpan.FromSeconds(30.5));
        f.World.SetApplicationPaused(true);

        var path = Path.Combine(f.Services.Paths.StateRoot, AnalyticsSinks.FolderName, AnalyticsSinks.FileName(EAnalyticsRecord.Tracking));
        // T02 is the event that carries the period, and its duration is sent as text, hence the
        // string comparison.
        var durations = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.GetProperty("name").GetString() == "T02")
            .Select(l => l.GetProperty("payload").GetProperty("T").GetString()).ToList();
        Assert.Equal(["90", "30"], durations);
    }
}
