/*
 * Reports done on a PopHappend event; only the event's type is compared, so the size or place of
 * the group does not matter.
 */
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits until a group pops.</summary>
public sealed class WaitPopAction : TutorialSingleAction
{
    public WaitPopAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override bool OnGameEvent(GameTutorialEvent e) => e != null && e.TutorialEventType == TutorialEventEnum.PopHappend;
}
