using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The pictures of the big obstacles, painted by code on first use and registered by name: popcorn (box, bar,
/// piece), boulder, snowman, surprise box and Jupiter, vine segments and flowers, robots and their pan, foam and
/// spreading ice. A kind that wears down has one picture per stage; the stage is the hit points clamped to the
/// pictures there are.
/// </summary>
public static class ObstacleArt
{
    public const int Cell = 112;

    public const int BoxStages = 4;
    public const int BoulderStages = 3;
    public const int SurpriseStages = 3;
    public const int RobotStages = 6;
    public const int HardFoamStages = 2;
    public const int IceStages = 3;
    public const int VineShapes = 6;

    private static readonly Color Popcorn = Color.Hex("#FFF3D6");
    private static readonly Color BoxRed = Color.Hex("#E24B4B");
    private static readonly Color Stone = Color.Hex("#8C8F9A");
    private static readonly Color Snow = Color.Hex("#F4F8FF");
    private static readonly Color Leaf = Color.Hex("#3FA34D");
    private static readonly Color Steel = Color.Hex("#9FB4C8");
    private static readonly Color Foam = Color.Hex("#8A5A3C");
    private static readonly Color Ice = Color.Hex("#BFE6FF");

    // Painted once for the whole program and shared by every world's library (the painters read their arguments
    // only), so a new world costs nothing to dress; the obstacle pool's own pictures can be painted ahead.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);
    private static int _aheadAsked;

    public static string Picture(string kind, int stage) => "Obstacle/" + kind + "/" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprite of a kind's stage, painting it on its first use in the program.</summary>
    public static Sprite Get(World world, string kind, int stage)
    {
        ArgumentNullException.ThrowIfNull(world);
        var name = Picture(kind, stage);
        var t = world.Textures;
        if (!t.Has(name))
        {
            var shared = Shared(kind, stage, name);
            if (shared != null) t.Register(name, shared);
            else
            {
                // The painter failed: the library paints it again, and shows and logs the failure as for any picture.
                var (w, h, paint) = Painter(kind, stage);
                t.Register(name, w, h, paint);
            }
        }
        return t.GetSprite(name);
    }

    /// <summary>
    /// Starts painting, on worker threads, the pictures the obstacle pool's clones take when the pool is filled
    /// (the spreading ice's pan tiles and crystals, the robot's pan), and returns at once; asked again, it does
    /// nothing.
    /// </summary>
    public static void PaintAhead()
    {
        if (Interlocked.Exchange(ref _aheadAsked, 1) != 0) return;
        var pictures = new List<(string Kind, int Stage)>();
        for (var i = 0; i < 16; i++) pictures.Add((GameStateSpreadingIce.PanName, i));
        for (var i = 1; i <= 3; i++) pictures.Add(("IceCrystal", i));
        pictures.Add(("RobotPan", 0));
        foreach (var (kind, stage) in pictures) AheadWork.Add(() => Shared(kind, stage, Picture(kind, stage)));
    }

    private static Sprite? Shared(string kind, int stage, string name)
    {
        var picture = Painted.GetOrAdd(name, _ => new Lazy<Sprite>(() =>
        {
            var (w, h, paint) = Painter(kind, stage);
            return new Sprite(name, PixelCanvas.PaintTexture(name, w, h, paint));
        }, LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return picture.Value;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Paints a kind's stage into <paramref name="canvas"/> (of the kind's size), as the library would.</summary>
    internal static void Paint(string kind, int stage, PixelCanvas canvas) => Painter(kind, stage).Paint(canvas);

    private static (int W, int H, Action<PixelCanvas> Paint) Painter(string kind, int stage) => kind switch
    {
        "PCornBox" => (Cell * 2, Cell * 2, c => PaintPopcornBox(c, stage)),
        "PCornBar" => (Cell * 2, Cell, c => PaintPopcornBar(c, stage)),
        "PCornPiece" => (Cell, Cell, PaintPopcornPiece),
        "Boulder" => (Cell * 2, Cell * 2, c => PaintBoulder(c, stage)),
        "SnowMan" => (Cell * 2, Cell * 2, c => PaintSnowman(c, stage)),
        "SnowBall" => (48, 48, c => c.PaintGlossy(Shape.Circle(c.Center, 20f), Snow)),
        "SurpriseBox" => (Cell, Cell, c => PaintSurpriseBox(c, stage, hard: false)),
        "Jupiter" => (Cell, Cell, c => PaintSurpriseBox(c, stage, hard: true)),
        "Vine" => (Cell, Cell, c => PaintVine(c, stage)),
        "Flower" => (64, 64, c => PaintFlower(c, stage)),
        "Robot" => (Cell, Cell, c => PaintRobot(c, stage)),
        "RobotPan" => (Cell * 2, Cell, PaintPan),
        "Foam" => (Cell, Cell, c => PaintFoam(c, stage, hard: false)),
        "HardFoam" => (Cell, Cell, c => PaintFoam(c, stage, hard: true)),
        "SpreadingIce" => (Cell, Cell, c => PaintIce(c, stage)),
        "SpreadingIcePan" => (Cell * 2, Cell * 2, c => PaintIceJoin(c, stage)),
        "IceCrystal" => (44, 44, c => PaintCrystal(c, stage)),
        "IceSpreadSingle" => (Cell, Cell, c => PaintFrost(c, corner: false)),
        "IceSpreadCorner" => (Cell, Cell, c => PaintFrost(c, corner: true)),
        _ => (8, 8, c => c.Clear()),
    };

    private static void Puffs(PixelCanvas c, Vector2 at, float r, int count, float spread)
    {
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / Math.Max(1, count - 1));
            var p = at + new Vector2(MathF.Cos(a) * spread, -MathF.Sin(a) * spread * 0.45f);
            c.PaintGlossy(Shape.Circle(p, r), Popcorn);
        }
    }

    // A striped carton overflowing with popcorn; it loses puffs and gains tears as it wears down.
    private static void PaintPopcornBox(PixelCanvas c, int stage)
    {
        var w = c.Width;
        var body = Shape.Polygon(new Vector2(w * 0.18f, w * 0.36f), new Vector2(w * 0.82f, w * 0.36f), new Vector2(w * 0.72f, w * 0.94f), new Vector2(w * 0.28f, w * 0.94f));
        Puffs(c, new Vector2(w * 0.5f, w * 0.36f), w * 0.09f, 2 + stage * 2, w * 0.28f);
        c.PaintGlossy(body, Color.White);
        c.PushClip(body);
        for (var i = 0; i < 5; i += 2) c.Fill(Shape.Rectangle(new Rect(w * (0.18f + i * 0.13f), 0, w * 0.13f, w)), BoxRed);
        c.PopClip();
        c.Stroke(body, 4f, Color.Hex("#9C2B2B"));
        for (var i = stage; i < BoxStages; i++)
        {
            var x = w * (0.32f + 0.12f * i);
            c.Stroke(Shape.Polygon(new Vector2(x, w * 0.5f), new Vector2(x + 10, w * 0.62f), new Vector2(x - 6, w * 0.74f)), 4f, Color.Hex("#5A1A1A"));
        }
    }

    private static void PaintPopcornBar(PixelCanvas c, int stage)
    {
        var h = c.Height;
        var bag = Shape.RoundedRect(10, h * 0.3f, c.Width - 20, h * 0.56f, h * 0.18f);
        c.PaintGlossy(bag, Color.Hex("#F6C445"));
        c.Stroke(Shape.Capsule(new Vector2(24, h * 0.58f), new Vector2(c.Width - 24, h * 0.58f), 4f), 3f, BoxRed);
        Puffs(c, new Vector2(c.Width * 0.5f, h * 0.34f), h * 0.12f, stage >= 2 ? 5 : 3, c.Width * 0.35f);
    }

    private static void PaintPopcornPiece(PixelCanvas c)
    {
        var m = c.Center;
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            c.PaintGlossy(Shape.Circle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16f, 18f), Popcorn);
        }
        c.Fill(Shape.Circle(m, 14f), Color.Hex("#F2B84B"));
    }

    private static void PaintBoulder(PixelCanvas c, int stage)
    {
        var w = c.Width;
        var rock = Shape.Polygon(new Vector2(w * 0.12f, w * 0.55f), new Vector2(w * 0.25f, w * 0.2f), new Vector2(w * 0.6f, w * 0.1f),
            new Vector2(w * 0.88f, w * 0.35f), new Vector2(w * 0.9f, w * 0.75f), new Vector2(w * 0.6f, w * 0.92f), new Vector2(w * 0.22f, w * 0.86f));
        c.PaintGlossy(rock, Stone);
        for (var i = stage; i < BoulderStages; i++)
        {
            var x = w * (0.3f + 0.2f * i);
            c.Stroke(Shape.Polygon(new Vector2(x, w * 0.2f), new Vector2(x + 16, w * 0.45f), new Vector2(x - 8, w * 0.6f), new Vector2(x + 10, w * 0.8f)), 5f, Color.Hex("#3C3E46"));
        }
    }

    private static void PaintSnowman(PixelCanvas c, int stage)
    {
        var w = c.Width;
        c.PaintGlossy(Shape.Circle(new Vector2(w * 0.5f, w * 0.68f), w * 0.28f), Snow);
        c.PaintGlossy(Shape.Circle(new Vector2(w * 0.5f, w * 0.3f), w * 0.19f), Snow);
        c.Fill(Shape.Circle(new Vector2(w * 0.43f, w * 0.27f), 6f), Color.Hex("#23262E"));
        c.Fill(Shape.Circle(new Vector2(w * 0.57f, w * 0.27f), 6f), Color.Hex("#23262E"));
        c.Fill(Shape.Polygon(new Vector2(w * 0.5f, w * 0.32f), new Vector2(w * 0.66f, w * 0.35f), new Vector2(w * 0.5f, w * 0.37f)), Color.Hex("#FF8A2A"));
        c.Fill(Shape.RoundedRect(w * 0.3f, w * 0.44f, w * 0.4f, w * 0.07f, 6f), BoxRed);
        for (var i = 0; i < 3; i++) c.Fill(Shape.Circle(new Vector2(w * 0.5f, w * (0.58f + 0.1f * i)), 6f), Color.Hex("#23262E"));
        if (stage > 1) c.Stroke(Shape.Circle(new Vector2(w * 0.5f, w * 0.68f), w * 0.28f), 6f, Color.Hex("#7FB6FF"));
    }

    private static void PaintSurpriseBox(PixelCanvas c, int stage, bool hard)
    {
        var s = c.Width;
        var box = Shape.RoundedRect(s * 0.14f, s * 0.3f, s * 0.72f, s * 0.58f, 10f);
        c.PaintGlossy(box, hard ? Color.Hex("#6B5BD6") : Color.Hex("#F28C28"));
        c.Fill(Shape.RoundedRect(s * 0.1f, s * 0.22f, s * 0.8f, s * 0.16f, 8f), hard ? Color.Hex("#8E82F0") : Color.Hex("#FFB65C"));
        c.Fill(Shape.Rectangle(new Rect(s * 0.45f, s * 0.22f, s * 0.1f, s * 0.66f)), hard ? Color.Hex("#FFD84A") : Color.Hex("#3A78E6"));
        if (hard) c.Stroke(Shape.Ellipse(c.Center + new Vector2(0, 8), new Vector2(s * 0.46f, s * 0.14f)), 5f, Color.Hex("#FFD84A"));
        else c.Fill(Shape.Star(new Vector2(s * 0.5f, s * 0.6f), 14f, 6f), Color.White);
        for (var i = stage; i < SurpriseStages; i++)
        {
            c.Stroke(Shape.Polygon(new Vector2(s * (0.24f + 0.22f * i), s * 0.4f), new Vector2(s * (0.3f + 0.22f * i), s * 0.55f), new Vector2(s * (0.22f + 0.22f * i), s * 0.7f)), 3f, Color.Hex("#3A2210"));
        }
    }

    // Segment shapes: 0 and 1 straight (two leaf sides), 2 and 3 the two turns, 4 and 5 the chain's ends.
    private static void PaintVine(PixelCanvas c, int shape)
    {
        var s = c.Width;
        var m = c.Center;
        var stem = Color.Hex("#2E7D32");
        switch (shape)
        {
            case 0:
            case 1:
                c.Fill(Shape.Capsule(new Vector2(m.X, 0), new Vector2(m.X, s), 10f), stem);
                c.PaintGlossy(Shape.Leaf(m + new Vector2(shape == 0 ? 18 : -18, 0), 40f, shape == 0 ? 60f : -60f), Leaf);
                break;
            case 2:
            case 3:
                c.Stroke(Shape.Circle(new Vector2(shape == 2 ? s : 0, s), s * 0.5f), 20f, stem);
                c.PaintGlossy(Shape.Leaf(m, 36f, shape == 2 ? 45f : -45f), Leaf);
                break;
            default:
                c.Fill(Shape.Capsule(new Vector2(m.X, shape == 4 ? s : m.Y), new Vector2(m.X, shape == 4 ? m.Y : 0), 10f), stem);
                c.PaintGlossy(Shape.Circle(m, 16f), Leaf);
                break;
        }
    }

    // 0: bloom (worn out), 1: bud (one hit left), 2: closed (strong).
    private static void PaintFlower(PixelCanvas c, int stage)
    {
        var m = c.Center;
        if (stage == 0)
        {
            for (var i = 0; i < 6; i++)
            {
                var a = i * MathF.Tau / 6f;
                c.PaintGlossy(Shape.Circle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16f, 11f), Color.Hex("#FF7AB8"));
            }
            c.Fill(Shape.Circle(m, 9f), Color.Hex("#FFD84A"));
            return;
        }
        c.PaintGlossy(Shape.Drop(m, stage == 1 ? 34f : 26f), stage == 1 ? Color.Hex("#FF9CCB") : Color.Hex("#6FBF5E"));
    }

    private static void PaintRobot(PixelCanvas c, int stage)
    {
        var s = c.Width;
        var head = Shape.RoundedRect(s * 0.18f, s * 0.22f, s * 0.64f, s * 0.6f, 14f);
        c.PaintGlossy(head, Steel);
        c.Fill(Shape.Capsule(new Vector2(s * 0.5f, s * 0.22f), new Vector2(s * 0.5f, s * 0.08f), 3f), Color.Hex("#56677A"));
        c.Fill(Shape.Circle(new Vector2(s * 0.5f, s * 0.08f), 7f), stage >= RobotStages ? Color.Hex("#55C35A") : Color.Hex("#EC4A5B"));
        var eye = Color.Hex("#2EC4E8");
        c.Fill(Shape.Circle(new Vector2(s * 0.36f, s * 0.45f), 9f), eye);
        c.Fill(Shape.Circle(new Vector2(s * 0.64f, s * 0.45f), 9f), eye);
        // Bolts come off one by one: the stage shows how far the robot is taken apart.
        for (var i = 0; i < RobotStages - stage; i++) c.Fill(Shape.Circle(new Vector2(s * (0.24f + 0.1f * i), s * 0.74f), 5f), Color.Hex("#56677A"));
    }

    private static void PaintPan(PixelCanvas c)
    {
        var shape = Shape.RoundedRect(6, c.Height * 0.25f, c.Width - 12, c.Height * 0.5f, c.Height * 0.25f);
        c.PaintGlossy(shape, Color.Hex("#F2C94C"));
        c.Fill(Shape.Star(c.Center, 22f, 10f), Color.White.WithAlpha(0.8f));
    }

    private static void PaintFoam(PixelCanvas c, int stage, bool hard)
    {
        var m = c.Center;
        var colour = hard ? Color.Hex("#5C3A26") : Foam;
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            c.PaintGlossy(Shape.Circle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26f, 22f), colour);
        }
        c.PaintGlossy(Shape.Circle(m, 26f), colour);
        if (hard && stage > 1) c.Stroke(Shape.RoundedRect(12, 12, c.Width - 24, c.Height - 24, 18f), 6f, Color.Hex("#D9C2A7"));
    }

    private static void PaintIce(PixelCanvas c, int stage)
    {
        var pane = Shape.RoundedRect(4, 4, c.Width - 8, c.Height - 8, 16f);
        c.Fill(pane, Ice.WithAlpha(0.55f + 0.12f * stage));
        c.Stroke(pane, 4f, Color.White.WithAlpha(0.9f));
        c.Fill(Shape.Capsule(new Vector2(22, 30), new Vector2(46, 18), 4f), Color.White.WithAlpha(0.8f));
        if (stage < IceStages)
        {
            c.Stroke(Shape.Polygon(new Vector2(30, 80), new Vector2(56, 56), new Vector2(70, 74), new Vector2(92, 40)), 3f, Color.White);
        }
    }

    /// <summary>
    /// The ice between neighbouring panes, for the tile of a cell: <paramref name="bits"/> 1 the cell, 2 its right,
    /// 4 its lower and 8 its lower-right neighbour holding ice. The picture spans two cells each way with the cell's
    /// centre at (56, 56); it fills the seam to the right and the one below, and the middle where four meet, leaving
    /// the panes themselves and the seams the other tiles fill, so no spot is frosted twice.
    /// </summary>
    private static void PaintIceJoin(PixelCanvas c, int bits)
    {
        bool Has(int b) => (bits & b) != 0;
        var colour = Ice.WithAlpha(0.67f);
        const float Near = 4f;
        const float Far = Cell * 2 - 4f;
        const float Mid = Cell - 4f;
        const float Mid2 = Cell + 4f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var own = 0f;
                if (Has(1) && Has(2)) own = MathF.Max(own, Cover(p, Near, Near, Far, Mid));
                if (Has(1) && Has(4)) own = MathF.Max(own, Cover(p, Near, Near, Mid, Far));
                if (bits == 15) own = MathF.Max(own, Cover(p, Near, Near, Far, Far));
                if (own <= 0f) continue;
                var taken = 0f;
                if (Has(1)) taken = MathF.Max(taken, Cover(p, Near, Near, Mid, Mid));
                if (Has(2)) taken = MathF.Max(taken, Cover(p, Mid2, Near, Far, Mid));
                if (Has(4)) taken = MathF.Max(taken, Cover(p, Near, Mid2, Mid, Far));
                if (Has(8)) taken = MathF.Max(taken, Cover(p, Mid2, Mid2, Far, Far));
                if (Has(4) && Has(8)) taken = MathF.Max(taken, Cover(p, Near, Mid2, Far, Far));
                if (Has(2) && Has(8)) taken = MathF.Max(taken, Cover(p, Mid2, Near, Far, Far));
                var a = own - taken;
                if (a > 0f) c.SetPixel(x, y, colour.WithAlpha(colour.A * a));
            }
        }
    }

    // How much of the pixel at p a rounded pane box (the panes' corner radius) covers.
    private static float Cover(Vector2 p, float x0, float y0, float x1, float y1)
    {
        const float Radius = 16f;
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f - Radius, (y1 - y0) * 0.5f - Radius);
        var q = Vector2.Abs(p - centre) - half;
        var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    // The crystals that wander on the ice: a snowflake, a glint, and a bubble.
    private static void PaintCrystal(PixelCanvas c, int stage)
    {
        var m = c.Center;
        var white = Color.White;
        switch (stage)
        {
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    var a = MathF.PI * i / 3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16f;
                    c.Stroke(Shape.Capsule(m - d, m + d, 1.5f), 2f, white.WithAlpha(0.95f));
                }
                c.Glow(Shape.Circle(m, 6f), 6f, white.WithAlpha(0.7f));
                break;
            case 2:
                c.Glow(Shape.Star(m, 14f, 4f, 4), 5f, white.WithAlpha(0.6f));
                c.Fill(Shape.Star(m, 14f, 4f, 4), white);
                break;
            default:
                c.Fill(Shape.Circle(m, 12f), Ice.WithAlpha(0.5f));
                c.Stroke(Shape.Circle(m, 12f), 2f, white.WithAlpha(0.9f));
                break;
        }
    }

    // Frost creeping in from the lower edge (or the lower-left corner); the view turns it to face the ice it grows from.
    private static void PaintFrost(PixelCanvas c, bool corner)
    {
        var from = corner ? new Vector2(0f, c.Height) : new Vector2(c.Width * 0.5f, c.Height);
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var d = corner ? Vector2.Distance(new Vector2(x, y), from) / (c.Width * 1.3f) : (c.Height - y) / (float)c.Height;
                var a = Math.Clamp(1f - d, 0f, 1f);
                if (a > 0f) c.SetPixel(x, y, Ice.WithAlpha(0.75f * a * a));
            }
        }
        for (var i = 0; i < 5; i++)
        {
            var t = (i + 0.5f) / 5f;
            var root = corner ? from : new Vector2(c.Width * t, c.Height);
            var angle = corner ? -MathF.PI * 0.5f * t : -MathF.PI * 0.5f;
            var tip = root + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (corner ? 80f : 44f + 12f * (i % 2));
            c.Stroke(Shape.Capsule(root, tip, 1f), 2f, Color.White.WithAlpha(0.8f));
        }
    }
}
