/*
 * Paints the pictures of the special board pieces in code and hands them out as sprites by name.
 * The name methods and constants build the keys, and BuildPainters files one painter under each
 * key in a table that the shared picture store takes when the class is first initialised. A caller
 * builds a name and passes it to Get; the matching painter then draws on a square canvas, going
 * from the base shape to marks, cracks and hit-point pips on top. Keys must be built the same way
 * on both sides, so names and table have to change together.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The pictures of the one-cell obstacles and special pieces, painted by code in the board's palette. Each kind has
/// its own silhouette, and kinds that take several hits show their hit points left as white pips along the bottom,
/// so every state reads at the board's size without colour. Pictures are painted once per program, on first use.
/// </summary>
public static class SpecialNodeArt
{
    /// <summary>Pixel size of a picture.</summary>
    public const int Pixels = BoardArt.NodePixels;

    /// <summary>The most hit points a picture shows; stronger nodes show this many pips.</summary>
    public const int MaxShownHitPoints = 5;

    /// <summary>
    /// Common prefix of the picture names. It is a constant so that names such as StarName and
    /// DrumDot can be constants built from it.
    /// </summary>
    private const string Root = "Puzzle/Special/";

    /// <summary>
    /// Dark blue for eyes, cracks and the outlines of marks and pips; most uses lower its alpha so
    /// that the paint below shows through.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#1E2A44");

    /// <summary>The kinds whose picture changes with the hit points.</summary>
    public static readonly NodeType[] HitPointKinds =
    [
        NodeType.LockedNone, NodeType.LockedNoneEmpty, NodeType.LockedNoneBrick, NodeType.Nut, NodeType.DogRock, NodeType.MusicBox,
        NodeType.MusicBoxEmpty, NodeType.MusicDrum, NodeType.Foam, NodeType.HardFoam, NodeType.PropBlocker, NodeType.Launcher,
        NodeType.Launcher2, NodeType.SafeBox,
    ];

    /// <summary>The kinds painted once per colour.</summary>
    public static readonly NodeType[] ColouredKinds = [NodeType.DiscolorBall, NodeType.Gift, NodeType.Paint];

    /// <summary>The coloured kinds that also change with the hit points.</summary>
    public static readonly NodeType[] ColouredHitPointKinds = [NodeType.ColoredCake, NodeType.ColoredBall];

    /// <summary>The kinds with one picture.</summary>
    public static readonly NodeType[] PlainKinds =
    [
        NodeType.Cherry, NodeType.EmptyCherry, NodeType.DropCollect, NodeType.DropCollect2, NodeType.DropCollect3, NodeType.DropCollect4,
        NodeType.ColorRocket,
    ];

    /// <summary>The picture of a kind at some hit points (clamped to 0 .. <see cref="MaxShownHitPoints"/>).</summary>
    public static string HitPointName(NodeType kind, int hitPoints) => Root + kind + "/" + Math.Clamp(hitPoints, 0, MaxShownHitPoints);

    /// <summary>The picture of a coloured kind (None: uncoloured) at some hit points.</summary>
    public static string ColouredName(NodeType kind, NodeValue colour, int hitPoints) =>
        Root + kind + "/" + BoardArt.ColourName(colour) + "/" + Math.Clamp(hitPoints, 0, MaxShownHitPoints);

    /// <summary>The single picture of a kind.</summary>
    public static string PlainName(NodeType kind) => Root + kind;

    /// <summary>The cracker with <paramref name="lit"/> of its four bulbs lit (0 .. 4).</summary>
    public static string CrackerName(int lit) => Root + "Cracker/" + Math.Clamp(lit, 0, 4);

    /// <summary>A colour slot of the colour rocket.</summary>
    public static string RocketSlotName(NodeValue colour) => Root + "ColorRocketSlot/" + BoardArt.ColourName(colour);

    /// <summary>The star on the colour-changing ball, white so it can be tinted.</summary>
    public const string StarName = Root + "DiscolorStar";

    /// <summary>The safe box's layers: box, fence, curtain, bird.</summary>
    public const string SafeBoxBase = Root + "SafeBox/Box";
    public const string SafeBoxFence = Root + "SafeBox/Fence";
    public const string SafeBoxCurtain = Root + "SafeBox/Curtain";
    public const string SafeBoxBird = Root + "SafeBox/Bird";

    /// <summary>A small white star dot of the music drum.</summary>
    public const string DrumDot = Root + "MusicDrum/Dot";

    /// <summary>
    /// Static initialisers run in textual order, and BuildPainters reads the kind arrays, so this
    /// field has to stay below them; above them it would loop over null arrays. Painters can run on
    /// worker threads through PaintAhead, so they draw on their own canvas and read nothing but
    /// fixed values. Keep new painters free of shared changing state.
    /// </summary>
    private static readonly SharedPictures Pictures = new(Pixels, Pixels, BuildPainters());

    /// <summary>True for the names painted here.</summary>
    public static bool Has(string name) => Pictures.Has(name);

    /// <summary>The picture of that name, registered with the world's library on first use there.</summary>
    public static Sprite Get(World world, string name) => Pictures.Get(world, name);

    /// <summary>Starts painting these pictures on worker threads (see <see cref="SharedPictures.PaintAhead"/>).</summary>
    public static void PaintAhead() => Pictures.PaintAhead();

    /// <summary>
    /// Files the painters without running them: each entry is a closure that draws when its picture
    /// is wanted. A new kind needs its entry in one of the arrays and a case in the matching paint
    /// method.
    /// </summary>
    private static Dictionary<string, Action<PixelCanvas>> BuildPainters()
    {
        // Names match by exact characters, case included. Entries are set through the indexer, so
        // a name filed twice would silently keep the later painter instead of throwing.
        var map = new Dictionary<string, Action<PixelCanvas>>(StringComparer.Ordinal);
        foreach (var kind in HitPointKinds)
        {
            var k = kind;
            for (var hp = 0; hp <= MaxShownHitPoints; hp++)
            {
                // A for loop has one variable for the whole loop, so the closure needs this copy.
                // Capturing hp itself would give each painter the value after the loop, 6,
                // whatever its name says.
                var h = hp;
                // Six pictures a kind, for 0 to 5 hit points, which is 84 for the fourteen kinds.
                // HitPointName clamps to the same range, so a node with 9 hit points finds the
                // picture for 5.
                map[HitPointName(k, h)] = c => PaintHitPointKind(c, k, h);
            }
        }
        foreach (var kind in ColouredKinds)
        {
            var k = kind;
            // Starts at None so that the uncoloured state gets a picture too, and stops before
            // Count, which is a bound and not a colour.
            for (var v = NodeValue.None; v < NodeValue.Count; v++)
            {
                var value = v;
                // These kinds don't change with hit points and are filed under hit point 1 alone.
                // A caller has to pass 1 to ColouredName for them; with 2 it would build a name
                // this table doesn't hold.
                map[ColouredName(k, value, 1)] = c => PaintColouredKind(c, k, value);
            }
        }
        foreach (var kind in ColouredHitPointKinds)
        {
            var k = kind;
            for (var v = NodeValue.None; v < NodeValue.Count; v++)
            {
                var value = v;
                for (var hp = 0; hp <= MaxShownHitPoints; hp++)
                {
                    var h = hp;
                    // Three values make the key here, so colour and hit points both need their own
                    // copies for the closure. Each kind gets six pictures per colour, and six more
                    // for None.
                    map[ColouredName(k, value, h)] = c => PaintColouredHitPoints(c, k, value, h);
                }
            }
        }
        foreach (var kind in PlainKinds)
        {
            var k = kind;
            map[PlainName(k)] = c => PaintPlain(c, k);
        }
        // Five pictures for four bulbs, since having none lit is a state of its own; this matches
        // the 0 to 4 clamp in CrackerName.
        for (var lit = 0; lit <= 4; lit++)
        {
            var l = lit;
            map[CrackerName(l)] = c => PaintCracker(c, l);
        }
        for (var v = NodeValue.None; v < NodeValue.Count; v++)
        {
            var value = v;
            map[RocketSlotName(value)] = c => PaintRocketSlot(c, value);
        }
        // Drawn at fixed pixel sizes, unlike most pictures here, so a change of the canvas size
        // would not scale the star with it.
        map[StarName] = c => c.Fill(Shape.Star(c.Center, 22f, 10f), Color.White);
        // The layer keys end in a word while the hit-point keys of the same kind end in a digit,
        // so both sets can share the SafeBox folder without overwriting each other.
        map[SafeBoxBase] = PaintSafeBoxBase;
        map[SafeBoxFence] = PaintSafeBoxFence;
        map[SafeBoxCurtain] = PaintSafeBoxCurtain;
        map[SafeBoxBird] = PaintSafeBoxBird;
        map[DrumDot] = c => c.Fill(Shape.Star(c.Center, 14f, 6f), Color.Hex("#FFF2A8"));
        return map;
    }

    /// <summary>
    /// Draws the kind's body, then its pips. A kind without a case here would get pips on an
    /// otherwise empty canvas, with no error.
    /// </summary>
    private static void PaintHitPointKind(PixelCanvas c, NodeType kind, int hp)
    {
        // Sizes are mostly fractions of the canvas width, measured from the centre with y growing
        // downwards, so a negative y offset is above the middle. Line widths and small dots are
        // plain pixels and don't scale.
        var s = (float)c.Width;
        var m = c.Center;
        switch (kind)
        {
            case NodeType.LockedNone:
                // One tier per hit point, but at least one, so that the picture for 0 still shows
                // a cake.
                PaintCake(c, Color.Hex("#F6B7C8"), Color.Hex("#C9835B"), Math.Max(1, hp));
                break;
            case NodeType.LockedNoneEmpty:
                // The box itself is the same at each count and the pips alone tell the states
                // apart. As no pips are drawn below 2, the pictures for 0 and 1 look alike.
                PaintBox(c, Color.Hex("#D9B27C"), Color.Hex("#A87D48"));
                break;
            case NodeType.LockedNoneBrick:
                PaintBrick(c, hp);
                break;
            case NodeType.Nut:
                c.PaintGlossy(Shape.Hexagon(m, s * 0.42f, 30f), Color.Hex("#B07A3C"));
                c.Fill(Shape.Circle(m, s * 0.15f), Color.Hex("#5A3A17"));
                c.Stroke(Shape.Circle(m, s * 0.15f), 3f, Color.Hex("#E9C48A"));
                break;
            case NodeType.DogRock:
                c.PaintGlossy(Shape.Ellipse(m + new Vector2(0f, 6f), new Vector2(s * 0.42f, s * 0.34f)), Color.Hex("#8A8F9C"));
                c.Fill(Shape.Ellipse(m + new Vector2(-s * 0.28f, -s * 0.18f), new Vector2(s * 0.1f, s * 0.16f)), Color.Hex("#6B707C"));
                c.Fill(Shape.Ellipse(m + new Vector2(s * 0.28f, -s * 0.18f), new Vector2(s * 0.1f, s * 0.16f)), Color.Hex("#6B707C"));
                c.Fill(Shape.Circle(m + new Vector2(-s * 0.12f, 0f), 5f), Ink);
                c.Fill(Shape.Circle(m + new Vector2(s * 0.12f, 0f), 5f), Ink);
                // Damage shows as missing hit points out of three: no crack at 3 or more, one at
                // 2, two at 1 and three at 0. Above 3 the pips carry the difference.
                Cracks(c, MaxCracks(hp, 3));
                break;
            case NodeType.MusicBox:
            case NodeType.MusicBoxEmpty:
                PaintBox(c, kind == NodeType.MusicBox ? Color.Hex("#9B5DE5") : Color.Hex("#C7B3E8"), Color.Hex("#5B2F91"));
                // Both boxes share one shape; the empty one has a paler body and no note.
                if (kind == NodeType.MusicBox) Note(c, m + new Vector2(0f, 6f), Color.Hex("#FFE45C"));
                break;
            case NodeType.MusicDrum:
                c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.38f, m.Y - s * 0.26f, s * 0.76f, s * 0.56f, s * 0.12f), Color.Hex("#E4572E"));
                c.Fill(Shape.Ellipse(m + new Vector2(0f, -s * 0.24f), new Vector2(s * 0.38f, s * 0.12f)), Color.Hex("#FCEBD2"));
                // Five cords, 0.14 of the width apart and centred on the drum. Each foot sits 6
                // pixels right of its head, which gives the slant.
                for (var i = -2; i <= 2; i++) c.Fill(Shape.Capsule(m + new Vector2(i * s * 0.14f, -s * 0.1f), m + new Vector2(i * s * 0.14f + 6f, s * 0.26f), 2.5f), Color.Hex("#FFD166"));
                break;
            case NodeType.Foam:
                // One ring per hit point with at least one; PaintChocolate stops at three, so 4
                // and 5 differ from 3 by their pips only.
                PaintChocolate(c, Color.Hex("#7B4A2A"), Math.Max(1, hp));
                break;
            case NodeType.HardFoam:
                // The ring count is fixed, so hit points don't alter the hard foam's body.
                PaintChocolate(c, Color.Hex("#3F2415"), 3);
                for (var i = 0; i < 4; i++)
                {
                    // Quarter turns offset by an eighth put the studs at 45, 135, 225 and 315
                    // degrees, one towards each corner.
                    var a = i * MathF.PI / 2f + MathF.PI / 4f;
                    c.Fill(Shape.Circle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.3f, 5f), Color.Hex("#C9CED6"));
                }
                break;
            case NodeType.PropBlocker:
                c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.42f, m.Y - s * 0.42f, s * 0.84f, s * 0.84f, s * 0.08f), Color.Hex("#C98A4B"));
                c.Stroke(Shape.RoundedRect(m.X - s * 0.34f, m.Y - s * 0.34f, s * 0.68f, s * 0.68f, s * 0.04f), 5f, Color.Hex("#8C5A2B"));
                c.Fill(Shape.Capsule(m + new Vector2(-s * 0.3f, -s * 0.3f), m + new Vector2(s * 0.3f, s * 0.3f), 4f), Color.Hex("#8C5A2B"));
                c.Fill(Shape.Capsule(m + new Vector2(-s * 0.3f, s * 0.3f), m + new Vector2(s * 0.3f, -s * 0.3f), 4f), Color.Hex("#8C5A2B"));
                Cracks(c, MaxCracks(hp, 3));
                break;
            case NodeType.Launcher:
            case NodeType.Launcher2:
                PaintLauncher(c, kind == NodeType.Launcher ? Color.Hex("#2E86DE") : Color.Hex("#10AC84"));
                break;
            case NodeType.SafeBox:
                // The body stays the same at each count. The fence, curtain and bird have pictures
                // of their own, which the safe box view switches on and off as separate objects.
                PaintSafeBoxBase(c);
                break;
        }
        // Comes last so that the body can't cover the pips.
        Pips(c, hp);
    }

    /// <summary>
    /// Draws the kinds whose look depends on colour alone. Small skips its mark for None, so the
    /// uncoloured pictures come out without a silhouette.
    /// </summary>
    private static void PaintColouredKind(PixelCanvas c, NodeType kind, NodeValue colour)
    {
        var s = (float)c.Width;
        var m = c.Center;
        var paint = BoardArt.ColourOf(colour);
        switch (kind)
        {
            case NodeType.DiscolorBall:
                c.PaintGlossy(Shape.Circle(m, s * 0.4f), paint);
                c.Stroke(Shape.Circle(m, s * 0.3f), 5f, Color.White.WithAlpha(0.45f));
                Small(c, colour, m + new Vector2(-s * 0.04f, s * 0.04f), s * 0.34f);
                break;
            case NodeType.Gift:
                c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.36f, m.Y - s * 0.22f, s * 0.72f, s * 0.6f, s * 0.08f), paint);
                c.Fill(Shape.RoundedRect(m.X - s * 0.4f, m.Y - s * 0.3f, s * 0.8f, s * 0.16f, s * 0.05f), paint);
                c.Fill(Shape.Rectangle(new Rect(m.X - s * 0.06f, m.Y - s * 0.3f, s * 0.12f, s * 0.68f)), Color.White);
                c.Fill(Shape.Ellipse(m + new Vector2(-s * 0.13f, -s * 0.36f), new Vector2(s * 0.12f, s * 0.07f)), Color.White);
                c.Fill(Shape.Ellipse(m + new Vector2(s * 0.13f, -s * 0.36f), new Vector2(s * 0.12f, s * 0.07f)), Color.White);
                Small(c, colour, m + new Vector2(0f, s * 0.12f), s * 0.3f);
                break;
            case NodeType.Paint:
                c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.32f, m.Y - s * 0.22f, s * 0.64f, s * 0.62f, s * 0.1f), Color.Hex("#CBD3DF"));
                // The surface of the paint in the pot: a fixed grey while unpainted, the node's
                // colour afterwards.
                c.Fill(Shape.Ellipse(m + new Vector2(0f, -s * 0.22f), new Vector2(s * 0.32f, s * 0.09f)), colour == NodeValue.None ? Color.Hex("#8E98A8") : paint);
                c.Stroke(Shape.Capsule(m + new Vector2(-s * 0.3f, -s * 0.24f), m + new Vector2(s * 0.3f, -s * 0.24f), s * 0.01f), 3f, Ink.WithAlpha(0.5f));
                // The unpainted pot gets a plain grey spot where the painted one has a drip and
                // the colour's mark, so the two states differ in shape as well as in colour.
                if (colour == NodeValue.None)
                {
                    c.Fill(Shape.Circle(m + new Vector2(0f, s * 0.1f), s * 0.14f), Color.Hex("#8E98A8"));
                }
                else
                {
                    c.Fill(Shape.Drop(m + new Vector2(s * 0.2f, -s * 0.02f), s * 0.22f), paint);
                    Small(c, colour, m + new Vector2(0f, s * 0.12f), s * 0.32f);
                }
                break;
        }
    }

    /// <summary>
    /// Draws the cake for ColoredCake and the ringed ball for anything else, so another kind added
    /// to ColouredHitPointKinds would look like a ball until it gets a branch here.
    /// </summary>
    private static void PaintColouredHitPoints(PixelCanvas c, NodeType kind, NodeValue colour, int hp)
    {
        var s = (float)c.Width;
        var m = c.Center;
        var paint = BoardArt.ColourOf(colour);
        if (kind == NodeType.ColoredCake)
        {
            // Held between one and three tiers, whereas the plain cake grows to five. With 5 hit
            // points this cake has three tiers and five pips.
            PaintCake(c, paint, Color.Hex("#F3E3C3"), Math.Max(1, Math.Min(hp, 3)));
            Small(c, colour, m + new Vector2(0f, -s * 0.34f), s * 0.24f);
        }
        else
        {
            c.PaintGlossy(Shape.Circle(m, s * 0.4f), Color.Hex("#F4F1EA"));
            c.Stroke(Shape.Circle(m, s * 0.38f), 7f, paint);
            Small(c, colour, m, s * 0.42f);
        }
        Pips(c, hp);
    }

    /// <summary>
    /// Single-state pieces, so no pips are added. A kind missing from the switch leaves the canvas
    /// blank.
    /// </summary>
    private static void PaintPlain(PixelCanvas c, NodeType kind)
    {
        var s = (float)c.Width;
        var m = c.Center;
        switch (kind)
        {
            case NodeType.Cherry:
            case NodeType.EmptyCherry:
                // Locals in a switch share one scope across its cases, so another case can't
                // declare a second variable named fruit or body.
                var fruit = kind == NodeType.Cherry ? Color.Hex("#D7263D") : Color.Hex("#F2C6CF");
                c.Fill(Shape.Capsule(m + new Vector2(-s * 0.16f, s * 0.08f), m + new Vector2(s * 0.06f, -s * 0.36f), 3f), Color.Hex("#3C8D2F"));
                c.Fill(Shape.Capsule(m + new Vector2(s * 0.18f, s * 0.12f), m + new Vector2(s * 0.06f, -s * 0.36f), 3f), Color.Hex("#3C8D2F"));
                c.Fill(Shape.Leaf(m + new Vector2(s * 0.16f, -s * 0.34f), s * 0.26f, -20f), Color.Hex("#55C35A"));
                // The cherries come after the stalks and cover their lower ends, which lie inside
                // the fruit circles.
                c.PaintGlossy(Shape.Circle(m + new Vector2(-s * 0.18f, s * 0.18f), s * 0.2f), fruit);
                c.PaintGlossy(Shape.Circle(m + new Vector2(s * 0.19f, s * 0.22f), s * 0.2f), fruit);
                if (kind == NodeType.EmptyCherry)
                {
                    // The pale fruit gets a red rim, drawn inside the circle so that both cherries
                    // keep the size of the full ones.
                    c.Stroke(Shape.Circle(m + new Vector2(-s * 0.18f, s * 0.18f), s * 0.2f), 3f, Color.Hex("#D7263D"), StrokeAlign.Inside);
                    c.Stroke(Shape.Circle(m + new Vector2(s * 0.19f, s * 0.22f), s * 0.2f), 3f, Color.Hex("#D7263D"), StrokeAlign.Inside);
                }
                break;
            case NodeType.DropCollect:
                c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.22f, m.Y - s * 0.2f, s * 0.44f, s * 0.58f, s * 0.1f), Color.Hex("#E07A2E"));
                c.Fill(Shape.RoundedRect(m.X - s * 0.16f, m.Y - s * 0.4f, s * 0.32f, s * 0.16f, s * 0.04f), Color.Hex("#6B4226"));
                c.Fill(Shape.Star(m + new Vector2(0f, s * 0.1f), s * 0.13f, s * 0.06f), Color.Hex("#FFF2A8"));
                break;
            case NodeType.DropCollect2:
                c.PaintGlossy(Shape.Ellipse(m + new Vector2(0f, s * 0.08f), new Vector2(s * 0.28f, s * 0.3f)), Color.Hex("#B5651D"));
                c.Fill(Shape.Ellipse(m + new Vector2(0f, -s * 0.18f), new Vector2(s * 0.34f, s * 0.14f)), Color.Hex("#6B4226"));
                c.Fill(Shape.Capsule(m + new Vector2(0f, -s * 0.3f), m + new Vector2(s * 0.04f, -s * 0.42f), 3f), Color.Hex("#6B4226"));
                break;
            case NodeType.DropCollect3:
                // A crown outline: flat base, two side peaks at 0.22 of the width above the centre
                // and a taller middle one at 0.34.
                c.PaintGlossy(new PathBuilder().MoveTo(m + new Vector2(-s * 0.38f, s * 0.26f)).LineTo(m + new Vector2(-s * 0.38f, -s * 0.22f))
                    .LineTo(m + new Vector2(-s * 0.19f, 0f)).LineTo(m + new Vector2(0f, -s * 0.34f)).LineTo(m + new Vector2(s * 0.19f, 0f))
                    .LineTo(m + new Vector2(s * 0.38f, -s * 0.22f)).LineTo(m + new Vector2(s * 0.38f, s * 0.26f)).Close().Build(), Color.Hex("#F4C430"));
                c.Fill(Shape.Circle(m + new Vector2(0f, s * 0.1f), s * 0.07f), Color.Hex("#D7263D"));
                break;
            case NodeType.DropCollect4:
                c.PaintGlossy(Shape.Polygon(m + new Vector2(0f, s * 0.42f), m + new Vector2(-s * 0.38f, -s * 0.08f), m + new Vector2(-s * 0.2f, -s * 0.3f),
                    m + new Vector2(s * 0.2f, -s * 0.3f), m + new Vector2(s * 0.38f, -s * 0.08f)), Color.Hex("#7FDBFF"));
                c.Stroke(Shape.Capsule(m + new Vector2(-s * 0.36f, -s * 0.08f), m + new Vector2(s * 0.36f, -s * 0.08f), 0.5f), 2f, Color.White.WithAlpha(0.7f));
                break;
            case NodeType.ColorRocket:
                var body = new PathBuilder().MoveTo(m + new Vector2(0f, -s * 0.46f)).LineTo(m + new Vector2(s * 0.2f, -s * 0.2f))
                    .LineTo(m + new Vector2(s * 0.2f, s * 0.3f)).LineTo(m + new Vector2(-s * 0.2f, s * 0.3f)).LineTo(m + new Vector2(-s * 0.2f, -s * 0.2f)).Close().Build();
                // The fins meet the body along its side edges, 0.2 of the width from the centre,
                // and are drawn first so that the body lies over the join.
                c.Fill(Shape.Polygon(m + new Vector2(-s * 0.2f, s * 0.04f), m + new Vector2(-s * 0.38f, s * 0.36f), m + new Vector2(-s * 0.2f, s * 0.3f)), Color.Hex("#D7263D"));
                c.Fill(Shape.Polygon(m + new Vector2(s * 0.2f, s * 0.04f), m + new Vector2(s * 0.38f, s * 0.36f), m + new Vector2(s * 0.2f, s * 0.3f)), Color.Hex("#D7263D"));
                c.PaintGlossy(body, Color.Hex("#E8ECF2"));
                c.Fill(Shape.Drop(m + new Vector2(0f, s * 0.42f), s * 0.2f), Color.Hex("#FFB347"));
                break;
        }
    }

    private static void PaintCake(PixelCanvas c, Color frosting, Color sponge, int tiers)
    {
        var s = (float)c.Width;
        var m = c.Center;
        // The tiers split a fixed height of 0.74 of the width, so more tiers are flatter and the
        // cake stays equally tall. Three tiers are about 0.247 each. The lower bound keeps a count
        // of 0 from dividing by zero; the loop then draws nothing.
        var h = s * 0.74f / Math.Max(1, tiers);
        for (var i = 0; i < tiers; i++)
        {
            // Tiers stack from the bottom up, each 0.12 of the width narrower: 0.84, 0.72, 0.60
            // for three. At five the top one is still 0.36 wide, but an eighth would have no width
            // left.
            var w = s * (0.84f - 0.12f * i);
            var y = m.Y + s * 0.38f - (i + 1) * h;
            // Two pixels less than the tier's share leave a thin gap above the tier below.
            c.PaintGlossy(Shape.RoundedRect(m.X - w / 2f, y, w, h - 2f, s * 0.08f), sponge);
            c.Fill(Shape.RoundedRect(m.X - w / 2f, y, w, h * 0.38f, s * 0.06f), frosting);
        }
    }

    private static void PaintBox(PixelCanvas c, Color body, Color trim)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.4f, m.Y - s * 0.3f, s * 0.8f, s * 0.68f, s * 0.08f), body);
        c.Fill(Shape.RoundedRect(m.X - s * 0.42f, m.Y - s * 0.36f, s * 0.84f, s * 0.18f, s * 0.06f), trim);
    }

    private static void PaintBrick(PixelCanvas c, int hp)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.42f, m.Y - s * 0.36f, s * 0.84f, s * 0.72f, s * 0.06f), Color.Hex("#B5533C"));
        var mortar = Color.Hex("#F1D8C4");
        // Three rows of 0.24 fill the wall's height of 0.72, so two joints are enough. Taking off
        // 2 pixels centres the 4-pixel line on the row's edge.
        for (var row = 1; row < 3; row++) c.Fill(Shape.Rectangle(new Rect(m.X - s * 0.42f, m.Y - s * 0.36f + row * s * 0.24f - 2f, s * 0.84f, 4f)), mortar);
        for (var row = 0; row < 3; row++)
        {
            // The middle row's upright joint moves from 0.1 left of the centre to 0.1 right of it,
            // which gives the staggered brick pattern.
            var off = row % 2 == 0 ? 0f : s * 0.2f;
            c.Fill(Shape.Rectangle(new Rect(m.X - s * 0.1f + off - 2f, m.Y - s * 0.36f + row * s * 0.24f, 4f, s * 0.24f)), mortar);
        }
        Cracks(c, MaxCracks(hp, 3));
    }

    private static void PaintChocolate(PixelCanvas c, Color colour, int layers)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.42f, m.Y - s * 0.42f, s * 0.84f, s * 0.84f, s * 0.16f), colour);
        // At most three rings, each 0.1 of the width further in, with sides of 0.64, 0.44 and
        // 0.24. A fourth would be just 0.04 across, less than its own corner radius.
        for (var i = 1; i < Math.Min(layers, 3) + 1; i++)
        {
            var inset = s * 0.1f * i;
            c.Stroke(Shape.RoundedRect(m.X - s * 0.42f + inset, m.Y - s * 0.42f + inset, s * 0.84f - 2f * inset, s * 0.84f - 2f * inset, s * 0.1f), 3f,
                Color.White.WithAlpha(0.22f));
        }
    }

    private static void PaintLauncher(PixelCanvas c, Color colour)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.36f, m.Y - s * 0.04f, s * 0.72f, s * 0.4f, s * 0.1f), Color.Hex("#7D8597"));
        c.PaintGlossy(Shape.Circle(m + new Vector2(0f, -s * 0.1f), s * 0.26f), colour);
        c.Fill(Shape.Capsule(m + new Vector2(0f, -s * 0.18f), m + new Vector2(0f, -s * 0.42f), s * 0.07f), Color.Hex("#5C6475"));
        c.Fill(Shape.Drop(m + new Vector2(0f, -s * 0.08f), s * 0.22f), Color.White.WithAlpha(0.85f));
    }

    private static void PaintCracker(PixelCanvas c, int lit)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.44f, m.Y - s * 0.2f, s * 0.88f, s * 0.4f, s * 0.16f), Color.Hex("#31363F"));
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres the four bulbs, at 0.3 and 0.1 of the width on either side
            // of the middle. They light from the left: with two lit, the bulbs at -0.3 and -0.1
            // are on.
            var at = m + new Vector2((i - 1.5f) * s * 0.2f, 0f);
            var on = i < lit;
            // The glow goes down before the bulb so that it shows as a halo around it.
            if (on) c.Glow(Shape.Circle(at, s * 0.08f), 6f, Color.Hex("#FFE45C"));
            c.Fill(Shape.Circle(at, s * 0.08f), on ? Color.Hex("#FFE45C") : Color.Hex("#6B7280"));
            c.Stroke(Shape.Circle(at, s * 0.08f), 2f, Color.White.WithAlpha(0.5f));
        }
    }

    private static void PaintRocketSlot(PixelCanvas c, NodeValue colour)
    {
        var m = c.Center;
        c.Fill(Shape.Circle(m, 26f), Color.White);
        BoardArtSmall(c, colour, m, 44f);
    }

    /// <summary>
    /// Used twice: alone as the box layer, and as the body of the SafeBox hit-point pictures, where
    /// pips follow.
    /// </summary>
    private static void PaintSafeBoxBase(PixelCanvas c)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.RoundedRect(m.X - s * 0.42f, m.Y - s * 0.4f, s * 0.84f, s * 0.8f, s * 0.08f), Color.Hex("#5E6B7E"));
        c.Fill(Shape.Circle(m, s * 0.18f), Color.Hex("#C9CED6"));
        c.Stroke(Shape.Circle(m, s * 0.18f), 4f, Color.Hex("#3A4352"));
        for (var i = 0; i < 6; i++)
        {
            // Six spokes at steps of 60 degrees. Their length of 0.14 stays within the dial's
            // radius of 0.18.
            var a = i * MathF.PI / 3f;
            c.Fill(Shape.Capsule(m, m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.14f, 2.5f), Color.Hex("#3A4352"));
        }
    }

    /// <summary>
    /// Draws bars and rails only and leaves the canvas between them untouched, so that the box
    /// stays visible behind the fence.
    /// </summary>
    private static void PaintSafeBoxFence(PixelCanvas c)
    {
        var s = (float)c.Width;
        var m = c.Center;
        var steel = Color.Hex("#D6DBE3");
        for (var i = -2; i <= 2; i++) c.Fill(Shape.Capsule(m + new Vector2(i * s * 0.18f, -s * 0.42f), m + new Vector2(i * s * 0.18f, s * 0.42f), 4f), steel);
        c.Fill(Shape.Capsule(m + new Vector2(-s * 0.42f, -s * 0.2f), m + new Vector2(s * 0.42f, -s * 0.2f), 4f), steel);
        c.Fill(Shape.Capsule(m + new Vector2(-s * 0.42f, s * 0.2f), m + new Vector2(s * 0.42f, s * 0.2f), 4f), steel);
    }

    private static void PaintSafeBoxCurtain(PixelCanvas c)
    {
        var s = (float)c.Width;
        var m = c.Center;
        // Slightly larger than the box, 0.88 against 0.84 by 0.8 of the width, so the closed
        // curtain covers it fully.
        c.Fill(Shape.RoundedRect(m.X - s * 0.44f, m.Y - s * 0.44f, s * 0.88f, s * 0.88f, s * 0.1f), Color.Hex("#B23A48"));
        for (var i = -3; i <= 3; i++) c.Fill(Shape.Capsule(m + new Vector2(i * s * 0.12f, -s * 0.4f), m + new Vector2(i * s * 0.12f, s * 0.4f), 2f), Color.Hex("#7D1F2C"));
        c.Fill(Shape.Circle(m, s * 0.08f), Color.Hex("#FFD166"));
    }

    private static void PaintSafeBoxBird(PixelCanvas c)
    {
        var s = (float)c.Width;
        var m = c.Center;
        c.PaintGlossy(Shape.Circle(m + new Vector2(0f, s * 0.05f), s * 0.2f), Color.Hex("#FFD166"));
        c.Fill(Shape.Circle(m + new Vector2(s * 0.1f, -s * 0.16f), s * 0.12f), Color.Hex("#FFD166"));
        // The beak starts at 0.2 while the head reaches to 0.22, so they overlap and no gap shows.
        c.Fill(Shape.Polygon(m + new Vector2(s * 0.2f, -s * 0.18f), m + new Vector2(s * 0.32f, -s * 0.14f), m + new Vector2(s * 0.2f, -s * 0.1f)), Color.Hex("#F08A24"));
        c.Fill(Shape.Circle(m + new Vector2(s * 0.12f, -s * 0.18f), 3f), Ink);
    }

    /// <summary>
    /// Offsets are in pixels from the given point and don't follow the canvas size: head at the
    /// lower left, stem upwards, flag to the right.
    /// </summary>
    private static void Note(PixelCanvas c, Vector2 at, Color colour)
    {
        c.Fill(Shape.Ellipse(at + new Vector2(-8f, 12f), new Vector2(10f, 8f)), colour);
        c.Fill(Shape.Capsule(at + new Vector2(1f, 12f), at + new Vector2(1f, -16f), 3f), colour);
        c.Fill(Shape.Capsule(at + new Vector2(1f, -16f), at + new Vector2(14f, -8f), 3f), colour);
    }

    // The colour's own silhouette, small and outlined, so coloured kinds read without telling colours apart.
    private static void Small(PixelCanvas c, NodeValue colour, Vector2 at, float size)
    {
        if (colour == NodeValue.None) return;
        BoardArtSmall(c, colour, at, size);
    }

    private static void BoardArtSmall(PixelCanvas c, NodeValue colour, Vector2 at, float size)
    {
        var shape = BoardArt.Silhouette(colour, at, size);
        // The outline lies outside the silhouette, so the mark ends up 2.5 pixels larger on each
        // side than the size asked for. Allow for that when placing it near an edge.
        c.Stroke(shape, 2.5f, Ink.WithAlpha(0.7f), StrokeAlign.Outside);
        c.Fill(shape, BoardArt.ColourOf(colour));
    }

    /// <summary>
    /// Gives the number of cracks to draw, which is the hit points missing from full, held within 0
    /// and full. With full at 3, 1 hit point gives 2 and 5 gives 0.
    /// </summary>
    private static int MaxCracks(int hp, int full) => Math.Clamp(full - hp, 0, full);

    /// <summary>
    /// Cracks add up: a higher count keeps the earlier ones in place and adds the next, so the
    /// damage seems to grow from hit to hit. There are three, so a larger count looks the same as
    /// 3. Each is a thin closed shape that is filled, not a stroked line.
    /// </summary>
    private static void Cracks(PixelCanvas c, int count)
    {
        var s = (float)c.Width;
        var m = c.Center;
        var ink = Ink.WithAlpha(0.75f);
        if (count >= 1) c.Fill(new PathBuilder().MoveTo(m + new Vector2(-s * 0.3f, -s * 0.3f)).LineTo(m + new Vector2(-s * 0.1f, -s * 0.08f)).LineTo(m + new Vector2(-s * 0.16f, s * 0.02f)).LineTo(m + new Vector2(-s * 0.12f, s * 0.02f)).LineTo(m + new Vector2(-s * 0.06f, -s * 0.08f)).LineTo(m + new Vector2(-s * 0.27f, -s * 0.31f)).Close().Build(), ink);
        if (count >= 2) c.Fill(new PathBuilder().MoveTo(m + new Vector2(s * 0.32f, -s * 0.12f)).LineTo(m + new Vector2(s * 0.08f, s * 0.02f)).LineTo(m + new Vector2(s * 0.14f, s * 0.14f)).LineTo(m + new Vector2(s * 0.1f, s * 0.15f)).LineTo(m + new Vector2(s * 0.04f, s * 0.03f)).LineTo(m + new Vector2(s * 0.31f, -s * 0.15f)).Close().Build(), ink);
        if (count >= 3) c.Fill(new PathBuilder().MoveTo(m + new Vector2(-s * 0.02f, s * 0.34f)).LineTo(m + new Vector2(s * 0.02f, s * 0.12f)).LineTo(m + new Vector2(s * 0.06f, s * 0.12f)).LineTo(m + new Vector2(s * 0.01f, s * 0.35f)).Close().Build(), ink);
    }

    /// <summary>White pips along the bottom edge, one per hit point left (none for one hit point or less).</summary>
    private static void Pips(PixelCanvas c, int hp)
    {
        var n = Math.Clamp(hp, 0, MaxShownHitPoints);
        // A single pip would say nothing, so 0 and 1 both show none.
        if (n <= 1) return;
        var s = (float)c.Width;
        var gap = s * 0.13f;
        // Centres the row: three pips lie at -0.13, 0 and +0.13 of the width from the middle, and
        // five span 0.52.
        var x0 = c.Center.X - (n - 1) * gap / 2f;
        for (var i = 0; i < n; i++)
        {
            // The width serves as the height here, which relies on the canvas being square. At 9
            // pixels from the bottom, the 6.5-pixel rim ends 2.5 pixels inside the edge.
            var at = new Vector2(x0 + i * gap, s - 9f);
            // The larger dark disc under the white one leaves a 2-pixel rim, which keeps pips
            // readable on pale bodies.
            c.Fill(Shape.Circle(at, 6.5f), Ink.WithAlpha(0.8f));
            c.Fill(Shape.Circle(at, 4.5f), Color.White);
        }
    }
}
