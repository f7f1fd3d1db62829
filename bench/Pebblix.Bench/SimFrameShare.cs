/*
 * Plays a range of levels on one simulator world and adds up where the time and frames go, then
 * prints the sums as one JSON line. Run starts a thread that plays one uncounted game and then
 * calls PlayOne for each level and game. PlayOne drives the level from tap to tap, and between
 * taps RunCounting steps the frames one by one and books each under its game state. All of them
 * add to a single Share, which only that thread touches. Share.Json turns the totals into averages
 * at the end, and Run prints the text once the thread has been joined.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// Where the bot's frames and time go on a range of levels (1 to 15 by default): loading the level, its opening (up to the first tap), its
/// turns and its ending (from the deciding tap to the end screen), and the frames spent in each game state.
/// </summary>
internal static class SimFrameShare
{
    public static int Run(int games, int first, int last, bool exact)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var result = "";
        var t = new Thread(() =>
        {
            using var log = new SimLog(echoErrors: false);
            using var run = new LevelRun(content) { Exact = exact };
            // The first game pays for start-up and compilation; it is not counted.
            SimBot.Run(run, 1, 1, 1, 99, random: false, out _, out _);
            var share = new Share();
            for (var level = first; level <= last; level++)
            {
                // The seed depends on the level and game number, so a rerun with the same
                // arguments hands each game the same seed.
                for (var g = 0; g < games; g++) PlayOne(run, level, SimBot.GameSeed(1, level, g), share);
            }
            // The count is of games played, not of distinct levels: levels 1 to 15 with 2 games
            // each give 30, the divisor of the per-level averages.
            result = share.Json((last - first + 1) * games, exact);
        }, LevelRun.ThreadStackBytes);
        t.Start();
        t.Join();
        Console.WriteLine(result);
        return 0;
    }

    private static void PlayOne(LevelRun run, int level, int seed, Share share)
    {
        var watch = Stopwatch.StartNew();
        run.Start(LevelChoice.OfNumber(level), seed);
        share.LoadMs += watch.Elapsed.TotalMilliseconds;
        var moves = new BoardMoves();
        watch.Restart();
        var phase = RunCounting(run, share);
        share.OpeningMs += watch.Elapsed.TotalMilliseconds;
        // The frame count is added whole, with nothing subtracted, so this relies on it beginning
        // anew with each Start. Turns and endings add differences instead.
        share.OpeningFrames += run.Frames;
        while (phase == RunPhase.Tappable)
        {
            var list = moves.Find(LevelRun.Board);
            var accepted = false;
            // Moves are tried in list order until one tap is accepted. If none is, the game is
            // left there and adds no ending. The search and the taps run before the watch
            // restarts, so their time is in no figure.
            for (var i = 0; i < list.Count && !accepted; i++) accepted = LevelRun.Tap(list[i].X, list[i].Y);
            if (!accepted) break;
            var before = run.Frames;
            watch.Restart();
            phase = RunCounting(run, share);
            var ms = watch.Elapsed.TotalMilliseconds;
            // Only the outcome tells what the tap was: a board that takes taps again makes it a
            // turn, while any other phase, Stuck included, makes it the ending.
            if (phase == RunPhase.Tappable)
            {
                share.TurnMs += ms;
                share.TurnFrames += run.Frames - before;
                share.Turns++;
            }
            else
            {
                share.EndingMs += ms;
                share.EndingFrames += run.Frames - before;
            }
        }
    }

    // As RunUntilReady, counting each frame and its time under the game state it began in.
    private static RunPhase RunCounting(LevelRun run, Share share)
    {
        for (var i = 0; i <= LevelRun.MaxWaitFrames; i++)
        {
            // With a limit of 0, Stuck is read as "not ready yet", so one frame is stepped here
            // and the question is asked again.
            var phase = run.RunUntilReady(0);
            if (phase != RunPhase.Stuck) return phase;
            // The state is read before the step, which may change it. Adding 1 puts a state of
            // value -1 at index 0; a missing game counts as None.
            var state = (int)(LevelRun.Game?.State ?? GameState.None) + 1;
            share.ByState[state]++;
            var start = Stopwatch.GetTimestamp();
            run.StepFrame();
            share.TicksByState[state] += Stopwatch.GetTimestamp() - start;
        }
        return RunPhase.Stuck;
    }

    private sealed class Share
    {
        /// <summary>
        /// Indexed by state value plus 1, so the values must run without gaps from -1: three states
        /// would have to be -1, 0 and 1. Json reads with the same shift.
        /// </summary>
        public readonly long[] ByState = new long[Enum.GetValues<GameState>().Length];
        public readonly long[] TicksByState = new long[Enum.GetValues<GameState>().Length];
        public double LoadMs;
        public double OpeningMs;
        public double TurnMs;
        public double EndingMs;
        public long OpeningFrames;
        public long TurnFrames;
        public long EndingFrames;
        public long Turns;

        public string Json(int levels, bool exact)
        {
            var c = CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            sb.Append(c, $"{{\"bench\":\"sim-frame-share\",\"mode\":\"{(exact ? "exact" : "default")}\",\"levels\":{levels},\"turns\":{Turns},");
            sb.Append(c, $"\"framesPerLevel\":{{\"opening\":{OpeningFrames / (double)levels:0},\"turns\":{TurnFrames / (double)levels:0},\"ending\":{EndingFrames / (double)levels:0}}},");
            sb.Append(c, $"\"framesPerTurn\":{TurnFrames / (double)Math.Max(Turns, 1):0.0},");
            sb.Append(c, $"\"msPerLevel\":{{\"load\":{LoadMs / levels:0.0},\"opening\":{OpeningMs / levels:0.0},\"turns\":{TurnMs / levels:0.0},\"ending\":{EndingMs / levels:0.0}}},");
            // Milliseconds times 1000 over frames: 30 ms in 20 frames give 1500 µs. The floor of 1
            // keeps a phase without frames from dividing by zero.
            sb.Append(c, $"\"usPerFrame\":{{\"opening\":{1000 * OpeningMs / Math.Max(OpeningFrames, 1):0.0},\"turns\":{1000 * TurnMs / Math.Max(TurnFrames, 1):0.0},\"ending\":{1000 * EndingMs / Math.Max(EndingFrames, 1):0.0}}},");
            sb.Append("\"framesByState\":{");
            var names = Enum.GetValues<GameState>();
            for (var i = 0; i < names.Length; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(c, $"\"{names[i]}\":{ByState[(int)names[i] + 1]}");
            }
            sb.Append("},\"usPerFrameByState\":{");
            for (var i = 0; i < names.Length; i++)
            {
                if (i > 0) sb.Append(',');
                var k = (int)names[i] + 1;
                // Stopwatch ticks become microseconds through its frequency: 5000 ticks at
                // 10,000,000 a second are 500 µs, or 250 for each of 2 frames.
                sb.Append(c, $"\"{names[i]}\":{1e6 * TicksByState[k] / Stopwatch.Frequency / Math.Max(ByState[k], 1):0.0}");
            }
            sb.Append("}}");
            return sb.ToString();
        }
    }
}
