/*
 * Checks what a cell answers about its own layers, its neighbours and its resting node, and which
 * cells the filters of BlockListHelper let through. Tests of a single cell build a
 * PuzzleBlockInstance without a board; those that need neighbours or moves take their cells from a
 * BoardRig. Blocker stands in for a layer, so a test can refuse one kind of move while everything
 * else stays allowed.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The cell: its record, its layer tests and moves, its neighbours, and the cell filters.</summary>
public sealed class CellQueryTests
{
    /// <summary>A layer that refuses what it is told to.</summary>
    private sealed class Blocker(PopableElementType kind, bool canSwitch = true, params PuzzleDir[] blockedEdges) : IPoppable
    {
        public PopableElementType PopableType => kind;

        public PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => PopedResult.NotPop;

        public void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
        {
        }

        public InfluenceParam Influence(InfluenceParam influPara) => influPara;

        public bool CanDrop() => true;

        public bool CanSwitch() => canSwitch;

        public bool CanChangeKey() => true;

        public bool CanMatch() => true;

        public bool CanSpreadGrass() => true;

        /// <summary>
        /// A direction is refused only when it is listed; with no list every direction passes,
        /// whatever canSwitch says. The two refusals are separate, so a test can block a single
        /// edge without making the whole layer unswitchable.
        /// </summary>
        public bool CanSwitchInDirection(PuzzleDir dir) => Array.IndexOf(blockedEdges, dir) < 0;
    }

    /// <summary>
    /// The exit id comes from the TeleType and TeleGroup pair, the entrance id from
    /// TeleportInGroup, so one cell can hold both, here 3 and 5. Its own TeleType then reads None,
    /// so code must look at the two ids to tell what this cell does.
    /// </summary>
    [Fact]
    public void A_cell_can_be_a_teleport_exit_by_its_role_and_an_entrance_by_its_explicit_group()
    {
        var data = new LevelData.BlockData { TeleType = LevelData.TeleportType.Out, TeleGroup = 3, TeleportInGroup = 5 };
        var cell = new PuzzleBlockInstance(new FastVector2Int(0, 0), data, null);
        Assert.Equal(3, cell.TeleportOutID);
        Assert.Equal(5, cell.TeleportInID);
        Assert.Equal(LevelData.TeleportType.None, cell.TeleType);
    }

    /// <summary>
    /// The cell is an entry in its own PuzzleStatuses, so a walk over the layers meets the cell
    /// too. It must allow everything itself, or no cell could ever switch, and it must refuse a hit
    /// even when the pop is forced. One refusing layer is then enough to turn CanAllPopableSwitch
    /// to false.
    /// </summary>
    [Fact]
    public void The_cell_sits_in_its_own_layer_list_refuses_hits_and_allows_everything()
    {
        var cell = new PuzzleBlockInstance(new FastVector2Int(0, 0), new LevelData.BlockData(), null);
        Assert.Same(cell, cell.PuzzleStatuses.Find(PopableElementType.Block));
        var method = new PuzzlePoppingMethod(1, NodeValue.Red, NodeType.Normal, EliminateType.PlayerClick);
        Assert.Equal(new PopedResult(PopResult.NotPop, false), cell.PopSelf(method, null, true));
        Assert.True(cell.CanAllPopableSwitch());
        cell.PuzzleStatuses.Add(new Blocker(PopableElementType.Ice, canSwitch: false));
        Assert.False(cell.CanAllPopableSwitch());
    }

    /// <summary>
    /// Leave given a node clears the cell only if that very node rests there. A late Leave from a
    /// node that has already been replaced thus cannot empty the cell, and both sides of the link,
    /// StayingNode and StayingBlock, stay in step.
    /// </summary>
    [Fact]
    public void Leave_with_another_node_keeps_the_resting_one()
    {
        var cell = new PuzzleBlockInstance(new FastVector2Int(0, 0), new LevelData.BlockData(), null);
        var resting = new TestNode(NodeType.Normal, NodeValue.Red);
        cell.Stay(resting);
        cell.Leave(new TestNode(NodeType.Normal, NodeValue.Blue));
        Assert.Same(resting, cell.StayingNode);
        Assert.Same(cell, resting.StayingBlock);
    }

    [Fact]
    public void Diagonal_moves_pass_a_corner_of_holes_but_not_a_corner_cell_whose_layer_blocks_the_way()
    {
        using var rig = BoardRig.Of(["b # .", "# o ."]);
        var from = rig.Cell(0, 1);
        var to = rig.Cell(1, 0);
        // From (0, 1) down-right to (1, 0): both corner cells, (0, 0) and (1, 1), are holes.
        Assert.True(from.CanMoveInDir(to, PuzzleDir.DownRight));
        // TeleportFrom has no step on the grid and so no corners to check, whereas Count is not a
        // direction and is refused.
        Assert.True(from.CanMoveInDir(to, PuzzleDir.TeleportFrom));
        Assert.False(from.CanMoveInDir(to, PuzzleDir.Count));
        using var rig2 = BoardRig.Of(["b # .", "o o ."]);
        var corner = rig2.Cell(0, 0);
        // Moving from (0, 1) to (1, 0) by way of this corner means going down and then right, so
        // the refused Right edge closes the diagonal. The straight move down into the corner stays
        // open, because Down and Up are not listed.
        corner.PuzzleStatuses.Add(new Blocker(PopableElementType.Ice, true, PuzzleDir.Right, PuzzleDir.Left));
        // The corner below is a real cell whose layer refuses the way to the right; the other corner is a hole.
        Assert.False(rig2.Cell(0, 1).CanMoveInDir(rig2.Cell(1, 0), PuzzleDir.DownRight));
        Assert.True(rig2.Cell(0, 1).CanMoveInDir(rig2.Cell(0, 0), PuzzleDir.Down));
    }

    /// <summary>
    /// The plain neighbours are the four sides, and the hole at (1, 0) counts among them. The glove
    /// set adds the four diagonals and drops the hole, 8 - 1 = 7. So (2, 2), a diagonal, is a
    /// neighbour only for the glove, and a cell is not its own neighbour.
    /// </summary>
    [Fact]
    public void Active_neighbours_include_holes_of_the_window_and_glove_neighbours_do_not()
    {
        using var rig = BoardRig.Of([". . .", ". . .", ". # ."]);
        var centre = rig.Cell(1, 1);
        Assert.Contains(rig.Cell(1, 0), centre.GetActiveNeighbours());
        Assert.Equal(4, centre.GetActiveNeighbours().Count);
        Assert.DoesNotContain(rig.Cell(1, 0), centre.GetActiveNeighboursInExchangeGlove());
        Assert.Equal(7, centre.GetActiveNeighboursInExchangeGlove().Count);
        Assert.True(centre.IsNeighbourBlock(rig.Cell(1, 2)));
        Assert.False(centre.IsNeighbourBlock(rig.Cell(2, 2)));
        Assert.True(centre.IsNeighbourBlockInExchangeGlove(rig.Cell(2, 2)));
        Assert.False(centre.IsNeighbourBlockInExchangeGlove(centre));
    }

    /// <summary>
    /// Layers are added to one cell step by step, so the water drop is still there when the jelly
    /// arrives and must not hide it. The two jelly filters give opposite answers for the same cell.
    /// </summary>
    [Fact]
    public void Layer_tests_read_the_cell_and_its_node()
    {
        using var rig = BoardRig.Of(["o"]);
        var cell = rig.Cell(0, 0);
        Assert.False(cell.IsWaterDropStayingBlock());
        cell.PuzzleStatuses.Add(new Blocker(PopableElementType.WaterDrop2));
        Assert.True(cell.IsWaterDropStayingBlock());
        cell.PuzzleStatuses.Add(new Blocker(PopableElementType.Jelly));
        Assert.True(cell.IsJellyStayingBlock());
        Assert.True(BlockListHelper.FilterJellyBlock.Accept(cell));
        Assert.False(BlockListHelper.FilterNoJellyBlock.Accept(cell));
    }

    /// <summary>
    /// HV1 in a filter stands for either rocket, H1 or V1, so an item whose type is HV1 itself does
    /// not match. DropCollect likewise takes in DropCollect3 and ignores the colour, so Green
    /// passes a filter made with Red. The last argument decides about empty cells: false refuses
    /// the empty cell at the start, true accepts it at the end.
    /// </summary>
    [Fact]
    public void Type_filters_match_rockets_for_HV1_and_any_colour_for_drop_collect()
    {
        var cell = new PuzzleBlockInstance(new FastVector2Int(0, 0), new LevelData.BlockData(), null);
        var hv = BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.HV1, NodeValue.None, false);
        Assert.False(hv.Accept(cell));
        cell.Stay(TestNode.Item(NodeType.H1));
        Assert.True(hv.Accept(cell));
        cell.Stay(TestNode.Item(NodeType.V1));
        Assert.True(hv.Accept(cell));
        cell.Stay(TestNode.Item(NodeType.HV1));
        Assert.False(hv.Accept(cell));
        cell.Stay(new TestNode(NodeType.DropCollect3, NodeValue.Green));
        Assert.True(BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.DropCollect, NodeValue.Red, false).Accept(cell));
        Assert.False(BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.Normal, NodeValue.None, false).Accept(cell));
        cell.Leave();
        Assert.True(BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.Normal, NodeValue.None, true).Accept(cell));
    }

    /// <summary>
    /// GetBlocks returns a new list in the input order, so a caller can change the result without
    /// touching the board's own list. An empty neighbour set matches nothing, rather than lifting
    /// the filter. With NodeType.None and NodeValue.None, any cell with a node passes. Around (0,
    /// 0) come (1, 0) and then (0, 1), in board order, without the cell itself or the diagonal.
    /// </summary>
    [Fact]
    public void Queries_keep_input_order_and_an_empty_chain_or_neighbour_set_behave_as_written()
    {
        using var rig = BoardRig.Of([". o", ". ."]);
        rig.RunUntilSettled();
        var all = rig.Board.Blocks;
        Assert.Equal(all, BlockListHelper.GetBlocks(all));
        Assert.NotSame(all, BlockListHelper.GetBlocks(all));
        Assert.Empty(BlockListHelper.GetBlocks(all, BlockListHelper.GetNeighbourBlockFilter([])));
        var withNodes = BlockListHelper.GetActiveBlocks(all, NodeType.None, NodeValue.None, false);
        Assert.Equal(all.Where(c => c.StayingNode != null), withNodes);
        var around = BlockListHelper.GetBlocks(all, BlockListHelper.GetNeighbourBlockFilter([rig.Cell(0, 0)]));
        Assert.Equal([rig.Cell(1, 0), rig.Cell(0, 1)], around);
    }

    /// <summary>
    /// Both nodes are bound without a view and brought to idle, so the one difference between them
    /// is DoDropping. The moving node is already its cell's StayingNode, which shows that having a
    /// node is not enough: it must also be at rest. NodeType.None asks for items of any type.
    /// </summary>
    [Fact]
    public void Active_item_cells_leave_out_an_item_that_is_not_resting()
    {
        using var rig = BoardRig.Of(["o o"]);
        var resting = TestNode.Item(NodeType.Area3);
        var moving = TestNode.Item(NodeType.Area3);
        var left = rig.Cell(0, 0);
        var right = rig.Cell(1, 0);
        left.Stay(resting);
        right.Stay(moving);
        resting.BindSceneNode(null);
        moving.BindSceneNode(null);
        resting.FSM!.DoIdle();
        moving.FSM!.DoIdle();
        moving.FSM.DoDropping();
        Assert.Equal([left], rig.Board.GetActiveItemBlocks(NodeType.None));
        Assert.Equal([left], rig.Board.GetActiveItemBlocks(NodeType.Area3));
        Assert.Empty(rig.Board.GetActiveItemBlocks(NodeType.Cross));
    }
}
