using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// A tween of one value (a float, vector or colour) from its start to an end value. The start is read from the
/// target when the tween begins to play (after its delay), not when it is made.
/// </summary>
public sealed class Tween<T> : Tween
{
    private readonly TweenAccessor<T> _accessor;
    private readonly ValueOps<T> _ops;
    private readonly TweenShape<T>? _shape;
    private readonly T _endParam;
    private T _fromParam = default!;
    private T _start = default!;
    private T _end = default!;
    private T _last = default!;
    private bool _hasFrom;
    private bool _endFixed;

    internal Tween(TweenManager manager, TweenAccessor<T> accessor, ValueOps<T> ops, T end, float duration, TweenShape<T>? shape = null)
        : base(manager, duration)
    {
        _accessor = accessor;
        _ops = ops;
        _endParam = end;
        _shape = shape;
    }

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>True when the tween adds its change to the property instead of setting it (see <see cref="Additive"/>).</summary>
    public bool IsAdditive { get; private set; }

    /// <summary>The value the tween started from (valid once <see cref="Tween.HasStarted"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends at (valid once <see cref="Tween.HasStarted"/>).</summary>
    public T EndValue => _end;

    /// <summary>Makes the end value an offset from the start value (for paths, every waypoint). Set before it plays.</summary>
    public Tween<T> Relative(bool relative = true)
    {
        if (WarnIfStarted("relative")) return this;
        IsRelative = relative;
        return this;
    }

    /// <summary>
    /// Plays from <paramref name="value"/> to the value the target has when the tween starts (with
    /// <see cref="Relative"/>, set before this call, from that value plus the offset); the end value given when the
    /// tween was made is then unused. With <paramref name="applyNow"/> the end is taken and the target set to the
    /// from value at once, so it does not show its old value during the delay. Paths and jumps ignore it.
    /// </summary>
    public Tween<T> StartFrom(T value, bool applyNow = false)
    {
        if (WarnIfStarted("start-from")) return this;
        if (_shape != null)
        {
            Log.Warning("[Tween] paths and jumps cannot start from another value; ignored");
            return this;
        }
        _fromParam = value;
        _hasFrom = true;
        if (applyNow && _accessor.IsAlive)
        {
            _end = _accessor.Get();
            _endFixed = true;
            _accessor.Set(IsRelative ? _ops.Add(_end, value) : value);
        }
        return this;
    }

    /// <summary>
    /// Makes the tween blendable: each frame it adds the change of its own value since the previous frame to the
    /// property, so several additive tweens on one target sum up instead of overriding each other.
    /// </summary>
    public Tween<T> Additive(bool additive = true)
    {
        if (WarnIfStarted("additive")) return this;
        IsAdditive = additive;
        return this;
    }

    private bool WarnIfStarted(string what)
    {
        if (!HasStarted) return false;
        Log.Warning("[Tween] " + what + " must be set before the tween starts playing; ignored");
        return true;
    }

    private protected override void CaptureStart()
    {
        var current = _accessor.Get();
        _last = current;
        if (_shape != null)
        {
            _start = current;
            _end = _shape.Capture(current, IsRelative);
        }
        else if (_hasFrom)
        {
            if (!_endFixed) _end = current;
            _start = IsRelative ? _ops.Add(_end, _fromParam) : _fromParam;
        }
        else
        {
            _start = current;
            _end = IsRelative ? _ops.Add(current, _endParam) : _endParam;
        }
    }

    private protected override void RenderAt(int loop, float local)
    {
        if (!_accessor.IsAlive)
        {
            Kill();
            return;
        }
        var d = LoopDuration;
        var t = d > 0f ? local / d : 1f;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) t = 1f - t;
        var e = EaseAt(t);
        var from = _start;
        var to = _end;
        if (LoopMode == LoopMode.Incremental && loop > 0)
        {
            var step = _ops.Scale(_ops.Subtract(_end, _start), loop);
            from = _ops.Add(from, step);
            to = _ops.Add(to, step);
        }
        var value = _shape != null ? _shape.Evaluate(from, to, e) : _ops.Lerp(from, to, e);
        if (IsAdditive)
        {
            _accessor.Set(_ops.Add(_accessor.Get(), _ops.Subtract(value, _last)));
            _last = value;
        }
        else
        {
            _accessor.Set(value);
        }
    }
}
