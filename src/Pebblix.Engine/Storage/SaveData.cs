using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Storage;

/// <summary>
/// Typed values under string tags: the content of one save file, or a nested record inside one. Every value keeps
/// the type it was set with; reading it back as another type is reported and gives the caller's default, it never
/// throws. Containers (arrays, lists, maps, records) are copied in and out, so a caller's list and the stored one
/// never share changes. Reference values may be null. Main thread only.
/// </summary>
public sealed class SaveData
{
    private readonly Dictionary<string, (SaveValueKind Kind, object? Value)> _values = new(StringComparer.Ordinal);

    /// <summary>An empty map. <paramref name="context"/> names it in log lines (a file name, or file/tag for a record).</summary>
    public SaveData(string? context = null) => Context = context ?? "record";

    /// <summary>What this map belongs to, as shown in log lines.</summary>
    public string Context { get; internal set; }

    /// <summary>Number of tags held.</summary>
    public int Count => _values.Count;

    /// <summary>True after any Set, Remove or Clear since it was loaded or last marked clean by its owner.</summary>
    public bool IsChanged { get; internal set; }

    /// <summary>The tags, in no particular order (files list them sorted).</summary>
    public IEnumerable<string> Tags => _values.Keys;

    public bool Has(string tag) => tag != null && _values.ContainsKey(tag);

    /// <summary>The kind stored under the tag, or null when the tag is absent.</summary>
    public SaveValueKind? KindOf(string tag) => tag != null && _values.TryGetValue(tag, out var e) ? e.Kind : null;

    /// <summary>Removes the tag; false when it was not there.</summary>
    public bool Remove(string tag)
    {
        if (tag == null || !_values.Remove(tag)) return false;
        IsChanged = true;
        return true;
    }

    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsChanged = true;
    }

    public void Set(string tag, bool value) => Put(tag, SaveValueKind.Bool, value);
    public void Set(string tag, int value) => Put(tag, SaveValueKind.Int, value);
    public void Set(string tag, long value) => Put(tag, SaveValueKind.Long, value);
    public void Set(string tag, float value) => Put(tag, SaveValueKind.Float, value);
    public void Set(string tag, double value) => Put(tag, SaveValueKind.Double, value);
    public void Set(string tag, string? value) => Put(tag, SaveValueKind.String, value);
    public void Set(string tag, byte[]? value) => Put(tag, SaveValueKind.Bytes, value);
    public void Set(string tag, int[]? value) => Put(tag, SaveValueKind.IntArray, value);
    public void Set(string tag, long[]? value) => Put(tag, SaveValueKind.LongArray, value);
    public void Set(string tag, float[]? value) => Put(tag, SaveValueKind.FloatArray, value);
    public void Set(string tag, string?[]? value) => Put(tag, SaveValueKind.StringArray, value);
    public void Set(string tag, List<int>? value) => Put(tag, SaveValueKind.IntList, value);
    public void Set(string tag, List<long>? value) => Put(tag, SaveValueKind.LongList, value);
    public void Set(string tag, List<string>? value) => Put(tag, SaveValueKind.StringList, value);
    public void Set(string tag, Dictionary<string, string>? value) => Put(tag, SaveValueKind.StringMap, value);
    public void Set(string tag, Dictionary<string, int>? value) => Put(tag, SaveValueKind.IntMap, value);
    public void Set(string tag, Dictionary<string, long>? value) => Put(tag, SaveValueKind.LongMap, value);

    /// <summary>Stores a copy of <paramref name="value"/> as a nested record under the tag.</summary>
    public void Set(string tag, SaveData? value) => Put(tag, SaveValueKind.Record, value);

    /// <summary>
    /// The value under the tag when it was stored as <typeparamref name="T"/> (a copy for containers);
    /// <paramref name="defaultValue"/> when the tag is absent, and also, with an error line, when it holds another type.
    /// </summary>
    public T Get<T>(string tag, T defaultValue)
    {
        return TryGet<T>(tag, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// True with the value when the tag holds a <typeparamref name="T"/>. False when absent; false with an error
    /// line when it holds another type or <typeparamref name="T"/> is not a storable type.
    /// </summary>
    public bool TryGet<T>(string tag, out T value)
    {
        value = default!;
        if (tag == null) return false;
        var asked = SaveKinds.Of(typeof(T));
        if (asked == null)
        {
            Log.Error($"[SaveData] '{Context}': {typeof(T).Name} is not a storable type (tag '{tag}')");
            return false;
        }
        if (!_values.TryGetValue(tag, out var entry)) return false;
        if (entry.Kind != asked.Value)
        {
            Log.Error($"[SaveData] '{Context}': tag '{tag}' holds {SaveKinds.Name(entry.Kind)}, read as {SaveKinds.Name(asked.Value)}; using the default");
            return false;
        }
        value = (T)SaveKinds.Copy(entry.Kind, entry.Value)!;
        return true;
    }

    /// <summary>A deep copy, marked unchanged.</summary>
    public SaveData Clone()
    {
        var copy = new SaveData(Context);
        foreach (var (tag, entry) in _values) copy._values[tag] = (entry.Kind, SaveKinds.Copy(entry.Kind, entry.Value));
        return copy;
    }

    /// <summary>Tag, kind and the stored instance itself (no copy): for the file codec only.</summary>
    internal IEnumerable<KeyValuePair<string, (SaveValueKind Kind, object? Value)>> Entries => _values;

    /// <summary>Stores an already private value, as the codec does while reading; does not mark a change.</summary>
    internal void PutLoaded(string tag, SaveValueKind kind, object? value) => _values[tag] = (kind, value);

    private void Put(string tag, SaveValueKind kind, object? value)
    {
        if (string.IsNullOrEmpty(tag))
        {
            Log.Error($"[SaveData] '{Context}': a value of type {SaveKinds.Name(kind)} was given no tag; not stored");
            return;
        }
        var copy = SaveKinds.Copy(kind, value);
        if (copy is SaveData record) record.Context = Context + "/" + tag;
        _values[tag] = (kind, copy);
        IsChanged = true;
    }
}
