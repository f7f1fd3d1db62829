/*
 * Reports done on a UseItem event; only the type is compared, so the wait does not depend on which
 * booster it was.
 */
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits until a booster is tapped.</summary>
public sealed class WaitUseItemAction : TutorialSingleAction
{
    public WaitUseItemAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override bool OnGameEvent(GameTutorialEvent e) => e != null && e.TutorialEventType == TutorialEventEnum.UseItem;
}
