using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Tweens put in it leave the manager's own
/// list and are driven by the sequence only. Build it fully before it first plays; later additions are refused.
/// A child's start value is taken when the timeline reaches it, so appended moves chain from where the previous
/// one ended. Callbacks run when the timeline passes their time going forward. Loops can restart (everything
/// goes back to its start first) or yoyo (the timeline plays backwards); Incremental acts as Restart. The ease of
/// a sequence bends its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _length;
    private float _lastAppendStart;
    private float _position = -1f;

    internal Sequence(TweenManager manager) : base(manager, 0f)
    {
    }

    internal override float LoopDuration => _length;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var at = _length;
        if (Add(tween, at)) _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween starting together with the tween appended (or joined) last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastAppendStart);
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="atTime"/> seconds; the timeline grows when it ends later.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Add(tween, SafeSeconds(atTime, "insert time"));
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        _length += SafeSeconds(seconds, "interval");
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything already on the timeline later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = SafeSeconds(seconds, "interval");
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { Start = e.Start + seconds };
        }
        _length += seconds;
        _lastAppendStart += seconds;
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit()) return this;
        var at = SafeSeconds(atTime, "callback time");
        Place(new Entry(null, callback, at));
        _length = Math.Max(_length, at);
        return this;
    }

    private bool Add(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return false;
        string? refusal = null;
        if (tween.Killed) refusal = "it was killed";
        else if (tween.Parent != null) refusal = "it is already in a sequence";
        else if (tween.HasStarted) refusal = "it already started playing";
        else if (tween.Manager != Manager) refusal = "it belongs to another world";
        for (Tween? s = this; s != null && refusal == null; s = s.Parent)
        {
            if (ReferenceEquals(s, tween)) refusal = "a sequence cannot contain itself";
        }
        if (refusal != null)
        {
            Log.Error("[Sequence] tween not added: " + refusal);
            return false;
        }
        tween.Parent = this;
        Manager.NoteRemoval();
        Place(new Entry(tween, null, at));
        _length = Math.Max(_length, (float)(at + tween.FullLength));
        return true;
    }

    private bool CanEdit()
    {
        if (!HasStarted && !Killed) return true;
        Log.Error("[Sequence] cannot change a sequence that already played or was killed");
        return false;
    }

    private void Place(Entry entry)
    {
        // Sorted by start time, in the order added among equals: later tweens on one target win.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void RenderAt(int loop, float local)
    {
        var position = local;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) position = _length - local;
        if ((EaseCurve != null || Ease != Ease.Linear) && _length > 0f) position = _length * EaseAt(position / _length);
        MoveTo(position);
    }

    private protected override void OnLoopRestart()
    {
        MoveTo(0f);
        _position = -1f;
    }

    private protected override void OnKill()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.Kill();
    }

    private void MoveTo(float position)
    {
        if (position >= _position)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Tween != null)
                {
                    if (!e.Tween.Killed) e.Tween.Evaluate(position - (double)e.Start);
                }
                else if (e.Start > _position && e.Start <= position)
                {
                    Fire(e.Callback, "sequence");
                }
                if (Killed) return;
            }
            _position = position;
            return;
        }

        // Backwards: latest first, so the earliest tween's start value is what remains.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var tween = _entries[i].Tween;
            if (tween != null && !tween.Killed) tween.Evaluate(position - (double)_entries[i].Start);
            if (Killed) return;
        }
        // Back at the very start, callbacks at time 0 may run again on the next pass forward.
        _position = position <= 0f ? -1f : position;
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, float Start);
}
