using System.Collections;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Puzzle;
using Pebblix.Engine.Logging;

namespace Pebblix.Level;

/// <summary>
/// The start-up's hand-over while the game has no home screen. A player who has cleared no level goes straight into
/// level 1; every other arrival (the start-up, or home from a level) opens the level start popup of the level the
/// level manager chooses (their next level, or the last one once all are cleared), which takes the level's life and
/// loads the level. Its close button has no map to go back to, so the popup opens again; without the lives for a
/// level the out-of-lives popup shows first. A switch still finishing is waited for.
/// </summary>
public static class LevelStartHandOver
{
    /// <summary>Plugged into <see cref="StartupHooks.ShowGameStart"/>.</summary>
    public static void ShowGameStart(KX_GameInitLoading home)
    {
        ArgumentNullException.ThrowIfNull(home);
        if (KX_UILoadLevelManager.IsSwitching)
        {
            // On the loader, which outlives the home scene and runs while the switch finishes.
            App.Scenes.KX_GameLoadMain.Instance.StartRoutine(AfterSwitch());
            return;
        }
        GoToLevel();
    }

    private static IEnumerator AfterSwitch()
    {
        while (KX_UILoadLevelManager.IsSwitching) yield return null;
        GoToLevel();
    }

    private static void GoToLevel()
    {
        var level = KX_UILoadLevelManager.ChooseLevelWithinContent();
        if (KX_UserStatusManager.Instance.GetClearedLevel() <= 0 && !GameLevelManager.IsEnterOldLevel())
        {
            Log.Debug("[LevelStartHandOver] a new player: straight into level " + level);
            KX_UILoadLevelManager.LoadLevel();
            return;
        }
        if (!LevelLives.CanPay())
        {
            Log.Debug("[LevelStartHandOver] no lives for level " + level + "; the out-of-lives popup first");
            if (OutOfLivesStandIn.Show(GoToLevel) == null) KX_UILoadLevelManager.LoadLevel();
            return;
        }
        Log.Debug("[LevelStartHandOver] no home screen yet: the start popup of level " + level);
        if (LevelFlowScreens.OpenStart(static () => KX_UILoadLevelManager.LoadLevel(), GoToLevel) == null) KX_UILoadLevelManager.LoadLevel();
    }
}
