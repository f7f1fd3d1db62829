/*
 * Plays whole turns on small boards that each hold a special node, and checks how that node
 * answers taps, items, direct hits and the end of a turn. A board is written as a text grid, top
 * row first, with capital letters from a shared legend; Rig turns it into level JSON and steps
 * until the board accepts taps. Tap and TapAnyGroup then play one turn and return when the next
 * tap is possible. Where a turn would bring in too much else, a test calls PopSelf, CanPop or a
 * similar method on the node with a hand-made pop method.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Turns;

namespace Pebblix.Tests.Puzzle.Special;

/// <summary>The one-cell special nodes played through whole turns: taps, items and the end of turn.</summary>
public sealed class SpecialNodeTests
{
    /// <summary>
    /// The legend shared by the grids below. Hit points are written out where a test counts them: B
    /// takes three hits, S and R two. X and Y differ only in PreSetGroupID, which makes them two
    /// cracker groups, and the DropSetId of R must match the Id in RocketSet.
    /// </summary>
    private const string Kinds = """
        "C": { "InitProp": { "Type": "Cherry" } },
        "B": { "InitProp": { "Type": "PropBlocker", "HitPoint": 3 } },
        "S": { "InitProp": { "Type": "SafeBox", "HitPoint": 2 } },
        "P": { "InitProp": { "Type": "Paint" } },
        "F": { "InitProp": { "Type": "Gift", "Value": "Red" } },
        "X": { "InitProp": { "Type": "Cracker", "HitPoint": 1 }, "PreSetGroupID": 1 },
        "Y": { "InitProp": { "Type": "Cracker", "HitPoint": 1 }, "PreSetGroupID": 2 },
        "D": { "InitProp": { "Type": "DiscolorBall", "Value": "Blue" } },
        "L": { "InitProp": { "Type": "Launcher", "HitPoint": 1 } },
        "V": { "InitProp": { "Type": "V1" } },
        "H": { "InitProp": { "Type": "H1" } },
        "K": { "InitProp": { "Type": "ColoredCake", "Value": "Blue", "HitPoint": 1 } },
        "R": { "InitProp": { "Type": "ColorRocket", "HitPoint": 2 }, "DropSetId": 5 }
        """;

    /// <summary>
    /// Two entries give the rocket its colour list, red then blue, one for each of its two hit
    /// points.
    /// </summary>
    private const string RocketSet = """
        "DropSet": { "Drops": [ { "Id": 5, "DropList": [
          { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1 } },
          { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Blue" }, "ForceWeight": 1 } } ] } ] }
        """;

    /// <summary>
    /// Builds one window over the whole grid, its width counted from the tokens of the first row:
    /// four rows of five give Rect [0, 0, 5, 4]. All rows therefore need the same number of tokens.
    /// The targets text goes in as raw JSON, and moves is the number of steps the level starts
    /// with.
    /// </summary>
    private static TurnRig Rig(string[] grid, string targets = TurnRig.FortyRed, int moves = 20, string board = "")
    {
        var width = grid[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var w = "[ { \"Rect\": [0, 0, " + width + ", " + grid.Length + "], \"Targets\": [" + targets + "] } ]";
        var json = Board.BoardRig.LevelJson(grid, Kinds, board, w);
        var rig = TurnRig.OfJson(json, moves);
        // The board's second set-up half (colour lists, cracker lines) runs once the puzzle clock has gone on a little.
        for (var i = 0; i < 600 && !rig.Board.IsPostInitDone; i++) rig.Step();
        // Fails here, with a clear cause, if set-up did not end within 600 steps; otherwise a test
        // would run on a board without colour lists or cracker lines.
        Assert.True(rig.Board.IsPostInitDone);
        Assert.True(rig.RunUntilTappable());
        return rig;
    }

    // A start item takes taps only once it rests, a few frames after the board does.
    private static void Tap(TurnRig rig, int x, int y)
    {
        var taken = false;
        // The assignment inside the condition ends the loop on the first accepted tap, so no
        // second tap follows. Each refusal costs one step, up to 60.
        for (var i = 0; i < 60 && !(taken = rig.Input.TapCell(rig.Cell(x, y))); i++) rig.Step();
        Assert.True(taken, "tap " + x + "," + y + " refused");
        Assert.True(rig.RunUntilTappable());
    }

    // Taps the first plain cell, bottom row first, whose tap the board takes (waiting for the nodes to rest).
    private static void TapAnyGroup(TurnRig rig)
    {
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var cell in rig.Board.Blocks)
            {
                // The order of the conditions matters: TapCell acts on the board, so it is asked
                // just for plain nodes and an item is not set off by accident. A plain node
                // without a group is refused and the search goes on.
                if (cell.StayingNode?.IsNormalNode() != true || !rig.Input.TapCell(cell)) continue;
                // Returns after the first accepted tap, so one call plays exactly one turn.
                Assert.True(rig.RunUntilTappable());
                return;
            }
            rig.Step();
        }
        // Reached when 60 rounds over the board found no tap; the snapshot shows the board that
        // was stuck.
        Assert.Fail("no group to tap on\n" + rig.Snapshot());
    }

    [Fact]
    public void A_cherry_pops_itself_as_soon_as_it_lands_and_counts_for_its_target()
    {
        using var rig = Rig(["G G G", "C y y", "r b g", "b r b"], "{ \"Type\": \"Cherry\", \"Count\": 3 }");
        // The start cherry landed and went; nothing else was tapped.
        Assert.DoesNotContain(rig.Board.Blocks, c => c.StayingNode?.Type == NodeType.Cherry);
        // The target starts at 3 and one cherry has gone, so 2 are left. The steps stay at 20,
        // which shows that no move was spent.
        Assert.Equal(2, rig.Scene.GetTargetCount(GameTargetType.Cherry));
        Assert.Equal(20, rig.Main.Level.LeftStep);
    }

    [Fact]
    public void A_prop_blocker_of_three_hit_points_stops_a_line_at_each_of_the_first_two_hits_and_goes_at_the_third()
    {
        using var rig = Rig(["G G G G G", "H r B b b", "y g y g y", "g y g y g"]);
        // Keeps the node itself, since the checks need to know that the same blocker is still
        // there and not a new one of the same type.
        var blocker = rig.Cell(2, 2).StayingNode!;
        Tap(rig, 0, 2);
        Assert.Same(blocker, rig.Cell(2, 2).StayingNode);
        // First hit, from the tapped H at the left end of the row: 3 becomes 2.
        Assert.Equal(2, blocker.HitPoint);
        // The line stopped at the blocker: the blue pair behind it stays.
        Assert.Equal(NodeType.Normal, rig.Cell(3, 2).StayingNode!.Type);
        Assert.Equal(NodeValue.Blue, rig.Cell(3, 2).StayingNode!.Value);
        // Second hit, made by hand: 2 becomes 1. LineHit builds a new group for each call, which
        // is needed because a second hit of the same group would not count.
        Assert.True(blocker.PopSelf(LineHit(rig), null, false).Obstruct);
        Assert.Equal(1, blocker.HitPoint);
        // The cell takes one hit per re-hit interval.
        rig.Steps(30);
        var last = blocker.PopSelf(LineHit(rig), null, true);
        Assert.Equal(PopResult.Destroy, last.popResult);
        // Even the hit that destroys the blocker reports Obstruct, so the line does not run on
        // through the emptied cell.
        Assert.True(last.Obstruct);
    }

    // A hit of a line of its own group (a cell takes one hit per group).
    private static PuzzlePoppingMethod LineHit(TurnRig rig) =>
        new(1, NodeValue.None, NodeType.H1, EliminateType.Item) { PoppingGroup = new PuzzlePopGroupClickTesselMerge(rig.Cell(0, 0), rig.Cell(0, 0), [rig.Cell(0, 0)], NodeType.H1) };

    /// <summary>
    /// Asks for each cause whether the box may be popped, without popping it. The player's own tap
    /// is refused along with the self and silent pops.
    /// </summary>
    [Theory]
    [InlineData(EliminateType.PlayerClick, false)]
    [InlineData(EliminateType.SelfPop, false)]
    [InlineData(EliminateType.SilencePop, false)]
    [InlineData(EliminateType.Item, true)]
    [InlineData(EliminateType.Power, true)]
    [InlineData(EliminateType.FinalPop, true)]
    public void A_safe_box_opens_only_to_items_boosters_and_the_final_pop(EliminateType kind, bool opens)
    {
        using var rig = Rig(["G G G", "S y y", "r b g"]);
        Assert.Equal(opens, rig.Cell(0, 1).StayingNode!.CanPop(kind));
    }

    [Fact]
    public void A_safe_box_stays_shut_beside_a_tapped_group_and_opens_to_a_rocket()
    {
        using var rig = Rig(["G G G G", "S y y r", "V b g b"]);
        var box = rig.Cell(0, 1).StayingNode!;
        Tap(rig, 1, 1);
        // The yellow pair at (1, 1) and (2, 1) pops right beside the box, which keeps both hit
        // points.
        Assert.Equal(2, box.HitPoint);
        Tap(rig, 0, 0);
        // V stands directly below the box, so its hit reaches it and takes one of the two points.
        Assert.Equal(1, box.HitPoint);
    }

    /// <summary>
    /// The pot stands next to the yellow pair, so the neighbouring pop gives it Yellow and costs it
    /// nothing. From then on its colour acts as a filter: a blue neighbour is refused, a yellow one
    /// accepted.
    /// </summary>
    [Fact]
    public void A_paint_pot_takes_its_colour_without_losing_a_hit_point_and_then_only_pops_of_that_colour_reach_it()
    {
        using var rig = Rig(["G G G G", "P y y r", "b g b g"]);
        var pot = rig.Cell(0, 1).StayingNode!;
        Tap(rig, 1, 1);
        Assert.Equal(NodeValue.Yellow, pot.Value);
        Assert.Equal(1, pot.HitPoint);
        var otherColour = new PuzzlePoppingMethod(1, NodeValue.Blue, NodeType.Normal, EliminateType.PlayerClick) { IsPopingNeighbour = true };
        Assert.False(pot.PoppableByNeighbour(otherColour));
        var sameColour = new PuzzlePoppingMethod(1, NodeValue.Yellow, NodeType.Normal, EliminateType.PlayerClick) { IsPopingNeighbour = true };
        Assert.True(pot.PoppableByNeighbour(sameColour));
    }

    [Fact]
    public void A_colourless_hit_paints_a_pot_from_the_initial_drop_list_and_red_when_that_list_gives_nothing()
    {
        using var rig = Rig(["G G G", "P y y", "r b g"]);
        var pot = (PuzzleNodePaint)rig.Cell(0, 1).StayingNode!;
        var colourless = new PuzzlePoppingMethod(1, NodeValue.None, NodeType.H1, EliminateType.Item);
        // The hit paints the pot and still reports NotPop, so a caller cannot read that result as
        // proof that nothing changed.
        Assert.Equal(PopResult.NotPop, pot.PopSelf(colourless, null, true).popResult);
        // The colour comes out of the drop list, so the test accepts any of the four and does not
        // expect a certain one.
        Assert.Contains(pot.Value, new[] { NodeValue.Red, NodeValue.Blue, NodeValue.Green, NodeValue.Yellow });
        Assert.Equal(1, pot.HitPoint);

        // With the list empty there is nothing to draw from. The value also goes back to None, or
        // a red left over from the first hit could pass for the fallback.
        rig.Board.InitProp.List.Clear();
        pot.Value = NodeValue.None;
        pot.PopSelf(colourless, null, true);
        Assert.Equal(NodeValue.Red, pot.Value);
    }

    [Fact]
    public void A_gift_opens_into_an_entry_of_drop_set_101_or_else_into_a_plain_node_of_its_colour()
    {
        // The set has a single entry, so the draw can give nothing but V1 and the test does not
        // depend on chance.
        const string Gifts = """
            "DropSet": { "Drops": [ { "Id": 101, "DropList": [
              { "Type": "Node", "ProbilityData": { "Prop": { "Type": "V1" }, "ForceWeight": 1 } } ] } ] }
            """;
        // The first rig is disposed before the second is built, so the two boards do not live side
        // by side. The grids are the same; just the drop set differs.
        using (var rig = Rig(["G G G G", "F r g b", "b g b g"], board: Gifts))
        {
            Tap(rig, 1, 1);
            Assert.Equal(NodeType.V1, rig.Cell(0, 1).StayingNode!.Type);
        }
        using (var rig = Rig(["G G G G", "F r g b", "b g b g"]))
        {
            Tap(rig, 1, 1);
            var made = rig.Cell(0, 1).StayingNode!;
            Assert.Equal(NodeType.Normal, made.Type);
            // Red is the gift's own value from the legend, carried over to the plain node that
            // replaces it.
            Assert.Equal(NodeValue.Red, made.Value);
        }
    }

    [Fact]
    public void A_gift_in_the_tapped_cell_of_a_group_that_makes_an_item_is_not_opened_by_that_tap()
    {
        using var rig = Rig(["G G G G G", "F r r r r", "b g b g b"]);
        var gift = rig.Cell(0, 1).StayingNode!;
        // Stands in for the tap without playing it. Two things are set together: the group makes
        // an item, and the trigger block is the gift's own cell. That cell is where the new item
        // goes, so the gift must answer NotPop and stay in place.
        var made = new PuzzlePoppingMethod(1, NodeValue.Red, NodeType.Normal, EliminateType.PlayerClick)
        {
            PoppingGroup = new PuzzlePopGroupClickTesselMerge(rig.Cell(0, 1), rig.Cell(0, 1), [rig.Cell(0, 1)], NodeType.H1),
            TriggerBlock = rig.Cell(0, 1),
        };
        Assert.Equal(PopResult.NotPop, gift.PopSelf(made, null, false).popResult);
        Assert.Same(gift, rig.Cell(0, 1).StayingNode);
    }

    /// <summary>
    /// The tapped yellow pair lies under the crackers at x = 0 and 1. The one at x = 2 stands above
    /// a green node, out of reach of the pair, so it can go only through its group. Y touches that
    /// cracker but has the other group number, and stays.
    /// </summary>
    [Fact]
    public void Three_crackers_of_one_group_burst_together_after_one_takes_its_last_hit_and_the_other_group_stays()
    {
        using var rig = Rig(["G G G G G", "X X X Y r", "y y g b g", "b g b g b"]);
        Tap(rig, 0, 1);
        // The cell may be empty or refilled by now, hence the null-safe access: both count as a
        // cracker that is gone.
        for (var x = 0; x < 3; x++) Assert.NotEqual(NodeType.Cracker, rig.Cell(x, 2).StayingNode?.Type);
        Assert.Equal(NodeType.Cracker, rig.Cell(3, 2).StayingNode?.Type);
    }

    [Fact]
    public void A_discolour_ball_keeps_its_first_colour_through_its_first_turn_and_changes_after_the_second()
    {
        using var rig = Rig(["G G G G", "D r r g", "y y b b", "g g y y"]);
        // Holds the node and not the cell, because the second turn may pop nodes below the ball
        // and let it fall.
        var ball = rig.Cell(0, 2).StayingNode!;
        Tap(rig, 1, 2);
        Assert.Equal(NodeValue.Blue, ball.Value);
        // It does not matter which group goes; the call is there to let a second turn end. The new
        // colour is drawn, so the test asks just that it is no longer blue.
        TapAnyGroup(rig);
        Assert.NotEqual(NodeValue.Blue, ball.Value);
    }

    [Fact]
    public void A_discolour_ball_whose_board_offers_no_other_colour_keeps_its_colour()
    {
        using var rig = Rig(["G G G G", "D r r g", "y g y b"]);
        var ball = (PuzzleNodeDiscolorBall)rig.Cell(0, 1).StayingNode!;
        // Leaves blue as the sole colour on offer, which is the ball's own. The change then finds
        // no candidate and must end without one, not loop or clear the value; the same goes for
        // the empty list further down.
        rig.Board.InitProp.List.RemoveAll(d => d.Prop.Value != NodeValue.Blue);
        ball.ChangeNodeValue();
        Assert.Equal(NodeValue.Blue, ball.Value);
        rig.Board.InitProp.List.Clear();
        ball.ChangeNodeValue();
        Assert.Equal(NodeValue.Blue, ball.Value);
        Assert.Equal(NodeValue.Blue, GamePuzzleNodeDiscolorBall.PickStarColour(rig.Board.InitProp.List, NodeValue.Blue));
    }

    /// <summary>
    /// Follows the rocket's state through four hits: green is not listed and misses, blue crosses
    /// off its entry, a colourless hit takes the remaining red and destroys the rocket, and one
    /// more finds nothing to do. The target falls 2, 1, 0 along with the hits that count.
    /// </summary>
    [Fact]
    public void A_colour_rocket_crosses_off_a_listed_colour_per_hit_lowers_its_target_and_misses_other_colours()
    {
        using var rig = Rig(["G G G G", "R g b r", "y g y b"], "{ \"Type\": \"ColorRocket\", \"Count\": 2 }", board: RocketSet);
        var rocket = (PuzzleNodeColorRocket)rig.Cell(0, 1).StayingNode!;
        Assert.Equal([NodeValue.Red, NodeValue.Blue], rocket.ColorList);
        var green = new PuzzlePoppingMethod(1, NodeValue.Green, NodeType.Normal, EliminateType.Item);
        Assert.Equal(PopResult.NotPop, rocket.PopSelf(green, null, true).popResult);
        var blue = new PuzzlePoppingMethod(1, NodeValue.Blue, NodeType.Normal, EliminateType.Item);
        Assert.Equal(PopResult.NotDestroy, rocket.PopSelf(blue, null, true).popResult);
        // The crossed-off entry becomes None in place; the list keeps its length, so the positions
        // of the other colours do not move.
        Assert.Equal([NodeValue.Red, NodeValue.None], rocket.ColorList);
        Assert.Equal(1, rig.Scene.GetTargetCount(GameTargetType.ColorRocket));
        var colourless = new PuzzlePoppingMethod(1, NodeValue.None, NodeType.H1, EliminateType.Item);
        Assert.Equal(PopResult.Destroy, rocket.PopSelf(colourless, null, true).popResult);
        Assert.Equal(0, rig.Scene.GetTargetCount(GameTargetType.ColorRocket));
        Assert.Equal(PopResult.NotPop, rocket.PopSelf(colourless, null, true).popResult);
    }

    [Fact]
    public void A_launcher_with_too_few_nodes_to_throw_at_keeps_no_hit_points_waits_and_stops_waiting_at_game_over()
    {
        // No generator and two plain nodes: never the three a throw needs.
        using var rig = Rig(["L r r"]);
        var launcher = (PuzzleNodeLauncher)rig.Cell(0, 0).StayingNode!;
        var hit = new PuzzlePoppingMethod(1, NodeValue.None, NodeType.H1, EliminateType.Item);
        // The hit takes the last point, 1 to 0, yet the result is NotDestroy: zero hit points do
        // not mean that this node is gone. It stays on the board and waits for enough nodes to
        // throw at.
        Assert.Equal(PopResult.NotDestroy, launcher.PopSelf(hit, null, true).popResult);
        Assert.Equal(0, launcher.HitPoint);
        Assert.True(launcher.IsWaiting);
        rig.Steps(30);
        Assert.Equal(0, launcher.HitPoint);
        // Nothing on this board can end the wait by itself, so the change of game state has to.
        // The hit points stay at 0, which shows that the wait ended without a throw or a recharge.
        rig.Main.TransitionTo(GameState.GameOver);
        rig.Steps(5);
        Assert.False(launcher.IsWaiting);
        Assert.Equal(0, launcher.HitPoint);
    }

    /// <summary>
    /// The cake is blue with one hit point and stands beside the tapped red pair, so a single hit
    /// let through by mistake would remove it and fail the check for the same node. The two direct
    /// questions then differ in colour alone: blue may wear it, red may not.
    /// </summary>
    [Fact]
    public void A_coloured_cake_is_worn_only_by_pops_of_its_colour()
    {
        using var rig = Rig(["G G G G G", "K r r b b", "y g y g y"]);
        var cake = rig.Cell(0, 1).StayingNode!;
        Tap(rig, 1, 1);
        Assert.Same(cake, rig.Cell(0, 1).StayingNode);
        Assert.True(cake.CanPop(new PuzzlePoppingMethod(1, NodeValue.Blue, NodeType.Normal, EliminateType.Item), true));
        Assert.False(cake.CanPop(new PuzzlePoppingMethod(1, NodeValue.Red, NodeType.Normal, EliminateType.Item), true));
    }
}
