/*
 * Checks the pop groups that no tap starts directly: a node popping itself, the clearance of the
 * whole board, and the groups made by the swap factory. Each test builds a small live board,
 * creates the group and steps the rig, because self pops act through timers. Results are read from
 * node hit points, cell locks and the causes recorded by probe layers. Ids come from one counter
 * that all kinds of group share and that a new World starts again at 0.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using P = Pebblix.Puzzle.PuzzlePatternGroup;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Self pops, the final clearance, node-layer kills, the swap factory and the one id counter.</summary>
public sealed class SelfAndFinalTests
{
    [Fact]
    public void Group_ids_run_from_0_across_every_kind_of_group()
    {
        using var rig = PopRig.Of(["o o o", "r r b"]);
        // The rig may already have used some ids, so the rest are counted from this one.
        var before = new ProbeGroup(null).ID;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        var self = PuzzlePopGroupSelf.CreateAndPop(rig.Node(2, 0), false, null, 0f);
        var item = new PuzzlePopGroupItem("ItemArea", rig.Cell(1, 0), P.Pattern.Area, P.Offset3, P.RangeArea3);
        var final = new PuzzlePopGroupFinal(rig.Board);
        // The tap group and its executor each take one.
        Assert.Equal([before + 1, before + 2, before + 3, before + 4, before + 5], new[] { tap.ID, tap.Executor!.ID, self.ID, item.ID, final.ID });
        using var fresh = new World(new WorldOptions { FixedStep = 1f / 60f });
        Assert.Equal(0, new ProbeGroup(null).ID);
    }

    [Fact]
    public void A_self_pop_the_node_refuses_is_returned_unpopped()
    {
        using var rig = PopRig.Of(["o o", "r b"]);
        var node = rig.Node(0, 0);
        // The lock makes the node refuse the pop. CreateAndPop still returns a group, not null, so
        // callers must ask CanPop to learn whether it ran.
        node.Lock();
        var group = PuzzlePopGroupSelf.CreateAndPop(node, false, null, 0f);
        Assert.False(group.CanPop());
        rig.Steps(3);
        Assert.Equal(1, node.HitPoint);
        Assert.False(rig.Cell(0, 0).IsLocked());
    }

    /// <summary>
    /// The wait is 0.5 s, so the check at 0.4 s comes before the hit and the one at 0.6 s after it.
    /// A forced pop locks the cell during the wait; an unforced one leaves it free for other uses
    /// until then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_self_pop_holds_its_cell_from_the_start_and_an_unforced_one_only_after_the_wait(bool force)
    {
        using var rig = PopRig.Of(["o o", "r b"]);
        var node = rig.Node(0, 0);
        var group = PuzzlePopGroupSelf.CreateAndPop(node, force, null, 0.5f);
        Assert.True(group.IsForcePop() == force);
        Assert.Equal(force, rig.Cell(0, 0).IsLocked());
        rig.Run(0.4f);
        Assert.Equal(1, node.HitPoint);
        Assert.Equal(force, rig.Cell(0, 0).IsLocked());
        rig.Run(0.2f);
        Assert.True(node.HitPoint <= 0);
        Assert.Equal(EliminateType.SelfPop, node.PopMethod!.PoppingType);
        // The pop animation holds the cell a little longer; the group's own lock is gone.
        rig.Run(0.5f);
        Assert.False(rig.Cell(0, 0).IsLocked());
    }

    /// <summary>
    /// A delay of zero still goes through the timers, so a caller sees the node untouched until the
    /// next step.
    /// </summary>
    [Fact]
    public void Even_a_self_pop_without_delay_hits_only_when_the_timers_run()
    {
        using var rig = PopRig.Of(["o o", "r b"]);
        var node = rig.Node(0, 0);
        PuzzlePopGroupSelf.CreateAndPop(node, true, null, 0f);
        Assert.Equal(1, node.HitPoint);
        rig.Step();
        Assert.True(node.HitPoint <= 0);
    }

    [Fact]
    public void A_self_pop_with_a_source_takes_its_damage_and_carries_its_layers()
    {
        using var rig = PopRig.Of(["o o o", "r r b"], legend: "\"B\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Blue\", \"HitPoint\": 5 } }");
        var grass = rig.Layer(0, 0, PopableElementType.Grass);
        var source = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        // This gathers the layers of the source cell into its popping method. The self pop then
        // takes that method's damage and carries the grass from (0, 0) to (2, 0).
        source.Executor!.PutSourceStateInPopMethod();
        var self = PuzzlePopGroupSelf.CreateAndPop(rig.Node(2, 0), true, source.Executor, 0f);
        Assert.Equal(source.Executor.PopMethod.Damage, self.PopMethod.Damage);
        rig.Step();
        Assert.Contains(rig.Cell(2, 0), grass.CarriedTo);
    }

    [Fact]
    public void The_final_clearance_hits_every_element_with_99_through_any_shield()
    {
        using var rig = PopRig.Of(["o o o", "r b r"]);
        var chain = rig.Layer(1, 0, PopableElementType.Chain, life: 150);
        // The fixed answer keeps the chain alive whatever the damage, so the node below can die
        // only if the clearance passes through the shield.
        chain.Answer = PopResult.NotDestroy;
        var node = rig.Node(1, 0);
        var final = new PuzzlePopGroupFinal(rig.Board);
        Assert.Equal(PuzzlePopGroup.MAX_DAMAGE, final.PopMethod.Damage);
        Assert.Same(rig.Cell(0, 0), final.PopMethod.TriggerBlock);
        // All 3 × 2 cells are in the single wave, the three without a node included.
        Assert.Equal(6, final.Info.GetMainPopList(0).Count);
        final.Pop();
        Assert.Equal(1, chain.Hits);
        Assert.True(node.HitPoint <= 0);
        Assert.Equal(EliminateType.FinalPop, node.PopMethod!.PoppingType);
        Assert.True(rig.RunUntilSettled() < 600);
    }

    /// <summary>
    /// Both ways of removing a node hit its layer exactly once; only the cause differs, SilencePop
    /// for Die and SelfPop for Disappear.
    /// </summary>
    [Theory]
    [InlineData(true, EliminateType.SilencePop)]
    [InlineData(false, EliminateType.SelfPop)]
    public void A_node_layer_kill_reaches_the_layer_silently_only_when_the_node_dies(bool die, EliminateType cause)
    {
        using var rig = PopRig.Of(["o o", "r b"]);
        var node = rig.Node(0, 0);
        var drop = new ProbeNodeLayer(PopableElementType.WaterDrop, node);
        Assert.True(node.PuzzleStatuses.Add(drop));
        if (die) node.Die();
        else node.Disappear();
        Assert.Equal([cause], drop.Causes);
    }

    [Fact]
    public void The_swap_factory_starts_nothing_for_two_gloved_items_and_a_bomb_on_an_empty_cell()
    {
        using var rig = PopRig.Of(["o o o", "o o o"]);
        var a = rig.Put(0, 0, NodeType.H1, item: true);
        var b = rig.Put(1, 0, NodeType.V1, item: true);
        // The factory answers with an empty collection when a pair starts nothing, so callers can
        // loop over it without a null check.
        Assert.Empty(PuzzlePopGroupFactory.GetPopGroupForFreeSwitchPair(a.StayingBlock, b.StayingBlock));
        rig.Put(2, 0, NodeType.All, item: true);
        Assert.Empty(PuzzlePopGroupFactory.GetPopGroupForSwitchPair(rig.Cell(2, 0), rig.Cell(2, 1)));
        var area = PuzzlePopGroupFactory.CreatPuzzlePopGroup(P.Pattern.Area, rig.Cell(1, 1));
        Assert.IsType<PuzzlePopGroupItem>(area);
        // Creating a group by pattern is different: LineUp gives null here, so the result must be
        // checked before use.
        Assert.Null(PuzzlePopGroupFactory.CreatPuzzlePopGroup(P.Pattern.LineUp, rig.Cell(1, 1)));
    }
}
