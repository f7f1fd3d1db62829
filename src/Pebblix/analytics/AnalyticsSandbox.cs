using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>When a stand-in service reports itself ready.</summary>
public enum ESandboxReadiness
{
    /// <summary>As the service itself does (no preference set).</summary>
    Default,

    /// <summary>At once, as soon as its start-up component is created.</summary>
    Ready,

    /// <summary>Never this run: its calls stay queued.</summary>
    Never,

    /// <summary>Once the asset download has ended and the data tables are loaded.</summary>
    AfterTables,
}

/// <summary>
/// The developer switches of the stand-in services, preferences under "Sandbox.Analytics." (the developer panel
/// and the meta driver set them through the preferences store; they are read when the services start):
/// <list type="bullet">
/// <item>"Sandbox.Analytics.&lt;service&gt;" (Firebase, Facebook, AppsFlyer, Corvane, Sensors) = "ready" | "never" |
/// "after-tables": holds a service back so its queued calls can be watched; unset, the service starts as it
/// would.</item>
/// <item>"Sandbox.Analytics.Runner" = "off": no per-frame delivery; queued calls then go out with the next call to
/// their service once it is ready.</item>
/// <item>"Sandbox.Analytics.ConversionData": the attribution tracker's conversion data (a JSON object), delivered
/// one frame after it starts; unset, none arrives.</item>
/// <item>"Sandbox.Analytics.UserTag": the tracking service's answer when asked to classify the install ("M", "H",
/// anything else); unset, it never answers.</item>
/// <item>"Sandbox.Analytics.AdvertisingId": the platform's advertising id; unset, an empty one.</item>
/// </list>
/// </summary>
public static class AnalyticsSandbox
{
    public const string Prefix = "Sandbox.Analytics.";
    public const string RunnerKey = Prefix + "Runner";
    public const string ConversionDataKey = Prefix + "ConversionData";
    public const string UserTagKey = Prefix + "UserTag";
    public const string AdvertisingIdKey = Prefix + "AdvertisingId";

    private sealed class Seen
    {
        public readonly HashSet<string> Refused = new(StringComparer.Ordinal);
    }

    /// <summary>The preference key holding a service back.</summary>
    public static string ReadinessKey(EAnalyticsSource source) => Prefix + source;

    /// <summary>The switch of a service now; an unknown value is refused with one error line and counts as unset.</summary>
    public static ESandboxReadiness Readiness(EAnalyticsSource source)
    {
        var key = ReadinessKey(source);
        var text = Text(key);
        switch (text)
        {
            case "": return ESandboxReadiness.Default;
            case "ready": return ESandboxReadiness.Ready;
            case "never": return ESandboxReadiness.Never;
            case "after-tables": return ESandboxReadiness.AfterTables;
        }
        if (PerWorld<Seen>.Current.Refused.Add(key))
            Log.Error("[AnalyticsSandbox] preference '" + key + "': '" + text + "' is not one of ready, never, after-tables; the service starts as it would");
        return ESandboxReadiness.Default;
    }

    /// <summary>False when the per-frame delivery is switched off.</summary>
    public static bool RunnerEnabled => !string.Equals(Text(RunnerKey), "off", StringComparison.Ordinal);

    /// <summary>A preference's text now, trimmed ("" when unset or with no preferences store).</summary>
    public static string Text(string key) => GamePreferences.Instance.Store?.GetString(key, "").Trim() ?? "";

    /// <summary>True once the asset download has ended and the data tables are loaded.</summary>
    public static bool TablesReady() =>
        KX_GameAssetManager.IsInstanceExist && KX_GameAssetManager.Instance is { } assets && assets.IsDownloadEnd() && KX_TblDataManagerEx.GotData();
}
