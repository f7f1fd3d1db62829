using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// One slot's task and progress. A progress of 0 or more is an unclaimed task with that much counted; a claimed task
/// is negative, with the amount counted as its magnitude.
/// </summary>
public sealed class UserDailyTaskInfo
{
    public UserDailyTaskInfo(int position, int progress, DailyTaskData? data)
    {
        Position = position;
        Progress = progress;
        Data = data;
    }

    /// <summary>The slot, 1 to 7.</summary>
    public int Position { get; }

    public int Progress { get; }

    /// <summary>The task's row; null for an empty slot or an id without a row.</summary>
    public DailyTaskData? Data { get; }

    /// <summary>Claimed: negative and the goal reached (a negative short of the goal is logged and counts as not).</summary>
    public bool IsCompleted
    {
        get
        {
            if (Data == null || Progress >= 0) return false;
            if (-(long)Progress >= Data.Amount) return true;
            Log.Error("[UserDailyTaskDataManager] Error Progress: " + Progress + "/" + Data.Amount);
            return false;
        }
    }

    /// <summary>The goal is reached (claimed or not).</summary>
    public bool IsGoalAchieved => Data != null && Math.Abs((long)Progress) >= Data.Amount;
}

/// <summary>Today's task points and the chests of today's kind on the point bar.</summary>
public sealed class UserDailyTaskPointInfo
{
    public UserDailyTaskPointInfo(int point, List<DailyTaskBonusData> bonusDatas)
    {
        Point = point;
        BonusDatas = bonusDatas;
        BonusPoints = bonusDatas.ConvertAll(b => b.Point);
    }

    public int Point { get; }

    public List<DailyTaskBonusData> BonusDatas { get; }

    public List<int> BonusPoints { get; }
}

/// <summary>Today's tasks were replaced, or the feature closed and cleared them.</summary>
public sealed class DailyTaskRefreshedEvent : VantorGameEvent;

/// <summary>A task has just reached its goal.</summary>
public sealed class DailyTaskGoalAchievedEvent : VantorGameEvent
{
    public UserDailyTaskInfo? TaskInfo;
}
