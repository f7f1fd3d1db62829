using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The base of the merged item views that are not planes: each lives for one pop, lifts itself onto the merged
/// effect layer and is never filed into a row container.
/// </summary>
public abstract class GamePuzzleNodeItemMerged : GamePuzzleNodeItem
{
    public override bool NeedSetRow() => false;

    /// <summary>The item view pop, then the view rises onto "MergedEff" keeping its place.</summary>
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack) => MergedPop(m, finishCallBack);

    protected void MergedPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        LiftTo("MergedEff");
    }

    /// <summary>The screen direction of a line pattern (y up).</summary>
    protected static Vector2 DirectionOf(PuzzlePatternGroup.Pattern pattern)
    {
        var d = ItemLines.DirectionOf(pattern);
        return new Vector2(d.x, d.y);
    }
}
