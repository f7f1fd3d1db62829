using System.Globalization;
using Pebblix.Engine;
using SelvoUtils;
using TimeUtility = Nimbo.Quickfold.Utility.TimeUtility;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The home screen's daily-task icon: it plays its tip from the first look of a local day until the player taps it
/// that day, and whenever a reached task waits to be claimed. It looks on start and then about once a second.
/// </summary>
public sealed class DailyTaskIcon : Component
{
    public const string DailyTaskTipKey = "DailyTaskTipTimeKey";

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public float tick;
    public float tickInterval = 1f;
#pragma warning restore IDE1006

    /// <summary>The icon's animator state: "Tip" or "NoTip".</summary>
    public string State { get; private set; } = "";

    protected override void OnStart() => CheckTipStatus();

    protected override void OnUpdate()
    {
        tick += World.Time.UnscaledDeltaTime;
        if (tick <= tickInterval) return;
        tick = 0f;
        CheckTipStatus();
    }

    public void CheckTipStatus() => State = !dailyTaskTipShowed || DailyTaskManager.HasTasksGoalAchieved() ? "Tip" : "NoTip";

    /// <summary>
    /// True when the preference holds a tap time (a universal file time in decimal text) on today's local date;
    /// writing true stores now, writing false deletes it.
    /// </summary>
#pragma warning disable IDE1006 // The name the design gives.
    public static bool dailyTaskTipShowed
#pragma warning restore IDE1006
    {
        get
        {
            var text = GamePreferences.Instance.Store?.GetString(DailyTaskTipKey, "0") ?? "0";
            if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime) || fileTime == 0) return false;
            DateTime tapped;
            try
            {
                tapped = DateTime.FromFileTimeUtc(fileTime);
            }
            catch (ArgumentOutOfRangeException)
            {
                return false;
            }
            return TimeUtility.IsInSameDayLocal(TimeUtility.UtcNow, tapped);
        }
        set
        {
            var store = GamePreferences.Instance.Store;
            if (store == null) return;
            if (value) store.SetString(DailyTaskTipKey, TimeUtility.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
            else store.DeleteKey(DailyTaskTipKey);
        }
    }

    /// <summary>The icon's tap (the home screen opens the panel).</summary>
    public void OnIconClicked()
    {
        dailyTaskTipShowed = true;
        CheckTipStatus();
    }
}
