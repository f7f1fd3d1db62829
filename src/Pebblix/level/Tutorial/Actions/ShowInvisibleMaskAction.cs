namespace Pebblix.Level;

/// <summary>Holds every tap back with a clear mask (script name ShowInvisibleMask).</summary>
public sealed class ShowInvisibleMaskAction : TutorialSingleAction
{
    public ShowInvisibleMaskAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => TutorialAction.LoadPanel(TutorialTemplates.InvisibleMask)?.SetActive(true);
}
