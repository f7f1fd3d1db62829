using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The hammer's animation over its cell: it rises, swings back and strikes the cell, with a burst of chips where it
/// lands. It plays from the start each time it is taken from its pool, on real time.
/// </summary>
public sealed class HammerSwing : Component, IPooledReceiver
{
    /// <summary>Where the hammer hangs above the cell it strikes.</summary>
    public static readonly Vector2 HeadOffset = new(70f, 90f);

    public SpriteRenderer? Hammer;
    public ParticleEmitter? Chips;

    /// <summary>Seconds from the spawn to the strike.</summary>
    public float StrikeAt = 0.45f;

    public void OnSpawned()
    {
        var t = Hammer?.Transform;
        if (t == null) return;
        t.KillTweens();
        t.LocalPosition = new Vector3(HeadOffset, 0f);
        t.LocalAngle = -20f;
        t.LocalScale = new Vector3(0.6f);
        Chips?.Clear();
        Tweens.Sequence().WithTarget(t).UseRealTime()
            .Append(t.TweenScale(1f, 0.15f).WithEase(Ease.OutBack))
            .Append(t.TweenAngle(-55f, StrikeAt - 0.25f).WithEase(Ease.OutQuad))
            .Append(t.TweenAngle(35f, 0.1f).WithEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                Chips?.Emit(18);
                BoardShake.Shake(7f, 0.18f);
            })
            .AppendInterval(0.2f)
            .Append(t.TweenScale(0f, 0.2f).WithEase(Ease.InBack));
    }

    public void OnDespawned()
    {
        Hammer?.Transform.KillTweens();
        Chips?.Stop(clear: true);
    }
}
