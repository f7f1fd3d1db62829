using System.Collections;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Home;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The login bonus entry of the home screen's start popups: once per counted login day, for a player past level 9,
/// the day's row of "Bonus" ((AccumulateLogin - 1) mod 7) in the popup, and the grant it asks for. The day is marked
/// as given at the grant, so leaving the game with the popup open keeps that day's bonus for the next start; within
/// one run the popup opens once at a time, and not again once it went away unclaimed.
/// </summary>
public sealed class LoginBonusPopup : IPopupEntry
{
    public const string Trigger = "LoginReward";
    public const int MinClearedLevel = 10;
    private const string Tag = "[LoginBonus] ";

    // Per run: the view last opened, and the login day whose popup went away unclaimed.
    private sealed class Run
    {
        public KX_UILoginBonusView? View;
        public long UnclaimedLogin = -1;
    }

    private KX_UILoginBonusView? _view;

    /// <summary>The popup this entry opened last, or null.</summary>
    public KX_UILoginBonusView? View => _view;

    /// <summary>
    /// Due once per counted login day for a player past level 9; not while a login bonus popup of this run still
    /// exists, nor after one went away unclaimed in this run (the next start shows it again).
    /// </summary>
    public bool ShouldShow()
    {
        var status = KX_UserStatusManager.Instance;
        var login = status.GetAccumulateLogin();
        if (login == status.GetLastDailyBonusDays() || status.GetClearedLevel() <= MinClearedLevel - 1) return false;
        var run = PerWorld<Run>.Current;
        return run.UnclaimedLogin != login && run.View is not { IsDestroyed: false };
    }

    public IEnumerator Show()
    {
        var status = KX_UserStatusManager.Instance;
        var login = status.GetAccumulateLogin();
        var day = ((login - 1) % 7 + 7) % 7;
        if (!KX_GameLoginBonusManager.Instance.BonusDic.TryGetValue(day, out var row) || row == null)
        {
            Log.Error(Tag + "no \"Bonus\" row " + day + "; no login bonus today");
            yield break;
        }
        _view = KX_UIManager.Instance?.LoadPanel<KX_UILoginBonusView>(KX_UILoginBonusView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (_view == null)
        {
            Log.Error(Tag + "the login bonus popup could not be opened");
            yield break;
        }
        var ids = row.RewardIds.ToArray();
        var counts = row.RewardCounts.ToArray();
        var run = PerWorld<Run>.Current;
        run.View = _view;
        _view.Init(ids, counts, day + 1, doubled => Grant(login, day, ids, counts, doubled));
        _view.Show();
        try
        {
            while (_view is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy) yield return null;
        }
        finally
        {
            // Gone without its grant (home left with it open): not again in this run, and not left lying about.
            if (status.GetLastDailyBonusDays() != login) run.UnclaimedLogin = login;
            if (_view is { IsDestroyed: false } open && !open.SceneObject.ActiveInHierarchy) open.SceneObject.Destroy();
        }
    }

    /// <summary>Marks the login day as given, then grants its rewards (twice the counts when doubled).</summary>
    public static void Grant(long login, int day, int[] ids, int[] counts, bool doubled)
    {
        var status = KX_UserStatusManager.Instance;
        status.SetLastDailyBonusDays(login);
        var factor = doubled ? 2 : 1;
        var items = KX_UserItemManager.Instance;
        for (var i = 0; i < ids.Length && i < counts.Length; i++)
        {
            if (ids[i] == 1001) status.AddUnlimited(counts[i] * factor);
            else items.AddItem(ids[i], counts[i] * factor, Trigger);
        }
        FeatureReports.DailyBonus(day);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Log.Debug(Tag + "day " + (day + 1) + " granted" + (doubled ? " doubled" : ""));
    }
}
