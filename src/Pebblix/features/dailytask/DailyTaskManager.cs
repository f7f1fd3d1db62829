using System.Collections;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using TimeUtility = Nimbo.Quickfold.Utility.TimeUtility;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The player's daily tasks, kept in status slots 1001 to 1016 and 1022: a new set drawn on each new local day, progress
/// from the game's feeders, claims for task points, and the chests the points open. About once a second it checks
/// the day (a new day replaces the set, and closing the feature clears it).
/// </summary>
public sealed class DailyTaskManager : Singleton<DailyTaskManager>
{
    public const string LogTag = "[DailyTaskManager] ";

    public static readonly StatusType[] statusTypesForTaskId =
    [
        StatusType.DailyTaskID1, StatusType.DailyTaskID2, StatusType.DailyTaskID3, StatusType.DailyTaskID4,
        StatusType.DailyTaskID5, StatusType.DailyTaskID6, StatusType.DailyTaskID7,
    ];

    public static readonly StatusType[] statusTypesForTaskProgress =
    [
        StatusType.DailyTaskProgress1, StatusType.DailyTaskProgress2, StatusType.DailyTaskProgress3, StatusType.DailyTaskProgress4,
        StatusType.DailyTaskProgress5, StatusType.DailyTaskProgress6, StatusType.DailyTaskProgress7,
    ];

#pragma warning disable IDE1006 // The names the design gives.
    public const StatusType statusTypeForLatestRefreshTime = StatusType.LatestDailyTaskRefreshTime;
    public const StatusType statusTypeForPoint = StatusType.DailyTaskPoint;
    public const StatusType statusTypeForSpecialFlag = StatusType.DailyTaskSpecialFlag;
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // As the design names it; the tick waits a fixed second.
    public float tickInterval = 1f;
#pragma warning restore IDE1006

    private static KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    protected override void Init() => RefreshDailyTasks(false);

    protected override void OnStart() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        // One wait for every second: the home screen lies idle for long.
        var second = Wait.RealSeconds(1f);
        while (true)
        {
            yield return second;
            RefreshDailyTasks(false);
        }
    }

    public static bool IsOpen() => DailyTaskDataManager.DailyTaskOpen && Status.GetClearedLevel() >= DailyTaskDataManager.DailyTaskOpenLevel;

    public static bool IsFullOpen() => IsOpen() && Status.GetClearedLevel() >= DailyTaskDataManager.DailyTaskDisplayLevel;

    public static bool IsSpecialOpen()
    {
        if (!IsOpen() || !DailyTaskDataManager.SpecialDailyTaskOpen) return false;
        var now = TimeUtility.UtcNow;
        return now >= DailyTaskDataManager.SpecialDailyTaskStartDate && now < DailyTaskDataManager.SpecialDailyTaskEndDate;
    }

    public static bool IsSpecialData => Status.GetStatus(statusTypeForSpecialFlag) > 0;

    /// <summary>True when some task slot is empty.</summary>
    public static bool IsReset()
    {
        foreach (var slot in statusTypesForTaskId)
        {
            if (Status.GetStatus(slot) == 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Zeroes the points, the task ids and the progress. Slots already at 0 are not written again: while the feature
    /// is closed this runs every second, and each write saves the status file.
    /// </summary>
    public static void Reset()
    {
        var status = Status;
        Zero(status, statusTypeForPoint);
        foreach (var slot in statusTypesForTaskId) Zero(status, slot);
        foreach (var slot in statusTypesForTaskProgress) Zero(status, slot);
    }

    private static void Zero(KX_UserStatusManager status, StatusType slot)
    {
        if (status.GetStatus(slot) != 0) status.SetStatus(slot, 0);
    }

    /// <summary>The time of the last draw (universal), or the earliest date when never drawn.</summary>
    public static DateTime LatestRefreshTime
    {
        get
        {
            var stored = Status.GetStatus(statusTypeForLatestRefreshTime);
            if (stored <= 0) return DateTime.MinValue;
            try
            {
                return DateTime.FromFileTimeUtc(stored);
            }
            catch (ArgumentOutOfRangeException)
            {
                return DateTime.MinValue;
            }
        }
    }

    /// <summary>Keeps today's set, replaces it on another local day (or when forced), or clears it while closed.</summary>
    public static void RefreshDailyTasks(bool force)
    {
        var bus = VantorEventManager.Instance;
        if (!IsOpen())
        {
            var wasReset = IsReset();
            Reset();
            if (!wasReset) bus.Raise(new DailyTaskRefreshedEvent());
            return;
        }
        if (!force && TimeUtility.IsInSameDayLocal(TimeUtility.UtcNow, LatestRefreshTime) && Status.GetStatus(statusTypesForTaskId[0]) > 0) return;
        Reset();
        GenerateTasks();
        bus.Raise(new DailyTaskRefreshedEvent());
    }

    /// <summary>Draws and stores the day's tasks, the draw time and whether they come from the special pool.</summary>
    public static void GenerateTasks()
    {
        var special = IsSpecialOpen();
        var rows = DailyTaskDataManager.Instance.GetRandomDataList(special);
        var status = Status;
        // The draw is kept to the seven slots there are, however many the setting asks for.
        for (var i = 0; i < rows.Count && i < statusTypesForTaskId.Length; i++) status.SetStatus(statusTypesForTaskId[i], rows[i]?.Id ?? 0);
        status.SetStatus(statusTypeForLatestRefreshTime, TimeUtility.UtcNow.ToFileTimeUtc());
        status.SetStatus(statusTypeForSpecialFlag, special ? 1 : 0);
        Log.Debug(LogTag + "tasks drawn: " + rows.Count + (special ? " (special)" : ""));
    }

    /// <summary>One kind's progress.</summary>
    public static void AddTaskProgress(ETaskType type, int count)
    {
        if (count <= 0 || !IsOpen()) return;
        AddTaskProgress(new Dictionary<ETaskType, int> { [type] = count });
    }

    /// <summary>Adds each kind's count to the slots of that kind; a slot reaching its goal is reported and announced.</summary>
    public static void AddTaskProgress(Dictionary<ETaskType, int>? counts)
    {
        if (counts == null || counts.Count == 0 || !IsOpen()) return;
        var status = Status;
        var tasks = DailyTaskDataManager.Instance;
        for (var i = 0; i < statusTypesForTaskId.Length; i++)
        {
            var id = unchecked((int)status.GetStatus(statusTypesForTaskId[i]));
            // An empty slot (a day with fewer slots in use) has nothing to count; only an id without a row is a fault.
            if (id == 0) continue;
            var data = tasks.GetDataById(id);
            if (data == null)
            {
                var message = "DailyTask with ID " + id + " Can NOT be found! Index" + i;
                Log.Error(message);
                CrashlyticsUtility.LogException(message, "AddTaskProgress For " + i);
                continue;
            }
            if (!counts.TryGetValue(data.TaskType, out var count) || count <= 0) continue;
            var old = unchecked((int)status.GetStatus(statusTypesForTaskProgress[i]));
            status.AddStatus(statusTypesForTaskProgress[i], old >= 0 ? count : -count);
            var now = unchecked((int)status.GetStatus(statusTypesForTaskProgress[i]));
            var info = new UserDailyTaskInfo(i + 1, now, data);
            if (!info.IsCompleted && Math.Abs((long)old) < data.Amount && info.IsGoalAchieved)
            {
                AnalyticsUtility.CvDailyTasksGet(id);
                if (IsFullOpen()) VantorEventManager.Instance.Raise(new DailyTaskGoalAchievedEvent { TaskInfo = info });
            }
        }
    }

    /// <summary>Claims the task of a slot (1 to 7) whose goal is reached: its points, and the chests they open.</summary>
    public static void SetTaskCompleted(int position)
    {
        if (!ValidPosition(position)) return;
        var status = Status;
        var p = unchecked((int)status.GetStatus(statusTypesForTaskProgress[position - 1]));
        var id = unchecked((int)status.GetStatus(statusTypesForTaskId[position - 1]));
        var data = DailyTaskDataManager.Instance.GetDataById(id);
        if (data == null)
        {
            Log.Error(LogTag + "slot " + position + " holds task " + id + ", which \"DailyTask\" has no row for; nothing is claimed");
            return;
        }
        if (p < data.Amount) return;
        status.SetStatus(statusTypesForTaskProgress[position - 1], -p);
        var opened = AddPoint(data.Point);
        AnalyticsUtility.CvDailyTasksComplete(id, data.Point, opened);
    }

    /// <summary>Adds task points and opens the chests they pass; the opened ids, or null when nothing was added.</summary>
    public static List<int>? AddPoint(int count)
    {
        if (count <= 0 || !IsOpen()) return null;
        var status = Status;
        var old = status.GetStatus(statusTypeForPoint);
        status.AddStatus(statusTypeForPoint, count);
        var now = status.GetStatus(statusTypeForPoint);
        var opened = new List<int>();
        var items = KX_UserItemManager.Instance;
        foreach (var chest in DailyTaskBonusDataManager.Instance.GetDataList(IsSpecialData))
        {
            if (old >= chest.Point || chest.Point > now) continue;
            opened.Add(chest.Id);
            var ids = chest.RewardIDList;
            var amounts = chest.RewardAmountList;
            for (var i = 0; i < ids.Count && i < amounts.Count; i++) items.AddItem(ids[i], amounts[i], "DailyTask" + chest.Id);
        }
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        return opened;
    }

    /// <summary>A new record of the slot (1 to 7); an empty one for a slot out of range.</summary>
    public static UserDailyTaskInfo GetTaskInfo(int position)
    {
        if (!ValidPosition(position)) return new UserDailyTaskInfo(position, 0, null);
        var status = Status;
        var id = unchecked((int)status.GetStatus(statusTypesForTaskId[position - 1]));
        var progress = unchecked((int)status.GetStatus(statusTypesForTaskProgress[position - 1]));
        return new UserDailyTaskInfo(position, progress, DailyTaskDataManager.Instance.GetDataById(id));
    }

    public static bool IsTaskCompleted(int position) => GetTaskInfo(position).IsCompleted;

    public static bool IsTaskGoalAchieved(int position) => GetTaskInfo(position).IsGoalAchieved;

    public static UserDailyTaskPointInfo GetTaskPointInfo() =>
        new(unchecked((int)Status.GetStatus(statusTypeForPoint)), DailyTaskBonusDataManager.Instance.GetDataList(IsSpecialData));

    /// <summary>True when a drawn slot holds a reached task that is not claimed.</summary>
    public static bool HasTasksGoalAchieved() => GetGoalAchievedTaskCount() > 0;

    /// <summary>Drawn slots with a reached, unclaimed task (0 unless the feature shows).</summary>
    public static int GetGoalAchievedTaskCount()
    {
        if (!IsFullOpen()) return 0;
        var n = 0;
        for (var position = 1; position <= DailyTaskDataManager.SlotsInUse; position++)
        {
            var info = GetTaskInfo(position);
            if (info.IsGoalAchieved && !info.IsCompleted) n++;
        }
        return n;
    }

    /// <summary>Time to the next local midnight.</summary>
    public static TimeSpan LeftTimeToday => TimeUtility.LeftTimeToday;

    private static bool ValidPosition(int position)
    {
        if (position >= 1 && position <= statusTypesForTaskId.Length) return true;
        Log.Error(LogTag + "no task slot " + position + " (slots run 1 to " + statusTypesForTaskId.Length + ")");
        return false;
    }
}
