namespace Pebblix.Puzzle;

/// <summary>
/// How the level's multi-cell obstacles are found and built: cells holding a sub node kind are grouped by their
/// preset group number (groups in the order first met, cells in board order), and each group gets one owner node,
/// anchored on its first cell, with its view made by that cell's view.
/// </summary>
public static class MultiCellGroups
{
    /// <summary>The groups of cells whose node is of <paramref name="subType"/>, any colour.</summary>
    public static List<List<PuzzleBlockInstance>> Collect(PuzzleBoard board, NodeType subType)
    {
        ArgumentNullException.ThrowIfNull(board);
        var order = new List<List<PuzzleBlockInstance>>();
        var byId = new Dictionary<int, List<PuzzleBlockInstance>>();
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode?.Type != subType) continue;
            if (!byId.TryGetValue(cell.PresetGroupID, out var list))
            {
                byId[cell.PresetGroupID] = list = [];
                order.Add(list);
            }
            list.Add(cell);
        }
        return order;
    }

    /// <summary>The owner of one group made by the factory on the group's first cell, its view made there with the suffix.</summary>
    public static PuzzleNodeInstance? BuildOwner(PuzzleBoard board, List<PuzzleBlockInstance> cells, NodeType ownerType, string suffix)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0) return null;
        var anchor = cells[0];
        var key = new NodeKey(ownerType, NodeValue.None);
        var owner = NodeFactory.CreateNodeInstance(key, anchor, cells);
        if (owner == null) return null;
        anchor.SceneBlock?.CreateGameNode(owner, key, suffix);
        if (owner is PuzzleCombinedNode combined) combined.SetStayingBlock(anchor);
        return owner;
    }
}
