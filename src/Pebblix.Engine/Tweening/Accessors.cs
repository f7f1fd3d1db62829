/*
 * Gives tweens one way to read and write an animated value, whether it sits on a transform, a
 * layout rectangle, a colour or alpha target, or behind delegates. An accessor goes through to its
 * target on every Get and Set; only SinkAccessor remembers a value itself. IsAlive comes from the
 * scene object's destroyed flag, or from TweenTargets.IsGone where the target is known only by an
 * interface. TweenTargets also decides which tweens belong to an object and which world's manager
 * a target uses.
 */
using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>Reads and writes the animated property; made once per tween so that updates allocate nothing.</summary>
internal abstract class TweenAccessor<T>
{
    public abstract T Get();

    public abstract void Set(T value);

    /// <summary>False once the animated object is gone; the tween then stops quietly.</summary>
    public virtual bool IsAlive => true;
}

/// <summary>
/// Picks the property for TransformVectorAccessor. LocalEuler is served by the fallback arm in both
/// Get and Set, so a new channel needs an arm in each or it would drive the Euler angles instead.
/// </summary>
internal enum VectorChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
}

internal enum AxisChannel
{
    X,
    Y,
    LocalX,
    LocalY,
    LocalAngle,
}

internal sealed class TransformVectorAccessor(Transform transform, VectorChannel channel) : TweenAccessor<Vector3>
{
    public override bool IsAlive => !transform.SceneObject.IsDestroyed;

    public override Vector3 Get() => channel switch
    {
        VectorChannel.Position => transform.Position,
        VectorChannel.LocalPosition => transform.LocalPosition,
        VectorChannel.LocalScale => transform.LocalScale,
        _ => transform.LocalEulerAngles,
    };

    public override void Set(Vector3 value)
    {
        switch (channel)
        {
            case VectorChannel.Position: transform.Position = value; break;
            case VectorChannel.LocalPosition: transform.LocalPosition = value; break;
            case VectorChannel.LocalScale: transform.LocalScale = value; break;
            default: transform.LocalEulerAngles = value; break;
        }
    }
}

internal sealed class TransformAxisAccessor(Transform transform, AxisChannel channel) : TweenAccessor<float>
{
    public override bool IsAlive => !transform.SceneObject.IsDestroyed;

    public override float Get() => channel switch
    {
        AxisChannel.X => transform.Position.X,
        AxisChannel.Y => transform.Position.Y,
        AxisChannel.LocalX => transform.LocalPosition.X,
        AxisChannel.LocalY => transform.LocalPosition.Y,
        _ => transform.LocalAngle,
    };

    public override void Set(float value)
    {
        switch (channel)
        {
            case AxisChannel.X:
            {
                // The whole vector is read afresh at each write, so an X tween and a Y tween can
                // share a transform without undoing each other. From (3, 5, 1), Set(7) writes (7,
                // 5, 1).
                var p = transform.Position;
                transform.Position = p with { X = value };
                break;
            }
            case AxisChannel.Y:
            {
                var p = transform.Position;
                transform.Position = p with { Y = value };
                break;
            }
            case AxisChannel.LocalX:
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = p with { X = value };
                break;
            }
            case AxisChannel.LocalY:
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = p with { Y = value };
                break;
            }
            default:
                transform.LocalAngle = value;
                break;
        }
    }
}

internal sealed class AnchoredPositionAccessor(LayoutRect rect) : TweenAccessor<Vector2>
{
    public override bool IsAlive => !rect.SceneObject.IsDestroyed;

    public override Vector2 Get() => rect.AnchoredPosition;

    public override void Set(Vector2 value) => rect.AnchoredPosition = value;
}

internal sealed class ColorAccessor(IColorTarget target) : TweenAccessor<Color>
{
    public override bool IsAlive => !TweenTargets.IsGone(target);

    public override Color Get() => target.Color;

    public override void Set(Color value) => target.Color = value;
}

internal sealed class ColorAlphaAccessor(IColorTarget target) : TweenAccessor<float>
{
    public override bool IsAlive => !TweenTargets.IsGone(target);

    public override float Get() => target.Color.A;

    /// <summary>
    /// Reads the colour again on each write, so changes other code makes to its red, green and blue
    /// survive the fade.
    /// </summary>
    public override void Set(float value) => target.Color = target.Color.WithAlpha(value);
}

internal sealed class AlphaAccessor(IAlphaTarget target) : TweenAccessor<float>
{
    public override bool IsAlive => !TweenTargets.IsGone(target);

    public override float Get() => target.Alpha;

    public override void Set(float value) => target.Alpha = value;
}

/// <summary>
/// IsAlive stays true here, since nothing tells whether the objects behind the delegates still
/// exist.
/// </summary>
internal sealed class DelegateAccessor<T>(Func<T> getter, Action<T> setter) : TweenAccessor<T>
{
    public override T Get() => getter();

    public override void Set(T value) => setter(value);
}

/// <summary>For value tweens with no getter: the "current" value is the last one handed out.</summary>
internal sealed class SinkAccessor<T>(T initial, Action<T> setter) : TweenAccessor<T>
{
    private T _current = initial;

    public override T Get() => _current;

    public override void Set(T value)
    {
        // Stored before the call, so a setter that leads back to Get sees the new value, which
        // stays recorded even if the setter throws.
        _current = value;
        setter(value);
    }
}

/// <summary>Whether a tween's target is a scene thing that no longer exists.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// A null target means the tween has none, which is not the same as a destroyed one. A
    /// component's scene object is read only while it is attached, so a detached component that was
    /// not destroyed does not count as gone.
    /// </summary>
    public static bool IsGone(object? target) => target switch
    {
        null => false,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || (c.IsAttached && c.SceneObject.IsDestroyed),
        _ => false,
    };

    /// <summary>True when the tween's target is <paramref name="target"/>; an object and its transform count as one.</summary>
    public static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget == null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        // Works in both directions: a tween made on a transform is found through its object, and
        // the reverse. Other components match by reference only, so searching for an object does
        // not find tweens that target its components.
        return (tweenTarget is Transform t && target is SceneObject o && ReferenceEquals(o.Transform, t)) ||
               (tweenTarget is SceneObject o2 && target is Transform t2 && ReferenceEquals(o2.Transform, t2));
    }

    /// <summary>The manager of the world the target lives in, else the current world's.</summary>
    public static TweenManager ManagerFor(object target) => target switch
    {
        Transform t => t.SceneObject.World.Tweens,
        SceneObject o => o.World.Tweens,
        Component { IsAttached: true } c => c.World.Tweens,
        _ => World.Current.Tweens,
    };
}
