using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Features that open at a level; the row ids of "OpenLevel".</summary>
public enum OpenLevelType
{
    start = -1,
    preBooster1 = 0,
    preBooster2 = 1,
    preBooster3 = 2,
    battleItem1 = 3,
    battleItem2 = 4,
    battleItem3 = 5,
    SignBonus = 6,
    RushLevel = 7,
    end = 8,
}

/// <summary>The feature unlock levels ("OpenLevel").</summary>
public sealed class KX_GameOpenLevelManager : SimpleSingleton<KX_GameOpenLevelManager>
{
    public const string SchemaOpenLevel = "OpenLevel";

    private SchemaMap<TblOpenLevelData, KX_GameDataOpenLevel> _rows = null!;

    public Dictionary<int, KX_GameDataOpenLevel> ItemDir => _rows.Map ?? [];

    /// <summary>Number of rows.</summary>
    public int giftCount => _rows.Count;

    protected override void Init() => _rows = new SchemaMap<TblOpenLevelData, KX_GameDataOpenLevel>(SchemaOpenLevel, nameof(KX_GameOpenLevelManager));

    /// <summary>The row of the feature, or null with an error line.</summary>
    public KX_GameDataOpenLevel? GetOpenLevelInfo(OpenLevelType levelType)
    {
        if (_rows.TryGet((int)levelType, out var row)) return row;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "error OpenLevel Sheet null , key = {0} ", levelType));
        return null;
    }
}

/// <summary>Whether features are open for the level being entered, and their first opening.</summary>
public sealed class KX_OpenLevelManager : SimpleSingleton<KX_OpenLevelManager>
{
    /// <summary>
    /// True when the level being entered has reached the feature's open level. A feature without a row stays closed
    /// (after the row lookup's error line).
    /// </summary>
    public bool IsOpen(OpenLevelType levelType)
    {
        var row = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(levelType);
        return row != null && KX_UserStatusManager.Instance.GetEnterLevel() >= row.LevelInfo.openLevel;
    }

    /// <summary>
    /// True once: the first time the feature is found open, its bit in FirstOpenLevelRecord is set (stored at once)
    /// and <paramref name="OnFirstOpen"/> is called. False while closed or once announced.
    /// </summary>
    public bool IsFirstOpen(OpenLevelType levelType, Callback? OnFirstOpen)
    {
        if (!IsOpen(levelType)) return false;
        var bit = (int)levelType;
        if (bit is < 0 or > 62) return false;
        var status = KX_UserStatusManager.Instance;
        var record = status.GetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord);
        var mask = 1L << bit;
        if ((record & mask) != 0) return false;
        status.SetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord, record | mask);
        OnFirstOpen?.Invoke();
        return true;
    }
}
