using System.Collections;
using Nimbo.Quickfold.DailyTask;
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Level;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

/// <summary>
/// "LiveCheck.*": tool scenes that open one view of the level-linked live features over a plain background, on the
/// profile of the saves folder (raised to level 25 when below): the ladder climbing from rung 2 to 3 (".Ladder"), the
/// protect popup (".Protect"), the daily-task panel with reached, open and claimed tasks (".Tasks"), a goal's notice
/// (".Notice"), and a level gift's claim popup (".GiftClaim") and preview (".GiftPreview").
/// </summary>
public static class LiveCheckScene
{
    public const string Prefix = "LiveCheck.";

    public static readonly string[] Checks = ["Ladder", "Protect", "Tasks", "Notice", "GiftClaim", "GiftPreview"];

    public static void Register(World world) => FeatureCheckScene.Register<Controller>(world, Prefix, Checks);

    private sealed class Controller : FeatureCheckController
    {
        protected override int MinimumLevel => 25;

        protected override IEnumerator Prepare(KX_UserStatusManager status)
        {
            if (Check is "Protect" or "GiftClaim")
            {
                AdsSetup.Start(World);
                while (IronSourceInit.inst is { IsInited: false }) yield return null;
            }
            yield return Wait.RealSeconds(0.5f);
            Open(status);
        }

        private void Open(KX_UserStatusManager status)
        {
            switch (Check)
            {
                case "Ladder":
                    LevelRushActivity.Instance.Refresh();
                    LevelRushManager.SetRushLevel(3);
                    KX_UILevelRushView.Open(3, 2, null, null);
                    break;
                case "Protect":
                    LevelRushActivity.Instance.Refresh();
                    GameMain.RushLevel = 2;
                    KX_UILevelRushWarningView.Open(null, null, null, quit: false);
                    break;
                case "Tasks":
                    DailyTaskFeeds.EnsureManager();
                    DailyTaskManager.RefreshDailyTasks(false);
                    status.SetStatus(StatusType.DailyTaskProgress1, 99);
                    status.SetStatus(StatusType.DailyTaskProgress2, -99);
                    status.SetStatus(StatusType.DailyTaskPoint, 45);
                    DailyTaskView.Open();
                    break;
                case "Notice":
                    DailyTaskFeeds.EnsureManager();
                    DailyTaskNotificationController.Instance?.Touch();
                    DailyTaskManager.RefreshDailyTasks(false);
                    DailyTaskManager.AddTaskProgress(ETaskType.PassLevel, 99);
                    break;
                case "GiftClaim":
                case "GiftPreview":
                    LevelGiftManager.Instance?.Touch();
                    var (gift, _, first) = LevelGiftManager.GetNearestUnclaimedBonus();
                    if (gift == null) break;
                    if (Check == "GiftPreview") status.SetClearedLevel(Math.Min(status.GetClearedLevel(), gift.Level - 1));
                    var icon = new SceneObject(World.Current, "Icon", ui: true).AddComponent<LevelGiftIcon>();
                    icon.OnIconClicked();
                    _ = first;
                    break;
            }
        }
    }
}
