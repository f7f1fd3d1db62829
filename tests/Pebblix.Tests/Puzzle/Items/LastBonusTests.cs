/*
 * Runs the LastBonusHelper.LastBonus coroutine against a fake level and checks the items made, the
 * score and the closing calls. Run starts the coroutine and steps it in frames of 1/60 s until the
 * level records "over" or the frame limit is reached. The coroutine reads and changes the level
 * through ILastBonusLevel, and the tests then read the same object.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class LastBonusTests
{
    private sealed class Level(ItemWorld kit, int bareCells, int moves) : ILastBonusLevel
    {
        private readonly List<PuzzleBlockInstance> _bare = Enumerable.Range(0, bareCells).Select(i => kit.Cell(i, 0)).ToList();
        private int _items;

        public int MovesLeft { get; private set; } = moves;

        public int Score { get; private set; }

        public int Converted { get; private set; }

        public List<string> Calls { get; } = [];

        public bool IsSceneIdle => true;

        public void SpendMove() => MovesLeft--;

        public void AddScore(int points) => Score += points;

        /// <summary>
        /// Hands out a copy, so TurnIntoItem can remove cells from _bare while the caller still
        /// walks the list.
        /// </summary>
        public List<PuzzleBlockInstance> BarePlainCells() => [.. _bare];

        public void TurnIntoItem(PuzzleBlockInstance cell)
        {
            _bare.Remove(cell);
            _items++;
            Converted++;
        }

        /// <summary>
        /// Returns the count and clears it, so an item is set off once and a second call gives 0.
        /// </summary>
        public int SetOffItemsByType()
        {
            var n = _items;
            _items = 0;
            return n;
        }

        public int SweepItems() => SetOffItemsByType();

        public int SkippedScore() => 1000 + MovesLeft * 10;

        public void ShowSkipPanel() => Calls.Add("show");

        public void CloseSkipPanel() => Calls.Add("close");

        public void ClearGunQueues() => Calls.Add("guns");

        public void GoToGameOver() => Calls.Add("over");
    }

    private static void Run(ItemWorld kit, Level level, int frames, Action<int>? perFrame = null)
    {
        _ = kit;
        TamberFramework.TesselCoroutine.Instance.StartCoroutine(LastBonusHelper.LastBonus(level, 70, 0.1f, 5));
        for (var f = 0; f < frames && !level.Calls.Contains("over"); f++)
        {
            perFrame?.Invoke(f);
            // The clock moves before the coroutines update, so they see this frame's time;
            // perFrame runs earlier still, so a skip is noticed in its own frame.
            ItemWorld.AdvancePuzzle(1f / 60f);
            TamberFramework.TesselCoroutine.Instance.Update(TamberFramework.PuzzleTimer.time);
        }
    }

    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(10, 12, 10)]
    [InlineData(3, 20, 3)]
    [InlineData(30, 4, 4)]
    [InlineData(5, 0, 0)]
    public void The_bonus_turns_moves_into_items_until_cells_or_moves_run_out_and_ends(int cells, int moves, int converted)
    {
        using var kit = new ItemWorld();
        var level = new Level(kit, cells, moves);
        Run(kit, level, 2000);
        // The smaller of cells and moves decides: 30 cells with 4 moves convert 4 and score 4 * 5
        // = 20.
        Assert.Equal(converted, level.Converted);
        Assert.Equal(converted * 5, level.Score);
        Assert.Equal(["show", "close", "guns", "over"], level.Calls);
    }

    [Fact]
    public void A_skip_scores_what_is_left_and_cleans_up_like_the_normal_end()
    {
        using var kit = new ItemWorld();
        var level = new Level(kit, 30, 20);
        Run(kit, level, 2000, f =>
        {
            if (f == 20) LastBonusHelper.ForceSkip();
        });
        // Shows that the skip at frame 20, about a third of a second in, landed midway through the
        // bonus.
        Assert.InRange(level.Converted, 1, 19);
        // Items already made keep their 5 points and SkippedScore is added once: 3 converted with
        // 17 moves left would give 15 + 1000 + 170 = 1185.
        Assert.Equal(level.Converted * 5 + 1000 + level.MovesLeft * 10, level.Score);
        Assert.Equal(["show", "close", "guns", "over"], level.Calls);
    }
}
