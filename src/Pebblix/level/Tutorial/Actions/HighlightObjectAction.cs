/*
 * Reads one booster index in the constructor and hands it to TutorialAction.HighLightObject when
 * the action starts.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Level;

/// <summary>Darkens the screen and lifts a booster (a highlight target) above it.</summary>
public sealed class HighlightObjectAction : TutorialSingleAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int index;

    public HighlightObjectAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        // Argument 0 with the bounds 0 and 5, the same range that ConditionOpenLevel splits into 0
        // to 2 and 3 to 5.
        index = p.Int(0, 0, 5);
    }

    public override void StartAction() => TutorialAction.HighLightObject(index);
}
