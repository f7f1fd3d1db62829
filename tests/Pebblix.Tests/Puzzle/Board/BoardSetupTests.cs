/*
 * Checks what a board looks like once it is built: where cells, rows and windows stand, what
 * lookups answer at the edges, and how lock counters and target budgets count. Most tests draw a
 * small grid through BoardRig.Of, which returns only when the second half of the set-up is done,
 * then read the board and its view directly. Grids are written top row first while y grows
 * upwards, so the last string is row 0. The malformed record cannot come from a drawn grid, so
 * that test builds and steps its scene itself.
 */
using System.Numerics;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The board's set-up, geometry, lookups, locks, budgets and windows.</summary>
public sealed class BoardSetupTests
{
    /// <summary>
    /// With a pitch of 112 a cell stands at (x - (width - 1) / 2) * 112, and likewise for y. Three
    /// columns give -112, 0 and 112; two rows have no middle row, so they give -56 and 56. The
    /// view's rectangle spans whole cells, 3 * 112 = 336 by 2 * 112 = 224.
    /// </summary>
    [Fact]
    public void Cells_of_a_3_by_2_board_stand_112_apart_around_the_board_centre()
    {
        using var rig = BoardRig.Of([". . .", ". . ."]);
        Assert.Equal(new Vector3(-112f, -56f, 0f), rig.Cell(0, 0).SceneBlock!.Transform.LocalPosition);
        Assert.Equal(new Vector3(112f, 56f, 0f), rig.Cell(2, 1).SceneBlock!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 56f, 0f), rig.Cell(1, 1).SceneBlock!.Transform.LocalPosition);
        Assert.Same(rig.Cell(2, 1), rig.Cell(2, 1).SceneBlock!.BlockInstance);
        Assert.Equal(new Vector2(336f, 224f), rig.Board.BoardView!.SceneObject.Rect!.SizeDelta);
    }

    /// <summary>
    /// The two rows sit on either side of the limit. At a pitch of 112, ten cells at 1.1 and eleven
    /// cells at 1 come to the same width, 1232. The scene's transform and PanScale must agree, as
    /// both carry the scale.
    /// </summary>
    [Theory]
    [InlineData(10, 1.1f)]
    [InlineData(11, 1f)]
    public void A_first_board_ten_cells_wide_or_narrower_is_shown_at_1_1(int width, float scale)
    {
        var row = string.Join(' ', Enumerable.Repeat(".", width));
        using var rig = BoardRig.Of([row, row]);
        Assert.Equal(scale, rig.SceneView.Transform.LocalScale.X, 4);
        Assert.Equal(scale, rig.SceneView.PanScale, 4);
    }

    /// <summary>
    /// Rows and state rows alternate inside the node layer, so row n is child 2n and its state row
    /// is child 2n + 1. Code that finds a row by child index depends on this order. The board has
    /// only three rows, yet RowCount equals ROW_SIZE, which shows that ROW_SIZE containers are made
    /// even for a low board.
    /// </summary>
    [Fact]
    public void The_eight_layers_stand_in_order_with_their_sorting_and_every_row_has_its_containers()
    {
        using var rig = BoardRig.Of([". .", ". .", ". ."]);
        var view = (GamePuzzleBoard)rig.Board.BoardView!;
        var root = view.GridRoot!;
        Assert.Equal(GamePuzzleBoard.sGridLayerName, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name));
        Assert.Equal(60, GamePuzzleBoard.GetSortLayer("NodeUpperLayer"));
        Assert.Equal(1, GamePuzzleBoard.GetSortLayer("NodeLayer"));
        Assert.Equal(0, GamePuzzleBoard.GetSortLayer("PanLayer"));
        Assert.Null(view.GetGridLayer("NoSuchLayer"));
        var nodeLayer = view.GetGridLayer("NodeLayer")!;
        Assert.Equal("Row0", nodeLayer.GetChild(0).SceneObject.Name);
        Assert.Equal("StateRow0", nodeLayer.GetChild(1).SceneObject.Name);
        Assert.Equal("Row1", nodeLayer.GetChild(2).SceneObject.Name);
        Assert.Equal(GamePuzzleBoard.ROW_SIZE, view.RowCount);
        // A node rests in the row container of its cell's row.
        var node = rig.Cell(1, 2).StayingNode!;
        Assert.Same(view.GetNodeLayerRow(2), node.SceneNode!.Transform.Parent);
    }

    /// <summary>
    /// Thirteen rows go past the usual number of containers, so the count must follow the board's
    /// height. The node in the top row, y = 12, would have no parent container if the count stayed
    /// fixed.
    /// </summary>
    [Fact]
    public void A_board_taller_than_eleven_rows_gets_a_row_container_for_every_row()
    {
        var grid = Enumerable.Repeat("r", 13).ToArray();
        using var rig = BoardRig.Of(grid);
        var view = rig.Board.BoardView!;
        Assert.Equal(13, view.RowCount);
        Assert.Same(view.GetNodeLayerRow(12), rig.Cell(0, 12).StayingNode!.SceneNode!.Transform.Parent);
    }

    /// <summary>
    /// Valid indexes end one below Width, Height and Blocks.Count, so the counts themselves are the
    /// first values outside. From (0, 1), Up leaves the two-row board and gives null, while
    /// DownRight adds one to x and takes one from y, giving (1, 0). None and TeleportFrom have no
    /// step, so the cell itself comes back. IsLocked answers false outside the board instead of
    /// failing.
    /// </summary>
    [Fact]
    public void Lookups_outside_the_board_answer_nothing_and_stepless_directions_give_the_cell_itself()
    {
        using var rig = BoardRig.Of([". .", ". ."]);
        var b = rig.Board;
        Assert.Null(b.GetBlock(-1, 0));
        Assert.Null(b.GetBlock(b.Width, 0));
        Assert.Null(b.GetBlock(0, b.Height));
        Assert.Null(b.GetBlock(b.Blocks.Count));
        Assert.Null(b.GetCoordNeighbour(rig.Cell(0, 1), PuzzleDir.Up));
        Assert.Same(rig.Cell(0, 1), b.GetCoordNeighbour(rig.Cell(0, 1), PuzzleDir.None));
        Assert.Same(rig.Cell(0, 1), b.GetCoordNeighbour(rig.Cell(0, 1), PuzzleDir.TeleportFrom));
        Assert.Same(rig.Cell(1, 0), b.GetCoordNeighbour(rig.Cell(0, 1), PuzzleDir.DownRight));
        Assert.Null(b.GetNodeIn(new FastVector2Int(5, 5)));
        Assert.False(b.IsLocked(-3, 0));
    }

    /// <summary>
    /// The counter runs 1, 0, -1, then 0 after the next lock. A cell is locked only while its
    /// counter is above zero, so that lock merely pays back the extra unlock and the cell stays
    /// open. LockAll then raises it to 1 and the cell is locked at last. Lock and unlock calls must
    /// therefore stay paired.
    /// </summary>
    [Fact]
    public void An_extra_unlock_takes_the_counter_below_zero_once_logged_and_the_next_lock_only_brings_it_back()
    {
        using var rig = BoardRig.Of(["."]);
        using var log = Log.Capture();
        rig.Board.LockBlock(0, 0);
        rig.Board.UnLockBlock(0, 0);
        rig.Board.UnLockBlock(0, 0);
        Assert.Equal(-1, rig.Board.GetLockCount(0, 0));
        Assert.True(log.Contains(LogLevel.Error, "unlocked more often than locked"));
        rig.Board.LockBlock(0, 0);
        Assert.False(rig.Board.IsLocked(0, 0));
        rig.Board.LockAll();
        Assert.True(rig.Cell(0, 0).IsLocked());
    }

    /// <summary>
    /// Entries of one type are added up, here 2 + 1 = 3 cakes, so the third GenerateTarget uses up
    /// the budget. A type the window does not list has no limit, and generating it must not add a
    /// key to TargetMax, or it would begin to look like a budgeted type.
    /// </summary>
    [Fact]
    public void The_target_budget_holds_the_window_targets_only_and_runs_out()
    {
        const string Windows = "[ { \"Rect\": [0, 0, 2, 1], \"Targets\": [ { \"Type\": \"Cake\", \"Count\": 2 }, { \"Type\": \"Cake\", \"Count\": 1 } ] } ]";
        using var rig = BoardRig.Of([". ."], windows: Windows);
        var b = rig.Board;
        Assert.True(b.CanGenerateTarget(GameTargetType.ClearGrass));
        Assert.Equal(3, b.TargetMax[GameTargetType.Cake]);
        for (var i = 0; i < 3; i++) b.GenerateTarget(GameTargetType.Cake);
        Assert.False(b.CanGenerateTarget(GameTargetType.Cake));
        b.GenerateTarget(GameTargetType.ClearGrass);
        Assert.False(b.TargetMax.ContainsKey(GameTargetType.ClearGrass));
    }

    /// <summary>
    /// Codes are joined with semicolons. H1 has no code here but keeps its place, which leaves the
    /// two semicolons side by side. An empty list gives an empty string, which differs from the "0"
    /// given for None, and "0" is also what both presets hold on a plain board.
    /// </summary>
    [Fact]
    public void Preset_codes_join_the_known_item_types()
    {
        Assert.Equal("4;;1", PuzzleBoard.ItemTypesToBAString([NodeType.Cross, NodeType.H1, NodeType.All]));
        Assert.Equal("0", PuzzleBoard.ItemTypesToBAString([NodeType.None]));
        Assert.Equal("", PuzzleBoard.ItemTypesToBAString([]));
        using var rig = BoardRig.Of(["."]);
        Assert.Equal("0", rig.Board.LevelPreset);
        Assert.Equal("0", rig.Board.CommonPreset);
    }

    /// <summary>
    /// Of the six cells, the hole, the cell marked IsBoosterSkip at (2, 1) and the one left without
    /// a node are no candidates, so asking for ten gives three. The board settles first, so that no
    /// node is still on its way when the cells are picked.
    /// </summary>
    [Fact]
    public void Random_bare_cells_are_distinct_and_at_most_the_candidates()
    {
        const string Legend = "\"k\": { \"IsBoosterSkip\": true, \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\" } }";
        using var rig = BoardRig.Of(["r # k", "b o g"], Legend);
        rig.RunUntilSettled();
        var picked = rig.Board.GetRandomBareBlock(10);
        Assert.Equal(3, picked.Count);
        Assert.Equal(3, picked.Distinct().Count());
        Assert.DoesNotContain(rig.Cell(2, 1), picked);
        Assert.Empty(rig.Board.GetRandomBareBlock(0));
    }

    /// <summary>
    /// Five nodes are asked for but only two cells are given. Used cells are taken out of the
    /// caller's list, so it ends up empty and the surplus is dropped. The result is read from each
    /// generator's InitProp because the call sets what the cell will start with.
    /// </summary>
    [Fact]
    public void Random_start_nodes_go_to_as_many_cells_as_the_group_has()
    {
        using var rig = BoardRig.Of(["o o"]);
        var cells = new List<PuzzleBlockInstance> { rig.Cell(0, 0), rig.Cell(1, 0) };
        PuzzleBoard.GenerateRandomNode(cells, 5, NodeType.Cherry, NodeValue.None, 0);
        Assert.Empty(cells);
        Assert.Equal(NodeType.Cherry, rig.Cell(0, 0).NodeGenerator.InitProp.Type);
        Assert.Equal(NodeType.Cherry, rig.Cell(1, 0).NodeGenerator.InitProp.Type);
    }

    /// <summary>
    /// The grid text yields two cells, and the size is then raised to 3 by 2, so four of the six
    /// places have no record and become holes, (2, 1) among them. The size is changed after reading
    /// because LevelJson always writes a matching grid. Log capture starts before the scene is
    /// built, since both errors are logged during that build.
    /// </summary>
    [Fact]
    public void A_malformed_board_record_is_completed_with_holes_and_a_teleport_without_entrance_stays_unlinked()
    {
        var text = BoardRig.LevelJson(["o x"], "\"x\": { \"TeleportOutGroup\": 9 }");
        var level = LevelFile.Read(text, out _);
        Assert.NotNull(level);
        level!.Boards[0].Width = 3;
        level.Boards[0].Height = 2;
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var sceneView = GamePuzzleScene.Create(kit.World, null);
        var scene = DetachedPuzzleScene.ForLevel(level, sceneView);
        var board = scene.Boards[0];
        Assert.Equal(6, board.Blocks.Count);
        Assert.True(board.GetBlock(2, 1)!.InvalidBlock);
        Assert.True(log.Contains(LogLevel.Error, "the missing ones are holes"));
        Assert.True(log.Contains(LogLevel.Error, "has no entrance with id 9"));
        for (var i = 0; i < 30; i++)
        {
            // No rig drives this scene, so the test advances the puzzle and then the world, frame
            // by frame. The fixed 30 frames make a set-up that never finishes fail the test
            // instead of hanging it.
            scene.Advance(BoardRig.Dt);
            kit.World.Step(BoardRig.Dt);
        }
        Assert.True(board.IsPostInitDone);
    }

    [Fact]
    public void Windows_are_placed_half_a_cell_up_or_0_45_down_when_their_lowest_or_highest_row_is_all_holes()
    {
        const string Windows = """
            [ { "Rect": [0, 0, 2, 2], "Targets": [] }, { "Rect": [0, 2, 2, 2], "Targets": [] }, { "Rect": [0, 1, 2, 2], "Targets": [] } ]
            """;
        using var rig = BoardRig.Of(["# #", ". .", ". .", "# #"], windows: Windows);
        var b = rig.Board;
        var view = b.BoardView!;
        // Window 0 spans rows 0-1 (row 0 holes): centre (1, 1) less half the board, half a cell up.
        Assert.Equal(view.GetPosition(new Vector2(0f, -1f + 0.5f)), b.GetPositions()[0]);
        // Window 1 spans rows 2-3 and its top row is holes: centre (1, 3) less half the board (1,
        // 2) gives (0, 1), then 0.45 down.
        Assert.Equal(view.GetPosition(new Vector2(0f, 1f - 0.45f)), b.GetPositions()[1]);
        // Window 2 spans rows 1-2, which hold no holes, so its centre (1, 2) falls on the board's
        // centre and is not shifted.
        Assert.Equal(view.GetPosition(Vector2.Zero), b.GetPositions()[2]);
        Assert.Equal(b.GetPositions()[2], b.GetLastPosition());
        Assert.Equal(b.GetPositions()[0], b.GetCurPosition());
    }

    /// <summary>
    /// The windows overlap in row 1, so (0, 1) stays current while row 0 drops out and row 2 comes
    /// in. The budget is replaced, not merged: Red must be gone from TargetMax afterwards. The node
    /// at (0, 1) is a plain coloured one, and the second window asks only for cakes.
    /// </summary>
    [Fact]
    public void A_window_change_moves_the_current_cells_and_the_budget_to_the_next_window()
    {
        const string Windows = """
            [ { "Rect": [0, 0, 2, 2], "Targets": [ { "Type": "Red", "Count": 3 } ] },
              { "Rect": [0, 1, 2, 2], "Targets": [ { "Type": "Cake", "Count": 2 } ] } ]
            """;
        using var rig = BoardRig.Of([". .", ". .", ". ."], windows: Windows);
        var b = rig.Board;
        Assert.False(rig.Cell(0, 2).IsCurrentBlock());
        b.ChangeActiveRect();
        Assert.False(rig.Cell(0, 0).IsCurrentBlock());
        Assert.True(rig.Cell(0, 1).IsCurrentBlock());
        Assert.True(rig.Cell(1, 2).IsCurrentBlock());
        Assert.Equal([GameTargetType.Cake], b.TargetMax.Keys);
        Assert.Equal(1, b.TargetHandler!.ActiveSubHandler);
        Assert.False(b.CanSubLevelAddDropOut(rig.Cell(0, 1).StayingNode!));
    }
}
