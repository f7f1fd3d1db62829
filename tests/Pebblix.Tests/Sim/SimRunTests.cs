using System.Text.Json;
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>The simulator's commands run through its entry point against the shipped content, headless.</summary>
public sealed class SimRunTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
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
        const string Taps = "0,0;1,0;2,0;3,0;4,0;5,0;0,1;1,1";
        var first = Run("play", "--level", "1", "--seed", "5", "--taps", Taps, "--json");
        var second = Run("play", "--level", "1", "--seed", "5", "--taps", Taps, "--json");
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        var start5 = Run("start", "--level", "1", "--seed", "5", "--json").Out;
        var start6 = Run("start", "--level", "1", "--seed", "6", "--json").Out;
        Assert.NotEqual(Cells(start5), Cells(start6));
    }

    [Fact]
    public void Play_prints_turns_in_a_fixed_shape_with_refused_and_accepted_taps()
    {
        var start = JsonDocument.Parse(Run("start", "--level", "1", "--seed", "3", "--json").Out).RootElement;
        var moves = start.GetProperty("movesLeft").GetInt32();
        var pair = FindPair(start.GetProperty("cells"));
        var result = Run("play", "--level", "1", "--seed", "3", "--taps", "40,40;" + pair.X + "," + pair.Y, "--json");
        using var doc = JsonDocument.Parse(result.Out);
        var root = doc.RootElement;
        Assert.Equal(["level", "seed", "turns", "result", "frames"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        var turns = root.GetProperty("turns");
        Assert.Equal(2, turns.GetArrayLength());
        var refused = turns[0];
        Assert.Equal(["tap", "accepted", "movesLeft", "score", "targets", "cells"], refused.EnumerateObject().Select(p => p.Name));
        Assert.False(refused.GetProperty("accepted").GetBoolean());
        Assert.Equal(moves, refused.GetProperty("movesLeft").GetInt32());
        var popped = turns[1];
        Assert.True(popped.GetProperty("accepted").GetBoolean());
        Assert.Equal(moves - 1, popped.GetProperty("movesLeft").GetInt32());
        Assert.True(popped.GetProperty("score").GetInt32() > 0);
        var target = popped.GetProperty("targets")[0];
        Assert.Equal("Yellow", target.GetProperty("type").GetString());
        // Level 1: seven columns, seven rows of play under the generator row (which is no play cell).
        var cells = popped.GetProperty("cells");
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
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-simtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var bad = Path.Combine(folder, "bad.json");
            var text = File.ReadAllText(Path.Combine(Content, "assets", "abbundlesource", "PuzzleLevel", "KX_Level1.json"));
            File.WriteAllText(bad, text.Replace("\"MoveStep\": ", "\"MoveStep\": -", StringComparison.Ordinal));
            var refused = Run("start", "--level-file", bad);
            Assert.Equal(1, refused.Code);
            Assert.Equal("", refused.Out);
            var line = Assert.Single(refused.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(bad, line, StringComparison.Ordinal);
            Assert.Contains("MoveStep", line, StringComparison.Ordinal);
            Assert.Contains("outside", line, StringComparison.Ordinal);

            var missing = Run("play", "--level-file", Path.Combine(folder, "none.json"), "--taps", "1,1");
            Assert.Equal(1, missing.Code);
            Assert.Contains("cannot be read", missing.Err, StringComparison.Ordinal);
            Assert.Equal(1, Run("start", "--level", "100000").Code);

            // A good file is played under its path.
            var good = Path.Combine(folder, "good.json");
            File.WriteAllText(good, text);
            var played = Run("start", "--level-file", good, "--json");
            Assert.Equal(0, played.Code);
            Assert.Equal(good, JsonDocument.Parse(played.Out).RootElement.GetProperty("level").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_started_again_in_the_same_world_plays_as_in_a_fresh_one()
    {
        string Board(LevelRun run, int seed)
        {
            Assert.Null(run.Start(LevelChoice.OfNumber(2), seed));
            Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
            var moves = new BoardMoves().Find(LevelRun.Board);
            Assert.True(LevelRun.Tap(moves[0].X, moves[0].Y));
            run.RunUntilReady();
            // The frame count is left out: the first level of a world takes a few frames more to come in.
            return BoardJson.Start(LevelChoice.OfNumber(2), seed, BoardState.Take(), 0);
        }

        string fresh;
        using (var run = new LevelRun(Content)) fresh = Board(run, 5);
        using (var run = new LevelRun(Content))
        {
            var other = Board(run, 6);
            Assert.NotEqual(fresh, other);
            Assert.Equal(fresh, Board(run, 5));
        }
    }

    [Fact]
    public void A_short_soak_passes_its_checks_and_counts_the_taps()
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content);
        var report = SimSoak.Run(run, log, 30, seed: 4);
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(30, report.Taps);
        Assert.Equal(report.Taps, report.Turns);
        Assert.Equal(0, log.Exceptions);
    }

    private static string Cells(string json) => JsonDocument.Parse(json).RootElement.GetProperty("cells").GetRawText();

    // A cell whose plain node has a straight neighbour of its colour.
    private static (int X, int Y) FindPair(JsonElement cells)
    {
        for (var y = 0; y < cells.GetArrayLength(); y++)
        {
            for (var x = 0; x < cells[y].GetArrayLength(); x++)
            {
                if (Colour(cells, x, y) is not { } c) continue;
                if (Colour(cells, x + 1, y) == c || Colour(cells, x, y + 1) == c) return (x, y);
            }
        }
        throw new InvalidOperationException("the board has no pair");
    }

    private static string? Colour(JsonElement cells, int x, int y)
    {
        if (y >= cells.GetArrayLength() || x >= cells[y].GetArrayLength()) return null;
        var c = cells[y][x];
        return c.ValueKind == JsonValueKind.Object && c.GetProperty("type").GetString() == "Normal" ? c.GetProperty("color").GetString() : null;
    }
}
