using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.AppsFlyerSDK;
using Nimbo.Quickfold.CorvaneSDK;
using Nimbo.Quickfold.Facebook;
using Nimbo.Quickfold.Firebase;
using Nimbo.Quickfold.Sensors;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using SelvoUtils;

namespace Pebblix.Tests.Analytics;

/// <summary>
/// One world whose analytics records go to a private folder: a hand-set clock, a configuration that lets every
/// service take every event and property (unless a test gives its own), a fixed consent, preferences of its own,
/// and optionally a profile. Services are made ready by hand with <see cref="Ready"/>.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public static readonly DateTime Start = new(2024, 6, 1, 12, 30, 0, DateTimeKind.Utc);

    public AnalyticsFixture(EIdConsent consent = EIdConsent.Allowed, bool profile = false, Configuration? configuration = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-analytics-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(Start);
        World = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        Preferences = new PreferencesStore(Path.Combine(Folder, "settings"));
        GamePreferences.Instance.Store = Preferences;
        AnalyticsSinks.UseFolder(Path.Combine(Folder, "analytics"));
        Configuration.Use(configuration ?? Everything());
        Consent = new AnalyticsConsent.Fixed(consent);
        AnalyticsConsent.Current = Consent;
        if (profile)
        {
            KX_Stash.Configure(Path.Combine(Folder, "saves"));
            KX_StashInit.Init();
        }
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public World World { get; }

    public PreferencesStore Preferences { get; }

    public AnalyticsConsent.Fixed Consent { get; }

    /// <summary>A configuration with every service, event and property in service.</summary>
    public static Configuration Everything()
    {
        var c = new Configuration();
        c.Refresh();
        foreach (var s in c.SourceStatusList) s.Status = EStatus.InService;
        foreach (var r in c.EventStatusList) foreach (var s in r.Status) s.Status = EStatus.InService;
        foreach (var r in c.PropertyStatusList) foreach (var s in r.Status) s.Status = EStatus.InService;
        return c;
    }

    /// <summary>Sets a service's published ready state.</summary>
    public static void Ready(EAnalyticsSource source, bool ready = true)
    {
        switch (source)
        {
            case EAnalyticsSource.Firebase: FirebaseInit.App = ready ? new object() : null; break;
            case EAnalyticsSource.Facebook: FacebookInit.IsInitialized = ready; break;
            case EAnalyticsSource.AppsFlyer: AppsFlyerInit.IsAFInited = ready; break;
            case EAnalyticsSource.Corvane: CorvaneSDKInit.IsCorvaneSDKInited = ready; break;
            case EAnalyticsSource.Sensors: SensorsInit.IsSensorsInited = ready; break;
        }
    }

    public static void AllReady()
    {
        for (var s = EAnalyticsSource.Facebook; s < EAnalyticsSource.Count; s++) Ready(s);
    }

    public string PathOf(EAnalyticsRecord record) => Path.Combine(Folder, "analytics", AnalyticsSinks.FileName(record));

    /// <summary>The delivered calls of a record, oldest first (none when the file does not exist).</summary>
    public List<JsonElement> Lines(EAnalyticsRecord record)
    {
        var path = PathOf(record);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<JsonElement> Lines(EAnalyticsSource source) => Lines(AnalyticsSinks.RecordOf(source));

    /// <summary>"kind name" of each delivered call of a service.</summary>
    public List<string> Calls(EAnalyticsSource source) =>
        Lines(source).Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()).ToList();

    /// <summary>The text of every record file together.</summary>
    public string AllRecords()
    {
        var folder = Path.Combine(Folder, "analytics");
        return Directory.Exists(folder) ? string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText)) : "";
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
