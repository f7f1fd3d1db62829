/*
 * Checks the rules behind planes, the bonus and the boosts by calling them directly, without
 * playing a level. PlaneUtility is given candidate cells and an optional score function and
 * returns the cells to fly to, while its registry of targeted cells decides whether the board is
 * busy and which cells come last. LastBonusMath is tested as plain arithmetic. For the boosts,
 * TakeChosenKeys turns the bits of sBoost into keys that carry their paying item, and
 * PlaceAndCharge then spends those keys on cells and charges the wallet.
 */
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class PlaneBonusBoostTests
{
    /// <summary>
    /// Lists the cells row by row from y 0, so a cell's index is y × width + x: on a 3 by 3 board 4
    /// is the centre and 7 is (1, 2). The default of -1 matches no index and leaves each cell
    /// playable.
    /// </summary>
    private static List<PlaneCandidate> Board(ItemWorld kit, out List<PuzzleBlockInstance> cells, int unplayable = -1)
    {
        cells = [];
        var list = new List<PlaneCandidate>();
        for (var y = 0; y < kit.Board.Height; y++)
        {
            for (var x = 0; x < kit.Board.Width; x++)
            {
                var cell = kit.Cell(x, y);
                cells.Add(cell);
                list.Add(new PlaneCandidate(cell, cells.Count - 1 != unplayable));
            }
        }
        return list;
    }

    [Fact]
    public void Without_remaining_targets_planes_avoid_the_triggers_neighbours()
    {
        using var kit = new ItemWorld(3, 3);
        // A fixed seed makes the random draw among equal cells repeat from run to run.
        TesselRandom.InitState(7, 0);
        var candidates = Board(kit, out var cells);
        var trigger = cells[4];
        var picked = PlaneUtility.GetTargetBlock(candidates, trigger, 5, finalStage: false);
        // Exactly five cells do not touch the trigger's sides, so asking for five distinct ones
        // leaves no room for a neighbour.
        Assert.Equal(5, picked.Distinct().Count());
        // The trigger and the four corners score 0, the four neighbours -1.
        Assert.All(picked, c => Assert.False(Math.Abs(c.Coord.x - 1) + Math.Abs(c.Coord.y - 1) == 1));
    }

    [Fact]
    public void With_a_target_the_plane_flies_to_it()
    {
        using var kit = new ItemWorld(3, 3);
        var candidates = Board(kit, out var cells);
        // The target at (1, 2) is itself a neighbour of the trigger, so its 50 points must also
        // outweigh the -1 for being next to it.
        var target = cells[7];
        var picked = PlaneUtility.GetTargetBlock(candidates, cells[4], 1, false, c => ReferenceEquals(c, target) ? 50 : 0);
        Assert.Same(target, Assert.Single(picked));
    }

    /// <summary>
    /// A null trigger is allowed and lowers no cell's score; an empty candidate list gives an empty
    /// result.
    /// </summary>
    [Fact]
    public void A_larger_count_than_playable_cells_returns_fewer_cells_never_an_unplayable_one()
    {
        using var kit = new ItemWorld(2, 1);
        var candidates = Board(kit, out var cells, unplayable: 1);
        var picked = PlaneUtility.GetTargetBlock(candidates, null, 4, false);
        Assert.Same(cells[0], Assert.Single(picked));
        Assert.Empty(PlaneUtility.GetTargetBlock([], null, 2, false));
    }

    /// <summary>
    /// Two separate facts are kept for a cell: that a plane is on its way, which ends with
    /// RemoveTargetingBlock, and that it was hit this turn, which lasts until ResetTargetedBlock.
    /// Both push the cell behind untouched ones, but only the first keeps the board busy.
    /// </summary>
    [Fact]
    public void The_board_stays_busy_while_a_plane_flies_and_the_flown_to_cell_is_picked_last()
    {
        using var kit = new ItemWorld(2, 1);
        var candidates = Board(kit, out var cells);
        Assert.False(PlaneUtility.IsPlaneFlying());
        PlaneUtility.AddTargetingBlock(cells[0]);
        Assert.True(PlaneUtility.IsPlaneFlying());
        Assert.Equal([cells[1], cells[0]], PlaneUtility.GetTargetBlock(candidates, null, 2, false));
        PlaneUtility.RemoveTargetingBlock(cells[0]);
        Assert.False(PlaneUtility.IsPlaneFlying());
        // Still hit this turn: picked after the untouched cell until the turn ends.
        Assert.Same(cells[1], PlaneUtility.GetTargetBlock(candidates, null, 1, false)[0]);
        PlaneUtility.ResetTargetedBlock();
        PlaneUtility.AddTargetingBlock(cells[1]);
        // ResetAll must clear a flight that was never removed one by one.
        PlaneUtility.ResetAll();
        Assert.False(PlaneUtility.IsPlaneFlying());
    }

    [Fact]
    public void Two_planes_never_share_one_multi_cell_node()
    {
        using var kit = new ItemWorld(3, 1);
        var candidates = Board(kit, out var cells);
        IReadOnlyList<PuzzleBlockInstance> snowman = [cells[0], cells[1]];
        // Cells 0 and 1 score highest but belong to one node, so picking either rules out the
        // other. Three cells are asked for and two come back, the second being the free cell 2.
        var picked = PlaneUtility.GetTargetBlock(candidates, null, 3, false, c => c.Coord.x < 2 ? 10 : 0, c => c.Coord.x < 2 ? snowman : null);
        Assert.Equal(2, picked.Count);
        Assert.Same(cells[2], picked[1]);

        // Registering one cell together with its node's cells marks them all, and removing that
        // one cell releases the whole node.
        PlaneUtility.AddTargetingBlock(cells[0], snowman);
        Assert.Contains(cells[1], PlaneUtility.GetAllTargetingBlock());
        PlaneUtility.RemoveTargetingBlock(cells[0]);
        Assert.False(PlaneUtility.IsPlaneFlying());
    }

    /// <summary>
    /// The final flag changes the ranking. The DogRock node comes first and the Area3 item after
    /// it, while the two empty cells are left out even though four were asked for.
    /// </summary>
    [Fact]
    public void In_the_bonus_phase_planes_prefer_obstacles_and_avoid_items_and_empty_cells()
    {
        using var kit = new ItemWorld(4, 1);
        var candidates = Board(kit, out var cells);
        cells[0].Stay(new PuzzleItemNodeInstance(PuzzlePatternGroup.Pattern.Area, new NodeKey(NodeType.Area3, NodeValue.None), null, cells[0]));
        cells[1].Stay(new PuzzleNodeInstance(new NodeKey(NodeType.DogRock, NodeValue.None), cells[1]));
        var picked = PlaneUtility.GetTargetBlock(candidates, null, 4, true);
        Assert.Equal([cells[1], cells[0]], picked);
    }

    /// <summary>
    /// The share is rounded down, raised to at least one and capped by the moves: 3 cells at 70
    /// percent give 2.1, so 2; 1 cell gives 0.7, raised to 1; 10 cells with 3 moves give 3. No
    /// cells or no moves give 0, and a percentage of 0 yields the same 7 as 70 does.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 70, 1)]
    [InlineData(10, 3, 70, 3)]
    [InlineData(10, 20, 70, 7)]
    [InlineData(3, 20, 70, 2)]
    [InlineData(0, 5, 70, 0)]
    [InlineData(5, 0, 70, 0)]
    [InlineData(10, 20, 0, 7)]
    public void A_bonus_pass_converts_its_share_and_at_least_one(int cells, int moves, int percent, int converted) =>
        Assert.Equal(converted, LastBonusMath.ConvertCount(cells, moves, percent));

    /// <summary>
    /// Another pass needs cells, moves and a last pass that converted something; when any of the
    /// three is 0 the final sweep follows, which keeps the bonus from looping without progress.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, LastBonusStep.Convert)]
    [InlineData(1, 5, 0, LastBonusStep.FinalSweep)]
    [InlineData(0, 5, 3, LastBonusStep.FinalSweep)]
    [InlineData(4, 0, 3, LastBonusStep.FinalSweep)]
    public void The_bonus_sweeps_once_a_pass_converts_nothing(int cells, int moves, int lastPass, LastBonusStep step) =>
        Assert.Equal(step, LastBonusMath.Next(cells, moves, lastPass));

    /// <summary>
    /// With failCharges set, the stock still reads as present but each charge is refused, which
    /// separates the check before placing from the payment after it.
    /// </summary>
    private sealed class Wallet(Dictionary<int, int> items, bool failCharges = false) : IBoostWallet
    {
        public List<int> Charged { get; } = [];

        public int GetItemCount(int itemId) => items.GetValueOrDefault(itemId);

        public bool TryRemoveItem(int itemId, int count)
        {
            Charged.Add(itemId);
            if (failCharges || items.GetValueOrDefault(itemId) < count) return false;
            items[itemId] -= count;
            return true;
        }
    }

    /// <summary>
    /// The source is the item that pays for the key; the tests use -1 for a key that costs nothing.
    /// </summary>
    private static PuzzleBoostManager.ChangeNodeKey Key(NodeType type, int source) => new(new NodeKey(type, NodeValue.None) { Force = true }, source);

    /// <summary>
    /// Three cells take the first three keys in order. The free key charges nothing, the two keys
    /// of 501 share one charge, and 502 finds no cell left, so its item is not taken.
    /// </summary>
    [Fact]
    public void Each_chosen_slot_is_charged_once_after_placing_and_only_when_placed()
    {
        using var kit = new ItemWorld();
        var wallet = new Wallet(new() { [501] = 2, [502] = 1, [503] = 1 });
        var cells = new List<PuzzleBlockInstance> { kit.Cell(0, 0), kit.Cell(1, 0), kit.Cell(2, 0) };
        var placed = new List<NodeType>();
        // Slot 501 places two items, 503 one; 502 comes last and finds no cell.
        var keys = new[] { Key(NodeType.H1, -1), Key(NodeType.Cross, 501), Key(NodeType.Area3, 501), Key(NodeType.V1, 502) };
        var charged = PuzzleBoostManager.PlaceAndCharge(keys, cells, wallet, (c, k) => placed.Add(k.Prop.Type));
        Assert.Equal([NodeType.H1, NodeType.Cross, NodeType.Area3], placed);
        Assert.Equal([501], charged);
        Assert.Equal([501], wallet.Charged);
    }

    /// <summary>
    /// Item 501 is not in stock, so its key is dropped before placing. Item 502 is in stock and
    /// gets placed, but its charge fails: the placed item stays, 502 is missing from the returned
    /// list and an error is logged.
    /// </summary>
    [Fact]
    public void A_boost_the_player_cannot_pay_is_not_placed_and_a_failed_charge_is_logged()
    {
        using var kit = new ItemWorld();
        var cells = new List<PuzzleBlockInstance> { kit.Cell(0, 0), kit.Cell(1, 0) };
        var placed = 0;
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var charged = PuzzleBoostManager.PlaceAndCharge([Key(NodeType.Cross, 501), Key(NodeType.H1, 502)], cells, new Wallet(new() { [502] = 1 }, failCharges: true), (c, k) => placed++);
        Assert.Equal(1, placed);
        Assert.Empty(charged);
        Assert.Contains(log.Lines, l => l.Message.Contains("501", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == Pebblix.Engine.Logging.LogLevel.Error && l.Message.Contains("502", StringComparison.Ordinal));
    }

    /// <summary>
    /// The key for All carries no colour of its own, so the colour must be read from the green node
    /// before that node is replaced. The new key has to keep Force.
    /// </summary>
    [Fact]
    public void A_colour_bomb_boost_takes_the_colour_of_the_node_it_replaces()
    {
        using var kit = new ItemWorld();
        var cell = kit.Cell(0, 0);
        cell.Stay(new PuzzleNodeInstance(new NodeKey(NodeType.Normal, NodeValue.Green), cell));
        NodeKey? made = null;
        PuzzleBoostManager.PlaceAndCharge([new(PuzzleBoostManager.GetNodeKey(BoostItemType.All), -1)], [cell], new Wallet([]), (c, k) => made = k);
        Assert.Equal((NodeType.All, NodeValue.Green), (made!.Prop.Type, made.Prop.Value));
        Assert.True(made.Force);
    }

    [Fact]
    public void Chosen_slots_become_keys_paid_by_their_slot_and_the_double_plane_places_nothing()
    {
        using var kit = new ItemWorld();
        var manager = new PuzzleBoostManager();
        PowerConfiguration.PowerProperty?[] slots =
        [
            new() { BoostType = BoostType.ReplaceWithItem, BoostItemTypeList = [BoostItemType.H, BoostItemType.Area] },
            new() { BoostType = BoostType.ReplaceWithItem, BoostItemTypeList = [BoostItemType.Cross] },
            new() { BoostType = BoostType.DoublePlane },
        ];
        // Bits 1 and 4 choose the first and third slots and skip the second, so no Cross key may
        // appear.
        PuzzleBoostManager.sBoost = 1 | 4;
        var keys = manager.TakeChosenKeys(slots);
        Assert.Equal([(NodeType.H1, 501), (NodeType.Area3, 501)], keys.Select(k => (k.key.Prop.Type, k.source)));
        Assert.True(manager.IsDoublePlane);
        Assert.Equal(0, PuzzleBoostManager.sBoost);
        // Taking the keys clears sBoost, so a second call finds nothing and a boost cannot be used
        // twice.
        Assert.Empty(manager.TakeChosenKeys(slots));

        // One unit of 501 is enough for both keys, because the slot is charged and not each item.
        var wallet = new Wallet(new() { [501] = 1 });
        PuzzleBoostManager.PlaceAndCharge(keys, [kit.Cell(0, 0), kit.Cell(1, 0)], wallet, (c, k) => { });
        Assert.Equal([501], wallet.Charged);
    }

    [Fact]
    public void A_missing_slot_row_is_logged_and_skipped()
    {
        using var kit = new ItemWorld();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        // The value 2 chooses index 1, which lies past the end of a list with one entry; the slot
        // is logged by its index and yields no keys.
        PuzzleBoostManager.sBoost = 2;
        Assert.Empty(new PuzzleBoostManager().TakeChosenKeys([null]));
        Assert.Contains(log.Lines, l => l.Message.Contains("powerProperty[1]", StringComparison.Ordinal));
    }
}
