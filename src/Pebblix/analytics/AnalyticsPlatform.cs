using System.Collections;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What analytics asks of the platform: the device identifier, and the advertising identifier, answered
/// asynchronously on the main thread. The desktop stand-in answers on the next frame with the preference
/// "Sandbox.Analytics.AdvertisingId" (empty when unset: no identifier, tracking off).
/// </summary>
public static class AnalyticsPlatform
{
    /// <summary>The preference holding this install's device identifier.</summary>
    public const string DeviceIdentifierKey = "DeviceIdentifier";

    /// <summary>
    /// The stable identifier of this device: made once (a random GUID, nothing read from the machine) and kept in
    /// the preferences, saved when it is made; "" when there are no preferences. Never log it.
    /// </summary>
    public static string DeviceIdentifier()
    {
        var store = SelvoUtils.GamePreferences.Instance.Store;
        if (store == null) return "";
        var id = store.GetString(DeviceIdentifierKey, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("D", System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(DeviceIdentifierKey, id);
        // Saved at once: purchases are bound to this identifier, and a process killed before the preferences' next
        // save would come back as another device.
        store.Save();
        return id;
    }

    /// <summary>Asks for the advertising identifier; <paramref name="answer"/> gets (identifier, tracking enabled, error text).</summary>
    public static void RequestAdvertisingIdentifier(Action<string, bool, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var id = AnalyticsSandbox.Text(AnalyticsSandbox.AdvertisingIdKey);
        void Reply() => answer(id, id.Length > 0, id.Length > 0 ? "" : "no advertising identifier on this device");
        // Answered on a later frame by the analytics start-up object; without one (tools, tests) at once.
        if (AnalyticsInit.inst is { } host) host.StartRoutine(NextFrame(Reply));
        else Reply();
    }

    private static IEnumerator NextFrame(Action reply)
    {
        yield return null;
        reply();
    }
}
