using System.Collections;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What analytics asks of the platform beyond the profile: the advertising identifier, answered asynchronously on
/// the main thread. The desktop stand-in answers on the next frame with the preference
/// "Sandbox.Analytics.AdvertisingId" (empty when unset: no identifier, tracking off).
/// </summary>
public static class AnalyticsPlatform
{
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
