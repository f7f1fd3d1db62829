using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>Whether this run may put the player's ids into analytics reports.</summary>
public enum EIdConsent
{
    /// <summary>Not known yet (the ad consent has not been settled this run): ids are left out.</summary>
    Unknown = 0,

    /// <summary>Consent given, or not required where the player lives: ids go in, pseudonymised.</summary>
    Allowed = 1,

    /// <summary>Consent refused (an unreadable country counts as refused): ids are left out.</summary>
    Refused = 2,
}

/// <summary>
/// The answer analytics asks before it puts an id (the player id, the device and advertising ids, attribution data)
/// into a report. The ads' consent registers its implementation in <see cref="AnalyticsConsent.Current"/>; the
/// answer is read at the moment of each report, never cached by analytics. Main thread only.
/// </summary>
public interface IAnalyticsConsent
{
    /// <summary>The consent of this run as it stands now.</summary>
    EIdConsent IdConsent { get; }
}

/// <summary>Where the consent of this world is plugged in; none means <see cref="EIdConsent.Unknown"/>.</summary>
public static class AnalyticsConsent
{
    private sealed class Slot
    {
        public IAnalyticsConsent? Consent;
    }

    /// <summary>The registered consent of this world, or null while nobody has registered one.</summary>
    public static IAnalyticsConsent? Current
    {
        get => PerWorld<Slot>.Current.Consent;
        set => PerWorld<Slot>.Current.Consent = value;
    }

    /// <summary>The consent now: the registered answer, else <see cref="EIdConsent.Unknown"/>.</summary>
    public static EIdConsent State => Current?.IdConsent ?? EIdConsent.Unknown;

    /// <summary>True only when ids may go into reports now.</summary>
    public static bool IdsAllowed => State == EIdConsent.Allowed;

    /// <summary>
    /// The form an id takes in a report made now: its pseudonym (<see cref="LocalAnalyticsSink.Pseudonym"/>) when
    /// ids are allowed and the id is not empty; null (leave it out) otherwise.
    /// </summary>
    public static string? ReportedId(string? id) =>
        IdsAllowed && !string.IsNullOrEmpty(id) ? LocalAnalyticsSink.Pseudonym(id) : null;

    /// <summary>A fixed answer, for tests and tools.</summary>
    public sealed class Fixed(EIdConsent consent) : IAnalyticsConsent
    {
        public EIdConsent IdConsent { get; set; } = consent;
    }
}
