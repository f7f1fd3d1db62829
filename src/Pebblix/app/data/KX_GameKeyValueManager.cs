using System.Globalization;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Named settings of the "KeyValue" schema, read as text, bool, integer or date.</summary>
public sealed class KX_GameKeyValueManager : SimpleSingleton<KX_GameKeyValueManager>
{
    public const string SchemaKeyValue = "KeyValue";
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private SchemaMap<TblKeyValueData, KX_GameDataKeyValue> _rows = null!;
    private Dictionary<string, string>? _kvDict;

    /// <summary>The rows by id; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataKeyValue> ValueDic => _rows.Map ?? [];

    /// <summary>Key to text; a later row with the same key replaces an earlier one.</summary>
    public Dictionary<string, string> KVDict => _kvDict ?? Build() ?? [];

    protected override void Init()
    {
        _rows = new SchemaMap<TblKeyValueData, KX_GameDataKeyValue>(SchemaKeyValue, nameof(KX_GameKeyValueManager));
        Build();
    }

    /// <summary>The text of the key, or null with the error "[KeyValue] Key Not Find! ".</summary>
    public string? Value(string key)
    {
        if (key != null && KVDict.TryGetValue(key, out var text)) return text;
        Log.Error("[KeyValue] Key Not Find! " + key);
        return null;
    }

    /// <summary>"True" or "False" in any case, spaces allowed; false with an error line otherwise.</summary>
    public bool BoolValue(string key)
    {
        var text = Value(key) ?? "";
        if (bool.TryParse(text.Trim(), out var value)) return value;
        Log.Error("[KeyValue] Bool Parse Error: " + key + "/" + text);
        return false;
    }

    /// <summary>A signed decimal 64-bit integer, spaces allowed; 0 with an error line otherwise.</summary>
    public long LongValue(string key)
    {
        var text = Value(key) ?? "";
        const NumberStyles NumberStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (long.TryParse(text, NumberStyle, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("[KeyValue] Long Parse Error: " + key + "/" + text);
        return 0;
    }

    /// <summary>The low 32 bits of <see cref="LongValue"/>.</summary>
    public int IntValue(string key) => unchecked((int)LongValue(key));

    /// <summary>
    /// A date written "yyyy-MM-ddTHH:mm:ss", local time, or universal time when followed by "UTC"; returned as local
    /// time of the device clock. The smallest date, with an error line, when the text does not match exactly.
    /// </summary>
    public DateTime DateTimeValue(string key)
    {
        var stored = Value(key) ?? "";
        var text = stored;
        var universal = text.EndsWith("UTC", StringComparison.Ordinal);
        if (universal) text = text[..^3];
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            return universal ? LocalClock.UtcToLocal(DateTime.SpecifyKind(parsed, DateTimeKind.Utc)) : DateTime.SpecifyKind(parsed, DateTimeKind.Local);
        }
        Log.Error("[KeyValue] DateTime Parse Error: " + key + "/" + stored);
        return DateTime.MinValue;
    }

    private Dictionary<string, string>? Build()
    {
        var map = _rows.Map;
        if (map == null) return null;
        var dict = new Dictionary<string, string>(map.Count, StringComparer.Ordinal);
        foreach (var row in map.Values) dict[row.Key] = row.Value;
        _kvDict = dict;
        return dict;
    }
}
