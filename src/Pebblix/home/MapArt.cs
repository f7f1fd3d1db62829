/*
 * Paints the level map's pictures in code and holds the tables that tell each stretch its ground,
 * its hills and its scenery. Register gives the texture library one painter per key, and Scenery
 * names those keys with a place and a size, so Register has to run before they are looked up.
 * Grounds, Hills and Scenery share one index: 0 meadow, 1 beach, 2 snow. Painters work back to
 * front with y growing downward, while Scenery counts y up from the page's bottom. SkyAt stands
 * apart and blends by canvas height: 960 gives the top colour, 0 the halfway blend, -960 the
 * bottom colour.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Home;

/// <summary>
/// The level map's scenery: the ground of each stretch (meadow, beach, snow) blending into the next at the pages'
/// edges, and the things that stand beside the path (trees and flowers, palms, shells and waves, pines, snowmen and
/// flakes), all painted in code. The soft edges fade the map into the sky at the bars.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Keys of the pictures in the texture library. Each needs its painter in Register, below the
    /// check on Fade.
    /// </summary>
    public const string Fade = "map/fade";
    public const string FadeDown = "map/fade-down";
    /// <summary>
    /// Scenery places the pictures from Tree to House at sizes of its own, close to the painted
    /// proportions: the palm is painted 180 by 240 and stands 160 by 214 at its smallest. Changing
    /// a painter's canvas shape means changing those sizes too, or the picture is stretched.
    /// </summary>
    public const string Tree = "map/tree";
    public const string Bush = "map/bush";
    public const string Flowers = "map/flowers";
    public const string Palm = "map/palm";
    public const string Shell = "map/shell";
    public const string Wave = "map/wave";
    public const string Pine = "map/pine";
    public const string Snowman = "map/snowman";
    public const string Flake = "map/flake";
    public const string House = "map/house";
    public const string Mound = "map/mound";

    /// <summary>The ground of each stretch, one per page template (meadow, beach, snow).</summary>
    public static readonly Color[] Grounds = [Color.Hex("#8FD67E"), Color.Hex("#F3D99A"), Color.Hex("#E3EEFA")];

    /// <summary>The hills of each stretch, a shade of its ground.</summary>
    public static readonly Color[] Hills = [Color.Hex("#6CC067"), Color.Hex("#7CCBE0"), Color.Hex("#C7DAEF")];

    /// <summary>The sky where the map meets the top bar and where it meets the play button, for its soft edges.</summary>
    public static Color SkyAt(float canvasY) => Color.Lerp(HomeArt.SkyTop, HomeArt.SkyBottom, Math.Clamp((960f - canvasY) / 1920f, 0f, 1f));

    /// <summary>What stands beside the path on a page of each stretch: picture, place from the page's bottom, size.</summary>
    public static readonly (string Picture, Vector2 At, Vector2 Size)[][] Scenery =
    [
        [
            (House, new(-390f, 250f), new(220f, 200f)), (Tree, new(400f, 110f), new(150f, 190f)), (Flowers, new(150f, 130f), new(150f, 75f)),
            (Bush, new(-420f, 560f), new(150f, 94f)), (Tree, new(360f, 720f), new(160f, 200f)), (Flowers, new(210f, 870f), new(150f, 75f)),
            (Tree, new(-420f, 1080f), new(150f, 190f)), (Bush, new(330f, 1120f), new(150f, 94f)), (Flowers, new(-330f, 420f), new(130f, 65f)),
        ],
        [
            (Palm, new(-400f, 250f), new(170f, 226f)), (Shell, new(150f, 120f), new(80f, 66f)), (Wave, new(380f, 420f), new(240f, 60f)),
            (Palm, new(400f, 700f), new(180f, 240f)), (Shell, new(-380f, 620f), new(70f, 58f)), (Wave, new(-360f, 920f), new(240f, 60f)),
            (Palm, new(-410f, 1100f), new(160f, 214f)), (Shell, new(320f, 1050f), new(80f, 66f)), (Wave, new(380f, 180f), new(200f, 50f)),
        ],
        [
            (Pine, new(-400f, 230f), new(150f, 206f)), (Snowman, new(400f, 170f), new(120f, 172f)), (Flake, new(160f, 150f), new(56f, 56f)),
            (Pine, new(410f, 690f), new(160f, 220f)), (Flake, new(-380f, 560f), new(48f, 48f)), (Pine, new(-420f, 960f), new(140f, 192f)),
            (Snowman, new(-300f, 1130f), new(100f, 143f)), (Flake, new(350f, 1000f), new(60f, 60f)), (Pine, new(360f, 1160f), new(120f, 165f)),
        ],
    ];

    /// <summary>Registers the pictures (painted on first use); registering twice is harmless.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // Fade stands for the whole set: when the library has it, nothing below is registered
        // again.
        if (textures.Has(Fade)) return;
        // Opaque at the bottom, clear at the top; tinted and turned as needed.
        textures.Register(Fade, 4, 128, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.White.WithAlpha(0f), Color.White)));
        // The reverse of Fade: opaque at the top, clear at the bottom.
        textures.Register(FadeDown, 4, 128, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.White, Color.White.WithAlpha(0f))));
        // The crown reaches down to y 140 and the trunk starts at 120, so the crown has to be
        // painted after the trunk to hide its top end.
        textures.Register(Tree, 160, 200, static c =>
        {
            c.DropShadow(Shape.Ellipse(new Vector2(80, 188), new Vector2(52, 10)), Vector2.Zero, 4f, new Color(0f, 0f, 0f, 0.25f));
            c.Fill(Shape.RoundedRect(new Rect(70, 120, 20, 70), 8f), Color.Hex("#8A5A35"));
            var crown = Shape.Circle(new Vector2(80, 78), 62f);
            c.PaintGlossy(crown, Color.Hex("#3FA34D"));
            // The fruits come after the crown and lie well inside its circle of 62, so none hangs
            // over the edge.
            c.Fill(Shape.Circle(new Vector2(58, 62), 8f), Color.Hex("#E8454F"));
            c.Fill(Shape.Circle(new Vector2(104, 90), 8f), Color.Hex("#E8454F"));
            c.Fill(Shape.Circle(new Vector2(86, 44), 7f), Color.Hex("#E8454F"));
        });
        textures.Register(Bush, 160, 100, static c =>
        {
            // The two side lobes both end at y 96, which gives the bush a level foot. The lighter
            // middle lobe is painted last, over the seam between them.
            c.Fill(Shape.Circle(new Vector2(50, 60), 36f), Color.Hex("#4DB35A"));
            c.Fill(Shape.Circle(new Vector2(110, 62), 34f), Color.Hex("#4DB35A"));
            c.PaintGlossy(Shape.Circle(new Vector2(80, 48), 40f), Color.Hex("#5CC268"));
        });
        textures.Register(Flowers, 160, 80, static c =>
        {
            // Places and tones are read with the same index, so a flower added to one array needs
            // an entry in the other; a missing tone would throw when the picture is painted.
            var places = new[] { new Vector2(24, 50), new Vector2(62, 30), new Vector2(98, 54), new Vector2(136, 34) };
            var tones = new[] { Color.Hex("#FF8FB1"), Color.Hex("#FFE066"), Color.White, Color.Hex("#B28DFF") };
            for (var i = 0; i < places.Length; i++)
            {
                // The stem starts at the flower's centre and is painted first, so the petals cover
                // its upper end. The lowest flower, at y 54, has its stem end at 76 on a canvas 80
                // high, which leaves little room to move it down.
                c.Fill(Shape.Capsule(places[i], places[i] + new Vector2(0, 22), 2.5f), Color.Hex("#3E9A48"));
                c.Fill(Shape.Star(places[i], 15f, 8f, 5), tones[i]);
                c.Fill(Shape.Circle(places[i], 5f), Color.Hex("#F5A623"));
            }
        });
        textures.Register(Palm, 180, 240, static c =>
        {
            c.DropShadow(Shape.Ellipse(new Vector2(90, 228), new Vector2(50, 9)), Vector2.Zero, 4f, new Color(0f, 0f, 0f, 0.25f));
            // The trunk narrows from 16 wide at the foot to 12 at the top and leans right, its
            // middle going from x 92 to 98. The crown point below sits just over that top, so the
            // two must move together.
            var trunk = new PathBuilder().MoveTo(84, 228).LineTo(100, 228).LineTo(104, 96).LineTo(92, 96).Close().Build();
            c.Fill(trunk, Color.Hex("#A9743F"));
            // Five fronds arching up from the crown and drooping to their tips.
            var crown = new Vector2(98, 92);
            for (var i = 0; i < 5; i++)
            {
                // The angles run 18, 54, 90, 126 and 162 degrees, a fan that is even on both sides
                // of straight up.
                var angle = MathF.PI * (0.1f + i * 0.2f);
                // Subtracting the sine lifts the joint, as y grows downward; the 30 added to the
                // tip lets it droop. For i = 0 the joint is near (52, 82) and the tip near (18,
                // 118), below the crown at y 92.
                var mid = crown + new Vector2(-MathF.Cos(angle) * 48f, -MathF.Sin(angle) * 34f);
                var tip = crown + new Vector2(-MathF.Cos(angle) * 84f, -MathF.Sin(angle) * 12f + 30f);
                c.Fill(Shape.Capsule(crown, mid, 13f), Color.Hex("#3DAA5B"));
                c.Fill(Shape.Capsule(mid, tip, 10f), Color.Hex("#35994F"));
            }
            // The nuts go on last, so they lie over both the trunk and the roots of the fronds.
            c.Fill(Shape.Circle(new Vector2(90, 104), 9f), Color.Hex("#7A4B22"));
            c.Fill(Shape.Circle(new Vector2(106, 106), 9f), Color.Hex("#7A4B22"));
        });
        textures.Register(Shell, 96, 80, static c =>
        {
            var shell = Shape.Ellipse(new Vector2(48, 46), new Vector2(38, 28));
            c.PaintGlossy(shell, Color.Hex("#FF9E80"));
            // Five ribs fan out from one point at the foot, (48, 72), to x 20, 34, 48, 62 and 76
            // at y 24.
            for (var i = -2; i <= 2; i++) c.Fill(Shape.Capsule(new Vector2(48, 72), new Vector2(48 + i * 14, 24), 2f), Color.White.WithAlpha(0.7f));
        });
        textures.Register(Wave, 256, 64, static c =>
        {
            // Four rings with centres 64 apart, at x 32, 96, 160 and 224, fill the 256 width
            // evenly.
            for (var i = 0; i < 4; i++) c.Stroke(Shape.Circle(new Vector2(32 + i * 64, 52), 26f), 7f, Color.Hex("#4FB3D9").WithAlpha(0.85f));
            // Clearing everything from y 44 down leaves only the rings' upper arcs as crests. It
            // has to follow the strokes, since it removes what is already painted.
            c.Erase(Shape.Rectangle(new Rect(0, 44, 256, 20)));
        });
        textures.Register(Pine, 160, 220, static c =>
        {
            c.DropShadow(Shape.Ellipse(new Vector2(80, 210), new Vector2(48, 8)), Vector2.Zero, 4f, new Color(0f, 0f, 0f, 0.2f));
            c.Fill(Shape.RoundedRect(new Rect(70, 170, 20, 40), 6f), Color.Hex("#7B5536"));
            // Tiers start at y 20, 66 and 112, each 78 high and wider than the last. Each overlaps
            // the foot of the one above by 32, and the lowest ends at 190, over the top of the
            // trunk.
            for (var i = 0; i < 3; i++)
            {
                var top = 20f + i * 46f;
                var half = 40f + i * 16f;
                var tier = Shape.Polygon(new Vector2(80, top), new Vector2(80 + half, top + 78), new Vector2(80 - half, top + 78));
                c.Fill(tier, Color.Hex("#2F8A63"));
                // The snow cap is 34 high, less than the 46 between tiers, so the next tier never
                // covers it. At its foot it is a little wider than the tier there: 18 against
                // about 17.4 on each side for the first.
                c.Fill(Shape.Polygon(new Vector2(80, top), new Vector2(80 + half * 0.45f, top + 34), new Vector2(80 - half * 0.45f, top + 34)), Color.White);
            }
        });
        textures.Register(Snowman, 140, 200, static c =>
        {
            c.DropShadow(Shape.Ellipse(new Vector2(70, 190), new Vector2(44, 8)), Vector2.Zero, 4f, new Color(0f, 0f, 0f, 0.2f));
            // The body's top is at y 92 and the head's bottom at 100, so the head is painted over
            // the body.
            c.PaintGlossy(Shape.Circle(new Vector2(70, 140), 48f), Color.White);
            c.PaintGlossy(Shape.Circle(new Vector2(70, 66), 34f), Color.White);
            c.Fill(Shape.Circle(new Vector2(58, 58), 4.5f), Color.Hex("#1D2B57"));
            c.Fill(Shape.Circle(new Vector2(82, 58), 4.5f), Color.Hex("#1D2B57"));
            c.Fill(Shape.Polygon(new Vector2(70, 68), new Vector2(96, 74), new Vector2(70, 78)), Color.Hex("#FF8A3D"));
            // The scarf spans y 92 to 106 and hides the joint of head and body, so it comes after
            // both.
            c.Fill(Shape.RoundedRect(new Rect(30, 92, 80, 14), 7f), Color.Hex("#E8454F"));
        });
        textures.Register(Flake, 64, 64, static c =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Each bar runs both ways from the centre, so three bars at 0, 60 and 120 degrees
                // make six arms.
                var angle = MathF.PI * i / 3f;
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 26f;
                c.Fill(Shape.Capsule(c.Center - d, c.Center + d, 3.5f), Color.White);
            }
        });
        // A soft hill, round all round so that it never shows a cut edge on the ground.
        textures.Register(Mound, 256, 128, static c =>
        {
            // The ellipse keeps clear of the canvas on every side, 8 at the bottom and more
            // elsewhere, to give the blur room to spread. The blur must come after the fill it
            // softens.
            c.Fill(Shape.Ellipse(new Vector2(128, 70), new Vector2(116, 50)), Color.White);
            c.Blur(6, 2);
        });
        textures.Register(House, 220, 200, static c =>
        {
            c.DropShadow(Shape.Ellipse(new Vector2(110, 188), new Vector2(90, 10)), Vector2.Zero, 5f, new Color(0f, 0f, 0f, 0.25f));
            c.PaintGlossy(Shape.RoundedRect(new Rect(40, 92, 140, 96), 10f), Color.Hex("#FFF3DC"));
            // The roof's base at y 100 overlaps the walls' top at 92, so no gap shows, and its
            // eaves stand out 20 on either side.
            c.PaintGlossy(Shape.Polygon(new Vector2(110, 18), new Vector2(200, 100), new Vector2(20, 100)), Color.Hex("#E8554F"));
            // The door ends at y 188, level with the foot of the walls.
            c.Fill(Shape.RoundedRect(new Rect(94, 130, 34, 58), 8f), Color.Hex("#9A6236"));
            c.Fill(Shape.RoundedRect(new Rect(56, 116, 28, 28), 4f), Color.Hex("#7CCBE0"));
            c.Fill(Shape.RoundedRect(new Rect(140, 116, 28, 28), 4f), Color.Hex("#7CCBE0"));
        });
    }
}
