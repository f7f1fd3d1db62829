/*
 * Checks which properties AnalyticsUtility.UpdateConversionData sends for given attribution data,
 * and in what order. A RecordingAnalytics is registered inside an AnalyticsFixture before the
 * update, and the test then reads the properties it recorded. Data builds the input map; its
 * first-launch flag decides between the full set of properties and the short one.
 */
using Nimbo.Quickfold.Analytics;

namespace Pebblix.Tests.Analytics;

public sealed class AttributionTests
{
    /// <summary>
    /// A null status or source leaves its key out of the map, while firstLaunch is stored even when
    /// null, so that case is a key present with a null value.
    /// </summary>
    private static Dictionary<string, object?> Data(object? firstLaunch, string? status = "Organic", string? source = "applovin_int")
    {
        var map = new Dictionary<string, object?> { ["is_first_launch"] = firstLaunch };
        if (status != null) map["af_status"] = status;
        if (source != null) map["media_source"] = source;
        return map;
    }

    [Fact]
    public void AFirstLaunchSendsTheSingleUpdatesThenTheMapThenLaterTheAdvertisingId()
    {
        using var f = new AnalyticsFixture();
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);

        AnalyticsUtility.UpdateConversionData(Data(true));

        Assert.Equal([EProperty.AFStatus, EProperty.AFStatusV, EProperty.AFMediaSource, EProperty.AFMediaSourceV,
            EProperty.ccode0, EProperty.ccode1, EProperty.AfOrigin, EProperty.AfOriginV, EProperty.AdvertiseID], recorder.Properties.Select(p => p.Property));
        // Index 4 is ccode0, where "Organic" gives 1, and index 5 is ccode1, where "applovin_int"
        // gives 3.
        Assert.Equal(1, recorder.Properties[4].Value);
        Assert.Equal(3, recorder.Properties[5].Value);
        Assert.Contains("\"media_source\":\"applovin_int\"", (string)recorder.Properties[6].Value, StringComparison.Ordinal);
        // No advertising id on this machine: "Unknown".
        Assert.Equal("Unknown", recorder.Properties[8].Value);
    }

    /// <summary>
    /// Texts other than "true", and null, count as a later launch. The flag may come as a bool or
    /// as text, and "TRUE" in the next theory shows that case doesn't matter.
    /// </summary>
    [Theory]
    [InlineData("False")]
    [InlineData(false)]
    [InlineData("yes")]
    [InlineData(null)]
    public void ALaterLaunchSendsOnlyTheFollowingValues(object? firstLaunch)
    {
        using var f = new AnalyticsFixture();
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);

        AnalyticsUtility.UpdateConversionData(Data(firstLaunch));

        Assert.Equal([EProperty.AFStatusV, EProperty.AFMediaSourceV, EProperty.AfOriginV, EProperty.AdvertiseID], recorder.Properties.Select(p => p.Property));
    }

    /// <summary>
    /// "Non-organic" gives 0 and "Organic" 1. A source that isn't known gives -1, and that code is
    /// still sent.
    /// </summary>
    [Theory]
    [InlineData("Non-organic", "tapjoy_int", 0, 12)]
    [InlineData("Organic", "some_new_network", 1, -1)]
    public void TheInstallCodesAreTheStatusAndTheSourcesIndex(string status, string source, int ccode0, int ccode1)
    {
        using var f = new AnalyticsFixture();
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);

        AnalyticsUtility.UpdateConversionData(Data("TRUE", status, source));

        Assert.Equal(ccode0, recorder.Properties.Single(p => p.Property == EProperty.ccode0).Value);
        Assert.Equal(ccode1, recorder.Properties.Single(p => p.Property == EProperty.ccode1).Value);
    }

    [Fact]
    public void DataWithoutStatusAndSourceStillSendsTheRawData_AndAnAdvertisingIdIsPseudonymised()
    {
        using var f = new AnalyticsFixture();
        f.Preferences.SetString(AnalyticsSandbox.AdvertisingIdKey, "38400000-8cf0-11bd-b23e-10b96e40000d");
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);

        AnalyticsUtility.UpdateConversionData(Data(true, status: null, source: null));
        // Null data must add nothing: the three properties expected below come from the first call
        // alone.
        AnalyticsUtility.UpdateConversionData(null);

        Assert.Equal([EProperty.AfOrigin, EProperty.AfOriginV, EProperty.AdvertiseID], recorder.Properties.Select(p => p.Property));
        Assert.Equal(LocalAnalyticsSink.Pseudonym("38400000-8cf0-11bd-b23e-10b96e40000d"), recorder.Properties[2].Value);
    }
}
