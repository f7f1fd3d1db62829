using TamberFramework;

namespace Pebblix.Level;

/// <summary>Takes every darkening mask away, giving back what it lifted (script name HideVisibleMask).</summary>
public sealed class HideVisibleMaskAction : TutorialSingleAction
{
    public HideVisibleMaskAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction() => VantorEventManager.Instance.Raise(new TutorialVisibleMaskHide());
}
