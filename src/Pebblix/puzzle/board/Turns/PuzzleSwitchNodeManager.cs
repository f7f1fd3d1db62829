using Pebblix.UI;

namespace Pebblix.Puzzle;

// Outline of the board's tap input; the turn engine fills it in.
public sealed class PuzzleSwitchNodeManager : KX_StageBehaviourEx
{
    /// <summary>A tap on a cell, after the point-to-cell mapping: true when it started a pop or a booster use.</summary>
    public bool TapCell(PuzzleBlockInstance cell)
    {
        _ = cell;
        return false;
    }

    public void ForceStopPowerUse()
    {
    }

    public void HideSelectBox()
    {
    }
}
