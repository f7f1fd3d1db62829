using System.Text.Json;

namespace Pebblix.App.Data;

/// <summary>One row of a schema: its key and its column values as written in the file.</summary>
public sealed class TblRow
{
    private readonly JsonElement _values;

    internal TblRow(string schema, string key, JsonElement values)
    {
        Schema = schema;
        Key = key;
        _values = values;
    }

    public string Schema { get; }

    public string Key { get; }

    /// <summary>The raw value of a column; false when the row has no such column.</summary>
    public bool TryGetColumn(string column, out JsonElement value) => _values.TryGetProperty(column, out value);
}
