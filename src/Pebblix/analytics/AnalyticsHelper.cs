using Nimbo.Quickfold.AppsFlyerSDK;
using Nimbo.Quickfold.CorvaneSDK;
using Nimbo.Quickfold.Facebook;
using Nimbo.Quickfold.Firebase;
using Nimbo.Quickfold.Sensors;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// Hands every report to the service adapters in a fixed order (Firebase, Facebook, AppsFlyer, the tracking
/// service, Sensors), each with the same map. An adapter that throws loses that one report (logged, see
/// <see cref="AnalyticsFaults"/>); the adapters after it still get it, and the caller never sees the error.
/// </summary>
public static class AnalyticsHelper
{
    public const string LogTag = "[AnalyticsHelper]";

    /// <summary>The adapters, in delivery order; the five services are registered on first use of an empty list.</summary>
    public static IReadOnlyList<IAnalytics> AnalyticsList => Adapters;

    private static List<IAnalytics> Adapters
    {
        get
        {
            var list = AnalyticsState.Current.Adapters;
            if (list.Count == 0)
            {
                list.Add(GFBAnalyticsWrapper.Instance);
                list.Add(FBAnalyticsWrapper.Instance);
                list.Add(AFAnalyticsWrapper.Instance);
                list.Add(CVAnalyticsWrapper.Instance);
                list.Add(SensorsAnalyticsWrapper.Instance);
            }
            return list;
        }
    }

    /// <summary>Appends one adapter (registered before the first report, it stands in for the five: tests do so).</summary>
    public static void RegisterAnalytics(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        var list = AnalyticsState.Current.Adapters;
        if (!list.Contains(analytics)) list.Add(analytics);
    }

    /// <summary>Removes one adapter.</summary>
    public static bool UnregisterAnalytics(IAnalytics analytics) => AnalyticsState.Current.Adapters.Remove(analytics);

    public static void TrackEvent(EEvent eventKey)
    {
        Log.Debug(LogTag + " " + eventKey);
        var list = Adapters;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].TrackEvent(eventKey);
            }
            catch (Exception e)
            {
                AnalyticsFaults.Report(Name(list[i]), "event " + eventKey, e);
            }
        }
    }

    public static void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Log.Debug(LogTag + " " + eventKey);
        var list = Adapters;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].TrackEvent(eventKey, parameters);
            }
            catch (Exception e)
            {
                AnalyticsFaults.Report(Name(list[i]), "event " + eventKey, e);
            }
        }
    }

    /// <summary>One property, to every adapter that accepts it.</summary>
    public static void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
        ArgumentNullException.ThrowIfNull(propertyValue);
        var list = Adapters;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                if (list[i].IsPropertySupported(propertyName)) list[i].UpdateUserProfile(propertyName, propertyValue);
            }
            catch (Exception e)
            {
                AnalyticsFaults.Report(Name(list[i]), "property " + propertyName, e);
            }
        }
    }

    /// <summary>Several properties, to every adapter; each one filters.</summary>
    public static void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var list = Adapters;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].UpdateUserProfiles(properties);
            }
            catch (Exception e)
            {
                AnalyticsFaults.Report(Name(list[i]), "properties", e);
            }
        }
    }

    /// <summary>
    /// Makes ahead what the first reports of the start compile on first use: the configuration's reader and maps
    /// (<see cref="Configuration.WarmUp"/>), the five adapters with their tables, and a property map over the game's
    /// enums turned into the services' texts. Called on a worker thread by the start; reports nothing, and touches
    /// nothing of a world.
    /// </summary>
    public static void WarmUp()
    {
        Configuration.WarmUp();
        IAnalytics[] adapters = [GFBAnalyticsWrapper.Instance, FBAnalyticsWrapper.Instance, AFAnalyticsWrapper.Instance, CVAnalyticsWrapper.Instance, SensorsAnalyticsWrapper.Instance];
        var map = new Dictionary<EProperty, object> { [EProperty.GameVersion] = "", [EProperty.DebugMode] = false, [EProperty.Level] = 1 };
        foreach (var (key, value) in map) _ = key.ToString() + AnalyticsWrapperBase.TextOf(value);
        GC.KeepAlive(adapters);
    }

    private static string Name(IAnalytics adapter) => adapter is AnalyticsWrapperBase w ? w.LogTag : "[" + adapter.GetType().Name + "]";
}
