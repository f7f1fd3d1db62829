namespace Pebblix.Puzzle;

/// <summary>The rule table "Puzzle/Config/BasicNodeProp": one row per node type the factory makes.</summary>
public sealed class NodeBasicPropList
{
    public const string PROP_FILE_PATH = "Puzzle/Config/BasicNodeProp";

    public NodeBasicProp[] props = [];
}
