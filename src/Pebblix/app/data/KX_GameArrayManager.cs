using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The numbered integer lists of the "Array" schema.</summary>
public sealed class KX_GameArrayManager : SimpleSingleton<KX_GameArrayManager>
{
    public const string SchemaArray = "Array";

    /// <summary>Row of the levels whose win may ask for a rating.</summary>
    public const int RatingLevelsRow = 0;

    /// <summary>Row of the Level Rush timing [duration, cool-down] in seconds; the next row is the debug timing.</summary>
    public const int LevelRushRow = 13;

    private SchemaMap<TblArrayData, KX_GameDataArray> _rows = null!;

    /// <summary>The rows by id; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataArray> ArrayDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblArrayData, KX_GameDataArray>(SchemaArray, nameof(KX_GameArrayManager));

    /// <summary>The list of the row, or null when the row is absent.</summary>
    public List<int>? GetArray(int index) => _rows.TryGet(index, out var row) ? row!.Value : null;

    /// <summary>
    /// Whether winning the level may lead to the rating request: never up to the highest level already asked about
    /// (status RatingMaxLevel), above it when row 0 lists the level. Without row 0, never.
    /// </summary>
    public bool NeedRatingInLevel(int level)
    {
        if (level <= KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.RatingMaxLevel)) return false;
        var levels = GetArray(RatingLevelsRow);
        return levels != null && levels.Contains(level);
    }

    /// <summary>The return gift of row 6, 7 or 8 [coins, item 401, lives, unlimited-lives hours]; null for other rows.</summary>
    public List<int>? GetWelcomeBackReward(int index)
    {
        if (index is < 6 or > 8) return null;
        return GetArray(index) ?? [50, 2, 0, 1];
    }

    /// <summary>Seconds one Level Rush lasts (element 0 of row 13, row 14 in debug mode); 0 when the row is missing.</summary>
    public long GetLevelRushDuration(bool debug) => LevelRushElement(debug, 0);

    /// <summary>Seconds of cool-down after a Level Rush (element 1 of row 13, row 14 in debug mode); 0 when missing.</summary>
    public long GetLevelRushCD(bool debug) => LevelRushElement(debug, 1);

    private long LevelRushElement(bool debug, int element)
    {
        var row = debug ? LevelRushRow + 1 : LevelRushRow;
        var list = GetArray(row);
        if (list != null && list.Count > element) return list[element];
        Log.Error("[KX_GameArrayManager] Array row " + row + " lacks element " + element + " of the Level Rush timing; using 0");
        return 0;
    }
}
