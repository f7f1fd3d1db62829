using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The HUD's anchors other parts need (target icons, the moves counter, booster buttons and their highlight
/// parent, the end point of bonus coins), the click mask that holds taps back while the board plays an effect, the
/// background that cancels an armed booster when tapped, and the flight of extra moves into the moves counter.
/// </summary>
public sealed class LevelInspectorManager : RuntimeSingleton<LevelInspectorManager>, IPointerDownHandler
{
    /// <summary>World anchors of the target icons, in target order (rebuilt with the HUD's target row).</summary>
    public List<Transform> LevelTargetsPos { get; } = [];

    /// <summary>The moves counter.</summary>
    public Transform? StepLeftText;

    /// <summary>End point of the bonus coins' flights.</summary>
    public Transform? LastBonusCoinEndPos;

    /// <summary>The three booster buttons, by index.</summary>
    public List<Transform> ItemButtonList { get; } = [];

    /// <summary>The buttons' home parents.</summary>
    public List<Transform> ItemButtonAnchors { get; } = [];

    /// <summary>Parent above the booster mask.</summary>
    public Transform? HighlightNode;

    /// <summary>Takes every tap while visible.</summary>
    public SceneObject? clickMask;

    /// <summary>The flying extra-moves picture.</summary>
    public Image? ImgPlusStepItem;

    public Transform? FX_Move;
    public Transform? FX_MoveHit;

    /// <summary>Seconds the extra-moves picture flies.</summary>
    public const float PlusStepFlySeconds = 0.8f;

    /// <summary>True while the click mask shows.</summary>
    public bool IsClickMaskOn => clickMask is { IsDestroyed: false } m && m.ActiveInHierarchy;

    /// <summary>Raises the booster click for the tap input.</summary>
    public void OnPowerClick(int type) =>
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickPowerEvent { PowerType = (EPowerType)type });

    /// <summary>Shows or hides the click mask.</summary>
    public void UpdateClickMask(bool bOn)
    {
        if (clickMask is { IsDestroyed: false } mask) mask.SetActive(bOn);
    }

    /// <summary>A tap on the HUD background cancels an armed booster, unless the click mask swallows it.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (IsClickMaskOn) return;
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.ClickInvalidAreaEvent());
    }

    /// <summary>The extra-moves picture pops in, waits, then shrinks while flying into the moves counter; then <paramref name="onFinish"/>.</summary>
    public void PlayPlusStepEffect(Action? onFinish)
    {
        var picture = ImgPlusStepItem;
        if (picture == null || picture.IsDestroyed || StepLeftText == null)
        {
            onFinish?.Invoke();
            return;
        }
        var t = picture.Transform;
        var home = t.Position;
        picture.SceneObject.SetActive(true);
        var sequence = Tweens.Sequence();
        ScalePopEnterShow(sequence);
        sequence.AppendInterval(0.6f);
        sequence.Insert(1.2f, t.TweenScale(0f, PlusStepFlySeconds));
        var move = t.TweenMove(StepLeftText.Position, PlusStepFlySeconds).WithEase(Ease.InOutSine)
            .WhenStarted(() => FX_Move?.SceneObject.SetActive(true))
            .WhenDone(() =>
            {
                FX_MoveHit?.SceneObject.SetActive(true);
                t.Position = home;
                picture.SceneObject.SetActive(false);
                onFinish?.Invoke();
                StageTimer.Start(this, 1f, () =>
                {
                    FX_MoveHit?.SceneObject.SetActive(false);
                    FX_Move?.SceneObject.SetActive(false);
                });
            });
        sequence.Insert(1.2f, move);
        sequence.WithTarget(this);
    }

    /// <summary>Appends the pop-in of the extra-moves picture: 1.024, 0.99, 0.97, then 1.</summary>
    public void ScalePopEnterShow(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var t = ImgPlusStepItem?.Transform;
        if (t == null) return;
        t.LocalScale = Vector3.Zero;
        sequence.Append(t.TweenScale(1.024f, 0.32f));
        sequence.Append(t.TweenScale(0.99f, 0.08f));
        sequence.Append(t.TweenScale(0.97f, 0.06f));
        sequence.Append(t.TweenScale(1f, 0.14f));
    }
}
