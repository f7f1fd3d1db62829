/*
 * Drives PuzzleGameStatistics by hand, without a running board: tests report pops, merges, drops
 * and new turns, then read the counters. Host plays the game around it, giving the state and the
 * target slots and recording each score it is told. Pops arrive as a node plus the popping method
 * of a TestGroup, and the method's group and cause decide which counters move. Counters live in
 * the instance, but the booster flags and paid boosts are static and outlast it.
 */
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class StatisticsTests
{
    /// <summary>
    /// Only colours put in SlottedColours have a target slot, and -1 stands for none. Scores keeps
    /// the totals in the order they were reported.
    /// </summary>
    private sealed class Host : IPuzzleStatisticsHost
    {
        public GameState State { get; set; } = GameState.Running;

        public HashSet<NodeValue> SlottedColours { get; } = [];

        public List<int> Scores { get; } = [];

        public int GetTargetSlot(PuzzleNodeInstance node) => SlottedColours.Contains(node.Value) ? 0 : -1;

        public void OnScoreChanged(int score) => Scores.Add(score);
    }

    private static (PuzzleGameStatistics Stats, Host Host) Make()
    {
        var host = new Host();
        return (new PuzzleGameStatistics(host), host);
    }

    /// <summary>
    /// Sets the cause on the group's own method, so nodes popped with the result are counted as
    /// parts of that one group.
    /// </summary>
    private static PuzzlePoppingMethod Pop(PuzzlePopGroup group, EliminateType cause)
    {
        group.PopMethod.PoppingType = cause;
        return group.PopMethod;
    }

    /// <summary>
    /// Two items at 10 each raise the first 50 to 70. The new turn forgets the items, so the next
    /// 50 is added bare and gives 120; with the items still counted it would be 140.
    /// </summary>
    [Fact]
    public void Every_score_of_a_turn_grows_by_the_accumulator_for_each_item_already_popped()
    {
        using var kit = new PuzzleKit();
        PuzzleKit.Tuning<EliminateConfiguration>().NodeScoreAcc = 10;
        var (stats, host) = Make();
        var item = new TestGroup(null, EliminateType.Item);
        stats.OnNodePoped(TestNode.Item(NodeType.H1), item.PopMethod);
        stats.OnNodePoped(TestNode.Item(NodeType.Area3), item.PopMethod);
        stats.GamePuzzleInfo.AddScore(50);
        Assert.Equal(70, stats.GamePuzzleInfo.Score);
        stats.OnNewTurn();
        stats.GamePuzzleInfo.AddScore(50);
        Assert.Equal(120, stats.GamePuzzleInfo.Score);
        Assert.Equal(new[] { 70, 120 }, host.Scores);
    }

    [Fact]
    public void Without_an_elimination_object_the_accumulator_is_zero()
    {
        // No EliminateConfiguration is made in this world, so the popped item adds nothing to the
        // 50.
        using var kit = new PuzzleKit();
        var (stats, _) = Make();
        stats.OnNodePoped(TestNode.Item(NodeType.H1), new TestGroup(null, EliminateType.Item).PopMethod);
        stats.GamePuzzleInfo.AddScore(50);
        Assert.Equal(50, stats.GamePuzzleInfo.Score);
    }

    /// <summary>
    /// Three red nodes go through one method: the group counts once and raises one event, while the
    /// node counters reach 3.
    /// </summary>
    [Fact]
    public void A_tapped_group_counts_once_for_its_trigger_and_raises_one_collect_event_per_group()
    {
        using var kit = new PuzzleKit();
        var (stats, host) = Make();
        host.SlottedColours.Add(NodeValue.Red);
        var events = new List<int>();
        VantorEventManager.Instance.AddListener<GeneralCollectCountIncreaseEvent>(e => events.Add(e.currentCollectCount));
        var cell = new PuzzleBlockInstance(FastVector2Int.Zero, null, null);
        var trigger = new TestNode(NodeType.Normal, NodeValue.Red, cell);
        cell.Stay(trigger);
        var group = new TestGroup(cell);
        var method = Pop(group, EliminateType.PlayerClick);
        stats.OnNodePoped(trigger, method);
        stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Red), method);
        stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Red), method);
        var info = stats.GamePuzzleInfo;
        Assert.Equal(1, info.NormalPopGroupCount);
        Assert.Equal(1, stats.GetNormalNodePopCount());
        Assert.Equal(new[] { group.ID }, info.GeneralCollectPopGroup);
        Assert.Equal(new[] { 1 }, events);
        Assert.Equal(3, info.TotalEliminatedNodes);
        Assert.Equal(3, info.EliminatedNodeAndObstacleInCheckTurn);
        Assert.Equal(3, stats.GameTurnInfo.NodePoppedLastTurn.Count);

        // The second group pops a red node and raises the event with count 2. The blue node has a
        // group of its own but no target slot, so it raises none.
        var second = new TestGroup(null, EliminateType.Item);
        stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Red), second.PopMethod);
        stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Blue), new TestGroup(null, EliminateType.Item).PopMethod);
        Assert.Equal(new[] { 1, 2 }, events);
        stats.ResetGeneralCollectPopGroup();
        Assert.Empty(info.GeneralCollectPopGroup);
    }

    [Fact]
    public void Items_count_per_kind_and_per_turn_but_not_in_the_end_of_level_bonus()
    {
        using var kit = new PuzzleKit();
        var (stats, host) = Make();
        var method = new TestGroup(null, EliminateType.Item).PopMethod;
        // The five kind counters add up to 6 for seven items, because one of the kinds has no
        // counter checked here and shows only in the totals.
        foreach (var t in new[] { NodeType.H1, NodeType.V1, NodeType.Area3, NodeType.Cross, NodeType.All, NodeType.SuperGun, NodeType.Merged_HV1 })
        {
            stats.OnNodePoped(TestNode.Item(t), method);
        }
        var info = stats.GamePuzzleInfo;
        Assert.Equal((2, 1, 1, 1, 1), (info.RocketPopGroupCount, info.AreaPopGroupCount, info.CrossPopGroupCount, info.FanPopGroupCount, info.SuperGunPopGroupCount));
        Assert.Equal((7, 7, 7, 7), (info.TotalItemGroupCount, info.TotalItemThisTurn, info.EliminatedItemsInCheckTurn, info.TotalEliminatedNodes));
        // In the bonus the rocket and level totals stand still at 2 and 7, for the item and the
        // plain node alike. Only the item count of the turn still grows, from 7 to 8.
        host.State = GameState.LastBonus;
        stats.OnNodePoped(TestNode.Item(NodeType.H1), method);
        stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Red), method);
        Assert.Equal((2, 7, 7), (info.RocketPopGroupCount, info.TotalItemGroupCount, info.TotalEliminatedNodes));
        Assert.Equal(8, info.TotalItemThisTurn);
        // Without a pop the node counts for the level only.
        host.State = GameState.Running;
        stats.OnNodePoped(TestNode.Item(NodeType.Cross), null);
        // Crosses go from 1 to 2 and nodes from 7 to 8, but the 8 items of this turn are left from
        // the bonus pop.
        Assert.Equal((2, 8, 8), (info.CrossPopGroupCount, info.TotalEliminatedNodes, info.TotalItemThisTurn));
    }

    /// <summary>
    /// The limit includes 20 itself. OnNewTurn has to judge the finished turn before it clears the
    /// node count, or no turn would ever be huge.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(19, 0)]
    public void A_turn_of_twenty_pops_is_huge(int pops, int huge)
    {
        using var kit = new PuzzleKit();
        var (stats, _) = Make();
        for (var i = 0; i < pops; i++) stats.OnNodePoped(new TestNode(NodeType.Normal, NodeValue.Green), null);
        stats.GamePuzzleInfo.TotalHammerThisTurn = 1;
        Assert.True(stats.GamePuzzleInfo.HaveUseBattleItemThisTurn());
        stats.OnNewTurn();
        var info = stats.GamePuzzleInfo;
        // TotalEliminatedNodes restarts with the turn despite its name, and so does the hammer
        // count, which is what turns HaveUseBattleItemThisTurn false again. CheckTurn goes up to 1
        // and has its own reset.
        Assert.Equal((huge, 0, 1, 0), (info.TotalHugeTurnCount, info.TotalEliminatedNodes, info.CheckTurn, info.TotalHammerThisTurn));
        Assert.False(info.HaveUseBattleItemThisTurn());
        info.ResetCheckTurnInfo();
        Assert.Equal(0, info.CheckTurn);
    }

    [Fact]
    public void Rockets_made_by_merging_count_and_the_settled_flag_restarts_every_frame()
    {
        using var kit = new PuzzleKit();
        var (stats, _) = Make();
        // Of the two merges only H1 is a rocket, so the count is 1 and not 2.
        stats.OnNodeMerged(NodeType.H1);
        stats.OnNodeMerged(NodeType.Area3);
        Assert.Equal(1, stats.GameMainInfo.RocketTotalPopCount);
        stats.AllBlocksIdle = false;
        stats.Reset();
        Assert.True(stats.AllBlocksIdle);
        // Two starts less one finish leave one node on its way out. The calls take null because
        // only their number matters here.
        stats.OnNodeStartDropOut(null);
        stats.OnNodeStartDropOut(null);
        stats.OnNodeDropOutDone(null);
        Assert.Equal(1, stats.GameMainInfo.DroppingOutNodeCount);
    }

    [Fact]
    public void Moves_are_timed_in_whole_seconds_on_the_device_clock()
    {
        // The world is given this clock, so time moves only when the test advances it. That is why
        // the test builds its own world instead of a PuzzleKit.
        var clock = new Pebblix.Engine.Platform.ManualClock(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f, Clock = clock });
        var stats = new PuzzleGameStatistics();
        stats.RecordLevelBeginTime(clock.Now);
        clock.Advance(TimeSpan.FromSeconds(2.9));
        stats.RecordLatestStepTime();
        clock.Advance(TimeSpan.FromSeconds(0.4));
        stats.RecordLatestStepTime();
        // Each span runs from the step before and is cut to whole seconds: 2.9 gives 2 and 0.4
        // gives 0. Cutting the clock times first would make the second one 1, from 3.3 and 2.9
        // seconds after the start.
        Assert.Equal(new long[] { 2, 0 }, stats.StepDurations);
    }

    [Fact]
    public void The_booster_flags_and_paid_boosts_outlive_a_level_until_cleared()
    {
        using var kit = new PuzzleKit();
        PuzzleGameStatistics.useSuperHammer = true;
        PuzzleGameStatistics._costBoostId.Add(501);
        // A new instance must leave the static flag and list alone, so that a booster chosen
        // before a level is still there once the level's statistics are made.
        _ = new PuzzleGameStatistics();
        Assert.True(PuzzleGameStatistics.useSuperHammer);
        Assert.Single(PuzzleGameStatistics._costBoostId);
        PuzzleGameStatistics.ResetUseItemFlag();
        PuzzleGameStatistics.ClearCostBoostId();
        Assert.False(PuzzleGameStatistics.useSuperHammer);
        Assert.Empty(PuzzleGameStatistics._costBoostId);
    }
}
