using Pebblix.App.Data;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>The milestone gifts of "LevelGift" by the level they wait at, with the nearest-above and nearest-below lookups.</summary>
public sealed class LevelGiftDataManager : SimpleSingleton<LevelGiftDataManager>
{
    public Dictionary<int, KX_GameDataManager.IDataWrapper> ValueDic = new();
    public Dictionary<int, LevelGiftData> Level2BonusDict = new();

    protected override void Init()
    {
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblLevelGiftData, LevelGiftData>(TblLevelGiftData.SchemaName);
        ValueDic = data.GetDataMap(TblLevelGiftData.SchemaName);
        Level2BonusDict = new Dictionary<int, LevelGiftData>(ValueDic.Count);
        foreach (var entry in ValueDic.Values)
        {
            if (entry is LevelGiftData gift) Level2BonusDict[gift.Level] = gift;
        }
    }

    /// <summary>The gift at exactly that level, or null.</summary>
    public LevelGiftData? GetDataByLevel(int level) => Level2BonusDict.GetValueOrDefault(level);

    /// <summary>The gift at that level, else at the lowest level above it, or null.</summary>
    public LevelGiftData? GetDataCeilingNearLevel(int level)
    {
        if (Level2BonusDict.TryGetValue(level, out var at)) return at;
        var best = int.MaxValue;
        foreach (var key in Level2BonusDict.Keys)
        {
            if (key > level && key < best) best = key;
        }
        return Level2BonusDict.GetValueOrDefault(best);
    }

    /// <summary>The gift at that level, else at the highest level below it (from level 0 up), or null.</summary>
    public LevelGiftData? GetDataFlooringNearLevel(int level)
    {
        if (Level2BonusDict.TryGetValue(level, out var at)) return at;
        var best = 0;
        foreach (var key in Level2BonusDict.Keys)
        {
            if (key < level && key > best) best = key;
        }
        return Level2BonusDict.GetValueOrDefault(best);
    }
}
