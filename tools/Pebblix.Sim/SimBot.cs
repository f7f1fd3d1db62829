using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pebblix.Sim;

/// <summary>One level's tally over the bot's games.</summary>
internal sealed record LevelTally(int Level, int Games, int Wins, double MeanMovesLeft, double MeanFrames, int Stuck, int Continues = 0);

/// <summary>The bot command: each level of the range played G times, the tallies and the levels per second.</summary>
internal static class SimBot
{
    /// <summary>The seed of game <paramref name="game"/> of a level, spread from the run's seed.</summary>
    public static int GameSeed(int seed, int level, int game) =>
        unchecked(seed * 1_000_003 + level * 7_919 + game * 104_729);

    /// <summary>Plays the range on one world; null with the error line when a level is refused.</summary>
    public static IReadOnlyList<LevelTally>? Run(LevelRun run, int first, int last, int games, int seed, bool random,
        out double levelsPerSecond, out string error)
    {
        ArgumentNullException.ThrowIfNull(run);
        var watch = Stopwatch.StartNew();
        var outcomes = new GameOutcome?[(last - first + 1) * games];
        error = PlayShare(run, first, games, seed, random, outcomes, 0, 1) ?? "";
        levelsPerSecond = outcomes.Length / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        return error.Length > 0 ? null : Tally(outcomes, first, last, games);
    }

    /// <summary>
    /// Plays the range on <paramref name="threads"/> worlds side by side, one per thread (game k of the range goes to
    /// thread k mod threads); null with the first error line when a level is refused.
    /// </summary>
    public static IReadOnlyList<LevelTally>? RunParallel(string contentRoot, int first, int last, int games, int seed, bool random,
        int threads, out double levelsPerSecond, out string error, bool exact = false)
    {
        var watch = Stopwatch.StartNew();
        var outcomes = new GameOutcome?[(last - first + 1) * games];
        var errors = new string?[threads];
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            var index = t;
            workers[t] = new Thread(() =>
            {
                using var log = new SimLog(echoErrors: false);
                using var run = new LevelRun(contentRoot) { Exact = exact };
                errors[index] = PlayShare(run, first, games, seed, random, outcomes, index, threads);
            }, LevelRun.ThreadStackBytes);
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        levelsPerSecond = outcomes.Length / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        error = Array.Find(errors, e => e != null) ?? "";
        return error.Length > 0 ? null : Tally(outcomes, first, last, games);
    }

    // Plays games start, start + stride, ... of the range into their slots; the error line of a refused level, or null.
    private static string? PlayShare(LevelRun run, int first, int games, int seed, bool random, GameOutcome?[] outcomes, int start, int stride)
    {
        for (var k = start; k < outcomes.Length; k += stride)
        {
            var level = first + k / games;
            var gameSeed = GameSeed(seed, level, k % games);
            var error = run.Start(LevelChoice.OfNumber(level), gameSeed);
            if (error != null) return error;
            outcomes[k] = SimPlayer.Play(run, random, new Random(gameSeed), LevelRun.MaxWaitFrames);
        }
        return null;
    }

    private static List<LevelTally> Tally(GameOutcome?[] outcomes, int first, int last, int games)
    {
        var tallies = new List<LevelTally>();
        for (var level = first; level <= last; level++)
        {
            var wins = 0;
            var stuck = 0;
            long moves = 0;
            long frames = 0;
            var continues = 0;
            for (var g = 0; g < games; g++)
            {
                var outcome = outcomes[(level - first) * games + g]!;
                if (outcome.Won) wins++;
                if (outcome.Stuck || outcome.NoMove) stuck++;
                moves += outcome.MovesLeft;
                frames += outcome.Frames;
                continues += outcome.Continues;
            }
            tallies.Add(new LevelTally(level, games, wins, moves / (double)games, frames / (double)games, stuck, continues));
        }
        return tallies;
    }

    public static string Json(IReadOnlyList<LevelTally> tallies, int seed, int games, bool random, double levelsPerSecond) =>
        BoardJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteNumber("games", games);
            w.WriteString("player", random ? "random" : "greedy");
            w.WriteStartArray("levels");
            foreach (var t in tallies)
            {
                w.WriteStartObject();
                w.WriteNumber("level", t.Level);
                w.WriteNumber("winRate", Math.Round(t.Wins / (double)t.Games, 4));
                w.WriteNumber("meanMovesLeft", Math.Round(t.MeanMovesLeft, 3));
                w.WriteNumber("meanFrames", Math.Round(t.MeanFrames, 1));
                w.WriteNumber("stuck", t.Stuck);
                w.WriteNumber("continues", t.Continues);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("levelsPerSecond", Math.Round(levelsPerSecond, 2));
            w.WriteEndObject();
        });

    public static string Lines(IReadOnlyList<LevelTally> tallies, bool random, double levelsPerSecond)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"{(random ? "random" : "greedy")} player\nlevel  win rate  moves left  frames  stuck\n");
        foreach (var t in tallies)
        {
            sb.Append(c, $"{t.Level,5}  {t.Wins / (double)t.Games,8:0.00}  {t.MeanMovesLeft,10:0.00}  {t.MeanFrames,6:0}  {t.Stuck,5}\n");
        }
        sb.Append(c, $"{levelsPerSecond:0.0} levels per second");
        return sb.ToString();
    }
}
