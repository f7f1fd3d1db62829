using System.Text;
using System.Text.Json;
using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>One played tap and the board after its turn settled.</summary>
internal sealed record TurnRecord(int X, int Y, bool Accepted, BoardState State);

/// <summary>The board and counters at one moment, taken from the live game.</summary>
internal sealed class BoardState
{
    public int MovesLeft { get; init; }

    public int Score { get; init; }

    public IReadOnlyList<(string Type, int Left)> Targets { get; init; } = [];

    /// <summary>Rows from y = 0 upward; a null cell is outside the play area (a hole or a generator).</summary>
    public IReadOnlyList<IReadOnlyList<CellState?>> Cells { get; init; } = [];

    /// <summary>The window in play on the current board; null when there is no game or the board has no window.</summary>
    public WindowState? Window { get; init; }

    /// <summary>Every piece that is not a plain node, with the cells it covers.</summary>
    public IReadOnlyList<ObstacleState> Obstacles { get; init; } = [];

    /// <summary>The current state of the running game; an empty state when there is none.</summary>
    public static BoardState Take()
    {
        var game = LevelRun.Game;
        var scene = LevelRun.Scene;
        if (game == null || scene == null) return new BoardState();
        var targets = new List<(string, int)>();
        var list = scene.GetTargets();
        for (var i = 0; i < list.Count; i++) targets.Add((list[i].Type.ToString(), scene.GetTargetCount(list[i].Type)));
        var rows = new List<IReadOnlyList<CellState?>>();
        var board = scene.CurrentBoard;
        if (board != null)
        {
            for (var y = 0; y < board.Height; y++)
            {
                var row = new List<CellState?>(board.Width);
                for (var x = 0; x < board.Width; x++) row.Add(CellState.Of(board.GetBlock(x, y)));
                rows.Add(row);
            }
        }
        return new BoardState
        {
            MovesLeft = game.Level.LeftStep,
            Score = game.Statistics.GamePuzzleInfo.Score,
            Targets = targets,
            Cells = rows,
            Window = WindowState.Of(scene.CurrentBoardIndex, board),

            Obstacles = ObstacleState.Collect(board),
        };
    }
}

/// <summary>The board and the window in play: its index and its cells, x from XMin up to XMax and y from YMin up to YMax, both ends included.</summary>
internal sealed record WindowState(int Board, int Index, int XMin, int YMin, int XMax, int YMax)
{
    public static WindowState? Of(int boardIndex, PuzzleBoard? board)
    {
        var rect = board?.ActiveRect;
        if (board == null || rect == null) return null;
        // The window's rectangle is half-open; the JSON names the first and the last cell, as the taps do.
        return new WindowState(boardIndex, board.CurrentSubLevelIndex, rect.xMin, rect.yMin, rect.xMax - 1, rect.yMax - 1);
    }
}

/// <summary>One layer of a cell or of its node: where it lies ("cell" or "node"), its kind and its lives left.</summary>
internal sealed record LayerState(string On, string Kind, int Life);

/// <summary>A cell of the play area: its node's type, colour and hit points, and the layers of cell and node.</summary>
internal sealed record CellState(string Type, string Color, int Hp, IReadOnlyList<LayerState> Layers)
{
    public static CellState? Of(PuzzleBlockInstance? cell)
    {
        if (cell == null || !cell.IsSceneBlock()) return null;
        var layers = new List<LayerState>();
        AddLayers(cell.PuzzleStatuses, cell, "cell", layers);
        var node = cell.StayingNode;
        if (node == null) return new CellState("None", "None", 0, layers);
        AddLayers(node.PuzzleStatuses, node, "node", layers);
        return new CellState(node.Type.ToString(), node.Value.ToString(), node.HitPoint, layers);
    }

    // A cell and a node list themselves among their poppables; only the layers on them are shown.
    private static void AddLayers(IPoppableList list, object owner, string on, List<LayerState> into)
    {
        foreach (var layer in list)
        {
            if (layer == null || ReferenceEquals(layer, owner)) continue;
            var life = layer is PuzzleState state ? state.Life : 0;
            into.Add(new LayerState(on, layer.PopableType.ToString(), life));
        }
    }
}

/// <summary>
/// Writes the simulator's JSON by hand through <see cref="Utf8JsonWriter"/>: members in a fixed order, numbers in the
/// invariant form, one line, so the same game prints the same bytes.
/// </summary>
internal static class BoardJson
{
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <summary>The play command's object.</summary>
    public static string Play(LevelChoice level, int seed, IReadOnlyList<TurnRecord> turns, string result, int frames) =>
        Write(w =>
        {
            w.WriteStartObject();
            WriteLevel(w, level, seed);
            w.WriteStartArray("turns");
            foreach (var t in turns)
            {
                w.WriteStartObject();
                w.WriteStartArray("tap");
                w.WriteNumberValue(t.X);
                w.WriteNumberValue(t.Y);
                w.WriteEndArray();
                w.WriteBoolean("accepted", t.Accepted);
                WriteState(w, t.State);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("result", result);
            w.WriteNumber("frames", frames);
            w.WriteEndObject();
        });

    /// <summary>The start command's object: the level, the seed, the starting board and the frames it took.</summary>
    public static string Start(LevelChoice level, int seed, BoardState state, int frames) =>
        Write(w =>
        {
            w.WriteStartObject();
            WriteLevel(w, level, seed);
            WriteState(w, state);
            w.WriteNumber("frames", frames);
            w.WriteEndObject();
        });

    /// <summary>Writes one JSON value to a string with the fixed options.</summary>
    public static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Options)) write(w);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteLevel(Utf8JsonWriter w, LevelChoice level, int seed)
    {
        if (level.File != null) w.WriteString("level", level.File);
        else w.WriteNumber("level", level.Number);
        w.WriteNumber("seed", seed);
    }

    private static void WriteState(Utf8JsonWriter w, BoardState s)
    {
        if (s.Window is { } window)
        {
            w.WriteStartObject("activeWindow");
            w.WriteNumber("board", window.Board);
            w.WriteNumber("index", window.Index);
            w.WriteStartArray("from");
            w.WriteNumberValue(window.XMin);
            w.WriteNumberValue(window.YMin);
            w.WriteEndArray();
            w.WriteStartArray("to");
            w.WriteNumberValue(window.XMax);
            w.WriteNumberValue(window.YMax);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("activeWindow");
        }
        w.WriteNumber("movesLeft", s.MovesLeft);
        w.WriteNumber("score", s.Score);
        w.WriteStartArray("targets");
        foreach (var (type, left) in s.Targets)
        {
            w.WriteStartObject();
            w.WriteString("type", type);
            w.WriteNumber("left", left);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("cells");
        foreach (var row in s.Cells)
        {
            w.WriteStartArray();
            foreach (var c in row)
            {
                if (c == null)
                {
                    w.WriteNullValue();
                    continue;
                }
                w.WriteStartObject();
                w.WriteString("type", c.Type);
                w.WriteString("color", c.Color);
                w.WriteNumber("hp", c.Hp);
                w.WriteStartArray("layers");
                foreach (var l in c.Layers)
                {
                    w.WriteStartObject();
                    w.WriteString("on", l.On);
                    w.WriteString("kind", l.Kind);
                    w.WriteNumber("life", l.Life);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
        WriteObstacles(w, s.Obstacles);
    }

    private static void WriteObstacles(Utf8JsonWriter w, IReadOnlyList<ObstacleState> obstacles)
    {
        w.WriteStartArray("obstacles");
        foreach (var o in obstacles)
        {
            w.WriteStartObject();
            w.WriteString("type", o.Type);
            w.WriteString("color", o.Color);
            w.WriteNumber("hp", o.Hp);
            w.WriteStartArray("cells");
            foreach (var (x, y) in o.Cells)
            {
                w.WriteStartArray();
                w.WriteNumberValue(x);
                w.WriteNumberValue(y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
