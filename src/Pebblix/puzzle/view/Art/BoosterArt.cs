using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle;

/// <summary>
/// The symbols of the in-level boosters, painted on first use: the hammer, the super hammer and the all-colour orb.
/// The board's effects swing them and the level's buttons show them, so they live with the board's pictures.
/// </summary>
public static class BoosterArt
{
    public const string Hammer = "level/booster-hammer";
    public const string SuperHammer = "level/booster-super-hammer";
    public const string ColourOrb = "level/booster-color";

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
    }

    private static void PaintHammer(PixelCanvas c, Color handle, Color head)
    {
        c.Fill(Shape.Capsule(new Vector2(44, 98), new Vector2(80, 50), 9f), handle);
        var block = Shape.RoundedRect(new Rect(52, 20, 62, 38), 10f).Rotated(40f, new Vector2(83, 39));
        c.PaintGlossy(block, head);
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
