using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Waits for several animations: each started action counts one, each reported end takes one away, and the
/// all-finish callback runs when the count is back at 0. An action is counted before it runs, so one that reports
/// its end inside its own start call is balanced and never leaves the count stuck above 0.
/// </summary>
public sealed class AnimList
{
    private int _runningActionCount;
    private Callback? _allFinishCB;

    /// <summary>Actions started and not yet reported.</summary>
    public int RunningCount => _runningActionCount;

    /// <summary>Counts one more running action, then runs it.</summary>
    public void StartAction(Callback? action)
    {
        _runningActionCount++;
        action?.Invoke();
    }

    /// <summary>One action ended; at 0 (or below, clamped) the all-finish callback runs once and is forgotten.</summary>
    public void FinishOneAction()
    {
        _runningActionCount--;
        if (_runningActionCount > 0) return;
        _runningActionCount = 0;
        var cb = _allFinishCB;
        _allFinishCB = null;
        cb?.Invoke();
    }

    /// <summary>Adds a callback to the all-finish callable (an earlier one stays and runs first).</summary>
    public void SetAllFinishCallBack(Callback? callback)
    {
        if (callback != null) _allFinishCB += callback;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> when every started action has ended: at once when none is running, else with
    /// the last reported end.
    /// </summary>
    public void WhenAllFinished(Callback callback)
    {
        if (_runningActionCount <= 0)
        {
            _runningActionCount = 0;
            callback?.Invoke();
            return;
        }
        SetAllFinishCallBack(callback);
    }
}
