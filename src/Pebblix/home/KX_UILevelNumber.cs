using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// A level number with its picture, placed by the number's length: entry d − 1 of each position list for a number of
/// d digits (the map's level buttons carry one). A length without an entry keeps the last entry's place.
/// </summary>
public sealed class KX_UILevelNumber : Component
{
#pragma warning disable IDE1006 // Part names as the templates know them.
    public List<Vector2> ImagePositions { get; } = [];

    public List<Vector2> TextPositions { get; } = [];

    public SceneObject? LevelImage { get; set; }

    public Label? LevelText { get; set; }
#pragma warning restore IDE1006

    /// <summary>Shows <paramref name="level"/> and places the picture and the label for its digit count.</summary>
    public void SetUpLevel(int level)
    {
        var digits = Digits(level);
        if (LevelImage?.Rect is { } imageRect && Pick(ImagePositions, digits) is { } imageAt) imageRect.AnchoredPosition = imageAt;
        if (LevelText == null) return;
        if (LevelText.SceneObject.Rect is { } textRect && Pick(TextPositions, digits) is { } textAt) textRect.AnchoredPosition = textAt;
        LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count of decimal digits of <paramref name="level"/> (1 for 0; a minus sign not counted).</summary>
    public static int Digits(int level)
    {
        var n = Math.Abs((long)level);
        var d = 1;
        while (n >= 10)
        {
            n /= 10;
            d++;
        }
        return d;
    }

    private static Vector2? Pick(List<Vector2> positions, int digits) =>
        positions.Count == 0 ? null : positions[Math.Min(digits, positions.Count) - 1];
}
