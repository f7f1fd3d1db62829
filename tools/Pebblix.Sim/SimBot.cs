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

    /// <summary>Plays the range; null with the error line when a level is refused.</summary>
    public static IReadOnlyList<LevelTally>? Run(LevelRun run, int first, int last, int games, int seed, bool random,
        out double levelsPerSecond, out string error)
    {
        ArgumentNullException.ThrowIfNull(run);
        var tallies = new List<LevelTally>();
        var watch = Stopwatch.StartNew();
        var played = 0;
        levelsPerSecond = 0;
        for (var level = first; level <= last; level++)
        {
            var wins = 0;
            var stuck = 0;
            long moves = 0;
            long frames = 0;
            var continues = 0;
            for (var g = 0; g < games; g++)
            {
                var gameSeed = GameSeed(seed, level, g);
                error = run.Start(LevelChoice.OfNumber(level), gameSeed) ?? "";
                if (error.Length > 0) return null;
                var outcome = SimPlayer.Play(run, random, new Random(gameSeed), LevelRun.MaxWaitFrames);
                played++;
                if (outcome.Won) wins++;
                if (outcome.Stuck || outcome.NoMove) stuck++;
                moves += outcome.MovesLeft;
                frames += outcome.Frames;
                continues += outcome.Continues;
            }
            tallies.Add(new LevelTally(level, games, wins, moves / (double)games, frames / (double)games, stuck, continues));
        }
        error = "";
        levelsPerSecond = played / Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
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
