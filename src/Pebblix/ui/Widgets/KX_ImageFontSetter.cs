using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A number drawn with digit pictures in two or three slots (or written into a label when it has one). With
/// <see cref="Padding"/> leading zeros show; without, their slots hide (the last slot always shows).
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_ImageFontSetter : Component
{
    private static readonly int[] TwoDivisors = [10, 1];
    private static readonly int[] ThreeDivisors = [100, 10, 1];

    /// <summary>Slot images, most significant first.</summary>
    public List<Image?> TwoDigitGroup = new();
    public List<Image?> ThreeDigitGroup = new();

    /// <summary>Digit pictures by digit.</summary>
    public List<Sprite?> FontSprites = new();
    public bool Padding = true;
    public Label? _text;
    public Label? _meshText;

    public void SetString(string? content)
    {
        if (string.IsNullOrEmpty(content)) return;
        if (_text != null) _text.Text = content;
        if (_meshText != null) _meshText.Text = content;
    }

    /// <summary>Shows the count (below 0 shows 0; the three slots show at most 999).</summary>
    public void SetNumber(int count)
    {
        if (count < 0) count = 0;
        if (_text != null)
        {
            _text.Text = count.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (_meshText != null)
        {
            _meshText.Text = count.ToString(CultureInfo.InvariantCulture);
            return;
        }
        var two = count <= 99 && TwoDigitGroup.Count > 0;
        var group = two ? TwoDigitGroup : ThreeDigitGroup;
        var divisors = two ? TwoDivisors : ThreeDivisors;
        var remaining = Math.Min(count, two ? 99 : 999);
        var shown = false;
        var slots = Math.Min(group.Count, divisors.Length);
        for (var i = 0; i < slots; i++)
        {
            var digit = remaining / divisors[i];
            remaining -= digit * divisors[i];
            var image = group[i];
            if (image == null) continue;
            if ((uint)digit < (uint)FontSprites.Count) image.Sprite = FontSprites[digit];
            image.SceneObject.SetActive(true);
            var parentShown = Padding || digit != 0 || shown || i == slots - 1;
            image.Transform.Parent?.SceneObject.SetActive(parentShown);
            shown = parentShown;
        }
        var other = two ? ThreeDigitGroup : TwoDigitGroup;
        foreach (var image in other) image?.SceneObject.SetActive(false);
    }
}
