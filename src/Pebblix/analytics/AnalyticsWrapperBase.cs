using System.Globalization;
using System.Text.Json;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What the five service adapters share: their service, their log tag (also their group in
/// <see cref="AnalyticsRunner"/>), their ready test, the configuration's answers, and the queueing of a prepared
/// service call into their local record. A payload is built when the call is queued, so a queued call carries the
/// values of the moment of the report.
/// </summary>
public abstract class AnalyticsWrapperBase : IAnalytics
{
    /// <summary>The text form of a date-time in the services' texts.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    protected AnalyticsWrapperBase(EAnalyticsSource source, string service)
    {
        Source = source;
        LogTag = "[" + service + "." + GetType().Name + "]";
    }

    public EAnalyticsSource Source { get; }

    /// <summary>"[" service "." class name "]": the group name of the queue and the prefix of the log lines.</summary>
    public string LogTag { get; }

    /// <summary>The adapter as the interface.</summary>
    public IAnalytics IMe => this;

    /// <summary>True once the service reports itself ready.</summary>
    public abstract bool IsReady();

    public bool IsEventSupported(EEvent eventKey) => Configuration.Instance.IsEventSupported(eventKey, Source);

    public bool IsPropertySupported(EProperty property) => Configuration.Instance.IsPropertySupported(property, Source);

    public abstract void UpdateUserProfile(EProperty propertyName, object propertyValue);

    public abstract void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties);

    public abstract void TrackEvent(EEvent eventKey);

    public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters)
    {
        if (IsEventSupported(eventKey)) IMe.TrackEvent(eventKey, parameters, null);
    }

    public abstract void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam);

    /// <summary>Queues a prepared call behind this service's ready test.</summary>
    public void FireAction(Action action) => AnalyticsRunner.DoAnalytics(LogTag, IsReady, action);

    /// <summary>
    /// Queues the service call <paramref name="kind"/> named <paramref name="name"/>: once delivered it is one line
    /// of this service's record, with the report time of now.
    /// </summary>
    protected void Queue(string kind, string name, Action<Utf8JsonWriter>? payload)
    {
        var reported = UnbiasedTime.Instance.UtcNow();
        var record = AnalyticsSinks.RecordOf(Source);
        FireAction(() => AnalyticsSinks.For(record)?.Write(reported, kind, name, payload));
    }

    /// <summary>A call the service takes at once, not queued (its start-up calls): written now.</summary>
    protected void Direct(string kind, string name, Action<Utf8JsonWriter>? payload)
    {
        var now = UnbiasedTime.Instance.UtcNow();
        AnalyticsSinks.For(AnalyticsSinks.RecordOf(Source))?.Write(now, kind, name, payload);
    }

    /// <summary>The default text of a value: integers in decimal, enum members by name, dates as <see cref="DateTimeFormat"/>, absent as "".</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        DateTime dt => dt.ToString(DateTimeFormat, CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Fields as text to text, in map order (the AppsFlyer and tracking form).</summary>
    protected static List<KeyValuePair<string, string>> TextMap(IReadOnlyDictionary<EField, object> parameters)
    {
        var map = new List<KeyValuePair<string, string>>(Math.Min(parameters.Count, 50));
        foreach (var (key, value) in parameters) map.Add(new(key.ToString(), TextOf(value)));
        return map;
    }
}
