namespace Pebblix.Puzzle;

/// <summary>
/// The model of one piece on the board. This part holds what a node is made of (its key, kind, colour, hit points,
/// rule row, cell and layer list) and the two kind questions the level model asks; the node's pop, drop and
/// life-cycle rules come in the node's own part, and every node kind derives from it.
/// </summary>
public partial class PuzzleNodeInstance
{
    /// <summary>The board the node belongs to (the construction cell's board).</summary>
    protected PuzzleBoard? _parentBoard;

    /// <summary>Nodes merged into this one; the key's list itself.</summary>
    public List<PuzzleNodeInstance> SourceNodes;

    /// <summary>The cell the node rests in, or null.</summary>
    public PuzzleBlockInstance? StayingBlock;

    /// <summary>The last pop that hit the node.</summary>
    public PuzzlePoppingMethod? PopMethod;

    /// <summary>The type's fixed rules.</summary>
    public NodeBasicProp BasicProp;

    public NodeType Type;
    public NodeValue Value;

    /// <summary>Strength; read and written through <see cref="HitPoint"/>.</summary>
    protected int _HitPoint;

    /// <summary>The request the node was made from.</summary>
    public NodeKey GeneratedKey;

    /// <summary>The node's layers (the node's own entry is added by the node's part).</summary>
    public readonly IPoppableList PuzzleStatuses = new(TwoSetPoppableList.POPABLE_COMPARER);

    /// <summary>A node for the key on the cell; it does not rest there until the cell makes it.</summary>
    public PuzzleNodeInstance(NodeKey key, PuzzleBlockInstance? block)
    {
        ArgumentNullException.ThrowIfNull(key);
        _parentBoard = block?.ParentBoard;
        SourceNodes = key.SourceNodes;
        Type = key.Prop.Type;
        Value = key.Prop.Value;
        _HitPoint = key.Prop.HitPoint;
        GeneratedKey = key;
        BasicProp = NodeFactory.GetNodeBasicProp(Type);
        InitNode();
    }

    public PuzzleBoard? ParentBoard => _parentBoard;

    public virtual int HitPoint
    {
        get => _HitPoint;
        set => _HitPoint = value;
    }

    /// <summary>True for item nodes.</summary>
    public virtual bool IsItemNode() => false;

    /// <summary>True for the plain coloured nodes and the kinds built on them.</summary>
    public virtual bool IsNormalNode() => false;
}
