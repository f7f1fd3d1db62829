using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The clearance of the whole current window when a level or a board ends: every element of every cell takes a hit
/// of 99, whatever the shields say. The board pops it without asking <see cref="PuzzlePopGroup.CanPop"/>.
/// </summary>
public class PuzzlePopGroupFinal : PuzzlePopGroup
{
    public PuzzlePopGroupFinal(PuzzleBoard? board)
        : base(board?.GetBlock(0))
    {
        mInfo = new PopBlockListInfo(1);
        if (board == null) return;
        var cells = board.GetActiveBlockEnumerator().GetAllBlocks();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell != null && cell.IsCurrentBlock()) mInfo.AddMainPopListItem(0, cell);
        }
    }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.FinalPop;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(MAX_DAMAGE, NodeValue.None, NodeType.None, EliminateType.FinalPop) { PoppingGroup = this, TriggerBlock = mTriggerBlock };

    protected override void StartPop()
    {
        RegisterPopFunc(PopOneStep);
        StartPopProcess();
    }

    /// <summary>Hits the wave with every shield ignored.</summary>
    protected virtual void PopOneStep(PopBlockList list, Callback postFinishCB)
    {
        PopBlockList(list, unlockNode: true, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: false, forceIter: true);
        postFinishCB();
    }
}
