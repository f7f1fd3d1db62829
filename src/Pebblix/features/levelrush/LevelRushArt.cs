using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>
/// The rung titles of the rush views: a plaque in the ladder's tone with the rung's number in bold strokes, one
/// picture per rung from 1 to <see cref="LevelRushTemplates.Rungs"/>.
/// </summary>
public static class LevelRushArt
{
    public const int TitleWidth = 140;
    public const int TitleHeight = 100;

    // The seven strokes of a digit (top, upper right, lower right, bottom, lower left, upper left, middle), by digit.
    private static readonly int[] Strokes = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>The picture name of rung <paramref name="rushLevel"/>'s title.</summary>
    public static string TitleName(int rushLevel) => "levelrush/title-" + rushLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the titles once per library; the pictures are painted when first used.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (textures.Has(TitleName(1))) return;
        for (var level = 1; level <= LevelRushTemplates.Rungs; level++)
        {
            var number = level;
            textures.Register(TitleName(level), TitleWidth, TitleHeight, c => PaintTitle(c, number));
        }
    }

    /// <summary>The titles by rush level - 1, as the sprite set holds them.</summary>
    public static Sprite?[] Titles(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        Register(textures);
        var titles = new Sprite?[LevelRushTemplates.Rungs];
        for (var i = 0; i < titles.Length; i++) titles[i] = textures.GetSprite(TitleName(i + 1));
        return titles;
    }

    private static void PaintTitle(PixelCanvas c, int number)
    {
        var plaque = Shape.RoundedRect(new Rect(6, 8, TitleWidth - 12, TitleHeight - 16), 22f);
        c.DropShadow(plaque, new Vector2(0f, 4f), 5f, PopupStyle.Shade.WithAlpha(0.4f));
        c.PaintGlossy(plaque, PopupStyle.RibbonReward);
        c.Stroke(plaque, 4f, Color.White.WithAlpha(0.75f), StrokeAlign.Inside);
        var digits = number.ToString(CultureInfo.InvariantCulture);
        float w = 26f, h = 48f, gap = 16f, r = 6f;
        var width = digits.Length * w + (digits.Length - 1) * gap;
        var x = (TitleWidth - width) * 0.5f;
        var top = (TitleHeight - h) * 0.5f;
        foreach (var ch in digits)
        {
            PaintDigit(c, ch - '0', new Vector2(x, top + 3f), w, h, r + 2f, PopupStyle.Shade.WithAlpha(0.55f));
            PaintDigit(c, ch - '0', new Vector2(x, top), w, h, r, Color.White);
            x += w + gap;
        }
    }

    private static void PaintDigit(PixelCanvas c, int digit, Vector2 at, float w, float h, float r, Color color)
    {
        var mid = h * 0.5f;
        ReadOnlySpan<(Vector2 A, Vector2 B)> strokes =
        [
            (new(0, 0), new(w, 0)), (new(w, 0), new(w, mid)), (new(w, mid), new(w, h)), (new(0, h), new(w, h)),
            (new(0, mid), new(0, h)), (new(0, 0), new(0, mid)), (new(0, mid), new(w, mid)),
        ];
        var mask = Strokes[Math.Clamp(digit, 0, 9)];
        for (var s = 0; s < strokes.Length; s++)
        {
            if ((mask & (1 << s)) != 0) c.Fill(Shape.Capsule(at + strokes[s].A, at + strokes[s].B, r), color);
        }
    }
}
