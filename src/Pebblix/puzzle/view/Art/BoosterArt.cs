using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The symbols of the in-level boosters, painted on first use: the hammer, the super hammer, the all-colour orb and
/// the exchange glove. The board's effects swing them and the level's buttons show them, so they live with the
/// board's pictures.
/// </summary>
public static class BoosterArt
{
    public const string Hammer = "level/booster-hammer";
    public const string SuperHammer = "level/booster-super-hammer";
    public const string ColourOrb = "level/booster-color";
    public const string Glove = "level/booster-glove";

    private static readonly string[] Symbols = [Hammer, SuperHammer, ColourOrb];
    private static readonly Color Gold = Color.Hex("#FFC52E");

    /// <summary>The symbol of booster button 0, 1 or 2 (a number out of range is clamped).</summary>
    public static string Symbol(int index) => Symbols[Math.Clamp(index, 0, Symbols.Length - 1)];

    /// <summary>Registers the symbols; registering twice is harmless.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (textures.Has(Hammer)) return;
        textures.Register(Hammer, 128, 128, static c => PaintHammer(c, Color.Hex("#C98B4F"), Color.Hex("#9AA7BA")));
        textures.Register(SuperHammer, 128, 128, static c => PaintHammer(c, Color.Hex("#8F5BD6"), Gold));
        textures.Register(ColourOrb, 128, 128, PaintColourOrb);
        textures.Register(Glove, 128, 128, PaintGlove);
    }

    private static void PaintHammer(PixelCanvas c, Color handle, Color head)
    {
        c.Fill(Shape.Capsule(new Vector2(44, 98), new Vector2(80, 50), 9f), handle);
        var block = Shape.RoundedRect(new Rect(52, 20, 62, 38), 10f).Rotated(40f, new Vector2(83, 39));
        c.PaintGlossy(block, head);
    }

    // A white cartoon glove, fingers up, with a gold cuff: the hand that picks nodes up and swaps them.
    private static void PaintGlove(PixelCanvas c)
    {
        var palm = Shape.RoundedRect(new Rect(34, 46, 56, 48), 20f);
        var thumb = Shape.Capsule(new Vector2(36, 74), new Vector2(18, 56), 10f);
        var cuff = Shape.RoundedRect(new Rect(38, 90, 48, 20), 8f);
        var rim = Color.Hex("#5A6B8C");
        c.DropShadow(palm, new Vector2(0f, 5f), 6f, new Color(0f, 0f, 0f, 0.35f));
        for (var i = 0; i < 3; i++)
        {
            var x = 44f + i * 14f;
            var finger = Shape.Capsule(new Vector2(x, 56), new Vector2(x, 22 + Math.Abs(i - 1) * 6), 8f);
            c.PaintGlossy(finger, Color.White);
            c.Stroke(finger, 2.5f, rim, StrokeAlign.Outside);
        }
        c.PaintGlossy(thumb, Color.White);
        c.Stroke(thumb, 2.5f, rim, StrokeAlign.Outside);
        c.PaintGlossy(palm, Color.White);
        c.Stroke(palm, 2.5f, rim, StrokeAlign.Outside);
        c.PaintGlossy(cuff, Gold);
        c.Stroke(cuff, 2.5f, rim, StrokeAlign.Outside);
    }

    private static void PaintColourOrb(PixelCanvas c)
    {
        var orb = Shape.Circle(c.Center, 44f);
        c.PushClip(orb);
        for (var i = 0; i < (int)NodeValue.Count; i++)
        {
            var wedge = Shape.Polygon(c.Center, c.Center + new Vector2(-30f, -60f), c.Center + new Vector2(30f, -60f)).Rotated(i * 60f, c.Center);
            c.Fill(wedge, BoardArt.ColourOf((NodeValue)i));
        }
        c.PopClip();
        c.Highlight(orb, Shape.Ellipse(c.Center - new Vector2(8f, 20f), new Vector2(26f, 14f)), Color.White.WithAlpha(0.55f));
        c.Stroke(orb, 3f, Color.White.WithAlpha(0.8f), StrokeAlign.Inside);
    }
}
