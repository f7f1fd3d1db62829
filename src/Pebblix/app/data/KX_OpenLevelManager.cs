using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.App.Data;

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
    /// and <paramref name="onFirstOpen"/> is called. False while closed or once announced.
    /// </summary>
    public bool IsFirstOpen(OpenLevelType levelType, Callback? onFirstOpen)
    {
        if (!IsOpen(levelType)) return false;
        var bit = (int)levelType;
        if (bit is < 0 or > 62) return false;
        var status = KX_UserStatusManager.Instance;
        var record = status.GetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord);
        var mask = 1L << bit;
        if ((record & mask) != 0) return false;
        status.SetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord, record | mask);
        onFirstOpen?.Invoke();
        return true;
    }
}
