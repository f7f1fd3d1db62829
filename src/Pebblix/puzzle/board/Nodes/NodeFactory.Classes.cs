using Pebblix.Puzzle.Obstacles;

namespace Pebblix.Puzzle;

public static partial class NodeFactory
{
    /// <summary>Makes the node of one class for a key on a cell (multi-cell kinds also get their sub-cells).</summary>
    public delegate PuzzleNodeInstance? NodeMaker(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks);

    /// <summary>One row of the type-to-class table; <see cref="Make"/> stays null until the class is built.</summary>
    public sealed record NodeClass(string ClassName, NodeMaker? Make);

    // The type-to-class table. Every type listed here is a type the factory makes, so the rule table needs a row
    // for each. The node kinds are written in their own issues and plug their constructor in here; until then a
    // request for the type is refused with an error line. The item makers take the pattern and item key of the
    // item table (ItemKinds), noted on each row.
    private static readonly Dictionary<NodeType, NodeClass> ClassTable = new()
    {
        [NodeType.Normal] = new("PuzzleNodeNormal", static (k, b, _) => new PuzzleNodeNormal(k, b)),
        [NodeType.SubSnowMan] = new("PuzzleSubSnowMan", static (k, b, _) => new PuzzleSubSnowMan(k, b)),
        [NodeType.DropCollect] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.LockedNone] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.Foam] = new("PuzzleNodeFoam", static (k, b, _) => new PuzzleNodeFoam(k, b)),
        [NodeType.Nut] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.DiscolorBall] = new("PuzzleNodeDiscolorBall", static (k, b, _) => new PuzzleNodeDiscolorBall(k, b)),
        [NodeType.PropBlocker] = new("PuzzleNodePropBlocker", static (k, b, _) => new PuzzleNodePropBlocker(k, b)),
        [NodeType.Gift] = new("PuzzleNodeGift", static (k, b, _) => new PuzzleNodeGift(k, b)),
        [NodeType.Cracker] = new("PuzzleNodeCracker", static (k, b, _) => new PuzzleNodeCracker(k, b)),
        [NodeType.SnowMan] = new("PuzzleNodeSnowMan", static (k, b, s) => new PuzzleNodeSnowMan(k, b, s)),
        [NodeType.Cross] = new("PuzzleItemNodeWithCross", ItemNodeMakers.WithCross),               // Cross, Offset5 / RangeCross5
        [NodeType.H1] = new("PuzzleItemNodeLine", ItemNodeMakers.Line),                       // Offset1 / RangeUnimitedLine1
        [NodeType.V1] = new("PuzzleItemNodeLine", ItemNodeMakers.Line),                       // Offset1 / RangeUnimitedLine1
        [NodeType.Area3] = new("PuzzleItemNodeInstance", ItemNodeMakers.Plain),                // Area, Offset5 / RangeCross5
        [NodeType.All] = new("PuzzleItemNodeAll", ItemNodeMakers.All),                       // no item key
        [NodeType.Merged_HV1] = new("PuzzleItemNodeMergeLineLine", ItemNodeMakers.LineLine),      // Offset1 / RangeUnimitedLine1
        [NodeType.Merged_HV3] = new("PuzzleItemNodeMergedLineArea", ItemNodeMakers.LineArea),     // Offset3 / RangeUnlimitedLine3
        [NodeType.Merged_Area5] = new("PuzzleItemNodeInstance", ItemNodeMakers.Plain),         // Area, Offset7 / RangeCross7Plus
        [NodeType.Merged_HV1_Cross] = new("PuzzleItemNodeWithCross", ItemNodeMakers.WithCross),    // Cross, Offset5 / RangeCross5
        [NodeType.Merged_Area3_Cross] = new("PuzzleItemNodeWithCross", ItemNodeMakers.WithCross),  // Cross, Offset7 / RangeCross7Plus
        [NodeType.Merged_Cross_Cross] = new("PuzzleItemNodeWithCross", ItemNodeMakers.WithCross),  // Area, Offset7 / RangeCross7Plus
        [NodeType.Merged_All_All] = new("PuzzleItemNodeAllAll", ItemNodeMakers.AllAll),         // All, no item key
        [NodeType.Launcher] = new("PuzzleNodeLauncher", static (k, b, _) => new PuzzleNodeLauncher(k, b)),
        [NodeType.Cherry] = new("PuzzleNodeCherry", static (k, b, _) => new PuzzleNodeCherry(k, b)),
        [NodeType.Paint] = new("PuzzleNodePaint", static (k, b, _) => new PuzzleNodePaint(k, b)),
        [NodeType.MusicBox] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.MusicBoxEmpty] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.DogRock] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.SurpriseBox] = new("PuzzleNodeSurpriseBox", static (k, b, _) => new PuzzleNodeSurpriseBox(k, b)),
        [NodeType.JigsawPiece] = new("PuzzleNodeJigsawPiece", static (k, b, _) => new PuzzleNodeJigsawPiece(k, b)),
        [NodeType.PCornBox] = new("PuzzleNodePCornBox", static (k, b, s) => new PuzzleNodePCornBox(k, b, s)),
        [NodeType.PCornBar] = new("PuzzleNodePCornBar", static (k, b, s) => new PuzzleNodePCornBar(k, b, s)),
        [NodeType.PCornPiece] = new("PuzzleNodePCornPiece", static (k, b, _) => new PuzzleNodePCornPiece(k, b)),
        [NodeType.SubPCornBox] = new("PuzzleSubPCornBox", static (k, b, _) => new PuzzleSubPCornBox(k, b)),
        [NodeType.SubPCornBar] = new("PuzzleSubPCornBar", static (k, b, _) => new PuzzleSubPCornBar(k, b)),
        [NodeType.HardFoam] = new("PuzzleNodeFoam", static (k, b, _) => new PuzzleNodeFoam(k, b)),
        [NodeType.ColorRocket] = new("PuzzleNodeColorRocket", static (k, b, _) => new PuzzleNodeColorRocket(k, b)),
        [NodeType.SubBoulder] = new("PuzzleSubBoulder", static (k, b, _) => new PuzzleSubBoulder(k, b)),
        [NodeType.Boulder] = new("PuzzleNodeBoulder", static (k, b, s) => new PuzzleNodeBoulder(k, b, s)),
        [NodeType.Jupiter] = new("PuzzleNodeJupiter", static (k, b, _) => new PuzzleNodeJupiter(k, b)),
        [NodeType.Launcher2] = new("PuzzleNodeLauncher2", static (k, b, _) => new PuzzleNodeLauncher2(k, b)),
        [NodeType.EmptyCherry] = new("PuzzleNodeEmptyCherry", static (k, b, _) => new PuzzleNodeEmptyCherry(k, b)),
        [NodeType.SuperGun] = new("PuzzleItemNodeSuperGun", ItemNodeMakers.SuperGun),             // Area, Offset5 / RangeCross5
        [NodeType.LockedNoneEmpty] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.LockedNoneBrick] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.SubRobot] = new("PuzzleNodeRobot", static (k, b, _) => new PuzzleNodeRobot(k, b)),
        [NodeType.DropCollect2] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.DropCollect3] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.DropCollect4] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.All2] = new("PuzzleItemNodeAll", ItemNodeMakers.All),                      // no item key
        [NodeType.V1Plus] = new("PuzzleItemNodeLine", ItemNodeMakers.Line),                   // Offset1 / RangeUnimitedLine1
        [NodeType.SubVine] = new("PuzzleNodeVine", static (k, b, _) => new PuzzleNodeVine(k, b)),
        [NodeType.SafeBox] = new("PuzzleNodeSafeBox", static (k, b, _) => new PuzzleNodeSafeBox(k, b)),
        [NodeType.MusicDrum] = new("PuzzleNodeBasic", static (k, b, _) => new PuzzleNodeBasic(k, b)),
        [NodeType.ColoredCake] = new("PuzzleNodeColoredBasic", static (k, b, _) => new PuzzleNodeColoredBasic(k, b)),
        [NodeType.ColoredBall] = new("PuzzleNodeColoredBasic", static (k, b, _) => new PuzzleNodeColoredBasic(k, b)),
    };

    /// <summary>The types the factory makes nodes for (whether or not their class is built yet), in type order.</summary>
    public static IReadOnlyList<NodeType> MadeTypes { get; } = SortedTypes();

    /// <summary>The class row of a type, or null for a type that makes no node (None, HV1, Preset, the markers).</summary>
    public static NodeClass? ClassOf(NodeType type) => ClassTable.GetValueOrDefault(type);

    /// <summary>True when the factory makes a node for the type.</summary>
    public static bool MakesNode(NodeType type) => ClassTable.ContainsKey(type);

    private static NodeType[] SortedTypes()
    {
        var types = new List<NodeType>(ClassTable.Keys);
        types.Sort();
        return [.. types];
    }
}
