/*
 * Adds no start step of its own and reports done when OnGameEvent gets a PuzzleIdle event; null or
 * another type keeps it waiting.
 */
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits until the board is idle.</summary>
public sealed class WaitIdleAction : TutorialSingleAction
{
    public WaitIdleAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override bool OnGameEvent(GameTutorialEvent e) => e != null && e.TutorialEventType == TutorialEventEnum.PuzzleIdle;
}
