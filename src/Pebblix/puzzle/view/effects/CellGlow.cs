using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A soft glow that breathes on one cell (a plane's target, the hammer's cell) until it goes back to its pool.</summary>
public sealed class CellGlow : Component, IPooledReceiver
{
    public Image? Glow;

    public void OnSpawned()
    {
        var image = Glow;
        if (image == null) return;
        var t = image.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.7f);
        image.Color = image.Color.WithAlpha(0f);
        Tweens.Sequence().WithTarget(t).UseRealTime()
            .Append(t.TweenScale(1.15f, 0.25f).WithEase(Ease.OutQuad))
            .AppendCallback(() => t.TweenScale(0.95f, 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).WithTarget(t).UseRealTime());
        image.TweenAlpha(0.95f, 0.2f).WithTarget(t).UseRealTime();
    }

    public void OnDespawned() => Glow?.Transform.KillTweens();
}
