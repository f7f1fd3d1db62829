using System.Text.Json;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Analytics;

// The install's attribution: status, media source and the raw conversion data as user properties, then the
// advertising id. All of it is attribution data: it is sent only while the consent allows ids.
public static partial class AnalyticsUtility
{
    /// <summary>The install statuses the attribution service reports.</summary>
    public static readonly string[] AFStatuses = ["Non-organic", "Organic"];

    /// <summary>The media sources whose index is sent as ccode1 (-1 for any other).</summary>
    public static readonly string[] AFMediaSources =
    [
        "Facebook Ads", "googleadwords_int", "engineads_int", "applovin_int", "san_int", "mistplay_int", "Apple Search Ads",
        "vungle_int", "chartboosts2s_int", "ironsource_int", "bytedanceglobal_int", "adcolony_int", "tapjoy_int",
    ];

    /// <summary>
    /// The attribution service's conversion data arrived: status and media source (first-launch values only on the
    /// first launch), the data as JSON, then the advertising id once the platform answers. Nothing while the
    /// consent does not allow ids.
    /// </summary>
    public static void UpdateConversionData(IReadOnlyDictionary<string, object?>? conversionData)
    {
        if (conversionData == null) return;
        if (!AnalyticsConsent.IdsAllowed)
        {
            Log.Debug("[AnalyticsUtility] conversion data withheld: ids are not allowed now (" + AnalyticsConsent.State + ")");
            return;
        }
        var firstLaunch = GetAFIsFirstLaunch(conversionData);
        var properties = new Dictionary<EProperty, object>();
        if (conversionData.TryGetValue("af_status", out var status)) SetAFStatus(status as string, properties, firstLaunch);
        if (conversionData.TryGetValue("media_source", out var source)) SetAFMediaSource(source as string, properties, firstLaunch);
        var json = ToJson(conversionData);
        if (firstLaunch) properties[EProperty.AfOrigin] = json;
        properties[EProperty.AfOriginV] = json;
        AnalyticsHelper.UpdateUserProfiles(properties);
        AnalyticsPlatform.RequestAdvertisingIdentifier(static (adId, enabledTracking, errorMsg) =>
        {
            Log.Debug("RequestAdvertisingIdentifier- adId:" + (string.IsNullOrEmpty(adId) ? "(none)" : "(given)") + " enabledTracking:" + enabledTracking + " errorMsg:" + errorMsg);
            if (!AnalyticsConsent.IdsAllowed) return;
            var reported = AnalyticsConsent.ReportedId(adId) ?? "Unknown";
            AnalyticsHelper.UpdateUserProfiles(new Dictionary<EProperty, object> { [EProperty.AdvertiseID] = reported });
        });
    }

    /// <summary>
    /// "is_first_launch" of the data: a truth value as it is, a text parsed as one (any letter case; other text is
    /// false); false when absent or of another type.
    /// </summary>
    public static bool GetAFIsFirstLaunch(IReadOnlyDictionary<string, object?>? data)
    {
        if (data == null || !data.TryGetValue("is_first_launch", out var value) || value == null) return false;
        return value switch
        {
            bool b => b,
            string s => bool.TryParse(s.Trim(), out var parsed) && parsed,
            JsonElement { ValueKind: JsonValueKind.True } => true,
            _ => false,
        };
    }

    /// <summary>The install status: AFStatus and ccode0 (1 for "Organic") on the first launch, AFStatusV always.</summary>
    public static void SetAFStatus(string? status, Dictionary<EProperty, object> properties, bool firstLaunch)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (string.IsNullOrEmpty(status)) return;
        if (firstLaunch)
        {
            AnalyticsHelper.UpdateUserProfile(EProperty.AFStatus, status);
            properties[EProperty.ccode0] = status == AFStatuses[1] ? 1 : 0;
        }
        AnalyticsHelper.UpdateUserProfile(EProperty.AFStatusV, status);
    }

    /// <summary>The media source: AFMediaSource and ccode1 (its index, -1 unlisted) on the first launch, AFMediaSourceV always.</summary>
    public static void SetAFMediaSource(string? mediaSource, Dictionary<EProperty, object> properties, bool firstLaunch)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (string.IsNullOrEmpty(mediaSource)) return;
        if (firstLaunch)
        {
            AnalyticsHelper.UpdateUserProfile(EProperty.AFMediaSource, mediaSource);
            properties[EProperty.ccode1] = Array.IndexOf(AFMediaSources, mediaSource);
        }
        AnalyticsHelper.UpdateUserProfile(EProperty.AFMediaSourceV, mediaSource);
    }

    private static string ToJson(IReadOnlyDictionary<string, object?> map)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in map)
            {
                w.WritePropertyName(key);
                AnalyticsJson.WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
