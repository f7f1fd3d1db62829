namespace TamberFramework;

/// <summary>
/// The clock utility every timed feature reads: <see cref="Now"/> and <see cref="UtcNow"/> are the device clock's
/// local and universal time, through the engine's injectable clock (the machine's clock when no world runs).
/// Nothing adjusts the device time: a player who changes the device clock changes the game's time.
/// </summary>
public sealed class UnbiasedTime : SimpleSingleton<UnbiasedTime>
{
    private const string OffsetPrefKey = "USER_OffsetNetTimeWithSysTime";

    // The fields of the uptime-based clock, under the names the game's design gives them: they are recorded when the
    // instance is made, and its pause, resume and unbiased-time readings have no caller, so four are written and never
    // read (CS0414). They stay, as the design lists them, until those readings are built.
#pragma warning disable CS0414
    private long _serverUTCTime;
    private long _startSysTime;
    private long _startSysClockTime;
    private long _offsetNetTimeWithSysTime;
    private bool _isPause = true;
    private long _systemElapsedTimeOnResume;
    private long _gameElapsedTimeOnResume;
#pragma warning restore CS0414
    private IUptimeSource? _uptimeSource;

    /// <summary>The device clock's current local date-time; never fails.</summary>
    public DateTime Now() => DeviceTime.Clock.Now;

    /// <summary>The device clock's current universal date-time; never fails.</summary>
    public DateTime UtcNow() => DeviceTime.Clock.UtcNow;

    /// <summary>The universal start time in ticks recorded when the instance was made.</summary>
    public long StartSysTime => _startSysTime;

    /// <summary>The stored offset between network and device time, read once; nothing uses it.</summary>
    public long OffsetNetTimeWithSysTime => _offsetNetTimeWithSysTime;

    /// <summary>True until a resume; nothing resumes it.</summary>
    public bool IsPause => _isPause;

    protected override void Init()
    {
        _serverUTCTime = 0;
        _startSysTime = UtcNow().Ticks;
        _uptimeSource = FrameworkServices.Uptime;
        _startSysClockTime = _uptimeSource?.UptimeMilliseconds ?? 0;
        _offsetNetTimeWithSysTime = FrameworkServices.PlayerPrefs?.GetLong("", OffsetPrefKey, 0) ?? 0;
        _systemElapsedTimeOnResume = 0;
        _gameElapsedTimeOnResume = 0;
    }
}
