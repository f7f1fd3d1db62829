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

    /// <summary>The failures of each level that had any.</summary>
    public SortedDictionary<int, int> FailuresByLevel { get; } = [];

    public double Seconds { get; set; }

    public void Fail(int level, string line)
    {
        Failures.Add(line);
        FailuresByLevel[level] = FailuresByLevel.GetValueOrDefault(level) + 1;
    }

    /// <summary>The counts, the first <paramref name="listed"/> failures and, when there are any, the failures per level.</summary>
    public string Text(int listed = SimSoak.ListedFailures)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"taps {Taps}, turns {Turns}, games {Games} (won {Wins}, lost {Losses}), refused taps {Refused}, frames {Frames}, error lines {ErrorLines}\n");
        sb.Append(c, $"failures {Failures.Count}");
        for (var i = 0; i < Failures.Count && i < listed; i++) sb.Append("\n  ").Append(Failures[i]);
        if (FailuresByLevel.Count > 0)
        {
            sb.Append("\nfailures by level: ").AppendJoin(", ", FailuresByLevel.Select(f => f.Key.ToString(c) + ": " + f.Value.ToString(c)));
        }
        sb.Append(c, $"\n{Seconds:0.0} s, {Taps / Math.Max(Seconds, 1e-9):0} taps per second");
        return sb.ToString();
    }
}

/// <summary>
/// The soak command: random accepted taps over the shipped levels until N were played. After every turn: nothing
/// threw, the board settled within 20 s of puzzle time (a level's ending and end bonus may take longer while they make
/// progress), no active cell
/// that a fall reaches is empty on a board that takes a tap, and
/// the moves and targets left are never below 0.
/// </summary>
internal static class SimSoak
{
    /// <summary>20 s of puzzle time on the fixed step.</summary>
    public const int SettleFrames = (int)(20f / LevelRun.Step);

    public const int FirstLevel = 1;
    public const int LastLevel = 100;

    /// <summary>Failure lines a report lists unless asked for more.</summary>
    public const int ListedFailures = 20;

    /// <summary>
    /// Splits the taps over <paramref name="threads"/> worlds, one per thread (game g goes to thread g mod threads),
    /// and adds up their reports; the counts depend on the seed, the thread count and the levels only.
    /// </summary>
    public static SoakReport RunParallel(string contentRoot, int taps, int seed, int threads, int continues = 0, bool exact = false,
        int first = FirstLevel, int last = LastLevel)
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
                reports[index] = Run(run, log, share, seed, index, threads, first, last);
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
            foreach (var (level, count) in r.FailuresByLevel) total.FailuresByLevel[level] = total.FailuresByLevel.GetValueOrDefault(level) + count;
        }
        total.Seconds = watch.Elapsed.TotalSeconds;
        return total;
    }

    // Games begun on every thread of the process.
    private static int _gamesBegun;

    /// <summary>Games between the soak's full collections (on all its threads together).</summary>
    public const int GamesPerCollection = 128;

    /// <summary>
    /// Every <see cref="GamesPerCollection"/> games a full collection, between two games: what the old games left is
    /// garbage in the oldest generation, which the collector would otherwise let grow up to the heap's ceiling over a
    /// long soak while the worlds' live heap stays flat. It changes nothing a game does.
    /// </summary>
    private static void CollectNowAndThen()
    {
        if (Interlocked.Increment(ref _gamesBegun) % GamesPerCollection != 0) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>
    /// Plays games <paramref name="firstGame"/>, + stride, ... until the taps are played; game g plays level
    /// <paramref name="first"/> + g mod the number of levels.
    /// </summary>
    public static SoakReport Run(LevelRun run, SimLog log, int taps, int seed, int firstGame = 0, int stride = 1,
        int first = FirstLevel, int last = LastLevel)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(log);
        var report = new SoakReport();
        var watch = Stopwatch.StartNew();
        var levels = last - first + 1;
        var game = firstGame;
        while (report.Taps < taps)
        {
            var level = first + game % levels;
            var gameSeed = SimBot.GameSeed(seed, level, game);
            game += stride;
            CollectNowAndThen();
            var error = run.Start(LevelChoice.OfNumber(level), gameSeed);
            if (error != null)
            {
                report.Fail(level, error);
                break;
            }
            var exceptions = log.Exceptions;
            var where = "level " + level.ToString(CultureInfo.InvariantCulture) + " seed " + gameSeed.ToString(CultureInfo.InvariantCulture);
            var turn = 0;
            var bonusEnd = ScreenAct.None;
            void Check(RunPhase phase, int frames)
            {
                turn++;
                report.Turns++;
                var at = where + " turn " + turn.ToString(CultureInfo.InvariantCulture) + ": ";
                if (log.Exceptions > exceptions)
                {
                    report.Fail(level, at + "an exception was logged: " + FirstLine(log.LastException));
                    exceptions = log.Exceptions;
                }
                if (phase == RunPhase.Stuck) phase = WaitOutBonus(run);
                if (phase == RunPhase.Stuck) report.Fail(level, at + "the board did not settle within 20 s");
                else if (phase == RunPhase.Ended) bonusEnd = run.EndScreen;
                if (phase == RunPhase.Tappable && FindEmptyCell() is { } empty) report.Fail(level, at + "the active cell " + empty + " is empty");
                var problem = NegativeCounter();
                if (problem != null) report.Fail(level, at + problem);
            }
            var outcome = SimPlayer.Play(run, random: true, new Random(gameSeed), SettleFrames, Check, taps - report.Taps);
            report.Games++;
            report.Taps += outcome.Taps;
            report.Refused += outcome.Refused;
            report.Frames += outcome.Frames;
            // A bonus waited out here ends the game the player saw as stuck: the end screen tells how it went.
            if (outcome.Won || bonusEnd == ScreenAct.SuccessScreen) report.Wins++;
            else if (outcome.Ended || bonusEnd == ScreenAct.FailScreen) report.Losses++;
            if (outcome.NoMove) report.Fail(level, where + ": no candidate tap was taken for 20 s on a board that takes taps");
            if (outcome.Stuck && outcome.Taps == 0) report.Fail(level, where + ": the level never took its first tap");
            if (report.Failures.Count > 100) break;
        }
        report.ErrorLines = log.Errors;
        report.Seconds = watch.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>
    /// A won level with many moves left spends them in its end bonus, which may run well past the settle limit; a
    /// long last turn (super guns setting each other off) may also leave the level's ending, its banner and its bonus
    /// to run past it. The wait goes on while each 20 s of the ending or the bonus spent moves, scored, set off items
    /// or went on to the next state or the end screens, up to <see cref="BonusFrames"/>; an ending or a bonus that
    /// does none of these in 20 s is stuck.
    /// </summary>
    public static RunPhase WaitOutBonus(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        for (var waited = 0; waited < BonusFrames; waited += SettleFrames)
        {
            if (LevelRun.Game is not { State: GameState.Ending or GameState.LastBonus or GameState.GameOver }) return RunPhase.Stuck;
            var before = BonusProgress();
            var phase = run.RunUntilReady(SettleFrames);
            if (phase != RunPhase.Stuck) return phase;
            if (BonusProgress() == before) return RunPhase.Stuck;
        }
        return RunPhase.Stuck;
    }

    /// <summary>The longest end bonus waited out: 10 min of puzzle time.</summary>
    public const int BonusFrames = 30 * SettleFrames;

    // What a running end bonus changes: its state, the moves left, the score and the items on the board.
    private static (GameState State, int Moves, int Score, int Items) BonusProgress()
    {
        var game = LevelRun.Game;
        var board = LevelRun.Board;
        var items = 0;
        if (board != null)
        {
            foreach (var cell in board.Blocks)
            {
                if (cell.StayingNode is { } node && node.IsItemNode()) items++;
            }
        }
        return (game?.State ?? GameState.None, game?.Level.LeftStep ?? 0, game?.Statistics.GamePuzzleInfo.Score ?? 0, items);
    }

    /// <summary>
    /// The first active cell of the current board without a node that a fall from a generator reaches now, or null.
    /// A cell under a piece that stays put (a foam spread onto the cells above it, a popcorn bar landed there, with no
    /// open diagonal beside) takes nothing in until that piece goes, as gravity only pulls from the row above: such a
    /// cell is not left empty by a fault.
    /// </summary>
    public static string? FindEmptyCell()
    {
        var board = LevelRun.Board;
        if (board == null) return null;
        HashSet<PuzzleBlockInstance>? fed = null;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board.GetBlock(x, y);
                if (cell == null || !cell.IsActiveSceneBlock() || cell.StayingNode != null) continue;
                fed ??= FedCells(board);
                if (!fed.Contains(cell)) continue;
                return "[" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + "]";
            }
        }
        return null;
    }

    /// <summary>
    /// The cells a fall from a generator reaches on the board as it stands: from a generator, or a reached cell whose
    /// layers and node let a node fall out of it, through the cell's own drop-in entries (teleports among them) and
    /// the edges those moves cross.
    /// </summary>
    public static HashSet<PuzzleBlockInstance> FedCells(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var fed = new HashSet<PuzzleBlockInstance>();
        foreach (var cell in board.Blocks)
        {
            if (cell.Generating) fed.Add(cell);
        }
        for (var changed = fed.Count > 0; changed;)
        {
            changed = false;
            foreach (var cell in board.Blocks)
            {
                if (fed.Contains(cell) || !Passes(cell)) continue;
                foreach (var entry in cell.DropNodeFinder.DropInPriority)
                {
                    var source = cell.GetDropLogicNeighbour(entry.Dir);
                    if (source == null || !fed.Contains(source) || !(source.Generating || Passes(source))) continue;
                    if (!cell.CanMoveInDir(source, entry.Dir)) continue;
                    fed.Add(cell);
                    changed = true;
                    break;
                }
            }
        }
        return fed;
    }

    // A scene cell that takes a node in and lets one fall on: its layers allow it and its node, if any, may fall.
    private static bool Passes(PuzzleBlockInstance cell) =>
        !cell.InvalidBlock && !cell.Generating && cell.CanAllStatuesDrop() && (cell.StayingNode == null || cell.StayingNode.CanDrop());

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
