/*
 * Loads the finger panel, places it at the cell's position plus CellOffset, then shows it. The
 * position is asked for at start, while Cells gives the same index to the script check.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pebblix.Level;

/// <summary>Points the finger at a cell.</summary>
public sealed class ShowClickNodeAction : TutorialSingleAction, ITutorialCellAction
{
    /// <summary>Where the finger sits from the cell's centre.</summary>
    public static readonly Vector3 CellOffset = new(30f, 15f, 0f);

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int index;

    private readonly int[] _cells;

    public ShowClickNodeAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        index = p.Int(0);
        // Wrapped once here, so Cells hands out the same one-element list on each read.
        _cells = [index];
    }

    public IReadOnlyList<int> Cells => _cells;

    public override void StartAction()
    {
        var panel = TutorialAction.LoadPanel(TutorialTemplates.Finger);
        if (panel == null) return;
        // When the cell has no position the finger is not placed, but the panel is still shown.
        if (TutorialAction.GetBlockPosition(index) is { } at) TutorialAction.PlaceFinger(panel, at, CellOffset);
        panel.SetActive(true);
    }
}
