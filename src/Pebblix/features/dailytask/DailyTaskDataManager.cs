using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The pool of daily tasks ("DailyTask") by id and slot position, the feature's settings (read anew on every access)
/// and the day's draw: one task per position, of types not drawn yet wherever the position's pool allows.
/// </summary>
public sealed class DailyTaskDataManager : SimpleSingleton<DailyTaskDataManager>
{
    /// <summary>Task slots a profile has.</summary>
    public const int SlotCount = 7;

    public Dictionary<int, KX_GameDataManager.IDataWrapper> ValueDic = new();

    protected override void Init()
    {
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblDailyTaskData, DailyTaskData>(TblDailyTaskData.SchemaName);
        ValueDic = data.GetDataMap(TblDailyTaskData.SchemaName);
    }

    public static bool DailyTaskOpen => KX_GameKeyValueManager.Instance.BoolValue("DailyTaskOpen");

    public static int DailyTaskOpenLevel => KX_GameKeyValueManager.Instance.IntValue("DailyTaskOpenLevel");

    public static int DailyTaskDisplayLevel => KX_GameKeyValueManager.Instance.IntValue("DailyTaskDisplayLevel");

    /// <summary>The slots in use each day as the setting says (the draw itself never walks more than 7).</summary>
    public static int DailyTaskMaxCount => KX_GameKeyValueManager.Instance.IntValue("DailyTaskMaxCount");

    /// <summary><see cref="DailyTaskMaxCount"/> kept to 0 to 7, the slots there are.</summary>
    public static int SlotsInUse => Math.Clamp(DailyTaskMaxCount, 0, SlotCount);

    public static bool SpecialDailyTaskOpen => KX_GameKeyValueManager.Instance.BoolValue("SpecialDailyTaskOpen");

    /// <summary>The start of the special pool's first day, universal.</summary>
    public static DateTime SpecialDailyTaskStartDate => DayStart("SpecialDailyTaskStartDate");

    /// <summary>The start of the day on which the special pool ends (not included), universal.</summary>
    public static DateTime SpecialDailyTaskEndDate => DayStart("SpecialDailyTaskEndDate");

    /// <summary>
    /// A key-value date set to 00:00 of its own day (universal for a "UTC" text, local otherwise), as universal time.
    /// An unreadable text gives the earliest date (with the key-value manager's error line).
    /// </summary>
    public static DateTime DayStart(string key)
    {
        var text = KX_GameKeyValueManager.Instance.Value(key) ?? "";
        var universal = text.EndsWith("UTC", StringComparison.Ordinal);
        if (universal) text = text[..^3];
        if (!DateTime.TryParseExact(text, KX_GameKeyValueManager.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            return DateTime.SpecifyKind(KX_GameKeyValueManager.Instance.DateTimeValue(key), DateTimeKind.Utc);
        }
        var start = Nimbo.Quickfold.Utility.TimeUtility.ConvertToDateStart(DateTime.SpecifyKind(parsed, universal ? DateTimeKind.Utc : DateTimeKind.Local));
        return start.Kind == DateTimeKind.Utc ? start : DeviceTime.ToUniversal(start);
    }

    /// <summary>The task of that id, or null.</summary>
    public DailyTaskData? GetDataById(int id) => ValueDic.TryGetValue(id, out var row) ? row as DailyTaskData : null;

    /// <summary>The rows of a position and kind in the map's order; null when none matches.</summary>
    public List<DailyTaskData>? GetDataListByPosition(int position, bool isSpecial)
    {
        List<DailyTaskData>? list = null;
        foreach (var entry in ValueDic.Values)
        {
            if (entry is DailyTaskData d && d.Position == position && d.IsSpecial == isSpecial) (list ??= []).Add(d);
        }
        return list;
    }

    /// <summary>
    /// The day's draw: row k for position k, positions 1 to the slots in use. A position without rows of the kind is
    /// skipped with an error line (its slot stays empty).
    /// </summary>
    public List<DailyTaskData?> GetRandomDataList(bool isSpecial)
    {
        var chosen = new List<DailyTaskData?>();
        var types = new HashSet<ETaskType>();
        for (var position = 1; position <= SlotsInUse; position++)
        {
            var candidates = GetDataListByPosition(position, isSpecial);
            if (candidates == null)
            {
                Log.Error("[DailyTaskDataManager] \"DailyTask\" has no " + (isSpecial ? "special" : "normal") + " task for position " + position + "; the slot stays empty");
                chosen.Add(null);
                continue;
            }
            var random = World.Current.Random;
            var index = random.Range(0, candidates.Count);
            if (candidates.Exists(c => !types.Contains(c.TaskType)))
            {
                while (types.Contains(candidates[index].TaskType)) index = random.Range(0, candidates.Count);
            }
            var pick = candidates[index];
            types.Add(pick.TaskType);
            chosen.Add(pick);
        }
        return chosen;
    }
}

/// <summary>The point chests ("DailyTaskBonus") by id, and each kind's chests in id order.</summary>
public sealed class DailyTaskBonusDataManager : SimpleSingleton<DailyTaskBonusDataManager>
{
    public Dictionary<int, KX_GameDataManager.IDataWrapper> ValueDic = new();

    protected override void Init()
    {
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblDailyTaskBonusData, DailyTaskBonusData>(TblDailyTaskBonusData.SchemaName);
        ValueDic = data.GetDataMap(TblDailyTaskBonusData.SchemaName);
    }

    public DailyTaskBonusData? GetDataById(int id) => ValueDic.TryGetValue(id, out var row) ? row as DailyTaskBonusData : null;

    /// <summary>The chests of a kind, ids 1 to the number of chests, ascending (a missing id is skipped with an error line).</summary>
    public List<DailyTaskBonusData> GetDataList(bool isSpecial)
    {
        var list = new List<DailyTaskBonusData>();
        for (var id = 1; id <= ValueDic.Count; id++)
        {
            var chest = GetDataById(id);
            if (chest == null)
            {
                Log.Error("[DailyTaskBonusDataManager] \"DailyTaskBonus\" has no chest " + id + " (ids run 1 to " + ValueDic.Count + "); it is skipped");
                continue;
            }
            if (chest.IsSpecial == isSpecial) list.Add(chest);
        }
        return list;
    }
}
