using System.Globalization;
using System.Text;

namespace Pebblix.Sim;

/// <summary>The play and start commands: scripted taps on one level, the turns printed as JSON or as lines.</summary>
internal static class SimPlay
{
    /// <summary>Plays the taps in order, each as soon as the board takes a tap; the output, or null with the error.</summary>
    public static string? Play(LevelRun run, LevelChoice level, int seed, IReadOnlyList<(int X, int Y)> taps, bool json, out string error)
    {
        ArgumentNullException.ThrowIfNull(run);
        error = run.Start(level, seed) ?? "";
        if (error.Length > 0) return null;
        var turns = new List<TurnRecord>(taps.Count);
        var phase = run.RunUntilReady();
        foreach (var (x, y) in taps)
        {
            var accepted = phase == RunPhase.Tappable && LevelRun.Tap(x, y);
            if (accepted) phase = run.RunUntilReady();
            turns.Add(new TurnRecord(x, y, accepted, BoardState.Take()));
        }
        var result = LevelRun.Result;
        return json ? BoardJson.Play(level, seed, turns, result, run.Frames) : Lines(level, seed, turns, result, run.Frames);
    }

    /// <summary>The starting board once it takes its first tap (or the level ended before); null with the error.</summary>
    public static string? Start(LevelRun run, LevelChoice level, int seed, bool json, out string error)
    {
        ArgumentNullException.ThrowIfNull(run);
        error = run.Start(level, seed) ?? "";
        if (error.Length > 0) return null;
        Settle(run);
        var state = BoardState.Take();
        return json ? BoardJson.Start(level, seed, state, run.Frames) : Lines(level, seed, [new TurnRecord(-1, -1, Accepted: false, state)], LevelRun.Result, run.Frames);
    }

    /// <summary>
    /// Steps to the level's first idle board: the board takes a tap and has a group or an item to tap. A board that
    /// starts without one is reshuffled by the game first, so the board printed is the one the player meets.
    /// </summary>
    public static RunPhase Settle(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var moves = new BoardMoves();
        var phase = run.RunUntilReady();
        for (var waited = 0; phase == RunPhase.Tappable && moves.Find(LevelRun.Board).Count == 0; waited++)
        {
            if (waited >= LevelRun.MaxWaitFrames) return RunPhase.Stuck;
            run.StepFrame();
            phase = run.RunUntilReady();
        }
        return phase;
    }

    private static string Lines(LevelChoice level, int seed, IReadOnlyList<TurnRecord> turns, string result, int frames)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"level {level.File ?? level.Number.ToString(c)}, seed {seed}\n");
        foreach (var t in turns)
        {
            if (t.X >= 0) sb.Append(c, $"tap {t.X},{t.Y} {(t.Accepted ? "accepted" : "refused")}: ");
            sb.Append(c, $"moves left {t.State.MovesLeft}, score {t.State.Score}, targets");
            foreach (var (type, left) in t.State.Targets) sb.Append(c, $" {type} {left}");
            if (t.State.Window is { } w) sb.Append(c, $", window {w.Index} of board {w.Board}: [{w.XMin}, {w.YMin}] to [{w.XMax}, {w.YMax}]");
            sb.Append('\n');
            for (var y = t.State.Cells.Count - 1; y >= 0; y--)
            {
                var row = t.State.Cells[y];
                for (var x = 0; x < row.Count; x++)
                {
                    if (x > 0) sb.Append(' ');
                    sb.Append(Letter(row[x]));
                }
                sb.Append('\n');
            }
            AppendLayers(sb, t.State);
            foreach (var o in t.State.Obstacles) sb.Append(c, $"  {o}\n");
            AppendSpecialNodes(sb, t.State.Cells);
        }
        sb.Append(c, $"result {result} after {frames} frames");
        return sb.ToString();
    }

    // Every cell with layers, top row first: "layers x,y: Ice 2, node WaterDrop 1" (node layers say so).
    private static void AppendLayers(StringBuilder sb, BoardState state)
    {
        var c = CultureInfo.InvariantCulture;
        for (var y = state.Cells.Count - 1; y >= 0; y--)
        {
            var row = state.Cells[y];
            for (var x = 0; x < row.Count; x++)
            {
                var cell = row[x];
                if (cell == null || cell.Layers.Count == 0) continue;
                sb.Append(c, $"layers {x},{y}:");
                for (var i = 0; i < cell.Layers.Count; i++)
                {
                    var l = cell.Layers[i];
                    sb.Append(i == 0 ? " " : ", ");
                    if (l.On == "node") sb.Append("node ");
                    sb.Append(c, $"{l.Kind} {l.Life}");
                }
                sb.Append('\n');
            }
        }
    }

    // Every node the letters show as '*': its cell, kind, colour and hit points, bottom row first.
    private static void AppendSpecialNodes(StringBuilder sb, IReadOnlyList<IReadOnlyList<CellState?>> cells)
    {
        var c = CultureInfo.InvariantCulture;
        for (var y = 0; y < cells.Count; y++)
        {
            for (var x = 0; x < cells[y].Count; x++)
            {
                var cell = cells[y][x];
                if (cell == null || Letter(cell) != '*') continue;
                sb.Append(c, $"  {x},{y} {cell.Type} {cell.Color} hp {cell.Hp}\n");
            }
        }
    }

    // One letter per cell: '#' outside the play area, '.' empty, a colour's initial, '*' any other node.
    private static char Letter(CellState? cell)
    {
        if (cell == null) return '#';
        if (cell.Type == "None") return '.';
        if (cell.Type == "Normal" && cell.Color.Length > 0) return cell.Color[0];
        return '*';
    }
}
