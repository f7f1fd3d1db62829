/*
 * Turns each column request made by a record's ReadColumns into a value, in one of three ways
 * fixed when the reader is built. A Row pass takes the file's value or the type's default, a Saved
 * pass lays a stored value over the field, and a Collect pass only notes the column's name. The
 * typed methods hand a default and a parser to Read, which makes the shared decisions, so one
 * ReadColumns override serves loading, resetting and listing names.
 */
using System.Text.Json;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Data;

/// <summary>Reads typed column values for <see cref="TblRecord.ReadColumns"/>.</summary>
public sealed class TblColumnReader
{
    internal enum Mode
    {
        Row,
        Saved,
        Collect,
    }

    private readonly Mode _mode;
    private readonly TblRow? _row;
    private readonly TblDataRuntime? _runtime;
    private readonly string _rowKey;
    private readonly string? _only;
    private readonly List<string>? _collected;

    internal TblColumnReader(Mode mode, TblRow? row, TblDataRuntime? runtime, string rowKey, string? only, List<string>? collected)
    {
        _mode = mode;
        _row = row;
        _runtime = runtime;
        _rowKey = rowKey;
        _only = only;
        _collected = collected;
    }

    public int Int(string column, int current) =>
        Read(column, current, 0, "an integer", static (JsonElement e, out int v) =>
        {
            v = 0;
            // TryGetInt32 refuses fractions and values outside 32 bits, so 2.5 and 3000000000
            // count as the wrong type instead of being rounded or cut.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v);
        });

    public float Float(string column, float current) =>
        Read(column, current, 0f, "a number", static (JsonElement e, out float v) =>
        {
            v = 0f;
            // A number beyond float's range, such as 1e39, can parse as infinity; the finite check
            // refuses it.
            return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out v) && float.IsFinite(v);
        });

    public bool Bool(string column, bool current) =>
        Read(column, current, false, "true or false", static (JsonElement e, out bool v) =>
        {
            v = e.ValueKind == JsonValueKind.True;
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
        });

    public string Text(string column, string current) =>
        Read(column, current, "", "a text", static (JsonElement e, out string v) =>
        {
            return JsonText.TryGetString(e, out v);
        });

    public List<int> IntList(string column, List<int> current) =>
        Read(column, current, new List<int>(), "a list of integers", static (JsonElement e, out List<int> v) =>
        {
            v = new List<int>();
            if (e.ValueKind != JsonValueKind.Array) return false;
            foreach (var item in e.EnumerateArray())
            {
                // One bad item refuses the whole list: [1, "x", 3] is never shortened to [1, 3],
                // so no entry shifts position.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var n)) return false;
                v.Add(n);
            }
            return true;
        });

    private delegate bool Parser<T>(JsonElement element, out T value);

    private T Read<T>(string column, T current, T fallback, string expected, Parser<T> parse)
    {
        switch (_mode)
        {
            case Mode.Collect:
                _collected!.Add(column);
                return current;
            case Mode.Saved:
                // A missing or unparsable saved value leaves the field as it was, without a log
                // line. Row key 12 and column price look up "12_price".
                return _runtime != null && _runtime.TryGetSaved(_rowKey + "_" + column, out var saved) && parse(saved, out var fromSaved)
                    ? fromSaved
                    : current;
        }
        // In a single-column reset the other columns return here, before the row is consulted, so
        // saved values already laid over them survive.
        if (_only != null && !string.Equals(_only, column, StringComparison.Ordinal)) return current;
        if (_row == null || !_row.TryGetColumn(column, out var raw) || raw.ValueKind == JsonValueKind.Null) return fallback;
        if (parse(raw, out var value)) return value;
        Log.Error("[TblData] " + (_runtime?.FileName ?? "?") + ": schema \"" + _row.Schema + "\", row \"" + _rowKey + "\", column \"" +
                  column + "\": expected " + expected + ", found " + Describe(raw) + "; the column keeps its default");
        return fallback;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => JsonText.TryGetString(e, out var text) ? "the text \"" + Clip(text) + "\"" : JsonText.DamagedReason,
        JsonValueKind.Number => "the number " + e.GetRawText(),
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
