/*
 * Supplies the maths that lets Tween<T> run the same code on floats, vectors and colours. Lerp
 * gives the value at the eased progress, while Add, Subtract and Scale build relative ends,
 * incremental loop shifts and additive changes.
 */
using System.Numerics;

namespace Pebblix.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs; one shared instance per type.</summary>
internal abstract class ValueOps<T>
{
    /// <summary>
    /// Must not clamp t, since an ease curve may leave 0..1: from 0 to 10 at 1.1 gives 11.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary>
    /// Incremental loops scale end minus start by the loop index: from 2 to 5, loop 2 shifts by 6
    /// and runs 8 to 11.
    /// </summary>
    public abstract T Scale(T a, float k);
}

internal sealed class FloatOps : ValueOps<float>
{
    /// <summary>
    /// Can be shared by all float tweens because it holds no state.
    /// </summary>
    public static readonly FloatOps Instance = new();

    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    public override float Scale(float a, float k) => a * k;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();

    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Scale(Vector2 a, float k) => a * k;
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Scale(Vector3 a, float k) => a * k;
}

internal sealed class ColorOps : ValueOps<Color>
{
    public static readonly ColorOps Instance = new();

    /// <summary>
    /// The unclamped form keeps overshoot, as in the other types.
    /// </summary>
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public override Color Add(Color a, Color b) => a + b;

    public override Color Subtract(Color a, Color b) => a - b;

    public override Color Scale(Color a, float k) => a * k;
}
