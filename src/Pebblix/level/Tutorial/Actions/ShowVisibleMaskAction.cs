/*
 * Loads the VisibleMask panel on start and activates it; when LoadPanel gives null, the action
 * ends without showing anything.
 */
namespace Pebblix.Level;

/// <summary>Darkens the screen (script name ShowVisibleMask).</summary>
public sealed class ShowVisibleMaskAction : TutorialSingleAction
{
    public ShowVisibleMaskAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => TutorialAction.LoadPanel(TutorialTemplates.VisibleMask)?.SetActive(true);
}
