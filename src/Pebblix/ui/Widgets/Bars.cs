using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>A bar whose fill is either a filled image's amount or the size of a mask over the bar along one axis.</summary>
public sealed class ProgressBarEx : Component
{
    public enum EMode
    {
        FilledImage = 0,
        Mask2D = 1,
    }

    public EMode progressMode;
    public Image? progressBarImg;
    public LayoutRect? progressBarTrans;
    public RectMask? mask2D;
    public LayoutRect? maskTrans;

    /// <summary>0 horizontal, 1 vertical.</summary>
    public int maskAxis;
    public float fillAmount;

    /// <summary>0..1. In mask mode the value is clamped, kept, and the mask sized to that part of the bar.</summary>
    public float FillAmount
    {
        get => progressMode == EMode.Mask2D ? fillAmount : progressBarImg?.FillAmount ?? 0f;
        set
        {
            if (progressMode == EMode.FilledImage)
            {
                if (progressBarImg != null) progressBarImg.FillAmount = value;
                return;
            }
            fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (maskTrans == null || progressBarTrans == null) return;
            var bar = progressBarTrans.Size;
            var size = maskTrans.Size;
            size = maskAxis == 1 ? new Vector2(size.X, bar.Y * fillAmount) : new Vector2(bar.X * fillAmount, size.Y);
            maskTrans.SetSize(size);
        }
    }
}

/// <summary>
/// A scroll bar: a handle whose length is <see cref="Size"/> of the track and whose place along it is
/// <see cref="Value"/>, both 0..1. The handle is the first child rect unless set.
/// </summary>
public sealed class UiScrollBar : Component
{
    private float _size = 1f;
    private float _value;

    public LayoutRect? Handle;

    /// <summary>0 horizontal, 1 vertical.</summary>
    public int Axis;

    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    private void Place()
    {
        var handle = Handle ??= Transform.ChildCount > 0 ? Transform.GetChild(0) as LayoutRect : null;
        if (handle == null) return;
        var start = (1f - _size) * _value;
        if (Axis == 1)
        {
            handle.AnchorMin = new Vector2(0f, start);
            handle.AnchorMax = new Vector2(1f, start + _size);
        }
        else
        {
            handle.AnchorMin = new Vector2(start, 0f);
            handle.AnchorMax = new Vector2(start + _size, 1f);
        }
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>Shows a ratio on a scroll bar, with nothing, a fraction or a percentage as its text.</summary>
public sealed class KX_UIValueScrollBar : Component
{
    public enum TextType
    {
        None = 0,
        Percent = 1,
        Fraction = 2,
    }

    private UiScrollBar? mScrollBar;
    private bool _looked;

    /// <summary>The object with the text label.</summary>
    public SceneObject? text;

    public UiScrollBar? scrollBar
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                mScrollBar = SceneObject.GetComponent<UiScrollBar>();
            }
            return mScrollBar;
        }
    }

    protected override void OnStart()
    {
        if (scrollBar == null) SceneObject.SetActive(false);
    }

    /// <summary>The bar shows num1 / num2 (0 when num2 is 0); the text follows <paramref name="type"/>.</summary>
    public void Set(double num1, double num2, TextType type)
    {
        var ratio = num2 == 0 ? 0 : num1 / num2;
        if (scrollBar != null) scrollBar.Size = (float)ratio;
        switch (type)
        {
            case TextType.None:
                UIUtility.SetText(text, "");
                break;
            case TextType.Fraction:
                UIUtility.SetText(text, UIUtility.GetFractionText((long)num1, (long)num2, false, false));
                break;
            case TextType.Percent:
                UIUtility.SetText(text, UIUtility.GetPercentText(ratio));
                break;
        }
    }
}
