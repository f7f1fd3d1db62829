/*
 * Covers how the analytics configuration is parsed, completed and asked. Configuration.Parse reads
 * the rows and logs what it refuses, Refresh fills in what is missing, and InitDict runs before
 * the Is...Supported questions are asked. The tests use small JSON texts, the authored file under
 * content, the built-in warm-up text, and a World whose configuration is missing. Errors are
 * checked through a log capture opened before the step that may write them.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Walks up from the test binaries to the folder that holds Pebblix.sln, so the result doesn't
    /// depend on the working directory. Run outside that tree, the walk ends in null and the method
    /// throws.
    /// </summary>
    private static string ContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblix.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content");
    }

    [Fact]
    public void AServiceGetsAnEventOnlyWhenItsOwnRowTheEventsRowAndItsEntryAllSayInService()
    {
        // CvMain02 has two rows for Corvane. The first says InService and Corvane's own row
        // agrees, so it is the second, Never, that makes the answer false below.
        const string Json = """
            {
              "SourceStatusList": [{"Source": "Firebase", "Status": "InService"}, {"Source": "Sensors", "Status": "Deprecated"},
                                   {"Source": "Corvane", "Status": "InService"}],
              "EventStatusList": [
                {"Event": "CvOpenApp", "Status": [{"Source": "Firebase", "Status": "InService"}, {"Source": "Sensors", "Status": "InService"}]},
                {"Event": "CvMain02", "Status": [{"Source": "Corvane", "Status": "InService"}]},
                {"Event": "CvMain02", "Status": [{"Source": "Corvane", "Status": "Never"}]}
              ],
              "PropertyStatusList": [{"Property": "Gold", "Status": [{"Source": "Firebase", "Status": "InService"}]}]
            }
            """;
        var c = Configuration.Parse(Json, "test");
        c.InitDict();

        Assert.True(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
        // Sensors has an InService entry under the event, but its own service row says Deprecated,
        // and that is enough to refuse it.
        Assert.False(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Sensors));
        // Facebook has no row at all and GFBAppOpen on the next line has no event row; what isn't
        // listed counts as not supported.
        Assert.False(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Facebook));
        Assert.False(c.IsEventSupported(EEvent.GFBAppOpen, EAnalyticsSource.Firebase));
        Assert.False(c.IsEventSupported(EEvent.CvMain02, EAnalyticsSource.Corvane));
        Assert.True(c.IsPropertySupported(EProperty.Gold, EAnalyticsSource.Firebase));
        Assert.False(c.IsPropertySupported(EProperty.Level, EAnalyticsSource.Firebase));
        // The JSON has no UserIdStatusList, so Firebase being in service doesn't carry over to
        // user ids.
        Assert.False(c.IsUserIdSupported(EAnalyticsSource.Firebase));
    }

    [Fact]
    public void RefreshOnAnEmptyObjectListsEverythingAsNever_AndTheFilteredViewsOfNoServiceAreEmpty()
    {
        // Refresh comes before InitDict so that the lookups see the rows it adds. The counts below
        // are written out as numbers: a change in the number of services, events or properties
        // that Refresh lists has to be matched here.
        var c = new Configuration();
        c.Refresh();
        c.InitDict();

        Assert.Equal(5, c.SourceStatusList.Count);
        Assert.Equal(5, c.UserIdStatusList.Count);
        Assert.Equal(94, c.EventStatusList.Count);
        Assert.Equal(39, c.PropertyStatusList.Count);
        Assert.All(c.EventStatusList, r => Assert.Equal(Enumerable.Repeat(EStatus.Never, 5), r.Status.Select(s => s.Status)));
        Assert.False(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
        // FilterSource is left unset here, and without a chosen service the views stay empty.
        Assert.Empty(c.InServiceEvents);
        Assert.Empty(c.DeprecatedProperties);
    }

    [Fact]
    public void TheAuthoredObjectIsCompleteAndReadsWithoutAnError()
    {
        var text = File.ReadAllText(Path.Combine(ContentRoot(), "Analytics", "AnalyticsConfig.json"));
        using var log = Log.Capture();
        var c = Configuration.Parse(text, Configuration.AnalyticsConfigPath);
        // The counts are taken before Refresh, because Refresh adds missing rows and would hide a
        // gap in the authored file. 94 events with 5 entries each make 470, and the sum must be
        // the same afterwards.
        var events = c.EventStatusList.Count;
        var properties = c.PropertyStatusList.Count;
        var entries = c.EventStatusList.Sum(r => r.Status.Count);
        c.Refresh();

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal((94, 39, 94 * 5), (events, properties, entries));
        Assert.Equal(entries, c.EventStatusList.Sum(r => r.Status.Count));
        c.InitDict();
        // The tracking service takes exactly the events it has codes for.
        c.FilterSource = EAnalyticsSource.Corvane;
        // Both sides are sorted, so the order in the file is free, but an event put in service
        // without a code, or a code whose event isn't in service, fails the test.
        Assert.Equal(Nimbo.Quickfold.CorvaneSDK.CVAnalyticsWrapper.eventKeyMap.Keys.Order(), c.InServiceEvents.Order());
        // The coin type of these two is an enum value, which Firebase has no parameter type for.
        Assert.False(c.IsEventSupported(EEvent.CvMain02, EAnalyticsSource.Firebase));
        Assert.False(c.IsEventSupported(EEvent.CvCurrencyChange, EAnalyticsSource.Firebase));
    }

    /// <summary>
    /// The reported place gets as deep as the fault: the whole file, a row's field, or a field of a
    /// nested entry. The status "2" is refused although it is text, so a number in quotes doesn't
    /// pass for a status name.
    /// </summary>
    [Theory]
    [InlineData("not json", "(file): not JSON")]
    [InlineData("""{"EventStatusList": [{"Event": "NoSuchEvent", "Status": []}]}""", "EventStatusList[0].Event: missing or not a known name")]
    [InlineData("""{"EventStatusList": [{"Event": "CvOpenApp", "Status": [{"Source": "Firebase", "Status": "2"}]}]}""", "EventStatusList[0].Status[0].Status")]
    [InlineData("""{"SourceStatusList": [{"Source": 1, "Status": "InService"}]}""", "SourceStatusList[0].Source")]
    public void ABadRowIsRefusedWithTheFileAndTheFieldAndLeftOut(string json, string where)
    {
        using var log = Log.Capture();

        var c = Configuration.Parse(json, "Analytics/AnalyticsConfig");
        c.InitDict();

        Assert.True(log.Contains(LogLevel.Error, "'Analytics/AnalyticsConfig' " + where));
        Assert.False(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
    }

    [Fact]
    public void AMissingObjectIsLoggedOnceAndNothingIsSent()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();

        var first = Configuration.Instance;
        var second = Configuration.Instance;

        Assert.Same(first, second);
        // Instance is read twice but a single line is expected: the second read returns the object
        // kept from the first and doesn't look for the file again.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Analytics/AnalyticsConfig' is missing", StringComparison.Ordinal));
        Assert.False(first.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
    }

    [Fact]
    public void TheWarmUpReadsItsOwnConfigurationCleanlyAndLeavesTheWorldsAnalyticsAlone()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();

        var own = Configuration.Parse(Configuration.WarmUpConfiguration, "warm-up");
        own.InitDict();
        Assert.Equal((1, 1, 1, 1), (own.SourceStatusList.Count, own.UserIdStatusList.Count, own.EventStatusList.Count, own.PropertyStatusList.Count));
        Assert.True(own.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
        Assert.True(own.IsPropertySupported(EProperty.GameVersion, EAnalyticsSource.Firebase));

        AnalyticsHelper.WarmUp();

        // An empty log shows that WarmUp didn't touch Configuration.Instance, since in this world
        // its first use logs the missing file, as the last assertion confirms.
        Assert.Empty(log.Lines);
        Assert.Empty(AnalyticsState.Current.Adapters);
        // The world's own configuration is still read on first use (here: missing, so nothing is sent).
        Assert.False(Configuration.Instance.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Analytics/AnalyticsConfig' is missing", StringComparison.Ordinal));
    }
}
