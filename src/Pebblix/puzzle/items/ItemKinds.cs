namespace Pebblix.Puzzle;

/// <summary>
/// Every item kind the board knows, and which item a tapped group of a given size leaves behind. The offset and
/// range arrays are the shared tables, never copies.
/// </summary>
public static class ItemKinds
{
    private const PuzzlePatternGroup.Pattern None = PuzzlePatternGroup.Pattern.None;
    private const PuzzlePatternGroup.Pattern Cross = PuzzlePatternGroup.Pattern.Cross;
    private const PuzzlePatternGroup.Pattern Area = PuzzlePatternGroup.Pattern.Area;

    private static readonly Dictionary<NodeType, ItemKind> Table = Build();

    /// <summary>Smallest tapped group that leaves an item.</summary>
    public const int MinItemGroupSize = 5;

    /// <summary>The row of an item type, or null for a type that is no item (HV1 and Merged_All_Changing included).</summary>
    public static ItemKind? Get(NodeType type) => Table.GetValueOrDefault(type);

    /// <summary>True for a type with an item row.</summary>
    public static bool IsItem(NodeType type) => Table.ContainsKey(type);

    /// <summary>The item types, in type order.</summary>
    public static IReadOnlyList<NodeType> Types { get; } = SortedTypes();

    /// <summary>
    /// The item a tapped group of <paramref name="size"/> connected plain nodes leaves: 5 a horizontal rocket, 6 a
    /// vertical one, 7 an area bomb, 8 a plane, 9 to 12 a colour bomb, 13 and more a super gun; None below 5.
    /// </summary>
    public static NodeType ForGroupSize(int size) => size switch
    {
        < MinItemGroupSize => NodeType.None,
        5 => NodeType.H1,
        6 => NodeType.V1,
        7 => NodeType.Area3,
        8 => NodeType.Cross,
        <= 12 => NodeType.All,
        _ => NodeType.SuperGun,
    };

    /// <summary>The item key of a type (shared arrays), or null for the kinds without one.</summary>
    public static ItemKey? KeyOf(NodeType type)
    {
        var kind = Get(type);
        return kind?.Offset == null || kind.Range == null ? null : new ItemKey(kind.Offset, kind.Range);
    }

    private static Dictionary<NodeType, ItemKind> Build()
    {
        var o1 = PuzzlePatternGroup.Offset1;
        var o3 = PuzzlePatternGroup.Offset3;
        var o5 = PuzzlePatternGroup.Offset5;
        var o7 = PuzzlePatternGroup.Offset7;
        var line1 = PuzzlePatternGroup.RangeUnimitedLine1;
        var line3 = PuzzlePatternGroup.RangeUnlimitedLine3;
        var c5 = PuzzlePatternGroup.RangeCross5;
        var c7 = PuzzlePatternGroup.RangeCross7Plus;
        ItemKind[] rows =
        [
            new(NodeType.Cross, "PuzzleItemNodeWithCross", Cross, o5, c5, "PuzzleNodeItemCross", "ItemCross"),
            new(NodeType.H1, "PuzzleItemNodeLine", None, o1, line1, "PuzzleNodeItemLine1", "ItemLine"),
            new(NodeType.V1, "PuzzleItemNodeLine", None, o1, line1, "PuzzleNodeItemLine1", "ItemLine"),
            new(NodeType.V1Plus, "PuzzleItemNodeLine", None, o1, line1, "PuzzleNodeItemLine1", "ItemLine"),
            new(NodeType.Area3, "PuzzleItemNodeInstance", Area, o5, c5, "PuzzleNodeItemArea3", "ItemArea"),
            new(NodeType.All, "PuzzleItemNodeAll", None, null, null, "PuzzleNodeItemAll", "ItemFive"),
            new(NodeType.All2, "PuzzleItemNodeAll", None, null, null, "PuzzleNodeItemAll2", "ItemFive"),
            new(NodeType.Merged_HV1, "PuzzleItemNodeMergeLineLine", None, o1, line1, "PuzzleNodeItemHV", "ItemLineLine"),
            new(NodeType.Merged_HV3, "PuzzleItemNodeMergedLineArea", None, o3, line3, "PuzzleNodeItemLineArea", "ItemLineArea"),
            new(NodeType.Merged_Area5, "PuzzleItemNodeInstance", Area, o7, c7, "PuzzleNodeItemAA", "ItemAreaArea"),
            new(NodeType.Merged_HV1_Cross, "PuzzleItemNodeWithCross", Cross, o5, c5, "PuzzleNodeItemLineCross", "ItemLineCross"),
            new(NodeType.Merged_Area3_Cross, "PuzzleItemNodeWithCross", Cross, o7, c7, "PuzzleNodeItemAreaCross", "ItemAreaCross"),
            new(NodeType.Merged_Cross_Cross, "PuzzleItemNodeWithCross", Area, o7, c7, "PuzzleNodeItemCrossCross", "ItemCrossCross"),
            new(NodeType.Merged_All_All, "PuzzleItemNodeAllAll", PuzzlePatternGroup.Pattern.All, null, null, "PuzzleNodeItemAllAll", "ItemFiveFive"),
            new(NodeType.SuperGun, "PuzzleItemNodeSuperGun", Area, o5, c5, "PuzzleNodeItemSuperGun", "ItemSuperGun"),
        ];
        var map = new Dictionary<NodeType, ItemKind>(rows.Length);
        foreach (var row in rows) map[row.Type] = row;
        return map;
    }

    private static NodeType[] SortedTypes()
    {
        var types = new List<NodeType>(Table.Keys);
        types.Sort();
        return [.. types];
    }
}
