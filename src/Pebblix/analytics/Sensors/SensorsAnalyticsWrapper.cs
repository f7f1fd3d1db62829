using System.Globalization;
using Nimbo.Quickfold.Analytics;

namespace Nimbo.Quickfold.Sensors;

/// <summary>
/// The product-analytics service: track calls with the fields as they are (date-times as text), and profile-set
/// and profile-set-once calls; queued until <see cref="SensorsInit.IsSensorsInited"/>. The first-login time is
/// set once, so the service keeps its first value.
/// </summary>
public sealed class SensorsAnalyticsWrapper : AnalyticsWrapperBase
{
    public static readonly SensorsAnalyticsWrapper Instance = new();

    /// <summary>Properties the service keeps at their first value.</summary>
    public static readonly IReadOnlySet<EProperty> setOnceProperties = new HashSet<EProperty> { EProperty.FirstLoginD };

    private SensorsAnalyticsWrapper()
        : base(EAnalyticsSource.Sensors, "Sensors")
    {
    }

    public override bool IsReady() => SensorsInit.IsSensorsInited;

    public override void TrackEvent(EEvent eventKey)
    {
        if (!IsEventSupported(eventKey)) return;
        Queue("track", eventKey.ToString(), null);
    }

    public override void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsEventSupported(eventKey)) return;
        var map = new List<KeyValuePair<string, object>>(Math.Min(parameters.Count, 10));
        foreach (var (key, value) in parameters) map.Add(new(key.ToString(), Plain(value)));
        Queue("track", eventKey.ToString(), w => AnalyticsJson.WriteObject(w, map));
    }

    public override void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
        if (!IsPropertySupported(propertyName)) return;
        UpdateUserProfiles(new Dictionary<EProperty, object>(1) { [propertyName] = propertyValue });
    }

    public override void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var set = new List<KeyValuePair<string, object>>(properties.Count);
        var setOnce = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in properties)
        {
            if (!IsPropertySupported(key)) continue;
            var entry = new KeyValuePair<string, object>(key.ToString(), Plain(value));
            if (setOnceProperties.Contains(key)) setOnce.Add(entry);
            else set.Add(entry);
        }
        if (set.Count > 0) Queue("profile-set", "", w => AnalyticsJson.WriteObject(w, set));
        if (setOnce.Count > 0) Queue("profile-set-once", "", w => AnalyticsJson.WriteObject(w, setOnce));
    }

    /// <summary>A start-up call of the service (initialise, identify), written at once.</summary>
    internal void StartCall(string kind, IReadOnlyList<KeyValuePair<string, object>> payload) =>
        Direct(kind, "", w => AnalyticsJson.WriteObject(w, payload));

    private static object Plain(object value) => value is DateTime dt ? dt.ToString(DateTimeFormat, CultureInfo.InvariantCulture) : value;
}
