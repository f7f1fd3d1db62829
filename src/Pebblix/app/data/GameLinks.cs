using Pebblix.Engine.Logging;
using SelvoUtils;

namespace Pebblix.App.Data;

/// <summary>
/// The three addresses the game hands to the device: the store page (rating popup), the privacy policy (terms
/// popup, consent board) and the feedback mail address. Each is a preference of the settings folder
/// ("Links.StorePage", "Links.PrivacyPolicy", "Links.FeedbackMail") over its built-in default. A value the desktop
/// opener would refuse (not an absolute http or https address; for the mail, not a plain address of one "@" without
/// spaces or link characters) is reported, with the preference and the reason, each time it is read, and the
/// default is used.
/// </summary>
public static class GameLinks
{
    public const string StorePagePreference = "Links.StorePage";
    public const string PrivacyPolicyPreference = "Links.PrivacyPolicy";
    public const string FeedbackMailPreference = "Links.FeedbackMail";

    public const string DefaultStorePage = KX_GameConstantConfig.Rating_ANDROID;
    public const string DefaultPrivacyPolicy = "https://pebblix.invalid/privacy";
    public const string DefaultFeedbackMail = "support@pebblix.example";

    private const string Tag = "[GameLinks] ";

    /// <summary>The store page the rating popup opens.</summary>
    public static string StorePage => Web(StorePagePreference, DefaultStorePage);

    /// <summary>The privacy policy the terms popup and the consent board open.</summary>
    public static string PrivacyPolicy => Web(PrivacyPolicyPreference, DefaultPrivacyPolicy);

    /// <summary>The address the feedback mail goes to.</summary>
    public static string FeedbackMail
    {
        get
        {
            var value = Read(FeedbackMailPreference);
            if (value == null) return DefaultFeedbackMail;
            var reason = MailProblem(value);
            if (reason == null) return value;
            Report(FeedbackMailPreference, value, reason);
            return DefaultFeedbackMail;
        }
    }

    /// <summary>Why <paramref name="link"/> is no web address the opener takes, or null when it is one.</summary>
    public static string? WebProblem(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && !string.IsNullOrEmpty(uri.Host)
            ? null
            : "not an absolute http or https address";

    /// <summary>Why <paramref name="address"/> is no plain mail address, or null when it is one.</summary>
    public static string? MailProblem(string address)
    {
        var at = address.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1) return "not one name and one domain joined by a single @";
        foreach (var ch in address)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || ch is '?' or '&' or '#' or '/' or ':' or '%' or '<' or '>' or '"') return "holds a character a mail link cannot carry";
        }
        return Uri.TryCreate("mailto:" + address, UriKind.Absolute, out _) ? null : "does not make a mail link";
    }

    private static string Web(string preference, string fallback)
    {
        var value = Read(preference);
        if (value == null) return fallback;
        var reason = WebProblem(value);
        if (reason == null) return value;
        Report(preference, value, reason);
        return fallback;
    }

    private static string? Read(string preference)
    {
        var store = GamePreferences.HasInstance ? GamePreferences.Instance.Store : null;
        if (store == null || !store.HasKey(preference)) return null;
        var value = store.GetString(preference, "").Trim();
        return value.Length == 0 ? null : value;
    }

    private static void Report(string preference, string value, string reason) =>
        Log.Error(Tag + "preference \"" + preference + "\" = '" + value + "' is " + reason + "; the built-in address is used");
}
