/*
 * Paints the home scene's pictures in code and keeps their names and colours together. Register
 * gives the texture library one entry per name: a pixel size, a painter and, for shapes that are
 * drawn stretched, a border. HomeScene calls it before it asks for sprites by these names. The
 * painters capture nothing and read just the palette and fixed numbers, so they can run in any
 * order. Within a painter each call draws over the one before, which is why shadows come first and
 * rims or signs last.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Home;

/// <summary>
/// The home scene's look in one place: the palette and the painted pictures of the map (themed stretches, the path,
/// the round level buttons in their three states, the current level's marker), the HUD (pills, heart, coin) and the
/// start screen's board. Stars and the lock are the level scene's, so both scenes show the same ones. Pictures are
/// painted on first use, by name.
/// </summary>
public static class HomeArt
{
    /// <summary>
    /// Has to stay a const: HomeScene.Build uses it as the default value of its sky parameter,
    /// which must be a compile-time constant.
    /// </summary>
    public const string Background = "home/background";
    public const string Blob = "home/blob";
    public const string Stretch = "home/stretch";
    public const string Hill = "home/hill";
    public const string PathDot = "home/path-dot";
    public const string ButtonCleared = "home/button-cleared";
    public const string ButtonCurrent = "home/button-current";
    public const string ButtonLocked = "home/button-locked";
    public const string Glow = "home/glow";
    public const string Marker = "home/marker";
    public const string Pill = "home/pill";
    public const string Heart = "home/heart";
    public const string HeartInfinite = "home/heart-infinite";
    public const string Coin = "home/coin";
    public const string Board = "home/board";
    public const string Plus = "home/plus";
    public const string RedDot = "home/red-dot";
    public const string SpecialLevel = "home/special-level";
    public const string Sale = "home/sale";
    public const string ChromaliaBackground = "home/background-chromalia";
    public const string ThemeSwitch = "home/theme-switch";
    public const string ThemeSwitchOn = "home/theme-switch-on";

    // Palette: sky blue to lavender behind the map; each stretch of the map has its own tone.
    public static readonly Color SkyTop = Color.Hex("#8FD3F4");
    public static readonly Color SkyBottom = Color.Hex("#C3B1E1");

    /// <summary>The other theme's sky ("Chromalia"): dusk rose to deep violet.</summary>
    public static readonly Color DuskTop = Color.Hex("#F7A8B8");
    public static readonly Color DuskBottom = Color.Hex("#5B3A8C");
    /// <summary>
    /// The next three tones are what PaintButton gets for the cleared, current and locked buttons;
    /// shape, rim and shadow are the same for all three.
    /// </summary>
    public static readonly Color Cleared = Color.Hex("#3D9BE9");
    public static readonly Color Current = Color.Hex("#FF9A2E");
    public static readonly Color Locked = Color.Hex("#A9B2C3");
    public static readonly Color PillTone = Color.Hex("#1D2B57");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextShade = Color.Hex("#0E1633");

    /// <summary>The tones of the map's stretches (meadow, beach, snow), one per page template.</summary>
    public static readonly Color[] StretchTones = [Color.Hex("#7FD27A"), Color.Hex("#F5CF7A"), Color.Hex("#E6F2FF")];

    /// <summary>Registers every picture of the home scene (painted on first use); registering twice is harmless.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // Background is registered first and stands for the whole set: once it is known, nothing
        // below runs again. HomeScene.Register and HomeScene.Build both come through here.
        if (textures.Has(Background)) return;
        // The colour changes only from top to bottom, so 8 columns are enough however wide the sky
        // is drawn.
        textures.Register(Background, 8, 256, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, SkyTop, SkyBottom)));
        textures.Register(Blob, 128, 128, static c =>
        {
            // The radius of 44 in a half width of 64 leaves 20 pixels on each side for the blur to
            // fade out in.
            c.Fill(Shape.Circle(c.Center, 44f), Color.White.WithAlpha(0.35f));
            c.Blur(10, 2);
        });
        // The corners end at 4 + 48 = 52, the border's width, so slicing keeps them round and
        // stretches just the 24 pixels between (128 - 2 * 52).
        textures.Register(Stretch, 128, 128, static c => c.Fill(Shape.RoundedRect(new Rect(4, 4, 120, 120), 48f), Color.White),
            new Vector4(52));
        textures.Register(Hill, 256, 128, static c =>
        {
            // The ellipse is centred on the picture's edge at y = 128, so only half of it lands on
            // the canvas: a mound 96 high with its flat side on that edge.
            c.Fill(Shape.Ellipse(new Vector2(128, 128), new Vector2(124, 96)), Color.White);
            c.Blur(3);
        });
        textures.Register(PathDot, 48, 48, static c =>
        {
            c.DropShadow(Shape.Circle(c.Center, 14f), new Vector2(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.25f));
            c.Fill(Shape.Circle(c.Center, 14f), Color.White.WithAlpha(0.92f));
        });
        textures.Register(ButtonCleared, 192, 192, static c => PaintButton(c, Cleared));
        textures.Register(ButtonCurrent, 192, 192, static c => PaintButton(c, Current));
        textures.Register(ButtonLocked, 192, 192, static c => PaintButton(c, Locked));
        textures.Register(Glow, 256, 256, static c =>
        {
            // The ring's radius stops 32 pixels short of the edge, which leaves room for its width
            // and the blur.
            c.Stroke(Shape.Circle(c.Center, 96f), 22f, Color.Hex("#FFE27A"));
            c.Blur(12, 2);
        });
        textures.Register(Marker, 96, 96, static c =>
        {
            var pin = Shape.Polygon(new Vector2(16, 14), new Vector2(80, 14), new Vector2(48, 84));
            c.DropShadow(pin, new Vector2(0f, 4f), 4f, new Color(0f, 0f, 0f, 0.3f));
            c.PaintGlossy(pin, Color.Hex("#FFC52E"));
        });
        textures.Register(Pill, 160, 96, static c =>
        {
            // The radius of 44 is half the height of 88, so the ends are half circles. The border
            // of 46 leaves 68 columns and 4 rows to stretch.
            var body = Shape.RoundedRect(new Rect(4, 4, 152, 88), 44f);
            c.Fill(body, PillTone.WithAlpha(0.82f));
            c.Stroke(body, 4f, Color.White.WithAlpha(0.35f), StrokeAlign.Inside);
        }, new Vector4(46));
        textures.Register(Heart, 128, 128, static c => PaintHeart(c, Color.Hex("#F0475A")));
        textures.Register(HeartInfinite, 128, 128, static c =>
        {
            PaintHeart(c, Color.Hex("#9A55D6"));
            // The two rings sit 14 pixels either side of column 64 and together read as a lying
            // eight; they must follow PaintHeart, which would cover them.
            c.Stroke(Shape.Circle(new Vector2(50, 64), 13f), 6f, Color.White);
            c.Stroke(Shape.Circle(new Vector2(78, 64), 13f), 6f, Color.White);
        });
        textures.Register(Coin, 128, 128, static c =>
        {
            var coin = Shape.Circle(c.Center, 54f);
            c.DropShadow(coin, new Vector2(0f, 4f), 5f, new Color(0f, 0f, 0f, 0.3f));
            c.PaintGlossy(coin, Color.Hex("#FFC52E"));
            c.Stroke(Shape.Circle(c.Center, 36f), 6f, Color.Hex("#E08A12").WithAlpha(0.8f));
        });
        textures.Register(ChromaliaBackground, 8, 256, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, DuskTop, DuskBottom)));
        textures.Register(ThemeSwitch, 96, 96, static c =>
        {
            var disc = Shape.Circle(c.Center, 40f);
            c.DropShadow(disc, new Vector2(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.3f));
            // The gradient spans the whole 96 pixels, not the disc, so the disc (8 to 88) shows
            // neither end colour in full. It runs from one theme's sky to the other's.
            c.Fill(disc, Paint.Vertical(c.Area, SkyTop, DuskBottom));
            c.Stroke(disc, 5f, Color.White, StrokeAlign.Inside);
        });
        textures.Register(ThemeSwitchOn, 96, 96, static c =>
        {
            // HomeScene lays this over ThemeSwitch at the same size as the toggle's checkmark.
            // With equal canvases, the radius of 44 falls just around the disc's 40.
            c.Stroke(Shape.Circle(c.Center, 44f), 6f, Color.Hex("#FFE27A"));
            c.Blur(2);
        });
        textures.Register(SpecialLevel, 128, 128, static c =>
        {
            var disc = Shape.Circle(c.Center, 54f);
            c.DropShadow(disc, new Vector2(0f, 4f), 5f, new Color(0f, 0f, 0f, 0.3f));
            c.PaintGlossy(disc, Color.Hex("#8A4FD8"));
            c.PaintGlossy(Shape.Star(c.Center, 38f, 16f), Color.Hex("#FFC52E"));
        });
        textures.Register(RedDot, 64, 64, static c =>
        {
            var dot = Shape.Circle(c.Center, 26f);
            // The white disc is 4 pixels larger than the dot and is filled first, so it remains as
            // a rim.
            c.Fill(Shape.Circle(c.Center, 30f), Color.White);
            c.PaintGlossy(dot, Color.Hex("#E8303F"));
        });
        textures.Register(Plus, 96, 96, static c =>
        {
            var disc = Shape.Circle(c.Center, 40f);
            c.DropShadow(disc, new Vector2(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.3f));
            c.PaintGlossy(disc, Color.Hex("#49C35B"));
            // Both bars are 44 by 12 and centred on (48, 48), the disc's centre; the radius of 6
            // rounds their ends fully.
            c.Fill(Shape.RoundedRect(new Rect(26, 42, 44, 12), 6f), Color.White);
            c.Fill(Shape.RoundedRect(new Rect(42, 26, 12, 44), 6f), Color.White);
        });
        textures.Register(Sale, 96, 96, static c =>
        {
            var star = Shape.Star(c.Center, 44f, 32f, 12);
            c.DropShadow(star, new Vector2(0f, 3f), 3f, new Color(0f, 0f, 0f, 0.3f));
            c.PaintGlossy(star, Color.Hex("#E8455A"));
            // Two dots and a slanted bar form a percent sign on the twelve-pointed star.
            c.Fill(Shape.Circle(new Vector2(36, 36), 7f), Color.White);
            c.Fill(Shape.Circle(new Vector2(60, 60), 7f), Color.White);
            c.Fill(Shape.Capsule(new Vector2(62, 30), new Vector2(34, 66), 4f), Color.White);
        });
        textures.Register(Board, 320, 200, static c =>
        {
            // The body ends at y = 182 of 200, leaving 18 rows for a shadow moved by 8, against 10
            // rows on the opposite side. Resizing it means checking the border of 90 too, which
            // must cover the corners (10 + 60).
            var body = Shape.RoundedRect(new Rect(10, 10, 300, 172), 60f);
            c.DropShadow(body, new Vector2(0f, 8f), 10f, new Color(0f, 0f, 0f, 0.35f));
            c.PaintGlossy(body, Color.Hex("#FF8A3D"));
            c.Stroke(body, 8f, Color.White.WithAlpha(0.9f), StrokeAlign.Inside);
        }, new Vector4(90));
    }

    /// <summary>
    /// Draws shadow, white disc, then toned body. The white disc's radius is 86 against the body's
    /// 80, so 6 pixels of it show as a rim; in another order the rim or the shadow would cover the
    /// tone.
    /// </summary>
    private static void PaintButton(PixelCanvas c, Color tone)
    {
        var body = Shape.Circle(c.Center, 80f);
        c.DropShadow(body, new Vector2(0f, 8f), 8f, new Color(0f, 0f, 0f, 0.35f));
        c.Fill(Shape.Circle(c.Center, 86f), Color.White);
        c.PaintGlossy(body, tone);
    }

    private static void PaintHeart(PixelCanvas c, Color tone)
    {
        // Shared by both hearts so that they match in outline and place when one is swapped for
        // the other.
        var heart = Shape.Heart(c.Center + new Vector2(0f, 4f), 104f);
        c.DropShadow(heart, new Vector2(0f, 4f), 5f, new Color(0f, 0f, 0f, 0.3f));
        c.PaintGlossy(heart, tone);
    }
}
