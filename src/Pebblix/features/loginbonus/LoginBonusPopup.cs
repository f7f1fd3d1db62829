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
/// as given at the grant, so leaving the game with the popup open keeps that day's bonus for the next start.
/// </summary>
public sealed class LoginBonusPopup : IPopupEntry
{
    public const string Trigger = "LoginReward";
    public const int MinClearedLevel = 10;
    private const string Tag = "[LoginBonus] ";

    private KX_UILoginBonusView? _view;

    /// <summary>The popup this entry opened last, or null.</summary>
    public KX_UILoginBonusView? View => _view;

    public bool ShouldShow()
    {
        var status = KX_UserStatusManager.Instance;
        return status.GetAccumulateLogin() != status.GetLastDailyBonusDays() && status.GetClearedLevel() > MinClearedLevel - 1;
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
        _view.Init(ids, counts, day + 1, doubled => Grant(login, day, ids, counts, doubled));
        _view.Show();
        while (_view is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy) yield return null;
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
