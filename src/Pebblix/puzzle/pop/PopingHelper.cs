namespace Pebblix.Puzzle;

/// <summary>
/// The slot table and the shield tables. When a pop resolves a cell, each element records what the hit did to it;
/// the shield rule then keeps the same pop from reaching the kinds that a recorded result covers.
/// </summary>
public static class PopingHelper
{
    private const int KindCount = (int)PopableElementType.Count;
    private const int SharedSlot = LayerKinds.SharedSlot;

    // Slot of each kind value 0..25 (from the layer-kind table); the kinds without a slot of their own use the shared last one.
    private static readonly int[] Slots = LayerKinds.SlotsByValue();

    /// <summary>Every kind but NoHidden and FoodBag: what "every kind" means in the shield tables (the table's ranks).</summary>
    public static readonly List<PopableElementType> TypePriorityList = LayerKinds.EveryKind();

    /// <summary>The node kinds: their result stands for the cell's, and the pop process never removes them from a list.</summary>
    public static readonly HashSet<PopableElementType> IsNodeSet = LayerKinds.NodeKinds();

    /// <summary>After a kind is destroyed, the kinds the same pop may no longer hit in that cell.</summary>
    public static readonly Dictionary<PopableElementType, List<PopableElementType>> DestroyDic = ShieldTables.Destroy();

    /// <summary>After a kind survives a hit, the kinds the same pop may no longer hit in that cell.</summary>
    public static readonly Dictionary<PopableElementType, List<PopableElementType>> NotDestroyDic = ShieldTables.NotDestroy();

    /// <summary>After a kind refuses a hit, the kinds the same pop may no longer hit in that cell.</summary>
    public static readonly Dictionary<PopableElementType, List<PopableElementType>> NotPopDic = ShieldTables.NotPop();

    // shielded[result - 1][key][kind], built once from the three tables so the rule allocates nothing.
    private static readonly bool[][][] Shielded = BuildLookup();

    /// <summary>The slot of a kind: a table lookup for 1 to 24, the shared slot 22 for anything else.</summary>
    public static int GetTypePriorityListIndex(PopableElementType kind)
    {
        var i = (int)kind;
        return i >= 0 && i < Slots.Length ? Slots[i] : SharedSlot;
    }

    /// <summary>The shield rule: may this pop still hit an element of <paramref name="kind"/> in the cell it resolves?</summary>
    public static bool CanPopWithPopMethod(PuzzlePoppingMethod popMethod, PopableElementType kind) => PopRuleOne(popMethod, kind);

    /// <summary>True when <paramref name="dic"/> has <paramref name="key"/> and its list holds <paramref name="value"/>.</summary>
    public static bool Contains(Dictionary<PopableElementType, List<PopableElementType>> dic, PopableElementType key, PopableElementType value) =>
        dic.TryGetValue(key, out var list) && list.Contains(value);

    private static bool PopRuleOne(PuzzlePoppingMethod popMethod, PopableElementType kind)
    {
        var target = (int)kind;
        // Kinds outside the enumeration are in no list, so nothing shields them.
        if (target < 0 || target > KindCount) return true;
        for (var k = 0; k < KindCount; k++)
        {
            // NotPop, NotDestroy and Destroy are 1 to 3; NotAppear shields nothing.
            var r = (int)popMethod.GetPopResult((PopableElementType)k) - 1;
            if ((uint)r < 3u && Shielded[r][k][target]) return false;
        }
        return true;
    }

    private static bool[][][] BuildLookup()
    {
        var byResult = new[] { NotPopDic, NotDestroyDic, DestroyDic };
        var lookup = new bool[3][][];
        for (var r = 0; r < 3; r++)
        {
            lookup[r] = new bool[KindCount][];
            for (var k = 0; k < KindCount; k++)
            {
                lookup[r][k] = new bool[KindCount + 1];
                if (!byResult[r].TryGetValue((PopableElementType)k, out var list)) continue;
                foreach (var kind in list) lookup[r][k][(int)kind] = true;
            }
        }
        return lookup;
    }
}
