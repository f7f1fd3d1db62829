using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public static partial class GamePuzzleEffect
{
    /// <summary>
    /// A water drop flies from the host's world position to <paramref name="target"/> along a curve bent up and back,
    /// shaped by the water-drop timing curve, growing to full size; returns the sampled way.
    /// </summary>
    public static Vector3[] PlayWaterDropFlyAnimation(Vector3 target, Component host, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tuning = SwitchConfiguration.Instance;
        var layer = OwnLayer("default");
        if (layer != null) host.Transform.SetParent(layer, keepWorld: true);
        var start = host.Transform.Position;
        var control = new Vector3(start.X - (tuning?.BubbleBezierControlDisX ?? 0f), start.Y + (tuning?.BubbleBezierControlDisY ?? 4f), start.Z);
        var end = new Vector3(target.X, target.Y, start.Z);
        return Fly(host.Transform, false, start, control, end, tuning?.BubbleFlyTime ?? 0.5f, EliminateConfiguration.Instance?.WaterDropCurve, tuning?.CreateWaterDropCurve, onComplete);
    }

    /// <summary>A paint drop flies in its parent's space from where it stands to <paramref name="target"/> (a local position).</summary>
    public static Vector3[] PlayPaintDropFlyAnimation(Vector3 target, Component host, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tuning = SwitchConfiguration.Instance;
        var start = host.Transform.LocalPosition;
        var control = new Vector3(start.X - (tuning?.PaintBezierControlDisX ?? 10f), start.Y + (tuning?.PaintBezierControlDisY ?? 10f), target.Z);
        return Fly(host.Transform, true, start, control, target, tuning?.PaintFlyTime ?? 0.5f, EliminateConfiguration.Instance?.WaterDropCurve, tuning?.CreateWaterDropCurve, onComplete);
    }

    /// <summary>A popcorn piece hops to <paramref name="target"/> over a low arch above the midpoint.</summary>
    public static Vector3[] PlayPopCornFlyAnimation(Vector3 target, Component host, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tuning = SwitchConfiguration.Instance;
        var start = host.Transform.Position;
        var m = (start + target) * 0.5f;
        var control = new Vector3(m.X - (tuning?.PopCornBezierControlDisX ?? 0f), m.Y + (tuning?.PopCornBezierControlDisY ?? 4f), m.Z);
        var path = Sample(start, control, target);
        PlayCurveAnimation(EliminateConfiguration.Instance?.WaterDropCurve, path, tuning?.PopCornFlyTime ?? 0.5f, host, onComplete);
        return path;
    }

    /// <summary>
    /// Moves <paramref name="host"/> along <paramref name="path"/> (world points) in <paramref name="duration"/> seconds,
    /// each step's timing shaped by <paramref name="curve"/> (an even pace without a usable curve); then the callback.
    /// </summary>
    public static void PlayCurveAnimation(Curve? curve, IReadOnlyList<Vector3> path, float duration, Component host, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(path);
        var seq = Steps(host.Transform, false, path, duration, curve);
        if (seq == null) onComplete?.Invoke();
        else seq.WhenDone(() => onComplete?.Invoke());
    }

    private static Vector3[] Sample(Vector3 start, Vector3 control, Vector3 end)
    {
        var n = Math.Max(SwitchConfiguration.Instance?.CurvePointCount ?? 100, 2);
        return CurveUtility.GetBezierPoints([start, control, end], n, null);
    }

    private static Vector3[] Fly(Transform t, bool local, Vector3 start, Vector3 control, Vector3 end, float duration, Curve? timing, Curve? scaleCurve, Action? onComplete)
    {
        var path = Sample(start, control, end);
        var seq = Steps(t, local, path, duration, timing);
        if (seq == null)
        {
            t.LocalScale = Vector3.One;
            onComplete?.Invoke();
            return path;
        }
        seq.Insert(0f, t.TweenScale(Vector3.One, duration).WithEase(scaleCurve));
        seq.WhenDone(() => onComplete?.Invoke());
        return path;
    }

    // One relative move per segment; segment k starts at D × c(k) and lasts D × (c(k) − c(k − 1)), c from the timing
    // curve scaled by its last key. Null (and the host put at the end) for a flight of no time or no way.
    private static Sequence? Steps(Transform t, bool local, IReadOnlyList<Vector3> path, float duration, Curve? curve)
    {
        if (path.Count < 2 || !(duration > 0f) || !float.IsFinite(duration))
        {
            if (path.Count > 0)
            {
                if (local) t.LocalPosition = path[^1];
                else t.Position = path[^1];
            }
            return null;
        }
        var n = path.Count - 1;
        var usable = curve is { Count: > 0 } && MathF.Abs(curve.Keys[^1].Value) > 1e-6f;
        var seq = Tweens.Sequence().WithTarget(t);
        var previous = 0f;
        for (var k = 1; k <= n; k++)
        {
            var c = usable ? curve!.Evaluate(curve.Keys[^1].Time * k / n) / curve.Keys[^1].Value : (float)k / n;
            var at = usable ? duration * c : duration * (k - 1) / n;
            var length = Math.Max(usable ? duration * (c - previous) : duration / n, 1e-4f);
            var delta = path[k] - path[k - 1];
            var move = local ? t.TweenLocalMove(delta, length) : t.TweenMove(delta, length);
            seq.Insert(Math.Max(at, 0f), move.Relative().Additive());
            previous = c;
        }
        return seq;
    }
}
