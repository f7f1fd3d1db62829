/*
 * Reads flat cell indexes and hands them to TutorialAction.ShowNodeHighLight on start.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Level;

/// <summary>Lights up the listed cells.</summary>
public sealed class ShowNodeHighlightAction : TutorialSingleAction, ITutorialCellAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly List<int> nodeList;

    public ShowNodeHighlightAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        nodeList = p.Ints();
    }

    /// <summary>
    /// This is the very list StartAction passes on, so the script check sees exactly the cells that
    /// are to be lit.
    /// </summary>
    public IReadOnlyList<int> Cells => nodeList;

    public override void StartAction() => TutorialAction.ShowNodeHighLight(nodeList);
}
