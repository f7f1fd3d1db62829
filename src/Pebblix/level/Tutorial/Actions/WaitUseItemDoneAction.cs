/*
 * Reports done on a UserPuzzlePowerDone event, not on the UseItem event that ends
 * WaitUseItemAction; null or another type keeps it waiting.
 */
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits until a booster use has finished.</summary>
public sealed class WaitUseItemDoneAction : TutorialSingleAction
{
    public WaitUseItemDoneAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override bool OnGameEvent(GameTutorialEvent e) => e != null && e.TutorialEventType == TutorialEventEnum.UserPuzzlePowerDone;
}
