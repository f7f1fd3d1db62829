using Nimbo.Quickfold.Analytics;

namespace Nimbo.Quickfold.AppsFlyerSDK;


/// <summary>
/// The attribution tracker: send-event calls with texts, under the tracker's own names where it has them, queued
/// until <see cref="AppsFlyerInit.IsAFInited"/>. It takes no user properties.
/// </summary>
public sealed class AFAnalyticsWrapper : AnalyticsWrapperBase
{
    public static readonly AFAnalyticsWrapper Instance = new();

    /// <summary>AppsFlyer parameter name to the field it is read from.</summary>
    public static readonly IReadOnlyDictionary<string, EField> fieldMap = new Dictionary<string, EField>(StringComparer.Ordinal)
    {
        ["af_content_id"] = EField.AFContentId,
        ["af_content_type"] = EField.AFContentType,
        ["af_revenue"] = EField.AFRevenue,
        ["af_currency"] = EField.AFCurrency,
    };

    /// <summary>The events the tracker knows under a name of its own.</summary>
    public static readonly IReadOnlyDictionary<EEvent, string> eventKeyMap = new Dictionary<EEvent, string>
    {
        [EEvent.Login_1] = "af_LoginA",
        [EEvent.Login_5] = "af_LoginB",
        [EEvent.DailyTasks_FirstComplete] = "af_level_A",
        [EEvent.ShopStay_15] = "af_PPA",
        [EEvent.ShopStay_30] = "af_PPB",
        [EEvent.Purchase_FirstSuccess] = "af_PA",
        [EEvent.Purchase_Amount_19] = "af_PB",
        [EEvent.WatchVideo_1] = "af_AdsA",
        [EEvent.WatchVideo_2] = "af_Ads2",
        [EEvent.WatchVideo_3] = "af_Ads3",
        [EEvent.WatchVideo_4] = "af_Ads4",
        [EEvent.WatchVideo_5] = "af_Ads5",
        [EEvent.WatchVideo_6] = "af_Ads6",
        [EEvent.WatchVideo_7] = "af_Ads7",
        [EEvent.WatchVideo_8] = "af_AdsB",
        [EEvent.WatchVideo_9] = "af_Ads9",
        [EEvent.WatchVideo_10] = "af_Ads10",
    };

    private static readonly Dictionary<EEvent, Action> specialNoParamAnalytics = new();

    private static readonly Dictionary<EEvent, Action<IReadOnlyDictionary<EField, object>>> specialSingleParamAnalytics = new();

    private static readonly Dictionary<EEvent, Action<IReadOnlyDictionary<EField, object>>> specialMultiParamAnalytics = new()
    {
        [EEvent.af_purchase] = Purchase,
    };

    private AFAnalyticsWrapper()
        : base(EAnalyticsSource.AppsFlyer, "AppsFlyer")
    {
    }

    public override bool IsReady() => AppsFlyerInit.IsAFInited;

    /// <summary>The tracker's name of the event, else its member name.</summary>
    public static string EEvent2String(EEvent e) => eventKeyMap.TryGetValue(e, out var name) ? name : e.ToString();

    public override void TrackEvent(EEvent eventKey)
    {
        var map = new Dictionary<EField, object>();
        IMe.TrackEvent(eventKey, map, map);
    }

    public override void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsEventSupported(eventKey)) return;
        if (specialMultiParamAnalytics.TryGetValue(eventKey, out var handler))
        {
            handler(parameters);
            return;
        }
        SendEvent(EEvent2String(eventKey), TextMap(parameters));
    }

    public override void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
    }

    public override void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
    }

    /// <summary>The text of the field behind <paramref name="key"/>, or "" when the report lacks it.</summary>
    public static string GetSpecialFieldValue(string key, IReadOnlyDictionary<EField, object> map) =>
        map.TryGetValue(fieldMap[key], out var value) ? TextOf(value) : "";

    /// <summary>The purchase event with exactly the four af_ keys, in order.</summary>
    public static void Purchase(IReadOnlyDictionary<EField, object> map) => Instance.SendEvent("af_purchase",
    [
        new("af_content_id", GetSpecialFieldValue("af_content_id", map)),
        new("af_content_type", GetSpecialFieldValue("af_content_type", map)),
        new("af_revenue", GetSpecialFieldValue("af_revenue", map)),
        new("af_currency", GetSpecialFieldValue("af_currency", map)),
    ]);

    /// <summary>A start-up call of the tracker, written at once.</summary>
    internal void StartCall(string kind, string name, IReadOnlyList<KeyValuePair<string, string>>? payload) =>
        Direct(kind, name, payload == null ? null : w => AnalyticsJson.WriteObject(w, payload));

    private void SendEvent(string name, List<KeyValuePair<string, string>> map) => Queue("send-event", name, w => AnalyticsJson.WriteObject(w, map));

    internal static int UnusedHandlers => specialNoParamAnalytics.Count + specialSingleParamAnalytics.Count;
}
