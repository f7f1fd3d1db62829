using System.Collections;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Firebase;

/// <summary>
/// Starts the app-analytics and crash-report service: its dependency check answers on a later frame; when it is
/// available the default app is kept (the service is ready from then on) and the crash reporter's device and mode
/// keys are set. "Sandbox.Analytics.Firebase" can hold it back (see <see cref="AnalyticsSandbox"/>).
/// </summary>
public sealed class FirebaseInit : AnalyticsStartupComponent<FirebaseInit>
{
    public const string LogTag = "[FirebaseInit]";

    private sealed class Published
    {
        public object? App;
    }

    /// <summary>The service's default app once its dependencies are resolved; null until then.</summary>
    public static object? App
    {
        get => PerWorld<Published>.Current.App;
        internal set => PerWorld<Published>.Current.App = value;
    }

    public static bool IsFirebaseReady => App != null;

    protected override void StartUp() => StartRoutine(CheckAndFixDependencies());

    private IEnumerator CheckAndFixDependencies()
    {
        var mode = AnalyticsSandbox.Readiness(EAnalyticsSource.Firebase);
        if (mode == ESandboxReadiness.Never)
        {
            Log.Error(LogTag + " Could not resolve all Firebase dependencies: " + "UnavailableOther (held back by " + AnalyticsSandbox.ReadinessKey(EAnalyticsSource.Firebase) + ")");
            yield break;
        }
        if (mode == ESandboxReadiness.AfterTables) yield return Pebblix.Engine.Wait.Until(AnalyticsSandbox.TablesReady);
        // The answer of the check arrives on the main thread on a later frame.
        else yield return null;
        App = new object();
        Log.Debug(LogTag + " Firebase must be READY here! ReadyStatus: " + IsFirebaseReady);
        CrashlyticsUtility.SetDeviceId();
        CrashlyticsUtility.SetGameMode();
    }
}
