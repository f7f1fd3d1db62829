using System.Globalization;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Drawing;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Bench;

/// <summary>
/// Frame time of the level scene on the busiest shipped level (or a given level, or a level file such as the largest
/// board kept with the bench), drawn headless into the draw list: a greedy player keeps the board busy (taps whenever
/// the board takes one, the level starts again when it ends, outside the measured frames), and every frame's tap,
/// update, draw list and end of frame are timed. Prints as JSON the median, p99 and worst frame time, the collections
/// of each generation during the measured frames, bytes per frame, the frame that allocated most (its bytes and
/// time), and what the worst frame held (see <see cref="FrameProbe"/>): where a slow frame that is not the machine's
/// load comes from. Each game starts as the game's own scene switch leaves it: the stock sounds made, the collector
/// run after the scene's load.
/// </summary>
internal static class LevelFrameStats
{
    private const int WarmUpFrames = 600;

    /// <summary>The largest board's level file, copied beside the bench.</summary>
    public static string LargestBoardFile => Path.Combine(AppContext.BaseDirectory, "Levels", "LargestBoard.json");

    /// <summary>
    /// Measures <paramref name="frames"/> frames of the chosen level; with <paramref name="slowMs"/> above 0 every
    /// frame that took at least that long is written to the error stream with what it held. With
    /// <paramref name="collectAfterLoad"/> false a game starts as the simulator starts it, its old scene and the
    /// new one's load left to the collector.
    /// </summary>
    public static int Run(int frames, int? level, string? file, int slowMs, bool collectAfterLoad = true)
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("no content folder next to the benchmark or above it");
            return 1;
        }
        var choice = file != null ? LevelChoice.OfFile(file) : LevelChoice.OfNumber(level ?? Busiest(content));
        var name = file != null ? "file-" + Path.GetFileNameWithoutExtension(file) : "level-" + choice.Number.ToString(CultureInfo.InvariantCulture);
        string result = "";
        var code = 0;
        // A world is the thread's: measure on a fresh thread so nothing else is current.
        var t = new Thread(() => code = Measure(content, choice, name, frames, slowMs, collectAfterLoad, out result), 64 * 1024 * 1024);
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

    private static int Measure(string content, LevelChoice choice, string name, int frames, int slowMs, bool collect, out string result)
    {
        using var log = new SimLog(echoErrors: false);
        // Drawn frames: all the work a window's frame does.
        using var run = new LevelRun(content) { Exact = true };
        var list = new DrawList();
        var moves = new BoardMoves();
        // The game makes its stock sounds on worker threads from its first scene on, long before a level: made here
        // first, as they would be, so that no measured frame makes one.
        foreach (var sound in SoundNames.All) _ = GameSounds.Shared(sound);
        var games = 1;
        var error = StartGame(run, choice, games, collect);
        if (error != null)
        {
            result = error;
            return 1;
        }
        var times = new double[frames];
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Restart(run, ref games, choice, collect);
            Frame(run, list, moves);
        }
        var probe = new FrameProbe();
        FrameProbe.Sample all = default, heaviest = default, worst = default;
        for (var i = 0; i < frames; i++)
        {
            // A level that ended starts again outside the measured frame: the scene load is not a frame of play.
            Restart(run, ref games, choice, collect);
            probe.Begin();
            Frame(run, list, moves);
            var frame = probe.End();
            times[i] = frame.WallMs;
            all = all.Plus(frame);
            if (frame.WallMs > worst.WallMs) worst = frame;
            if (frame.Bytes > heaviest.Bytes) heaviest = frame;
            if (slowMs > 0 && frame.WallMs >= slowMs)
            {
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "{{\"frame\":{0},\"game\":{1},\"frameOfGame\":{2},\"probe\":{3}}}",
                    i, games, run.Frames, frame.Describe()));
            }
        }
        Array.Sort(times);
        result = string.Format(CultureInfo.InvariantCulture,
            "{{\"scene\":\"{0}\",\"frames\":{1},\"medianMs\":{2:0.000},\"p99Ms\":{3:0.000},\"worstMs\":{4:0.000},\"gen0PerFrame\":{5:0.0000},\"bytesPerFrame\":{6:0.0},\"heaviestFrameBytes\":{10},\"heaviestFrameMs\":{11:0.000},\"worstFrameBytes\":{12},\"collections\":[{13},{14},{15}],\"gcPauseMs\":{16:0.0},\"compiledMethods\":{17},\"cpuMsPerFrame\":{18:0.000},\"worstFrame\":{19},\"drawCommands\":{7},\"games\":{8},\"errors\":{9}}}",
            name, frames, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], times[^1], all.Gen0 / (double)frames,
            all.Bytes / (double)frames, list.Count, games, log.Errors, heaviest.Bytes, heaviest.WallMs, worst.Bytes,
            all.Gen0, all.Gen1, all.Gen2, all.PauseMs, all.Compiled, all.CpuMs / frames, worst.Describe());
        return 0;
    }

    private static void Restart(LevelRun run, ref int games, LevelChoice choice, bool collect)
    {
        if (LevelRun.IsEnded) StartGame(run, choice, ++games, collect);
    }

    // The level's scene loaded afresh, as the game's scene switch loads it: the switch then runs the collector
    // (KX_GameLoadMain), so a frame of play does not inherit the old scene and the new one's build as garbage.
    private static string? StartGame(LevelRun run, LevelChoice choice, int seed, bool collect)
    {
        var error = run.Start(choice, seed);
        if (collect) GC.Collect();
        return error;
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
