using System.Numerics;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// Runs every live tween of one world, once per frame after the routines and before the late updates. Tweens made
/// here (or through <see cref="Tweens"/> and the extension methods) play from the next update. Killed tweens leave the
/// list after the update, so killing from any callback is safe. The look-ups by id and target see the tweens the
/// manager drives directly, sequences included, but not the tweens inside a sequence. The update allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(256);
    private bool _needsCompact;

    internal TweenManager(World world) => _world = world;

    /// <summary>The world whose frames drive these tweens.</summary>
    public World World => _world;

    /// <summary>Tweens and sequences alive and driven by the manager directly (paused and completed ones too).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsOwn(_tweens[i])) n++;
            }
            return n;
        }
    }

    /// <summary>Tweens and sequences that are playing (not paused, not complete).</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsOwn(_tweens[i]) && _tweens[i].IsPlaying) n++;
            }
            return n;
        }
    }

    /// <summary>True when any tween is playing.</summary>
    public bool AnyTweening => PlayingCount > 0;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsOwn(t) || t.IsPaused || t.IsComplete) continue;
            try
            {
                if (TweenTargets.IsGone(t.Target))
                {
                    t.Kill();
                    continue;
                }
                t.Evaluate(t.Raw + (t.UsesRealTime ? unscaledDeltaTime : deltaTime));
                if (t.IsComplete && t.AutoKill && !t.Killed) t.Kill();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[TweenManager] a tween of '" + (t.Id ?? t.Target?.ToString() ?? "no target") + "' failed and was killed;");
                t.Kill();
            }
        }
        if (_needsCompact) Compact();
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void NoteRemoval() => _needsCompact = true;

    private static bool IsOwn(Tween t) => !t.Killed && t.Parent == null;

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsOwn(t)) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _needsCompact = false;
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and friends.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Tweens a float read and written through the getter and setter.</summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, new DelegateAccessor<float>(getter, setter), FloatOps.Instance, end, duration);

    /// <summary>Tweens a vector2 read and written through the getter and setter.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(this, new DelegateAccessor<Vector2>(getter, setter), Vector2Ops.Instance, end, duration);

    /// <summary>Tweens a vector3 read and written through the getter and setter.</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(this, new DelegateAccessor<Vector3>(getter, setter), Vector3Ops.Instance, end, duration);

    /// <summary>Tweens a colour read and written through the getter and setter.</summary>
    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(this, new DelegateAccessor<Color>(getter, setter), ColorOps.Instance, end, duration);

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/> (counters, custom drawing).</summary>
    public Tween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        new(this, new SinkAccessor<float>(from, onValue), FloatOps.Instance, to, duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (as the tween's complete callback).</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new TimerTween(this, seconds);
        t.OnDone = callback;
        return t;
    }

    // The look-ups below do nothing for a null id or target (a null never means "all"); KillAll is the explicit form.

    /// <summary>Kills the tweens with that id (completing them first when asked); returns how many.</summary>
    public int KillById(string id, bool complete = false) => id == null ? 0 : Apply(id, null, Op.Kill, complete);

    /// <summary>Kills the tweens of that target (a scene object and its transform count as one); returns how many.</summary>
    public int KillByTarget(object target, bool complete = false) => target == null ? 0 : Apply(null, target, Op.Kill, complete);

    /// <summary>Kills the tweens of that target that also carry that id (one node's "Hint" sequence, not every node's).</summary>
    public int KillByTargetAndId(object target, string id, bool complete = false) =>
        target == null || id == null ? 0 : Apply(id, target, Op.Kill, complete);

    /// <summary>Kills every tween.</summary>
    public int KillAll(bool complete = false) => Apply(null, null, Op.Kill, complete);

    /// <summary>Completes the tweens with that id (jump to the end, callbacks run, auto-kill applies).</summary>
    public int CompleteById(string id) => id == null ? 0 : Apply(id, null, Op.Complete, flag: false);

    /// <summary>Completes the tweens of that target.</summary>
    public int CompleteByTarget(object target) => target == null ? 0 : Apply(null, target, Op.Complete, flag: false);

    /// <summary>Restarts the tweens with that id (those kept after completing too); returns how many.</summary>
    public int RestartById(string id, bool includeDelay = true) => id == null ? 0 : Apply(id, null, Op.Restart, includeDelay);

    /// <summary>Restarts the tweens of that target.</summary>
    public int RestartByTarget(object target, bool includeDelay = true) => target == null ? 0 : Apply(null, target, Op.Restart, includeDelay);

    /// <summary>Pauses the tweens with that id.</summary>
    public int PauseById(string id) => id == null ? 0 : Apply(id, null, Op.Pause, flag: false);

    /// <summary>Pauses the tweens of that target.</summary>
    public int PauseByTarget(object target) => target == null ? 0 : Apply(null, target, Op.Pause, flag: false);

    /// <summary>Resumes the paused tweens with that id.</summary>
    public int PlayById(string id) => id == null ? 0 : Apply(id, null, Op.Play, flag: false);

    /// <summary>Resumes the paused tweens of that target.</summary>
    public int PlayByTarget(object target) => target == null ? 0 : Apply(null, target, Op.Play, flag: false);

    /// <summary>True when a tween of that target is playing (or, with <paramref name="includePaused"/>, is paused).</summary>
    public bool IsTweening(object target, bool includePaused = false)
    {
        if (target == null) return false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsOwn(t) || t.IsComplete || !TweenTargets.Matches(t.Target, target)) continue;
            if (includePaused || !t.IsPaused) return true;
        }
        return false;
    }

    /// <summary>True when a tween with that id is playing (or, with <paramref name="includePaused"/>, is paused).</summary>
    public bool IsTweeningId(string id, bool includePaused = false)
    {
        if (id == null) return false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsOwn(t) || t.IsComplete || t.Id != id) continue;
            if (includePaused || !t.IsPaused) return true;
        }
        return false;
    }

    private enum Op
    {
        Kill,
        Complete,
        Restart,
        Pause,
        Play,
    }

    private int Apply(string? id, object? target, Op op, bool flag)
    {
        // Index walk over the count at entry: callbacks may add or kill tweens meanwhile.
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsOwn(t)) continue;
            if (id != null && t.Id != id) continue;
            if (target != null && !TweenTargets.Matches(t.Target, target)) continue;
            n++;
            switch (op)
            {
                case Op.Kill: t.Kill(flag); break;
                case Op.Complete: t.Complete(); break;
                case Op.Restart: t.Restart(flag); break;
                case Op.Pause: t.Pause(); break;
                default: t.Play(); break;
            }
        }
        return n;
    }
}

/// <summary>A tween with nothing to animate: a timer for delayed calls.</summary>
internal sealed class TimerTween(TweenManager manager, float seconds) : Tween(manager, seconds)
{
    private protected override void CaptureStart()
    {
    }

    private protected override void RenderAt(int loop, float local)
    {
    }
}
