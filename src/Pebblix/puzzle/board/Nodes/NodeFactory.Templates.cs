/*
 * Maps node recipes to the names of their view templates, without loading any view or touching the
 * factory's per-world state. LoadNode names the view of a node on the board: it builds the name
 * from the colour for the two coloured kinds and looks the rest up in Templates. LoadDropNode
 * answers only from DropTemplates, so the two methods can give different names for one recipe. The
 * tables are filled once and only read afterwards, so calls may come in any order.
 */
namespace Pebblix.Puzzle;

public static partial class NodeFactory
{
    /// <summary>
    /// Holds a name for each type in ClassTable except Normal and All, which LoadNode handles
    /// before it looks here. A new type added to ClassTable without an entry here gets "" as its
    /// template, with no error line. Several types may share one template, as H1, V1 and V1Plus do.
    /// </summary>
    private static readonly Dictionary<NodeType, string> Templates = new()
    {
        [NodeType.SubSnowMan] = "PuzzleNodeSubSnowMan",
        [NodeType.SubBoulder] = "PuzzleNodeSubSnowMan",
        [NodeType.DropCollect] = "PuzzleNodeSpice",
        [NodeType.LockedNone] = "PuzzleNodeCake",
        [NodeType.Foam] = "PuzzleNodeChocolate",
        [NodeType.Nut] = "PuzzleNodeNut",
        [NodeType.DiscolorBall] = "PuzzleNodeDiscolorBall",
        [NodeType.PropBlocker] = "PuzzleNodePropBlocker",
        [NodeType.Gift] = "PuzzleNodeGift",
        [NodeType.Cracker] = "PuzzleNodeLight",
        [NodeType.SnowMan] = "PuzzleNodeSnowMan",
        [NodeType.Cross] = "PuzzleNodeItemCross",
        [NodeType.H1] = "PuzzleNodeItemLine1",
        [NodeType.V1] = "PuzzleNodeItemLine1",
        [NodeType.V1Plus] = "PuzzleNodeItemLine1",
        [NodeType.Area3] = "PuzzleNodeItemArea3",
        [NodeType.Merged_HV1] = "PuzzleNodeItemHV",
        [NodeType.Merged_HV3] = "PuzzleNodeItemLineArea",
        [NodeType.Merged_Area5] = "PuzzleNodeItemAA",
        [NodeType.Merged_HV1_Cross] = "PuzzleNodeItemLineCross",
        [NodeType.Merged_Area3_Cross] = "PuzzleNodeItemAreaCross",
        [NodeType.Merged_Cross_Cross] = "PuzzleNodeItemCrossCross",
        [NodeType.Merged_All_All] = "PuzzleNodeItemAllAll",
        [NodeType.Launcher] = "PuzzleNodeLauncher",
        [NodeType.Launcher2] = "PuzzleNodeLauncher",
        [NodeType.Cherry] = "PuzzleNodeCherry",
        [NodeType.Paint] = "PuzzleNodePaint",
        [NodeType.MusicBox] = "PuzzleNodeMusic",
        [NodeType.MusicBoxEmpty] = "PuzzleNodeMusicEmpty",
        [NodeType.DogRock] = "PuzzleNodeRock",
        [NodeType.SurpriseBox] = "PuzzleNodeSurpriseBox",
        [NodeType.JigsawPiece] = "PuzzleNodeJigsawPiece",
        [NodeType.PCornBox] = "PuzzleNodePCornBox",
        [NodeType.PCornBar] = "PuzzleNodePCornBar",
        [NodeType.PCornPiece] = "PuzzleNodePCornPiece",
        [NodeType.SubPCornBox] = "PuzzleNodeSubPCorn",
        [NodeType.SubPCornBar] = "PuzzleNodeSubPCorn",
        [NodeType.HardFoam] = "PuzzleNodeHardFoam",
        [NodeType.ColorRocket] = "PuzzleNodeColorRocket",
        [NodeType.Boulder] = "PuzzleNodeBoulder",
        [NodeType.Jupiter] = "PuzzleNodeJupiter",
        [NodeType.EmptyCherry] = "PuzzleNodeEmptyCherry",
        [NodeType.SuperGun] = "PuzzleNodeItemSuperGun",
        [NodeType.LockedNoneEmpty] = "PuzzleNodeCakeEmpty",
        [NodeType.LockedNoneBrick] = "PuzzleNodeCakeBrick",
        [NodeType.SubRobot] = "PuzzleNodeRobot",
        [NodeType.DropCollect2] = "PuzzleNodeSpice2",
        [NodeType.DropCollect3] = "PuzzleNodeSpice3",
        [NodeType.DropCollect4] = "PuzzleNodeSpice4",
        [NodeType.All2] = "PuzzleNodeItemAll2",
        [NodeType.SubVine] = "PuzzleNodeVine",
        [NodeType.SafeBox] = "PuzzleNodeSafeBox",
        [NodeType.MusicDrum] = "PuzzleNodeMusicDrum",
        [NodeType.ColoredCake] = "PuzzleNodeColoredCake",
        [NodeType.ColoredBall] = "PuzzleNodeColoredBall",
    };

    /// <summary>
    /// Colour plays no part in these names: a red All gives "PuzzleNodeItemAll" here but
    /// "PuzzleNodeItemAllRed" from LoadNode. A type left out, such as V1Plus, falls back to the
    /// spice picture even though Templates has a name for it.
    /// </summary>
    private static readonly Dictionary<NodeType, string> DropTemplates = new()
    {
        [NodeType.PropBlocker] = "PuzzleNodePropBlocker",
        [NodeType.Gift] = "PuzzleNodeGift",
        [NodeType.Cross] = "PuzzleNodeItemCross",
        [NodeType.H1] = "PuzzleNodeItemLine1",
        [NodeType.V1] = "PuzzleNodeItemLine1",
        [NodeType.Area3] = "PuzzleNodeItemArea3",
        [NodeType.All] = "PuzzleNodeItemAll",
        [NodeType.SuperGun] = "PuzzleNodeItemSuperGun",
        [NodeType.LockedNoneBrick] = "PuzzleNodeCakeBrick",
        [NodeType.ColoredBall] = "PuzzleNodeColoredBall",
    };

    // Member names of the colours, -1 included, so no enum formatting runs per node view.
    private static readonly string[] ColourNames = ["None", "Cyan", "Yellow", "Green", "Blue", "Red", "Purple"];

    /// <summary>
    /// The view template of a node (the cell view may add a suffix): plain nodes and colour bombs add the colour's
    /// member name; a type without a view gives "".
    /// </summary>
    public static string LoadNode(NodeInitProp? prop)
    {
        // A missing recipe gives the same "" as a type without a view, so callers have one empty
        // case to handle.
        if (prop == null) return "";
        // The two kinds treat a missing colour differently: Normal with None stays
        // "PuzzleNodeNormal", while All with None becomes "PuzzleNodeItemAllNone". HitPoint never
        // affects the name.
        return prop.Type switch
        {
            NodeType.Normal => prop.Value == NodeValue.None ? "PuzzleNodeNormal" : "PuzzleNodeNormal" + ColourName(prop.Value),
            NodeType.All => "PuzzleNodeItemAll" + ColourName(prop.Value),
            _ => Templates.GetValueOrDefault(prop.Type, ""),
        };
    }

    /// <summary>The template whose picture a generator box shows for the node it will drop; "PuzzleNodeSpice" for most kinds.</summary>
    public static string LoadDropNode(NodeInitProp? prop) =>
        prop != null && DropTemplates.TryGetValue(prop.Type, out var name) ? name : "PuzzleNodeSpice";

    /// <summary>
    /// Relies on ColourNames following the numeric order of NodeValue from -1 upwards; reordering
    /// either one alone would pick wrong templates without an error.
    /// </summary>
    private static string ColourName(NodeValue value)
    {
        // Shifts the value so that -1 lands on index 0: None reads entry 0, and value 4 reads
        // entry 5, "Red". A value outside the table falls back to the enum's own formatting
        // instead of throwing.
        var i = (int)value + 1;
        return i >= 0 && i < ColourNames.Length ? ColourNames[i] : value.ToString();
    }
}
