using Nimbo.Quickfold.Analytics;
using Pebblix.App.Data;

namespace Pebblix.DevTools;

/// <summary>
/// Switches the stand-in services read but do not declare themselves yet, declared for the "Sandbox" page so a
/// developer can set them. A switch a service has declared already is left as the service declared it.
/// </summary>
public static class KnownSandboxSwitches
{
    /// <summary>Declares the analytics services' switches that are not declared yet.</summary>
    public static void DeclareMissing()
    {
        for (var source = EAnalyticsSource.Facebook; source < EAnalyticsSource.Count; source++)
        {
            Declare(AnalyticsSandbox.ReadinessKey(source), ["", "ready", "never", "after-tables"], "",
                $"holds the {source} stand-in back so its queued calls can be watched (\"\" starts it as it would)");
        }
        Declare(AnalyticsSandbox.RunnerKey, ["", "off"], "", "\"off\": no per-frame analytics delivery; queued calls go out with the next call");
        Declare(AnalyticsSandbox.UserTagKey, [], "", "the tracking stand-in's classification answer (M, H, ...); empty: it never answers");
        Declare(AnalyticsSandbox.AdvertisingIdKey, [], "", "the platform's advertising id; empty: none");
        Declare(AnalyticsSandbox.ConversionDataKey, [], "", "the attribution stand-in's conversion data (a JSON object); empty: none");
    }

    private static void Declare(string key, IReadOnlyList<string> values, string defaultValue, string description)
    {
        if (SandboxSwitches.Find(key) == null) SandboxSwitches.Declare(key, values, defaultValue, description);
    }
}
