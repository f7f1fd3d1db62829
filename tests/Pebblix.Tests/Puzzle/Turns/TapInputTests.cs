/*
 * Checks the path of a tap from a point in the world to a cell, and from that cell to a pop or to
 * an armed booster. Plain tests run a rig and tap cells directly, while booster tests use the
 * Armed helper, which installs a recording booster manager and arms one type through a click event
 * on the shared bus. What happened is read from the manager's call list, the done events, the
 * armed type and the moves left.
 */
using System.Numerics;
using OrvaneP1.UI;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>The tap input: the point-to-cell rule, the gates, and the routing of armed boosters.</summary>
public sealed class TapInputTests
{
    /// <summary>
    /// The # at (3,2), counted from the bottom left, is the hole that the cancel test taps. The red
    /// pair at (0,0) and (1,0) is the group most tests pop.
    /// </summary>
    private static readonly string[] Grid =
    [
        "G G G G",
        "r r b #",
        "g g y y",
        "r r b b",
    ];

    /// <summary>
    /// Records each call in order and answers from its flags, so a test sees how the input routes a
    /// tap without any real booster effect.
    /// </summary>
    private sealed class FakePower : IPuzzlePowerManager
    {
        public bool Agree = true;
        public bool UseFinishes = true;
        public readonly List<string> Calls = [];

        public ExchangeGloveStatus ExchangeGloveStatus { get; set; } = ExchangeGloveStatus.Idle;

        public bool TryPreparePower(PuzzleBoard board, EPowerType powerType)
        {
            Calls.Add("prepare " + powerType);
            return Agree;
        }

        public bool TryUsePuzzleItem(EPowerType powerType, PuzzleBlockInstance cell)
        {
            Calls.Add("use " + powerType + " " + cell.Coord);
            // The glove only goes into use here and returns false, which leaves the tap free to go
            // on and pop the group. Other boosters return true while UseFinishes holds, and that
            // uses up the tap.
            if (powerType == EPowerType.ExchangeGlove)
            {
                ExchangeGloveStatus = ExchangeGloveStatus.InUse;
                return false;
            }
            return UseFinishes;
        }

        public void RemoveMaskEffect() => Calls.Add("mask off");

        public void ShowExchangeGloveEffect(PuzzleBlockInstance? srcBlock, PuzzleBlockInstance gameBlock) => Calls.Add("glove on " + gameBlock.Coord);

        public void HideExchangeGloveEffect(PuzzleBlockInstance? cell) => Calls.Add("glove off");

        public void DoUseExchangeGlove() => Calls.Add("glove spent");
    }

    /// <summary>
    /// Order matters: the manager is installed and the done listener added before the click event,
    /// and the event is raised only once the board takes taps. The caller owns the returned rig and
    /// has to dispose it.
    /// </summary>
    private static (TurnRig rig, FakePower power, List<EPowerType> done) Armed(EPowerType type)
    {
        var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        var power = new FakePower();
        rig.Scene.PuzzleItemMag = power;
        var done = new List<EPowerType>();
        VantorEventManager.Instance.AddListener<LevelInspectorEventDefine.UsePowerDoneEvent>(e => done.Add(e.PowerType));
        Assert.True(rig.RunUntilTappable());
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = type });
        Assert.Equal(type, rig.Input.ArmedPower);
        return (rig, power, done);
    }

    [Theory]
    // An item made in the turn before, on a board that settled inside the item's waiting window: the board takes
    // taps, so the tap on the item is taken (its waiting window belongs to the turn that made it).
    [InlineData(NodeType.H1, 0, 2)]
    [InlineData(NodeType.V1, 1, 1)]
    [InlineData(NodeType.Area3, 1, 2)]
    public void A_tap_on_an_item_made_last_turn_is_taken_once_the_board_takes_taps(NodeType type, int x, int y)
    {
        using var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var cell = rig.Cell(x, y);
        // Forces an item into the cell directly, without needing a group that would make one.
        var item = Assert.IsAssignableFrom<PuzzleItemNodeInstance>(cell.ExecuteKey(new NodeKey(type, NodeValue.None) { Force = true }, true));
        rig.Steps(2);
        Assert.True(rig.RunUntilTappable());
        // The item's waiting window must still be open at this point, or the accepted tap below
        // would prove nothing about it.
        Assert.False(item.IsPopIntervalOver());
        Assert.True(rig.Input.TapCell(cell));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    public void A_point_on_a_cells_view_maps_to_that_cell(int x, int y)
    {
        using var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var p = rig.Cell(x, y).SceneBlock!.Transform.Position;
        // Goes from cell to view position and back to the same cell.
        Assert.Same(rig.Cell(x, y), PuzzleSwitchNodeManager.TransformPointToGameBlock(new Vector2(p.X, p.Y)));
    }

    [Theory]
    [InlineData(-0.4f, 0)]
    [InlineData(-0.6f, -1)]
    [InlineData(-1.4f, -1)]
    [InlineData(0.6f, 1)]
    public void A_point_left_of_the_board_maps_to_no_cell(float cells, int column)
    {
        using var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var layer = rig.SceneView.GetGridLayer("BlockLayer")!;
        // The offset is added in the layer's own space, where one cell is 112 wide, and only then
        // turned into a world point. That way the layer's position and scale cannot distort it:
        // -0.6 cells is -67.2, beyond the half width of 56.
        var origin = layer.InverseTransformPoint(rig.Cell(0, 1).SceneBlock!.Transform.Position);
        var world = layer.TransformPoint(origin + new Vector3(cells * 112f, 0f, 0f));
        var found = PuzzleSwitchNodeManager.TransformPointToGameBlock(new Vector2(world.X, world.Y));
        if (column < 0) Assert.Null(found);
        else Assert.Same(rig.Cell(column, 1), found);
    }

    [Fact]
    public void A_hammer_takes_the_tap_spends_no_move_and_ends_with_the_done_event()
    {
        var (rig, power, done) = Armed(EPowerType.NormalHammer);
        // The rig came out of a tuple, so this second variable is what gets it disposed at the end
        // of the test.
        using var _ = rig;
        Assert.True(rig.Input.TapCell(rig.Cell(0, 0)));
        // The full order for a booster that finishes: prepare when armed, use on the tapped cell,
        // then the mask is removed. The tap does not go on to pop the red pair, so all five moves
        // remain.
        Assert.Equal(["prepare NormalHammer", "use NormalHammer [0,0]", "mask off"], power.Calls);
        Assert.Equal([EPowerType.NormalHammer], done);
        Assert.Equal(EPowerType.None, rig.Input.ArmedPower);
        Assert.Equal(5, rig.Main.Level.LeftStep);
    }

    [Fact]
    public void A_booster_tap_on_a_hole_cancels_the_booster()
    {
        var (rig, power, done) = Armed(EPowerType.SuperHammer);
        using var _ = rig;
        Assert.False(rig.Input.TapCell(rig.Cell(3, 2)));
        Assert.DoesNotContain(power.Calls, c => c.StartsWith("use", StringComparison.Ordinal));
        // Cancelling raises the same done event as a finished use, so listeners hear of the
        // disarming either way, though the manager's use was never called.
        Assert.Equal([EPowerType.SuperHammer], done);
        Assert.Equal(EPowerType.None, rig.Input.ArmedPower);
    }

    [Fact]
    public void With_the_glove_armed_the_tap_also_pops_the_group_and_the_glove_stays_armed()
    {
        var (rig, power, done) = Armed(EPowerType.ExchangeGlove);
        using var _ = rig;
        Assert.True(rig.Input.TapCell(rig.Cell(0, 0)));
        Assert.Contains("use ExchangeGlove [0,0]", power.Calls);
        // The tap went through to the red pair and cost a move, from 5 to 4, while the glove
        // stayed armed and raised no done event.
        Assert.Equal(4, rig.Main.Level.LeftStep);
        Assert.Equal(EPowerType.ExchangeGlove, rig.Input.ArmedPower);
        Assert.Empty(done);
        // A press of a booster button while the glove is in use cancels it.
        Assert.True(rig.RunUntilTappable());
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = EPowerType.NormalHammer });
        // The done event names the glove that was cancelled and not the hammer whose button was
        // pressed.
        Assert.Equal([EPowerType.ExchangeGlove], done);
        Assert.Contains("glove off", power.Calls);
        Assert.Equal(ExchangeGloveStatus.Idle, power.ExchangeGloveStatus);
    }

    [Fact]
    public void Without_a_booster_manager_no_booster_can_be_armed()
    {
        using var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = EPowerType.ExchangeGlove });
        Assert.Equal(EPowerType.None, rig.Input.ArmedPower);
        // The refused booster must not block play: the next tap is an ordinary one.
        Assert.True(rig.Input.TapCell(rig.Cell(0, 0)));
    }

    [Fact]
    public void The_step_gift_is_offered_when_the_spent_moves_reach_the_package_step()
    {
        using var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        var anims = new List<string>();
        VantorEventManager.Instance.AddListener<PuzzleHudEvents.OnCharAnimEvent>(e => anims.Add(e.AnimName));
        var gifts = 0;
        VantorEventManager.Instance.AddListener<PuzzleHudEvents.OnLastStepMoveGiftShow>(_ => gifts++);
        // A static value shared by all tests, so the finally block has to put it back even when an
        // assertion fails.
        PuzzleHUD.PackageStep = 2;
        try
        {
            for (var i = 0; i < 2; i++)
            {
                Assert.True(rig.RunUntilTappable());
                Assert.True(rig.Input.TapCell(rig.AnyMove()!));
                // Read straight after each tap: after the first move no gift has been offered, and
                // the second move reaches the step of 2 and offers exactly one.
                Assert.Equal(i == 0 ? 0 : 1, gifts);
            }
            Assert.Equal([PuzzleHUD.RECOMMEND], anims);
        }
        finally
        {
            PuzzleHUD.PackageStep = 15;
        }
    }

    [Fact]
    public void Targets_met_with_a_booster_armed_disarm_it_before_the_level_ends()
    {
        var rig = TurnRig.Of(Grid, "{ \"Type\": \"Red\", \"Count\": 2 }", moves: 5);
        using var _ = rig;
        var power = new FakePower();
        rig.Scene.PuzzleItemMag = power;
        var doneBeforeTheEnd = new List<(EPowerType, bool)>();
        // Stores whether the game had already ended at the moment the done event was raised, which
        // a check after the level is over could no longer tell.
        VantorEventManager.Instance.AddListener<LevelInspectorEventDefine.UsePowerDoneEvent>(e => doneBeforeTheEnd.Add((e.PowerType, rig.Main.IsGameEnd())));
        Assert.True(rig.RunUntilTappable());
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = EPowerType.ExchangeGlove });
        Assert.Equal(EPowerType.ExchangeGlove, rig.Input.ArmedPower);
        Assert.Same(rig.Input, PuzzleSwitchNodeManager.Current);
        // The glove lets the tap pop the red pair, which meets the targets.
        Assert.True(rig.Input.TapCell(rig.Cell(0, 0)));
        Assert.Equal(EPowerType.ExchangeGlove, rig.Input.ArmedPower);
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
        // One entry with false shows that the booster was disarmed once, and before the game
        // counted as ended.
        Assert.Equal([(EPowerType.ExchangeGlove, false)], doneBeforeTheEnd);
        Assert.Equal(EPowerType.None, rig.Input.ArmedPower);
    }
}
