namespace Pebblix.Puzzle;

/// <summary>The fixed rules of one node type, one row per type in the rule table; read only after loading.</summary>
public sealed class NodeBasicProp
{
    /// <summary>The row's key.</summary>
    public NodeType NodeType = NodeType.Normal;

    /// <summary>Kinds of pop that may hit this type.</summary>
    public EliminateType PopMethod = EliminateType.None;

    /// <summary>Whether popping this node hits its neighbours.</summary>
    public bool CanPopNeighBour;

    /// <summary>Kinds of pop through which a neighbour's pop hits this type.</summary>
    public EliminateType PopMethodTypeByNeighBour = EliminateType.None;

    /// <summary>May be swapped.</summary>
    public bool CanMove;

    /// <summary>May fall.</summary>
    public bool CanDrop;

    /// <summary>Stored for the editor; nothing reads it.</summary>
    public bool CanBlockPop;

    /// <summary>May be moved by the reshuffle.</summary>
    public bool CanShuffle;

    /// <summary>The layer kind the node answers as.</summary>
    public PopableElementType PopableType = PopableElementType.None;

    /// <summary>Stored for the editor; nothing reads it.</summary>
    public bool CanDropPop;

    /// <summary>Seconds before the same cell may be hit again.</summary>
    public float PopInterval = 0.2f;

    /// <summary>The row used for a type that has none: nothing may hit, move or drop it.</summary>
    public static NodeBasicProp AllFalse(NodeType type) => new() { NodeType = type };
}
