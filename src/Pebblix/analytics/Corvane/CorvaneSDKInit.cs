using System.Collections;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine;
using TamberFramework;

namespace Nimbo.Quickfold.CorvaneSDK;

#pragma warning disable IDE1006 // Member names as the services and the rest of the game know them.

/// <summary>
/// Starts the tracking service once the asset download has ended and the data tables are loaded, then sets up
/// the user tag. It also measures each foreground period and reports it when the app pauses.
/// "Sandbox.Analytics.Corvane" can hold it back or start it at once.
/// </summary>
public sealed class CorvaneSDKInit : AnalyticsStartupComponent<CorvaneSDKInit>
{
    /// <summary>Service region: foreign 0, domestic 1.</summary>
    public enum EZone
    {
        Foreign = 0,
        Domestic = 1,
    }

    private sealed class Published
    {
        public bool Inited;
    }

    public string productIdForAndroid { get; set; } = "pebblix";

    public string channelId { get; set; } = "gp";

    public EZone zone { get; set; } = EZone.Foreign;

    /// <summary>The start of the current foreground period (universal time).</summary>
    public DateTime foregroundTime { get; private set; } = UnbiasedTime.Instance.UtcNow();

    public string productId => productIdForAndroid;

    /// <summary>The tracking service's own report that it is initialised.</summary>
    public static bool IsCorvaneSDKInited
    {
        get => PerWorld<Published>.Current.Inited;
        internal set => PerWorld<Published>.Current.Inited = value;
    }

    /// <summary>The service's user id (the stand-in derives a pseudonymous one from the device id); "" before it is started.</summary>
    public static string GetUserId() =>
        IsCorvaneSDKInited && AnalyticsData.DeviceId is { Length: > 0 } device ? LocalAnalyticsSink.Pseudonym("tracking:" + device) : "";

    protected override void StartUp()
    {
        foregroundTime = UnbiasedTime.Instance.UtcNow();
        StartRoutine(Init());
    }

    private IEnumerator Init()
    {
        var mode = AnalyticsSandbox.Readiness(EAnalyticsSource.Corvane);
        if (mode == ESandboxReadiness.Never) yield break;
        if (mode != ESandboxReadiness.Ready) yield return Wait.Until(AnalyticsSandbox.TablesReady);
        CVAnalyticsWrapper.Instance.StartCall("init", [new("productId", productIdForAndroid), new("channelId", channelId), new("zone", ((int)zone).ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        IsCorvaneSDKInited = true;
        AnalyticsUserTag.SetUp();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AnalyticsUtility.CvDuration((float)(UnbiasedTime.Instance.UtcNow() - foregroundTime).TotalSeconds);
        else foregroundTime = UnbiasedTime.Instance.UtcNow();
    }
}
