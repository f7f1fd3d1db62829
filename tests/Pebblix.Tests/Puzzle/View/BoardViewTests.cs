/*
 * Builds boards from ASCII grids, where the top text row has the highest y, and inspects the view
 * objects that BoardRig creates for them. Most tests go from a cell to its SceneBlock,
 * TeleportBlock or GeneratorBlock and read which pictures, groups or effects are on. The later
 * ones call the scene view or board view directly for the inspector, materials, group move and
 * reshuffle. Timed shows advance only through rig.Steps, so the step counts must match the lengths
 * of the animations.
 */
using System.Numerics;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.View;

/// <summary>Cell backgrounds and their outline tiles, teleport gates, generator boxes, exits and the scene view.</summary>
public sealed class BoardViewTests
{
    /// <summary>
    /// Records what InitLevelInspector hands to the HUD, so a test can read the filtered targets
    /// and the title; the other callbacks are empty because only the interface needs them.
    /// </summary>
    private sealed class Hud : IPuzzleHudReport
    {
        public List<LevelData.LevelTarget>? Targets;
        public string? Title;

        public void OnInitLevelInspector(string levelStr, int level, int leftStep, List<LevelData.LevelTarget> targets)
        {
            Title = levelStr;
            Targets = targets;
        }

        public void OnTargetNumberChanged(int index, int count, bool changed)
        {
        }

        public void OnLastBonusCoinUpdate(int count)
        {
        }

        public void OnGameEnd()
        {
        }
    }

    [Fact]
    public void A_cell_inside_the_field_gets_outline_tile_15_or_31_and_a_generator_to_its_right_clears_bit_1()
    {
        using var rig = BoardRig.Of([". . .", ". . G", ". . ."]);
        // The predicate decides which neighbours count as field. It must reject null, since a
        // neighbour beyond the board's rim has no cell.
        static bool Field(PuzzleBlockInstance? c) => c != null && c.IsSceneBlock();
        Assert.Equal(15, GamePuzzlePanBlock.GetSpriteIndex(rig.Cell(0, 2), Field));
        Assert.Equal(31, GamePuzzlePanBlock.GetSpriteIndex(rig.Cell(0, 1), Field));
        // The generator at (2, 1) is the right neighbour of this cell and is not field. Bit 1,
        // worth 2, is therefore clear, while bit 0, worth 1, stays set.
        var besideGenerator = GamePuzzlePanBlock.GetSpriteIndex(rig.Cell(1, 1), Field);
        Assert.Equal(0, besideGenerator & 2);
        Assert.NotEqual(0, besideGenerator & 1);
        // The background carries the picture of its index; the generator cell has no tile of its own.
        var pan = (GamePuzzlePanBlock)rig.Cell(0, 2).SceneBlock!.PanBlock!;
        Assert.Equal(pan.spliceList[pan.SpriteIndex], pan.Edge!.Sprite);
        Assert.True(pan.Edge.Enabled);
        Assert.False(((GamePuzzlePanBlock)rig.Cell(2, 1).SceneBlock!.PanBlock!).Tile!.Enabled);
    }

    [Fact]
    public void An_outline_entry_that_is_empty_hides_the_edge_and_corner_tiles_close_the_top_and_left_edges()
    {
        using var rig = BoardRig.Of(["# .", ". ."]);
        // The grid's # is the cell at (0, 1). A hole still owns a pan block, because it draws the
        // outline of the field cells next to it, though its own tile stays off.
        var pan = (GamePuzzlePanBlock)rig.Cell(0, 1).SceneBlock!.PanBlock!;
        // The hole's upper-left corner touches no field cell; its upper-right one touches the field cell to its right.
        Assert.True(pan.Edge!.Enabled);
        Assert.False(pan.EdgeUpperLeft!.Enabled);
        Assert.True(pan.EdgeUpperRight!.Enabled);
        Assert.False(pan.Tile!.Enabled);
        var topRight = (GamePuzzlePanBlock)rig.Cell(1, 1).SceneBlock!.PanBlock!;
        Assert.True(topRight.EdgeUpperRight!.Enabled);
        var bottomLeft = (GamePuzzlePanBlock)rig.Cell(0, 0).SceneBlock!.PanBlock!;
        Assert.True(bottomLeft.EdgeLowerLeft!.Enabled);
        // An index of 0 has no picture, and adding 16 does not change the name: 16 acts like 0,
        // and 21 like 5.
        Assert.Null(BoardArt.OutlineName(0));
        Assert.Null(BoardArt.OutlineName(16));
        Assert.Equal(BoardArt.OutlineName(5), BoardArt.OutlineName(21));
    }

    /// <summary>
    /// An entrance facing Left and an exit facing Right both end at -90, because the exit turns by
    /// the opposite of its direction.
    /// </summary>
    [Theory]
    [InlineData(true, PuzzleDir.Up, 180f)]
    [InlineData(true, PuzzleDir.Left, -90f)]
    [InlineData(false, PuzzleDir.Up, 0f)]
    [InlineData(false, PuzzleDir.Down, 180f)]
    [InlineData(false, PuzzleDir.Right, -90f)]
    public void Gates_face_down_and_turn_an_entrance_by_its_direction_and_an_exit_by_the_opposite(bool isIn, PuzzleDir dir, float degrees)
    {
        using var rig = BoardRig.Of(["."]);
        var obj = PuzzleViewTemplates.Instantiate(GamePuzzleBoard.TELEPORT_PATH, null)!;
        var gate = obj.GetComponent<GamePuzzleTelepotBlock>()!;
        gate.Setup(isIn, dir);
        var shown = isIn ? gate.FXIn! : gate.FXOut!;
        Assert.True(shown.ActiveSelf);
        Assert.False((isIn ? gate.FXOut! : gate.FXIn!).ActiveSelf);
        // Both angles are brought into the range from 0 to 360 first, so -90 and 270 compare as
        // the same turn.
        Assert.Equal((degrees + 360f) % 360f, (shown.Transform.LocalAngle + 360f) % 360f, 3);
        gate.PlayTeleportingFX(isIn);
        Assert.True((isIn ? gate.FXComing! : gate.FXOuting!).AliveCount > 0);
    }

    [Fact]
    public void A_gate_follows_the_board_alpha_until_it_has_seen_it_full_once()
    {
        const string Legend = "\"a\": { \"TeleportInGroup\": 1 }, \"x\": { \"TeleportOutGroup\": 1 }";
        using var rig = BoardRig.Of(["a x"], Legend);
        var gate = (GamePuzzleTelepotBlock)rig.Cell(0, 0).TeleportBlock!;
        // The gate has already seen the board at full alpha during setup, so the later drop to 0.3
        // must not reach its effect, even after two more steps.
        Assert.True(gate.FinishedFollowing);
        rig.SceneView.SetCanvasAlpha(0.3f);
        rig.Steps(2);
        Assert.Equal(1f, gate.FXComing!.Alpha, 3);
    }

    [Fact]
    public void A_generator_box_with_four_highlighted_kinds_shows_the_three_item_group_with_the_first_three()
    {
        // D is a generator cell without a starting node; its DropSetId of 4 ties it to the drop
        // set with that Id below.
        const string Legend = "\"D\": { \"Generating\": true, \"InitProp\": { \"Type\": \"None\" }, \"DropSetId\": 4 }";
        const string Sets = """
            "DropSet": { "Drops": [ { "Id": 4, "DropType": "Probability", "DropList": [
              { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1, "ShouldHighlight": true } },
              { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Blue" }, "ForceWeight": 1, "ShouldHighlight": true } },
              { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Green" }, "ForceWeight": 1, "ShouldHighlight": true } },
              { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Yellow" }, "ForceWeight": 1, "ShouldHighlight": true } }
            ] } ] }
            """;
        using var rig = BoardRig.Of(["D", "o"], Legend, Sets);
        var box = (GameBlockGenerator)rig.Cell(0, 1).GeneratorBlock!;
        // All four drops ask for a highlight, but the box shows three at most. They keep the
        // list's order, so Blue is at index 1 and Yellow is left out.
        Assert.Equal(3, box.ShownCount);
        Assert.True(box.ThreeItemGroup!.ActiveSelf);
        Assert.False(box.OneItemGroup!.ActiveSelf);
        Assert.Equal(BoardArt.NodePictureName(NodeValue.Blue, NodeType.None), box.ThreeItems[1].Sprite!.Name);
        Assert.Equal(0f, box.RotateGroup!.LocalAngle, 3);
        // The box sits over the nodes once the zero-delay move has run.
        Assert.Same(rig.Board.BoardView!.GetGridLayer("NodeUpperLayer"), box.Transform.Parent);
    }

    [Fact]
    public void An_exit_fed_through_a_teleport_and_from_above_shows_the_effect_of_its_side_of_entry_from_above()
    {
        const string Legend = """
            "a": { "TeleportInGroup": 1 },
            "x": { "TeleportOutGroup": 1, "CanDropCollect": true }
            """;
        // The exit x at (1, 0) has two ways in: the open cell above it and the teleport from a. To
        // its left lies a hole, so the left effect must stay off.
        using var rig = BoardRig.Of(["a .", "# x"], Legend);
        var exit = rig.Cell(1, 0).SceneBlock!.SceneObject.GetComponentInChildren<GameBlockDropCollect>()!;
        Assert.Equal(PuzzleDir.Up, exit.Side);
        Assert.Same(exit._effectForUp, exit.Effect);
        Assert.False(exit._effectForLeft!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_level_inspector_drops_only_the_first_DropOut_target_and_a_level_without_id_uses_its_name()
    {
        using var rig = BoardRig.Of(["."]);
        var hud = new Hud();
        rig.SceneView.Hud = hud;
        // DropOut stands first and last so that the result tells removing one from removing both:
        // the entry with count 2 goes, the one with count 1 stays.
        var targets = new List<LevelData.LevelTarget>
        {
            new(GameTargetType.DropOut, 2), new(GameTargetType.Red, 3), new(GameTargetType.DropOut, 1),
        };
        rig.SceneView.InitLevelInspector(rig.Level, targets);
        Assert.Equal([GameTargetType.Red, GameTargetType.DropOut], hud.Targets!.Select(t => t.Type));
        Assert.Equal("Rig", hud.Title);
    }

    [Fact]
    public void Materials_are_corrected_once_per_template_and_only_on_long_levels()
    {
        // Two windows are what make this level a long one; the single-window board further down is
        // the short counterpart.
        const string Windows = "[ { \"Rect\": [0, 0, 1, 1], \"Targets\": [] }, { \"Rect\": [0, 0, 1, 2], \"Targets\": [] } ]";
        using var rig = BoardRig.Of([".", "."], windows: Windows);
        Assert.True(rig.SceneView.IsLongLevel);
        var mats = new List<ViewMaterial> { new(), new() };
        rig.SceneView.SetMaterial(mats, "SomeTemplate");
        Assert.All(mats, m => Assert.Equal(0.985f, m.Size, 4));
        // Putting the size back to 1 by hand makes a second correction visible: the template name
        // is already known, so the call leaves the 1 alone.
        mats[0].Size = 1f;
        rig.SceneView.SetMaterial(mats, "SomeTemplate");
        Assert.Equal(1f, mats[0].Size);
        using var short1 = BoardRig.Of(["."]);
        var one = new List<ViewMaterial> { new() { Size = 0.5f } };
        short1.SceneView.SetMaterial(one, "Other");
        // A short level still writes the size, but to 1: the 0.5 set above does not survive.
        Assert.Equal(1f, one[0].Size);
    }

    [Fact]
    public void A_board_group_move_is_busy_for_its_second_and_ends_on_the_window()
    {
        using var rig = BoardRig.Of([". .", ". ."]);
        var moving = 0;
        void OnMove(BoardMovingEvent _) => moving++;
        TamberFramework.VantorEventManager.Instance.AddListener<BoardMovingEvent>(OnMove);
        // The target is a point on the board, so the group root travels the opposite way to bring
        // it into place: (30, -20) ends at (-30, 20).
        rig.SceneView.StartMoveTo(new Vector2(30f, -20f));
        Assert.True(rig.SceneView.IsMoving());
        rig.Steps(30);
        Assert.True(rig.SceneView.IsMoving());
        // The first 30 steps stop midway through the one-second move; these 35 make 65 and pass
        // its end.
        rig.Steps(35);
        Assert.False(rig.SceneView.IsMoving());
        Assert.Equal(new Vector3(-30f, 20f, 0f), rig.SceneView.BoardGroupRoot!.LocalPosition);
        Assert.Equal(1, moving);
    }

    [Fact]
    public void The_reshuffle_show_moves_only_switchable_plain_nodes_of_the_window_and_ends_with_its_callback()
    {
        using var rig = BoardRig.Of(["r b", "g y"]);
        var done = 0;
        // The callback only counts, so the final check catches both a show that never ends and one
        // that reports its end twice.
        rig.Board.BoardView!.PlayReshuffle(rig.Board.Blocks, () => done++);
        // The panel time, the way in, the wait and the way out: 5 + 0.5 + 0.5 + 0.5 seconds.
        rig.Steps(60 * 7);
        Assert.Equal(1, done);
        foreach (var cell in rig.Board.Blocks)
        {
            var view = cell.StayingNode!.SceneNode!;
            // Nodes leave their row while the show moves them, so each must be back under the row
            // of its cell's y and resting within one unit of that cell.
            Assert.Same(rig.Board.BoardView.GetNodeLayerRow(cell.Coord.y), view.Transform.Parent);
            Assert.True((view.Transform.Position - cell.SceneBlock!.Transform.Position).Length() < 1f);
        }
    }
}
