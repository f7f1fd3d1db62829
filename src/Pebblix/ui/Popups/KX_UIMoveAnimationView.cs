using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Base of every popup. <see cref="Show"/> and <see cref="CommonPopupShow"/> raise the open-popup count by one,
/// bring the popup on top, slide its panel in from the left (or play the template's enter clip), dim the backdrop,
/// unlock the buttons and play the open sound; <see cref="Close"/> and <see cref="CommonPopupClose"/> lower the count
/// by one, slide the panel out to the right, fade the backdrop after a short pause and lock the buttons, then
/// <see cref="PostClose"/> destroys the popup. A popup destroyed while still counted as open lowers the count itself,
/// so the count never stays raised by a popup that is gone. All motion runs on real time.
/// </summary>
public abstract partial class KX_UIMoveAnimationView : KX_StageBehaviourEx
{
    public const float SlideFrom = -1000f;
    public const float SlideTo = 1500f;
    public const float SlideSeconds = 0.3f;
    public const float MaskAlpha = 0.65f;
    public const float MaskFadeSeconds = 0.3f;
    public const float MaskCloseDelay = 0.2f;
    public const float TemplateMotionSeconds = 0.45f;

    /// <summary>The clip on the moving panel; its node is what slides. Null makes the popup itself slide.</summary>
    public UiTweenClip? enterAnimation;

    /// <summary>The dim backdrop (an object with an image); optional.</summary>
    public SceneObject? Mask;

    /// <summary>The buttons that work only while the popup is open.</summary>
    public List<Button?> buttons = new();

    /// <summary>Labels a subclass fills with texts in <see cref="Translate"/>.</summary>
    public List<Label?> TranslateText = new();

    /// <summary>True: the built-in slide-in; false: the template's enter clip (id "1").</summary>
    public bool UseDefaultEnterTween = true;

    /// <summary>True: the built-in slide-out; false: the template's close clip (id "2").</summary>
    public bool UseDefaultCloseTween = true;

    /// <summary>The dim level other screens may read; the open fades the backdrop to <see cref="MaskAlpha"/>.</summary>
    public float MaskMax = 0.8f;

    /// <summary>Decorations destroyed after the close animation.</summary>
    public SceneObject? decoInstance;
    public SceneObject? innerDecoInstance;

    /// <summary>The first and second clips of the panel node, fetched on the first open when unset.</summary>
    public UiTweenClip? EnterTween;
    public UiTweenClip? CloseTween;

    /// <summary>The callback given to <see cref="CommonPopupShow"/>.</summary>
    public Callback? mOnClosed;

    /// <summary>Set for popups the loader keeps for reuse; they hide instead of being destroyed.</summary>
    public bool isPoolPanel;

    private Tween? _slide;
    private int _countedOpens;

    // A clip whose curve is zero at both ends: the template-motion open leaves the scale as it was.
    private static readonly Curve StayCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    /// <summary>True for a panel kept by the loader for reuse.</summary>
    public bool PoolPanel => isPoolPanel;

    /// <summary>How many opens of this popup are counted and not yet closed.</summary>
    public int CountedOpens => _countedOpens;

    /// <summary>The node that moves: the enter clip's node, else the popup itself.</summary>
    protected Transform PanelTransform => enterAnimation is { IsDestroyed: false } e ? e.Transform : Transform;

    public virtual void Reset()
    {
    }

    /// <summary>The standard open.</summary>
    public virtual void Show()
    {
        CountOpen();
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        FetchTweens();
        if (UseDefaultEnterTween) SlideIn();
        else UiTweenClip.RestartById(PanelTransform.SceneObject, "1");
        if (IfShowOpenSound()) PlayOpenSound();
        var mask = MaskImage();
        if (mask != null)
        {
            Tweens.Kill(mask);
            Mask!.SetActive(true);
            mask.TweenFade(MaskAlpha, MaskFadeSeconds).UseRealTime();
        }
        ToggleButtonActive(true);
        Translate();
    }

    /// <summary>Subclasses fill their labels here; runs at the end of every open.</summary>
    public virtual void Translate()
    {
    }

    /// <summary>Runs when the enter animation completes (unless the enter clip has its own complete event).</summary>
    public virtual void PostShow()
    {
    }

    /// <summary>The standard close.</summary>
    public virtual void Close()
    {
        CountClose();
        if (UseDefaultCloseTween) SlideOut(SlideSeconds, Globals()?.defaultUIClose, useTemplateMotion: false);
        else UiTweenClip.RestartById(PanelTransform.SceneObject, "2");
        FadeMaskLater();
        ToggleButtonActive(false);
    }

    /// <summary>Runs when the close animation completes: hides the popup and destroys it (pooled popups only hide).</summary>
    public virtual void PostClose()
    {
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        SceneObject.SetActive(false);
        if (!isPoolPanel) SceneObject.Destroy();
    }

    /// <summary>False opens the popup without the open sound.</summary>
    public virtual bool IfShowOpenSound() => true;

    /// <summary>Turns every listed button on or off; missing entries are skipped.</summary>
    public virtual void ToggleButtonActive(bool bActive)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b != null && !b.IsDestroyed) b.Interactable = bActive;
        }
    }

    /// <summary>Marks the popup as one the loader keeps for reuse.</summary>
    public void SetUnDestory() => isPoolPanel = true;

    /// <summary>Destroys both decorations when set and clears the fields.</summary>
    public void RemoveAllDecos()
    {
        if (decoInstance != null && !decoInstance.IsDestroyed) decoInstance.Destroy();
        if (innerDecoInstance != null && !innerDecoInstance.IsDestroyed) innerDecoInstance.Destroy();
        decoInstance = null;
        innerDecoInstance = null;
    }

    protected override void OnDestroy()
    {
        // Gone while counted as open (destroyed without a close, or by a scene switch): give the count back.
        if (_countedOpens > 0)
        {
            var n = _countedOpens;
            _countedOpens = 0;
            VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(-n));
        }
    }

    private void CountOpen()
    {
        _countedOpens++;
        VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(1));
    }

    private void CountClose()
    {
        // A close of a popup that is not counted open (a second close) must not take another popup's count away.
        if (_countedOpens == 0) return;
        _countedOpens--;
        VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(-1));
    }

    private void FetchTweens()
    {
        var node = PanelTransform.SceneObject;
        EnterTween ??= UiTweenClip.Nth(node, 0);
        CloseTween ??= UiTweenClip.Nth(node, 1);
    }

    private void SlideIn()
    {
        var panel = PanelTransform;
        _slide?.Kill();
        panel.LocalPosition = new Vector3(SlideFrom, 0f, 0f);
        _slide = panel.TweenLocalMoveX(0f, SlideSeconds).UseRealTime().WithEase(Globals()?.defaultUIEnter);
        HookEnterEvents(_slide, panel);
    }

    private void HookEnterEvents(Tween tween, Transform panel)
    {
        tween.WhenStarted(() => EnterTween?.PlayEvent?.Invoke());
        tween.WhenDone(() =>
        {
            var complete = EnterTween?.CompleteEvent;
            if (complete != null) complete();
            else PostShow();
            if (!panel.SceneObject.IsDestroyed) panel.LocalPosition = Vector3.Zero;
        });
    }

    private void SlideOut(float seconds, Curve? ease, bool useTemplateMotion)
    {
        var panel = PanelTransform;
        _slide?.Kill();
        _slide = useTemplateMotion
            ? panel.TweenLocalMove(new Vector3(0f, 1800f, -1000f), seconds).UseRealTime().WithEase(CloseTween?.EaseCurve)
            : panel.TweenLocalMoveX(SlideTo, seconds).UseRealTime().WithEase(ease);
        _slide.WhenDone(() =>
        {
            var complete = CloseTween?.CompleteEvent;
            if (complete != null) complete();
            else PostClose();
            RemoveAllDecos();
        });
    }

    private void FadeMaskLater()
    {
        var image = MaskImage();
        if (image == null) return;
        var mask = Mask!;
        // Tied to the image: a popup (or backdrop) gone by then takes the pending fade with it, and a new open
        // (which stops the image's tweens) cancels it.
        World.Tweens.DelayedCall(MaskCloseDelay, () =>
        {
            if (image.IsDestroyed || mask.IsDestroyed) return;
            Tweens.Kill(image);
            image.TweenFade(0f, MaskFadeSeconds).UseRealTime().WhenDone(() =>
            {
                if (!mask.IsDestroyed) mask.SetActive(false);
            });
        }).UseRealTime().WithTarget(image);
    }

    private Image? MaskImage()
    {
        if (Mask == null || Mask.IsDestroyed) return null;
        var image = Mask.GetComponent<Image>();
        if (image == null) Log.Warning("[KX_UIMoveAnimationView] the backdrop of '" + SceneObject.Name + "' has no image");
        return image;
    }

    private void PlayOpenSound()
    {
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.openSoundName);
    }

    private static KX_OrvaneGlobals? Globals() => KX_OrvaneGlobals.Instance;
}
