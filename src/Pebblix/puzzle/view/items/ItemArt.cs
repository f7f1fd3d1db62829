using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Paints every item picture by code and names it: rockets along their axis, the bomb with a lit fuse, the paper
/// plane, the colour bomb in the colour it clears, the super gun; merged items show both parts. Pictures are
/// painted on first use.
/// </summary>
public static class ItemArt
{
    /// <summary>Side of every item picture in pixels (a cell is 112 units).</summary>
    public const int Size = 128;

    public const string RocketH = "ItemRocketH";
    public const string RocketV = "ItemRocketV";
    public const string RocketPlus = "ItemRocketPlus";
    public const string Bomb = "ItemBomb";
    public const string Plane = "ItemPlane";
    public const string SuperGun = "ItemSuperGun";
    public const string ColourBombPrefix = "ItemColourBomb";
    public const string RainbowBomb = "ItemColourBombAll";
    public const string MergePrefix = "ItemMerged";

    private static readonly Vector2 C = new(Size * 0.5f, Size * 0.5f);

    /// <summary>The picture name of an item of <paramref name="type"/> (colour bombs by colour), or "" for no item.</summary>
    public static string NameFor(NodeType type, NodeValue value) => type switch
    {
        NodeType.H1 => RocketH,
        NodeType.V1 => RocketV,
        NodeType.V1Plus => RocketPlus,
        NodeType.Area3 => Bomb,
        NodeType.Cross => Plane,
        NodeType.SuperGun => SuperGun,
        NodeType.All => (int)value is >= 0 and < 6 ? ColourBombPrefix + (int)value : RainbowBomb,
        NodeType.All2 or NodeType.Merged_All_All => RainbowBomb,
        NodeType.Merged_HV1 or NodeType.Merged_HV3 or NodeType.Merged_Area5 or NodeType.Merged_HV1_Cross
            or NodeType.Merged_Area3_Cross or NodeType.Merged_Cross_Cross => MergePrefix + (int)type,
        _ => "",
    };

    // Painted once for the whole program and shared by every world's picture library.
    private static readonly SharedPictures Pictures = new(Size, Size, BuildPainters());

    /// <summary>Every item picture name.</summary>
    public static IEnumerable<string> Names => Pictures.Names;

    /// <summary>The item picture of that name, painted on its first use in the program and registered with the world's library.</summary>
    public static Sprite Get(World world, string name) => Pictures.Get(world, name);

    /// <summary>Starts painting the item pictures on worker threads (see <see cref="SharedPictures.PaintAhead"/>).</summary>
    public static void PaintAhead() => Pictures.PaintAhead();

    /// <summary>Registers every item picture with the world's library (idempotent).</summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var name in Pictures.Names) Get(world, name);
    }

    private static Dictionary<string, Action<PixelCanvas>> BuildPainters()
    {
        var t = new Dictionary<string, Action<PixelCanvas>>(StringComparer.Ordinal)
        {
            [RocketH] = c => PaintRocket(c, 0f, 1f, Vector2.Zero),
            [RocketV] = c => PaintRocket(c, -90f, 1f, Vector2.Zero),
            [RocketPlus] = c =>
            {
                PaintRocket(c, 0f, 0.8f, Vector2.Zero);
                PaintRocket(c, -90f, 0.8f, Vector2.Zero);
            },
            [Bomb] = c => PaintBomb(c, 1f, Vector2.Zero),
            [Plane] = c => PaintPlane(c, 1f, Vector2.Zero),
            [SuperGun] = PaintGun,
        };
        for (var v = 0; v < 6; v++)
        {
            var colour = ItemPalette.Of((NodeValue)v);
            t[ColourBombPrefix + v] = c => PaintOrb(c, colour, false);
        }
        t[RainbowBomb] = c => PaintOrb(c, ItemPalette.Of(NodeValue.None), true);
        // Merged items show both parts: the second one smaller, in front.
        var left = new Vector2(-18f, 10f);
        var right = new Vector2(20f, -12f);
        t[MergePrefix + (int)NodeType.Merged_HV1] = c =>
        {
            PaintRocket(c, 0f, 0.85f, Vector2.Zero);
            PaintRocket(c, -90f, 0.85f, Vector2.Zero);
        };
        t[MergePrefix + (int)NodeType.Merged_HV3] = c =>
        {
            PaintBomb(c, 0.75f, left);
            PaintRocket(c, 0f, 0.7f, right);
        };
        t[MergePrefix + (int)NodeType.Merged_Area5] = c =>
        {
            PaintBomb(c, 0.7f, left);
            PaintBomb(c, 0.7f, right);
        };
        t[MergePrefix + (int)NodeType.Merged_HV1_Cross] = c =>
        {
            PaintPlane(c, 0.75f, left);
            PaintRocket(c, 0f, 0.7f, right);
        };
        t[MergePrefix + (int)NodeType.Merged_Area3_Cross] = c =>
        {
            PaintBomb(c, 0.7f, left);
            PaintPlane(c, 0.75f, right);
        };
        t[MergePrefix + (int)NodeType.Merged_Cross_Cross] = c =>
        {
            PaintPlane(c, 0.72f, left);
            PaintPlane(c, 0.72f, right);
        };
        return t;
    }

    // A fat capsule with a red nose cone, two big fins and a flame, pointing right before the rotation. It fills
    // the cell about as much as the bomb does, so a rocket reads at a glance; the nose, the fins and the flame all
    // line up on its axis, so its direction cannot be mistaken.
    private static void PaintRocket(PixelCanvas c, float degrees, float scale, Vector2 offset)
    {
        Shape T(Shape s) => s.Scaled(scale, C).Rotated(degrees, C).Translated(offset);
        var body = T(Shape.Capsule(new(42f, 64f), new(90f, 64f), 25f));
        var flameOuter = T(Shape.Polygon(new(30f, 46f), new(2f, 64f), new(30f, 82f)).Inflated(3f));
        var flameInner = T(Shape.Polygon(new(30f, 54f), new(13f, 64f), new(30f, 74f)));
        var finTop = T(Shape.Polygon(new(30f, 48f), new(20f, 26f), new(42f, 28f), new(58f, 44f)).Inflated(2f));
        var finBottom = T(Shape.Polygon(new(30f, 80f), new(20f, 102f), new(42f, 100f), new(58f, 84f)).Inflated(2f));
        var nose = T(Shape.Circle(new(100f, 64f), 22f));
        var band = T(Shape.RoundedRect(40f, 36f, 9f, 56f, 3f));
        c.Glow(flameOuter, 6f, ItemPalette.FlameOuter.WithAlpha(0.7f));
        c.Fill(flameOuter, ItemPalette.FlameOuter);
        c.Fill(flameInner, ItemPalette.FlameInner);
        c.DropShadow(body, new(2f, 6f), 6f, ItemPalette.Shadow);
        c.PaintGlossy(finTop, ItemPalette.RocketFin);
        c.PaintGlossy(finBottom, ItemPalette.RocketFin);
        c.Stroke(finTop, 3f, ItemPalette.Outline, StrokeAlign.Outside);
        c.Stroke(finBottom, 3f, ItemPalette.Outline, StrokeAlign.Outside);
        c.PaintGlossy(body, ItemPalette.RocketBody);
        c.PushClip(body);
        c.Fill(nose, ItemPalette.RocketNose);
        c.Fill(band, ItemPalette.RocketFin);
        c.PopClip();
        var window = T(Shape.Circle(new(68f, 64f), 12f));
        c.Fill(window, ItemPalette.Window);
        c.Fill(T(Shape.Circle(new(64f, 60f), 4f)), Color.White);
        c.Stroke(window, 3f, ItemPalette.Outline);
        c.Stroke(body, 3f, ItemPalette.Outline, StrokeAlign.Outside);
    }

    // A round bomb with a cap, a curved fuse and a spark.
    private static void PaintBomb(PixelCanvas c, float scale, Vector2 offset)
    {
        Shape T(Shape s) => s.Scaled(scale, C).Translated(offset);
        var body = T(Shape.Circle(new(58f, 74f), 38f));
        var cap = T(Shape.RoundedRect(70f, 28f, 22f, 18f, 4f).Rotated(35f, new(81f, 37f)));
        var fuse = T(new PathBuilder().MoveTo(86f, 30f).QuadTo(new(98f, 10f), new(112f, 18f)).Build().Inflated(3f));
        var spark = T(Shape.Star(new(112f, 17f), 13f, 5f, 8));
        c.DropShadow(body, new(2f, 6f), 6f, ItemPalette.Shadow);
        c.PaintGlossy(body, ItemPalette.BombBody);
        c.PaintGlossy(cap, ItemPalette.BombCap);
        c.Fill(fuse, ItemPalette.Fuse);
        c.Glow(spark, 7f, ItemPalette.FlameOuter);
        c.Fill(spark, ItemPalette.Spark);
        c.Fill(T(Shape.Circle(new(112f, 17f), 4f)), Color.White);
        c.Stroke(body, 3f, ItemPalette.Outline, StrokeAlign.Outside);
    }

    // A folded paper plane flying up and to the right.
    private static void PaintPlane(PixelCanvas c, float scale, Vector2 offset)
    {
        Shape T(Shape s) => s.Scaled(scale, C).Translated(offset);
        var wing = T(Shape.Polygon(new(112f, 18f), new(14f, 62f), new(52f, 74f)));
        var lower = T(Shape.Polygon(new(112f, 18f), new(52f, 74f), new(60f, 108f)));
        var fold = T(Shape.Polygon(new(112f, 18f), new(52f, 74f), new(48f, 86f)));
        c.DropShadow(wing, new(3f, 7f), 6f, ItemPalette.Shadow);
        c.DropShadow(lower, new(3f, 7f), 6f, ItemPalette.Shadow);
        c.Fill(lower, ItemPalette.PlaneFold);
        c.Fill(wing, ItemPalette.PlanePaper);
        c.Fill(fold, Tint.Darken(ItemPalette.PlaneFold, 0.15f));
        c.Stroke(wing, 3f, ItemPalette.Outline);
        c.Stroke(lower, 3f, ItemPalette.Outline);
    }

    // A faceted orb: eight wedges alternating light and dark around a bright core.
    private static void PaintOrb(PixelCanvas c, Color colour, bool rainbow)
    {
        var orb = Shape.RegularPolygon(C, 8, 50f, 22.5f);
        c.DropShadow(orb, new(2f, 6f), 6f, ItemPalette.Shadow);
        c.Glow(orb, 8f, colour.WithAlpha(0.8f));
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (var i = 0; i < 8; i++)
        {
            var a0 = (22.5f + i * 45f) * MathF.PI / 180f;
            var a1 = (22.5f + (i + 1) * 45f) * MathF.PI / 180f;
            wedge[0] = C;
            wedge[1] = C + 50f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            wedge[2] = C + 50f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var tone = rainbow ? ItemPalette.Of((NodeValue)(i % 6)) : colour;
            c.Fill(Shape.Polygon(wedge), i % 2 == 0 ? Tint.Lighten(tone, 0.25f) : Tint.Darken(tone, 0.2f));
        }
        var core = Shape.RegularPolygon(C, 8, 22f, 22.5f);
        c.Fill(core, Tint.Lighten(colour, 0.5f));
        c.Fill(Shape.Star(new(C.X - 16f, C.Y - 20f), 10f, 3f, 4), Color.White);
        c.Stroke(orb, 3f, ItemPalette.Outline, StrokeAlign.Outside);
    }

    // A chunky water gun pointing right, with a water tank on top.
    private static void PaintGun(PixelCanvas c)
    {
        var body = Shape.RoundedRect(18f, 50f, 78f, 34f, 14f);
        var barrel = Shape.RoundedRect(88f, 56f, 30f, 18f, 6f);
        var grip = Shape.RoundedRect(26f, 72f, 24f, 42f, 9f).Rotated(-12f, new(38f, 72f));
        var tank = Shape.Circle(new(56f, 40f), 22f);
        c.DropShadow(body, new(2f, 6f), 6f, ItemPalette.Shadow);
        c.PaintGlossy(grip, ItemPalette.GunGrip);
        c.PaintGlossy(barrel, Tint.Darken(ItemPalette.GunBody, 0.15f));
        c.PaintGlossy(body, ItemPalette.GunBody);
        c.PaintGlossy(tank, ItemPalette.GunTank);
        c.Fill(Shape.Circle(new(118f, 65f), 5f), ItemPalette.GunTank);
        c.Stroke(body, 3f, ItemPalette.Outline, StrokeAlign.Outside);
        c.Stroke(tank, 3f, ItemPalette.Outline, StrokeAlign.Outside);
    }
}
