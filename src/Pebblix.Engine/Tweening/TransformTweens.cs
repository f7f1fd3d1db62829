using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by the transform's own world. The tween's target is the transform, so
/// <see cref="TweenManager.KillByTarget"/> with the transform or its scene object finds it; a destroyed object
/// ends its tweens quietly. Angles are in degrees and are tweened through the numbers (720 spins twice), not the
/// shortest way round.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, VectorChannel.Position, end, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween<float> TweenMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, AxisChannel.X, end, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tween<float> TweenMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, AxisChannel.Y, end, duration);

    /// <summary>Moves the local position (for a layout rect, the position relative to its parent's rect).</summary>
    public static Tween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, VectorChannel.LocalPosition, end, duration);

    /// <summary>Moves the local x only (popup slides).</summary>
    public static Tween<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, AxisChannel.LocalX, end, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tween<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, AxisChannel.LocalY, end, duration);

    /// <summary>Moves a layout rect's anchored position.</summary>
    public static Tween<Vector2> TweenAnchoredPosition(this LayoutRect rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var t = new Tween<Vector2>(rect.SceneObject.World.Tweens, new AnchoredPositionAccessor(rect), Vector2Ops.Instance, end, duration);
        t.Target = rect;
        return t;
    }

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, VectorChannel.LocalScale, new Vector3(end), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, VectorChannel.LocalScale, end, duration);

    /// <summary>Turns the local rotation about z to <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Tween<float> TweenAngle(this Transform transform, float degrees, float duration) =>
        Axis(transform, AxisChannel.LocalAngle, degrees, duration);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="degrees"/>.</summary>
    public static Tween<Vector3> TweenEuler(this Transform transform, Vector3 degrees, float duration) =>
        Vector(transform, VectorChannel.LocalEuler, degrees, duration);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve from where it is through every waypoint, at a near-even
    /// speed; with <see cref="Tween{T}.Relative"/> the waypoints are offsets from the start.
    /// </summary>
    public static Tween<Vector3> TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration) =>
        Path(transform, VectorChannel.Position, waypoints, duration);

    /// <summary>As <see cref="TweenPath"/>, in local space.</summary>
    public static Tween<Vector3> TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration) =>
        Path(transform, VectorChannel.LocalPosition, waypoints, duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> equal hops, each rising
    /// <paramref name="height"/> above the straight line along y (a negative height hops down).
    /// </summary>
    public static Tween<Vector3> TweenJump(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        Jump(transform, VectorChannel.Position, end, height, jumps, duration);

    /// <summary>As <see cref="TweenJump"/>, in local space.</summary>
    public static Tween<Vector3> TweenLocalJump(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        Jump(transform, VectorChannel.LocalPosition, end, height, jumps, duration);

    /// <summary>Kills the tweens of this transform (and of its scene object); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens.KillByTarget(transform, complete);
    }

    /// <summary>True while a tween of this transform (or its scene object) plays.</summary>
    public static bool IsTweening(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens.IsTweening(transform);
    }

    private static Tween<Vector3> Vector(Transform transform, VectorChannel channel, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = new Tween<Vector3>(transform.SceneObject.World.Tweens, new TransformVectorAccessor(transform, channel), Vector3Ops.Instance, end, duration);
        t.Target = transform;
        return t;
    }

    private static Tween<float> Axis(Transform transform, AxisChannel channel, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = new Tween<float>(transform.SceneObject.World.Tweens, new TransformAxisAccessor(transform, channel), FloatOps.Instance, end, duration);
        t.Target = transform;
        return t;
    }

    private static Tween<Vector3> Path(Transform transform, VectorChannel channel, IReadOnlyList<Vector3> waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        var shape = new SplineShape(waypoints);
        var t = new Tween<Vector3>(transform.SceneObject.World.Tweens, new TransformVectorAccessor(transform, channel), Vector3Ops.Instance, default, duration, shape);
        t.Target = transform;
        return t;
    }

    private static Tween<Vector3> Jump(Transform transform, VectorChannel channel, Vector3 end, float height, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var shape = new JumpShape(end, float.IsFinite(height) ? height : 0f, jumps);
        var t = new Tween<Vector3>(transform.SceneObject.World.Tweens, new TransformVectorAccessor(transform, channel), Vector3Ops.Instance, end, duration, shape);
        t.Target = transform;
        return t;
    }
}
