using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>Games the long soak failed, replayed alone with its random player and its checks after every turn.</summary>
public sealed class SoakReplayTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    [Theory]
    [InlineData(17, -710425206)]
    [InlineData(70, 1548296934)]
    [InlineData(90, 409003794)]
    public void A_board_whose_only_groups_hold_a_chained_or_jellied_node_is_played_on(int level, int seed)
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(level), seed));
        var outcome = SimPlayer.Play(run, random: true, new Random(seed), SimSoak.SettleFrames);
        Assert.False(outcome.NoMove, "a board that takes taps offered no candidate the tap input took");
        Assert.True(outcome.Ended);
        Assert.Equal(0, log.Exceptions);
    }

    [Fact]
    public void An_item_waiting_out_its_drop_out_delay_on_an_exit_holds_the_turn_until_its_cell_refills()
    {
        // Turn 19 fires two area bombs on the exit row; the merged bomb leaves its exit cell after the rest of the
        // board has settled, and the acorn cup above must have fallen into it before the board takes a tap again.
        const int Level = 71;
        const int Seed = 427809282;
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(Level), Seed));
        var empty = new List<string>();
        var turn = 0;
        var outcome = SimPlayer.Play(run, random: true, new Random(Seed), SimSoak.SettleFrames, (phase, _) =>
        {
            turn++;
            if (phase == RunPhase.Tappable && SimSoak.FindEmptyCell() is { } cell) empty.Add("turn " + turn + ": " + cell);
        });
        Assert.Empty(empty);
        Assert.True(turn >= 19, "the game reaches the turn that left the exit empty");
        Assert.True(outcome.Ended && !outcome.NoMove && !outcome.Stuck);
        Assert.Equal(0, log.Exceptions);
    }
}
