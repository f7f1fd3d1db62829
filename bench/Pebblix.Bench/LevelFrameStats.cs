using System.Diagnostics;
using System.Globalization;
using Pebblix.Engine.Drawing;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// Frame time of the level scene on the busiest shipped level, drawn headless into the draw list: a greedy player
/// keeps the board busy (taps whenever the board takes one, the level starts again when it ends, outside the
/// measured frames), and every frame's tap, update, draw list and end of frame are timed. Prints the median and p99 frame time, gen-0 collections and bytes
/// per frame, and the frame that allocated most (its bytes and time: where a slow frame that is not the machine's
/// load comes from) as JSON.
/// </summary>
internal static class LevelFrameStats
{
    private const int WarmUpFrames = 600;

    public static int Run(int frames, int? level)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var chosen = level ?? Busiest(content);
        string result = "";
        var code = 0;
        // A world is the thread's: measure on a fresh thread so nothing else is current.
        var t = new Thread(() => code = Measure(content, chosen, frames, out result), 64 * 1024 * 1024);
        t.Start();
        t.Join();
        if (code != 0)
        {
            Console.Error.WriteLine(result);
            return code;
        }
        Console.WriteLine(result);
        return 0;
    }

    /// <summary>The shipped level whose largest board has the most play cells (more boards break a tie).</summary>
    public static int Busiest(string content)
    {
        var folder = Path.Combine(content, "assets", "abbundlesource", "PuzzleLevel");
        var best = 1;
        var bestScore = -1;
        for (var n = 1; File.Exists(Path.Combine(folder, "KX_Level" + n.ToString(CultureInfo.InvariantCulture) + ".json")); n++)
        {
            var level = LevelFile.Read(File.ReadAllText(Path.Combine(folder, "KX_Level" + n.ToString(CultureInfo.InvariantCulture) + ".json")), out _);
            if (level == null) continue;
            var cells = 0;
            foreach (var b in level.Boards) cells = Math.Max(cells, b.PuzzleBlocks.Count(c => !c.InvalidBlock && !c.Generating));
            var score = cells * 100 + level.Boards.Length;
            if (score > bestScore)
            {
                bestScore = score;
                best = n;
            }
        }
        return best;
    }

    private static int Measure(string content, int level, int frames, out string result)
    {
        using var log = new SimLog(echoErrors: false);
        // Drawn frames: all the work a window's frame does.
        using var run = new LevelRun(content) { Exact = true };
        var list = new DrawList();
        var moves = new BoardMoves();
        var error = run.Start(LevelChoice.OfNumber(level), 1);
        if (error != null)
        {
            result = error;
            return 1;
        }
        var times = new double[frames];
        var games = 1;
        var sw = new Stopwatch();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Restart(run, ref games, level);
            Frame(run, list, moves);
        }
        var gen0 = 0;
        long bytes = 0;
        long heaviestBytes = 0;
        var heaviestMs = 0.0;
        long worstBytes = 0;
        var worstMs = 0.0;
        for (var i = 0; i < frames; i++)
        {
            // A level that ended starts again outside the measured frame: the scene load is not a frame of play.
            Restart(run, ref games, level);
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Frame(run, list, moves);
            times[i] = sw.Elapsed.TotalMilliseconds;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frameBytes;
            if (times[i] > worstMs)
            {
                worstMs = times[i];
                worstBytes = frameBytes;
            }
            if (frameBytes > heaviestBytes)
            {
                heaviestBytes = frameBytes;
                heaviestMs = times[i];
            }
            gen0 += GC.CollectionCount(0) - collections;
        }
        Array.Sort(times);
        result = string.Format(CultureInfo.InvariantCulture,
            "{{\"scene\":\"level-{0}\",\"frames\":{1},\"medianMs\":{2:0.000},\"p99Ms\":{3:0.000},\"worstMs\":{4:0.000},\"gen0PerFrame\":{5:0.0000},\"bytesPerFrame\":{6:0.0},\"heaviestFrameBytes\":{10},\"heaviestFrameMs\":{11:0.000},\"worstFrameBytes\":{12},\"drawCommands\":{7},\"games\":{8},\"errors\":{9}}}",
            level, frames, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], times[^1], gen0 / (double)frames,
            bytes / (double)frames, list.Count, games, log.Errors, heaviestBytes, heaviestMs, worstBytes);
        return 0;
    }

    private static void Restart(LevelRun run, ref int games, int level)
    {
        if (LevelRun.IsEnded) run.Start(LevelChoice.OfNumber(level), ++games);
    }

    // One drawn frame, with the greedy player's tap when the board takes one (input is part of a frame).
    private static void Frame(LevelRun run, DrawList list, BoardMoves moves)
    {
        if (LevelRun.IsTappable)
        {
            var found = moves.Find(LevelRun.Board);
            for (var i = 0; i < found.Count && !LevelRun.Tap(found[i].X, found[i].Y); i++)
            {
            }
        }
        run.StepFrame(list);
    }
}
