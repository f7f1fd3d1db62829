/*
 * Runs planes, pre-level boosts, the end-of-level bonus and the super gun on live boards, from the
 * call that starts them to the board at rest. Plane tests either ask PlaneTargets for cells
 * directly or tap a Cross item and follow the flight through PlaneUtility. Boost and bonus tests
 * hand in a callback that counts how often the flow ends, since it must end exactly once. Much of
 * the state is static, such as sBoost, ItemViews.Effects and the targeting registry, so a test
 * sets what it depends on after building its rig and before starting the flow.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Pop;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>Planes against a board's remaining targets, the registry's resets, the pre-level boosts and the bonus on live boards.</summary>
public sealed class PlaneAndFlowLiveTests
{
    /// <summary>
    /// Green and yellow alternate so that no neighbours match, and the only blue node sits in the
    /// centre at (2, 2), which gives a Blue target a single possible cell.
    /// </summary>
    private static readonly string[] Grid =
    [
        "g y g y g",
        "y g y g y",
        "g y b y g",
        "y g y g y",
        "g y g y g",
    ];

    /// <summary>
    /// Holds the same stock for the three slot items 501 to 503 and keeps a list of charges for the
    /// tests to compare.
    /// </summary>
    private sealed class Wallet(int count) : IBoostWallet
    {
        public Dictionary<int, int> Held { get; } = new() { [501] = count, [502] = count, [503] = count };

        public List<int> Charges { get; } = [];

        public int GetItemCount(int itemId) => Held.GetValueOrDefault(itemId);

        public bool TryRemoveItem(int itemId, int count)
        {
            // The attempt is noted before the stock is checked, so a refused charge shows up in
            // the list as well.
            Charges.Add(itemId);
            if (Held.GetValueOrDefault(itemId) < count) return false;
            Held[itemId] -= count;
            return true;
        }
    }

    [Fact]
    public void With_a_remaining_target_the_plane_picks_the_cell_that_holds_it()
    {
        using var rig = ItemRig.Of(Grid, windows: """[ { "Rect": [0, 0, 5, 5], "Targets": [ { "Type": "Blue", "Count": 1 } ] } ]""");
        Assert.NotNull(PuzzleConfigurations.Instantiate(PlaneTargetConfiguration.Path));
        // Equal cells are drawn at random, so one right pick could be luck; five in a row on 25
        // cells shows that the score decided.
        for (var i = 0; i < 5; i++)
        {
            var picked = PlaneTargets.GetTargetBlock(rig.Board, rig.Cell(0, 0), 1);
            Assert.Equal(rig.Cell(2, 2), Assert.Single(picked));
        }
    }

    /// <summary>
    /// The layer goes on (3, 1), which holds an ordinary node, so nothing but the layer can draw
    /// the plane there.
    /// </summary>
    [Theory]
    [InlineData("ClearIce", PopableElementType.Ice)]
    [InlineData("ClearGrass", PopableElementType.Grass)]
    [InlineData("Chain", PopableElementType.Chain)]
    public void A_layer_target_sends_the_plane_to_the_cell_under_that_layer(string target, PopableElementType layer)
    {
        using var rig = ItemRig.Of(Grid, windows: "[ { \"Rect\": [0, 0, 5, 5], \"Targets\": [ { \"Type\": \"" + target + "\", \"Count\": 1 } ] } ]");
        Assert.NotNull(PuzzleConfigurations.Instantiate(PlaneTargetConfiguration.Path));
        Assert.True(rig.Cell(3, 1).PuzzleStatuses.Add(new ProbeLayer(layer, rig.Cell(3, 1), life: 2)));
        for (var i = 0; i < 5; i++) Assert.Equal(rig.Cell(3, 1), Assert.Single(PlaneTargets.GetTargetBlock(rig.Board, rig.Cell(0, 0), 1)));
    }

    /// <summary>
    /// The only blue node is at (1, 0), right beside the start cell. With its count already at 0 it
    /// earns no bonus, keeps the neighbour's -1 and is never drawn.
    /// </summary>
    [Fact]
    public void A_met_target_adds_nothing_so_every_cell_off_the_start_is_alike()
    {
        using var rig = ItemRig.Of(["g y g", "y b y"], windows: """[ { "Rect": [0, 0, 3, 2], "Targets": [ { "Type": "Blue", "Count": 0 } ] } ]""");
        Assert.NotNull(PuzzleConfigurations.Instantiate(PlaneTargetConfiguration.Path));
        var seen = new HashSet<PuzzleBlockInstance>();
        // Sixty draws over four equal cells make it all but certain that each turns up: the chance
        // of missing one is about 4 × 0.75^60, roughly one in ten million.
        for (var i = 0; i < 60; i++) seen.Add(Assert.Single(PlaneTargets.GetTargetBlock(rig.Board, rig.Cell(0, 0), 1)));
        // The start cell's two neighbours score -1; the other four cells 0 and are drawn alike.
        Assert.Equal(new HashSet<PuzzleBlockInstance> { rig.Cell(0, 0), rig.Cell(2, 0), rig.Cell(1, 1), rig.Cell(2, 1) }, seen);
    }

    [Fact]
    public void Without_remaining_targets_the_plane_avoids_the_start_cells_neighbours_and_never_returns_more_than_playable()
    {
        using var rig = ItemRig.Of(["g y", "y g"]);
        var picked = PlaneTargets.GetTargetBlock(rig.Board, rig.Cell(0, 0), 1);
        // The two neighbours score -1; the start cell and the far corner 0.
        Assert.Contains(Assert.Single(picked), new[] { rig.Cell(0, 0), rig.Cell(1, 1) });
        // Asking for nine cells on a board of four returns each cell once; the list is neither
        // padded nor filled with repeats.
        var all = PlaneTargets.GetTargetBlock(rig.Board, rig.Cell(0, 0), 9);
        Assert.Equal(4, all.Count);
        Assert.Equal(4, all.Distinct().Count());
    }

    /// <summary>
    /// The recorder takes over the plane's view and does not report a landing, so only the rules'
    /// own timeout can free the board.
    /// </summary>
    [Fact]
    public void A_plane_item_keeps_the_board_busy_until_its_plane_lands_and_a_lost_view_plane_lands_anyway()
    {
        using var rig = ItemRig.Of(Grid);
        var effects = new RecordingItemEffects();
        ItemViews.Effects = effects;
        rig.Put(0, 0, NodeType.Cross);
        Assert.True(rig.Tap(0, 0));
        rig.Run(1f);
        var plane = Assert.Single(effects.Planes);
        // The hint shown to the player must mark the same cell the plane flies to.
        Assert.Equal([plane.Target], effects.Hints);
        Assert.True(PlaneUtility.IsPlaneFlying());
        // The view never reports the landing: the rules land the plane after the flight time and the safety margin.
        rig.Run(PuzzlePopGroupPlane.StandInFlightTime() + PuzzlePopGroupPlane.LandingSafety + 0.5f);
        Assert.False(PlaneUtility.IsPlaneFlying());
        rig.RunUntilSettled();
        Assert.True(rig.IsIdle);
    }

    /// <summary>
    /// No effects are installed here, so the flight is timed by the puzzle clock alone.
    /// </summary>
    [Fact]
    public void Without_plane_views_the_plane_lands_on_the_puzzle_clock_and_hits_its_target()
    {
        using var rig = ItemRig.Of(
            ["g y g y g y b", "y g y g y g y", "g y g y g y g", "y g y g y g y", "g y g y g y g", "y g y g y g y", "g y g y g y g"],
            windows: """[ { "Rect": [0, 0, 7, 7], "Targets": [ { "Type": "Blue", "Count": 1 } ] } ]""");
        Assert.NotNull(PuzzleConfigurations.Instantiate(PlaneTargetConfiguration.Path));
        // The node itself is kept, not its cell, because cells can change their nodes while the
        // blast settles. It stands in the corner opposite the item, out of reach of the first
        // blast, which the check after half a second confirms.
        var blue = rig.Node(6, 6)!;
        rig.Put(0, 0, NodeType.Cross);
        Assert.True(rig.Tap(0, 0));
        rig.Run(0.5f);
        Assert.True(PlaneUtility.IsPlaneFlying());
        Assert.False(ItemRig.Gone(blue));
        rig.Run(PuzzlePopGroupPlane.StandInFlightTime() + 0.5f);
        Assert.False(PlaneUtility.IsPlaneFlying());
        Assert.True(ItemRig.Gone(blue));
    }

    /// <summary>
    /// A target is registered without the matching removal, as when a plane vanishes in flight. The
    /// registry then reports a flying plane until ResetAll empties it.
    /// </summary>
    [Fact]
    public void Resetting_the_registry_frees_a_board_whose_plane_was_lost_in_the_air()
    {
        using var rig = ItemRig.Of(Grid);
        PlaneUtility.AddTargetingBlock(rig.Cell(1, 1));
        Assert.True(PlaneUtility.IsPlaneFlying());
        PlaneUtility.ResetAll();
        Assert.False(PlaneUtility.IsPlaneFlying());
        Assert.Empty(PlaneUtility.GetAllTargetingBlock());
    }

    /// <summary>
    /// Each bit of sBoost selects a slot, and slot i is paid with item 501 + i. The first slot
    /// places two items for one charge, the second places one, and the double plane only sets a
    /// flag, so 501 and 502 are charged and 503 is not.
    /// </summary>
    [Fact]
    public void Pre_level_boosts_are_placed_on_plain_cells_and_each_slot_is_charged_once()
    {
        using var rig = ItemRig.Of(Grid);
        // Without a loaded configuration a fresh one is made, so that the slots below can be set
        // either way.
        var power = PowerConfiguration.Instance ?? Pebblix.Tests.Puzzle.Board.PuzzleKit.Tuning<PowerConfiguration>();
        power.powerProperty =
        [
            new PowerConfiguration.PowerProperty { BoostType = BoostType.ReplaceWithItem, BoostItemTypeList = [BoostItemType.H, BoostItemType.Area] },
            new PowerConfiguration.PowerProperty { BoostType = BoostType.ReplaceWithItem, BoostItemTypeList = [BoostItemType.Cross] },
            new PowerConfiguration.PowerProperty { BoostType = BoostType.DoublePlane },
        ];
        PuzzleBoostManager.sBoost = 1 | 2 | 4;
        var wallet = new Wallet(3);
        var manager = new PuzzleBoostManager();
        var ended = 0;
        manager.PrepareBoost(() => ended++, rig.Board, wallet);
        rig.Run(5f);
        Assert.Equal(1, ended);
        Assert.Equal([501, 502], wallet.Charges);
        Assert.True(manager.UsedBoost);
        Assert.True(manager.IsDoublePlane);
        Assert.Same(manager, PuzzleBoostManager.Current);
        // The items land on cells that vary, so the test gathers them from the whole board and
        // sorts by type; the expected list is in enum order, not in slot order.
        var items = rig.Board.Blocks.Where(c => c.StayingNode?.IsItemNode() == true).Select(c => c.StayingNode!.Type).OrderBy(t => t).ToList();
        Assert.Equal([NodeType.Cross, NodeType.H1, NodeType.Area3], items);
        Assert.Equal(0, PuzzleBoostManager.sBoost);
    }

    /// <summary>
    /// The rig is not stepped, so the callback must have run inside PrepareBoost itself.
    /// </summary>
    [Fact]
    public void With_nothing_chosen_the_boost_entry_ends_at_once()
    {
        using var rig = ItemRig.Of(Grid);
        PuzzleBoostManager.sBoost = 0;
        var ended = 0;
        new PuzzleBoostManager().PrepareBoost(() => ended++, rig.Board, new Wallet(0));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Extra_moves_bought_before_the_level_are_taken_once_and_the_entry_still_ends_without_a_driver()
    {
        using var rig = ItemRig.Of(Grid);
        PuzzleBoostManager.sBoost = 0;
        PuzzleBoostManager.sPlusMoveStep = 3;
        var ended = 0;
        // The capture has to start before PrepareBoost, or the warning about the extra moves could
        // be missed.
        using var capture = Log.Capture();
        new PuzzleBoostManager().PrepareBoost(() => ended++, rig.Board, new Wallet(0));
        rig.Steps(5);
        Assert.Equal(1, ended);
        Assert.Equal(0, PuzzleBoostManager.sPlusMoveStep);
        Assert.True(capture.Contains(LogLevel.Warning, "extra moves"));
    }

    /// <summary>
    /// A board one cell wide has far fewer cells than moves, so the bonus must be able to end with
    /// moves that found no cell of their own.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 2)]
    public void The_bonus_on_a_board_ends_in_game_over_even_with_a_single_bare_cell(int width, int moves)
    {
        using var rig = ItemRig.Of([string.Join(' ', Enumerable.Repeat("g", width))]);
        var over = 0;
        var converted = 0;
        // The converter stands in for the game's own and places a rocket by force; its counter
        // shows how many moves were turned into items.
        var level = new LastBonusLevel(rig.Board, cell =>
        {
            converted++;
            cell.ExecuteKey(new NodeKey(NodeType.H1, NodeValue.None) { Force = true }, false);
        })
        { GameOver = () => over++ };
        rig.Scene.LeftStep = moves;
        TamberFramework.TesselCoroutine.Instance.StartCoroutine(LastBonusHelper.DoLastBonus(level));
        // The coroutine advances only as the rig steps, and the cap keeps a bonus that never ends
        // from hanging the run.
        for (var f = 0; f < 3000 && over == 0; f++) rig.Step();
        Assert.Equal(1, over);
        Assert.InRange(converted, 1, moves);
        Assert.True(level.MovesLeft < moves);
    }

    /// <summary>
    /// The bonus runs in two stages here: the rocket and the bomb already on the board go off
    /// within the first 40 steps, then moves are turned into items. The skip is asked for only
    /// after the first conversion, so it cuts into a bonus that is under way.
    /// </summary>
    [Fact]
    public void The_bonus_sets_off_the_items_left_before_turning_moves_into_items_and_a_skip_still_ends_once()
    {
        using var rig = ItemRig.Of(["G G G G G", ". . . . .", ". . . . .", ". . . . .", ". . . . ."]);
        var rocket = rig.Put(1, 1, NodeType.H1);
        var bomb = rig.Put(3, 2, NodeType.Area3);
        var over = 0;
        var converted = 0;
        var level = new LastBonusLevel(rig.Board, cell =>
        {
            converted++;
            cell.ExecuteKey(new NodeKey(NodeType.V1, NodeValue.None) { Force = true }, false);
        })
        { GameOver = () => over++ };
        rig.Scene.LeftStep = 30;
        var before = rig.Scene.Statistics.GamePuzzleInfo.Score;
        TamberFramework.TesselCoroutine.Instance.StartCoroutine(LastBonusHelper.DoLastBonus(level));
        for (var f = 0; f < 40; f++) rig.Step();
        Assert.True(ItemRig.Gone(rocket));
        Assert.True(ItemRig.Gone(bomb));
        for (var f = 0; f < 6000 && converted == 0; f++) rig.Step();
        Assert.True(converted > 0);
        LastBonusHelper.ForceSkip();
        for (var f = 0; f < 600 && over == 0; f++) rig.Step();
        // Sixty more steps after the end give a second GameOver the chance to show itself.
        rig.Steps(60);
        Assert.Equal(1, over);
        Assert.True(rig.Scene.Statistics.GamePuzzleInfo.Score > before);
        // A horizontal rocket went off during this bonus, yet a new one is refused now, so the
        // record of popped kinds does not outlive the bonus.
        Assert.False(LastBonusHelper.CanMergedItemPop(rig.Put(0, 0, NodeType.H1)));
    }

    [Fact]
    public void During_the_bonus_a_merge_made_item_goes_off_by_itself_only_when_its_kind_was_set_off()
    {
        using var rig = ItemRig.Of(Grid);
        var rocket = rig.Put(0, 0, NodeType.V1);
        var plane = rig.Put(4, 4, NodeType.Cross);
        // Noting HV1 also covers the single-direction V1, while Cross was not noted and stays put.
        LastBonusHelper.NotePopped(NodeType.HV1);
        Assert.True(LastBonusHelper.CanMergedItemPop(rocket));
        Assert.False(LastBonusHelper.CanMergedItemPop(plane));
    }

    /// <summary>
    /// The gun is queued by hand, without a tap, so its queue holds it until the clear. The
    /// recorder then shows it appearing and being removed, with no aim or shot between.
    /// </summary>
    [Fact]
    public void Game_over_empties_every_boards_gun_queue()
    {
        using var rig = ItemRig.Of(Grid);
        var effects = new RecordingItemEffects();
        ItemViews.Effects = effects;
        var guns = SuperGunManager.For(rig.Board);
        guns.AddPendingGun(new GunPos(rig.Cell(2, 2)));
        Assert.True(guns.HavePendingGun());
        using var capture = Log.Capture();
        SuperGunManager.ClearAllQueues();
        Assert.False(guns.HavePendingGun());
        // Stepping on after the clear shows that the cleared gun does not come back into the
        // queue.
        rig.Steps(5);
        Assert.False(guns.HavePendingGun());
        Assert.Equal(["show", "remove"], effects.Guns);
    }

    /// <summary>
    /// Row 0 is the last string, so the gun at (0, 2) has five plain nodes above it and two below,
    /// and up wins. Only the nearest three are returned, followed by the gun's own cell, and a
    /// vertical direction gives horizontal rockets.
    /// </summary>
    [Fact]
    public void A_plain_gun_turns_the_plain_nodes_of_its_richest_direction_into_rockets_across_the_way()
    {
        using var rig = ItemRig.Of(["g", "g", "g", "g", "g", "y", "g", "g"]);
        rig.Put(0, 2, NodeType.Area3);
        var cell = rig.Cell(0, 2);
        var cells = SuperGunShots.FindAvailableBlocksToChange(cell, false, out var dir);
        Assert.Equal(PuzzleDir.Up, dir);
        Assert.Equal([rig.Cell(0, 3), rig.Cell(0, 4), rig.Cell(0, 5), cell], cells);
        Assert.Equal(NodeType.H1, SuperGunManager.GetTargetType(NodeType.HV1, dir));
    }

    [Fact]
    public void A_tapped_super_gun_blasts_then_shoots_once_the_board_settles_and_the_queue_empties()
    {
        using var rig = ItemRig.Of(
            ["G G G G G G G", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . .", ". . . . . . ."]);
        var effects = new RecordingItemEffects { AcceptPlanes = false };
        ItemViews.Effects = effects;
        rig.Put(3, 3, NodeType.SuperGun);
        Assert.True(rig.Tap(3, 3));
        // After two steps the blast is still running: the gun waits in the queue, and that alone
        // must keep the board from counting as idle.
        rig.Steps(2);
        var guns = SuperGunManager.For(rig.Board);
        Assert.True(guns.HavePendingGun());
        Assert.False(rig.IsIdle);
        rig.RunUntilSettled(6000);
        Assert.False(guns.HavePendingGun());
        Assert.True(rig.IsIdle);
        Assert.Single(effects.Shots);
        // The order matters: the gun is shown while it waits, aims and shoots once the board is
        // calm, and is removed last.
        Assert.Equal(["show", "aim", "shoot", "remove"], effects.Guns);
    }
}
