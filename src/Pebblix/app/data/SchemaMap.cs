using Pebblix.Engine.Logging;

namespace Pebblix.App.Data;

/// <summary>
/// A lookup manager's typed view of one schema. The schema is registered on first use; while it cannot be (tables
/// not loaded yet, no rows, duplicate ids) the view is empty and registration is tried again on the next use, so a
/// manager made too early recovers once the tables are there. A required schema reports its absence once.
/// </summary>
public sealed class SchemaMap<TData, TWrapper>
    where TData : TblRecord, new()
    where TWrapper : KX_TblDataWrapper<TData>, new()
{
    private readonly string _owner;
    private readonly bool _required;
    private Dictionary<int, TWrapper>? _map;
    private bool _reported;

    public SchemaMap(string schemaName, string owner, bool required = true)
    {
        SchemaName = schemaName;
        _owner = owner;
        _required = required;
        TryLoad();
    }

    public string SchemaName { get; }

    /// <summary>The rows by id in file order, or null while the schema is not registered.</summary>
    public Dictionary<int, TWrapper>? Map => _map ?? TryLoad();

    /// <summary>Number of rows; 0 while not registered.</summary>
    public int Count => Map?.Count ?? 0;

    public bool TryGet(int id, out TWrapper? row)
    {
        var map = Map;
        if (map != null && map.TryGetValue(id, out var found))
        {
            row = found;
            return true;
        }
        row = null;
        return false;
    }

    private Dictionary<int, TWrapper>? TryLoad()
    {
        var data = KX_GameDataManager.Instance;
        if (data.AddDataMap<TData, TWrapper>(SchemaName) && data.TryGetDataMap(SchemaName, out var raw) && raw != null)
        {
            var typed = new Dictionary<int, TWrapper>(raw.Count);
            foreach (var pair in raw)
            {
                if (pair.Value is TWrapper row) typed.Add(pair.Key, row);
            }
            _map = typed;
            return _map;
        }
        if (_required && !_reported)
        {
            _reported = true;
            Log.Error("[" + _owner + "] schema \"" + SchemaName + "\" has no rows: data table not loaded yet or the schema is broken; lookups find nothing");
        }
        return null;
    }
}
