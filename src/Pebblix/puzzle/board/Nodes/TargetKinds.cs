using E = Pebblix.Puzzle.PopableElementType;
using N = Pebblix.Puzzle.NodeType;
using T = Pebblix.Puzzle.GameTargetType;

namespace Pebblix.Puzzle;

/// <summary>How the HUD shows a target kind.</summary>
public enum TargetIcon
{
    /// <summary>The column is left unset (a mistake the target-kind test names).</summary>
    Unset = 0,

    /// <summary>No icon: the value is no kind of its own (None, Count).</summary>
    NoKind,

    /// <summary>The colour's plain node.</summary>
    PlainNode,

    /// <summary>A picture painted for the kind (level/TargetIcons.cs paints it).</summary>
    Painted,

    /// <summary>The icon of the kind it is the same thing as (<see cref="TargetKind.IconOf"/>).</summary>
    SameAs,
}

/// <summary>What the level validator checks of a target before a level may ask for it.</summary>
public enum TargetCheck
{
    /// <summary>The column is left unset.</summary>
    Unset = 0,

    /// <summary>No kind of its own.</summary>
    NoKind,

    /// <summary>The player makes it in play (a colour, an item): nothing on the board is needed.</summary>
    PlayerMakes,

    /// <summary>A node kind the level places or drops; counted when popped, not checked here.</summary>
    NodeOnBoard,

    /// <summary>Checked by its own rule of the validator (drop-collect paths, hidden objects).</summary>
    OwnCheck,

    /// <summary>Something on the board or in its drops must count it (<see cref="TargetKind.Source"/>).</summary>
    FromSources,

    /// <summary>No rule of the game counts it: a level that asks for it can never be won.</summary>
    NeverCounted,
}

/// <summary>Where planes aim for a target kind.</summary>
public enum PlaneAim
{
    /// <summary>The column is left unset.</summary>
    Unset = 0,

    /// <summary>The node kind and colour the target sheet gives it (nothing when the sheet names none).</summary>
    SheetNode,

    /// <summary>The drop paths of the drop-collect nodes.</summary>
    DropPaths,

    /// <summary>Cells with grass, or without it when the planes start on grass.</summary>
    Grass,

    /// <summary>Cells with ice and cells without it.</summary>
    Ice,

    /// <summary>Drops on nodes and the launchers.</summary>
    WaterDrop,

    /// <summary>Drops on cells and, while the board can make them, the launchers.</summary>
    WaterDrop2,

    /// <summary>Cells with jelly and cells without it.</summary>
    Jelly,

    /// <summary>Music boxes, full or empty.</summary>
    MusicBox,

    /// <summary>Spreading ice, empty cells included.</summary>
    SpreadingIce,

    /// <summary>Colour balls and what they turn into.</summary>
    DiscolorBall,

    /// <summary>Cells under a chain.</summary>
    Chain,

    /// <summary>Cells under a vine chain.</summary>
    Chain2,
}

/// <summary>What on a board can count a <see cref="TargetCheck.FromSources"/> target, and what the validator says when nothing does.</summary>
public sealed class TargetSource
{
    /// <summary>Layers on cells or nodes that count it.</summary>
    public IReadOnlyList<PopableElementType> Layers { get; init; } = [];

    /// <summary>Node kinds that count it.</summary>
    public IReadOnlyList<NodeType> Kinds { get; init; } = [];

    /// <summary>The snowman it needs: 4 for one of four cells, 5 for a larger one, 0 for none.</summary>
    public int Snowman { get; init; }

    /// <summary>What is missing, in words ("there is no ice").</summary>
    public required string Missing { get; init; }
}

/// <summary>
/// One target kind's row: how the HUD shows it, what the validator checks before a level may ask for it, and where
/// planes aim for it. The icon list, the validator's sources and the planes' aim are read from here; the target
/// sheet ("Config/Puzzle/TargetToNodeTypeConfig") has a row per kind as well, which the target-kind test checks.
/// </summary>
public sealed class TargetKind
{
    /// <summary>The kind this row describes.</summary>
    public required GameTargetType Kind { get; init; }

    public TargetIcon Icon { get; init; }

    /// <summary>For <see cref="TargetIcon.SameAs"/>: the kind whose icon it shows.</summary>
    public GameTargetType IconOf { get; init; } = T.None;

    public TargetCheck Check { get; init; }

    /// <summary>For <see cref="TargetCheck.FromSources"/>: what counts it.</summary>
    public TargetSource? Source { get; init; }

    public PlaneAim Plane { get; init; }

    /// <inheritdoc />
    public override string ToString() => Kind.ToString();
}

/// <summary>
/// The one table of target kinds, one row per value of <see cref="GameTargetType"/>. To add a kind: the enum value,
/// its row here, its row in the target sheet and its painting in level/TargetIcons.cs; the target-kind test names
/// the kind and any column (or the sheet row, or the painting) left out.
/// </summary>
public static class TargetKinds
{
    private static readonly TargetSource Popcorn = new()
    {
        Kinds = [N.PCornPiece, N.PCornBox, N.PCornBar, N.SubPCornBox, N.SubPCornBar], Missing = "there is no popcorn, popcorn box or bar",
    };

    /// <summary>Every row, in the order of the enum's values.</summary>
    public static readonly IReadOnlyList<TargetKind> All =
    [
        new() { Kind = T.None, Icon = TargetIcon.NoKind, Check = TargetCheck.NoKind, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Blue, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Green, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Cyan, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Red, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Yellow, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Purple, Icon = TargetIcon.PlainNode, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.DropCollect, Icon = TargetIcon.Painted, Check = TargetCheck.OwnCheck, Plane = PlaneAim.DropPaths },
        new() { Kind = T.Egg, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Cake, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Foam, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Kinds = [N.Foam, N.HardFoam], Missing = "there is no foam" }, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Score, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.EggHouse, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.PropBlocker, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.MagicBall, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ItemHV, Icon = TargetIcon.Painted, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ItemArea, Icon = TargetIcon.Painted, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ItemAll, Icon = TargetIcon.Painted, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ItemCross, Icon = TargetIcon.Painted, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.LockedPig, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.SnowMan, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Snowman = 4, Missing = "there is no four-cell snowman (a larger one counts for SnowManPro)" }, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ClearGrass, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.Grass], Missing = "there is no grass to spread" }, Plane = PlaneAim.Grass },
        new() { Kind = T.Nut, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ClearIce, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.Ice], Missing = "there is no ice" }, Plane = PlaneAim.Ice },
        new() { Kind = T.FindHidden, Icon = TargetIcon.Painted, Check = TargetCheck.OwnCheck, Plane = PlaneAim.Ice },
        new()
        {
            Kind = T.WaterDrop, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Plane = PlaneAim.WaterDrop,
            Source = new() { Layers = [E.WaterDrop], Kinds = [N.Launcher], Missing = "there is no water drop and no launcher that throws them" },
        },
        new() { Kind = T.Jelly, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.Jelly], Missing = "there is no jelly" }, Plane = PlaneAim.Jelly },
        // A drop leaving the board is a collected drop.
        new() { Kind = T.DropOut, Icon = TargetIcon.SameAs, IconOf = T.DropCollect, Check = TargetCheck.OwnCheck, Plane = PlaneAim.DropPaths },
        new() { Kind = T.Cherry, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.Jelly },
        new() { Kind = T.Paint, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.MusicBox, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.MusicBox },
        new() { Kind = T.DogRock, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.SpreadingIce, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.SpreadingIce], Missing = "there is no spreading ice" }, Plane = PlaneAim.SpreadingIce },
        new() { Kind = T.PopCorn, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = Popcorn, Plane = PlaneAim.SheetNode },
        new() { Kind = T.CatCherry, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ColorRocket, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Boulder, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Kinds = [N.SubBoulder], Missing = "there is no boulder" }, Plane = PlaneAim.SheetNode },
        new() { Kind = T.DiscolorBall, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.DiscolorBall },
        new()
        {
            Kind = T.WaterDrop2, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Plane = PlaneAim.WaterDrop2,
            Source = new() { Layers = [E.WaterDrop2], Kinds = [N.Launcher2], Missing = "there is no cell water drop and no launcher that throws them" },
        },
        new() { Kind = T.ItemAnyItem, Icon = TargetIcon.Painted, Check = TargetCheck.PlayerMakes, Plane = PlaneAim.SheetNode },
        new() { Kind = T.CakeBrick, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.DropCollect2, Icon = TargetIcon.Painted, Check = TargetCheck.OwnCheck, Plane = PlaneAim.DropPaths },
        new() { Kind = T.DropCollect3, Icon = TargetIcon.Painted, Check = TargetCheck.OwnCheck, Plane = PlaneAim.DropPaths },
        new() { Kind = T.DropCollect4, Icon = TargetIcon.Painted, Check = TargetCheck.OwnCheck, Plane = PlaneAim.DropPaths },
        new() { Kind = T.Diamond, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Kinds = [N.SubRobot], Missing = "there is no robot" }, Plane = PlaneAim.SheetNode },
        new() { Kind = T.Chain, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.Chain], Missing = "there is no chain" }, Plane = PlaneAim.Chain },
        new() { Kind = T.Chain2, Icon = TargetIcon.Painted, Check = TargetCheck.FromSources, Source = new() { Layers = [E.Chain2], Missing = "there is no vine chain" }, Plane = PlaneAim.Chain2 },
        new() { Kind = T.SafeBox, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.MusicDrum, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.CoinNut, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.CashNut, Icon = TargetIcon.Painted, Check = TargetCheck.NeverCounted, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ColoredBall, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        new() { Kind = T.ColoredCake, Icon = TargetIcon.Painted, Check = TargetCheck.NodeOnBoard, Plane = PlaneAim.SheetNode },
        // The stronger snowman is a snowman.
        new()
        {
            Kind = T.SnowManPro, Icon = TargetIcon.SameAs, IconOf = T.SnowMan, Check = TargetCheck.FromSources, Plane = PlaneAim.SheetNode,
            Source = new() { Snowman = 5, Missing = "there is no snowman larger than four cells (a four-cell one counts for SnowMan)" },
        },
        new() { Kind = T.Count, Icon = TargetIcon.NoKind, Check = TargetCheck.NoKind, Plane = PlaneAim.SheetNode },
    ];

    private static readonly Dictionary<GameTargetType, TargetKind> ByKind = All.ToDictionary(r => r.Kind);

    /// <summary>The row of a kind, or null for a value outside the enumeration.</summary>
    public static TargetKind? Of(GameTargetType kind) => ByKind.GetValueOrDefault(kind);
}
