using System.Collections;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;

namespace Pebblix.Level;

/// <summary>
/// The start-up's hand-over while the game has no home screen: the player goes straight into the level the level
/// manager chooses (their next level, or the last one once all are cleared), behind the iris overlay. Arriving home
/// from a level lands here too, while that switch is still finishing: the level switch waits for it to end.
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
        Log.Debug("[LevelStartHandOver] no home screen yet: straight into level " + level);
        KX_UILoadLevelManager.LoadLevel();
    }
}
