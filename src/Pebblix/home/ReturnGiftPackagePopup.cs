using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Home;

/// <summary>
/// The return gift after four or more days away: the 3-day gift (list row 6) from 4 days, the 5-day gift (row 7)
/// from 6, the 7-day gift (row 8) from 8, counted from the start of the day of the last play. Every run of the
/// queue stamps the time of this play.
/// </summary>
public sealed class ReturnGiftPackagePopup : IPopupEntry
{
    private const string Trigger = "WelcomeBackReward";
    private static readonly int[] DefaultGift = [50, 2, 0, 1];

    private readonly KX_UIHomeScreen _home;

    public ReturnGiftPackagePopup(KX_UIHomeScreen home) => _home = home;

    /// <summary>The claim the last <see cref="ShouldShow"/> chose: 6, 7 or 8 (the list row), or 0 for none.</summary>
    public int ChosenRow { get; private set; }

    public bool ShouldShow()
    {
        var status = KX_UserStatusManager.Instance;
        var old = status.GetLastPlayTick();
        var now = Nimbo.Quickfold.Utility.TimeUtility.Now;
        status.SetLastPlayTick(now.Ticks);
        var day = new DateTime(Math.Clamp(old, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).Date;
        ChosenRow = 0;
        if (old <= 0) return false;
        if (day.AddDays(8) < now) ChosenRow = 8;
        else if (day.AddDays(6) < now) ChosenRow = 7;
        else if (day.AddDays(4) < now) ChosenRow = 6;
        return ChosenRow > 0;
    }

    public IEnumerator Show()
    {
        var row = ChosenRow;
        ChosenRow = 0;
        if (row == 0) yield break;
        var status = KX_UserStatusManager.Instance;
        status.SetStatus(row switch { 8 => StatusType.ClaimPackage7, 7 => StatusType.ClaimPackage5, _ => StatusType.ClaimPackage3 }, 1);
        yield return crProcessClaimPackage(row);
    }

    /// <summary>Grants the gift of the list row and shows it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    public IEnumerator crProcessClaimPackage(int rewardIndex)
    {
        var list = KX_GameArrayManager.Instance.GetWelcomeBackReward(rewardIndex);
        var r = new int[4];
        for (var i = 0; i < r.Length; i++) r[i] = list != null && i < list.Count ? list[i] : DefaultGift[i];
        var items = KX_UserItemManager.Instance;
        items.AddItem(1, r[0], Trigger);
        items.AddItem(401, r[1], Trigger);
        items.AddItem(4, r[2], Trigger);
        KX_UserStatusManager.Instance.AddUnlimited(r[3] * 60.0);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        var ui = KX_UIManager.Instance;
        var view = ui?.LoadPanel<IWelcomeBackView>(HomeWelcomeBack.ViewName, KX_UIManager.RESOURCE_UIPATH);
        if (view is Component shown)
        {
            view.Setup(r);
            view.Show();
            while (!shown.IsDestroyed && shown.SceneObject.ActiveInHierarchy) yield return null;
        }
        else
        {
            Log.Error("[ReturnGiftPackagePopup] the welcome-back popup did not load; the gift is shown as a reward message");
            VantorEventManager.Instance.Raise(new ShowRewardEvent([1, 401, 4, 1001], [r[0], r[1], r[2], r[3] * 60]));
            while (_home.HaveMessage()) yield return null;
        }
        if (r[3] > 0)
        {
            var unlimited = ui?.LoadPanel<IUnlimitedLivesView>(KX_UIHomeScreen.UnlimitedView, KX_UIManager.RESOURCE_UIPATH);
            if (unlimited is Component lives)
            {
                unlimited.Setup(r[3]);
                unlimited.Show();
                while (!lives.IsDestroyed && lives.SceneObject.ActiveInHierarchy) yield return null;
            }
        }
        yield return Wait.RealSeconds(0.5f);
    }
}
