using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine.Tweening;

namespace Pebblix.Level;

/// <summary>
/// The free booster on display on the start popup and the fail screen: while the display is shown it turns over
/// every <see cref="ShowSeconds"/> seconds, and at the middle of each turn (edge-on) the popup shows its next booster.
/// The booster the video grants is the one on display when the popup has finished closing.
/// </summary>
public sealed class KX_UIStartExtroBooster : KX_StageBehaviourEx
{
    public enum ExtroType
    {
        start = 0,
        fail = 1,
        end = 2,
    }

    public KX_UIStartLevelView? StartLevelView;
    public KX_UIFailView? FailLevelView;
    public ExtroType extroType;

    /// <summary>Seconds a booster stays on display before the turn.</summary>
    public float ShowSeconds = 1.2f;

    /// <summary>Seconds of one turn, edge-on at its middle.</summary>
    public float TurnSeconds = 0.3f;

    private Sequence? _turning;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        var half = TurnSeconds * 0.5f;
        _turning = Tweens.Sequence()
            .AppendInterval(ShowSeconds)
            .Append(Transform.TweenScale(new Vector3(0f, 1f, 1f), half).WithEase(Ease.InSine))
            .AppendCallback(RefreshFreeBooster)
            .Append(Transform.TweenScale(Vector3.One, half).WithEase(Ease.OutSine))
            .WithLoops(-1)
            .UseRealTime()
            .WithTarget(this);
    }

    protected override void OnDisable()
    {
        _turning?.Kill();
        _turning = null;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows the next booster on the popup this display belongs to; the end panel's display has none to turn.</summary>
    public void RefreshFreeBooster()
    {
        switch (extroType)
        {
            case ExtroType.start:
                StartLevelView?.RefreshFreeBooster();
                break;
            case ExtroType.fail:
                FailLevelView?.RefreshFreeBooster();
                break;
        }
    }
}
