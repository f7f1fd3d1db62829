using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// Four pages of the rules on a strip that slides one page per tap of next: popping groups, making power pieces,
/// setting them off, and the level's goals within its moves. The last page swaps next for "let's try".
/// </summary>
public sealed class KX_UIHowToPlay : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_HowToPlayView";

    /// <summary>How far apart the pages lie on the strip.</summary>
    public const float PageStep = 950f;

    public const int PageCount = 4;
    private const float PageSlideSeconds = 0.5f;
    private const string Tag = "[KX_UIHowToPlay] ";

    /// <summary>The labels by index: title, the four pages' texts, "let's try", next.</summary>
    public static readonly (string Key, UiTextRole Role)[] Keys =
    [
        ("UI_Title_Howtoplay", UiTextRole.Title), ("UI_Common_HowToPlayTip1", UiTextRole.Body), ("UI_Common_HowToPlayTip2", UiTextRole.Body),
        ("UI_Common_HowToPlayTip4", UiTextRole.Body), ("UI_Common_HowToPlayTip3", UiTextRole.Body), ("UI_Common_GoTry", UiTextRole.Button),
        ("UI_Common_Next", UiTextRole.Button),
    ];

    /// <summary>The strip of pages.</summary>
    public SceneObject? MovePart;

    public SceneObject? NextBtn;

    /// <summary>The closing button, shown on the last page.</summary>
    public SceneObject? QuickBtn;

    /// <summary>The dots under the pages, the current one lit.</summary>
    public readonly List<SceneObject> PageDots = new();

    private int _index;

    public KX_UIHowToPlay()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>The page the next slide goes to.</summary>
    public int NextIndex => _index;

    /// <summary>Where the strip rests now.</summary>
    public float StripX => MovePart?.Rect?.AnchoredPosition.X ?? 0f;

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot.</summary>
    public static KX_UIHowToPlay? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIHowToPlay>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load");
            return null;
        }
        view.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        if (MovePart?.Rect != null)
        {
            Tweens.Kill(MovePart);
            MovePart.Rect.AnchoredPosition = Vector2.Zero;
        }
        _index = 1;
        NextBtn?.SetActive(true);
        QuickBtn?.SetActive(false);
        LightDot(0);
    }

    public override void Translate()
    {
        for (var i = 0; i < Keys.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], Keys[i].Key, Keys[i].Role);
    }

    /// <summary>Slides to the next page; the buttons wait for the slide. From the third page on, next gives way to "let's try".</summary>
    public void ShowNext()
    {
        if (_index >= PageCount || MovePart?.Rect == null) return;
        ToggleButtonActive(false);
        if (_index > 2)
        {
            NextBtn?.SetActive(false);
            QuickBtn?.SetActive(true);
        }
        var page = _index;
        LightDot(page);
        MovePart.Rect.TweenAnchoredPosition(new Vector2(-PageStep * page, 0f), PageSlideSeconds).WithEase(Ease.OutCubic).UseRealTime()
            .WithTarget(MovePart).WhenDone(() =>
            {
                if (IsDestroyed) return;
                ToggleButtonActive(true);
                _index = page + 1;
            });
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    private void LightDot(int page)
    {
        for (var i = 0; i < PageDots.Count; i++)
        {
            var dot = PageDots[i];
            if (dot.Transform.ChildCount > 0) dot.Transform.GetChild(0).SceneObject.SetActive(i == page);
        }
    }
}
