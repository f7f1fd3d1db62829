using System.Collections;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine;
using TamberFramework;

namespace Nimbo.Quickfold.Sensors;

#pragma warning disable IDE1006 // Member names as the services and the rest of the game know them.

/// <summary>
/// Starts the product-analytics service once the asset download has ended and the data tables are loaded, then
/// identifies the user as "MVQ_" and the device id (its pseudonym, and only while ids are allowed).
/// "Sandbox.Analytics.Sensors" can hold it back or start it at once.
/// </summary>
public sealed class SensorsInit : AnalyticsStartupComponent<SensorsInit>
{
    /// <summary>Automatic tracking: clicks 1, app start 2, app end 4, screen views 8.</summary>
    [Flags]
    public enum EAutoTrackType
    {
        None = 0,
        AppClick = 1,
        AppStart = 2,
        AppEnd = 4,
        AppViewScreen = 8,
    }

    public const string IdPrefix = "MVQ_";

    private sealed class Published
    {
        public bool Inited;
    }

    /// <summary>The receiving address; a placeholder until the build's settings give one (the stand-in sends nothing).</summary>
    public string serverUrl { get; set; } = "(set by the build)";

    public EAutoTrackType autoTrackType { get; set; } = EAutoTrackType.AppClick | EAutoTrackType.AppStart | EAutoTrackType.AppEnd | EAutoTrackType.AppViewScreen;

    public static bool IsSensorsInited
    {
        get => PerWorld<Published>.Current.Inited;
        internal set => PerWorld<Published>.Current.Inited = value;
    }

    protected override void StartUp() => StartRoutine(Init());

    private IEnumerator Init()
    {
        var mode = AnalyticsSandbox.Readiness(EAnalyticsSource.Sensors);
        if (mode == ESandboxReadiness.Never) yield break;
        if (mode != ESandboxReadiness.Ready) yield return Wait.Until(AnalyticsSandbox.TablesReady);
        var service = SensorsAnalyticsWrapper.Instance;
        service.StartCall("init", [new("serverUrl", serverUrl), new("enableLog", false), new("autoTrackType", (int)autoTrackType)]);
        IsSensorsInited = true;
        var id = AnalyticsConsent.ReportedId(AnalyticsData.DeviceId);
        service.StartCall("identify", [new("distinctId", id == null ? "" : IdPrefix + id)]);
    }
}
