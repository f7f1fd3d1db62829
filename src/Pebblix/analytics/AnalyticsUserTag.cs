using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The tracking service's classification of the install (its user tag) and whether it marks an extended user. The
/// tag is stored in the profile (status record "OvlaxUserName", <see cref="KX_UserStatusManager.SetOvlaxExtendUser"/>):
/// the developer panel and the meta driver set it there, and it takes effect at the next <see cref="SetUp()"/> (every
/// start, as soon as the data tables are loaded, and again when the tracking service starts). The flag only ever
/// turns on within a run. The stand-in tracking service answers a classification request with the preference
/// "Sandbox.Analytics.UserTag", and not at all while it is unset.
/// </summary>
public static class AnalyticsUserTag
{
    /// <summary>The tags of an extended user.</summary>
    public static readonly string[] extendConstance = ["M", "H"];

    private sealed class Flag
    {
        public bool bExtendUser;
    }

    private static Flag State => PerWorld<Flag>.Current;

    /// <summary>True once a stored or received tag said "M" or "H" in this run.</summary>
    public static bool IsExtendUser => State.bExtendUser;

    /// <summary>Reads the stored tag and turns the flag on when it marks an extended user.</summary>
    public static void SetUp()
    {
        var tag = StoredTag();
        Log.Debug("[ZeptorAPi] SetUp Record, userTag : " + tag);
        if (IsExtendTag(tag)) State.bExtendUser = true;
    }

    /// <summary>
    /// Asks the tracking service to classify the install from the attribution's conversion data, unless a tag is
    /// already stored or the flag is already on. The data itself is never logged.
    /// </summary>
    public static void SetUp(string conversionData)
    {
        if (StoredTag().Length > 0 || State.bExtendUser) return;
        Log.Debug("[ZeptorAPi] SetUp UserTag conversionData is : (" + (conversionData?.Length ?? 0) + " characters)");
        var answer = AnalyticsSandbox.Text(AnalyticsSandbox.UserTagKey);
        if (answer.Length == 0)
        {
            // The stand-in tracking service answers only when a developer gives it an answer.
            Log.Debug("[ZeptorAPi] no classification from the tracking service (" + AnalyticsSandbox.UserTagKey + " is unset)");
            return;
        }
        OnConversionDataSuccess(answer);
    }

    public static void OnConversionDataSuccess(string result)
    {
        Log.Debug("[ZeptorAPi] getConversionData Success, result : " + result);
        Store(result);
        if (IsExtendTag(result)) State.bExtendUser = true;
    }

    public static void OnConversionDataFail(string result)
    {
        Log.Debug("[ZeptorAPi] getConversionData fail, result : " + result);
        Store(result);
    }

    private static bool IsExtendTag(string? tag) => tag != null && Array.IndexOf(extendConstance, tag) >= 0;

    private static string StoredTag() => KX_UserStatusManager.HasInstance ? KX_UserStatusManager.Instance.GetOvlaxExtendUser() ?? "" : "";

    // Storing makes the profile's manager when it is not there yet, as long as there is a profile to store into.
    private static void Store(string? result)
    {
        if (KX_UserStatusManager.HasInstance || KX_Stash.Store != null) KX_UserStatusManager.Instance.SetOvlaxExtendUser(result ?? "");
        else Log.Warning("[ZeptorAPi] no profile to store the user tag in");
    }
}
