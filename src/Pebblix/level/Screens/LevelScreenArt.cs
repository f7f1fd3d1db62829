/*
 * Paints the end-of-level pictures in code and files each under a string key in a TextureLibrary.
 * LevelScreenTemplates.Register calls Register before it adds its templates, and the templates
 * then ask for the pictures by key. Each key is handed over with its canvas size and a painter.
 * The painters keep no state and draw from back to front, so the order of calls inside them
 * decides what covers what. WedgeAngle ties the painted wheel to the field angles of
 * KX_UISpinGame.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The pictures of the end-of-level screens, in the level's palette: the turntable wheel with its pointer, the star
/// counter's star, and the reward icons (coins, lives, unlimited lives) the wheel and the offers show.
/// </summary>
public static class LevelScreenArt
{
    /// <summary>
    /// Also the key Register looks up to tell whether the whole set is already in the library.
    /// </summary>
    public const string Wheel = "level/wheel";
    public const string WheelPointer = "level/wheel-pointer";
    public const string WheelHub = "level/wheel-hub";
    public const string BigStar = "level/big-star";
    public const string BigStarBack = "level/big-star-back";
    public const string Coin = "level/reward-coin";
    public const string Heart = "level/reward-heart";
    public const string HeartUnlimited = "level/reward-heart-unlimited";
    /// <summary>
    /// LevelScreenParts.Slots uses this one picture as the slot's frame, tinted and enlarged as the
    /// selection ring, and tinted as the lock's shade, so a new shape changes all three.
    /// </summary>
    public const string SlotFrame = "level/booster-slot";

    /// <summary>The wheel's eight wedge colours, alternating warm and cool.</summary>
    private static readonly Color[] WedgeColours =
    [
        Color.Hex("#FF8A3D"), Color.Hex("#3B8BDE"), Color.Hex("#FFC52E"), Color.Hex("#43B649"),
        Color.Hex("#E0524F"), Color.Hex("#9A55D6"), Color.Hex("#2EC4C4"), Color.Hex("#F26DA0"),
    ];

    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // The wheel stands for the whole set: a second call on the same library returns here, and
        // the keys below are not registered twice.
        if (textures.Has(Wheel)) return;
        textures.Register(Wheel, 512, 512, PaintWheel);
        textures.Register(WheelPointer, 96, 120, PaintPointer);
        textures.Register(WheelHub, 128, 128, static c => c.PaintGlossy(Shape.Circle(c.Center, 52f), LevelArt.Gold));
        textures.Register(BigStar, 192, 192, static c => PaintBigStar(c, lit: true));
        textures.Register(BigStarBack, 192, 192, static c => PaintBigStar(c, lit: false));
        textures.Register(Coin, 128, 128, PaintCoin);
        textures.Register(Heart, 128, 128, static c => PaintHeart(c, unlimited: false));
        textures.Register(HeartUnlimited, 128, 128, static c => PaintHeart(c, unlimited: true));
        textures.Register(SlotFrame, 200, 200, PaintSlot);
    }

    /// <summary>The angle (degrees, counter-clockwise from +x) at which field <paramref name="slot"/>'s wedge is painted.</summary>
    public static float WedgeAngle(int slot) => 90f - KX_UISpinGame.CalculateOffsetAngle(slot);

    private static void PaintWheel(PixelCanvas c)
    {
        var centre = c.Center;
        var rim = Shape.Circle(centre, 250f);
        c.DropShadow(rim, new Vector2(0f, 8f), 12f, new Color(0f, 0f, 0f, 0.45f));
        c.Fill(rim, Color.Hex("#1B2B55"));
        var face = Shape.Circle(centre, 226f);
        // Keeps the wedges inside the face, since their corners reach beyond it.
        c.PushClip(face);
        for (var slot = 0; slot < 8; slot++)
        {
            // Canvas y grows downward: a counter-clockwise screen angle is a negative canvas angle.
            var mid = -WedgeAngle(slot) * MathF.PI / 180f;
            // A wedge spans 22.5 degrees on both sides of its middle. With an offset angle of 0,
            // WedgeAngle gives 90, mid is -90 degrees and the wedge runs from -112.5 to -67.5,
            // straight up on the canvas. The eight wedges close the circle only while the fields
            // are spaced 45 degrees apart.
            var a0 = mid - MathF.PI / 8f;
            var a1 = mid + MathF.PI / 8f;
            // The corners lie 300 from the centre and the flat outer edges about 294, both past
            // the face's 226, so the clip gives the wedge its round edge.
            var wedge = Shape.Polygon(centre, centre + 300f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                centre + 300f * new Vector2(MathF.Cos(mid), MathF.Sin(mid)), centre + 300f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
            // The colour goes by slot number, so the array needs an entry for each of the loop's
            // eight slots.
            c.Fill(wedge, WedgeColours[slot]);
        }
        // Must come before the studs: they cover radii 227 to 249, wholly outside the face, and
        // the clip would hide them.
        c.PopClip();
        c.Highlight(face, Shape.Ellipse(centre - new Vector2(0f, 110f), new Vector2(170f, 80f)), Color.White.WithAlpha(0.18f));
        c.Stroke(face, 6f, Color.White.WithAlpha(0.9f), StrokeAlign.Inside);
        for (var i = 0; i < 8; i++)
        {
            // Half a wedge past the middle is the border between two wedges, where the gold stud
            // sits.
            var a = (-WedgeAngle(i) * MathF.PI / 180f) + MathF.PI / 8f;
            c.PaintGlossy(Shape.Circle(centre + 238f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 11f), LevelArt.Gold);
        }
    }

    private static void PaintPointer(PixelCanvas c)
    {
        // Canvas y grows downward, so the corner at y 116 makes the pointer point down.
        var tip = Shape.Polygon(new Vector2(48, 116), new Vector2(10, 30), new Vector2(86, 30));
        c.DropShadow(tip, new Vector2(0f, 4f), 6f, new Color(0f, 0f, 0f, 0.45f));
        c.PaintGlossy(tip, LevelArt.WarningTone);
        c.PaintGlossy(Shape.Circle(new Vector2(48, 34), 26f), LevelArt.Gold);
    }

    private static void PaintBigStar(PixelCanvas c, bool lit)
    {
        // Both states share this outline, so a lit star laid over an unlit one of the same size
        // covers it exactly.
        var star = Shape.Star(c.Center + new Vector2(0f, 6f), 88f, 42f, 5, 0f);
        if (lit)
        {
            c.DropShadow(star, new Vector2(0f, 6f), 8f, new Color(0f, 0f, 0f, 0.4f));
            c.PaintGlossy(star, LevelArt.Gold);
        }
        else
        {
            c.Fill(star, Color.Hex("#0B1330").WithAlpha(0.55f));
            c.Stroke(star, 4f, Color.White.WithAlpha(0.4f), StrokeAlign.Inside);
        }
    }

    private static void PaintCoin(PixelCanvas c)
    {
        var coin = Shape.Circle(c.Center, 52f);
        c.DropShadow(coin, new Vector2(0f, 5f), 6f, new Color(0f, 0f, 0f, 0.4f));
        c.PaintGlossy(coin, LevelArt.Gold);
        c.Stroke(Shape.Circle(c.Center, 38f), 5f, LevelArt.GoldDeep.WithAlpha(0.8f));
        c.Fill(Shape.Star(c.Center, 22f, 10f, 5, 0f), LevelArt.GoldDeep);
    }

    private static void PaintHeart(PixelCanvas c, bool unlimited)
    {
        var heart = Shape.Heart(c.Center + new Vector2(0f, 4f), 100f);
        c.DropShadow(heart, new Vector2(0f, 5f), 6f, new Color(0f, 0f, 0f, 0.4f));
        c.PaintGlossy(heart, LevelArt.WarningTone);
        // The plain heart is finished here; the unlimited one gets its white rings on top of the
        // same heart.
        if (!unlimited) return;
        // The endless loop over the heart: two rings side by side.
        c.Stroke(Shape.Circle(c.Center + new Vector2(-16f, 0f), 15f), 7f, Color.White);
        c.Stroke(Shape.Circle(c.Center + new Vector2(16f, 0f), 15f), 7f, Color.White);
    }

    private static void PaintSlot(PixelCanvas c)
    {
        // The 8 units left free on each side give the shadow room inside the 200-unit canvas.
        var body = Shape.RoundedRect(new Rect(8, 8, 184, 184), 44f);
        c.DropShadow(body, new Vector2(0f, 5f), 7f, new Color(0f, 0f, 0f, 0.3f));
        c.Fill(body, Paint.Vertical(body.Bounds, PopupStyle.PanelBodyLow, Color.Hex("#CFDCEE")));
        c.Stroke(body, 5f, PopupStyle.PanelRim, StrokeAlign.Inside);
    }
}
