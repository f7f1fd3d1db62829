using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

// The second way in and out, used by toast-like popups and the loader's PopPanel.
public abstract partial class KX_UIMoveAnimationView
{
    /// <summary>
    /// Opens the popup as a common popup: count +1, on top, backdrop shown (faded in unless
    /// <paramref name="bNoFade"/>, which keeps its alpha), the slide-in or the template's motion, the open sound,
    /// buttons on. <paramref name="onClosed"/> runs as soon as <see cref="CommonPopupClose"/> is called.
    /// </summary>
    public virtual void CommonPopupShow(bool bNoFade, Callback? onClosed)
    {
        CountOpen();
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        var mask = MaskImage();
        if (mask != null)
        {
            Tweens.Kill(mask);
            Mask!.SetActive(true);
            if (!bNoFade) mask.TweenFade(MaskAlpha, MaskFadeSeconds).UseRealTime();
        }
        FetchTweens();
        if (UseDefaultEnterTween)
        {
            SlideIn();
        }
        else
        {
            var panel = PanelTransform;
            _slide?.Kill();
            // The template's curve shapes this motion; one that is zero at both ends leaves the panel as it was.
            _slide = panel.TweenScale(new Vector3(0f, 0f, -2000f), TemplateMotionSeconds).UseRealTime()
                .WithEase(EnterTween?.EaseCurve ?? StayCurve);
            HookEnterEvents(_slide, panel);
        }
        if (IfShowOpenSound()) PlayOpenSound();
        ToggleButtonActive(true);
        mOnClosed = onClosed;
        Translate();
    }

    /// <summary>
    /// Closes a common popup: count -1, backdrop fades after a short pause, the slide-out (or the template's motion
    /// up and away), buttons off, and the closed callback at once (the popup is still sliding out then).
    /// </summary>
    public virtual void CommonPopupClose()
    {
        CountClose();
        FadeMaskLater();
        if (UseDefaultCloseTween) SlideOut(SlideSeconds, Globals()?.defaultUIClose, useTemplateMotion: false);
        else SlideOut(TemplateMotionSeconds, null, useTemplateMotion: true);
        ToggleButtonActive(false);
        // Taken off first: closing twice must not run it twice.
        var closed = mOnClosed;
        mOnClosed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// A sequence that plays <paramref name="tween"/> and, from its start, fades <paramref name="group"/> in to 1
    /// over 0.3 s (eased by the global fade-in curve when set).
    /// </summary>
    public static Sequence AddShowTween(Tween tween, CanvasGroup group) => FadeSequence(tween, group, 1f, Globals()?.defaultUIFadeIn);

    /// <summary>As <see cref="AddShowTween"/>, fading the group out to 0 (global fade-out curve).</summary>
    public static Sequence AddHideTween(Tween tween, CanvasGroup group) => FadeSequence(tween, group, 0f, Globals()?.defaultUIFadeOut);

    private static Sequence FadeSequence(Tween tween, CanvasGroup group, float alpha, Curve? curve)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(group);
        var sequence = group.World.Tweens.Sequence().UseRealTime();
        sequence.Append(tween);
        var fade = group.TweenAlpha(alpha, MaskFadeSeconds);
        if (curve != null) fade.WithEase(curve);
        sequence.Insert(0f, fade);
        return sequence;
    }

    /// <summary>
    /// A new instance of the template at <paramref name="path"/> under <paramref name="parent"/>, at local position
    /// zero and scale one, and its component of type <typeparamref name="T"/>; null (logged) when there is none.
    /// </summary>
    public static T? LoadView<T>(string path, Transform parent) where T : class
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = UiServices.Host.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("[KX_UIMoveAnimationView] no template at '" + path + "'");
            return null;
        }
        var obj = parent.SceneObject.World.Templates.Instantiate(template, parent);
        if (obj == null) return null;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
        var view = obj.GetComponent<T>();
        if (view == null) Log.Error("[KX_UIMoveAnimationView] template '" + path + "' has no " + typeof(T).Name);
        return view;
    }
}
