using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// Hands every report to the receivers in the order they were registered, each with the same map. The service
/// adapters come with the analytics subsystem; until then the start-up registers the local sink only. Nothing is
/// caught: a receiver that throws stops the report there and the caller sees the exception.
/// </summary>
public static class AnalyticsHelper
{
    public const string LogTag = "[AnalyticsHelper]";

    /// <summary>The receivers, in delivery order.</summary>
    public static IReadOnlyList<IAnalytics> AnalyticsList => AnalyticsState.Current.Adapters;

    /// <summary>Appends one receiver; the same object twice is ignored.</summary>
    public static void RegisterAnalytics(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        var list = AnalyticsState.Current.Adapters;
        if (!list.Contains(analytics)) list.Add(analytics);
    }

    /// <summary>Removes one receiver (tests, and a sink whose file is closed).</summary>
    public static bool UnregisterAnalytics(IAnalytics analytics) => AnalyticsState.Current.Adapters.Remove(analytics);

    public static void TrackEvent(EEvent eventKey)
    {
        Log.Debug(LogTag + " " + eventKey);
        var list = AnalyticsState.Current.Adapters;
        for (var i = 0; i < list.Count; i++) list[i].TrackEvent(eventKey);
    }

    public static void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Log.Debug(LogTag + " " + eventKey);
        var list = AnalyticsState.Current.Adapters;
        for (var i = 0; i < list.Count; i++) list[i].TrackEvent(eventKey, parameters);
    }

    /// <summary>One property, to every receiver that accepts it.</summary>
    public static void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
        ArgumentNullException.ThrowIfNull(propertyValue);
        var list = AnalyticsState.Current.Adapters;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsPropertySupported(propertyName)) list[i].UpdateUserProfile(propertyName, propertyValue);
        }
    }

    /// <summary>Several properties, to every receiver; each one filters.</summary>
    public static void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var list = AnalyticsState.Current.Adapters;
        for (var i = 0; i < list.Count; i++) list[i].UpdateUserProfiles(properties);
    }
}
