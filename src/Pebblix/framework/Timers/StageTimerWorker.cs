using System.Globalization;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// The scheduling engine of the puzzle-time timers, fed with the current time by its owner. Starts and stops are
/// queued and taken in at the next update, starts first, so a timer can be stopped in the frame it was started.
/// Due timers run in ascending trigger time, equal times in start order; each call is guarded.
/// </summary>
public sealed class StageTimerWorker
{
    private readonly List<PendingAction> _queueingTimerActions = new();
    private readonly List<int> _queueingStopTimerActions = new();
    private readonly SortedList<float, List<PendingAction>> _actions = new();
    private readonly List<float> _executeListTimes = new();
    private readonly Stack<List<PendingAction>> _freeLists = new();
    private int _clearCount;

    /// <summary>One pending puzzle-time timer.</summary>
    public sealed class PendingAction
    {
        public float triggerTime;
        public Callback? action;
        public int Id;
    }

    /// <summary>Timers taken in and not yet run or stopped, plus those still queued.</summary>
    public int PendingCount
    {
        get
        {
            var n = _queueingTimerActions.Count;
            foreach (var list in _actions.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>Queues a timer due at <paramref name="now"/> + <paramref name="seconds"/>; returns its id.</summary>
    public int Start(float now, float seconds, Callback action)
    {
        // A NaN time would sort first and block every timer behind it.
        if (float.IsNaN(seconds)) seconds = 0f;
        var pending = new PendingAction { triggerTime = now + seconds, action = action, Id = TimerIds.Next() };
        _queueingTimerActions.Add(pending);
        return pending.Id;
    }

    /// <summary>Queues a stop of that id for the next update.</summary>
    public void Stop(int id)
    {
        if (!_queueingStopTimerActions.Contains(id)) _queueingStopTimerActions.Add(id);
    }

    /// <summary>Drops queued timers, queued stops and pending timers; an update in progress ends.</summary>
    public void ClearAll()
    {
        _queueingTimerActions.Clear();
        _queueingStopTimerActions.Clear();
        foreach (var list in _actions.Values) Release(list);
        _actions.Clear();
        _executeListTimes.Clear();
        _clearCount++;
    }

    /// <summary>One update with <paramref name="now"/> as the current puzzle time.</summary>
    public void Update(float now)
    {
        for (var i = 0; i < _queueingTimerActions.Count; i++)
        {
            try
            {
                var pending = _queueingTimerActions[i];
                if (!_actions.TryGetValue(pending.triggerTime, out var list))
                {
                    list = _freeLists.Count > 0 ? _freeLists.Pop() : new List<PendingAction>();
                    _actions.Add(pending.triggerTime, list);
                }
                list.Add(pending);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[StageTimerWorker] taking in a timer failed;");
            }
        }
        _queueingTimerActions.Clear();

        if (_queueingStopTimerActions.Count > 1) _queueingStopTimerActions.Sort();
        for (var i = 0; i < _queueingStopTimerActions.Count; i++)
        {
            try
            {
                RemovePending(_queueingStopTimerActions[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[StageTimerWorker] stopping a timer failed;");
            }
        }
        _queueingStopTimerActions.Clear();

        if (_actions.Count == 0) return;
        var keys = _actions.Keys;
        for (var i = 0; i < keys.Count && keys[i] <= now; i++) _executeListTimes.Add(keys[i]);

        var clears = _clearCount;
        for (var i = 0; i < _executeListTimes.Count; i++)
        {
            if (!_actions.TryGetValue(_executeListTimes[i], out var list)) continue;
            for (var j = 0; j < list.Count; j++)
            {
                var pending = list[j];
                var action = pending.action;
                if (action != null)
                {
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        Log.Error("Timer Crash " + CallbackText.Of(action));
                        Log.Error(e.ToString());
                    }
                }
                pending.action = null;
                // A callback that cleared the service dropped the rest of this update with it.
                if (clears != _clearCount) return;
            }
            _actions.Remove(_executeListTimes[i]);
            Release(list);
        }
        _executeListTimes.Clear();
    }

    private void RemovePending(int id)
    {
        var lists = _actions.Values;
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            for (var j = 0; j < list.Count; j++)
            {
                if (list[j].Id != id) continue;
                list[j].action = null;
                list.RemoveAt(j);
                Log.Warning("remove " + id.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
    }

    private void Release(List<PendingAction> list)
    {
        list.Clear();
        _freeLists.Push(list);
    }
}
