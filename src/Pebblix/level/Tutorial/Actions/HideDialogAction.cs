/*
 * Raises one TutorialDialogHide event on start and leaves the sliding to whatever listens for it.
 * The script arguments are ignored.
 */
using TamberFramework;

namespace Pebblix.Level;

/// <summary>Slides every dialog box out.</summary>
public sealed class HideDialogAction : TutorialSingleAction
{
    public HideDialogAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => VantorEventManager.Instance.Raise(new TutorialDialogHide());
}
