namespace Pebblix.App.Profile;

/// <summary>How a status slot that holds a time counts it.</summary>
public enum StatusTimeKind
{
    /// <summary>Not a time this record knows the clock of (a count, an id, a flag, or a time another subsystem keeps).</summary>
    None,

    /// <summary>Ticks of the device's local time (100 ns since 0001-01-01).</summary>
    LocalTicks,

    /// <summary>Ticks of universal time.</summary>
    UniversalTicks,

    /// <summary>A file time: 100 ns since 1601-01-01, universal.</summary>
    FileTime,
}

public sealed partial class KX_UserStatus
{
    /// <summary>The clock of the time slots whose clock the profile fixes; the others are their writers' business.</summary>
    public static StatusTimeKind TimeKindOf(StatusType slot) => slot switch
    {
        StatusType.StaminaTicksUTC => StatusTimeKind.UniversalTicks,
        StatusType.UnlimitedStaminaTicks or StatusType.UpdateTicks or StatusType.LastLoginTime
            or StatusType.RegisterDate or StatusType.ChickTick2 => StatusTimeKind.LocalTicks,
        StatusType.LatestPaidTime => StatusTimeKind.FileTime,
        _ => StatusTimeKind.None,
    };

    /// <summary>
    /// The slot's value as a date of the right kind (local or universal); null for a slot that is not a known time or
    /// holds a value outside the calendar.
    /// </summary>
    public DateTime? TimeOf(StatusType slot)
    {
        var index = (int)slot;
        if ((uint)index >= (uint)mStatus.Count) return null;
        var value = mStatus[index];
        switch (TimeKindOf(slot))
        {
            case StatusTimeKind.LocalTicks when value is >= 0 and <= 3_155_378_975_999_999_999:
                return new DateTime(value, DateTimeKind.Local);
            case StatusTimeKind.UniversalTicks when value is >= 0 and <= 3_155_378_975_999_999_999:
                return new DateTime(value, DateTimeKind.Utc);
            case StatusTimeKind.FileTime when value is >= 0 and <= 2_650_467_743_999_999_999:
                return DateTime.FromFileTimeUtc(value);
            default:
                return null;
        }
    }
}
