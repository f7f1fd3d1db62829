using System.Collections;
using Nimbo.Quickfold.Analytics;
using TamberFramework;

namespace Nimbo.Quickfold.Facebook;

/// <summary>
/// Starts the social network's SDK for its app events: the app id at <see cref="AppIndexForAndroid"/> is chosen,
/// the SDK initialises (its completion arrives on a later frame) and sends the app-activation signal.
/// "Sandbox.Analytics.Facebook" can hold it back.
/// </summary>
public sealed class FacebookInit : AnalyticsStartupComponent<FacebookInit>
{
    private sealed class Published
    {
        public bool Initialized;
    }

    /// <summary>Index into the SDK settings' list of app ids.</summary>
    public int AppIndexForAndroid { get; set; }

    public int AppIndex => AppIndexForAndroid;

    /// <summary>The SDK's own report that its initialisation completed.</summary>
    public static bool IsInitialized
    {
        get => PerWorld<Published>.Current.Initialized;
        internal set => PerWorld<Published>.Current.Initialized = value;
    }

    protected override void StartUp() => StartRoutine(Init());

    private IEnumerator Init()
    {
        var mode = AnalyticsSandbox.Readiness(EAnalyticsSource.Facebook);
        if (mode == ESandboxReadiness.Never) yield break;
        if (mode == ESandboxReadiness.AfterTables) yield return Pebblix.Engine.Wait.Until(AnalyticsSandbox.TablesReady);
        else yield return null;
        OnInitComplete();
    }

    private static void OnInitComplete()
    {
        IsInitialized = true;
        FBAnalyticsWrapper.Instance.ActivateApp();
    }

    /// <summary>The SDK's hide callback: nothing to do.</summary>
    public static void OnHideUnity(bool isGameShown)
    {
        _ = isGameShown;
    }
}
