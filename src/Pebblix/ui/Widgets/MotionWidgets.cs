using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.UI;

/// <summary>A loading circle: turns clockwise at <see cref="rotationSpeed"/> degrees a second, upright again when shown.</summary>
public sealed class KX_UIFetchingCircle : Component
{
    public float rotationSpeed = 100f;

    protected override void OnEnable() => Transform.LocalRotation = Quaternion.Identity;

    protected override void OnUpdate() => Transform.LocalAngle -= rotationSpeed * World.Time.UnscaledDeltaTime;
}

/// <summary>Grows toward <see cref="PlanetScale"/> near the centre line and shrinks away from it (1 / |world y|, capped).</summary>
public sealed class KX_UIUpdateScale : Component
{
    public float PlanetScale = 1.2f;

    protected override void OnUpdate()
    {
        var y = MathF.Abs(Transform.Position.Y);
        var s = PlanetScale * (y > 0f ? Math.Min(1f, 1f / y) : 1f);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>True while the x scale is strictly between 1.08 and 1.32.</summary>
    public bool IsInTheCenter()
    {
        var x = Transform.LocalScale.X;
        return x > 1.08f && x < 1.32f;
    }
}

/// <summary>
/// A button's bounce: jumps to a scale and eases back. The clip on the same object shapes the motion (its curve runs
/// the scale toward zero and back); without one it springs back to one.
/// </summary>
public sealed class KX_UITweenFix : Component
{
    public void ButtonScale(float scale)
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(scale, scale, scale);
        var clip = UiTweenClip.Nth(SceneObject, 0);
        if (clip?.EaseCurve != null)
        {
            Transform.TweenScale(Vector3.Zero, 0.5f).WithEase(clip.EaseCurve).UseRealTime();
            return;
        }
        // A plain ease toward zero would make the button vanish.
        Transform.TweenScale(Vector3.One, 0.5f).WithEase(Ease.OutBack).UseRealTime();
    }
}

/// <summary>Holds the animated pieces of its template; no behaviour of its own.</summary>
public sealed class KX_UIDarkPieces : Component
{
    public List<Component?> list = new();
}
