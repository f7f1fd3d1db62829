using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Level;

/// <summary>Lets only the listed cells be tapped; empty parentheses let every cell be tapped.</summary>
public sealed class LockNodeAction : TutorialSingleAction, ITutorialCellAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly List<int> nodeList;

    public LockNodeAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        nodeList = p.Ints();
    }

    public IReadOnlyList<int> Cells => nodeList;

    public override void StartAction() => TutorialAction.SetLimitedBlocks(nodeList);
}
