/*
 * Checks which kinds of board element a pop may still reach after other elements on its way have
 * recorded a result. Each test builds a pop method, feeds it (kind, result) records, then asks the
 * helper about the kinds one after another and compares the refused ones with an expected set. The
 * records live in the pop method itself, so they have to be in place before the question is asked,
 * and a reset of the method wipes them. The remaining tests pin the stored tables behind the
 * answer: the slot of each kind, the priority list and the per-result dictionaries.
 */
using Pebblix.Puzzle;
using static Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Tests.Puzzle.Pop;

public sealed class ShieldTests
{
    /// <summary>
    /// Builds a method whose constructor arguments stay the same from test to test, so a difference
    /// in the answer comes from the records. They go in through HadPop in the order given; with no
    /// arguments the method has no records.
    /// </summary>
    private static PuzzlePoppingMethod After(params (PopableElementType Kind, PopResult Result)[] records)
    {
        var method = new PuzzlePoppingMethod(1, NodeValue.None, NodeType.None, EliminateType.PlayerClick);
        foreach (var (kind, result) in records) method.HadPop(kind, result);
        return method;
    }

    /// <summary>
    /// Count is left out because it is a member of the enum but gets no slot of its own: 26 members
    /// give 25 kinds here.
    /// </summary>
    private static IEnumerable<PopableElementType> Kinds => Enum.GetValues<PopableElementType>().Where(k => k != Count);

    /// <summary>
    /// Collects the kinds the method refuses. Both this result and the expected lists are sorted by
    /// enum number, so the tables below may name kinds in whatever order reads best.
    /// </summary>
    private static PopableElementType[] Shielded(PuzzlePoppingMethod method) =>
        [.. Kinds.Where(k => !PopingHelper.CanPopWithPopMethod(method, k)).Order()];

    /// <summary>
    /// Slots 0 to 21 belong to one kind each. None, NoHidden, FoodBag and Count fall through to 22,
    /// as do numbers outside the enum such as -4 and 99, so the lookup has to answer for them and
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(None, 22)]
    [InlineData(Node, 8)]
    [InlineData(Box, 11)]
    [InlineData(Block, 20)]
    [InlineData(Grass, 17)]
    [InlineData(Chain, 3)]
    [InlineData(Ice, 15)]
    [InlineData(Cookie, 10)]
    [InlineData(Cracker, 13)]
    [InlineData(Snowman, 12)]
    [InlineData(WallPaper, 1)]
    [InlineData(Hidden, 18)]
    [InlineData(NoHidden, 22)]
    [InlineData(Jelly, 2)]
    [InlineData(Launcher, 21)]
    [InlineData(WaterDrop, 5)]
    [InlineData(Brick, 19)]
    [InlineData(FoodBag, 22)]
    [InlineData(PaintDrop, 6)]
    [InlineData(PaintBox, 9)]
    [InlineData(SurpriseBoxDrop, 7)]
    [InlineData(JigsawBoard, 0)]
    [InlineData(PopableElementType.SpreadingIce, 16)]
    [InlineData(WaterDrop2, 14)]
    [InlineData(Chain2, 4)]
    [InlineData(Count, 22)]
    [InlineData((PopableElementType)(-4), 22)]
    [InlineData((PopableElementType)99, 22)]
    public void Each_kind_has_its_slot_and_the_rest_share_the_last(PopableElementType kind, int slot)
    {
        Assert.Equal(slot, PopingHelper.GetTypePriorityListIndex(kind));
    }

    [Fact]
    public void The_kind_numbers_and_the_every_kind_list_are_as_stored()
    {
        // GetValues returns the members in number order, so matching 0 to 25 also rules out gaps
        // and duplicates. Renumbering or inserting a member breaks this line.
        Assert.Equal(Enumerable.Range(0, 26), Enum.GetValues<PopableElementType>().Select(k => (int)k));
        // 25 kinds less NoHidden and FoodBag gives the 23 entries, and the constant on
        // IPoppableList has to keep the same number.
        Assert.Equal(23, PopingHelper.TypePriorityList.Count);
        Assert.DoesNotContain(NoHidden, PopingHelper.TypePriorityList);
        Assert.DoesNotContain(FoodBag, PopingHelper.TypePriorityList);
        Assert.Equal(23, IPoppableList.TOTAL_POPPABLE_TYPE_COUNT);
        Assert.Equal(new[] { Node, Box, Cookie, Cracker, PaintBox }.Order(), PopingHelper.IsNodeSet.Order());
        Assert.False(PopableElementHelper.CanInvolveInPop(Block));
        Assert.False(PopableElementHelper.CanInvolveInPop(NoHidden));
        Assert.True(PopableElementHelper.CanInvolveInPop(Ice));
    }

    [Fact]
    public void Nothing_recorded_or_only_absences_shield_nothing()
    {
        Assert.Empty(Shielded(After()));
        Assert.Empty(Shielded(After((WallPaper, PopResult.NotAppear), (Jelly, PopResult.NotAppear))));
    }

    /// <summary>
    /// Each row is a recorded kind, its result and the kinds it shields. The result matters as much
    /// as the kind: a destroyed Cracker shields Grass alone, while one that is hit but survives
    /// shields five kinds. An empty list is a real expectation too, namely that the record blocks
    /// nothing.
    /// </summary>
    public static TheoryData<PopableElementType, PopResult, PopableElementType[]> Rows => new()
    {
        { Node, PopResult.Destroy, [] },
        { Node, PopResult.NotPop, [WaterDrop, WaterDrop2] },
        { Node, PopResult.NotDestroy, [WaterDrop, WaterDrop2] },
        { Cracker, PopResult.Destroy, [Grass] },
        { Cracker, PopResult.NotPop, [Grass] },
        { Cracker, PopResult.NotDestroy, [Node, Grass, Ice, PopableElementType.SpreadingIce, PaintBox] },
        { Ice, PopResult.Destroy, [] },
        { Ice, PopResult.NotDestroy, [Hidden] },
        { Jelly, PopResult.Destroy, [Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, Chain, Launcher, PaintBox] },
        { Chain2, PopResult.NotPop, [Grass, Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, WaterDrop, WaterDrop2, Launcher, PaintBox] },
        { Box, PopResult.NotDestroy, [Node, Grass, Ice, PopableElementType.SpreadingIce, PaintBox, WaterDrop2] },
        { PaintBox, PopResult.Destroy, [Ice, PopableElementType.SpreadingIce] },
        { Grass, PopResult.NotPop, [] },
        { Launcher, PopResult.Destroy, [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_recorded_result_shields_exactly_its_row(PopableElementType key, PopResult result, PopableElementType[] expected)
    {
        // The method is new for each row and holds a single record, so no other row can add to the
        // shield. A kind too many fails just as a kind too few does.
        Assert.Equal(expected.Order(), Shielded(After((key, result))));
    }

    /// <summary>
    /// The recorded sheet is itself among the shielded kinds. NoHidden and FoodBag get through
    /// because they are missing from TypePriorityList, as tested above.
    /// </summary>
    [Fact]
    public void A_refusing_or_destroyed_sheet_shields_every_kind_but_the_two_without_a_list_entry()
    {
        foreach (var r in new[] { PopResult.NotPop, PopResult.Destroy })
        {
            Assert.Equal(Kinds.Except([NoHidden, FoodBag]).Order(), Shielded(After((WallPaper, r))));
            Assert.Equal(Kinds.Except([NoHidden, FoodBag]).Order(), Shielded(After((JigsawBoard, r))));
        }
        Assert.Empty(Shielded(After((WallPaper, PopResult.NotDestroy))));
    }

    [Fact]
    public void Shields_of_several_layers_add_up_and_a_reset_clears_them()
    {
        // By the rows above, a surviving Ice shields just Hidden, so the refusal of Node must come
        // from the Chain record. Grass is in neither shield and gets through.
        var method = After((Chain, PopResult.Destroy), (Ice, PopResult.NotDestroy));
        Assert.False(PopingHelper.CanPopWithPopMethod(method, Node));
        Assert.False(PopingHelper.CanPopWithPopMethod(method, Hidden));
        Assert.True(PopingHelper.CanPopWithPopMethod(method, Grass));
        method.ResetPopResult();
        Assert.True(PopingHelper.CanPopWithPopMethod(method, Node));
        // These look straight into the tables, which the reset leaves as they are. The same pair
        // can be in one table and missing from another, and a kind that shields nothing for a
        // result may have no key there, so look a key up before indexing.
        Assert.True(PopingHelper.Contains(PopingHelper.NotPopDic, Ice, Hidden));
        Assert.False(PopingHelper.Contains(PopingHelper.DestroyDic, Ice, Hidden));
        Assert.False(PopingHelper.DestroyDic.ContainsKey(Node));
        Assert.False(PopingHelper.NotDestroyDic.ContainsKey(JigsawBoard));
    }
}
