using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// The fluent settings of every tween and sequence; each returns the same tween, so calls chain. Timing settings
/// belong before the tween is put in a sequence. Callbacks add up: setting one twice runs both.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds of one loop (ignored on sequences, whose length is their content).</summary>
    public static T WithDuration<T>(this T tween, float seconds) where T : Tween
    {
        if (tween is Sequence)
        {
            Log.Warning("[Tween] a sequence is as long as its content; duration ignored");
            return tween;
        }
        tween.DurationValue = Tween.SafeSeconds(seconds, "duration");
        return tween;
    }

    /// <summary>Seconds to wait before the first loop; the start value is read when the wait is over.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Tween.SafeSeconds(seconds, "delay");
        return tween;
    }

    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a keyframed curve mapping time 0..1 to progress (0 = start value, 1 = end value, beyond allowed).</summary>
    public static T WithEase<T>(this T tween, Curve? curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 forever; 0 counts as 1) in the given mode.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Names the tween for the manager's look-ups by id.</summary>
    public static T WithId<T>(this T tween, string? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Tags the tween with a target for the look-ups by target; a destroyed scene target stops it.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs on unscaled time, so it goes on while the game's time scale is 0 (popups, menus).</summary>
    public static T UseRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>With false the tween stays after completing, to be restarted, rewound or killed later.</summary>
    public static T WithAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Makes the tween wait paused until <see cref="Tween.Play"/>.</summary>
    public static T StartPaused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    /// <summary>Runs when the tween first plays, after its delay and after the start value was read; again after a restart.</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnStarted += callback;
        return tween;
    }

    /// <summary>Runs every time the tween sets its value.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnUpdated += callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T WhenLoopDone<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnLoopDone += callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends (also on <see cref="Tween.Complete"/>).</summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnDone += callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed: by a call, by auto-kill after completing, or when its target is destroyed.</summary>
    public static T WhenKilled<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnKilled += callback;
        return tween;
    }
}
