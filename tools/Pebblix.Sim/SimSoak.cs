using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>What a soak run counted.</summary>
internal sealed class SoakReport
{
    public int Taps { get; set; }

    public int Turns { get; set; }

    public int Games { get; set; }

    public int Wins { get; set; }

    public int Losses { get; set; }

    public int Refused { get; set; }

    public long Frames { get; set; }

    public int ErrorLines { get; set; }

    public List<string> Failures { get; } = [];

    public double Seconds { get; set; }

    public string Text()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"taps {Taps}, turns {Turns}, games {Games} (won {Wins}, lost {Losses}), refused taps {Refused}, frames {Frames}, error lines {ErrorLines}\n");
        sb.Append(c, $"failures {Failures.Count}");
        for (var i = 0; i < Failures.Count && i < 20; i++) sb.Append("\n  ").Append(Failures[i]);
        sb.Append(c, $"\n{Seconds:0.0} s, {Taps / Math.Max(Seconds, 1e-9):0} taps per second");
        return sb.ToString();
    }
}

/// <summary>
/// The soak command: random accepted taps over the shipped levels until N were played. After every turn: nothing
/// threw, the board settled within 20 s of puzzle time, no active cell is empty on a board that takes a tap, and
/// the moves and targets left are never below 0.
/// </summary>
internal static class SimSoak
{
    /// <summary>20 s of puzzle time on the fixed step.</summary>
    public const int SettleFrames = (int)(20f / LevelRun.Step);

    public const int FirstLevel = 1;
    public const int LastLevel = 100;

    /// <summary>
    /// Splits the taps over <paramref name="threads"/> worlds, one per thread (game g goes to thread g mod threads),
    /// and adds up their reports; the counts depend on the seed and the thread count only.
    /// </summary>
    public static SoakReport RunParallel(string contentRoot, int taps, int seed, int threads, int continues = 0, bool exact = false)
    {
        var watch = Stopwatch.StartNew();
        var reports = new SoakReport[threads];
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            var index = t;
            var share = taps / threads + (index < taps % threads ? 1 : 0);
            workers[t] = new Thread(() =>
            {
                using var log = new SimLog(echoErrors: false);
                using var run = new LevelRun(contentRoot) { ContinuesPerGame = continues, Exact = exact };
                reports[index] = Run(run, log, share, seed, index, threads);
            }, LevelRun.ThreadStackBytes);
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        var total = new SoakReport();
        foreach (var r in reports)
        {
            total.Taps += r.Taps;
            total.Turns += r.Turns;
            total.Games += r.Games;
            total.Wins += r.Wins;
            total.Losses += r.Losses;
            total.Refused += r.Refused;
            total.Frames += r.Frames;
            total.ErrorLines += r.ErrorLines;
            total.Failures.AddRange(r.Failures);
        }
        total.Seconds = watch.Elapsed.TotalSeconds;
        return total;
    }

    /// <summary>Plays games <paramref name="firstGame"/>, + stride, ... until the taps are played.</summary>
    public static SoakReport Run(LevelRun run, SimLog log, int taps, int seed, int firstGame = 0, int stride = 1)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(log);
        var report = new SoakReport();
        var watch = Stopwatch.StartNew();
        const int Levels = LastLevel - FirstLevel + 1;
        var game = firstGame;
        while (report.Taps < taps)
        {
            var level = FirstLevel + game % Levels;
            var gameSeed = SimBot.GameSeed(seed, level, game);
            game += stride;
            var error = run.Start(LevelChoice.OfNumber(level), gameSeed);
            if (error != null)
            {
                report.Failures.Add(error);
                break;
            }
            var exceptions = log.Exceptions;
            var where = "level " + level.ToString(CultureInfo.InvariantCulture) + " seed " + gameSeed.ToString(CultureInfo.InvariantCulture);
            var turn = 0;
            void Check(RunPhase phase, int frames)
            {
                turn++;
                report.Turns++;
                var at = where + " turn " + turn.ToString(CultureInfo.InvariantCulture) + ": ";
                if (log.Exceptions > exceptions)
                {
                    report.Failures.Add(at + "an exception was logged: " + FirstLine(log.LastException));
                    exceptions = log.Exceptions;
                }
                if (phase == RunPhase.Stuck || frames > SettleFrames) report.Failures.Add(at + "the board did not settle within 20 s");
                if (phase == RunPhase.Tappable && FindEmptyCell() is { } empty) report.Failures.Add(at + "the active cell " + empty + " is empty");
                var problem = NegativeCounter();
                if (problem != null) report.Failures.Add(at + problem);
            }
            var outcome = SimPlayer.Play(run, random: true, new Random(gameSeed), SettleFrames, Check, taps - report.Taps);
            report.Games++;
            report.Taps += outcome.Taps;
            report.Refused += outcome.Refused;
            report.Frames += outcome.Frames;
            if (outcome.Won) report.Wins++;
            else if (outcome.Ended) report.Losses++;
            if (outcome.NoMove) report.Failures.Add(where + ": no candidate tap was taken for 20 s on a board that takes taps");
            if (outcome.Stuck && outcome.Taps == 0) report.Failures.Add(where + ": the level never took its first tap");
            if (report.Failures.Count > 100) break;
        }
        report.ErrorLines = log.Errors;
        report.Seconds = watch.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>The first active cell of the current board without a node, or null.</summary>
    public static string? FindEmptyCell()
    {
        var board = LevelRun.Board;
        if (board == null) return null;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board.GetBlock(x, y);
                if (cell != null && cell.IsActiveSceneBlock() && cell.StayingNode == null)
                {
                    return "[" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + "]";
                }
            }
        }
        return null;
    }

    /// <summary>A description of the moves or a target left below 0, or null.</summary>
    public static string? NegativeCounter()
    {
        var game = LevelRun.Game;
        var scene = LevelRun.Scene;
        if (game == null || scene == null) return null;
        if (game.Level.LeftStep < 0) return "moves left " + game.Level.LeftStep.ToString(CultureInfo.InvariantCulture);
        var targets = scene.GetTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            var left = scene.GetTargetCount(targets[i].Type);
            if (left < 0) return "target " + targets[i].Type + " left " + left.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    private static string FirstLine(string text)
    {
        var i = text.IndexOf('\n', StringComparison.Ordinal);
        return i < 0 ? text : text[..i].TrimEnd('\r');
    }
}
