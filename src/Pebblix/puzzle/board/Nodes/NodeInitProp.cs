namespace Pebblix.Puzzle;

/// <summary>A node recipe: kind, colour and hit points. Compared by value; lists of recipes are searched with that equality.</summary>
public sealed class NodeInitProp : IEquatable<NodeInitProp>
{
    public NodeType Type = NodeType.Normal;
    public NodeValue Value = NodeValue.None;
    public int HitPoint = 1;

    public NodeInitProp()
    {
    }

    public NodeInitProp(NodeType nodeType, NodeValue nodeValue)
    {
        Type = nodeType;
        Value = nodeValue;
    }

    public NodeInitProp(NodeInitProp from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Copy(from);
    }

    /// <summary>Back to (Normal, any colour, 1 hit point).</summary>
    public void Reset()
    {
        Type = NodeType.Normal;
        Value = NodeValue.None;
        HitPoint = 1;
    }

    public void Copy(NodeInitProp from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Type = from.Type;
        Value = from.Value;
        HitPoint = from.HitPoint;
    }

    public NodeInitProp Clone() => new(this);

    public bool Equals(NodeInitProp? prop) => prop != null && Type == prop.Type && Value == prop.Value && HitPoint == prop.HitPoint;

    public override bool Equals(object? obj) => obj is NodeInitProp prop && Equals(prop);

    public override int GetHashCode() => unchecked((int)Type + (int)Value * 69 + HitPoint * 414);

    /// <summary>The cell's node is preset by the level.</summary>
    public bool IsPreset() => Type == NodeType.Preset;

    /// <summary>
    /// False when the recipe leaves the choice to the cell's generator: a preset, or a kind that picks its colour
    /// (Normal, JigsawPiece, DiscolorBall) without one.
    /// </summary>
    public bool IsSpecified()
    {
        if (Type == NodeType.Preset) return false;
        return Value != NodeValue.None || Type is not (NodeType.Normal or NodeType.JigsawPiece or NodeType.DiscolorBall);
    }

    public override string ToString() => Type + "/" + Value + "/" + HitPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
