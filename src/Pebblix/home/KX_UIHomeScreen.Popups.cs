using System.Collections;
using Pebblix.Engine;
using Pebblix.Level;

namespace Pebblix.Home;

// The start popups: on every arrival on the map an ordered queue of entries, each asked in turn and shown (and
// waited for) when it has something to show, while the mask covers the map. Entering a level stops it.
public sealed partial class KX_UIHomeScreen
{
    /// <summary>Real seconds between showing the map and asking the first entry.</summary>
    public const float PopupsDelay = 0.8f;

    private readonly List<IPopupEntry> _popups = [];
    private Routine? _popupsRoutine;

    /// <summary>
    /// The entries, in queue order: the home screen's own (purchase verification, return gift, tutorial) and those
    /// the other subsystems put into <see cref="HomeServices.StartPopups"/>, each at its <see cref="StartPopupPlace"/>:
    /// purchases, return gift, sync choice, login bonus, tutorial, Level Rush, hot gift, daily tasks, no-ads pack.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    public IReadOnlyList<IPopupEntry> popups => _popups;

    /// <summary>True while the queue runs.</summary>
    public bool PopupsRunning => _popupsRoutine is { IsDone: false };

    /// <summary>Starts the queue.</summary>
    public void StartPopups() => _popupsRoutine = StartRoutine(crProcessPopups());

    /// <summary>Stops the running queue of the home screen, if there is one (a level is being entered).</summary>
    public static void StopPopups()
    {
        var home = Instance;
        if (home?._popupsRoutine == null) return;
        home.StopRoutine(home._popupsRoutine);
        home.PostPopups();
    }

    /// <summary>The end step: a reload for a change of language counts only once.</summary>
    public void PostPopups() => KX_UILoadLevelManager.Instance.LoadByLan = false;

    private void CreatePopups()
    {
        _popups.Clear();
        var placed = new List<(StartPopupPlace Place, int Order, IPopupEntry Entry)>
        {
            (StartPopupPlace.IAPVerification, 0, new IAPVerificationPopup(this)),
            (StartPopupPlace.ReturnGiftPackage, 1, new ReturnGiftPackagePopup(this)),
            (StartPopupPlace.Tutorial, 2, new TutorialPopup()),
        };
        foreach (var (place, make) in HomeServices.StartPopups) placed.Add((place, placed.Count, make(this)));
        placed.Sort(static (a, b) => a.Place != b.Place ? a.Place.CompareTo(b.Place) : a.Order.CompareTo(b.Order));
        foreach (var p in placed) _popups.Add(p.Entry);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    private IEnumerator crProcessPopups()
    {
        yield return Wait.RealSeconds(PopupsDelay);
        foreach (var entry in _popups)
        {
            if (entry.ShouldShow()) yield return entry.Show();
            else yield return null;
        }
        MaskLayer?.SetActive(false);
        _popupsRoutine = null;
        PostPopups();
    }
}
