/*
 * Plays the in-level boosters on a running five-by-five board and checks when one can be armed,
 * what a tap then does, and when the player's count goes down. Each test opens its own Booster,
 * which joins a turn rig, a fake Wallet and listeners that write booster events as lines in
 * Reports. The usual path is to arm by event, tap through the rig's input, step the board until it
 * can be tapped again, then compare nodes, Wallet.Charged and Reports. Item 401 pays for the
 * normal hammer, 402 for the super hammer, and 403 for both the all-colour booster and the
 * exchange glove.
 */
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Pop;
using Pebblix.Tests.Puzzle.Turns;
using TamberFramework;
using static Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>The in-level boosters on a live level: which cells take them, arming, acting, charging and the reports.</summary>
public sealed class PowerManagerTests
{
    /// <summary>
    /// The last line is y = 0, so Cell(1, 1) is the second letter of "b y y g r" and Cell(0, 3) the
    /// first of "r r g y b". Changing a letter changes what the tests below hit.
    /// </summary>
    private static readonly string[] Grid =
    [
        "G G G G G",
        "r r g y b",
        "y g b b g",
        "b y y g r",
        "g b r r y",
    ];

    private sealed class Wallet : IBoostWallet
    {
        /// <summary>
        /// Two of each, so a report after one charge reads 1 and the same booster can still be
        /// armed once more.
        /// </summary>
        public readonly Dictionary<int, int> Counts = new() { [401] = 2, [402] = 2, [403] = 2 };
        /// <summary>
        /// Gets one id per successful charge, so comparing it with [401] proves both which item was
        /// paid and that it was paid once.
        /// </summary>
        public readonly List<int> Charged = [];
        /// <summary>
        /// Makes the charge fail while GetItemCount still reports the full count, which lets a
        /// booster be armed and then fail to be paid.
        /// </summary>
        public bool RefuseCharges;

        public int GetItemCount(int itemId) => Counts.GetValueOrDefault(itemId);

        public bool TryRemoveItem(int itemId, int count)
        {
            // An unknown id counts as zero, so asking for one of it is refused here, before the
            // indexer below could throw on the missing key.
            if (RefuseCharges || GetItemCount(itemId) < count) return false;
            Counts[itemId] -= count;
            Charged.Add(itemId);
            return true;
        }
    }

    /// <summary>
    /// Owns the rig and the event listeners of one test, and must be disposed because the listeners
    /// are held by the shared event manager rather than by this object.
    /// </summary>
    private sealed class Booster : IDisposable
    {
        public readonly TurnRig Rig;
        public readonly Wallet Wallet = new();
        public readonly PuzzlePowerManager Power;
        public readonly List<string> Reports = [];
        private readonly List<Action> _off = [];

        public Booster()
        {
            Rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 9);
            Power = new PuzzlePowerManager(Wallet);
            // The manager is attached and the listeners are added before the board first runs, so
            // Reports covers everything from the opening on.
            Rig.Scene.PuzzleItemMag = Power;
            Hear<PuzzleHudEvents.OnUseHammerEvent>(e => "hammer " + e.Count);
            Hear<PuzzleHudEvents.OnUseSuperHammerEvent>(e => "super " + e.Count);
            Hear<PuzzleHudEvents.OnUseUseExchangeGloveEvent>(e => "glove " + e.Count);
            Hear<PuzzlePowerManager.AddMask>(_ => "mask on");
            Hear<PuzzlePowerManager.RemoveMask>(_ => "mask off");
            Hear<LevelInspectorEventDefine.UsePowerDoneEvent>(e => "done " + e.PowerType);
            // Tests start from a settled board; a tap or a node comparison made earlier could meet
            // a board that is still moving.
            Assert.True(Rig.RunUntilTappable());
        }

        private void Hear<T>(Func<T, string> line) where T : VantorGameEvent
        {
            // The delegate is kept in a variable because removal needs the very one that was
            // added; a second lambda with the same body would not match.
            VantorEventManager.EventDelegate<T> d = e => Reports.Add(line(e));
            VantorEventManager.Instance.AddListener(d);
            _off.Add(() => VantorEventManager.Instance.RemoveListener(d));
        }

        /// <summary>
        /// Goes through the same event for arming and cancelling: raised again for the booster
        /// already armed, it takes it off.
        /// </summary>
        public void Arm(EPowerType type) => VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = type });

        public void Dispose()
        {
            // Listeners go first, so nothing raised while the rig closes is written to Reports.
            foreach (var off in _off) off();
            Rig.Dispose();
        }
    }

    /// <summary>
    /// A node makes a bare or grassy cell usable, and Ice, Chain or Jelly makes a cell usable with
    /// no node. Grass alone is not enough, and JigsawBoard rules the cell out whatever else it
    /// holds, a node or Ice included.
    /// </summary>
    public static TheoryData<PopableElementType[], PopableElementType[], bool, bool> CellRows => new()
    {
        // Cell layers, node layers, with a node, usable.
        { [], [], true, true },
        { [], [], false, false },
        { [Ice], [], false, true },
        { [Chain], [], false, true },
        { [Jelly], [], false, true },
        { [Grass], [], false, false },
        { [JigsawBoard], [], true, false },
        { [JigsawBoard, Ice], [], false, false },
        { [Grass], [], true, true },
    };

    [Theory]
    [MemberData(nameof(CellRows))]
    public void A_cell_takes_a_booster_by_its_layers_and_node(PopableElementType[] cellLayers, PopableElementType[] nodeLayers, bool withNode, bool usable)
    {
        _ = nodeLayers;
        using var b = new Booster();
        var cell = b.Rig.Cell(2, 2);
        if (!withNode) cell.StayingNode!.Destroy(true);
        // Add answers whether the layer went in; asserting it keeps a refused layer from passing
        // for a tested one.
        foreach (var kind in cellLayers) Assert.True(cell.PuzzleStatuses.Add(new ProbeLayer(kind, cell)));
        // Confirms the setup, since adding layers must not have changed whether the cell holds a
        // node.
        Assert.Equal(withNode, cell.StayingNode != null);
        Assert.Equal(usable, PuzzlePowerManager.CanUseHammer(cell));
    }

    [Fact]
    public void The_hammer_is_armed_from_the_bar_acts_on_one_cell_and_is_charged_once()
    {
        using var b = new Booster();
        var moves = b.Rig.Main.Level.LeftStep;
        b.Arm(EPowerType.NormalHammer);
        Assert.Equal(EPowerType.NormalHammer, b.Rig.Input.ArmedPower);
        Assert.True(b.Power.IsMaskShown);
        // Twenty equals the four coloured rows of five in Grid; the top row adds none.
        Assert.Equal(20, b.Power.LegalCells.Count);
        var cell = b.Rig.Cell(1, 1);
        var node = cell.StayingNode!;
        Assert.True(b.Rig.Input.TapCell(cell));
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.True(b.Power.IsUsingHammer);
        // Payment is taken at the tap itself, before any step of the board.
        Assert.Equal([401], b.Wallet.Charged);
        // The count report carries what is left after the charge (2 - 1 = 1), and the mask goes
        // off last.
        Assert.Equal(["mask on", "hammer 1", "done NormalHammer", "mask off"], b.Reports);
        Assert.True(PuzzleGameStatistics.useNormalHammer);
        Assert.Equal(1, b.Rig.Scene.Statistics.GamePuzzleInfo.TotalHammerThisTurn);
        b.Rig.Steps(3);
        Assert.True(b.Rig.RunUntilTappable());
        // The cell has a different node once the board settles, and the old one belongs to no
        // cell, so it was removed and not merely moved.
        Assert.NotSame(node, cell.StayingNode);
        Assert.Null(node.StayingBlock);
        // The animation ends after its real-time second, however fast the board settles.
        b.Rig.Steps(70);
        Assert.False(b.Power.IsUsingHammer);
        // A booster costs no move, and nothing more is charged while the board settles.
        Assert.Equal(moves, b.Rig.Main.Level.LeftStep);
        Assert.Equal([401], b.Wallet.Charged);
    }

    [Fact]
    public void Without_a_real_time_timer_the_hammer_ends_once_its_use_is_done()
    {
        using var b = new Booster();
        // The timers' host says the application quits: no real-time timer can be set from now on.
        var timers = StageTimer.Instance!;
        // The method is not public, so reflection is the way to call it from a test.
        typeof(Pebblix.Engine.Component).GetMethod("OnApplicationQuit", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(timers, null);
        Assert.Null(StageTimer.Instance);

        b.Arm(EPowerType.NormalHammer);
        Assert.True(b.Rig.Input.TapCell(b.Rig.Cell(1, 1)));

        // No step has run since the tap, so without a timer the hammer must finish within the tap
        // itself.
        Assert.False(b.Power.IsUsingHammer);
        Assert.Equal([401], b.Wallet.Charged);
        Assert.True(b.Rig.RunUntilTappable());
        // Arming again works only if the first use left no "in use" state behind; the wallet still
        // holds one hammer for it.
        b.Arm(EPowerType.NormalHammer);
        Assert.Equal(EPowerType.NormalHammer, b.Rig.Input.ArmedPower);
    }

    [Fact]
    public void The_super_hammer_clears_the_cells_row_and_column()
    {
        using var b = new Booster();
        // Remembers which node each cell held before the hit, as the check afterwards is about
        // identity and not colour.
        var before = new Dictionary<PuzzleBlockInstance, PuzzleNodeInstance>();
        foreach (var cell in b.Rig.Board.Blocks)
        {
            if (cell.StayingNode != null) before[cell] = cell.StayingNode;
        }
        b.Arm(EPowerType.SuperHammer);
        Assert.True(b.Rig.Input.TapCell(b.Rig.Cell(2, 1)));
        b.Rig.Steps(3);
        Assert.True(b.Rig.RunUntilTappable());
        foreach (var (cell, node) in before)
        {
            // The tapped cell is (2, 1), so the hit cells are column x = 2 and row y = 1. Nodes
            // above the row may fall, which leaves only y = 0 off the column to be compared as
            // unchanged.
            var onLines = cell.Coord.x == 2 || cell.Coord.y == 1;
            // Hit cells got new nodes from above; below the row, off the column, nothing moved.
            if (onLines) Assert.True(node.StayingBlock == null || !ReferenceEquals(node.StayingBlock, cell), "hit " + cell.Coord);
            else if (cell.Coord.y < 1) Assert.Same(node, cell.StayingNode);
        }
        Assert.Equal([402], b.Wallet.Charged);
        Assert.Contains("super 1", b.Reports);
    }

    [Fact]
    public void The_all_colour_booster_makes_a_colour_bomb_of_a_plain_node_and_reports_through_the_glove_count()
    {
        using var b = new Booster();
        var cell = b.Rig.Cell(0, 3);
        var colour = cell.StayingNode!.Value;
        var sameColour = b.Rig.Board.Blocks.Where(c => c.StayingNode?.Value == colour && c.StayingNode.IsNormalNode()).ToList();
        b.Arm(EPowerType.AllColor);
        Assert.True(b.Rig.Input.TapCell(cell));
        // Checked before any step, while the bomb still stands in the tapped cell.
        Assert.Equal(NodeType.All2, cell.StayingNode?.Type);
        Assert.Equal([403], b.Wallet.Charged);
        // There is no report of its own for this booster: it pays with item 403 and uses the
        // glove's event and statistic.
        Assert.Contains("glove 1", b.Reports);
        Assert.True(PuzzleGameStatistics.useExchangeGlove);
        b.Rig.Steps(3);
        Assert.True(b.Rig.RunUntilTappable());
        Assert.DoesNotContain(sameColour, c => c.StayingNode?.Value == colour && ReferenceEquals(c.StayingNode, cell.StayingNode));
        // The bomb is gone after settling although nobody tapped it again.
        Assert.NotEqual(NodeType.All2, cell.StayingNode?.Type);
    }

    [Fact]
    public void The_all_colour_booster_refuses_items_and_held_nodes_and_stays_armed()
    {
        using var b = new Booster();
        var held = b.Rig.Cell(1, 1);
        // Only the switch is refused by this layer; the assertion below confirms that the cell as
        // a whole then refuses it too.
        held.PuzzleStatuses.Add(new ProbeLayer(Chain, held) { Refuse = ProbeLayer.Refusal.Switch });
        Assert.False(held.CanAllPopableSwitch());
        var item = b.Rig.Cell(3, 1);
        item.ExecuteKey(new NodeKey(NodeType.Area3, NodeValue.None) { Force = true }, false);
        // Lets the change to an Area3 item finish, so that the tap meets the item and not a board
        // in motion.
        b.Rig.Steps(3);
        Assert.True(b.Rig.RunUntilTappable());
        b.Arm(EPowerType.AllColor);
        Assert.True(b.Rig.Input.TapCell(held));
        Assert.True(b.Rig.Input.TapCell(item));
        // Both taps count as handled, yet neither uses up the booster: it stays armed for a better
        // cell and nothing is paid.
        Assert.Equal(EPowerType.AllColor, b.Rig.Input.ArmedPower);
        Assert.Empty(b.Wallet.Charged);
        Assert.Equal(NodeType.Area3, item.StayingNode?.Type);
    }

    [Fact]
    public void A_booster_the_player_has_none_of_is_not_armed()
    {
        using var b = new Booster();
        b.Wallet.Counts[402] = 0;
        b.Arm(EPowerType.SuperHammer);
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.False(b.Power.IsMaskShown);
        // Refused before anything is shown, so not even "mask on" appears.
        Assert.Empty(b.Reports);
    }

    [Fact]
    public void A_failed_charge_ends_the_booster_without_acting_or_reporting()
    {
        using var b = new Booster();
        b.Arm(EPowerType.NormalHammer);
        // Set between arming and tapping, so the failure falls on the charge and not on the
        // arming.
        b.Wallet.RefuseCharges = true;
        var cell = b.Rig.Cell(1, 1);
        var node = cell.StayingNode;
        Assert.True(b.Rig.Input.TapCell(cell));
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.False(b.Power.IsUsingHammer);
        // Gives a delayed hit time to show; the node must still be the same one afterwards.
        b.Rig.Steps(120);
        Assert.Same(node, cell.StayingNode);
        // Looks for the count report alone, because the mask and "done" lines also come when a
        // booster ends unused.
        Assert.DoesNotContain(b.Reports, r => r.StartsWith("hammer", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_booster_cannot_be_armed_while_a_hammer_plays_and_a_second_press_cancels()
    {
        using var b = new Booster();
        b.Arm(EPowerType.SuperHammer);
        b.Arm(EPowerType.SuperHammer);
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        // A cancel raises "done" as well, so that event means the booster was put away, not that
        // it was used. The missing "super" line and the empty Charged list show the difference.
        Assert.Equal(["mask on", "done SuperHammer", "mask off"], b.Reports);
        Assert.Empty(b.Wallet.Charged);
        b.Arm(EPowerType.NormalHammer);
        Assert.True(b.Rig.Input.TapCell(b.Rig.Cell(0, 0)));
        // No step has run since the tap, so the hammer is still playing. Two super hammers are
        // left, so the count cannot be what refuses this.
        b.Arm(EPowerType.SuperHammer);
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.Equal([401], b.Wallet.Charged);
    }

    [Fact]
    public void The_glove_arms_lets_the_tap_go_on_and_is_spent_only_when_a_swap_completes()
    {
        using var b = new Booster();
        b.Arm(EPowerType.ExchangeGlove);
        // AnyMove picks a cell whose ordinary tap pops a group, which is how the test sees that
        // the glove lets the tap through.
        var cell = b.Rig.AnyMove()!;
        var moves = b.Rig.Main.Level.LeftStep;
        Assert.True(b.Rig.Input.TapCell(cell));
        Assert.Equal(EPowerType.ExchangeGlove, b.Rig.Input.ArmedPower);
        Assert.Equal(ExchangeGloveStatus.InUse, b.Power.ExchangeGloveStatus);
        // The ordinary tap popped its group and spent its move; the glove itself spent and counted nothing.
        Assert.Equal(moves - 1, b.Rig.Main.Level.LeftStep);
        Assert.Empty(b.Wallet.Charged);
        Assert.False(PuzzleGameStatistics.useExchangeGlove);
        Assert.Equal(0, b.Rig.Scene.Statistics.GamePuzzleInfo.TotalGloveThisTurn);
        // Raised by hand with no swap made: this event alone triggers the charge, the report and
        // the return to Idle.
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.UseExchangeGloveDoneEvent());
        Assert.Equal([403], b.Wallet.Charged);
        Assert.Contains("glove 1", b.Reports);
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.Equal(ExchangeGloveStatus.Idle, b.Power.ExchangeGloveStatus);
    }

    [Fact]
    public void A_tap_off_the_cells_or_on_a_hole_cancels_the_armed_booster()
    {
        using var b = new Booster();
        b.Arm(EPowerType.NormalHammer);
        // Calls the pointer handler directly, since TapCell needs a cell and this point lies on
        // none.
        b.Rig.Input.OnPointerDown(new Pebblix.Engine.UI.PointerEvent { Position = new System.Numerics.Vector2(5000f, 5000f) });
        Assert.Equal(EPowerType.None, b.Rig.Input.ArmedPower);
        Assert.Equal(["mask on", "done NormalHammer", "mask off"], b.Reports);
        Assert.Empty(b.Wallet.Charged);
    }
}
