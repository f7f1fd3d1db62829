/*
 * Loads the dialog box on start, fills it by tutorial number and step, slides it in, and then
 * moves the manager's step cursor on.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Level;

/// <summary>Slides in the dialog box with the text of this tutorial's chapter and the given step.</summary>
public sealed class TutorialDialogAction : TutorialSingleAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int step;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int offset;

    public TutorialDialogAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        step = p.Int(0, 1, int.MaxValue);
        // Optional; with a single argument the offset stays 0.
        if (p.Count >= 2) offset = p.Int(1);
    }

    public override void StartAction()
    {
        var box = TutorialAction.LoadPanel(TutorialTemplates.DialogBox)?.GetComponent<KX_UITutorialBox>();
        if (box != null)
        {
            box.SetUp(tutorialID, step);
            box.SceneObject.SetActive(true);
            box.ShowBox(show: true, offset);
        }
        // Runs even when no box was loaded, so the cursor moves once per start of this action. The
        // returned flag, whether a text exists for the next step, is not used.
        KX_GameTutorialManager.Instance.StartNextStep();
    }
}
