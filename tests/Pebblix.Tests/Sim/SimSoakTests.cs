using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>The soak's own judgement: which empty cells are faults, how long an end bonus may run, what it lists.</summary>
public sealed class SimSoakTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    [Fact]
    public void An_empty_cell_a_fall_reaches_is_a_fault_but_one_under_pieces_that_stay_put_is_not()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(1), 3));
        Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
        var board = LevelRun.Board!;
        Assert.Null(SimSoak.FindEmptyCell());
        Assert.All(board.Blocks.Where(c => c.IsActiveSceneBlock()), c => Assert.Contains(c, SimSoak.FedCells(board)));

        // The corner cell, emptied with plain nodes above it: the drop must fill it, so it is reported.
        var corner = board.GetBlock(0, 0)!;
        var node = corner.StayingNode;
        corner.Leave();
        Assert.Equal("[0, 0]", SimSoak.FindEmptyCell());

        // Foam on the cell above and the one up-right: nothing can fall into the corner until the foam goes.
        corner.StayingNode = node;
        foreach (var x in new[] { 0, 1 })
        {
            var foam = new NodeKey { Prop = new NodeInitProp(NodeType.Foam, NodeValue.None) };
            Assert.Equal(NodeType.Foam, board.GetBlock(x, 1)!.ExecuteKey(foam, disappearSilently: true)?.Type);
        }
        corner.Leave();
        Assert.DoesNotContain(corner, SimSoak.FedCells(board));
        Assert.Null(SimSoak.FindEmptyCell());
        Assert.Equal(0, log.Exceptions);
    }

    [Fact]
    public void A_win_whose_bonus_outlasts_the_settle_limit_is_waited_out_to_the_success_screen()
    {
        // Level 35 won by the first tap of this game: its moves left turn into items for longer than 20 s.
        const int Seed = 67675354;
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(35), Seed));
        var phases = new List<RunPhase>();
        SimPlayer.Play(run, random: true, new Random(Seed), SimSoak.SettleFrames, (phase, _) =>
        {
            phases.Add(phase);
            if (phase == RunPhase.Stuck)
            {
                Assert.Equal(GameState.LastBonus, LevelRun.Game?.State);
                phases.Add(SimSoak.WaitOutBonus(run));
            }
        });
        Assert.Equal([RunPhase.Stuck, RunPhase.Ended], phases);
        Assert.Equal(ScreenAct.SuccessScreen, run.EndScreen);
        Assert.True(run.Frames > SimSoak.SettleFrames);
        Assert.Equal(0, log.Exceptions);
    }

    [Theory]
    [InlineData(28, -929116978)]
    [InlineData(35, -572249842)]
    public void A_last_turn_of_chained_super_guns_whose_win_outlasts_the_settle_limit_is_waited_out(int level, int seed)
    {
        // The winning tap sets super guns off one after another: at 20 s the level is still ending, before its banner.
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(level), seed));
        var stuckIn = new List<GameState>();
        var last = RunPhase.Tappable;
        SimPlayer.Play(run, random: true, new Random(seed), SimSoak.SettleFrames, (phase, _) =>
        {
            if (phase == RunPhase.Stuck)
            {
                stuckIn.Add(LevelRun.Game?.State ?? GameState.None);
                phase = SimSoak.WaitOutBonus(run);
            }
            last = phase;
        });
        Assert.Equal([GameState.Ending], stuckIn);
        Assert.Equal(RunPhase.Ended, last);
        Assert.Equal(ScreenAct.SuccessScreen, run.EndScreen);
        Assert.Equal(0, log.Exceptions);
    }

    [Fact]
    public void A_report_lists_the_first_failures_asked_for_and_counts_them_by_level()
    {
        var report = new SoakReport();
        report.Fail(75, "level 75 seed 1 turn 2: a");
        report.Fail(9, "level 9 seed 2 turn 1: b");
        report.Fail(75, "level 75 seed 1 turn 3: c");
        var lines = report.Text(listed: 2).Split('\n');
        Assert.Equal("failures 3", lines[1]);
        Assert.Equal(["  level 75 seed 1 turn 2: a", "  level 9 seed 2 turn 1: b"], lines[2..4]);
        Assert.Equal("failures by level: 9: 1, 75: 2", lines[4]);
        Assert.DoesNotContain("by level", new SoakReport().Text(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_soak_over_a_range_plays_only_its_levels()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        var report = SimSoak.Run(run, log, 12, seed: 2, first: 4, last: 5);
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.InRange(run.Choice!.Number, 4, 5);
        Assert.Equal(12, report.Taps);
    }
}
