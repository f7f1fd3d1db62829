using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The tutorial's pictures, painted by code in the popups' colours: the pointing hand (a white glove with a dark
/// rim, fingertip up and to the left), the ring that ripples from its tip, the dialog box's bulb badge and its
/// "go on" chevron. The frame round lit cells is the board's own highlight tiles.
/// </summary>
public static class TutorialArt
{
    public const string Hand = "tutorial/hand";
    public const string Ripple = "tutorial/ripple";
    public const string Badge = "tutorial/badge";
    public const string Chevron = "tutorial/chevron";

    public const int HandWidth = 170;
    public const int HandHeight = 210;

    /// <summary>The fingertip in the hand picture, in pixels from its top-left corner.</summary>
    public static readonly Vector2 HandTip = new(44f, 16f);

    private static readonly Color Rim = PopupStyle.TextDark;
    private static readonly Color Glove = Color.Hex("#FFFFFF");
    private static readonly Color GloveShade = Color.Hex("#D9E4F2");

    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (textures.Has(Hand)) return;
        textures.Register(Hand, HandWidth, HandHeight, PaintHand);
        textures.Register(Ripple, 128, 128, static c => c.Stroke(Shape.Circle(c.Center, 52f), 9f, PopupStyle.Accent, StrokeAlign.Center));
        textures.Register(Badge, 150, 150, PaintBadge);
        textures.Register(Chevron, 64, 48, static c =>
            c.Fill(Shape.Polygon(new Vector2(6, 8), new Vector2(58, 8), new Vector2(32, 42)), PopupStyle.RibbonInfo));
    }

    // The glove: first every part a little larger in the rim colour, then the parts in white, so the rim runs round
    // the whole hand and not between its parts.
    private static void PaintHand(PixelCanvas c)
    {
        var index = (a: HandTip + new Vector2(0f, 14f), b: new Vector2(70f, 112f), r: 17f);
        var knuckles = new (Vector2 A, Vector2 B, float R)[]
        {
            (new Vector2(92f, 104f), new Vector2(104f, 132f), 16f),
            (new Vector2(116f, 112f), new Vector2(124f, 138f), 15f),
            (new Vector2(138f, 122f), new Vector2(142f, 146f), 14f),
        };
        var thumb = (a: new Vector2(40f, 140f), b: new Vector2(68f, 150f), r: 15f);
        var palm = Shape.RoundedRect(new Rect(58f, 108f, 96f, 86f), 36f);
        var palmRim = Shape.RoundedRect(new Rect(52f, 102f, 108f, 98f), 42f);
        c.DropShadow(palmRim, new Vector2(4f, 6f), 8f, new Color(0f, 0f, 0f, 0.28f));
        const float RimWidth = 6f;
        c.Fill(Shape.Capsule(index.a, index.b, index.r + RimWidth), Rim);
        foreach (var k in knuckles) c.Fill(Shape.Capsule(k.A, k.B, k.R + RimWidth), Rim);
        c.Fill(Shape.Capsule(thumb.a, thumb.b, thumb.r + RimWidth), Rim);
        c.Fill(palmRim, Rim);
        c.Fill(Shape.Capsule(index.a, index.b, index.r), Glove);
        foreach (var k in knuckles) c.Fill(Shape.Capsule(k.A, k.B, k.R), Glove);
        c.Fill(Shape.Capsule(thumb.a, thumb.b, thumb.r), Glove);
        c.Fill(palm, Paint.Vertical(palm.Bounds, Glove, GloveShade));
        // The cuff.
        var cuff = Shape.RoundedRect(new Rect(70f, 178f, 84f, 26f), 10f);
        c.Fill(cuff, PopupStyle.RibbonInfo);
        c.Stroke(cuff, 4f, Rim, StrokeAlign.Inside);
        // A nail line on the pointing finger.
        c.Fill(Shape.Capsule(HandTip + new Vector2(2f, 12f), HandTip + new Vector2(6f, 26f), 4f), GloveShade);
    }

    private static void PaintBadge(PixelCanvas c)
    {
        var disc = Shape.Circle(c.Center, 66f);
        c.PaintGlossy(disc, PopupStyle.Accent);
        // A bulb: the glass, its base and two rays.
        var glass = Shape.Circle(c.Center - new Vector2(0f, 12f), 30f);
        c.Fill(glass, Color.White);
        c.Fill(Shape.RoundedRect(new Rect(c.Center.X - 16f, c.Center.Y + 14f, 32f, 24f), 6f), PopupStyle.TextDark);
        c.Fill(Shape.Capsule(c.Center + new Vector2(-8f, -14f), c.Center + new Vector2(0f, 4f), 4f), PopupStyle.Accent);
        c.Fill(Shape.Capsule(c.Center + new Vector2(8f, -14f), c.Center + new Vector2(0f, 4f), 4f), PopupStyle.Accent);
    }
}
