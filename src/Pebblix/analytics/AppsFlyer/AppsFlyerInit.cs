using System.Collections;
using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.AppsFlyerSDK;


/// <summary>
/// Starts the attribution tracker: IMEI and Android id collection off, debug output off, initialise and start; it
/// is ready at once. Its conversion data (the stand-in's comes from "Sandbox.Analytics.ConversionData", once the
/// consent is settled) is kept, reported as user properties and handed to the user tag. Attribution texts never go to the log, only their size.
/// </summary>
public sealed class AppsFlyerInit : AnalyticsStartupComponent<AppsFlyerInit>
{
    private sealed class Published
    {
        public bool IsAFInited;
        public Dictionary<string, object?>? ConversionData;
        public Dictionary<string, object?>? AttributionData;
    }

    private static Published State => PerWorld<Published>.Current;

    /// <summary>The tracker's developer key: a build setting, never written in code; the stand-in needs none.</summary>
    public string devKey { get; set; } = "";

    public string appID { get; set; } = "";

    public bool getConversionData { get; set; } = true;

    public static bool IsAFInited
    {
        get => State.IsAFInited;
        internal set => State.IsAFInited = value;
    }

    public static IReadOnlyDictionary<string, object?>? conversionDataDict => State.ConversionData;

    public static IReadOnlyDictionary<string, object?>? attributionDataDict => State.AttributionData;

    /// <summary>The value under <paramref name="key"/> of the conversion data; null when empty key, no data or no such key.</summary>
    public static object? GetConversionData(string? key) => Lookup(State.ConversionData, key);

    /// <summary>The same for the app-open attribution data.</summary>
    public static object? GetAttributionData(string? key) => Lookup(State.AttributionData, key);

    /// <summary>
    /// The tracker's own install id (the stand-in derives a pseudonymous one from the device id); "" before there
    /// is a device id or while the tracker is not started.
    /// </summary>
    public static string GetAppsFlyerId() =>
        IsAFInited && AnalyticsData.DeviceId is { Length: > 0 } device ? LocalAnalyticsSink.Pseudonym("attribution:" + device) : "";

    protected override void StartUp() => StartRoutine(StartTracker());

    private IEnumerator StartTracker()
    {
        var mode = AnalyticsSandbox.Readiness(EAnalyticsSource.AppsFlyer);
        if (mode == ESandboxReadiness.Never) yield break;
        if (mode == ESandboxReadiness.AfterTables) yield return Pebblix.Engine.Wait.Until(AnalyticsSandbox.TablesReady);
        var tracker = AFAnalyticsWrapper.Instance;
        tracker.StartCall("configure", "", [new("collectIMEI", "false"), new("collectAndroidId", "false"), new("debug", "false")]);
        tracker.StartCall("init", "", [new("devKey", devKey.Length > 0 ? "(set)" : "(none)"), new("appId", appID), new("conversionCallbacks", getConversionData ? "true" : "false")]);
        tracker.StartCall("start", "", null);
        State.IsAFInited = true;
        if (!getConversionData) yield break;
        var sandboxData = AnalyticsSandbox.Text(AnalyticsSandbox.ConversionDataKey);
        if (sandboxData.Length == 0) yield break;
        // The stand-in tracker holds its attribution back until the game has settled the consent, then calls back
        // on a later frame.
        yield return Pebblix.Engine.Wait.Until(static () => AnalyticsConsent.State != EIdConsent.Unknown);
        yield return null;
        onConversionDataSuccess(sandboxData);
    }

    public void onConversionDataSuccess(string conversionData)
    {
        Log.Debug("didReceiveConversionData (" + (conversionData?.Length ?? 0) + " characters)");
        var map = Parse(conversionData, "conversion data");
        if (map == null) return;
        State.ConversionData = map;
        AnalyticsData.ConversionDataDict = map;
        AnalyticsUserTag.SetUp(conversionData!);
    }

    public void onConversionDataFail(string error) => Log.Debug("didReceiveConversionDataWithError (" + (error?.Length ?? 0) + " characters)");

    public void onAppOpenAttribution(string attributionData)
    {
        Log.Debug("onAppOpenAttribution (" + (attributionData?.Length ?? 0) + " characters)");
        var map = Parse(attributionData, "app-open attribution");
        if (map != null) State.AttributionData = map;
    }

    public void onAppOpenAttributionFailure(string error) => Log.Debug("onAppOpenAttributionFailure (" + (error?.Length ?? 0) + " characters)");

    /// <summary>A JSON object as a map of its members (texts, truth values, numbers; anything else kept as JSON); null when it is not one.</summary>
    public static Dictionary<string, object?>? Parse(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        using var doc = JsonText.Parse(text, default, out var fault);
        if (doc == null)
        {
            Log.Error("[AppsFlyerInit] " + what + " is unreadable (" + fault + "); ignored");
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error("[AppsFlyerInit] " + what + " is not a JSON object; ignored");
            return null;
        }
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            map[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Null => null,
                JsonValueKind.Number when p.Value.TryGetInt64(out var l) => l,
                JsonValueKind.Number => p.Value.GetDouble(),
                _ => p.Value.Clone(),
            };
        }
        return map;
    }

    private static object? Lookup(Dictionary<string, object?>? map, string? key) =>
        string.IsNullOrEmpty(key) || map == null ? null : map.GetValueOrDefault(key);
}
