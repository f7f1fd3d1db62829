namespace Pebblix.Puzzle;

/// <summary>
/// What the board asks of the pop engine beyond layers: the initial fill, the final clearance of a finished window,
/// and the tap group finder with its per-frame cache of the item each cell's group would make (read by the plain
/// nodes' item-hint marks, cleared at the start of every node update).
/// </summary>
public interface IPuzzlePopEngine
{
    /// <summary>Places the board's start nodes (every non-hole cell asks its generator) and runs the potential-move search.</summary>
    void GenerateNodes(PuzzleBoard board, List<NodeType> itemTypes);

    /// <summary>Makes the final pop group of the board's current window and pops it.</summary>
    void FinalPop(PuzzleBoard board);

    /// <summary>The same-coloured plain nodes joined to the cell's through their sides, with the item their count makes (None for none); null for no group.</summary>
    List<PuzzleBlockInstance>? MakeGroup(PuzzleBlockInstance cell, out NodeType itemType, bool needActive);

    /// <summary>The same group into <paramref name="into"/> (emptied first, reused by the caller); false for no group.</summary>
    bool FillGroup(PuzzleBlockInstance cell, List<PuzzleBlockInstance> into, out NodeType itemType, bool needActive);

    /// <summary>The cached item of the cell's group this frame; -1 when none is cached, 0 when marks must not change.</summary>
    int GetCachedType(PuzzleBlockInstance cell);

    void SetCachedType(PuzzleBlockInstance cell, int type);

    /// <summary>Forgets the frame's cache.</summary>
    void ResetNodeTypeCache();
}
