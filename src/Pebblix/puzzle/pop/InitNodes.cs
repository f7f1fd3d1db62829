namespace Pebblix.Puzzle;

/// <summary>
/// The start-up fill of a board: every cell that is not a hole gets the node its level record asks for (fixed, random,
/// or random of a fixed kind), before any layer is put on the nodes. It does not try to leave a move; a board without
/// one is reshuffled once play begins.
/// </summary>
public static class InitNodes
{
    /// <summary>
    /// Fills the board and answers whether a move exists (nothing uses the answer). <paramref name="itemTypes"/> is
    /// the difficulty control's item list, which the fill does not use.
    /// </summary>
    public static bool GenerateNodes(PuzzleBoard? board, IReadOnlyList<NodeType>? itemTypes)
    {
        _ = itemTypes;
        if (board == null) return false;
        PlaceSpecifiedNodes(board);
        return MakeTheBoardLegal(board);
    }

    /// <summary>The fill proper: row by row from the bottom, x growing first, each non-hole cell asks its generator.</summary>
    public static void PlaceSpecifiedNodes(PuzzleBoard? board)
    {
        if (board == null) return;
        var refused = new List<NodeInitProp>();
        var count = board.Width * board.Height;
        for (var i = 0; i < count; i++)
        {
            var cell = board.GetBlock(i);
            if (cell == null || cell.InvalidBlock) continue;
            var node = cell.GenerateStartUpNode(refused, null);
            if (node != null) cell.Stay(node);
        }
    }

    /// <summary>Whether the filled board offers a move.</summary>
    public static bool MakeTheBoardLegal(PuzzleBoard? board) => PotentialPopGroup.GetPotentialSwitch(board) != null;
}
