namespace Pebblix.Puzzle;

/// <summary>The request to make one node; owned by whoever asks, read by the factory and the cell.</summary>
public sealed class NodeKey
{
    /// <summary>Kind, colour and hit points of the node to make.</summary>
    public NodeInitProp Prop = new();

    /// <summary>The nodes merged into this one; the made node keeps this list.</summary>
    public List<PuzzleNodeInstance> SourceNodes = [];

    /// <summary>The cell where a merge result is placed.</summary>
    public PuzzleBlockInstance? ExecuteBlock;

    /// <summary>Replace the node already in the cell.</summary>
    public bool Force;

    /// <summary>Name of the effect played where the node is placed ("LocalEff" for merge results).</summary>
    public string GeneratingEff = "";

    /// <summary>Kept for the level editor's sake; nothing reads it.</summary>
    public string? LocalEffName;

    /// <summary>Layers the new node carries from birth.</summary>
    public List<PopableElementConfig> nodePopables = [];

    /// <summary>Kept for the level editor's sake; nothing reads it.</summary>
    public object? ExtraNodeProp;

    public NodeKey()
    {
    }

    public NodeKey(NodeType type, NodeValue value)
    {
        Prop.Type = type;
        Prop.Value = value;
    }

    /// <summary>Appends layer configs to <see cref="nodePopables"/>; null adds nothing.</summary>
    public void AddPopables(IEnumerable<PopableElementConfig>? configs)
    {
        if (configs != null) nodePopables.AddRange(configs);
    }
}
