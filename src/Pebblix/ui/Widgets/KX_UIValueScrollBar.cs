using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Shows a ratio on a scroll bar, with nothing, a fraction or a percentage as its text. No screen of the game uses it;
/// the widget check scene shows it.
/// </summary>
public sealed class KX_UIValueScrollBar : Component
{
    public enum TextType
    {
        None = 0,
        Percent = 1,
        Fraction = 2,
    }

    private UiScrollBar? _scrollBar;
    private bool _looked;

    /// <summary>The object with the text label.</summary>
    public SceneObject? text;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public UiScrollBar? scrollBar
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                _scrollBar = SceneObject.GetComponent<UiScrollBar>();
            }
            return _scrollBar;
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
