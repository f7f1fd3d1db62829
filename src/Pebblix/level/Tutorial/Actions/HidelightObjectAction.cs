using TamberFramework;

namespace Pebblix.Level;

/// <summary>Gives back every lifted button and takes its mask away.</summary>
public sealed class HidelightObjectAction : TutorialSingleAction
{
    public HidelightObjectAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => VantorEventManager.Instance.Raise(new TutorialVisibleMaskHide());
}
