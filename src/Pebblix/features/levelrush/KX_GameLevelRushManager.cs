using Pebblix.App.Data;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The rungs of the "LevelRush" table by rush level. The table is expected to hold every rung from 0 to its highest id;
/// a missing row answers null.
/// </summary>
public sealed class KX_GameLevelRushManager
{
    public const string SchemaArray = TblLevelRushData.SchemaName;

    private sealed class Holder
    {
        public KX_GameLevelRushManager? Value;
    }

    private Dictionary<int, KX_GameDataManager.IDataWrapper>? _dataDict;
    private int _maxLevel = -1;

    /// <summary>The manager of this world, made (and the schema registered) on first use.</summary>
    public static KX_GameLevelRushManager Instance => PerWorld<Holder>.Current.Value ??= new KX_GameLevelRushManager();

    private Dictionary<int, KX_GameDataManager.IDataWrapper> DataDict
    {
        get
        {
            if (_dataDict != null) return _dataDict;
            var data = KX_GameDataManager.Instance;
            data.AddDataMap<TblLevelRushData, KX_GameDataLevelRush>(SchemaArray);
            if (data.TryGetDataMap(SchemaArray, out var map) && map != null) _dataDict = map;
            return map ?? [];
        }
    }

    /// <summary>The rung of that rush level, or null.</summary>
    public KX_GameDataLevelRush? GetDataById(int id) => DataDict.TryGetValue(id, out var row) ? row as KX_GameDataLevelRush : null;

    /// <summary>The highest row id, worked out once; -1 for an empty table (asked again next time).</summary>
    public int GetMaxLevel()
    {
        if (_maxLevel >= 0) return _maxLevel;
        foreach (var key in DataDict.Keys)
        {
            if (key > _maxLevel) _maxLevel = key;
        }
        return _maxLevel;
    }
}
