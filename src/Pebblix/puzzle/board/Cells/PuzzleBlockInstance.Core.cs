namespace Pebblix.Puzzle;

/// <summary>
/// One cell of a board. This part holds its position, its board, its layer list and its resting node, which the
/// level model and the pop contracts need; the cell's flags, queries and drop logic come in the cell's own part.
/// </summary>
public partial class PuzzleBlockInstance
{
    /// <summary>The cell's level record; null for a cell made without one.</summary>
    protected LevelData.BlockData? _Data;

    private readonly PuzzleBoard? _parentBoard;

    /// <summary>The cell's position.</summary>
    public FastVector2Int Coord;

    /// <summary>Position in the board's cell list, x + y × Width.</summary>
    public int Index;

    /// <summary>The cell's layer list (the cell's own entry is added by the cell's part).</summary>
    public readonly IPoppableList PuzzleStatuses = new();

    /// <summary>The node resting in the cell, or null.</summary>
    public PuzzleNodeInstance? StayingNode;

    public PuzzleBlockInstance(FastVector2Int coord, LevelData.BlockData? blockData, PuzzleBoard? parentBoard)
    {
        Coord = coord;
        _parentBoard = parentBoard;
        Index = parentBoard?.CoordToIndex(coord) ?? 0;
        _Data = blockData;
        InitCell(blockData);
    }

    /// <summary>The owning board.</summary>
    public PuzzleBoard? ParentBoard => _parentBoard;

    /// <summary>The cell's level record.</summary>
    public LevelData.BlockData? Data => _Data;

    /// <summary>Makes the node rest here; both sides are set.</summary>
    public void Stay(PuzzleNodeInstance node)
    {
        StayingNode = node;
        node.StayingBlock = this;
        Wake();
    }

    /// <summary>Lets the resting node go.</summary>
    public void Leave()
    {
        StayingNode = null;
        Wake();
    }

    /// <summary>Lets the node go only when it is the resting one, so a node already replaced never clears its successor.</summary>
    public void Leave(PuzzleNodeInstance? checkNode)
    {
        if (!ReferenceEquals(StayingNode, checkNode)) return;
        StayingNode = null;
        Wake();
    }
}
