/*
 * Calls TutorialAction.HideNodeHighLight on start; no cell list is read, so a script cannot name
 * single cells to unlight.
 */
namespace Pebblix.Level;

/// <summary>Takes the cell highlight away.</summary>
public sealed class HideNodeHighlightAction : TutorialSingleAction
{
    public HideNodeHighlightAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => TutorialAction.HideNodeHighLight();
}
