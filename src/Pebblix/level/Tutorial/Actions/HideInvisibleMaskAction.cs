/*
 * Raises one TutorialInvisibleMaskHide event on start and holds no reference to a mask, so it
 * needs no link to the action that showed one.
 */
using TamberFramework;

namespace Pebblix.Level;

/// <summary>Takes every clear mask away (script name HideInvisibleMask).</summary>
public sealed class HideInvisibleMaskAction : TutorialSingleAction
{
    public HideInvisibleMaskAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => VantorEventManager.Instance.Raise(new TutorialInvisibleMaskHide());
}
