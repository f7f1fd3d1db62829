using Pebblix.Puzzle.Obstacles;
using K = Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Puzzle;

/// <summary>What carries an element of a kind.</summary>
public enum LayerCarrier
{
    /// <summary>The column is left unset (a mistake the layer-kind test names).</summary>
    Unset = 0,

    /// <summary>No element of its own: the empty kind and the count.</summary>
    NoKind,

    /// <summary>The cell itself.</summary>
    Cell,

    /// <summary>A layer on a cell, put there by a level.</summary>
    CellLayer,

    /// <summary>A node kind: its result stands for the cell's and the pop never removes it from a list.</summary>
    Node,

    /// <summary>A layer on a node, put there by a level.</summary>
    NodeLayer,

    /// <summary>A drop a launcher shoots onto a plain node.</summary>
    Launched,

    /// <summary>Both a level's node layer and a launcher's drop (the water drop).</summary>
    NodeLayerOrLaunched,

    /// <summary>A kind with its slot and shield rank but no element of its own.</summary>
    Reserved,
}

/// <summary>The start life of a layer a level puts on a cell or a node.</summary>
public enum LayerStartLife
{
    /// <summary>The column is left unset.</summary>
    Unset = 0,

    /// <summary>No level entry makes this kind.</summary>
    NotALevelLayer,

    /// <summary>Life 0 whatever the entry says.</summary>
    Zero,

    /// <summary>Life 1 whatever the entry says.</summary>
    One,

    /// <summary>The entry's number is the life.</summary>
    Param,
}

/// <summary>Whether a level file may place the kind in a cell's layer entries.</summary>
public enum LayerPlacement
{
    /// <summary>The column is left unset.</summary>
    Unset = 0,

    /// <summary>A level may place it.</summary>
    ByLevel,

    /// <summary>The validator refuses it in a level.</summary>
    NotByLevel,
}

/// <summary>
/// One kind's row: everything the game needs to know about a poppable kind in one place. The slot lists, the
/// every-kind list of the shield tables, the node kinds, the start lives, the view templates, the layer classes and
/// the kinds a level may place are all read from here.
/// </summary>
public sealed class LayerKind
{
    /// <summary>The value of a number column left unset.</summary>
    public const int Unset = -1;

    /// <summary>The <see cref="Priority"/> of a kind outside the every-kind list of the shield tables.</summary>
    public const int NotInEveryKind = -2;

    /// <summary>The <see cref="View"/> of a kind that draws no view object of its own, on purpose.</summary>
    public const string NoView = "";

    /// <summary>The kind this row describes.</summary>
    public required PopableElementType Kind { get; init; }

    /// <summary>The fixed slot in a layer list (0 to 22); the design fixes these numbers.</summary>
    public int Slot { get; init; } = Unset;

    /// <summary>
    /// The kind's rank in the every-kind list of the shield tables (its membership: a kind with a rank is shielded by
    /// "every kind"), or <see cref="NotInEveryKind"/>. Nothing reads the order; it is kept as the design lists it.
    /// </summary>
    public int Priority { get; init; } = Unset;

    /// <summary>What carries an element of the kind.</summary>
    public LayerCarrier Carrier { get; init; }

    /// <summary>The start life of a level entry of the kind.</summary>
    public LayerStartLife StartLife { get; init; }

    /// <summary>The view template's name, or <see cref="NoView"/>; null is a column left unset.</summary>
    public string? View { get; init; }

    /// <summary>True when the view template's name is <see cref="View"/> followed by the node's colour.</summary>
    public bool ViewByColour { get; init; }

    /// <summary>Whether a level may place the kind.</summary>
    public LayerPlacement Placement { get; init; }

    /// <summary>The class of a cell layer of the kind.</summary>
    public BlockLayerMaker? CellMaker { get; init; }

    /// <summary>The class of a node layer of the kind a level configures.</summary>
    public NodeLayerMaker? NodeMaker { get; init; }

    /// <summary>The class of the drop a launcher shoots.</summary>
    public NodeLayerMaker? LaunchedMaker { get; init; }

    /// <summary>The error line when the kind is to ride a node that is not a plain one; null when any node carries it.</summary>
    public string? OffPlainNodeError { get; init; }

    /// <summary>True for a layer a level entry puts on a cell.</summary>
    public bool IsCellLayer => Carrier == LayerCarrier.CellLayer;

    /// <summary>True for a layer a level entry puts on a node.</summary>
    public bool IsNodeLayer => Carrier is LayerCarrier.NodeLayer or LayerCarrier.NodeLayerOrLaunched;

    /// <summary>True for a drop a launcher shoots.</summary>
    public bool IsLaunched => Carrier is LayerCarrier.Launched or LayerCarrier.NodeLayerOrLaunched;

    /// <inheritdoc />
    public override string ToString() => Kind.ToString();
}

/// <summary>
/// The one table of poppable kinds, one row per value of <see cref="PopableElementType"/>. To add a kind: add the
/// enum value, then its row here; the layer-kind test names any column left unset.
/// </summary>
public static class LayerKinds
{
    /// <summary>The slot that None, NoHidden, FoodBag, Count and every unknown kind share.</summary>
    public const int SharedSlot = 22;

    private const string WaterDropOffPlain = "配置错误:未能将水滴配置在普通珠子上";

    /// <summary>Every row, in the order of the enum's values.</summary>
    public static readonly IReadOnlyList<LayerKind> All =
    [
        new() { Kind = K.None, Slot = SharedSlot, Priority = 22, Carrier = LayerCarrier.NoKind, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.Node, Slot = 8, Priority = 9, Carrier = LayerCarrier.Node, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.Box, Slot = 11, Priority = 12, Carrier = LayerCarrier.Node, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.Block, Slot = 20, Priority = 20, Carrier = LayerCarrier.Cell, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        // Grass is drawn by the cell's own view.
        new() { Kind = K.Grass, Slot = 17, Priority = 17, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Zero, View = LayerKind.NoView, Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Grass(NodeState.None, l, c) },
        new() { Kind = K.Chain, Slot = 3, Priority = 3, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Param, View = "Chain", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Chain(NodeState.None, l, c) },
        new() { Kind = K.Ice, Slot = 15, Priority = 15, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Param, View = "Ice", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Ice(NodeState.None, l, c) },
        new() { Kind = K.Cookie, Slot = 10, Priority = 11, Carrier = LayerCarrier.Node, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.Cracker, Slot = 13, Priority = 14, Carrier = LayerCarrier.Node, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.Snowman, Slot = 12, Priority = 13, Carrier = LayerCarrier.Reserved, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new() { Kind = K.WallPaper, Slot = 1, Priority = 1, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Zero, View = "WallPaperFX", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new PuzzleStateWallPaper(NodeState.None, l, c) },
        new() { Kind = K.Hidden, Slot = 18, Priority = 18, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Zero, View = "SubPopsicle", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new SubPopsicle(NodeState.None, l, c) },
        new() { Kind = K.NoHidden, Slot = SharedSlot, Priority = LayerKind.NotInEveryKind, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Zero, View = LayerKind.NoView, Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new NoHidden(NodeState.None, l, c) },
        new() { Kind = K.Jelly, Slot = 2, Priority = 2, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Param, View = "Jelly", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Jelly(NodeState.None, l, c) },
        new() { Kind = K.Launcher, Slot = 21, Priority = 21, Carrier = LayerCarrier.Reserved, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new()
        {
            Kind = K.WaterDrop, Slot = 5, Priority = 5, Carrier = LayerCarrier.NodeLayerOrLaunched, StartLife = LayerStartLife.One, View = "WaterDrop", Placement = LayerPlacement.ByLevel,
            NodeMaker = static (l, n) => new PuzzleStateWaterDrop(NodeState.None, l, n), LaunchedMaker = static (l, n) => new PuzzleStateWaterDrop(NodeState.None, l, n),
            OffPlainNodeError = WaterDropOffPlain,
        },
        new() { Kind = K.Brick, Slot = 19, Priority = 19, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.One, View = "Brick", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Brick(NodeState.None, l, c, ObstacleLayers.BrickEdges(c)) },
        new() { Kind = K.FoodBag, Slot = SharedSlot, Priority = LayerKind.NotInEveryKind, Carrier = LayerCarrier.NodeLayer, StartLife = LayerStartLife.Param, View = "FoodBag", Placement = LayerPlacement.ByLevel, NodeMaker = static (l, n) => new PuzzleStateFoodBag(NodeState.None, l, n) },
        new()
        {
            Kind = K.PaintDrop, Slot = 6, Priority = 7, Carrier = LayerCarrier.Launched, StartLife = LayerStartLife.NotALevelLayer, View = "PaintDrop", ViewByColour = true, Placement = LayerPlacement.NotByLevel,
            LaunchedMaker = static (l, n) => new PuzzleStatePaintDrop(NodeState.None, l, n), OffPlainNodeError = "配置错误:未能将油漆滴配置在普通珠子上",
        },
        new() { Kind = K.PaintBox, Slot = 9, Priority = 10, Carrier = LayerCarrier.Node, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
        new()
        {
            Kind = K.SurpriseBoxDrop, Slot = 7, Priority = 8, Carrier = LayerCarrier.Launched, StartLife = LayerStartLife.NotALevelLayer, View = "SurpriseBoxDrop", Placement = LayerPlacement.NotByLevel,
            LaunchedMaker = static (l, n) => new PuzzleStateSurpriseBoxDrop(NodeState.None, l, n), OffPlainNodeError = "配置错误:未能将惊喜盒喷溅配置在普通珠子上",
        },
        new() { Kind = K.JigsawBoard, Slot = 0, Priority = 0, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Zero, View = "PuzzleStateJigsawBoard", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new PuzzleStateJigsawBoard(NodeState.None, l, c) },
        new() { Kind = K.SpreadingIce, Slot = 16, Priority = 16, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Param, View = "SpreadingIce", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new SpreadingIce(NodeState.None, l, c) },
        // The second water drop is ranked between the drops and the node kinds, not at its slot.
        new() { Kind = K.WaterDrop2, Slot = 14, Priority = 6, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.One, View = "WaterDrop2", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new PuzzleStateWaterDrop2(NodeState.None, l, c) },
        new() { Kind = K.Chain2, Slot = 4, Priority = 4, Carrier = LayerCarrier.CellLayer, StartLife = LayerStartLife.Param, View = "Chain2", Placement = LayerPlacement.ByLevel, CellMaker = static (l, c) => new Chain2(NodeState.None, l, c) },
        new() { Kind = K.Count, Slot = SharedSlot, Priority = LayerKind.NotInEveryKind, Carrier = LayerCarrier.NoKind, StartLife = LayerStartLife.NotALevelLayer, View = LayerKind.NoView, Placement = LayerPlacement.NotByLevel },
    ];

    private static readonly Dictionary<PopableElementType, LayerKind> ByKind = All.ToDictionary(r => r.Kind);

    /// <summary>The row of a kind, or null for a value outside the enumeration.</summary>
    public static LayerKind? Of(PopableElementType kind) => ByKind.GetValueOrDefault(kind);

    /// <summary>The slot of each kind value, indexed by the value.</summary>
    internal static int[] SlotsByValue() => [.. All.OrderBy(r => (int)r.Kind).Select(r => r.Slot)];

    /// <summary>The every-kind list of the shield tables, in the design's rank order.</summary>
    internal static List<PopableElementType> EveryKind() => [.. All.Where(r => r.Priority >= 0).OrderBy(r => r.Priority).Select(r => r.Kind)];

    /// <summary>The node kinds.</summary>
    internal static HashSet<PopableElementType> NodeKinds() => [.. All.Where(r => r.Carrier == LayerCarrier.Node).Select(r => r.Kind)];
}
