using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// Where the game's feeders reach the daily tasks: coins spent (the item manager), a won level (the level flow), a
/// rewarded video paid (the ads) and a purchase handed to the receipt check (the store). Each makes sure the manager
/// runs (its first use draws the day's tasks) before counting.
/// </summary>
public sealed class DailyTaskFeeds : IDailyTaskProgress, ILevelDailyTasks
{
    /// <summary>Plugs the feeders of the profile and the level flow into the current world.</summary>
    public static void Install()
    {
        var feeds = new DailyTaskFeeds();
        ProfileServices.DailyTasks = feeds;
        LevelLiveFeatures.DailyTasks = feeds;
    }

    /// <summary>The manager, started when it is not yet.</summary>
    public static void EnsureManager() => DailyTaskManager.Instance?.Touch();

    /// <summary>Counts one kind, given by its number; a kind the tasks do not know is logged and ignored.</summary>
    public void AddTaskProgress(int taskType, int count)
    {
        if (!Enum.IsDefined(typeof(ETaskType), (short)taskType))
        {
            Pebblix.Engine.Logging.Log.Warning(DailyTaskManager.LogTag + "no task kind " + taskType + "; its progress is ignored");
            return;
        }
        Add((ETaskType)(short)taskType, count);
    }

    /// <summary>The ten kinds a won level counts, from its statistics (the end-of-level bonus left out).</summary>
    public static Dictionary<ETaskType, int> LevelCounts(PuzzleGameStatistics.PuzzleInfo info, int stars)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new Dictionary<ETaskType, int>
        {
            [ETaskType.PassLevel] = 1,
            [ETaskType.CStar] = stars,
            [ETaskType.SingleMoveEle20] = info.TotalHugeTurnCount,
            [ETaskType.SpecialElement] = info.TotalItemGroupCount,
            [ETaskType.SpecialCombine] = info.TotalItemMergeGroupCount,
            [ETaskType.CLineRocket] = info.RocketPopGroupCount,
            [ETaskType.CAreaBomb] = info.AreaPopGroupCount,
            [ETaskType.CCrossDart] = info.CrossPopGroupCount,
            [ETaskType.CAllFan] = info.FanPopGroupCount,
            [ETaskType.CWaterGun] = info.SuperGunPopGroupCount,
        };
    }

    public void LevelWon(PuzzleGameStatistics.PuzzleInfo info, int stars)
    {
        EnsureManager();
        DailyTaskManager.AddTaskProgress(LevelCounts(info, stars));
    }

    /// <summary>A rewarded video paid, whatever its placement.</summary>
    public static void WatchVideo() => Add(ETaskType.WatchVideo, 1);

    /// <summary>A purchase of a known product handed to the receipt check.</summary>
    public static void BuyPack() => Add(ETaskType.BuyPack, 1);

    private static void Add(ETaskType type, int count)
    {
        EnsureManager();
        DailyTaskManager.AddTaskProgress(type, count);
    }
}
