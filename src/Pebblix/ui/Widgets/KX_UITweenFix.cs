using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.UI;

/// <summary>
/// A button's bounce: jumps to a scale and eases back. The clip on the same object shapes the motion (its curve runs
/// the scale toward zero and back); without one it springs back to one.
/// No screen of the game uses it; the widget check scene shows it.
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
