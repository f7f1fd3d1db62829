using System.Globalization;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.App.Profile;

/// <summary>
/// The only way in to the player's status record: slots by <see cref="StatusType"/>, the named accessors, the
/// identity strings and lists, lives and unlimited lives. Every change rewrites the "UserStatus" file at once.
/// Made on the first <see cref="SimpleSingleton{T}.Instance"/>, which loads the file (or makes a new profile) and
/// counts the application start. Main thread only.
/// </summary>
public sealed partial class KX_UserStatusManager : SimpleSingleton<KX_UserStatusManager>, IUserStatusAccess
{
    private const string Tag = "[KX_UserStatusManager] ";

    /// <summary>The record; null only while it is being built.</summary>
    public KX_UserStatus? UserSave;

    protected override void Init()
    {
        // The framework's weekly-card rule reads and writes through this interface; plug in before it runs.
        FrameworkServices.UserStatus = this;
        UserSave = new KX_UserStatus(0);
        var sessions = GetStatus(StatusType.SessionCount);
        if (GetStatus(StatusType.ABTestId) == 0)
        {
            SetStatus(StatusType.ABTestId, 1);
            SetStatus(StatusType.LevelModification, 1);
        }
        if (GetStatus(StatusType.RegisterDate) == 0) SetStatus(StatusType.RegisterDate, UnbiasedTime.Instance.Now().Ticks);
        SetStatus(StatusType.SessionCount, sessions + 1);
        AddStatus(StatusType.TotalSessionToday, 1);
        KX_GameUtility.UpdateWeeklyCardType();
    }

    /// <summary>The slot's value; 0 (with an error line) for a slot outside the vector or while there is no record.</summary>
    public long GetStatus(StatusType type)
    {
        var status = UserSave?.Status;
        if (status == null) return 0;
        var index = (int)type;
        if ((uint)index >= (uint)status.Count)
        {
            Log.Error(Tag + "GetStatus of slot " + index.ToString(CultureInfo.InvariantCulture) + ", which is outside the status vector");
            return 0;
        }
        return status[index];
    }

    /// <summary>
    /// Stores the value, saves the whole record, then stamps <see cref="StatusType.UpdateTicks"/> (so the stamp
    /// reaches the file with the next save). Ignored while the record is missing or for a slot outside the vector.
    /// </summary>
    public void SetStatus(StatusType type, long value)
    {
        var record = UserSave;
        if (record == null) return;
        var index = (int)type;
        if ((uint)index >= (uint)record.Status.Count)
        {
            Log.Error(Tag + "SetStatus of slot " + index.ToString(CultureInfo.InvariantCulture) + ", which is outside the status vector; ignored");
            return;
        }
        record.Status[index] = value;
        record.Save();
        TryToSetUpdateTicks();
    }

    /// <summary>Adds in 64-bit arithmetic (wrapping, never throwing).</summary>
    public void AddStatus(StatusType type, long value) => SetStatus(type, unchecked(GetStatus(type) + value));

    /// <summary>Saves the record unchanged; true when it reached the disk.</summary>
    public bool SaveData() => UserSave?.Save() ?? false;

    public KX_UserStatus? GetCurrentUserSave() => UserSave;

    /// <summary>The id of the only profile.</summary>
    public int GetCurrentUser() => 0;

    public long GetUpdateTicks() => GetStatus(StatusType.UpdateTicks);

    /// <summary>Stores the ticks in the update slot only when they are later than what it holds; never saves.</summary>
    public bool TryToSetUpdateTicks(long ticks)
    {
        var status = UserSave?.Status;
        var index = (int)StatusType.UpdateTicks;
        if (status == null || status.Count <= index || ticks <= status[index]) return false;
        status[index] = ticks;
        return true;
    }

    /// <summary>The same with the local time now.</summary>
    public bool TryToSetUpdateTicks() => TryToSetUpdateTicks(UnbiasedTime.Instance.Now().Ticks);

    long IUserStatusAccess.GetWeeklyCardType() => GetWeeklyCardType();

    void IUserStatusAccess.SetWeeklyCardType(long value) => SetWeeklyCardType(value);

    long IUserStatusAccess.GetABTestId() => GetABTestId();

    long IUserStatusAccess.GetSessionCount() => GetSessionCount();

    public override void Destroy()
    {
        if (ReferenceEquals(FrameworkServices.UserStatus, this)) FrameworkServices.UserStatus = null;
        base.Destroy();
    }
}
