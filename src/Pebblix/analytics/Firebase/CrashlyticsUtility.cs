using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.Firebase;

/// <summary>The game's own crash-report keys and entry points.</summary>
public static class CrashlyticsUtility
{
    public const string LogTag = nameof(CrashlyticsUtility);

    /// <summary>The crash reporter's mode key: "Release" in every build.</summary>
    public const string GameMode = "Release";

    /// <summary>The device id key, as its pseudonym and only while ids are allowed (else the key is not set).</summary>
    public static void SetDeviceId()
    {
        var id = AnalyticsConsent.ReportedId(AnalyticsData.DeviceId);
        if (id == null)
        {
            Log.Debug("[CrashlyticsUtility] the device id key is not set: ids are not allowed now (" + AnalyticsConsent.State + ")");
            return;
        }
        CrashlyticsHelper.SetCustomKey(ECrCustomKey.DeviceId, id);
    }

    public static void SetGameMode() => CrashlyticsHelper.SetCustomKey(ECrCustomKey.GameMode, GameMode);

    /// <summary>The level being played next: the cleared level + 1.</summary>
    public static void SetCurrentLevel() =>
        CrashlyticsHelper.SetCustomKey(ECrCustomKey.CurrentLevel, (AnalyticsData.ClearedLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A non-fatal error: a message and its stack text.</summary>
    public static void LogException(string msg, string stackTrace) => CrashlyticsHelper.LogException(msg, stackTrace);
}
