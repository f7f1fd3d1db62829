/*
 * Ties each picture name to its size, its painter and, where it must stretch, its nine-slice
 * borders, so other code asks the texture library for a sprite by name and never calls a painter.
 * Register must have run on a library before these names can be looked up there. The class itself
 * holds only constants and read-only colours; what has been registered lives in the library passed
 * in. TargetIcon picks a sprite for a target through a chain of sources and falls back to a
 * picture from here, while StarSlot builds scene objects from two of the pictures.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The level scene's look in one place: the palette and the painted pictures of the HUD (bars, the moves badge, the
/// star bar, target slots, booster buttons; their symbols are the board's <see cref="BoosterArt"/>), the background
/// and the two banners. Pictures are painted on first use, by name; the panels are nine-sliced so one picture serves
/// every size.
/// </summary>
public static class LevelArt
{
    public const string Background = "level/background";
    public const string Blob = "level/blob";
    public const string TopBar = "level/top-bar";
    public const string BottomBar = "level/bottom-bar";
    public const string TopBarHalf = "level/top-bar-half";
    public const string BottomBarHalf = "level/bottom-bar-half";
    public const string MovesBadge = "level/moves-badge";
    public const string StarOn = "level/star-on";
    public const string StarOff = "level/star-off";
    public const string BarBack = "level/bar-back";
    public const string BarFill = "level/bar-fill";
    public const string TargetSlot = "level/target-slot";
    public const string BoosterButton = "level/booster-button";
    public const string CountBubble = "level/count-bubble";
    public const string Lock = "level/lock";
    public const string ClickMask = "level/click-mask";
    public const string BannerWin = "level/banner-win";
    public const string BannerLose = "level/banner-lose";
    public const string Rays = "level/rays";
    public const string GenericTarget = "level/target-generic";
    public const string StepGift = "level/step-gift";

    // Palette: deep teal to navy behind the board, warm gold for stars and the moves badge.
    public static readonly Color SkyTop = Color.Hex("#12606A");
    public static readonly Color SkyBottom = Color.Hex("#131F4A");
    public static readonly Color BarTone = Color.Hex("#1B2B55");
    public static readonly Color BarRim = Color.Hex("#4B6CB7");
    public static readonly Color Gold = Color.Hex("#FFC52E");
    public static readonly Color GoldDeep = Color.Hex("#E08A12");
    public static readonly Color BadgeTone = Color.Hex("#FF8A3D");
    public static readonly Color WarningTone = Color.Hex("#E0524F");
    public static readonly Color WinTone = Color.Hex("#43B649");
    public static readonly Color LoseTone = Color.Hex("#7A5AC8");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextShade = Color.Hex("#0E1633");

    /// <summary>The symbol of booster button 0, 1 or 2.</summary>
    public static string BoosterSymbol(int index) => BoosterArt.Symbol(index);

    /// <summary>Registers every picture of the level scene (painted on first use); registering twice is harmless.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // Background is the first name registered, so finding it means the whole set was added
        // before. A new picture belongs below this check, and Background has to stay among the
        // names registered here, or the check no longer recognises a filled library.
        if (textures.Has(Background)) return;
        // The shade changes only from top to bottom, so 8 pixels of width are enough however wide
        // the picture is stretched.
        textures.Register(Background, 8, 256, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, SkyTop, SkyBottom)));
        textures.Register(Blob, 128, 128, static c =>
        {
            // The circle ends 20 pixels short of the picture's edge (64 - 44), which gives the
            // blur room to fade out without a hard cut.
            c.Fill(Shape.Circle(c.Center, 44f), Color.White.WithAlpha(0.10f));
            c.Blur(10, 2);
        });
        // The border of 72 is the body's inset of 8 plus its corner radius of 64, so the round
        // corners stay in the unstretched part and only the middle 48 pixels (192 - 2 * 72)
        // stretch. Changing the inset or radius in PaintBar means changing these borders too.
        textures.Register(TopBar, 192, 192, static c => PaintBar(c, top: true), new Vector4(72));
        textures.Register(BottomBar, 192, 192, static c => PaintBar(c, top: false), new Vector4(72));
        // The bars are symmetrical: their left halves are mirrored into the right.
        textures.Register(TopBarHalf, 96, 192, static c => PaintBar(c, top: true), new Vector4(72, 72, 0, 72));
        // PaintBar draws the same 176-wide body, whose centre is at x = 96, so a canvas 96 wide
        // cuts it exactly in half. The cut side has a border of 0, which lets the mirrored halves
        // meet in the stretching part.
        textures.Register(BottomBarHalf, 96, 192, static c => PaintBar(c, top: false), new Vector4(72, 72, 0, 72));
        textures.Register(MovesBadge, 256, 256, PaintBadge);
        textures.Register(StarOn, 96, 96, static c => PaintStar(c, on: true));
        textures.Register(StarOff, 96, 96, static c => PaintStar(c, on: false));
        // The ends are half circles: inset 2 plus radius 22 gives the border of 24. Two such
        // borders fill the whole height of 48, so the bar is meant to grow in width, where 72
        // pixels stretch.
        textures.Register(BarBack, 120, 48, static c =>
            c.Fill(Shape.RoundedRect(new Rect(2, 2, 116, 44), 22f), Color.Hex("#0B1330").WithAlpha(0.9f)), new Vector4(24));
        textures.Register(BarFill, 120, 48, static c => c.PaintGlossy(Shape.RoundedRect(new Rect(4, 4, 112, 38), 19f), Gold,
            GlossyStyle.Default with { ShadowColor = Color.Clear }), new Vector4(24));
        textures.Register(TargetSlot, 160, 160, static c =>
        {
            var body = Shape.RoundedRect(new Rect(6, 6, 148, 148), 40f);
            c.Fill(body, Color.White.WithAlpha(0.14f));
            c.Stroke(body, 3f, Color.White.WithAlpha(0.25f), StrokeAlign.Inside);
        }, new Vector4(56));
        textures.Register(BoosterButton, 200, 200, PaintBoosterButton);
        textures.Register(CountBubble, 80, 80, static c => c.PaintGlossy(Shape.Circle(c.Center, 34f), PopupStyle.ButtonNeutral));
        textures.Register(Lock, 96, 96, PaintLock);
        // Fully transparent: it gives an Image something to show, and so an area that takes taps,
        // without drawing anything visible, as the board's touch area does.
        textures.Register(ClickMask, 4, 4, static c => c.Clear(Color.Clear));
        // The corners end 62 pixels in (6 + 56), inside both the 90 and the 70 border, so a banner
        // can change size without bending them.
        textures.Register(BannerWin, 300, 150, static c => PaintBanner(c, WinTone), new Vector4(90, 70, 90, 70));
        textures.Register(BannerLose, 300, 150, static c => PaintBanner(c, LoseTone), new Vector4(90, 70, 90, 70));
        textures.Register(Rays, 256, 256, PaintRays);
        textures.Register(GenericTarget, 112, 112, static c => c.PaintGlossy(Shape.RoundedRect(new Rect(14, 14, 84, 84), 24f), Color.Hex("#B8C2D6")));
        textures.Register(StepGift, 160, 160, PaintStepGift);
        BoosterArt.Register(textures);
    }

    /// <summary>
    /// The icon of a target type: a colour target shows the plain node of that colour (with its own silhouette),
    /// every other kind its <see cref="TargetIcons"/> icon; a value the game does not know shows a neutral tile.
    /// </summary>
    public static Sprite TargetIcon(World world, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(world);
        var colour = type switch
        {
            GameTargetType.Blue => NodeValue.Blue,
            GameTargetType.Green => NodeValue.Green,
            GameTargetType.Cyan => NodeValue.Cyan,
            GameTargetType.Red => NodeValue.Red,
            GameTargetType.Yellow => NodeValue.Yellow,
            GameTargetType.Purple => NodeValue.Purple,
            _ => NodeValue.None,
        };
        // NodeValue.None marks a type that is not a colour. Blue, for instance, returns here with
        // the plain blue node and never reaches the icon lookups below.
        if (colour != NodeValue.None) return BoardArt.Get(world, BoardArt.NodePictureName(colour, NodeType.None));
        var icon = TargetIcons.Get(world, type);
        if (icon != null) return icon;
        // The hook is optional: with no hook, or a null or empty name from it, the neutral tile is
        // used.
        var name = UiServices.TargetPicName?.Invoke(type);
        if (!string.IsNullOrEmpty(name))
        {
            var path = "Puzzle/" + name;
            // The path is checked before it is fetched, so a name that neither the board art nor
            // the library knows falls through to the neutral tile.
            if (BoardArt.IsBoardPicture(path) || world.Textures.Has(path)) return BoardArt.Get(world, path);
        }
        // Makes the neutral tile available even when the icon is asked for before the level scene
        // registered its art; otherwise this returns at once.
        Register(world.Textures);
        return world.Textures.GetSprite(GenericTarget);
    }

    /// <summary>
    /// The body is 244 high on a 192-high picture, so it runs off the screen-side edge: the top bar
    /// spans y -60 to 184 and shows only its lower corners, the bottom bar spans 8 to 252 and shows
    /// only its upper ones. The shadow falls towards the board in both cases. The gradient covers
    /// the whole body, so the top bar's visible part starts about a quarter of the way through it
    /// (60 / 244).
    /// </summary>
    private static void PaintBar(PixelCanvas c, bool top)
    {
        var body = top ? Shape.RoundedRect(new Rect(8, -60, 176, 244), 64f) : Shape.RoundedRect(new Rect(8, 8, 176, 244), 64f);
        c.DropShadow(body, new Vector2(0f, top ? 6f : -6f), 10f, new Color(0f, 0f, 0f, 0.4f));
        c.Fill(body, Paint.Vertical(body.Bounds, Tint.Lighten(BarTone, 0.12f), BarTone));
        c.Stroke(body, 4f, BarRim.WithAlpha(0.8f), StrokeAlign.Inside);
    }

    /// <summary>
    /// The coloured disc lies on a larger white one, which leaves a white rim 12 pixels wide (112 -
    /// 100). The shadow is drawn under the white disc, so the glossy style's own shadow is turned
    /// off.
    /// </summary>
    private static void PaintBadge(PixelCanvas c)
    {
        var disc = Shape.Circle(c.Center, 112f);
        c.DropShadow(disc, new Vector2(0f, 8f), 10f, new Color(0f, 0f, 0f, 0.45f));
        c.Fill(disc, Color.White);
        c.PaintGlossy(Shape.Circle(c.Center, 100f), BadgeTone, GlossyStyle.Default with { ShadowColor = Color.Clear });
    }

    private static void PaintStar(PixelCanvas c, bool on)
    {
        // Both states share one outline, so in StarSlot the lit star covers the unlit one exactly.
        var star = Shape.Star(c.Center + new Vector2(0f, 2f), 44f, 20f, 5, 0f);
        if (on)
        {
            c.PaintGlossy(star, Gold, GlossyStyle.Default with { ShadowOffset = new Vector2(0f, 0.04f) });
        }
        else
        {
            c.Fill(star, Color.Hex("#0B1330").WithAlpha(0.85f));
            c.Stroke(star, 3f, Color.White.WithAlpha(0.35f), StrokeAlign.Inside);
        }
    }

    private static void PaintBoosterButton(PixelCanvas c)
    {
        var disc = Shape.Circle(c.Center, 88f);
        c.DropShadow(disc, new Vector2(0f, 6f), 8f, new Color(0f, 0f, 0f, 0.45f));
        c.Fill(disc, Paint.Vertical(disc.Bounds, Color.Hex("#EAF1FA"), Color.Hex("#B9CBE6")));
        c.Stroke(disc, 5f, Color.Hex("#7F9CCB"), StrokeAlign.Inside);
    }

    // A glossy present in the moves badge's orange, tied with gold, a bow on top.
    private static void PaintStepGift(PixelCanvas c)
    {
        // Later shapes cover earlier ones, so the order matters: the box, the lid overlapping its
        // top by 14 pixels, the ribbons across both, then the bow. All of it is centred on x = 80;
        // the two loops overlap there between 78 and 82, and the knot, painted last, hides the
        // joint.
        var box = new Rect(24f, 64f, 112f, 82f);
        c.PaintGlossy(Shape.RoundedRect(box, 16f), BadgeTone);
        c.PaintGlossy(Shape.RoundedRect(new Rect(16f, 46f, 128f, 32f), 12f), BadgeTone);
        c.Fill(Shape.Rectangle(new Rect(70f, 46f, 20f, 100f)), Gold);
        c.Fill(Shape.Rectangle(new Rect(24f, 96f, 112f, 14f)), Gold.WithAlpha(0.85f));
        c.PaintGlossy(Shape.Ellipse(new Vector2(58f, 34f), new Vector2(24f, 15f)), Gold);
        c.PaintGlossy(Shape.Ellipse(new Vector2(102f, 34f), new Vector2(24f, 15f)), Gold);
        c.Fill(Shape.Circle(new Vector2(80f, 42f), 11f), GoldDeep);
    }

    private static void PaintLock(PixelCanvas c)
    {
        // The shackle comes first, so the body, which starts at y = 40 where the capsule ends,
        // covers any of its outline that reaches lower.
        c.Stroke(Shape.Capsule(new Vector2(34, 26), new Vector2(62, 26), 14f), 8f, Color.Hex("#9AA7BA"));
        c.PaintGlossy(Shape.RoundedRect(new Rect(20, 40, 56, 44), 10f), Color.Hex("#F29A2E"));
    }

    private static void PaintBanner(PixelCanvas c, Color tone)
    {
        var body = Shape.RoundedRect(new Rect(6, 6, 288, 132), 56f);
        c.DropShadow(body, new Vector2(0f, 6f), 10f, new Color(0f, 0f, 0f, 0.45f));
        c.PaintGlossy(body, tone, GlossyStyle.Default with { ShadowColor = Color.Clear, RimWidth = 0.03f });
        c.Stroke(body, 5f, Color.White.WithAlpha(0.85f), StrokeAlign.Inside);
    }

    private static void PaintRays(PixelCanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart close the full circle. Each is about 13 degrees wide
            // (14 to either side at a distance of 126), so the gaps are a little wider than the
            // rays. The outer corners lie about 126.8 pixels from the centre, inside the half size
            // of 128, so no rotation clips them.
            var ray = Shape.Polygon(c.Center, c.Center + new Vector2(-14f, -126f), c.Center + new Vector2(14f, -126f)).Rotated(i * 30f, c.Center);
            c.Fill(ray, Gold.WithAlpha(0.35f));
        }
        c.Blur(2);
    }

    /// <summary>A star slot: the unlit star with the lit one over it, hidden until the star is earned.</summary>
    public static SceneObject StarSlot(SceneObject parent, string name, Vector2 position, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        var star = PopupParts.Rect(parent, name, position, new Vector2(size, size));
        var off = PopupParts.Picture(star, StarOff);
        // Made after the unlit star so that it draws over it. The slot itself is returned, so code
        // that lights the star has to activate this child, named "On".
        var on = PopupParts.Picture(star, "On", Vector2.Zero, new Vector2(size, size), StarOn);
        on.SceneObject.SetActive(false);
        return star;
    }
}
