using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// The scheduling engine of the real-time timers, fed with the frame clock's time by <see cref="StageTimer"/>.
/// Timers started or stopped by a callback are first seen by the next frame step; a callback that clears the
/// runner ends that step. Callback exceptions are caught and logged one by one.
/// </summary>
public sealed class StageTimerWorkerRunner
{
    public const int InvalidTimerIndex = -2147483648;
    public const float InvalidTriggerTime = -2147483648f;
    public const string LogTag = "[TimerWorker]";

    private readonly List<PendingTimer> _waitingTimers = new();
    private readonly List<PendingTimer> _executeTimers = new();
    private readonly List<PendingTimer> _delTimers = new();
    private readonly HashSet<int> _cancelGuid = new();
    private int _clearCount;

    /// <summary>One timer; records are reused through <see cref="ObjectPool"/>.</summary>
    public sealed class PendingTimer
    {
        public float TriggerTime = InvalidTriggerTime;
        public Callback? Action;
        public bool HasHost;
        public Component? HostBehavior;
        public bool IsDone;
        public bool IsCancelled;
        public int Guid;
    }

    /// <summary>Timers not yet removed, in start order.</summary>
    public int WaitingCount => _waitingTimers.Count;

    /// <summary>
    /// Starts a timer due at <paramref name="now"/> + <paramref name="seconds"/>. With the run-now flag and a delay
    /// of 0 or less the callback runs at once. An empty callback makes nothing. Both give -2147483648.
    /// </summary>
    public int Start(float now, float seconds, Callback? action, bool executeNowWithZeroDelay, Component? host, bool hasHost)
    {
        if (action == null) return InvalidTimerIndex;
        if (seconds <= 0 && executeNowWithZeroDelay)
        {
            action();
            return InvalidTimerIndex;
        }
        var timer = ObjectPool.Instance.Alloc<PendingTimer>();
        timer.TriggerTime = now + seconds;
        timer.Action = action;
        timer.HasHost = hasHost;
        timer.HostBehavior = hasHost ? host : null;
        timer.IsDone = false;
        timer.IsCancelled = false;
        timer.Guid = TimerIds.Next();
        _waitingTimers.Add(timer);
        return timer.Guid;
    }

    /// <summary>Stops every timer with that id at the next frame step; -2147483648 is ignored.</summary>
    public void Stop(int timerId)
    {
        if (timerId != InvalidTimerIndex) _cancelGuid.Add(timerId);
    }

    /// <summary>Drops every timer at once; stops already asked stay until the next step.</summary>
    public void ClearAll()
    {
        _waitingTimers.Clear();
        _executeTimers.Clear();
        _delTimers.Clear();
        _clearCount++;
    }

    /// <summary>Moves every waiting timer <paramref name="seconds"/> earlier, for a clock that now counts from later.</summary>
    public void Shift(float seconds)
    {
        if (seconds == 0f) return;
        foreach (var t in _waitingTimers) t.TriggerTime -= seconds;
    }

    /// <summary>One frame step at frame-clock time <paramref name="now"/>.</summary>
    public void Update(float now)
    {
        for (var i = 0; i < _waitingTimers.Count; i++)
        {
            var t = _waitingTimers[i];
            if (_cancelGuid.Contains(t.Guid))
            {
                t.IsCancelled = true;
                _delTimers.Add(t);
            }
            else if (t.IsCancelled || t.IsDone)
            {
                _delTimers.Add(t);
            }
            else if (now >= t.TriggerTime)
            {
                _executeTimers.Add(t);
            }
        }
        _cancelGuid.Clear();

        for (var i = 0; i < _delTimers.Count; i++)
        {
            var t = _delTimers[i];
            _waitingTimers.Remove(t);
            t.Action = null;
            t.TriggerTime = InvalidTriggerTime;
            t.IsDone = false;
            t.IsCancelled = false;
            t.HasHost = false;
            t.HostBehavior = null;
            ObjectPool.Instance.Recycle(t);
        }
        _delTimers.Clear();

        if (_executeTimers.Count == 0) return;
        if (_executeTimers.Count > 1) _executeTimers.Sort(CompareTrigger);
        var clears = _clearCount;
        for (var i = 0; i < _executeTimers.Count && clears == _clearCount; i++)
        {
            var t = _executeTimers[i];
            var action = t.Action;
            if (t.HasHost && IsHostGone(t.HostBehavior))
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture,
                    "{0}Timer Host Life Check Fail {1}", LogTag, CallbackText.Of(action)));
            }
            else if (action != null)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture,
                        "{0}Timer Crash {1} withHost:{2} Reason:{3}", LogTag, CallbackText.Of(action),
                        t.HostBehavior?.SceneObject.Name ?? "", e));
                }
            }
            t.IsDone = true;
        }
        _executeTimers.Clear();
    }

    private static readonly Comparison<PendingTimer> CompareTrigger =
        static (a, b) => MathUtility.Sign(a.TriggerTime - b.TriggerTime);

    private static bool IsHostGone(Component? host) => host == null || host.IsDestroyed || host.SceneObject.IsDestroyed;
}
