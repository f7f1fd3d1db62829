using Nimbo.Quickfold.Monetization;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The scene-level face of Level Rush for the level flow, the home screen and the rush views: the rung (clamped to
/// the table), the moves on the ladder, the protect offer, and every frame the time left in the round on the bus.
/// Only while the home scene shows (and no round runs) does the tick open or close rounds.
/// </summary>
public sealed class LevelRushManager : Singleton<LevelRushManager>
{
    public const string LogTag = "[LevelRushManager]";

    /// <summary>The seconds left in the round, raised every frame (the same object each time).</summary>
    public sealed class OnLeftTimeTickEvent : VantorGameEvent
    {
        /// <summary>Seconds left in the running round; 0 when none runs.</summary>
        public long LeftTime;

        /// <summary>True while <see cref="LeftTime"/> is above 0.</summary>
        public bool InRound;
    }

    private readonly OnLeftTimeTickEvent _onLeftTimeTickEvent = new();

    private static LevelRushActivity Activity => LevelRushActivity.Instance;

    /// <summary>The rung, clamped to 0 and the table's highest rung (written back only inside a running round).</summary>
    public static int RushLevel
    {
        get
        {
            var activity = Activity;
            var max = KX_GameLevelRushManager.Instance.GetMaxLevel();
            if (activity.RushLevel < 0) activity.SetRushLevel(0);
            else if (max >= 0 && activity.RushLevel > max) activity.SetRushLevel(max);
            return activity.RushLevel;
        }
    }

    public static bool IsOpen => Activity.IsOpen;

    public static bool IsLocked => Activity.IsLocked;

    /// <summary>Reads and clears the activity's first-unlock flag.</summary>
    public static bool IsFirstUnlocked => Activity.IsFirstUnlocked;

    /// <summary>One rung up when the table has the next one.</summary>
    public static void IncreaseLevel()
    {
        if (KX_GameLevelRushManager.Instance.GetDataById(RushLevel + 1) != null) Activity.IncreaseRushLevel();
    }

    /// <summary>The rung drops to its row's "level_down"; a rung without a row is kept (with a log line).</summary>
    public static void DecreaseLevel()
    {
        var level = RushLevel;
        var row = KX_GameLevelRushManager.Instance.GetDataById(level);
        if (row == null)
        {
            // Fault mended: a rung missing from the table used to stop the level start; the rung is kept instead.
            if (Activity.GetLeftTime() > 0) Log.Error(LogTag + " \"LevelRush\" has no row for rung " + level + "; the rung is kept");
            return;
        }
        Activity.SetRushLevel(row.LevelDown);
    }

    public static void SetRushLevel(int level) => Activity.SetRushLevel(level);

    public static long GetLeftTime() => Activity.GetLeftTime();

    /// <summary>True when a round runs with time left.</summary>
    public static bool NeedShowRushChange() => IsOpen && Activity.GetLeftTime() > 0;

    /// <summary>True when a round runs, the level was started above rung 0 and a protecting video is ready.</summary>
    public static bool NeedShowWarning() =>
        IsOpen && Activity.GetLeftTime() > 0 && GameMain.RushLevel > 0 && MonetizationUtility.IsReadyForPlacement(EPlacement.ProtectLevelRush);

    public static void Refresh() => Activity.Refresh();

    protected override void OnUpdate()
    {
        var activity = Activity;
        if (!activity.IsOpen) return;
        var bus = VantorEventManager.Instance;
        if (activity.IsLocked)
        {
            _onLeftTimeTickEvent.LeftTime = 0;
            _onLeftTimeTickEvent.InRound = false;
            bus.Raise(_onLeftTimeTickEvent);
            return;
        }
        _onLeftTimeTickEvent.LeftTime = activity.CheckIfInRound(out var left) > 0 ? left : 0;
        _onLeftTimeTickEvent.InRound = _onLeftTimeTickEvent.LeftTime > 0;
        bus.Raise(_onLeftTimeTickEvent);
        if (KX_StageScene.CurrentScene is { SceneType: KX_StageScene.ESceneType.GameLoading } && !_onLeftTimeTickEvent.InRound) activity.TickInWaitingCD();
    }

    /// <summary>The countdown text: total hours (two digits at least), minutes and seconds, as "26:03:04".</summary>
    public static string FormatLeftTime(long seconds)
    {
        if (seconds < 0) seconds = 0;
        var h = seconds / 3600;
        var m = seconds / 60 % 60;
        var s = seconds % 60;
        return h.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" +
               m.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" +
               s.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
