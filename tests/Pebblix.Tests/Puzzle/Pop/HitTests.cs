/*
 * Checks how one hit passes down through the layers of a cell, what the cell reports, and which
 * layers are then removed. The first tests use a loose cell with probe layers that give a fixed
 * answer, and resolve it through a ProbeGroup; they need a World and PopEngine.Install beforehand.
 * The later ones open a PopRig board, most of them popping a tapped group to see grass carried
 * along and neighbours hit. On a probe, Reached counts the times a hit arrived and Hits the times
 * it was taken.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using static Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>One cell resolved layer by layer: the shield rows, the cell's result, removal of destroyed layers.</summary>
public sealed class HitTests
{
    /// <summary>
    /// A cell outside any rig and without a node, so the layers a test adds are what decides the
    /// result.
    /// </summary>
    private static PuzzleBlockInstance LooseCell() => new(new FastVector2Int(0, 0), new LevelData.BlockData(), null);

    // One row per key kind of the shield tables: the key answers the result, then one probe lower in the cell is
    // reached (or not) by the same hit.
    public static TheoryData<PopableElementType, PopResult, PopableElementType, bool> Rows => new()
    {
        { JigsawBoard, PopResult.NotPop, Ice, false },
        { JigsawBoard, PopResult.NotDestroy, Ice, true },
        { WallPaper, PopResult.Destroy, Grass, false },
        { WallPaper, PopResult.NotDestroy, Grass, true },
        { Jelly, PopResult.Destroy, Ice, false },
        { Jelly, PopResult.Destroy, Grass, true },
        { Jelly, PopResult.NotDestroy, Grass, false },
        { Chain, PopResult.NotDestroy, Ice, false },
        { Chain, PopResult.Destroy, Grass, true },
        { Chain2, PopResult.NotPop, Grass, false },
        { Chain2, PopResult.Destroy, Hidden, true },
        { Node, PopResult.NotPop, WaterDrop2, false },
        { Node, PopResult.Destroy, WaterDrop2, true },
        { PaintBox, PopResult.NotPop, Grass, false },
        { PaintBox, PopResult.Destroy, Grass, true },
        { Cookie, PopResult.NotDestroy, Ice, false },
        { Cookie, PopResult.Destroy, Brick, true },
        { Box, PopResult.NotDestroy, Ice, false },
        { Box, PopResult.Destroy, Brick, true },
        { Snowman, PopResult.Destroy, Ice, false },
        { Snowman, PopResult.Destroy, Hidden, true },
        { Cracker, PopResult.NotDestroy, Ice, false },
        { Cracker, PopResult.Destroy, Ice, true },
        { Ice, PopResult.NotDestroy, Hidden, false },
        { Ice, PopResult.Destroy, Hidden, true },
        { Grass, PopResult.NotPop, Hidden, true },
    };

    /// <summary>
    /// Shielding depends on the kind as well as the answer, so there is no simple "destroyed lets
    /// through" rule. A destroyed Jelly stops the hit before Ice but not before Grass; a destroyed
    /// WallPaper shields Grass while a surviving one does not; a destroyed Cracker opens Ice but a
    /// destroyed Snowman does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_layer_that_took_a_result_shields_its_row_below_it(PopableElementType key, PopResult answer, PopableElementType probe, bool reached)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        PopEngine.Install();
        var cell = LooseCell();
        // The probe on top gives this answer whatever hits it, so the row alone decides what
        // happens below.
        var top = new ProbeLayer(key, cell) { Answer = answer };
        var below = new ProbeLayer(probe, cell);
        Assert.True(cell.PuzzleStatuses.Add(top));
        Assert.True(cell.PuzzleStatuses.Add(below));
        var group = new ProbeGroup(null);
        group.Resolve(cell);
        // Proves that the hit arrived at the top layer; otherwise an unreached lower probe would
        // say nothing about shielding.
        Assert.Equal(1, top.Reached);
        Assert.Equal(reached ? 1 : 0, below.Reached);
        // The answer is kept under its kind for the length of the group, where it can be looked up
        // again.
        Assert.Equal(answer, group.PopMethod.GetPopResult(key));
    }

    [Fact]
    public void The_cell_reports_its_node_kind_element_and_obstructs_when_any_hit_element_does()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        PopEngine.Install();
        var cell = LooseCell();
        var cookie = new ProbeLayer(Cookie, cell) { Answer = PopResult.NotDestroy };
        // Despite its name, this variable holds a Launcher layer. It answers Destroy and
        // obstructs, the opposite of the cookie on both points.
        var ice = new ProbeLayer(Launcher, cell) { Answer = PopResult.Destroy, Obstructs = true, CountEveryHit = true };
        cell.PuzzleStatuses.Add(cookie);
        cell.PuzzleStatuses.Add(ice);
        var result = new ProbeGroup(null).Resolve(cell);
        // The cookie's NotDestroy becomes the cell's result although the launcher was destroyed,
        // while Obstruct is taken from the launcher.
        Assert.Equal(PopResult.NotDestroy, result.popResult);
        Assert.True(result.Obstruct);

        // Layers alone, however they are hit, leave the cell "not appeared".
        var bare = LooseCell();
        bare.PuzzleStatuses.Add(new ProbeLayer(Ice, bare));
        Assert.Equal(PopResult.NotAppear, new ProbeGroup(null).Resolve(bare).popResult);
    }

    [Fact]
    public void A_destroyed_layer_leaves_its_list_and_is_killed_but_the_cell_and_its_mark_stay()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        PopEngine.Install();
        var cell = LooseCell();
        var ice = new ProbeLayer(Ice, cell);
        // Answers Destroy just as a removable layer would, so its survival shows that this kind is
        // exempt from removal.
        var mark = new ProbeLayer(NoHidden, cell) { Answer = PopResult.Destroy, CountEveryHit = true };
        cell.PuzzleStatuses.Add(ice);
        cell.PuzzleStatuses.Add(mark);
        new ProbeGroup(null).Resolve(cell);
        Assert.Null(cell.PuzzleStatuses.Find(Ice));
        // Leaving the list is not enough: the layer must also be killed, and exactly once.
        Assert.Equal(1, ice.Kills);
        Assert.Same(mark, cell.PuzzleStatuses.Find(NoHidden));
        // The cell is an entry in its own list, under Block, and a hit must not take it out.
        Assert.Same(cell, cell.PuzzleStatuses.Find(Block));
    }

    [Fact]
    public void A_destroyed_food_bag_does_not_erase_the_hidden_mark_sharing_its_slot()
    {
        using var rig = PopRig.Of(["o o", "r b"]);
        var cell = rig.Cell(0, 0);
        var mark = new ProbeLayer(NoHidden, cell) { CountEveryHit = true, Answer = PopResult.NotPop };
        Assert.True(cell.PuzzleStatuses.Add(mark));
        // FoodBag and NoHidden use the same slot number, but the bag lies in the node's list and
        // the mark in the cell's. Removal by slot in the wrong list would wipe the mark.
        var bag = new ProbeNodeLayer(FoodBag, cell.StayingNode);
        Assert.True(cell.StayingNode!.PuzzleStatuses.Add(bag));
        var group = new ProbeGroup(null, PuzzlePopGroupType.FinalPop, EliminateType.FinalPop).WithWave(cell);
        group.Resolve(cell, forceIter: true);
        Assert.Equal(1, bag.Hits);
        // The node itself may also be gone after the hit, hence the null check; either way no bag
        // remains.
        Assert.Null(cell.StayingNode?.PuzzleStatuses.Find(FoodBag));
        Assert.Same(mark, cell.PuzzleStatuses.Find(NoHidden));
    }

    [Fact]
    public void A_carried_layer_acts_on_the_cell_after_the_target_of_its_slot()
    {
        using var rig = PopRig.Of(["o o o", "r r b"]);
        // The grass lies on (0, 0), one of the two red cells that the tap pops together.
        var grass = rig.Layer(0, 0, Grass);
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        tap.Pop();
        // The grass of the tapped cell travels with the pop onto every cell it hits.
        Assert.Contains(rig.Cell(1, 0), grass.CarriedTo);
        Assert.Contains(rig.Cell(0, 0), grass.CarriedTo);
    }

    [Fact]
    public void Grass_stays_behind_when_its_cell_or_node_forbids_spreading()
    {
        using var rig = PopRig.Of(["o o o", "r r b"]);
        var grass = rig.Layer(0, 0, Grass);
        // Three lives keep the ice in place through the hit, and its refusal is what holds back
        // the grass of the same cell.
        rig.Layer(0, 0, Ice, life: 3).Refuse = ProbeLayer.Refusal.SpreadGrass;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        tap.Pop();
        Assert.DoesNotContain(rig.Cell(1, 0), grass.CarriedTo);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_cell_next_to_two_destroyed_cells_is_hit_once_per_destroyed_cell_and_a_layer_takes_one(bool countEveryHit, int expected)
    {
        // The red L of (0,0), (1,0), (1,1) touches (0,1) twice; (0,1) holds a blue node and a layer neighbours may hit.
        using var rig = PopRig.Of(["y g y", "b r g", "r r y"]);
        // With three lives the layer survives both hits, so the second one still finds it.
        var layer = rig.Layer(0, 1, Ice, life: 3);
        layer.ByNeighbour = true;
        layer.CountEveryHit = countEveryHit;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(0, 0), rig.Cell(0, 0));
        // The neighbours are already collected when the tap group is built, before Pop runs.
        Assert.Contains(rig.Cell(0, 1), tap.Executor!.Info.ExtraBlockList);
        tap.Pop();
        // It is reached from (0, 0) below and from (1, 1) beside it in both cases; CountEveryHit
        // decides whether the second arrival is also taken.
        Assert.Equal(2, layer.Reached);
        Assert.Equal(expected, layer.Hits);
        // The blue node refuses hits of another colour from its neighbours.
        Assert.Equal(NodeValue.Blue, rig.Node(0, 1).Value);
        Assert.True(rig.Node(0, 1).HitPoint > 0);
        // Hitting neighbours must not leave traces: the trigger is still the tapped cell and the
        // neighbour flag is off again.
        Assert.Same(rig.Cell(0, 0), tap.Executor.PopMethod.TriggerBlock);
        Assert.False(tap.Executor.PopMethod.IsPopingNeighbour);
    }
}
