using Pebblix.Engine;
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
        public readonly List<(StartPopupPlace Place, Func<KX_UIHomeScreen, IPopupEntry> Make)> StartPopups = new();
        public IHomeFreeCoins? FreeCoins;
        public Action<SceneObject, SceneObject>? ShopBadge;
        public readonly List<IHomeEventButton> EventButtons = new();
        public readonly List<IHomeOfferIcon> OfferIcons = new();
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

    /// <summary>The buttons of the column of event buttons, top first (the live features put theirs here).</summary>
    public static List<IHomeEventButton> EventButtons => Current.EventButtons;
    /// <summary>The offers' icons on the home screen's right side, top first.</summary>
    public static List<IHomeOfferIcon> OfferIcons => Current.OfferIcons;

    /// <summary>
    /// Given the shop button and its red badge (built hidden), the store makes the badge show while a free shop-coin
    /// video waits; none leaves the badge hidden.
    /// </summary>
    public static Action<SceneObject, SceneObject>? ShopBadge
    {
        get => Current.ShopBadge;
        set => Current.ShopBadge = value;
    }

    /// <summary>The free-coin offer behind the home screen's free-coin button; none hides the button.</summary>
    public static IHomeFreeCoins? FreeCoins
    {
        get => Current.FreeCoins;
        set => Current.FreeCoins = value;
    }
}
