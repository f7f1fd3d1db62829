using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A bar whose fill is either a filled image's amount or the size of a mask over the bar along one axis. The daily
/// tasks' point bar is one (a filled image); the widget check scene shows both modes.
/// </summary>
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
