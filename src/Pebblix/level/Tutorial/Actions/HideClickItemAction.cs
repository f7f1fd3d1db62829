/*
 * Raises one TutorialFingerHide event on start; each live KX_TutorialFinger hears it and destroys
 * its own panel. The script arguments are ignored.
 */
using TamberFramework;

namespace Pebblix.Level;

/// <summary>Takes every pointing finger away.</summary>
public sealed class HideClickItemAction : TutorialSingleAction
{
    public HideClickItemAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => VantorEventManager.Instance.Raise(new TutorialFingerHide());
}
