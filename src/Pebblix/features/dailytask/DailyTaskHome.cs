using System.Collections;
using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Level;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The daily tasks on the home screen: the icon in the column of event buttons (while the feature shows) and the
/// panel among the start popups when three or more reached tasks wait to be claimed.
/// </summary>
public sealed class DailyTaskHome : IHomeIcon, IPopupEntry
{
    private DailyTaskView? _view;

    public string Name => "dailyTaskIcon";

    public HomeIconSlot Slot => HomeIconSlot.DailyTask;

    public HomeIconPlace Place => HomeIconPlace.Column;

    public SceneObject? Build(SceneObject column) => DailyTaskTemplates.BuildIcon(column);

    public void OnHomeShown() => DailyTaskFeeds.EnsureManager();

    bool IHomeIcon.ShouldShow() => DailyTaskManager.IsFullOpen();

    bool IPopupEntry.ShouldShow()
    {
        DailyTaskFeeds.EnsureManager();
        return DailyTaskManager.GetGoalAchievedTaskCount() >= 3 && !KX_UILoadLevelManager.Instance.LoadByLan;
    }

    IEnumerator IPopupEntry.Show()
    {
        _view = DailyTaskView.Open();
        while (_view is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy) yield return null;
        // Then while any popup it led to is still up (a chest's rewards), for at most a minute.
        var waited = 0f;
        while (Pebblix.UI.KX_UIManager.Instance is { } ui && ui.HasVisiblePanels() && waited < 60f)
        {
            waited += ui.World.Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}
