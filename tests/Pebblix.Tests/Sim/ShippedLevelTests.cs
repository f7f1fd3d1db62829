/*
 * Loads KX_Level1 to KX_Level15 through LevelLoader and checks what they hold. Both tests start
 * from LoadAll, which itself fails on a level that does not load or on a logged error. One test
 * then checks the windows and targets board by board, the other looks for features across the set
 * and compares the first level with the last.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Sim;

/// <summary>The first fifteen shipped levels: each loads and passes the validator, and together they teach the board.</summary>
public sealed class ShippedLevelTests
{
    private static readonly GameTargetType[] Colours =
        [GameTargetType.Blue, GameTargetType.Green, GameTargetType.Cyan, GameTargetType.Red, GameTargetType.Yellow, GameTargetType.Purple];

    private static List<GameData> LoadAll()
    {
        using var kit = new PuzzleKit();
        // Capturing starts before the first load, so a level that comes back null can be reported
        // with the messages that explain it.
        using var log = Log.Capture();
        var levels = new List<GameData>();
        for (var n = 1; n <= 15; n++)
        {
            var level = LevelLoader.LoadByName("KX_Level" + n);
            Assert.True(level != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
            Assert.Equal("KX_Level" + n, level!.AssetName);
            levels.Add(level);
        }
        // A level can come back loaded and still have logged an error; that fails too.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        return levels;
    }

    [Fact]
    public void Every_level_loads_and_asks_only_for_colours_in_its_windows()
    {
        foreach (var level in LoadAll())
        {
            // The level's own target list stays empty, because the targets sit on each board's
            // windows.
            Assert.Empty(level.Targets);
            foreach (var board in level.Boards)
            {
                Assert.Contains(board.PuzzleBlocks, c => c.Generating);
                Assert.NotEmpty(board.SubLevelDatas);
                foreach (var window in board.SubLevelDatas)
                {
                    Assert.NotEmpty(window.Targets);
                    Assert.All(window.Targets, t => Assert.Contains(t.Type, Colours));
                }
            }
        }
    }

    [Fact]
    public void The_set_has_holes_windows_and_several_boards_and_gets_longer()
    {
        var levels = LoadAll();
        Assert.Contains(levels, l => l.Boards.Any(b => b.PuzzleBlocks.Any(c => c.InvalidBlock)));
        Assert.Contains(levels, l => l.Boards.Any(b => b.SubLevelDatas.Length >= 2));
        Assert.Contains(levels, l => l.Boards.Length >= 2);
        Assert.Contains(levels, l => l.Boards.Length >= 3);
        // Level 1 is a single plain board; the new things come in later.
        Assert.Single(levels[0].Boards);
        Assert.DoesNotContain(levels[0].Boards[0].PuzzleBlocks, c => c.InvalidBlock);
        // The comparison is strict: if the first level asked for 20, the last would have to ask
        // for at least 41.
        Assert.True(Needed(levels[^1]) > Needed(levels[0]) * 2, "the last level asks for far more than the first");
    }

    /// <summary>
    /// Adds the target counts of every window on every board; the level's own list is not counted.
    /// </summary>
    private static int Needed(GameData level) => level.Boards.Sum(b => b.SubLevelDatas.Sum(w => w.Targets.Sum(t => t.Count)));
}
