namespace Pebblix.Puzzle;

/// <summary>
/// One board of a level. This part holds its size, its coordinate arithmetic and the per-type node counters that
/// the node factory and the generator limits use; the board's set-up, windows, locks and turn hooks come in the
/// board's own part.
/// </summary>
public partial class PuzzleBoard
{
    /// <summary>Board size in cells, copied from the board record.</summary>
    public int Width;
    public int Height;

    /// <summary>Nodes made on this board so far, per type.</summary>
    public readonly Dictionary<NodeType, int> GeneratedType = new();

    /// <summary>Nodes of each type made and not yet dead.</summary>
    public readonly Dictionary<NodeType, int> CurrentGeneratedType = new();

    /// <summary>0 &lt;= x &lt; Width and 0 &lt;= y &lt; Height.</summary>
    public bool IsCoordValid(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>x + y × Width, without a bounds test.</summary>
    public int CoordToIndex(int x, int y) => x + y * Width;

    public int CoordToIndex(FastVector2Int coord) => CoordToIndex(coord.x, coord.y);

    /// <summary>(index mod Width, index div Width); the origin for a board without width.</summary>
    public FastVector2Int IndexToCoord(int index) => Width > 0 ? new FastVector2Int(index % Width, index / Width) : FastVector2Int.Zero;

    /// <summary>One more node of the type made and alive (the node factory calls it for every request).</summary>
    public void AddNodeType(NodeType type)
    {
        GeneratedType[type] = GeneratedType.GetValueOrDefault(type) + 1;
        CurrentGeneratedType[type] = CurrentGeneratedType.GetValueOrDefault(type) + 1;
    }

    /// <summary>One node of the type fewer alive; a type never added stays absent.</summary>
    public void RemoveCurrentNodeType(NodeType type)
    {
        if (CurrentGeneratedType.TryGetValue(type, out var n)) CurrentGeneratedType[type] = n - 1;
    }

    public int GetNodeTypeCount(NodeType type) => GeneratedType.GetValueOrDefault(type);

    public int GetCurrentNodeTypeCount(NodeType type) => CurrentGeneratedType.GetValueOrDefault(type);
}
