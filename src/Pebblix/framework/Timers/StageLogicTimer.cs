namespace TamberFramework;

/// <summary>
/// Puzzle-time one-shot timers: due after seconds of the puzzle clock (<see cref="PuzzleTimer"/>), advanced only by
/// the puzzle's frame step and dropped when the puzzle ends. Timers started during the scene's update with no delay
/// run in that frame's timer update; timers started or stopped by a callback take effect at the next update.
/// </summary>
public sealed class StageLogicTimer : SimpleSingleton<StageLogicTimer>
{
    private readonly StageTimerWorker _worker = new();

    /// <summary>The scheduling engine (for diagnostics and tests).</summary>
    public StageTimerWorker Worker => _worker;

    /// <summary>
    /// Queues a timer due at puzzle time now + <paramref name="seconds"/>; returns its id, or -2147483648 for an
    /// empty callback (nothing is queued then).
    /// </summary>
    public int StartTimer(float seconds, Callback? action) =>
        action == null ? StageTimerWorkerRunner.InvalidTimerIndex : _worker.Start(PuzzleTimer.time, seconds, action);

    /// <summary>With the flag and a delay of 0 or less the callback runs at once; otherwise queued as above.</summary>
    public void StartTimer(float seconds, bool executeNowWithZeroDelay, Callback? action)
    {
        if (action == null) return;
        if (executeNowWithZeroDelay && seconds <= 0)
        {
            action();
            return;
        }
        _worker.Start(PuzzleTimer.time, seconds, action);
    }

    /// <summary>Queues a stop of that timer for the next update, before that update's due timers run.</summary>
    public void StopTimer(int timerID) => _worker.Stop(timerID);

    /// <summary>Drops queued timers, queued stops and pending timers.</summary>
    public void ClearALL() => _worker.ClearAll();

    /// <summary>Runs the update with <paramref name="current"/> as now; <paramref name="deltaTime"/> is not used.</summary>
    public void Update(float deltaTime, float current) => _worker.Update(current);

    /// <summary>Forgets the instance, then drops every timer it held.</summary>
    public override void Destroy()
    {
        base.Destroy();
        ClearALL();
    }
}
