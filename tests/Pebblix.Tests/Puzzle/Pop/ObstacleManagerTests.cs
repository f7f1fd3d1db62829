/*
 * Follows obstacles whose effects last for many frames and checks that each one stops holding the
 * board. A test starts the effect through a layer or its manager, asserts that it counts as
 * unsettled or popping, then runs frames or resets the level and asserts that the hold is gone.
 * Popsicles, wallpaper peels and ObstacleService are reached through static members, while the
 * wallpaper, jigsaw and paint managers are fetched for a board with For.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.Obstacles;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>The obstacles that run across frames: wallpaper peels, popsicles, jigsaw boards and drops; none may hold a board for ever.</summary>
public sealed class ObstacleManagerTests
{
    /// <summary>
    /// H and h share BlockGroupID 1 and so form one popsicle, of which only the H cells lie under
    /// ice. JigsawGroupId sorts the board cells into board 3 (J) and board 1 (K).
    /// </summary>
    private const string Legend = """
        "W": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "WallPaper", "Param": 0 } ] },
        "H": { "BlockGroupID": 1, "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "Ice", "Param": 1 }, { "Type": "Hidden", "Param": 1 } ] },
        "h": { "BlockGroupID": 1, "InitProp": { "Type": "Normal", "Value": "Blue" }, "BlockStatus": [ { "Type": "Hidden", "Param": 1 } ] },
        "I": { "InitProp": { "Type": "Normal", "Value": "Green" }, "BlockStatus": [ { "Type": "Ice", "Param": 1 } ] },
        "J": { "JigsawGroupId": 3, "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "JigsawBoard", "Param": 0 } ] },
        "K": { "JigsawGroupId": 1, "InitProp": { "Type": "Normal", "Value": "Blue" }, "BlockStatus": [ { "Type": "JigsawBoard", "Param": 0 } ] }
        """;

    [Fact]
    public void A_hit_beside_a_sheet_peels_it_away_from_the_hit_and_a_second_hit_starts_nothing_meanwhile()
    {
        using var rig = PopRig.Of(["b W W W", "y g c p"], Legend);
        var manager = WallPaperManager.For(rig.Board);
        // The direction runs from the hit cell to the sheet: from (0,1) to (1,1) is Right, so the
        // peel moves away from the hit.
        Assert.Equal(PuzzleDir.Right, manager.GetPuzzleDir(rig.Cell(0, 1), rig.Cell(1, 1), PuzzleDir.None));
        // A peel towards Right has to begin at the left end of the run; (2,1) still has wallpaper
        // at (1,1) behind it.
        Assert.False(manager.CanPop(rig.Cell(2, 1), PuzzleDir.Right, false), "a middle cell has wallpaper behind it");
        var paper = rig.Cell(1, 1).PuzzleStatuses.Find(PopableElementType.WallPaper)!;
        var tap = new ProbeGroup(rig.Cell(0, 1)).WithWave(rig.Cell(0, 1));
        tap.PopMethod.TriggerBlock = rig.Cell(0, 1);
        // NotPop although the hit had an effect: it starts a separate wallpaper pop group, which
        // takes the layers off over the following frames.
        Assert.Equal(PopResult.NotPop, paper.PopSelf(tap.PopMethod, null, false).popResult);
        Assert.True(PuzzlePopGroupWallPaper.IsPoping());
        Assert.False(manager.CanPop(rig.Cell(1, 1), PuzzleDir.Right, false), "the run is locked while it peels");
        rig.Run(2f);
        Assert.False(PuzzlePopGroupWallPaper.IsPoping());
        for (var x = 1; x < 4; x++) Assert.False(rig.Cell(x, 1).PuzzleStatuses.Contains(PopableElementType.WallPaper), "cell " + x + " is peeled");
        // Only the wallpaper went; the red node below it is still in its cell.
        Assert.Equal('r', BoardRig.Letter(rig.Node(2, 1)));
    }

    [Fact]
    public void A_level_left_mid_peel_leaves_no_peel_counted_for_the_next()
    {
        using var rig = PopRig.Of(["b W W W", "y g c p"], Legend);
        // Starts the peel directly and runs no frame afterwards, so it is still under way when the
        // level is reset.
        PuzzlePopGroupWallPaper.CreateAndPop(null, rig.Cell(0, 1), rig.Cell(1, 1), PuzzleDir.Right);
        Assert.True(ObstacleService.Instance.HoldsUnsettled(rig.Board));
        // The level is left: its timers go, and the reset forgets the peel.
        ObstacleService.Instance.ResetLevel();
        Assert.False(PuzzlePopGroupWallPaper.IsPoping());
        Assert.False(ObstacleService.Instance.HoldsUnsettled(rig.Board));
    }

    [Fact]
    public void A_popsicle_counts_only_its_parts_under_ice_and_pops_when_the_last_ice_breaks()
    {
        // Three cells belong to the popsicle: (0,1) and (0,0) under ice and (1,1) without. Its
        // life is the number of iced parts, here 2.
        using var rig = PopRig.Of(["H h g", "H b y"], Legend);
        var popsicle = Assert.Single(PopsicleGenerator.Popsicles);
        Assert.Equal(2, popsicle.Life);
        Assert.False(rig.Cell(1, 1).PuzzleStatuses.Contains(PopableElementType.Hidden), "the part with no ice above it is taken away");
        // Each ice has one life, so one group per cell breaks it and takes one part off the
        // popsicle's life: 2, 1, 0.
        foreach (var cell in new[] { rig.Cell(0, 1), rig.Cell(0, 0) })
        {
            var group = new ProbeGroup(cell).WithWave(cell);
            group.Resolve(cell);
            rig.Run(0.3f);
        }
        // The popsicle leaves the list as soon as its last ice breaks, but its reveal goes on and
        // holds the board until the run below has played it out.
        Assert.Empty(PopsicleGenerator.Popsicles);
        Assert.True(ObstacleService.Instance.HoldsUnsettled(rig.Board), "the reveal plays");
        rig.Run(2f);
        Assert.False(PopsicleGenerator.HasPopingPopSicle());
    }

    [Fact]
    public void Extra_popsicles_that_cannot_all_fit_place_none_and_the_search_always_ends()
    {
        using var rig = PopRig.Of(["I I I I", "I I I I", "I I I I", "I I I I"], Legend);
        using var log = Log.Capture();
        // Sixteen single cells fit, a seventeenth does not: the search backtracks and gives up within its bound.
        var sizes = Enumerable.Repeat(new System.Numerics.Vector2(1, 1), 16).Append(new System.Numerics.Vector2(2, 2)).ToList();
        // The sizes need 16 + 4 = 20 cells and the board has 16, so no arrangement exists.
        Assert.False(PopsicleGenerator.GenerateExtraSubPopsicle(rig.Board, sizes));
        Assert.True(log.Contains(LogLevel.Error, "额外的随机冰棒无法生成"));
        // Walks the 4 by 4 board by index, x = i % 4 and y = i / 4, to show that the failed search
        // left no hidden part behind.
        for (var i = 0; i < 16; i++) Assert.False(rig.Cell(i % 4, i / 4).PuzzleStatuses.Contains(PopableElementType.Hidden));
        Assert.True(PopsicleGenerator.GenerateExtraSubPopsicle(rig.Board, [new(2, 2), new(1, 3)]));
        // The 2 by 2 piece covers 4 cells and the 1 by 3 piece covers 3, which makes 7 with no
        // overlap.
        Assert.Equal(7, Enumerable.Range(0, 16).Count(i => rig.Cell(i % 4, i / 4).PuzzleStatuses.Contains(PopableElementType.Hidden)));
    }

    [Fact]
    public void Pieces_fill_the_lowest_numbered_board_and_a_cell_without_its_layer_is_let_go()
    {
        using var rig = PopRig.Of(["J J g", "K K y"], Legend);
        var manager = JigsawBoardManager.For(rig.Board);
        // Keys come in ascending order, although the cells of board 3 stand in the row above; this
        // order decides which board is filled first.
        Assert.Equal([1, 3], manager.Keys);
        // A cell whose board layer went missing can never be filled: it leaves the free list with a warning.
        var lost = manager.FreeCells(1)[0];
        var kept = manager.FreeCells(1)[1];
        lost.PuzzleStatuses.Remove(lost.PuzzleStatuses.Find(PopableElementType.JigsawBoard));
        using var log = Log.Capture();
        // One piece empties the free list of two cells: the cell without a layer is dropped with
        // the warning, and the piece goes to the other one.
        manager.AddOnePiece(System.Numerics.Vector3.Zero, bFinal: false);
        Assert.True(log.Contains(LogLevel.Warning, "has no board layer"));
        Assert.Empty(manager.FreeCells(1));
        // A full board does not pop at once. It stays pending while its piece is on the way, and
        // that keeps the level unsettled.
        Assert.True(manager.HavePendingPop(), "board 1 is full: it pops once its piece has arrived");
        Assert.True(ObstacleService.Instance.HoldsUnsettled(rig.Board));
        // Board 1 has no free cell left, so this piece goes to board 3 and leaves one of its two
        // cells open.
        manager.AddOnePiece(System.Numerics.Vector3.Zero, bFinal: false);
        Assert.Single(manager.FreeCells(3));
        rig.Run(3f);
        Assert.False(manager.HavePendingPop());
        Assert.False(kept.PuzzleStatuses.Contains(PopableElementType.JigsawBoard), "the full board popped");
        // Board 3 is only half full, so it keeps its layer on both cells, the filled one included.
        Assert.True(rig.Cell(0, 1).PuzzleStatuses.Contains(PopableElementType.JigsawBoard) && rig.Cell(1, 1).PuzzleStatuses.Contains(PopableElementType.JigsawBoard));
    }

    [Fact]
    public void A_surprise_drop_with_no_prize_in_its_launcher_cell_only_unlocks_its_node()
    {
        using var rig = PopRig.Of(["r g", "b y"], Legend);
        var node = rig.Node(0, 1);
        var drop = (PuzzleStateSurpriseBoxDrop)PopableStatusFactory.CreatePopable(PopableElementType.SurpriseBoxDrop, node)!;
        // Neither a null launcher nor the node at (1,0) with 99 yields a prize; in both cases
        // DropProp stays null instead of the call throwing.
        drop.SetLauncherNode(null, 0);
        Assert.Null(drop.DropProp);
        drop.SetLauncherNode(rig.Node(1, 0), 99);
        Assert.Null(drop.DropProp);
        node.PuzzleStatuses.Add(drop);
        // Locks the node by hand so that the unlocking done by UpdateOwnerProp can be seen; with
        // no prize the node itself must not be replaced.
        node.Lock();
        drop.UpdateOwnerProp();
        Assert.Same(node, rig.Node(0, 1));
        Assert.False(node.IsFSMLocked());
    }

    [Fact]
    public void A_paint_drop_whose_view_is_gone_no_longer_holds_the_board()
    {
        using var rig = PopRig.Of(["r g", "b y"], Legend);
        var node = rig.Node(0, 1);
        var drop = (PuzzleStatePaintDrop)PopableStatusFactory.CreatePopable(PopableElementType.PaintDrop, node)!;
        node.PuzzleStatuses.Add(drop);
        var view = PopableStatusFactory.CreateGamePopable(PopableElementType.PaintDrop, NodeValue.Blue)!;
        drop.SetLauncher(null, NodeValue.Blue, 0);
        // From here on the manager counts the drop as flying, and that count is what holds the
        // board.
        PaintDropManager.For(rig.Board).AddFlyingDrop(view);
        view.logicState = drop;
        Assert.True(PaintDropManager.For(rig.Board).HaveFlyingDrop());
        using var log = Log.Capture();
        // Destroys the view before the drop has landed. The next step must notice this, log a
        // warning and forget the drop, or the board would wait for a landing that cannot come.
        view.SceneObject.Destroy();
        rig.Step();
        Assert.False(PaintDropManager.For(rig.Board).HaveFlyingDrop());
        Assert.True(log.Contains(LogLevel.Warning, "[PaintDropManager]"));
    }
}
