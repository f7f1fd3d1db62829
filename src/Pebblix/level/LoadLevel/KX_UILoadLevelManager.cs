using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The one place a scene switch starts: to the level scene, home, or the alternative home. It tidies the running
/// scene (the board hidden, pooled objects back in their pools), covers the screen with the iris overlay and, 0.9 s
/// of real time later, hands the scene name to the loader. Only one switch runs at a time: a request while one is
/// under way is refused and logged. Which level the level scene plays is the level manager's choice (the replayed
/// level, else the one after the last cleared); <see cref="LevelToPlay"/> says which.
/// </summary>
public sealed class KX_UILoadLevelManager
{
    public const string LevelScene = "PuzzleGameTransfer";
    public const string HomeScene = "GameLoading";
    public const string AlternativeHomeScene = "Chromalia";

    /// <summary>Real seconds between covering the screen and asking the loader.</summary>
    public const float LoaderDelay = 0.9f;

    private const string Tag = "[KX_UILoadLevelManager] ";

    private sealed class Slot
    {
        public readonly KX_UILoadLevelManager Manager = new();
    }

    private bool _loadByLanguage;

    /// <summary>The manager of the running world, made on first use.</summary>
    public static KX_UILoadLevelManager Instance => PerWorld<Slot>.Current.Manager;

    /// <summary>Set when the switch home was caused by a change of language; the home start popups read and clear it.</summary>
    public bool LoadByLan
    {
        get => _loadByLanguage;
        set => _loadByLanguage = value;
    }

    /// <summary>True while a switch is under way (from the request until the target scene has loaded).</summary>
    public static bool IsSwitching => World.HasCurrent && World.Current.FindComponent<KX_GameLoadMain>(includeInactive: true) is { IsSwitching: true };

    /// <summary>The number of the level the level scene will play now: the replayed level, else the next new one.</summary>
    public static int LevelToPlay
    {
        get
        {
            var replay = GameLevelManager.EnterOldLevel;
            if (replay > 0) return replay;
            return Math.Max(0, KX_UserStatusManager.Instance.GetClearedLevel()) + 1;
        }
    }

    /// <summary>To the level scene, for the level the level manager chooses.</summary>
    public static bool LoadLevel() => ShowLoading(LevelScene);

    /// <summary>The same level again (after a loss): nothing was booked, so the choice stays; a replay stays a replay.</summary>
    public static bool ReloadLevel() => ShowLoading(LevelScene);

    /// <summary>
    /// On to the next level (after a won level was booked): a replay ends, so the next new level is played; once
    /// every shipped level is cleared the last one is played again.
    /// </summary>
    public static bool LoadNextLevel()
    {
        if (IsSwitching) return Refuse(LevelScene);
        if (GameLevelManager.IsEnterOldLevel()) GameLevelManager.ResetOldLevel();
        ChooseLevelWithinContent();
        return ShowLoading(LevelScene);
    }

    /// <summary>Home; a replay ends, so the next level started from the map is the next new one.</summary>
    public static bool LoadLoading()
    {
        var started = ShowLoading(HomeScene);
        if (started && GameLevelManager.IsEnterOldLevel()) GameLevelManager.ResetOldLevel();
        return started;
    }

    /// <summary>The alternative home scene.</summary>
    public static bool LoadChromalia() => ShowLoading(AlternativeHomeScene);

    /// <summary>
    /// When every shipped level is cleared (the cleared count reached the tuning value "MaxLevelCount"), the last
    /// level is chosen for a replay, so the level scene always has a level to play. Returns the level chosen.
    /// </summary>
    public static int ChooseLevelWithinContent()
    {
        if (GameLevelManager.IsEnterOldLevel()) return GameLevelManager.EnterOldLevel;
        var max = KX_GameValueManager.Instance.GetValue(KX_GameValueManager.ValueID.MaxLevelCount).Value;
        var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
        if (max > 0 && cleared >= max)
        {
            GameLevelManager.EnterPreLevel(max);
            Log.Warning(Tag + "every level is cleared; level " + max + " is played again");
        }
        return LevelToPlay;
    }

    /// <summary>
    /// The switch: the running level's board hidden, pooled objects returned, the overlay covering the screen, and
    /// the loader asked 0.9 s of real time later. False (and a warning) while another switch is under way; false (and
    /// an error) for a scene that is not registered, and nothing changes.
    /// </summary>
    public static bool ShowLoading(string? sceneName)
    {
        if (!World.HasCurrent)
        {
            Log.Error(Tag + "no engine world runs; cannot switch to '" + sceneName + "'");
            return false;
        }
        if (IsSwitching) return Refuse(sceneName);
        if (!World.Current.Scenes.Has(sceneName ?? ""))
        {
            // Switching to nothing would strand the player on the empty intermediate scene: stay where we are.
            Log.Error(Tag + "there is no scene named '" + sceneName + "'; the player stays in this scene");
            return false;
        }
        // The update object that drives the lives lives from the first switch on.
        _ = KX_GameUpdateMain.Instance;
        var pan = GameMain.Instance?.GamePuzzleScene?.PanCanvsGroup;
        if (pan != null && !pan.IsDestroyed) pan.SceneObject.SetActive(false);
        PoolManager.DespawnAll();
        var world = World.Current;
        KX_UILoadingProgress.Ensure(world).OpenProgress();
        return KX_GameLoadMain.Instance.SetLoadLevelAfter(LoaderDelay, sceneName!);
    }

    private static bool Refuse(string? sceneName)
    {
        Log.Warning(Tag + "a scene switch is under way; the switch to '" + sceneName + "' is ignored");
        return false;
    }
}
