using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>The level being replayed, as the level model answers it.</summary>
public interface IEnterOldLevelSource
{
    /// <summary>The cleared level being replayed; 0 or less while the next new level is played.</summary>
    int EnterOldLevel { get; }
}

/// <summary>The local-notification service's reset, asked for after every lives-clock change.</summary>
public interface IProfileNotifications
{
    void ResetAllNotification();
}

/// <summary>The daily tasks' progress counter.</summary>
public interface IDailyTaskProgress
{
    /// <summary>Adds <paramref name="count"/> to the current tasks of that task type (ignored for 0 or less).</summary>
    void AddTaskProgress(int taskType, int count);
}

/// <summary>The network host's timed upload of the sunflower score.</summary>
public interface ISunflowerScoreUpload
{
    void TryToSetSunFlowerScore();
}

/// <summary>The network host's cloud-save upload and team update, asked for by the level's screens.</summary>
public interface IOnlineProfile
{
    /// <summary>Asks for an upload of the whole profile (returns at once; nothing without a social id).</summary>
    void UploadAllUserData(bool force);

    /// <summary>Starts the team entry's update (nothing without a social id).</summary>
    void UpdateTeamInfo();
}

/// <summary>The tutorial texts' highest chapter number, which sizes the tutorial-state list.</summary>
public interface ITutorialChapterSource
{
    int GetChapterMax();
}

/// <summary>
/// Where the subsystems the profile leans on plug themselves in, one set per engine world. A missing service means
/// its subsystem is not there: the profile then does what the game does without it (no replayed level, no
/// notifications to reset, no daily tasks to count) and never invents its behaviour.
/// </summary>
public static class ProfileServices
{
    private sealed class Slots
    {
        public IEnterOldLevelSource? Levels;
        public IProfileNotifications? Notifications;
        public IDailyTaskProgress? DailyTasks;
        public ISunflowerScoreUpload? SunflowerScore;
        public ITutorialChapterSource? TutorialChapters;
        public IOnlineProfile? Online;
    }

    private static Slots Current => PerWorld<Slots>.Current;

    /// <summary>The level model's replayed level (its level manager).</summary>
    public static IEnterOldLevelSource? Levels
    {
        get => Current.Levels;
        set => Current.Levels = value;
    }

    /// <summary>The notification utility.</summary>
    public static IProfileNotifications? Notifications
    {
        get => Current.Notifications;
        set => Current.Notifications = value;
    }

    /// <summary>The daily-task manager.</summary>
    public static IDailyTaskProgress? DailyTasks
    {
        get => Current.DailyTasks;
        set => Current.DailyTasks = value;
    }

    /// <summary>The network host.</summary>
    public static ISunflowerScoreUpload? SunflowerScore
    {
        get => Current.SunflowerScore;
        set => Current.SunflowerScore = value;
    }

    /// <summary>The network host's profile calls.</summary>
    public static IOnlineProfile? Online
    {
        get => Current.Online;
        set => Current.Online = value;
    }

    /// <summary>The tutorial texts' manager.</summary>
    public static ITutorialChapterSource? TutorialChapters
    {
        get => Current.TutorialChapters;
        set => Current.TutorialChapters = value;
    }
}
