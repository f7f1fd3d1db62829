using System.Collections;

namespace TamberFramework;

/// <summary>
/// Runs routines that wait on the puzzle clock. Starting a routine runs its first step at once; the runner adopts it
/// at its next update, which steps it again unless it waits for a time above 0. A routine started by another
/// routine's step is adopted (and stepped) in the next update. A yielded <see cref="TesselWaitForSeconds"/> waits
/// that many puzzle seconds; any other value waits for the next update. Steps are not guarded: a throwing step ends
/// its routine and the exception leaves <see cref="Update"/>. Everything stops when the runner is destroyed.
/// </summary>
public sealed class TesselCoroutine : SimpleSingleton<TesselCoroutine>
{
    private readonly Dictionary<TesselCoroutineIndex, IEnumerator> _pendingAddList = new();
    private readonly List<TesselCoroutineIndex> _pendingStopList = new();
    private readonly Dictionary<TesselCoroutineIndex, IEnumerator> _list = new();
    private readonly List<TesselCoroutineIndex> _finishedList = new();
    private bool _destroyed;
    private bool _updating;

    /// <summary>Routines adopted and running.</summary>
    public int RunningCount => _list.Count;

    /// <summary>Runs the first step at puzzle time now and keeps the routine unless it has finished.</summary>
    public TesselCoroutineIndex StartCoroutine(IEnumerator routine)
    {
        var index = new TesselCoroutineIndex();
        if (routine == null) return index;
        if (!Step(routine, index, PuzzleTimer.time)) _pendingAddList.Add(index, routine);
        return index;
    }

    /// <summary>
    /// The routine takes no further step: one started since the last update is dropped at once, a running one is
    /// removed at the start of the next update (a later routine of the current update still steps).
    /// </summary>
    public void StopCoroutine(TesselCoroutineIndex? index)
    {
        if (index == null) return;
        if (_pendingAddList.Remove(index)) return;
        if (_list.ContainsKey(index) && !_pendingStopList.Contains(index)) _pendingStopList.Add(index);
    }

    /// <summary>True while the routine of <paramref name="index"/> is started or running and no stop is asked.</summary>
    public bool IsRunning(TesselCoroutineIndex? index) =>
        index != null && (_pendingAddList.ContainsKey(index) || _list.ContainsKey(index) && !_pendingStopList.Contains(index));

    /// <summary>Adopts new routines, removes stopped ones, then steps every due routine in table order.</summary>
    public void Update(float currentTime)
    {
        if (_destroyed) return;
        foreach (var pair in _pendingAddList) _list.Add(pair.Key, pair.Value);
        _pendingAddList.Clear();
        for (var i = 0; i < _pendingStopList.Count; i++) _list.Remove(_pendingStopList[i]);
        _pendingStopList.Clear();
        _updating = true;
        try
        {
            foreach (var pair in _list)
            {
                bool finished;
                try
                {
                    finished = Step(pair.Value, pair.Key, currentTime);
                }
                catch
                {
                    _finishedList.Add(pair.Key);
                    throw;
                }
                if (finished) _finishedList.Add(pair.Key);
                // Destroyed by a step: the puzzle ended, nothing else steps.
                if (_destroyed) return;
            }
        }
        finally
        {
            _updating = false;
            for (var i = 0; i < _finishedList.Count; i++) _list.Remove(_finishedList[i]);
            _finishedList.Clear();
            if (_destroyed) _list.Clear();
        }
    }

    /// <summary>Forgets the runner with every routine it holds.</summary>
    public override void Destroy()
    {
        base.Destroy();
        _destroyed = true;
        _pendingAddList.Clear();
        _pendingStopList.Clear();
        if (!_updating) _list.Clear();
    }

    /// <summary>The step rule; true when the routine has finished.</summary>
    private static bool Step(IEnumerator routine, TesselCoroutineIndex index, float now)
    {
        if (now < index.executeTime) return false;
        if (!routine.MoveNext()) return true;
        index.executeTime = routine.Current is TesselWaitForSeconds wait ? now + wait.seconds : 0f;
        return false;
    }
}
