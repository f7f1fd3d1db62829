namespace TamberFramework;

/// <summary>A table from a first key to a table from a second key to a value. Nothing uses it.</summary>
public sealed class MultiKeyDictionary<TKey1, TKey2, TValue>
    where TKey1 : notnull
    where TKey2 : notnull
{
    private readonly Dictionary<TKey1, Dictionary<TKey2, TValue>> _tables = new();

    /// <summary>The inner table of <paramref name="key1"/>, made on first access.</summary>
    public Dictionary<TKey2, TValue> this[TKey1 key1]
    {
        get
        {
            if (!_tables.TryGetValue(key1, out var inner))
            {
                inner = new Dictionary<TKey2, TValue>();
                _tables[key1] = inner;
            }
            return inner;
        }
    }

    public bool ContainsKey(TKey1 key1, TKey2 key2) => _tables.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
