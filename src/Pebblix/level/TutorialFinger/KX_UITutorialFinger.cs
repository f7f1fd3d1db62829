using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The hint finger's panel: the glove taps towards its button with a ring at the fingertip until the screen says the
/// player acted (<see cref="CloseTutorialFingerMessage"/>); then the hint is recorded and the panel goes.
/// </summary>
public sealed class KX_UITutorialFinger : Component
{
    /// <summary>Real seconds of one move of the glove towards the button (and as long back).</summary>
    public const float TapSeconds = 0.45f;

    /// <summary>The hint shown, -1 until set up.</summary>
    public int id = -1;

    /// <summary>Template parts: what pops in, the glove's pivot at its fingertip, and the ring the tap leaves.</summary>
    public Transform? Body;
    public Transform? Hand;
    public Image? Ripple;

    /// <summary>Fingertip height of the glove away from the button and touching it.</summary>
    public float RestY;
    public float PressY;

    private VantorEventManager.EventDelegate<CloseTutorialFingerMessage>? _onClose;
    private bool _closed;

    public void SetUp(int fingerId) => id = fingerId;

    protected override void OnEnable()
    {
        _onClose ??= OnClose;
        VantorEventManager.Instance.AddListener(_onClose);
        Play();
    }

    protected override void OnDisable()
    {
        if (_onClose != null) VantorEventManager.Instance.RemoveListener(_onClose);
        Stop();
    }

    protected override void OnDestroy()
    {
        // Gone with its screen before the player acted: the slot is freed and the hint stays unshown for next time.
        if (!_closed && id >= 0 && KX_TutorialFingerManager.HasInstance) KX_TutorialFingerManager.Instance.Reset();
    }

    private void OnClose(CloseTutorialFingerMessage message)
    {
        if (_closed) return;
        _closed = true;
        KX_TutorialFingerManager.Instance.RecordFinger(id);
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    private void Play()
    {
        if (Body != null)
        {
            Body.LocalScale = new System.Numerics.Vector3(0.3f);
            Body.TweenScale(1f, 0.3f).WithEase(Ease.OutBack).UseRealTime().WithTarget(Body);
        }
        if (Hand != null)
        {
            Hand.LocalPosition = Hand.LocalPosition with { Y = RestY };
            Hand.TweenLocalMoveY(PressY, TapSeconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).UseRealTime().WithTarget(Hand);
        }
        if (Ripple != null)
        {
            // The ring opens at each touch: first at the end of the first move, then once per move there and back.
            var ring = Ripple.Transform;
            ring.LocalScale = new System.Numerics.Vector3(0.4f);
            Ripple.Color = Ripple.Color.WithAlpha(0f);
            ring.TweenScale(1.6f, 2f * TapSeconds).WithDelay(TapSeconds).WithEase(Ease.OutQuad).WithLoops(-1).UseRealTime().WithTarget(ring);
            Tweens.Value(0.9f, 0f, 2f * TapSeconds, a =>
            {
                if (!Ripple.IsDestroyed) Ripple.Color = Ripple.Color.WithAlpha(a);
            }).WithDelay(TapSeconds).WithEase(Ease.OutQuad).WithLoops(-1).UseRealTime().WithTarget(Ripple);
        }
    }

    private void Stop()
    {
        Body?.KillTweens();
        Hand?.KillTweens();
        if (Ripple == null) return;
        Ripple.Transform.KillTweens();
        Tweens.Kill(Ripple);
    }
}
