using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>Short forms of the current world's <see cref="TweenManager"/> (<c>World.Current.Tweens</c>).</summary>
public static class Tweens
{
    private static TweenManager Manager => World.Current.Tweens;

    /// <summary>An empty sequence.</summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Tweens a value read and written through the getter and setter (float, Vector2, Vector3 or Color).</summary>
    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public static Tween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Manager.Value(from, to, duration, onValue);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action callback) => Manager.DelayedCall(seconds, callback);

    /// <summary>Kills the tweens of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.KillByTarget(target, complete);

    /// <summary>Kills the tweens with an id; returns how many.</summary>
    public static int KillById(string id, bool complete = false) => Manager.KillById(id, complete);

    /// <summary>True while a tween of the target plays.</summary>
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
