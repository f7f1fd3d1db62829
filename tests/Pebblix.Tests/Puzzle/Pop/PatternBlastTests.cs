/*
 * Checks which blast a pattern pop gets for its name and which push style it passes on for each
 * cell it hits. Plugged sets up PopGroupServices for one test and clears it again, BlastRows fills
 * the tuning table, and Recording notes the styles while the real pop runs on a 5 by 5 board.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using P = Pebblix.Puzzle.PuzzlePatternGroup;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Each pattern pop owns a blast picked by its name, and asks it the push style of every cell it hits.</summary>
public sealed class PatternBlastTests
{
    /// <summary>
    /// Behaves like the real item pop, because the override hands each hit on to the base class.
    /// </summary>
    private sealed class Recording(string name, PuzzleBlockInstance trigger, P.Pattern pattern, int[] offset, int[] range)
        : PuzzlePopGroupItem(name, trigger, pattern, offset, range)
    {
        public Dictionary<PuzzleBlockInstance, BlastType> Styles { get; } = [];

        protected override bool SinglePop(PuzzleBlockInstance block, BlastType blastType)
        {
            // Noted before the base call, so a cell counts even if its pop is refused. The cell is
            // the key: a repeated hit overwrites the style and does not raise the count.
            Styles[block] = blastType;
            return base.SinglePop(block, blastType);
        }
    }

    // With no engine world the pop services are kept per thread: each test plugs in its own and takes it out again.
    private sealed class Plugged : IDisposable
    {
        public Plugged(Action plug)
        {
            // Clears the factory before plugging, so a test that plugs nothing in does not inherit
            // one left on the thread.
            PopGroupServices.BlastFactory = null;
            plug();
        }

        public void Dispose() => PopGroupServices.BlastFactory = null;
    }

    /// <summary>
    /// The order of the rows matters: ItemLine is row 0 and so supplies 30 and 0.5 for a name that
    /// matches no row.
    /// </summary>
    private static void BlastRows()
    {
        var tuning = PuzzleKit.Tuning<EliminateConfiguration>();
        tuning.blastProperty =
        [
            new EliminateConfiguration.BlastProperty { name = "ItemLine", forceDistance = 30f, forceReduceRate = 0.5f },
            new EliminateConfiguration.BlastProperty { name = "ItemArea", forceDistance = 80f, forceReduceRate = 0.7f },
        ];
    }

    [Theory]
    [InlineData("ItemArea", 80f, 0.7f)]
    [InlineData("ItemLine", 30f, 0.5f)]
    [InlineData("NoSuchBlast", 30f, 0.5f)]
    public void A_pattern_pop_reads_the_push_of_its_own_name_and_row_0_for_a_name_no_row_has(string name, float distance, float reduce)
    {
        using var rig = PopRig.Of(PatternGrid());
        // Declared after the rig, so it is disposed first and the factory is gone before the board
        // is torn down.
        using var plugged = new Plugged(BlastEffect.Install);
        BlastRows();
        var group = new PuzzlePopGroupItem(name, rig.Cell(2, 2), P.Pattern.Area, P.Offset3, P.RangeArea3);
        var blast = Assert.IsType<BlastEffect>(group.Blast);
        Assert.Equal(distance, blast.ExternalForceDistance);
        Assert.Equal(reduce, blast.ExternalForceReduceRate);
        // Building the group only picks its blast; none is running until the group pops.
        Assert.False(((IBlastEffect)blast).HaveBlast());
    }

    [Fact]
    public void Every_cell_hit_is_given_its_push_style_a_cell_with_a_fixed_layer_the_slight_one()
    {
        using var rig = PopRig.Of(PatternGrid());
        using var plugged = new Plugged(BlastEffect.Install);
        var frozen = rig.Layer(1, 1, PopableElementType.Ice);
        // Refusing to switch is what makes the layer count as fixed, and so earns its cell the
        // slight push.
        frozen.Refuse = ProbeLayer.Refusal.Switch;
        var group = new Recording("ItemArea", rig.Cell(2, 2), P.Pattern.Area, P.Offset3, P.RangeArea3);
        group.Pop();
        rig.Run(1f);
        // The area reaches one cell each way from (2,2), so x and y run from 1 to 3: nine cells,
        // none cut off by the edge.
        Assert.Equal(9, group.Styles.Count);
        Assert.Equal(BlastType.Slight, group.Styles[rig.Cell(1, 1)]);
        Assert.Equal(BlastType.Normal, group.Styles[rig.Cell(3, 3)]);
        Assert.All(group.Styles.Where(kv => kv.Key != rig.Cell(1, 1)), kv => Assert.Equal(BlastType.Normal, kv.Value));
    }

    [Fact]
    public void Without_views_plugged_in_a_pattern_pop_has_no_blast_and_hits_as_before()
    {
        using var rig = PopRig.Of(PatternGrid());
        // Plugs in nothing, so the factory stays null and the group is built without a blast.
        using var plugged = new Plugged(static () => { });
        var group = new Recording("ItemArea", rig.Cell(2, 2), P.Pattern.Area, P.Offset3, P.RangeArea3);
        Assert.Null(group.Blast);
        group.Pop();
        rig.Run(1f);
        Assert.Equal(9, group.Styles.Count);
        // With no blast to ask, the style falls back to Normal and the same nine cells are hit.
        Assert.All(group.Styles.Values, s => Assert.Equal(BlastType.Normal, s));
    }

    /// <summary>
    /// Five rows of five put (2,2) in the centre, with a spare ring around the 3 by 3 area.
    /// </summary>
    private static string[] PatternGrid() => ["o o o o o", "o o o o o", "o o o o o", "o o o o o", "o o o o o"];
}
