using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pebblix.Puzzle;

/// <summary>What is wrong with a level: the field (a member path such as "Boards[0].Height") and the reason.</summary>
public sealed record LevelProblem(string Field, string Reason)
{
    public override string ToString() => Field + ": " + Reason;
}

/// <summary>
/// The level file format: JSON that reads into <see cref="GameData"/> member by member. A board may give its cells
/// as a grid instead of a cell list: "Legend" maps short tokens to cell records, and "Grid" lists the rows top row
/// first, tokens separated by spaces; the grid turns into the same cell list (row 0 at the bottom). Files are
/// written back in the plain form.
/// </summary>
public static partial class LevelFile
{
    // A key given twice is refused: which of the two would count is not for a reader to guess.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    [GeneratedRegex(@"^\$\.Boards\[(\d+)\]\.PuzzleBlocks\[(\d+)\](.*)$")]
    private static partial Regex CellPath();

    // A small level in the grid form, with a cell of each common shape: enough for the reader to meet every part
    // of the format a first level uses.
    internal const string WarmUpLevel = """
        {
          "AssetName": "WarmUp", "MoveStep": 1, "StarScore": [1, 2, 3], "Targets": [],
          "Boards": [{
            "Legend": {"G": {"Generating": true, "InitProp": {"Type": "None"}}, ".": {}, "Y": {"InitProp": {"Type": "Normal", "Value": "Yellow"}}},
            "Grid": ["G G", "Y ."],
            "SubLevelDatas": [{"Rect": [0, 0, 2, 2], "Targets": [{"Type": "Yellow", "Count": 1}]}],
            "InitSet": {"List": [{"Prop": {"Type": "Normal", "Value": "Yellow"}, "ForceWeight": 1.0}]},
            "DropSet": {"Drops": []}
          }]
        }
        """;

    /// <summary>
    /// Reads a small level of its own and drops it, so the first real level read finds the JSON machinery made
    /// (type metadata and compiled code are kept for the whole program): the start calls it on a worker thread.
    /// Touches nothing the game reads.
    /// </summary>
    public static void WarmUp() => _ = Read(WarmUpLevel, out _);

    /// <summary>The level in the text, or null with the problem that stopped the reading. Never throws on bad text.</summary>
    public static GameData? Read(string text, out LevelProblem? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return ReadLevel(text, out problem);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // A text the JSON reader took but cannot hand over: a lone surrogate in a key or a value.
            problem = new LevelProblem("(file)", "a text in the file cannot be read: " + e.Message);
            return null;
        }
    }

    private static GameData? ReadLevel(string text, out LevelProblem? problem)
    {
        problem = null;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, null, DocumentOptions);
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(file)" : e.Path.TrimStart('$', '.');
            problem = new LevelProblem(field, "bad JSON at line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture) + ": " + PuzzleJson.Reason(e));
            return null;
        }
        if (root is not JsonObject level)
        {
            problem = new LevelProblem("(file)", "the file holds no level object");
            return null;
        }
        problem = CheckTexts(level);
        if (problem != null) return null;
        var tokens = new Dictionary<int, string[]>();
        if (level["Boards"] is JsonArray boards)
        {
            for (var b = 0; b < boards.Count; b++)
            {
                if (boards[b] is not JsonObject board || !board.ContainsKey("Grid")) continue;
                problem = ExpandGrid(board, b, out var cellTokens);
                if (problem != null) return null;
                tokens[b] = cellTokens;
            }
        }
        try
        {
            var data = level.Deserialize<GameData>(PuzzleJson.Options);
            if (data == null) problem = new LevelProblem("(file)", "the file holds no level");
            return data;
        }
        catch (JsonException e)
        {
            problem = new LevelProblem(FieldOf(e.Path, tokens), PuzzleJson.Reason(e));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = new LevelProblem("(file)", e.Message);
        }
        return null;
    }

    /// <summary>The level as a file text, every cell written out.</summary>
    public static string Write(GameData level) => JsonSerializer.Serialize(level, PuzzleJson.Indented);

    // Replaces "Legend" and "Grid" by the cell list they stand for; notes each cell's token for error lines.
    private static LevelProblem? ExpandGrid(JsonObject board, int b, out string[] cellTokens)
    {
        cellTokens = [];
        var at = "Boards[" + b.ToString(CultureInfo.InvariantCulture) + "]";
        if (board.ContainsKey("PuzzleBlocks")) return new LevelProblem(at + ".Grid", "a board gives its cells either as a grid or as PuzzleBlocks, not both");
        if (board["Legend"] is not JsonObject legend) return new LevelProblem(at + ".Legend", "a grid needs a legend object of its tokens");
        if (board["Grid"] is not JsonArray grid || grid.Count == 0) return new LevelProblem(at + ".Grid", "the grid is a non-empty list of row texts");
        var rows = new List<string[]>(grid.Count);
        for (var r = 0; r < grid.Count; r++)
        {
            if (grid[r] is not JsonValue v || !TryText(v, out var line)) return new LevelProblem(at + ".Grid[" + r + "]", "a grid row is a text of tokens");
            rows.Add(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        var width = rows[0].Length;
        var height = rows.Count;
        for (var r = 0; r < height; r++)
        {
            if (rows[r].Length != width) return new LevelProblem(at + ".Grid[" + r + "]", "the row has " + rows[r].Length + " cells, the first row " + width);
        }
        if (ReadSize(board, "Width", width, at) is { } wrong) return wrong;
        if (ReadSize(board, "Height", height, at) is { } wrongHeight) return wrongHeight;
        var cells = new JsonArray();
        cellTokens = new string[width * height];
        // Row 0 of the board is the bottom row, the last text of the grid.
        for (var y = 0; y < height; y++)
        {
            var row = rows[height - 1 - y];
            for (var x = 0; x < width; x++)
            {
                var token = row[x];
                if (!legend.TryGetPropertyValue(token, out var cell) || cell is not JsonObject)
                {
                    return new LevelProblem(at + ".Grid[" + (height - 1 - y) + "]", "the token '" + token + "' is not an object in the legend");
                }
                cells.Add(cell.DeepClone());
                cellTokens[x + y * width] = token;
            }
        }
        board.Remove("Grid");
        board.Remove("Legend");
        board["PuzzleBlocks"] = cells;
        board["Width"] = width;
        board["Height"] = height;
        return null;
    }

    // JSON may escape half of a surrogate pair; such a text cannot be read, and the reader names where it is.
    private static LevelProblem? CheckTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (CheckTexts(child) is { } inChild) return inChild;
                }
                return null;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (CheckTexts(child) is { } inChild) return inChild;
                }
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String && !TryText(value, out _):
                return new LevelProblem(value.GetPath().TrimStart('$', '.'), "the text is not valid Unicode (half of a surrogate pair)");
            default:
                return null;
        }
    }

    // False for anything but a text, and for a text that is not valid Unicode (a lone surrogate).
    private static bool TryText(JsonValue value, out string text)
    {
        text = "";
        try
        {
            if (!value.TryGetValue<string>(out var read)) return false;
            text = read;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static LevelProblem? ReadSize(JsonObject board, string name, int fromGrid, string at)
    {
        if (!board.TryGetPropertyValue(name, out var node) || node == null) return null;
        if (node is JsonValue v && v.TryGetValue<int>(out var given) && given == fromGrid) return null;
        return new LevelProblem(at + "." + name, "the grid has " + fromGrid + " but the board says " + node.ToJsonString());
    }

    private static string FieldOf(string? path, Dictionary<int, string[]> tokens)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "(file)";
        var m = CellPath().Match(path);
        if (m.Success)
        {
            var b = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            var i = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            if (tokens.TryGetValue(b, out var cellTokens) && i < cellTokens.Length)
            {
                return "Boards[" + b + "].Legend[\"" + cellTokens[i] + "\"]" + m.Groups[3].Value;
            }
        }
        return path.TrimStart('$', '.');
    }
}
