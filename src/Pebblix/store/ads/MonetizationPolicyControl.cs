using System.Globalization;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using SelvoUtils;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The consent rule for personalised ads: a player in the European Union (by currency first, then by country) is
/// asked once on a consent board, and the answer is kept in the preferences ("GDPR_Consent_FCK", "True" or
/// "False"); a country code that is not a valid region gives consent false for this run, with no board and nothing
/// stored. The device's country, language and currency come from <see cref="Region"/>. Per engine world.
/// </summary>
public static class MonetizationPolicyControl
{
    public const string LogTag = "[MonetizationPolicyControl]";
    public const string SceneName = "GDPR&CCPA";
    public const string GDPR_Consent_Key = "GDPR_Consent_FCK";
    public const string CCPA_Consent_Key = "CCPA_Consent_FCK";
    public const string EuropeanCurrencyCode = "EUR";

    public static readonly IReadOnlyList<string> EuropeanUnionRegionCodes =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL",
        "PT", "RO", "SK", "SI", "ES", "SE",
    ];

    /// <summary>Which board is being shown.</summary>
    public enum EPolicyType
    {
        None = -1,
        GDPR = 0,
        CCPA = 1,
    }

    private sealed class State
    {
        public bool? Consent;
        public EPolicyType PolicyType = EPolicyType.None;
        public IDeviceRegion? Region;
        public bool NotRequired;
        public readonly List<Action<bool>> ConsentListeners = new();
    }

    private static State S => PerWorld<State>.Current;

    /// <summary>Where the codes come from; the system's culture and region unless something else is put here.</summary>
    public static IDeviceRegion Region
    {
        get => S.Region ??= SystemRegion.Shared;
        set => S.Region = value;
    }

    /// <summary>Which board is being shown; <see cref="EPolicyType.None"/> outside one.</summary>
    public static EPolicyType PolicyType
    {
        get => S.PolicyType;
        set => S.PolicyType = value;
    }

    /// <summary>
    /// This run's answer; none until it is known. Writing a value while a board is shown also stores it under the
    /// board's key and saves the preferences at once.
    /// </summary>
    public static bool? Consent
    {
        get => S.Consent;
        set
        {
            var s = S;
            s.Consent = value;
            if (value is not { } answer) return;
            var key = s.PolicyType switch
            {
                EPolicyType.GDPR => GDPR_Consent_Key,
                EPolicyType.CCPA => CCPA_Consent_Key,
                _ => null,
            };
            if (key != null)
            {
                var store = GamePreferences.Instance.Store;
                if (store == null) Log.Warning(LogTag + " no preferences store: the consent answer is kept for this run only");
                else
                {
                    store.SetString(key, answer ? "True" : "False");
                    store.Save();
                }
            }
            foreach (var listener in s.ConsentListeners.ToArray()) listener(answer);
        }
    }

    /// <summary>
    /// Whether ids may go into analytics: once this run's answer is known (given or refused), or once the ads'
    /// start-up found no consent is involved (outside the European Union, or the consent step switched off).
    /// </summary>
    public static EIdConsent IdConsent
    {
        get
        {
            var s = S;
            if (s.Consent is { } answer) return answer ? EIdConsent.Allowed : EIdConsent.Refused;
            return s.NotRequired ? EIdConsent.Allowed : EIdConsent.Unknown;
        }
    }

    /// <summary>The ads' start-up found that this run involves no consent.</summary>
    public static void MarkNotRequired() => S.NotRequired = true;

    /// <summary>Runs <paramref name="listener"/> each time this run's answer becomes known (analytics gates its ids on it).</summary>
    public static void AddConsentListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        S.ConsentListeners.Add(listener);
    }

    public static string CountryCode => GetCountryCode();

    public static string LanguageCode => GetLanguageCode();

    public static string GetCountryCode() => Ask("GetCountryCode", static r => r.CountryCode);

    public static string GetLanguageCode() => Ask("GetLanguageCode", static r => r.LanguageCode);

    public static string GetCurrencyCode() => Ask("GetCurrencyCode", static r => r.CurrencyCode);

    private static string Ask(string what, Func<IDeviceRegion, string> read)
    {
        try
        {
            var code = read(Region);
            return string.IsNullOrEmpty(code) ? "Unknown" : code;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or CultureNotFoundException or PlatformNotSupportedException)
        {
            Log.Error(what + " Exception: " + e.Message + " / " + e.StackTrace);
            return "Unknown";
        }
    }

    /// <summary>
    /// True when this run settles a consent before the ads start (settled now, or the board opened); false when the
    /// player is outside the European Union and no consent is involved.
    /// </summary>
    public static bool TryCheckGDPR()
    {
        RegionLog();
        if (!IsValidCountryCode())
        {
            Consent = false;
            return true;
        }
        if (!IsInEEA())
        {
            MarkNotRequired();
            return false;
        }
        var stored = GamePreferences.Instance.Store?.GetString(GDPR_Consent_Key, "") ?? "";
        if (stored.Length == 0)
        {
            PolicyType = EPolicyType.GDPR;
            OpenRequestBoard();
        }
        else
        {
            Consent = string.Equals(stored, "True", StringComparison.Ordinal);
        }
        return true;
    }

    /// <summary>The Californian rule is present in name only: it never asks.</summary>
    public static bool TryCheckCCPA() => false;

    public static bool IsInEuropeanUnion()
    {
        if (string.Equals(GetCurrencyCode(), EuropeanCurrencyCode, StringComparison.Ordinal)) return true;
        var country = GetCountryCode();
        foreach (var code in EuropeanUnionRegionCodes)
        {
            if (string.Equals(code, country, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static bool IsInEEA() => IsInEuropeanUnion();

    public static bool IsInCalifornia() => false;

    public static bool IsValidCountryCode()
    {
        var country = GetCountryCode();
        foreach (var code in FullRegionCodes)
        {
            if (string.Equals(code, country, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The two-letter region of every specific culture the runtime knows, built anew on each call.</summary>
    public static List<string> FullRegionCodes
    {
        get
        {
            var codes = new List<string>();
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
            {
                try
                {
                    codes.Add(new RegionInfo(culture.Name).TwoLetterISORegionName);
                }
                catch (ArgumentException)
                {
                    // A culture without a region of its own has no code to add.
                }
            }
            return codes;
        }
    }

    private static void RegionLog()
    {
        Log.Debug("CountryCode: " + GetCountryCode());
        Log.Debug("LanguageCode: " + GetLanguageCode());
        Log.Debug("CurrencyCode: " + GetCurrencyCode());
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "EU: {0}", IsInEuropeanUnion()));
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "ValidRegion: {0}", IsValidCountryCode()));
    }

    /// <summary>Opens the consent board over whatever is on screen, without waiting.</summary>
    public static void OpenRequestBoard()
    {
        var manager = KX_UIManager.Instance;
        var board = manager?.LoadPanel<ConsentBoardView>(SceneName, KX_UIManager.RESOURCE_UIPATH);
        if (board == null)
        {
            Log.Error(LogTag + " the consent board could not be opened; consent is refused for this run");
            Consent = false;
            return;
        }
        board.Show();
    }

    /// <summary>Back to the start of a run: no answer, no board (tests and a restart).</summary>
    public static void ResetRun()
    {
        var s = S;
        s.Consent = null;
        s.NotRequired = false;
        s.PolicyType = EPolicyType.None;
    }
}

/// <summary>The ads' consent as analytics asks for it.</summary>
public sealed class AdsAnalyticsConsent : IAnalyticsConsent
{
    public EIdConsent IdConsent => MonetizationPolicyControl.IdConsent;
}
