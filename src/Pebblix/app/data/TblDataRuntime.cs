using System.Text.Json;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Data;

/// <summary>
/// The data-table file parsed into rows. Layout of the file (JSON, comments and trailing commas allowed):
/// a top-level object whose properties are schema names (members starting with "$" are file metadata), each an
/// object from row key to a row object of column name to value. Row and schema order is the order in the file.
/// </summary>
public sealed class TblDataRuntime
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, TblSchemaRows> _schemas = new(StringComparer.Ordinal);

    // Values the table editor can keep per row and column ("rowKey_column"); nothing in the game writes them.
    private readonly Dictionary<string, JsonElement> _saved = new(StringComparer.Ordinal);

    private TblDataRuntime(string fileName) => FileName = fileName;

    /// <summary>The file the rows came from, for log lines.</summary>
    public string FileName { get; }

    public IReadOnlyCollection<string> SchemaNames => _schemas.Keys;

    /// <summary>
    /// Parses the file text. Null, with an error naming the file, line and reason, when the text is not JSON or not
    /// shaped as schemas of rows; a single malformed schema or row is reported and left out.
    /// </summary>
    public static TblDataRuntime? Parse(string text, string fileName)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error("[TblData] " + fileName + ": not readable JSON at line " + ((e.LineNumber ?? 0) + 1) + ", position " +
                      ((e.BytePositionInLine ?? 0) + 1) + ": " + FirstSentence(e.Message));
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error("[TblData] " + fileName + ": the file must hold an object of schemas, found " + root.ValueKind);
            return null;
        }
        var runtime = new TblDataRuntime(fileName);
        foreach (var schema in root.EnumerateObject())
        {
            if (!JsonText.TryGetName(schema, out var schemaName))
            {
                Log.Error("[TblData] " + fileName + ": a schema name is " + JsonText.DamagedReason + "; the schema is left out");
                continue;
            }
            if (schemaName.StartsWith('$')) continue;
            if (schema.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[TblData] " + fileName + ": schema \"" + schemaName + "\" must be an object of rows, found " + schema.Value.ValueKind);
                continue;
            }
            var rows = new TblSchemaRows(schemaName);
            foreach (var row in schema.Value.EnumerateObject())
            {
                if (!JsonText.TryGetName(row, out var rowName))
                {
                    Log.Error("[TblData] " + fileName + ": a row key of schema \"" + schemaName + "\" is " + JsonText.DamagedReason + "; the row is left out");
                    continue;
                }
                if (row.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Error("[TblData] " + fileName + ": row \"" + rowName + "\" of schema \"" + schemaName + "\" must be an object, found " + row.Value.ValueKind);
                    continue;
                }
                if (!rows.Add(new TblRow(schemaName, rowName, row.Value)))
                {
                    Log.Error("[TblData] " + fileName + ": row key \"" + rowName + "\" appears twice in schema \"" + schemaName + "\"; the first row stays");
                }
            }
            if (!runtime._schemas.TryAdd(schemaName, rows))
            {
                Log.Error("[TblData] " + fileName + ": schema \"" + schemaName + "\" appears twice; the first stays");
            }
        }
        return runtime;
    }

    /// <summary>The row keys of a schema in file order; empty for a schema the file does not hold.</summary>
    public IReadOnlyList<string> GetRowKeys(string schemaName) =>
        _schemas.TryGetValue(schemaName, out var rows) ? rows.Keys : [];

    /// <summary>The row of a schema by key, or null.</summary>
    public TblRow? GetRow(string schemaName, string rowKey) =>
        _schemas.TryGetValue(schemaName, out var rows) ? rows.Get(rowKey) : null;

    /// <summary>Builds the typed record of a row; null when the row is absent.</summary>
    public TData? GetRecord<TData>(string schemaName, string rowKey) where TData : TblRecord, new()
    {
        var row = GetRow(schemaName, rowKey);
        if (row == null) return null;
        var record = new TData();
        record.LoadFromDict(rowKey, row, this);
        return record;
    }

    internal bool TryGetSaved(string savedKey, out JsonElement value) => _saved.TryGetValue(savedKey, out value);

    internal void DropSaved(string savedKey) => _saved.Remove(savedKey);

    private static string FirstSentence(string message)
    {
        var at = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (at < 0) at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at < 0 ? message : message[..at]).TrimEnd(' ', '.', '|');
    }

    private sealed class TblSchemaRows(string name)
    {
        private readonly List<string> _keys = new();
        private readonly Dictionary<string, TblRow> _rows = new(StringComparer.Ordinal);

        public string Name { get; } = name;

        public IReadOnlyList<string> Keys => _keys;

        public bool Add(TblRow row)
        {
            if (!_rows.TryAdd(row.Key, row)) return false;
            _keys.Add(row.Key);
            return true;
        }

        public TblRow? Get(string key) => _rows.TryGetValue(key, out var row) ? row : null;
    }
}
