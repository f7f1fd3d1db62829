using Pebblix.Engine.UI;
using Pebblix.Level;

namespace Pebblix.Sim;

/// <summary>
/// What the simulated player does for a running tutorial: a click wait is completed by tapping its clear button, a
/// booster the tutorial lifts above its mask is tapped while the tutorial waits for it, and board taps go only to
/// the cells the tutorial allows while it restricts them. Without a tutorial runner nothing here acts.
/// </summary>
internal static class SimTutorialPlayer
{
    /// <summary>Does one tutorial step for the player; true when it did something (the caller then lets frames pass).</summary>
    public static bool Act(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!TutorialManager.HasInstance) return false;
        var wait = run.World.FindComponent<KX_TutorialInvisibleButton>();
        if (wait != null && wait.SceneObject.ActiveInHierarchy)
        {
            wait.Click();
            return true;
        }
        var main = TutorialManager.Instance._runningMainTutorial;
        if (main == null || main._actionIndex >= main._actions.Count || main._actions[main._actionIndex]._Action is not WaitUseItemAction) return false;
        var mask = run.World.FindComponent<KX_UITutorialVisibleMask>();
        var button = mask?.Target?.GetComponentInChildren<Button>(includeInactive: false);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>Whether the tutorial lets the player tap the cell at (x, y) of the current board.</summary>
    public static bool IsAllowed(int x, int y) => TutorialBlackBoard.IsBlockCanClick(LevelRun.Board?.GetBlock(x, y));
}
