namespace TamberFramework.Legacy;

/// <summary>
/// Old time constants and the stored cheat day offset; no live code reads them. Kept out of the global namespace
/// so it never hides the live time utility from callers that import it.
/// </summary>
public static class TimeUtility
{
    public const int MIN_TO_SECOND = 60;
    public const int HOUR_TO_MIN = 60;
    public const int HOUR_TO_SECOND = 3600;
    public const int DAY_TO_SECOND = 86400;
    public const long TICK_TO_SECOND = 10000000;

    /// <summary>Seconds from 0001-01-01 to 1970-01-01.</summary>
    public const long STAMP_1970_1_1 = 62135596800;

    private const string DayOffsetPrefKey = "PROFILE_DAY_OFFSET";

    public static readonly DateTime UTC_START_TIME = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>1970-01-01 00:00 universal in device local time.</summary>
    public static readonly DateTime START_TIME = DeviceTime.ToLocal(UTC_START_TIME);

    /// <summary>The integer preference "PROFILE_DAY_OFFSET" (default 0), read when the class is first used.</summary>
    public static readonly int CHEAT_TIME_OFFSET = FrameworkServices.PlayerPrefs?.GetInt("", DayOffsetPrefKey, 0) ?? 0;

    public static long _cachedTimeStamp;
    public static int _curFrameCount = -1;
}
