using Pebblix.Engine.Logging;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Which target a node counts for, and how each target is shown: the node kind and colour that stand for it and
/// its icon picture, read once from the sheet "Config/Puzzle/TargetToNodeTypeConfig".
/// </summary>
public static class TargetToNodeTypeConfiguration
{
    /// <summary>Path of the sheet in the content.</summary>
    public const string SheetPath = "Config/Puzzle/TargetToNodeTypeConfig";

    private const string LogTag = "[TargetToNodeTypeConfiguration] ";

    private static readonly Dictionary<NodeType, GameTargetType> NodeTypeToGameTargetParserDic = new()
    {
        [NodeType.DropCollect] = GameTargetType.DropCollect,
        [NodeType.DropCollect2] = GameTargetType.DropCollect2,
        [NodeType.DropCollect3] = GameTargetType.DropCollect3,
        [NodeType.DropCollect4] = GameTargetType.DropCollect4,
        [NodeType.LockedNone] = GameTargetType.Cake,
        [NodeType.LockedNoneBrick] = GameTargetType.CakeBrick,
        [NodeType.PropBlocker] = GameTargetType.PropBlocker,
        [NodeType.All] = GameTargetType.ItemAll,
        [NodeType.H1] = GameTargetType.ItemHV,
        [NodeType.V1] = GameTargetType.ItemHV,
        [NodeType.Area3] = GameTargetType.ItemArea,
        [NodeType.Foam] = GameTargetType.Foam,
        [NodeType.Nut] = GameTargetType.Nut,
        [NodeType.DogRock] = GameTargetType.DogRock,
        [NodeType.Cherry] = GameTargetType.Cherry,
        [NodeType.Paint] = GameTargetType.Paint,
        [NodeType.MusicBox] = GameTargetType.MusicBox,
        [NodeType.PCornPiece] = GameTargetType.PopCorn,
        [NodeType.SafeBox] = GameTargetType.SafeBox,
        [NodeType.MusicDrum] = GameTargetType.MusicDrum,
        [NodeType.ColoredBall] = GameTargetType.ColoredBall,
        [NodeType.ColoredCake] = GameTargetType.ColoredCake,
    };

    // The colour enumerations number their members differently, so the map goes by name.
    private static readonly Dictionary<NodeValue, GameTargetType> NormalNodeValueToGameTargetParserDic = new()
    {
        [NodeValue.Blue] = GameTargetType.Blue,
        [NodeValue.Green] = GameTargetType.Green,
        [NodeValue.Yellow] = GameTargetType.Yellow,
        [NodeValue.Red] = GameTargetType.Red,
        [NodeValue.Cyan] = GameTargetType.Cyan,
        [NodeValue.Purple] = GameTargetType.Purple,
    };

    // Read once per engine world: a world whose content failed to load must not leave its empty sheet to the next.
    private sealed class Slot
    {
        public Dictionary<GameTargetType, TargetToNodeTypeConfigData>? ConfigDic;
        public Func<bool>? AnyItemTargetOpen;
    }

    /// <summary>
    /// True while the level still needs "any item" elements; a rocket, area or colour item then counts for that
    /// target. Defaults to the level scene's HUD (an icon and a remaining count above 0).
    /// </summary>
    public static Func<bool>? AnyItemTargetOpen
    {
        get => PerWorld<Slot>.Current.AnyItemTargetOpen;
        set => PerWorld<Slot>.Current.AnyItemTargetOpen = value;
    }

    /// <summary>The node kind that stands for the target; None when the sheet has no row.</summary>
    public static NodeType TargetToNodeType(GameTargetType type) => Row(type)?.NodeType ?? NodeType.None;

    /// <summary>The colour that stands for the target; None when the sheet has no row.</summary>
    public static NodeValue TargetToNodeValue(GameTargetType type) => Row(type)?.NodeValue ?? NodeValue.None;

    /// <summary>The target's icon picture name, or null when the sheet has no row.</summary>
    public static string? TargetToPicName(GameTargetType type) => Row(type)?.PicName;

    /// <summary>The target the node counts for, None when it counts for none.</summary>
    public static GameTargetType GetTargetType(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return GetTargetType(node.Type, node.Value, IsAnyItemTargetOpen());
    }

    /// <summary>The target a node of the kind and colour counts for, with the "any item" target open or not.</summary>
    public static GameTargetType GetTargetType(NodeType type, NodeValue value, bool anyItemTargetOpen)
    {
        if (type == NodeType.MusicDrum) return GameTargetType.None;
        if (anyItemTargetOpen && type is NodeType.H1 or NodeType.V1 or NodeType.Area3 or NodeType.All) return GameTargetType.ItemAnyItem;
        if (NodeTypeToGameTargetParserDic.TryGetValue(type, out var target)) return target;
        if (type == NodeType.Normal && NormalNodeValueToGameTargetParserDic.TryGetValue(value, out target)) return target;
        return type == NodeType.DiscolorBall ? GameTargetType.DiscolorBall : GameTargetType.None;
    }

    /// <summary>
    /// Reads the sheet now unless this world has it already. A level's start calls it, so that the first rocket or
    /// plane of a game does not read and parse the sheet in a frame of play.
    /// </summary>
    public static void Prepare() => PerWorld<Slot>.Current.ConfigDic ??= Load();

    /// <summary>Forgets the sheet, so the next query reads it again (tests and content reloads).</summary>
    public static void Reset()
    {
        PerWorld<Slot>.Current.ConfigDic = null;
    }

    private static bool IsAnyItemTargetOpen()
    {
        var open = PerWorld<Slot>.Current.AnyItemTargetOpen;
        return open != null ? open() : PuzzleLevelHost.GetTargetPosition(GameTargetType.ItemAnyItem, out _);
    }

    private static TargetToNodeTypeConfigData? Row(GameTargetType type)
    {
        var slot = PerWorld<Slot>.Current;
        var dic = slot.ConfigDic ??= Load();
        return dic.TryGetValue(type, out var row) ? row : null;
    }

    private static Dictionary<GameTargetType, TargetToNodeTypeConfigData> Load()
    {
        var dic = new Dictionary<GameTargetType, TargetToNodeTypeConfigData>();
        var rows = CSVReader.ParseCSVFile<TargetToNodeTypeConfigData>(SheetPath, 64);
        if (rows == null) return dic;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!dic.TryAdd(row.GameTargetType, row))
            {
                Log.Error(LogTag + SheetPath + ": GameTargetType " + row.GameTargetType + " has a second row; the first is kept");
            }
        }
        return dic;
    }

    /// <summary>One row of the sheet: a target type, the node kind and colour that stand for it, its icon picture.</summary>
    public sealed class TargetToNodeTypeConfigData : CSVData
    {
        public GameTargetType GameTargetType;
        public NodeType NodeType;
        public NodeValue NodeValue;
        public string PicName = "";

        public override void ParseData(long index, int fieldCount, string?[] headers, string?[] values)
        {
            GameTargetType = ReadEnum<GameTargetType>("GameTargetType", headers, values);
            NodeType = ReadEnum<NodeType>("NodeType", headers, values);
            NodeValue = ReadEnum<NodeValue>("NodeValue", headers, values);
            PicName = ReadString("PicName", headers, values, "") ?? "";
        }

        public override string? GetPrimaryKeyValue() => null;
    }
}
