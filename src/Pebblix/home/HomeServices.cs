using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// Where the subsystems above the home screen plug themselves in, one set per engine world: the reports and the
/// store's purchase journal. A missing one means its subsystem is not there yet, and the home screen goes on without.
/// </summary>
public static class HomeServices
{
    private sealed class Slots
    {
        public IHomeReports? Reports;
        public IPurchaseJournal? Journal;
        public IPopupEntry? CloudSync;
    }

    private static Slots Current => PerWorld<Slots>.Current;

    public static IHomeReports? Reports
    {
        get => Current.Reports;
        set => Current.Reports = value;
    }

    public static IPurchaseJournal? Journal
    {
        get => Current.Journal;
        set => Current.Journal = value;
    }

    /// <summary>The cloud save's choice between copies: the first start popup when a remote copy waits.</summary>
    public static IPopupEntry? CloudSync
    {
        get => Current.CloudSync;
        set => Current.CloudSync = value;
    }
}
