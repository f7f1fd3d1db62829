using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Tweening;

/// <summary>What a tween with more than one loop does at the end of each loop.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second loop.</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous one ended and moves on by the same change (sequences: as Restart).</summary>
    Incremental,
}

/// <summary>
/// A timed animation run by a <see cref="TweenManager"/>. It plays by itself from the next frame after it is made
/// (unless made paused), waits its delay, captures its start value when it begins to play, and is killed when it
/// completes (unless auto-kill is off). Settings are the fluent methods of <see cref="TweenSettings"/>.
/// A tween put into a <see cref="Sequence"/> is driven by that sequence only; its own play controls are then ignored.
/// Callbacks run on the main thread inside the tween update; an exception in one is logged and the tween goes on.
/// </summary>
public abstract class Tween
{
    private const int MaxLoopCallbacksPerStep = 10_000;

    private readonly TweenManager _manager;
    private double _raw;
    private int _loopsDone;
    private int _epoch;
    private bool _captured;
    private bool _startFired;
    private bool _complete;
    private bool _killed;

    private protected Tween(TweenManager manager, float duration)
    {
        _manager = manager;
        DurationValue = SafeSeconds(duration, "duration");
        manager.Add(this);
    }

    /// <summary>The manager that owns this tween.</summary>
    public TweenManager Manager => _manager;

    /// <summary>An optional name to find the tween by (<see cref="TweenManager.KillById"/> and friends).</summary>
    public string? Id { get; internal set; }

    /// <summary>The object the tween animates (or was tagged with); a destroyed scene target ends the tween quietly.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => LoopDuration;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever (inside a sequence, forever counts as once).</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops after the first one play.</summary>
    public LoopMode LoopMode { get; internal set; }

    /// <summary>The named ease (Linear unless set); unused while <see cref="EaseCurve"/> is set.</summary>
    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>When set, eases by this curve (time 0..1 to progress) instead of <see cref="Ease"/>.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>True when the tween runs on unscaled (real) time, untouched by <see cref="GameTime.TimeScale"/>.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>True (the default) when the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The sequence that drives this tween, or null.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive => !_killed;

    /// <summary>True once the last loop ended (and until a restart or rewind).</summary>
    public bool IsComplete => _complete;

    /// <summary>True after <see cref="Pause"/> or <see cref="Rewind"/>, until <see cref="Play"/> or <see cref="Restart"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while alive, not paused and not complete (waiting on the delay counts as playing).</summary>
    public bool IsPlaying => !_killed && !IsPaused && !_complete && (Parent == null || Parent.IsPlaying);

    /// <summary>True once the delay has passed and the start value was taken.</summary>
    public bool HasStarted => _captured;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed
    {
        get
        {
            var played = Math.Max(0.0, _raw - Delay);
            var loops = EffectiveLoops;
            return (float)(loops > 0 ? Math.Min(played, (double)LoopDuration * loops) : played);
        }
    }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _complete ? Math.Max(1, EffectiveLoops) : _loopsDone;

    internal float DurationValue;
    internal Action? OnStarted;
    internal Action? OnUpdated;
    internal Action? OnLoopDone;
    internal Action? OnDone;
    internal Action? OnKilled;

    internal virtual float LoopDuration => DurationValue;

    internal double Raw => _raw;

    internal bool Killed => _killed;

    internal int EffectiveLoops => Loops < 0 && (Parent != null || LoopDuration <= 0f) ? 1 : Loops;

    /// <summary>Length of the whole tween, delay included, as a sequence lays it out.</summary>
    internal double FullLength => Delay + (double)LoopDuration * Math.Max(1, EffectiveLoops);

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (!Controllable()) return;
        IsPaused = false;
    }

    /// <summary>Holds the tween where it is; it keeps its place in the manager.</summary>
    public void Pause()
    {
        if (!Controllable()) return;
        IsPaused = true;
    }

    /// <summary>
    /// Goes back to the start value and plays again (with the delay when <paramref name="includeDelay"/>); the start
    /// value taken on the first play is kept. Works on a completed tween that auto-kill did not remove.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (!Controllable()) return;
        RewindCore();
        _raw = includeDelay ? 0.0 : Delay;
        IsPaused = false;
    }

    /// <summary>Goes back to the start value and pauses.</summary>
    public void Rewind()
    {
        if (!Controllable()) return;
        RewindCore();
        _raw = 0.0;
        IsPaused = true;
    }

    /// <summary>Jumps to the end value and runs the loop and complete callbacks; then auto-kill applies.</summary>
    public void Complete()
    {
        if (!Controllable()) return;
        CompleteCore();
        if (_complete && AutoKill && !_killed) Kill();
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds after its delay (over all loops), taking the start value
    /// first if needed; callbacks passed on the way forward run. The paused state is kept.
    /// </summary>
    public void Goto(float time)
    {
        if (!Controllable()) return;
        Evaluate(Delay + Math.Max(0.0, float.IsFinite(time) ? time : 0.0));
        if (_complete && AutoKill && !_killed) Kill();
    }

    /// <summary>
    /// Stops the tween for good (after jumping to its end when <paramref name="complete"/>) and runs the kill callback.
    /// Safe to call from any callback, also of another tween; the tween leaves the manager's list after the update.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) CompleteCore();
        if (_killed) return;
        _killed = true;
        _manager.NoteRemoval();
        OnKill();
        Fire(OnKilled, "kill");
    }

    private bool Controllable()
    {
        if (_killed) return false;
        if (Parent == null) return true;
        Log.Warning("[Tween] a tween inside a sequence is driven by the sequence; control the sequence instead");
        return false;
    }

    private void RewindCore()
    {
        _epoch++;
        _startFired = true; // showing the start value again is no new start
        if (_captured) Evaluate(0.0);
        _loopsDone = 0;
        _complete = false;
        _startFired = false;
    }

    private void CompleteCore()
    {
        if (_complete || _killed) return;
        var loops = EffectiveLoops;
        if (loops > 0)
        {
            Evaluate(Delay + (double)LoopDuration * loops);
            return;
        }
        // Forever loops have no end: finish the current loop and stop there.
        if (!_captured) Evaluate(Math.Max(_raw, Delay));
        if (_killed) return;
        RenderAt(_loopsDone, LoopDuration);
        if (_killed) return;
        _complete = true;
        Fire(OnLoopDone, "loop");
        if (!_killed && _complete) Fire(OnDone, "complete");
    }

    /// <summary>
    /// Moves the tween to <paramref name="newRaw"/> seconds since it began (delay included), forward or backward,
    /// rendering the value and running the callbacks crossed on the way forward.
    /// </summary>
    internal void Evaluate(double newRaw)
    {
        var oldRaw = _raw;
        _raw = newRaw;
        // A callback that restarts, rewinds or moves this tween bumps the epoch; the older pass then stops.
        var epoch = ++_epoch;
        var played = newRaw - Delay;
        if (played < 0.0)
        {
            if (_captured && oldRaw - Delay >= 0.0)
            {
                // Went back before the start (a rewind or a sequence playing backwards): show the start value once.
                _loopsDone = 0;
                _complete = false;
                RenderAt(0, 0f);
            }
            return;
        }
        if (!_captured)
        {
            _captured = true;
            CaptureStart();
        }
        if (!_startFired)
        {
            _startFired = true;
            Fire(OnStarted, "start");
            if (_killed || epoch != _epoch) return;
        }

        var d = LoopDuration;
        var loops = EffectiveLoops;
        bool atEnd;
        int index;
        float local;
        if (loops > 0 && played >= (double)d * loops)
        {
            atEnd = true;
            index = loops - 1;
            local = d;
        }
        else
        {
            atEnd = false;
            var whole = Math.Floor(played / d);
            index = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            local = (float)(played - index * (double)d);
        }
        if (atEnd && _complete) return;

        if (index > _loopsDone)
        {
            if (index - _loopsDone > MaxLoopCallbacksPerStep) _loopsDone = index - MaxLoopCallbacksPerStep;
            while (_loopsDone < index)
            {
                RenderAt(_loopsDone, d);
                if (_killed || epoch != _epoch) return;
                Fire(OnLoopDone, "loop");
                if (_killed || epoch != _epoch) return;
                _loopsDone++;
                if (LoopMode != LoopMode.Yoyo) OnLoopRestart();
                if (_killed || epoch != _epoch) return;
            }
        }
        else if (index < _loopsDone)
        {
            _loopsDone = index;
        }
        if (!atEnd) _complete = false;

        RenderAt(index, local);
        if (_killed || epoch != _epoch) return;
        Fire(OnUpdated, "update");
        if (_killed || !atEnd || epoch != _epoch) return;
        _complete = true;
        Fire(OnLoopDone, "loop");
        if (!_killed && epoch == _epoch) Fire(OnDone, "complete");
    }

    /// <summary>The eased progress of a loop at time fraction <paramref name="t"/>.</summary>
    private protected float EaseAt(float t) => EaseCurve != null ? EaseCurve.Evaluate(t) : EaseMath.Evaluate(Ease, t);

    /// <summary>Takes the start value; runs once, when the tween first plays after its delay.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it (0..duration).</summary>
    private protected abstract void RenderAt(int loop, float local);

    /// <summary>Called when a Restart or Incremental loop begins again.</summary>
    private protected virtual void OnLoopRestart()
    {
    }

    private protected virtual void OnKill()
    {
    }

    internal static float SafeSeconds(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return seconds;
        Log.Error($"[Tween] {what} {seconds} is not a finite number of seconds >= 0; using 0");
        return 0f;
    }

    internal static void Fire(Action? callback, string what)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Tween] the " + what + " callback failed;");
        }
    }
}
