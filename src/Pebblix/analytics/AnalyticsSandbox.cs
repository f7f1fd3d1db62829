using Pebblix.App.Assets;
using Pebblix.App.Data;

namespace Nimbo.Quickfold.Analytics;

/// <summary>When a stand-in service reports itself ready.</summary>
public enum ESandboxReadiness
{
    /// <summary>Without waiting for the tables (a service whose platform answers a frame later still takes that frame).</summary>
    Ready,

    /// <summary>Never this run: its calls stay queued.</summary>
    Never,

    /// <summary>Once the asset download has ended and the data tables are loaded.</summary>
    AfterTables,
}

/// <summary>
/// The developer switches of the stand-in services, declared in <see cref="SandboxSwitches"/> (so the developer
/// panel lists them; the meta driver sets them by key) and read when the services start:
/// <list type="bullet">
/// <item>"Sandbox.Analytics.&lt;service&gt;" (Firebase, Facebook, AppsFlyer, Corvane, Sensors) = "ready" | "never" |
/// "after-tables": holds a service back so its queued calls can be watched. Unset, each starts as it would: the
/// tracking and product-analytics services after the tables, the others without waiting for them.</item>
/// <item>"Sandbox.Analytics.Runner" = "on" | "off": "off" means no per-frame delivery; queued calls then go out
/// with the next call to their service once it is ready.</item>
/// <item>"Sandbox.Analytics.ConversionData": the attribution tracker's conversion data (a JSON object), delivered
/// a frame after the consent is settled (given, refused or not required); empty, none arrives.</item>
/// <item>"Sandbox.Analytics.UserTag": the tracking service's answer when asked to classify the install ("M", "H",
/// anything else); empty, it never answers.</item>
/// <item>"Sandbox.Analytics.AdvertisingId": the platform's advertising id; empty, none.</item>
/// </list>
/// </summary>
public static class AnalyticsSandbox
{
    public const string Prefix = "Sandbox.Analytics.";
    public const string RunnerKey = Prefix + "Runner";
    public const string ConversionDataKey = Prefix + "ConversionData";
    public const string UserTagKey = Prefix + "UserTag";
    public const string AdvertisingIdKey = Prefix + "AdvertisingId";

    private static readonly string[] ReadinessValues = ["ready", "never", "after-tables"];

    /// <summary>The preference key holding a service back.</summary>
    public static string ReadinessKey(EAnalyticsSource source) => Prefix + source;

    /// <summary>How a service starts when nobody holds it back.</summary>
    public static ESandboxReadiness NaturalReadiness(EAnalyticsSource source) =>
        source is EAnalyticsSource.Corvane or EAnalyticsSource.Sensors ? ESandboxReadiness.AfterTables : ESandboxReadiness.Ready;

    /// <summary>Declares the switches in this world's registry; the analytics registration calls it.</summary>
    public static void Declare()
    {
        for (var s = EAnalyticsSource.Facebook; s < EAnalyticsSource.Count; s++)
        {
            SandboxSwitches.Declare(ReadinessKey(s), ReadinessValues, Text(NaturalReadiness(s)),
                "when the stand-in " + s + " service is ready: at once, never (its calls stay queued) or after the tables");
        }
        SandboxSwitches.Declare(RunnerKey, ["on", "off"], "on", "per-frame delivery of queued analytics calls (off: the next call to a ready service delivers them)");
        SandboxSwitches.Declare(ConversionDataKey, [], "", "the attribution tracker's conversion data (a JSON object), sent once the consent is settled");
        SandboxSwitches.Declare(UserTagKey, [], "", "the tracking service's classification of the install (M or H: an extended user); empty: no answer");
        SandboxSwitches.Declare(AdvertisingIdKey, [], "", "the device's advertising id; empty: none");
    }

    /// <summary>The switch of a service now; unset or unreadable, the service's natural readiness.</summary>
    public static ESandboxReadiness Readiness(EAnalyticsSource source) => Text(ReadinessKey(source)) switch
    {
        "ready" => ESandboxReadiness.Ready,
        "never" => ESandboxReadiness.Never,
        "after-tables" => ESandboxReadiness.AfterTables,
        _ => NaturalReadiness(source),
    };

    /// <summary>False when the per-frame delivery is switched off.</summary>
    public static bool RunnerEnabled => !string.Equals(Text(RunnerKey), "off", StringComparison.Ordinal);

    /// <summary>A switch's text now, trimmed ("" when unset).</summary>
    public static string Text(string key) => SandboxSwitches.Get(key).Trim();

    /// <summary>True once the asset download has ended and the data tables are loaded.</summary>
    public static bool TablesReady() =>
        KX_GameAssetManager.IsInstanceExist && KX_GameAssetManager.Instance is { } assets && assets.IsDownloadEnd() && KX_TblDataManagerEx.GotData();

    private static string Text(ESandboxReadiness readiness) => readiness switch
    {
        ESandboxReadiness.Never => "never",
        ESandboxReadiness.AfterTables => "after-tables",
        _ => "ready",
    };
}
