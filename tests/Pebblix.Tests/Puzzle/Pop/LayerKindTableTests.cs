/*
 * Keeps the table of layer kinds complete and consistent, so that a new kind cannot be added
 * half-filled. Unset lists the columns a row leaves out, and Disagreements lists columns that
 * contradict each other; both return lines that start with the kind, so a failing test says what
 * to fill in. Other tests check slots and priorities across the whole table, and that the two
 * helpers really report a faulty row.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>
/// The layer-kind table: every value of the kind enumeration has exactly one row with every column set, and the
/// columns agree with each other (a layer a level places has a class and a start life, a drop has its refusal).
/// </summary>
public sealed class LayerKindTableTests
{
    /// <summary>
    /// Read from the enumeration, so a value added there gets its own case at once and fails until
    /// it has a row.
    /// </summary>
    public static TheoryData<PopableElementType> EveryKind => [.. Enum.GetValues<PopableElementType>()];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_has_a_row_with_every_column_set(PopableElementType kind)
    {
        // Fails on a missing row and on a doubled one alike.
        Assert.Single(LayerKinds.All, r => r.Kind == kind);
        var row = LayerKinds.Of(kind)!;
        Assert.Empty(Unset(row));
        Assert.Empty(Disagreements(row));
    }

    [Fact]
    public void The_slots_fill_the_list_and_only_the_design_s_four_values_share_the_last()
    {
        var slots = LayerKinds.All.Select(r => r.Slot).ToList();
        // Together the slots must cover 0 up to the list size with no gap. Duplicates are dropped
        // here because one slot is shared, which the next check limits to four kinds.
        Assert.Equal(Enumerable.Range(0, IPoppableList.TOTAL_POPPABLE_TYPE_COUNT), slots.Distinct().Order());
        Assert.Equal(
            new[] { PopableElementType.None, PopableElementType.NoHidden, PopableElementType.FoodBag, PopableElementType.Count },
            LayerKinds.All.Where(r => r.Slot == LayerKinds.SharedSlot).Select(r => r.Kind));
        // Negative priorities mean the kind is not ranked. The rest are compared without dropping
        // duplicates, so two kinds with the same rank fail.
        var ranks = LayerKinds.All.Where(r => r.Priority >= 0).Select(r => r.Priority).Order();
        Assert.Equal(Enumerable.Range(0, PopingHelper.TypePriorityList.Count), ranks);
    }

    [Fact]
    public void A_missing_column_is_named_with_its_kind()
    {
        // StartLife, View and the cell class are left out on purpose: the first two come back from
        // Unset in column order, the class from Disagreements.
        var row = new LayerKind { Kind = PopableElementType.Ice, Slot = 15, Priority = 15, Carrier = LayerCarrier.CellLayer, Placement = LayerPlacement.ByLevel };
        Assert.Equal(["Ice: StartLife", "Ice: View"], Unset(row));
        Assert.Equal(["Ice: a cell layer with no cell class"], Disagreements(row));
    }

    private static List<string> Unset(LayerKind row)
    {
        var missing = new List<string>();
        if (row.Slot < 0) missing.Add(nameof(LayerKind.Slot));
        if (row.Priority == LayerKind.Unset) missing.Add(nameof(LayerKind.Priority));
        if (row.Carrier == LayerCarrier.Unset) missing.Add(nameof(LayerKind.Carrier));
        if (row.StartLife == LayerStartLife.Unset) missing.Add(nameof(LayerKind.StartLife));
        if (row.View == null) missing.Add(nameof(LayerKind.View));
        if (row.Placement == LayerPlacement.Unset) missing.Add(nameof(LayerKind.Placement));
        return [.. missing.Select(c => row.Kind + ": " + c)];
    }

    private static List<string> Disagreements(LayerKind row)
    {
        var wrong = new List<string>();
        if (row.Slot >= IPoppableList.TOTAL_POPPABLE_TYPE_COUNT) wrong.Add("slot " + row.Slot + " is past the list");
        if (row.IsCellLayer && row.CellMaker == null) wrong.Add("a cell layer with no cell class");
        if (row.IsNodeLayer && row.NodeMaker == null) wrong.Add("a node layer with no node class");
        // A launched drop needs both its class and the text that is logged when it lands on a node
        // that is not plain.
        if (row.IsLaunched && (row.LaunchedMaker == null || row.OffPlainNodeError == null)) wrong.Add("a drop with no class or no refusal line");
        var levelLayer = row.IsCellLayer || row.IsNodeLayer;
        // Wrong in both directions: a cell or node layer marked NotALevelLayer, or any other kind
        // with a start life. An unset start life counts as having one, so the Ice row above gets
        // no line from here.
        if (levelLayer != (row.StartLife != LayerStartLife.NotALevelLayer)) wrong.Add("a start life that does not match the carrier");
        if (row.Placement == LayerPlacement.ByLevel && !levelLayer) wrong.Add("a level places a kind that is no layer");
        return [.. wrong.Select(w => row.Kind + ": " + w)];
    }
}
