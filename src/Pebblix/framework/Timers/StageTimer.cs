using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// Real-time one-shot timers on the engine's frame clock (scaled game time), independent of the puzzle clock.
/// A timer runs at the first frame step of this service whose time reaches its trigger time, never inside the call
/// that started it (unless asked to run at once with no delay). A host-bound timer is skipped when its host is
/// gone. <see cref="ClearALL"/> drops everything when a level scene is left.
/// </summary>
public sealed class StageTimer : Singleton<StageTimer>
{
    private readonly StageTimerWorkerRunner _worker = new();

    /// <summary>The scheduling engine (for diagnostics and tests).</summary>
    public StageTimerWorkerRunner Worker => _worker;

    // Timers count from the level's start, not the world's: the frame clock of a long run has too few float digits
    // left for a frame's fraction, so a level's timers would fall on other frames after other levels.
    private double _clockStart;

    private float Now => (float)(World.Time.Time - _clockStart);

    /// <summary>A timer without host; returns its id, or -2147483648 for an empty callback.</summary>
    public int StartTimer(float seconds, Callback? action) =>
        _worker.Start(Now, seconds, action, executeNowWithZeroDelay: false, host: null, hasHost: false);

    /// <summary>As above; with the flag and a delay of 0 or less the callback runs at once and -2147483648 is returned.</summary>
    public int StartTimer(float seconds, bool executeNowWithZeroDelay, Callback? action) =>
        _worker.Start(Now, seconds, action, executeNowWithZeroDelay, host: null, hasHost: false);

    /// <summary>A timer tied to <paramref name="host"/>: skipped (with a log line) when the host is gone when due.</summary>
    public int StartTimer(Component? host, float seconds, Callback? action, bool executeNowWithZeroDelay) =>
        _worker.Start(Now, seconds, action, executeNowWithZeroDelay, host, hasHost: true);

    /// <summary>The same as the second form. Nothing calls it.</summary>
    public int StartTimerWithoutHost(float seconds, Callback? action, bool executeNowWithZeroDelay) =>
        _worker.Start(Now, seconds, action, executeNowWithZeroDelay, host: null, hasHost: false);

    /// <summary>
    /// <c>StartTimer(seconds, action)</c> on the instance; the component argument is not used. -2147483648 once the
    /// application quits.
    /// </summary>
    public static int Start(Component? component, float seconds, Callback? action)
    {
        var timer = Instance;
        return timer == null ? StageTimerWorkerRunner.InvalidTimerIndex : timer.StartTimer(seconds, action);
    }

    /// <summary>Logs "stop timer " + id and stops that timer at the next frame step.</summary>
    public void StopTimer(int timerId)
    {
        Log.Warning("stop timer " + timerId.ToString(CultureInfo.InvariantCulture));
        _worker.Stop(timerId);
    }

    /// <summary>Drops every pending timer at once.</summary>
    public void ClearALL() => _worker.ClearAll();

    /// <summary>
    /// Counts time from now, as a level starts, so its timers fall on the same frames whatever ran before; timers
    /// still waiting keep their moment.
    /// </summary>
    public void RestartClock()
    {
        var now = World.Time.Time;
        _worker.Shift((float)(now - _clockStart));
        _clockStart = now;
    }

    protected override void OnUpdate() => _worker.Update(Now);
}
