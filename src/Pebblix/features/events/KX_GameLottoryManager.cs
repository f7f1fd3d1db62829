using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using TamberFramework;

// Names as the game's design gives them.

namespace Pebblix.Features;

/// <summary>
/// The claw lottery's "Treasures" rows by lottery kind ("Free", "Paid") and prize type (1 to 5), with their weights.
/// No draw over them exists, and nothing in play wins a claw prize; the developer tools set one (status
/// <c>UnfinishedClawRewardId</c>). A row of another kind or a prize type outside 1 to 5 is left out with a log line.
/// </summary>
public sealed class KX_GameLottoryManager : SimpleSingleton<KX_GameLottoryManager>
{
    public const string SchemaLottory = "Treasures";
    public const int TypeCount = 5;

    /// <summary>The lottery kinds.</summary>
    public enum LottoryType
    {
        Free = 0,
        Paid = 1,
    }

    private SchemaMap<TblTreasuresData, KX_GameDataLottory> _rows = null!;

    public Dictionary<int, KX_GameDataLottory> LottoryDic => _rows.Map ?? [];

    public Dictionary<string, GameLottoryGroup> LottoryGroupDic { get; } = new(StringComparer.Ordinal);

    protected override void Init()
    {
        _rows = new SchemaMap<TblTreasuresData, KX_GameDataLottory>(SchemaLottory, nameof(KX_GameLottoryManager), required: false);
        var paid = new GameLottoryGroup();
        paid.InitWithType(LottoryType.Paid, TypeCount);
        var free = new GameLottoryGroup();
        free.InitWithType(LottoryType.Free, TypeCount);
        LottoryGroupDic["Paid"] = paid;
        LottoryGroupDic["Free"] = free;
        foreach (var row in LottoryDic.Values)
        {
            if (!LottoryGroupDic.TryGetValue(row.LottoryType, out var group))
            {
                Log.Warning("[KX_GameLottoryManager] \"Treasures\" row " + row.Id.ToString(CultureInfo.InvariantCulture) + ": lottery_type '" + row.LottoryType +
                            "' is neither Free nor Paid; the row is left out");
                continue;
            }
            if (!group.UpdateData(row))
            {
                Log.Warning("[KX_GameLottoryManager] \"Treasures\" row " + row.Id.ToString(CultureInfo.InvariantCulture) + ": reward_type " +
                            row.RewardType.ToString(CultureInfo.InvariantCulture) + " is outside 1 to 5; the row is left out");
            }
        }
        paid.UpdateTypeProb(TypeCount);
        free.UpdateTypeProb(TypeCount);
    }

    /// <summary>The row with id <paramref name="id"/>, or null.</summary>
    public KX_GameDataLottory? GetRow(int id) => _rows.TryGet(id, out var row) ? row : null;
}

/// <summary>One lottery kind's rows: one list per prize type with the rows' weights, and each type's weight.</summary>
public sealed class GameLottoryGroup
{
    public List<List<KX_GameDataLottory>> DataList { get; } = [];

    public List<int> TypeProb { get; } = [];

    public List<List<int>> DataProb { get; } = [];

    /// <summary>Adds <paramref name="count"/> empty row lists and weight lists (the kind is not kept).</summary>
    public void InitWithType(KX_GameLottoryManager.LottoryType type, int count)
    {
        _ = type;
        for (var i = 0; i < count; i++)
        {
            DataList.Add([]);
            DataProb.Add([]);
        }
    }

    /// <summary>Files the row under its prize type; false (nothing filed) for a type outside the lists.</summary>
    public bool UpdateData(KX_GameDataLottory data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var i = data.RewardType - 1;
        if (i < 0 || i >= DataList.Count) return false;
        DataList[i].Add(data);
        DataProb[i].Add(data.RewardProb);
        return true;
    }

    /// <summary>Each type's weight, from its first row; a type without rows weighs 0 (logged).</summary>
    public void UpdateTypeProb(int count)
    {
        for (var i = 0; i < count && i < DataList.Count; i++)
        {
            if (DataList[i].Count == 0)
            {
                Log.Warning("[GameLottoryGroup] prize type " + (i + 1).ToString(CultureInfo.InvariantCulture) + " has no row; it weighs 0");
                TypeProb.Add(0);
                continue;
            }
            TypeProb.Add(DataList[i][0].RewardTypeProb);
        }
    }
}
