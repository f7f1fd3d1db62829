/*
 * Tests the move bookkeeping of PuzzleGameLevel alone, without a board or scene. Level builds a
 * record with its asset and calls SetData, which fixes the starting budget; AddLimitCounter then
 * changes the counters and raises StepChanged, and EndGame stores the result and calls GameEnded.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Turns;

public sealed class PuzzleGameLevelTests
{
    /// <summary>
    /// A recordMoves of 0 means the record sets no budget of its own and the asset's MoveStep
    /// applies.
    /// </summary>
    private static PuzzleGameLevel Level(int assetMoves, int recordMoves = 0, int offset = 0, int rate = 40,
        bool extend = false, bool force99 = false)
    {
        var level = new PuzzleGameLevel
        {
            LevelRawData = new LevelArrangeData.LevelArrangeItem("L")
            {
                LevelAsset = new GameData { MoveStep = assetMoves, MoveStepRate = rate },
                MoveStep = recordMoves,
                StepOffset = offset,
                BoostLimit = 3,
                UseCommonControl = false,
            },
        };
        level.SetData(extend, force99);
        return level;
    }

    /// <summary>
    /// A record's 25 replaces the asset's 20, and an offset of -3 turns 20 into 17. For an extend
    /// user MoveStepRate is itself the budget: 33 moves, with neither the 25 nor the -3 applied.
    /// Forcing 99 changes the level's counter but leaves 20 in Data.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 0, false, false, 20, 20)]
    [InlineData(20, 25, 0, false, false, 25, 25)]
    [InlineData(20, 0, -3, false, false, 17, 17)]
    [InlineData(20, 25, -3, true, false, 33, 33)]
    [InlineData(20, 0, 0, false, true, 99, 20)]
    public void StartingBudget(int asset, int record, int offset, bool extend, bool force99, int left, int dataLeft)
    {
        var level = Level(asset, record, offset, rate: 33, extend: extend, force99: force99);
        Assert.Equal(left, level.LeftStep);
        Assert.Equal(dataLeft, level.Data!.LeftStep);
        Assert.Equal(3, level.Data.BoostLimit);
        Assert.False(level.Data.UseCommonControl);
    }

    /// <summary>
    /// A positive value spends moves and a negative one adds them: -5 lifts 20 to 25. A last-bonus
    /// spend lowers LeftStep without touching the cost or HasCostMove. Even a value of 0 raises the
    /// event.
    /// </summary>
    [Theory]
    [InlineData(1, false, 19, 1, 0, true)]
    [InlineData(-5, false, 25, 0, 5, false)]
    [InlineData(3, true, 17, 0, 0, false)]
    [InlineData(0, false, 20, 0, 0, false)]
    public void MoveCountsAndEvent(int value, bool lastBonus, int left, int cost, int added, bool hasCost)
    {
        var level = Level(20);
        var events = new List<(int Left, int Budget)>();
        level.StepChanged += (l, b) => events.Add((l, b));
        level.AddLimitCounter(LimitType.Move, value, lastBonus);
        Assert.Equal(left, level.LeftStep);
        Assert.Equal(cost, level.CostStep);
        Assert.Equal(added, level.AddedStep);
        Assert.Equal(hasCost, level.HasCostMove);
        Assert.Equal([(left, 20)], events);
    }

    [Fact]
    public void EventCarriesTheDefinitionsBudgetForAnExtendUser()
    {
        var level = Level(20, rate: 40, extend: true);
        var budget = -1;
        level.StepChanged += (_, b) => budget = b;
        level.AddLimitCounter(LimitType.Move, 1, false);
        // The rate of 40 is the starting budget, so one move leaves 39, while the event still
        // reports the asset's 20.
        Assert.Equal(39, level.LeftStep);
        Assert.Equal(20, budget);
    }

    [Fact]
    public void SpendingIsNotClampedAndEndGameWritesTheResultFirst()
    {
        var level = Level(1);
        level.AddLimitCounter(LimitType.Move, 2, false);
        Assert.Equal(-1, level.LeftStep);
        Assert.True(level.ReachLimit());
        // Starts as null so that true proves two things: the callback ran, and TrueForWin was
        // already set when it did.
        bool? seen = null;
        level.GameEnded = () => seen = level.TrueForWin;
        level.EndGame(true);
        Assert.True(seen);
    }

    [Fact]
    public void ARecordWithoutAnAssetStartsWithNoMoves()
    {
        // Without a LevelAsset, SetData must leave Data null and not throw, and the level counts
        // as out of moves from the start.
        var level = new PuzzleGameLevel { LevelRawData = new LevelArrangeData.LevelArrangeItem("gone") };
        level.SetData();
        Assert.Null(level.Data);
        Assert.True(level.ReachLimit());
    }
}
