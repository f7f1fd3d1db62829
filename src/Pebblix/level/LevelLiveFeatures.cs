using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>The Level Rush ladder as the level flow uses it (the live features plug it in).</summary>
public interface ILevelRush
{
    /// <summary>True while the Level Rush activity is switched on.</summary>
    bool IsOpen { get; }

    /// <summary>The current rung, clamped to the table.</summary>
    int RushLevel { get; }

    /// <summary>Seconds left in the running round; 0 when no round runs.</summary>
    long GetLeftTime();

    /// <summary>Sets the rung (ignored outside a running round).</summary>
    void SetRushLevel(int level);

    /// <summary>One rung up when the table has the next rung (inside a running round only).</summary>
    void IncreaseLevel();

    /// <summary>The loss charged: the rung drops to its row's "level_down" (inside a running round only).</summary>
    void DecreaseLevel();

    /// <summary>True when giving the level up would cost a rung that a video could protect now.</summary>
    bool NeedShowWarning();

    /// <summary>
    /// Opens the protect popup; <paramref name="retry"/> runs after a protecting video or the retry button,
    /// <paramref name="close"/> after its close button. False when it could not open.
    /// </summary>
    bool ShowWarning(Action retry, Action close, bool quit);

    /// <summary>Brings the rounds up to date (a round may have ended or begun since the last look).</summary>
    void Refresh();

    /// <summary>Puts the rush icon (once) on a level screen at <paramref name="at"/>, shown while Level Rush runs for the player.</summary>
    void AttachIcon(Pebblix.Engine.SceneObject screen, System.Numerics.Vector2 at);

    /// <summary>
    /// The level start popup has slid in: the first-unlock flag is read (and so cleared) first, then, when it was set
    /// and no main tutorial runs, the ladder opens at the current rung. While a tutorial runs the introduction is
    /// lost. True when the ladder opened.
    /// </summary>
    bool ShowFirstUnlock();
}

/// <summary>The daily tasks as a won level feeds them.</summary>
public interface ILevelDailyTasks
{
    /// <summary>A level was won: its statistics (the end-of-level bonus left out) and its stars.</summary>
    void LevelWon(PuzzleGameStatistics.PuzzleInfo info, int stars);
}

/// <summary>Where the live features plug into the level flow, one set per engine world; none means not there.</summary>
public static class LevelLiveFeatures
{
    private sealed class Slots
    {
        public ILevelRush? Rush;
        public ILevelDailyTasks? DailyTasks;
    }

    /// <summary>The Level Rush ladder.</summary>
    public static ILevelRush? Rush
    {
        get => PerWorld<Slots>.Current.Rush;
        set => PerWorld<Slots>.Current.Rush = value;
    }

    /// <summary>The daily tasks.</summary>
    public static ILevelDailyTasks? DailyTasks
    {
        get => PerWorld<Slots>.Current.DailyTasks;
        set => PerWorld<Slots>.Current.DailyTasks = value;
    }

    /// <summary>A level screen fills: the rounds are brought up to date and the screen shows the rush icon.</summary>
    public static void ShowRushIcon(Pebblix.Engine.SceneObject screen, System.Numerics.Vector2 at)
    {
        var rush = Rush;
        if (rush == null) return;
        if (rush.IsOpen) rush.Refresh();
        rush.AttachIcon(screen, at);
    }

    /// <summary>True when the protect popup opened in place of <paramref name="retry"/>; false: the caller goes on.</summary>
    public static bool TryWarn(Action retry, Action close, bool quit)
    {
        var rush = Rush;
        return rush != null && rush.NeedShowWarning() && rush.ShowWarning(retry, close, quit);
    }
}
