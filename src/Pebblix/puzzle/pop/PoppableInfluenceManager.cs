namespace Pebblix.Puzzle;

/// <summary>
/// Passes a harmless reaction (the wind along the drop paths) down a cell's elements, top first: each element may
/// play a little reaction and may swallow it so the elements below never see it.
/// </summary>
public static class PoppableInfluenceManager
{
    /// <summary>
    /// Runs the walk on <paramref name="block"/>: a slot-ordered snapshot of the cell's and its node's elements, each
    /// handed the parameter the element above returned, stopping at the first that swallows. The caller sets the
    /// type (and the source cell for the wind). A null cell or parameter does nothing.
    /// </summary>
    public static void DoInfluence(PuzzleBlockInstance? block, InfluenceParam? influPara)
    {
        if (block == null || influPara == null) return;
        var snapshot = new TwoSetPoppableList(block.PuzzleStatuses, block.StayingNode?.PuzzleStatuses);
        var param = influPara;
        param.LastResult = InfluenceResult.None;
        for (var element = snapshot.Next(); element != null; element = snapshot.Next())
        {
            // An element that answers nothing passes on a fresh "nothing" parameter rather than stopping the walk.
            param = element.Influence(param) ?? new InfluenceParam();
            if (param.LastResult == InfluenceResult.Swallow) return;
        }
    }
}
