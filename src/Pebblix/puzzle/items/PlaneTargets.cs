namespace Pebblix.Puzzle;

/// <summary>
/// The board side of the plane pick: the board's cells as candidates, valued in play against the level targets still
/// open (<see cref="PlaneTargetScorer"/>); in the end-of-level bonus obstacles come first and items last.
/// </summary>
public static class PlaneTargets
{
    /// <summary>
    /// Up to <paramref name="count"/> distinct playable cells of <paramref name="board"/> for planes starting at
    /// <paramref name="trigger"/>; fewer (or none) when fewer are playable.
    /// </summary>
    public static List<PuzzleBlockInstance> GetTargetBlock(PuzzleBoard board, PuzzleBlockInstance? trigger, int count)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cells = board.Blocks;
        var candidates = new List<PlaneCandidate>(cells.Count);
        for (var i = 0; i < cells.Count; i++) candidates.Add(new PlaneCandidate(cells[i], cells[i].IsActiveSceneBlock()));
        var finalStage = board.Scene != null && board.Scene.State != GameState.Running;
        Func<PuzzleBlockInstance, int>? value = null;
        if (!finalStage)
        {
            var scoring = new PlaneScoring { CrossTargetsThisTurn = board.Scene?.Statistics.GamePuzzleInfo.TotalCrossTargetThisTurn ?? 0 };
            var playable = new List<PuzzleBlockInstance>(cells.Count);
            foreach (var c in candidates)
            {
                if (c.Playable) playable.Add(c.Cell);
            }
            var scorer = new PlaneTargetScorer(playable, PlaneTargetConfiguration.Instance, scoring);
            scorer.Calculate(trigger, PlaneTargetScorer.GetTargets(board), board);
            value = scorer.ScoreOf;
        }
        return PlaneUtility.GetTargetBlock(candidates, trigger, count, finalStage, value, SiblingCells);
    }

    private static IReadOnlyList<PuzzleBlockInstance>? SiblingCells(PuzzleBlockInstance cell)
    {
        var siblings = cell.StayingNode?.GetSiblingNodes();
        if (siblings == null || siblings.Count == 0) return null;
        var cells = new List<PuzzleBlockInstance>(siblings.Count);
        foreach (var n in siblings)
        {
            if (n?.StayingBlock != null) cells.Add(n.StayingBlock);
        }
        return cells;
    }
}
