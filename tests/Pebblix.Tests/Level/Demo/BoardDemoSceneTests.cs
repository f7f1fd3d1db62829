/*
 * Loads the demo board in a puzzle world, checks the size and two special cells it read from its
 * level, then lets its driver play until two groups have popped. The log is captured before the
 * load, so errors from loading and from play both fail the test.
 */
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Level.Demo;

public sealed class BoardDemoSceneTests
{
    [Fact]
    public void The_demo_board_reads_its_level_and_keeps_popping_beside_the_check_board()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        // Both showcase boards share one backdrop picture; registering both must leave it usable.
        BoardDemoScene.Register(world);
        ItemCheckScene.Register(world);
        using var log = Log.Capture();
        world.Scenes.LoadNow(BoardDemoScene.Name);
        var driver = world.FindComponent<BoardDemoDriver>()!;
        var board = driver.Scene!.Boards[0];
        Assert.Equal((9, 10), (board.Width, board.Height));
        Assert.True(board.GetBlock(2, 6)!.InvalidBlock);
        Assert.True(board.GetBlock(0, 9)!.Generating);
        // Stops at the second pop, or gives up after 900 frames, which are 15 seconds.
        for (var i = 0; i < 900 && driver.Pops < 2; i++) world.Step(1f / 60f);
        Assert.True(driver.Pops >= 2, "only " + driver.Pops + " groups popped");
        // Distinct keeps an error that repeats each frame from filling the failure message.
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
