using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// Where the subsystems above the home screen plug themselves in, one set per engine world: the reports, the
/// store's purchase journal, the start popups, the features' buttons and the shop button's badge. A world set up
/// without one of those subsystems (a test, a tool) leaves its slot empty, and the home screen goes on without it.
/// </summary>
public static class HomeServices
{
    private sealed class Slots
    {
        public IHomeReports? Reports;
        public IPurchaseJournal? Journal;
        public readonly List<(StartPopupPlace Place, Func<KX_UIHomeScreen, IPopupEntry> Make)> StartPopups = new();
        public Action<SceneObject, SceneObject>? ShopBadge;
        public readonly List<IHomeIcon> Icons = new();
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

    /// <summary>
    /// Start-popup entries of later subsystems with their places in the queue; each factory makes its entry for the
    /// home screen at each arrival. Add through <see cref="AddStartPopup"/>.
    /// </summary>
    public static IReadOnlyList<(StartPopupPlace Place, Func<KX_UIHomeScreen, IPopupEntry> Make)> StartPopups => Current.StartPopups;

    /// <summary>Puts a subsystem's start popup at its place in the queue.</summary>
    public static void AddStartPopup(StartPopupPlace place, Func<KX_UIHomeScreen, IPopupEntry> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Current.StartPopups.Add((place, make));
    }

    /// <summary>The features' buttons on the home screen, in their places' order (top first).</summary>
    public static List<IHomeIcon> Icons => Current.Icons;

    /// <summary>
    /// Given the shop button and its red badge (built hidden), the store makes the badge show while a free shop-coin
    /// video waits; none leaves the badge hidden.
    /// </summary>
    public static Action<SceneObject, SceneObject>? ShopBadge
    {
        get => Current.ShopBadge;
        set => Current.ShopBadge = value;
    }
}
