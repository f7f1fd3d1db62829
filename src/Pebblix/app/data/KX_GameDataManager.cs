using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// The rows of each registered schema, indexed by row id. Lookup managers register their schema on creation and
/// keep the map; the tables are read-only for the rest of the run.
/// </summary>
public sealed class KX_GameDataManager : SimpleSingleton<KX_GameDataManager>
{
    /// <summary>Marker of every row wrapper.</summary>
    public interface IDataWrapper
    {
    }

    /// <summary>Schema name to row id to wrapper.</summary>
    public Dictionary<string, Dictionary<int, IDataWrapper>> GameDataMap { get; } = new(StringComparer.Ordinal);

    protected override void Init()
    {
        // Started straight in the level scene (a developer shortcut): nobody ran the start-up, so load the file here.
        // Either home scene runs the start-up itself.
        var scene = World.HasCurrent ? World.Current.Scenes.ActiveScene : "";
        if (!string.Equals(scene, "GameLoading", StringComparison.Ordinal) && !string.Equals(scene, "Chromalia", StringComparison.Ordinal))
        {
            KX_TblDataManagerEx.InitData(KX_GameConstantConfig.TblFullPath);
        }
    }

    /// <summary>
    /// Registers the rows of a schema once: one wrapper per row in file order, keyed by the wrapper's id. A schema
    /// without rows (or tables not loaded) registers nothing. Two rows with one id: an error line, and the schema stays
    /// unregistered so the next call tries again. True when the schema is registered after the call.
    /// </summary>
    public bool AddDataMap<TData, TWrapper>(string schemaName)
        where TData : TblRecord, new()
        where TWrapper : KX_TblDataWrapper<TData>, new()
    {
        if (GameDataMap.ContainsKey(schemaName)) return true;
        var runtime = KX_TblDataManagerEx.Runtime;
        if (runtime == null) return false;
        var keys = runtime.GetRowKeys(schemaName);
        if (keys.Count == 0) return false;
        var wrappers = new List<TWrapper>(keys.Count);
        foreach (var rowKey in keys)
        {
            var record = runtime.GetRecord<TData>(schemaName, rowKey);
            if (record == null) continue;
            var wrapper = new TWrapper();
            wrapper.SetData(record);
            wrappers.Add(wrapper);
        }
        var map = new Dictionary<int, IDataWrapper>(wrappers.Count);
        for (var i = 0; i < wrappers.Count; i++)
        {
            var wrapper = wrappers[i];
            if (!map.TryAdd(wrapper.Id, wrapper))
            {
                Log.Error("[KX_GameDataManager] " + runtime.FileName + ": schema \"" + schemaName + "\" has two rows with id " + wrapper.Id +
                          " (row \"" + wrapper.mTblData?.key + "\"); the schema is not registered");
                return false;
            }
        }
        GameDataMap.Add(schemaName, map);
        return true;
    }

    /// <summary>The registered map of a schema; an empty map, with an error line, for a schema never registered.</summary>
    public Dictionary<int, IDataWrapper> GetDataMap(string name)
    {
        if (GameDataMap.TryGetValue(name, out var map)) return map;
        Log.Error("[KX_GameDataManager] schema \"" + name + "\" is not registered (data table not loaded, no rows, or a duplicate id)");
        return new Dictionary<int, IDataWrapper>();
    }

    /// <summary>The registered map of a schema, or false.</summary>
    public bool TryGetDataMap(string name, out Dictionary<int, IDataWrapper>? map)
    {
        if (GameDataMap.TryGetValue(name, out var found))
        {
            map = found;
            return true;
        }
        map = null;
        return false;
    }
}
