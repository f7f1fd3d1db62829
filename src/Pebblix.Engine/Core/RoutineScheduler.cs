using System.Collections;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine;

/// <summary>
/// Runs the routines of every component. Steps after the frame's updates: a routine waiting for the next frame,
/// for seconds or for a condition takes its step then; one waiting for the end of the frame steps after drawing.
/// A routine never takes two steps in one frame, so one started during the updates continues next frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        var r = new Routine(host) { LastStepFrame = _world.Time.FrameCount };
        if (!host.IsActiveAndEnabled)
        {
            Log.Warning($"[Routine] '{host.SceneObject.Name}' is inactive; the routine does not start");
            r.IsDone = true;
            return r;
        }
        r.Stack.Push(body);
        _running.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        r.IsDone = true;
        r.Stack.Clear();
    }

    internal void StopAll(Component host)
    {
        foreach (var r in _running)
        {
            if (r.Host == host) Stop(r);
        }
    }

    /// <summary>Steps every routine whose wait is over; endOfFrame selects the end-of-frame waiters.</summary>
    internal void Tick(bool endOfFrame)
    {
        var frame = _world.Time.FrameCount;
        // Routines started while ticking join the list but wait for their own next step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.LastStepFrame == frame && !endOfFrame) continue;
            if (!Ready(r, endOfFrame)) continue;
            Step(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r, bool endOfFrame)
    {
        switch (r.Waiting)
        {
            case null:
                return !endOfFrame;
            case WaitInstruction w:
                return w.IsEndOfFrame == endOfFrame && w.IsDone(_world);
            case Routine other:
                return !endOfFrame && other.IsDone;
            default:
                return !endOfFrame;
        }
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = _world.Time.FrameCount;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            if (!r.Host.IsActiveAndEnabled)
            {
                Stop(r);
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Routine] step of '{r.Host.SceneObject.Name}' failed;");
                Stop(r);
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                r.Waiting = null;
                if (r.Stack.Count == 0) break;
                // The inner routine ended: the outer one continues in the same step.
                continue;
            }
            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitInstruction w:
                    w.Begin(_world);
                    r.Waiting = w;
                    return;
                default:
                    r.Waiting = current;
                    return;
            }
        }
        r.IsDone = true;
    }
}
