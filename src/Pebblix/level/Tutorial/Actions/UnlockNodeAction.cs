/*
 * Calls TutorialAction.ClearLimitedBlocks on start, the counterpart of the SetLimitedBlocks call
 * in LockNodeAction; it takes no cell list.
 */
namespace Pebblix.Level;

/// <summary>Lets every cell be tapped again.</summary>
public sealed class UnlockNodeAction : TutorialSingleAction
{
    public UnlockNodeAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => TutorialAction.ClearLimitedBlocks();
}
