using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>The counting rules of the end-of-level bonus's conversion passes.</summary>
public static class LastBonusMath
{
    /// <summary>The percentage used when the tuning's is out of range.</summary>
    public const int DefaultMaxTransformP = 70;

    /// <summary>
    /// Moves one pass turns into items: the tuning's share of the bare plain cells (rounded down), at most the moves
    /// left, and at least one while both cells and moves remain, so a board with a single bare cell still ends.
    /// </summary>
    public static int ConvertCount(int bareCells, int movesLeft, int maxTransformP)
    {
        if (bareCells <= 0 || movesLeft <= 0) return 0;
        if (maxTransformP is <= 0 or > 100)
        {
            Log.Error("[LastBonusMath] MaxTransformP " + maxTransformP + " is outside 1 to 100; using " + DefaultMaxTransformP);
            maxTransformP = DefaultMaxTransformP;
        }
        var n = Math.Min(bareCells * maxTransformP / 100, movesLeft);
        return Math.Max(n, 1);
    }

    /// <summary>The next step: convert while moves and bare cells remain and the last pass converted something.</summary>
    public static LastBonusStep Next(int bareCells, int movesLeft, int convertedLastPass) =>
        bareCells > 0 && movesLeft > 0 && convertedLastPass > 0 ? LastBonusStep.Convert : LastBonusStep.FinalSweep;
}
