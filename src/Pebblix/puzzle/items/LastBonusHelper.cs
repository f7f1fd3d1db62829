using System.Collections;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The end-of-level bonus: sets off the items left, turns the moves left into items pass by pass, sweeps the board
/// and ends the level; a tap can skip it. Both ways out run the same clean-up, and a pass always converts at least
/// one cell while cells and moves remain, so the phase always ends.
/// </summary>
public static partial class LastBonusHelper
{
    private sealed class State
    {
        public bool ForceStopped;
        public bool Finished;
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>The player tapped to skip.</summary>
    public static void ForceSkip() => Current.ForceStopped = true;

    /// <summary>True once the player asked to skip the running bonus.</summary>
    public static bool IsSkipping => Current.ForceStopped;

    /// <summary>The main sequence, run on the puzzle-time task runner.</summary>
    public static IEnumerator LastBonus(ILastBonusLevel level, int maxTransformP, float createInterval, int pointsPerMove)
    {
        ArgumentNullException.ThrowIfNull(level);
        var s = Current;
        s.ForceStopped = false;
        s.Finished = false;
        level.ShowSkipPanel();
        level.SetOffItemsByType();
        while (!level.IsSceneIdle && !s.ForceStopped) yield return null;
        var converted = 1;
        while (!s.ForceStopped)
        {
            var cells = level.BarePlainCells();
            var moves = level.MovesLeft;
            if (LastBonusMath.Next(cells.Count, moves, converted) == LastBonusStep.FinalSweep) break;
            SortAlgorithm.Shuffle(cells);
            converted = LastBonusMath.ConvertCount(cells.Count, moves, maxTransformP);
            for (var i = 0; i < converted && !s.ForceStopped; i++)
            {
                level.AddScore(pointsPerMove);
                level.TurnIntoItem(cells[i]);
                level.SpendMove();
                if (createInterval > 0f) yield return new TesselWaitForSeconds(createInterval);
            }
            yield return null;
            level.SetOffItemsByType();
            while (!level.IsSceneIdle && !s.ForceStopped) yield return null;
        }
        while (!s.ForceStopped && level.SweepItems() > 0)
        {
            yield return null;
            while (!level.IsSceneIdle && !s.ForceStopped) yield return null;
        }
        if (s.ForceStopped) level.AddScore(level.SkippedScore());
        Finish(level);
    }

    /// <summary>The one clean-up of both ways out: panel closed, gun queues emptied, game over; runs once.</summary>
    public static void Finish(ILastBonusLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var s = Current;
        if (s.Finished) return;
        s.Finished = true;
        level.CloseSkipPanel();
        level.ClearGunQueues();
        if (s.ForceStopped) Log.Debug("[LastBonusHelper] bonus skipped");
        level.GoToGameOver();
    }
}
