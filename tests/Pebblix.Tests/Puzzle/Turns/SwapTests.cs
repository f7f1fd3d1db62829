/*
 * Exercises swapping two cells' nodes by calling the input's own entry points on a settled board.
 * A swap starts with HandleSetSrcBlock, continues with HandleSwitchDstBlock, whose result tells
 * whether the exchange was accepted, and is finished only after frames have been run for the nodes
 * to travel. Tests then compare the links between cells and nodes, the positions of the views, the
 * locks, the moves left and the events heard on the shared bus.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>
/// The swap of two cells' nodes through its entry points (the game gives the player none): choosing the cells, the
/// exchange, its pops, the way back, the glove's free swap and the double tap.
/// </summary>
public sealed class SwapTests
{
    // No two neighbours share a colour but the purple and the green pairs on the right, so the board has a move.
    private static readonly string[] Grid =
    [
        "G G G G G G",
        "y g b y p r",
        "b y g b p g",
        "r g r y c g",
    ];

    /// <summary>
    /// Starts with two of each item and records the id of each one taken, so a test can check both
    /// what was charged and how often. Removal succeeds every time.
    /// </summary>
    private sealed class Wallet : IBoostWallet
    {
        public readonly List<int> Charged = [];

        public int GetItemCount(int itemId) => 2 - Charged.Count;

        public bool TryRemoveItem(int itemId, int count)
        {
            Charged.Add(itemId);
            return true;
        }
    }

    /// <summary>
    /// Writes down the swap events in the order they are raised, from construction until disposal.
    /// The delegates are kept in fields because removing a listener needs the same delegate that
    /// was added; a new lambda would not match it.
    /// </summary>
    private sealed class Heard : IDisposable
    {
        public readonly List<string> Events = [];
        private readonly VantorEventManager.EventDelegate<GameClickTesselEvent> _tap;
        private readonly VantorEventManager.EventDelegate<GameSwitchFailEvent> _fail;
        private readonly VantorEventManager.EventDelegate<LevelInspectorEventDefine.UseExchangeGloveDoneEvent> _glove;

        public Heard()
        {
            var bus = VantorEventManager.Instance;
            bus.AddListener(_tap = e => Events.Add("tap " + e.switchFrom + " " + e.switchTo));
            bus.AddListener(_fail = _ => Events.Add("fail"));
            bus.AddListener(_glove = _ => Events.Add("glove done"));
        }

        public void Dispose()
        {
            var bus = VantorEventManager.Instance;
            bus.RemoveListener(_tap);
            bus.RemoveListener(_fail);
            bus.RemoveListener(_glove);
        }
    }

    private static TurnRig Ready()
    {
        var rig = TurnRig.Of(Grid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        return rig;
    }

    /// <summary>
    /// Enough frames for the nodes to arrive and, for a swap that makes nothing, to travel back as
    /// well.
    /// </summary>
    private static void RunSwap(TurnRig rig) => rig.Steps(90);

    [Fact]
    public void A_swap_that_makes_groups_pops_them_as_one_move()
    {
        using var rig = Ready();
        using var heard = new Heard();
        // The bottom row starts red, green, red. Swapping cells 1 and 2 puts red beside the red at
        // (0,0) and green under the green at (2,1).
        var src = rig.Cell(1, 0);
        var dst = rig.Cell(2, 0);
        Assert.True(rig.Input.HandleSetSrcBlock(src, playFailAni: false));
        Assert.Same(src, rig.Input.SourceBlock);
        Assert.True(rig.Input.IsSelectBoxShown);
        var box = Assert.IsType<GameSwapViews>(SwapViews.Current).SelectBox;
        Assert.NotNull(box);
        // The select box sits on the source cell, and it has to be gone as soon as the swap is
        // accepted.
        Assert.Equal(src.SceneBlock!.Transform.Position.X, box.Transform.Position.X, 1);
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.SWITCH, rig.Input.HandleSwitchDstBlock(dst));
        Assert.Null(rig.Input.SourceBlock);
        Assert.Null(((GameSwapViews)SwapViews.Current!).SelectBox);
        // The nodes travel first: nothing pops and no move is spent before they arrive.
        Assert.Empty(heard.Events);
        // Both cells stay locked while their nodes are under way.
        Assert.True(src.IsLocked() && dst.IsLocked());
        RunSwap(rig);
        // Red now meets red on the left and green meets green above: both groups pop in one move.
        Assert.Equal(["tap " + src.Index + " " + dst.Index], heard.Events);
        // Two groups popped, but the count goes from 5 to 4 only.
        Assert.Equal(4, rig.Main.Level.LeftStep);
        Assert.True(rig.RunUntilTappable());
        Assert.False(src.IsLocked() || dst.IsLocked());
    }

    [Fact]
    public void A_swap_that_makes_nothing_goes_back_and_costs_nothing()
    {
        using var rig = Ready();
        using var heard = new Heard();
        // Yellow and cyan find no neighbour of their own colour in each other's place, so the
        // exchange has to be undone.
        var src = rig.Cell(3, 0);
        var dst = rig.Cell(4, 0);
        var yellow = src.StayingNode!;
        var cyan = dst.StayingNode!;
        rig.Input.HandleSetSrcBlock(src, playFailAni: false);
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.SWITCH, rig.Input.HandleSwitchDstBlock(dst));
        RunSwap(rig);
        Assert.Equal(["fail"], heard.Events);
        // The way back must restore everything: the link from cell to node and from node to cell,
        // the views' positions, the nodes' idle state and the open locks.
        Assert.Same(yellow, src.StayingNode);
        // The views went there and back with their nodes.
        Assert.Equal(src.SceneBlock!.Transform.Position.X, yellow.SceneNode!.Transform.Position.X, 1);
        Assert.Equal(dst.SceneBlock!.Transform.Position.X, cyan.SceneNode!.Transform.Position.X, 1);
        Assert.Same(cyan, dst.StayingNode);
        Assert.Same(src, yellow.StayingBlock);
        Assert.True(yellow.IsInState(PuzzleNodeFSM.StateUniqueId.Idle) && cyan.IsInState(PuzzleNodeFSM.StateUniqueId.Idle));
        Assert.False(src.IsLocked() || dst.IsLocked());
        Assert.Equal(5, rig.Main.Level.LeftStep);
    }

    [Fact]
    public void The_glove_swaps_diagonally_keeps_the_exchange_spends_no_move_and_is_charged_once()
    {
        using var rig = Ready();
        using var heard = new Heard();
        var wallet = new Wallet();
        var power = new PuzzlePowerManager(wallet);
        // The manager has to be in place before the click event is raised, because without one no
        // booster can be armed.
        rig.Scene.PuzzleItemMag = power;
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = EPowerType.ExchangeGlove });
        // Sets the status that lets the glove exchange go ahead; it then reads OnChange while the
        // nodes travel and Idle once they have arrived.
        power.ExchangeGloveStatus = ExchangeGloveStatus.InUse;
        var src = rig.Cell(3, 0);
        // One column and one row away, so an ordinary swap would refuse it. Neither node meets its
        // own colour after the exchange, yet with the glove the nodes stay where they are.
        var dst = rig.Cell(4, 1);
        var yellow = src.StayingNode!;
        var purple = dst.StayingNode!;
        Assert.True(rig.Input.HandleSetSrcBlock(src, playFailAni: false));
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.SWITCH, rig.Input.HandleSwitchDstBlock(dst));
        Assert.Equal(ExchangeGloveStatus.OnChange, power.ExchangeGloveStatus);
        RunSwap(rig);
        Assert.Same(purple, src.StayingNode);
        Assert.Same(yellow, dst.StayingNode);
        Assert.Equal(dst.SceneBlock!.Transform.Position.Y, yellow.SceneNode!.Transform.Position.Y, 1);
        Assert.Equal(["glove done"], heard.Events);
        // A single entry shows that the item was charged once for the whole exchange.
        Assert.Equal([403], wallet.Charged);
        Assert.Equal(5, rig.Main.Level.LeftStep);
        Assert.Equal(EPowerType.None, rig.Input.ArmedPower);
        Assert.Equal(ExchangeGloveStatus.Idle, power.ExchangeGloveStatus);
    }

    [Fact]
    public void Refused_targets_give_their_result_and_nothing_moves()
    {
        using var rig = Ready();
        var source = rig.Cell(0, 0);
        var red = source.StayingNode;

        // No source chosen.
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.INVALID, rig.Input.HandleSwitchDstBlock(rig.Cell(1, 0)));

        // Without the glove a diagonal cell is too far: it becomes the source instead.
        rig.Input.HandleSetSrcBlock(source, playFailAni: false);
        // The refusal also moves the selection: the diagonal cell is now the source, and the old
        // one is dropped.
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.NOT_SWITCH_NEIGHBOUR, rig.Input.HandleSwitchDstBlock(rig.Cell(1, 1)));
        Assert.Same(rig.Cell(1, 1), rig.Input.SourceBlock);

        // A generator row cell holds no node that may move and is no active cell.
        rig.Input.HandleSetSrcBlock(rig.Cell(0, 2), playFailAni: false);
        // The target is directly above the source, so distance is not the reason for this refusal.
        // Unlike the diagonal case, it leaves no source selected.
        Assert.Equal(PuzzleSwitchNodeManager.SwitchResult.INVALID_TARGET, rig.Input.HandleSwitchDstBlock(rig.Cell(0, 3)));
        Assert.Null(rig.Input.SourceBlock);

        Assert.Same(red, source.StayingNode);
        // A generator row cell is refused as a source too.
        Assert.False(rig.Input.HandleSetSrcBlock(rig.Cell(0, 3), playFailAni: true));
    }

    [Fact]
    public void A_double_tap_on_a_plain_node_makes_a_colour_bomb_and_spends_no_move()
    {
        using var rig = Ready();
        var cell = rig.Cell(2, 1);
        Assert.True(rig.Input.HandleDoubleClickBlock(cell));
        // The double tap changes the node in its own cell, and the moves left stay at 5.
        Assert.Equal(NodeType.All, cell.StayingNode!.Type);
        Assert.Equal(5, rig.Main.Level.LeftStep);
    }

    [Fact]
    public void The_relation_swaps_keep_both_sides_of_every_link()
    {
        using var rig = Ready();
        var a = rig.Cell(0, 0);
        var b = rig.Cell(1, 0);
        var na = a.StayingNode!;
        var nb = b.StayingNode!;
        // Changes the links at once, with no travel, so both directions can be checked without
        // running frames.
        PuzzleSwitchHelper.SwitchRelation(a, b);
        Assert.Same(nb, a.StayingNode);
        Assert.Same(na, b.StayingNode);
        Assert.Same(a, nb.StayingBlock);
        Assert.Same(b, na.StayingBlock);

        // One side empty: the node moves over and leaves its cell empty.
        a.Leave();
        PuzzleSwitchHelper.SwitchRelation(a, b);
        Assert.Null(b.StayingNode);
        Assert.Same(na, a.StayingNode);
        Assert.Same(a, na.StayingBlock);
        // Gives each cell a node again, so the rig is not left with an empty cell and a node that
        // belongs to none.
        a.Stay(nb);
        b.Stay(na);
    }
}
