/*
 * Loads the finger panel, places it on the booster found by index plus a script offset, then shows
 * it. The booster is looked up at start, not in the constructor, so the finger goes where the
 * booster is at that moment.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pebblix.Level;

/// <summary>Points the finger at a booster (a highlight target), with an optional offset.</summary>
public sealed class ShowClickItemAction : TutorialSingleAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int index;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int xOffset;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int yOffset;

    public ShowClickItemAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        index = p.Int(0, 0, 5);
        // The offsets are read only as a pair.
        if (p.Count >= 3)
        {
            // With only two arguments, such as 3 and 40, the 40 is ignored and both offsets stay
            // 0.
            xOffset = p.Int(1);
            yOffset = p.Int(2);
        }
    }

    public override void StartAction()
    {
        var panel = TutorialAction.LoadPanel(TutorialTemplates.Finger);
        if (panel == null) return;
        var target = TutorialAction.GetHighLightObj(index);
        // A missing booster skips only the placing; the panel is still shown.
        if (target != null) TutorialAction.PlaceFinger(panel, target.Transform.Position, new Vector3(xOffset, yOffset, 0f));
        panel.SetActive(true);
    }
}
