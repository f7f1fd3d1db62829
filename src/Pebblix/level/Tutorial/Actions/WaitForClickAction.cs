using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits for a tap anywhere (on a clear full-screen button).</summary>
public sealed class WaitForClickAction : TutorialSingleAction
{
    public WaitForClickAction(TutorialParams p, int tutorialID, int actionID)
    {
        _ = p;
        this.tutorialID = tutorialID;
        this.actionID = actionID;
    }

    public override void StartAction()
    {
        var panel = TutorialAction.LoadPanel(TutorialTemplates.InvisibleButton);
        var button = panel?.GetComponent<KX_TutorialInvisibleButton>();
        if (panel == null || button == null) return;
        var id = tutorialID;
        var at = actionID;
        button.SetUp(() => TutorialAction.BroadCastActionDone(id, at, 0f));
        panel.SetActive(true);
    }

    // Done only by its own finish event, which the runner checks first.
    public override bool OnGameEvent(GameTutorialEvent e) => false;
}
