/*
 * Checks that the simulator is deterministic and reports its results in a fixed form. The command
 * tests go through Run, which parses arguments and calls the program's entry point in process,
 * then read the exit code and captured text. The others drive a LevelRun directly: start a level,
 * run until it takes taps, tap or hand over to SimPlayer, then compare boards, frames and results.
 * Board, Tap, Result and Scene are reached through the LevelRun type rather than the instance, so
 * they must be read while the run in question is the one in play.
 */
using System.Text.Json;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>The simulator's commands run through its entry point against the shipped content, headless.</summary>
public sealed class SimRunTests
{
    /// <summary>
    /// Looked up anew at each use; a missing folder fails the test with an exception instead of
    /// letting it pass without content.
    /// </summary>
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// Runs one command line in process and hands back its exit code with both text streams, so a
    /// test can tell a refusal from a result without starting another process.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        // Parse gives null options for arguments it refuses; its error text then becomes the
        // assertion message, so a mistyped argument in a test explains itself.
        var options = SimArgs.Parse(args, out var error);
        Assert.True(options != null, error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(options!, Content, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void The_same_seed_and_taps_print_the_same_bytes_and_another_seed_another_board()
    {
        // Eight taps as x,y pairs parted by semicolons. This test does not ask which of them are
        // accepted, just that both runs treat them alike.
        const string Taps = "0,0;1,0;2,0;3,0;4,0;5,0;0,1;1,1";
        var first = Run("play", "--level", "1", "--seed", "5", "--taps", Taps, "--json");
        var second = Run("play", "--level", "1", "--seed", "5", "--taps", Taps, "--json");
        // Without this check two runs that failed in the same way would also print equal text and
        // pass.
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        var start5 = Run("start", "--level", "1", "--seed", "5", "--json").Out;
        var start6 = Run("start", "--level", "1", "--seed", "6", "--json").Out;
        // Only the cells are compared, so a difference elsewhere in the text, such as a printed
        // seed, cannot satisfy the check.
        Assert.NotEqual(Cells(start5), Cells(start6));
    }

    [Fact]
    public void Play_prints_turns_in_a_fixed_shape_with_refused_and_accepted_taps()
    {
        // The start command shows the board that the play command below begins with, because both
        // use level 1 and seed 3. That is what makes the move count and the pair found here valid
        // for the later taps.
        var start = JsonDocument.Parse(Run("start", "--level", "1", "--seed", "3", "--json").Out).RootElement;
        var moves = start.GetProperty("movesLeft").GetInt32();
        var pair = FindPair(start.GetProperty("cells"));
        // The first tap lies far outside the board and must be refused; the second hits the pair.
        // A pair at 2,0 gives the tap list "40,40;2,0".
        var result = Run("play", "--level", "1", "--seed", "3", "--taps", "40,40;" + pair.X + "," + pair.Y, "--json");
        using var doc = JsonDocument.Parse(result.Out);
        var root = doc.RootElement;
        // The names are compared as a sequence, so a changed order fails as well as a missing or
        // added property.
        Assert.Equal(["level", "seed", "turns", "result", "frames"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        var turns = root.GetProperty("turns");
        // A refused tap still gets its own entry in the turns, in the order the taps were given.
        Assert.Equal(2, turns.GetArrayLength());
        var refused = turns[0];
        Assert.Equal(["tap", "accepted", "activeWindow", "movesLeft", "score", "targets", "cells", "obstacles"], refused.EnumerateObject().Select(p => p.Name));
        Assert.False(refused.GetProperty("accepted").GetBoolean());
        // A refused tap costs no move, so the accepted one after it must leave exactly one fewer
        // than the start.
        Assert.Equal(moves, refused.GetProperty("movesLeft").GetInt32());
        var popped = turns[1];
        Assert.True(popped.GetProperty("accepted").GetBoolean());
        Assert.Equal(moves - 1, popped.GetProperty("movesLeft").GetInt32());
        Assert.True(popped.GetProperty("score").GetInt32() > 0);
        var target = popped.GetProperty("targets")[0];
        Assert.Equal("Yellow", target.GetProperty("type").GetString());
        // Level 1: seven columns, seven rows of play under the generator row (which is no play cell).
        var cells = popped.GetProperty("cells");
        // Rows count up from the bottom: index 0 is the lowest row of play, index 6 the highest,
        // and index 7 the generator row, whose cells print as null.
        Assert.Equal(8, cells.GetArrayLength());
        Assert.Equal(JsonValueKind.Null, cells[7][0].ValueKind);
        var cell = cells[0][0];
        Assert.Equal(["type", "color", "hp", "layers"], cell.EnumerateObject().Select(p => p.Name));
        Assert.Equal("running", root.GetProperty("result").GetString());
        Assert.True(root.GetProperty("frames").GetInt32() > 0);
    }

    [Fact]
    public void A_refused_or_missing_level_file_gives_one_line_and_exit_code_1()
    {
        // The random name keeps runs that share the temp folder from meeting in the same
        // directory.
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-simtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var bad = Path.Combine(folder, "bad.json");
            var text = File.ReadAllText(Path.Combine(Content, "assets", "abbundlesource", "PuzzleLevel", "KX_Level1.json"));
            // Puts a minus sign before the number, so a value of 20 would become -20. The file
            // stays valid JSON, and the refusal must come from the range check on the field. If
            // the searched text were absent, the copy would stay playable and the exit code check
            // would fail.
            File.WriteAllText(bad, text.Replace("\"MoveStep\": ", "\"MoveStep\": -", StringComparison.Ordinal));
            var refused = Run("start", "--level-file", bad);
            Assert.Equal(1, refused.Code);
            Assert.Equal("", refused.Out);
            // Dropping empty entries removes the piece after the final line break, so Single
            // really counts printed lines. That one line must name the file, the field and the
            // reason.
            var line = Assert.Single(refused.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(bad, line, StringComparison.Ordinal);
            Assert.Contains("MoveStep", line, StringComparison.Ordinal);
            Assert.Contains("outside", line, StringComparison.Ordinal);

            // The folder exists but this file does not, which tests the reading failure apart from
            // the refused content above.
            var missing = Run("play", "--level-file", Path.Combine(folder, "none.json"), "--taps", "1,1");
            Assert.Equal(1, missing.Code);
            Assert.Contains("cannot be read", missing.Err, StringComparison.Ordinal);
            Assert.Equal(1, Run("start", "--level", "100000").Code);

            // A good file is played under its path.
            var good = Path.Combine(folder, "good.json");
            File.WriteAllText(good, text);
            var played = Run("start", "--level-file", good, "--json");
            Assert.Equal(0, played.Code);
            // A level played from a file reports its path as a string here, where a level chosen
            // by number reports an integer.
            Assert.Equal(good, JsonDocument.Parse(played.Out).RootElement.GetProperty("level").GetString());
        }
        finally
        {
            // Runs after a failed assertion too, so no test folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_started_again_in_the_same_world_plays_as_in_a_fresh_one()
    {
        // Plays one fixed turn of level 2 in the given world and returns the settled board as
        // text. The frame count is part of that text, so a world that settles a frame later
        // differs even when its cells are the same.
        string Board(LevelRun run, int seed)
        {
            // Start returns null when the level has started; anything else fails the test at once.
            Assert.Null(run.Start(LevelChoice.OfNumber(2), seed));
            Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
            var moves = new BoardMoves().Find(LevelRun.Board);
            Assert.True(LevelRun.Tap(moves[0].X, moves[0].Y));
            run.RunUntilReady();
            return BoardJson.Start(LevelChoice.OfNumber(2), seed, BoardState.Take(), run.Frames);
        }

        string fresh;
        // The first world is disposed before the second is made, so the two never overlap on this
        // thread.
        using (var run = new LevelRun(Content)) fresh = Board(run, 5);
        using (var run = new LevelRun(Content))
        {
            // The game with seed 6 is there to leave traces in the world; the replay of seed 5
            // after it must still match the fresh one, frames included.
            var other = Board(run, 6);
            Assert.NotEqual(fresh, other);
            Assert.Equal(fresh, Board(run, 5));
        }
    }

    [Fact]
    public void A_game_played_after_another_in_the_same_world_plays_as_in_a_fresh_world()
    {
        // Level 67 with this seed once took its turns on other frames when it was not the world's first level.
        var seed = SimBot.GameSeed(7, 67, 4);
        // Records a game as one line per turn plus a closing line with outcome, moves left and
        // frames. Comparing such lists shows the first turn at which two games part, not just that
        // they ended differently.
        List<string> Game(LevelRun run)
        {
            var turns = new List<string>();
            Assert.Null(run.Start(LevelChoice.OfNumber(67), seed));
            // The level and the tap choices are seeded alike in both games, which leaves the
            // world's earlier use as the one difference. The board text gets frame 0 because the
            // real count already stands before it.
            var outcome = SimPlayer.Play(run, random: true, new Random(seed), LevelRun.MaxWaitFrames,
                (_, _) => turns.Add(run.Frames + " " + BoardJson.Start(LevelChoice.OfNumber(67), seed, BoardState.Take(), 0)));
            turns.Add(outcome.Won + " " + outcome.MovesLeft + " " + outcome.Frames);
            return turns;
        }

        // Each world on its own thread, as the bot runs them: nothing of one may reach the other.
        List<string> OnThread(Func<List<string>> play)
        {
            List<string>? result = null;
            // The stack size is passed explicitly, using the size LevelRun names for threads that
            // run it. Join then makes sure the result is assigned before it is read.
            var thread = new Thread(() => result = play(), LevelRun.ThreadStackBytes);
            thread.Start();
            thread.Join();
            return result!;
        }

        var fresh = OnThread(() =>
        {
            using var run = new LevelRun(Content);
            return Game(run);
        });
        var after = OnThread(() =>
        {
            using var run = new LevelRun(Content);
            // Level 66 is played to its outcome first, without random taps, so that the game under
            // test is the second in this world.
            Assert.Null(run.Start(LevelChoice.OfNumber(66), 1));
            SimPlayer.Play(run, random: false, new Random(1), LevelRun.MaxWaitFrames);
            return Game(run);
        });
        Assert.Equal(fresh, after);
    }

    [Fact]
    public void A_short_soak_passes_its_checks_and_counts_the_taps()
    {
        // Created before the world and, as using declarations are disposed in reverse order,
        // closed after it; the log thus spans the world's whole life.
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        var report = SimSoak.Run(run, log, 30, seed: 4);
        // The failures are joined into the message, so a broken soak names what went wrong rather
        // than just a count.
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(30, report.Taps);
        Assert.Equal(report.Taps, report.Turns);
        Assert.Equal(0, log.Exceptions);
    }

    [Fact]
    public void Start_and_play_name_the_window_in_play_as_the_level_file_draws_it()
    {
        var text = File.ReadAllText(Path.Combine(Content, "assets", "abbundlesource", "PuzzleLevel", "KX_Level6.json"));
        // The expected window comes from the level file itself, the first window of the first
        // board, so the test follows the file if its rectangle is redrawn.
        var rect = LevelFile.Read(text, out _)!.Boards[0].SubLevelDatas[0].Rect;
        var start = JsonDocument.Parse(Run("start", "--level", "6", "--seed", "2", "--json").Out).RootElement;
        var window = start.GetProperty("activeWindow");
        Assert.Equal(["board", "index", "from", "to"], window.EnumerateObject().Select(p => p.Name));
        Assert.Equal((0, 0), (window.GetProperty("board").GetInt32(), window.GetProperty("index").GetInt32()));
        // The first and the last cell of the window, both inside it.
        Assert.Equal([(int)rect.X, (int)rect.Y], window.GetProperty("from").EnumerateArray().Select(v => v.GetInt32()));
        // The last cell is inclusive, hence the minus one: a window starting at x 0 with width 7
        // ends at x 6.
        Assert.Equal([(int)(rect.X + rect.Width) - 1, (int)(rect.Y + rect.Height) - 1], window.GetProperty("to").EnumerateArray().Select(v => v.GetInt32()));
        var lines = Run("start", "--level", "6", "--seed", "2").Out;
        Assert.Contains("window 0 of board 0: [" + (int)rect.X + ", " + (int)rect.Y + "]", lines, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_of_two_boards_moves_its_window_in_play_on_to_the_second_board()
    {
        using var run = new LevelRun(Content);
        Assert.Null(run.Start(LevelChoice.OfNumber(7), 11));
        var seen = new List<(int Board, int Index)>();
        SimPlayer.Play(run, random: false, new Random(11), LevelRun.MaxWaitFrames, (_, _) =>
        {
            // A window is added just when it differs from the last one noted, so the list holds
            // the changes in order. A return to the first board would show as a third entry; turns
            // with no window in play are skipped.
            if (BoardState.Take().Window is { } w && (seen.Count == 0 || seen[^1] != (w.Board, w.Index))) seen.Add((w.Board, w.Index));
        });
        Assert.Equal("win", LevelRun.Result);
        Assert.Equal([(0, 0), (1, 0)], seen);
    }

    [Fact]
    public void The_bot_on_several_threads_tallies_each_level_as_on_one()
    {
        // Reduces a bot run of three levels with two games each, six games in all, to one string
        // of win rate, mean moves left and mean frames per level. Raw JSON text is taken, so the
        // numbers are compared as printed, with no rounding tolerance.
        string Tallies(string threads)
        {
            var result = Run("bot", "--levels", "3-5", "--games", "2", "--seed", "1", "--threads", threads, "--json");
            Assert.Equal(0, result.Code);
            var levels = JsonDocument.Parse(result.Out).RootElement.GetProperty("levels");
            return string.Join(";", levels.EnumerateArray().Select(l =>
                l.GetProperty("winRate").GetRawText() + "/" + l.GetProperty("meanMovesLeft").GetRawText() + "/" + l.GetProperty("meanFrames").GetRawText()));
        }

        // On one thread every game but the first follows others in its world; on six each has a world of its own.
        // Level 5 here once ended its bonus a frame earlier after four games (a pooled clone, kept from an earlier
        // game, moved before and a frame ahead of one made anew).
        Assert.Equal(Tallies("1"), Tallies("6"));
    }

    [Fact]
    public void A_level_played_and_left_leaves_no_board_alive()
    {
        // This world stays open while the boards are checked, so they must be let go by starting
        // another level, not by disposing the run.
        using var run = new LevelRun(Content);
        var boards = PlayAndForget(run, 7, 11);
        // One turn of another level: the per-thread scratch of drops and item marks then holds its cells.
        Assert.Null(run.Start(LevelChoice.OfNumber(1), 1));
        Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
        var move = new BoardMoves().Find(LevelRun.Board)[0];
        Assert.True(LevelRun.Tap(move.X, move.Y));
        run.RunUntilReady();
        // An object with a finalizer survives the collection that finds it dead, along with what
        // it refers to; the second round can collect these after their finalizers have run.
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }
        Assert.All(boards, b => Assert.False(b.IsAlive));
    }

    // Plays the level to its end and keeps only weak links to its boards.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> PlayAndForget(LevelRun run, int level, int seed)
    {
        Assert.Null(run.Start(LevelChoice.OfNumber(level), seed));
        Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
        // ToList creates the weak links now, while the scene still holds these boards. NoInlining
        // keeps the strong references of this method out of the caller's frame, where they could
        // hold a board alive during the collection.
        var boards = LevelRun.Scene!.Boards.Select(b => new WeakReference(b)).ToList();
        Assert.Equal(2, boards.Count);
        SimPlayer.Play(run, random: false, new Random(seed), LevelRun.MaxWaitFrames);
        // A win or a loss will do; the level just has to be over.
        Assert.NotEqual("running", LevelRun.Result);
        return boards;
    }

    private static string Cells(string json) => JsonDocument.Parse(json).RootElement.GetProperty("cells").GetRawText();

    // A cell whose plain node has a straight neighbour of its colour.
    private static (int X, int Y) FindPair(JsonElement cells)
    {
        // Scans from the bottom row up and left to right, looking just to the right and upward.
        // That is enough, since a pair to the left or below was already met from its other cell.
        for (var y = 0; y < cells.GetArrayLength(); y++)
        {
            for (var x = 0; x < cells[y].GetArrayLength(); x++)
            {
                if (Colour(cells, x, y) is not { } c) continue;
                // A neighbour outside the board or without a plain node gives null, which never
                // equals the colour found.
                if (Colour(cells, x + 1, y) == c || Colour(cells, x, y + 1) == c) return (x, y);
            }
        }
        throw new InvalidOperationException("the board has no pair");
    }

    private static string? Colour(JsonElement cells, int x, int y)
    {
        // Only the upper bounds are checked, because the callers start at 0 and step by plus one.
        if (y >= cells.GetArrayLength() || x >= cells[y].GetArrayLength()) return null;
        var c = cells[y][x];
        // Null cells, items and special pieces count as colourless, so they can never form a pair.
        return c.ValueKind == JsonValueKind.Object && c.GetProperty("type").GetString() == "Normal" ? c.GetProperty("color").GetString() : null;
    }
}
