namespace Pebblix.Sim;

/// <summary>How one game ended, as the bot and the soak count it.</summary>
internal sealed class GameOutcome
{
    public bool Won { get; set; }

    public bool Ended { get; set; }

    /// <summary>The board neither took a tap nor ended within the wait limit.</summary>
    public bool Stuck { get; set; }

    /// <summary>The board took taps but none of the candidates started a turn for the wait limit.</summary>
    public bool NoMove { get; set; }

    public int MovesLeft { get; set; }

    public int Frames { get; set; }

    /// <summary>Taps that started a turn.</summary>
    public int Taps { get; set; }

    /// <summary>Candidate taps the tap input refused.</summary>
    public int Refused { get; set; }

    /// <summary>Extra-moves offers bought.</summary>
    public int Continues { get; set; }

    /// <summary>The end screen reached.</summary>
    public ScreenAct EndScreen { get; set; }
}

/// <summary>
/// Plays one level to its end with a simple player: greedy (an item first, else a cell of the largest group) or
/// random (any candidate, uniformly). After every accepted tap the turn is run until the board takes a tap again
/// or the level is decided, and the optional check sees the result.
/// </summary>
internal static class SimPlayer
{
    /// <summary>Called after each accepted turn with the phase it reached and the frames it took.</summary>
    public delegate void TurnCheck(RunPhase phase, int frames);

    public static GameOutcome Play(LevelRun run, bool random, Random rng, int waitFrames, TurnCheck? check = null, int maxTaps = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(rng);
        var outcome = new GameOutcome();
        var moves = new BoardMoves();
        var order = new List<int>();
        var phase = run.RunUntilReady(waitFrames);
        var idleFrames = 0;
        while (phase == RunPhase.Tappable && outcome.Taps < maxTaps)
        {
            if (SimTutorialPlayer.Act(run))
            {
                run.StepFrame();
                phase = run.RunUntilReady(waitFrames);
                continue;
            }
            var list = moves.Find(LevelRun.Board);
            order.Clear();
            for (var i = 0; i < list.Count; i++) order.Add(i);
            if (random) Shuffle(order, rng);
            var accepted = false;
            for (var i = 0; i < order.Count && !accepted; i++)
            {
                var m = list[order[i]];
                if (!SimTutorialPlayer.IsAllowed(m.X, m.Y)) continue;
                if (LevelRun.Tap(m.X, m.Y)) accepted = true;
                else outcome.Refused++;
            }
            if (!accepted)
            {
                // Nothing to tap yet (a reshuffle may be on its way): wait, but not for ever.
                if (++idleFrames > waitFrames)
                {
                    outcome.NoMove = true;
                    break;
                }
                run.StepFrame();
                phase = run.RunUntilReady(waitFrames);
                continue;
            }
            idleFrames = 0;
            outcome.Taps++;
            var before = run.Frames;
            phase = run.RunUntilReady(waitFrames);
            check?.Invoke(phase, run.Frames - before);
        }
        outcome.Stuck = phase == RunPhase.Stuck;
        outcome.Ended = phase == RunPhase.Ended;
        outcome.Won = outcome.Ended && LevelRun.Result == "win";
        outcome.MovesLeft = run.MovesLeft;
        outcome.Frames = run.Frames;
        outcome.Continues = run.ContinuesTaken;
        outcome.EndScreen = run.EndScreen;
        return outcome;
    }

    private static void Shuffle(List<int> list, Random rng)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
