using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Level;

/// <summary>
/// The HUD icon of every level-target kind. A kind that lies on the board shows the board's own picture of it, fitted
/// into the icon (a layer over a grey piece where the layer alone would not read), so the player finds on the HUD what
/// lies on the board; the few kinds with no board piece are painted here in the same glossy style. Icons are painted
/// on first use in a world, by name.
/// </summary>
public static class TargetIcons
{
    /// <summary>Pixel size of an icon.</summary>
    public const int Pixels = BoardArt.NodePixels;

    private const string Root = "level/target/";

    // Margin around a stamped board picture, so its shadow and rim stay inside the icon.
    private const float Margin = 4f;

    private static readonly Color Ink = Color.Hex("#1E2A44");
    private static readonly Color Gold = Color.Hex("#FFC52E");

    /// <summary>
    /// The kind whose icon a kind uses: itself, or the kind it is the same thing as (the stronger snowman is a snowman,
    /// a drop leaving the board is a collected drop), from the target-kind table.
    /// </summary>
    public static GameTargetType IconKind(GameTargetType type) =>
        TargetKinds.Of(type) is { Icon: TargetIcon.SameAs } row ? row.IconOf : type;

    /// <summary>The icon picture name of a kind; null for the colours (they show their plain node) and for unknown values.</summary>
    public static string? PictureName(GameTargetType type) =>
        TargetKinds.Of(type)?.Icon is TargetIcon.Painted or TargetIcon.SameAs ? Root + IconKind(type) : null;

    /// <summary>The icon of a non-colour kind, painted on its first use in the world; null when the kind has none.</summary>
    public static Sprite? Get(World world, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(world);
        var name = PictureName(type);
        if (name == null) return null;
        var textures = world.Textures;
        if (textures.Has(name)) return textures.GetSprite(name);
        Texture texture;
        if (world.SkipsDrawOnlyWork)
        {
            // A world that draws nothing paints the icon (and the board pictures stamped into it) only if its bytes
            // are read: the same bytes as painting it now.
            var kind = IconKind(type);
            texture = PixelCanvas.PaintTexture(name, Pixels, Pixels, c => PaintOrSay(world, kind, type, c), onFirstRead: true);
        }
        else
        {
            var canvas = new PixelCanvas(Pixels, Pixels);
            PaintOrSay(world, IconKind(type), type, canvas);
            texture = canvas.ToTexture(name);
        }
        var sprite = new Sprite(name, texture);
        textures.Register(name, sprite);
        return sprite;
    }

    private static void PaintOrSay(World world, GameTargetType kind, GameTargetType type, PixelCanvas c)
    {
        if (!Paint(world, kind, c)) Log.Error("[TargetIcons] no icon is painted for the target kind " + type + "; it shows blank");
    }

    /// <summary>
    /// Paints the icon of a kind the target-kind table marks painted; false (the canvas left clear) for a kind this
    /// list has no painting for, which the target-kind test names.
    /// </summary>
    internal static bool Paint(World world, GameTargetType type, PixelCanvas c)
    {
        var full = new Rect(Margin, Margin, Pixels - 2 * Margin, Pixels - 2 * Margin);
        switch (type)
        {
            case GameTargetType.DropCollect: Special(world, c, SpecialNodeArt.PlainName(NodeType.DropCollect)); break;
            case GameTargetType.DropCollect2: Special(world, c, SpecialNodeArt.PlainName(NodeType.DropCollect2)); break;
            case GameTargetType.DropCollect3: Special(world, c, SpecialNodeArt.PlainName(NodeType.DropCollect3)); break;
            case GameTargetType.DropCollect4: Special(world, c, SpecialNodeArt.PlainName(NodeType.DropCollect4)); break;
            case GameTargetType.Cake: Special(world, c, SpecialNodeArt.HitPointName(NodeType.LockedNone, 0)); break;
            case GameTargetType.CakeBrick: Special(world, c, SpecialNodeArt.HitPointName(NodeType.LockedNoneBrick, 0)); break;
            case GameTargetType.Foam: Special(world, c, SpecialNodeArt.HitPointName(NodeType.Foam, 0)); break;
            case GameTargetType.PropBlocker: Special(world, c, SpecialNodeArt.HitPointName(NodeType.PropBlocker, 0)); break;
            case GameTargetType.Nut: Special(world, c, SpecialNodeArt.HitPointName(NodeType.Nut, 0)); break;
            case GameTargetType.CoinNut:
                Special(world, c, SpecialNodeArt.HitPointName(NodeType.Nut, 0));
                PaintCoinBadge(c);
                break;
            case GameTargetType.CashNut:
                Special(world, c, SpecialNodeArt.HitPointName(NodeType.Nut, 0));
                PaintNoteBadge(c);
                break;
            case GameTargetType.DogRock: Special(world, c, SpecialNodeArt.HitPointName(NodeType.DogRock, 0)); break;
            case GameTargetType.MusicBox: Special(world, c, SpecialNodeArt.HitPointName(NodeType.MusicBox, 0)); break;
            case GameTargetType.MusicDrum: Special(world, c, SpecialNodeArt.HitPointName(NodeType.MusicDrum, 0)); break;
            case GameTargetType.SafeBox: Special(world, c, SpecialNodeArt.HitPointName(NodeType.SafeBox, 0)); break;
            case GameTargetType.Cherry: Special(world, c, SpecialNodeArt.PlainName(NodeType.Cherry)); break;
            case GameTargetType.CatCherry: Special(world, c, SpecialNodeArt.PlainName(NodeType.EmptyCherry)); break;
            case GameTargetType.ColorRocket: Special(world, c, SpecialNodeArt.PlainName(NodeType.ColorRocket)); break;
            case GameTargetType.Paint: Special(world, c, SpecialNodeArt.ColouredName(NodeType.Paint, NodeValue.None, 1)); break;
            case GameTargetType.DiscolorBall: Special(world, c, SpecialNodeArt.ColouredName(NodeType.DiscolorBall, NodeValue.None, 1)); break;
            case GameTargetType.ColoredBall: Special(world, c, SpecialNodeArt.ColouredName(NodeType.ColoredBall, NodeValue.None, 0)); break;
            case GameTargetType.ColoredCake: Special(world, c, SpecialNodeArt.ColouredName(NodeType.ColoredCake, NodeValue.None, 0)); break;
            case GameTargetType.ItemHV: Stamp(c, ItemArt.Get(world, ItemArt.RocketH), full); break;
            case GameTargetType.ItemArea: Stamp(c, ItemArt.Get(world, ItemArt.Bomb), full); break;
            case GameTargetType.ItemAll: Stamp(c, ItemArt.Get(world, ItemArt.RainbowBomb), full); break;
            case GameTargetType.ItemCross: Stamp(c, ItemArt.Get(world, ItemArt.Plane), full); break;
            case GameTargetType.ItemAnyItem:
                // Any item counts: a rocket, a bomb and a colour bomb side by side.
                Stamp(c, ItemArt.Get(world, ItemArt.RocketV), new Rect(2, 2, 60, 60));
                Stamp(c, ItemArt.Get(world, ItemArt.Bomb), new Rect(50, 2, 60, 60));
                Stamp(c, ItemArt.Get(world, ItemArt.RainbowBomb), new Rect(26, 50, 60, 60));
                break;
            case GameTargetType.SnowMan: Stamp(c, ObstacleArt.Get(world, "SnowMan", 1), full); break;
            case GameTargetType.Boulder: Stamp(c, ObstacleArt.Get(world, "Boulder", ObstacleArt.BoulderStages), full); break;
            case GameTargetType.PopCorn: Stamp(c, ObstacleArt.Get(world, "PCornPiece", 0), full); break;
            case GameTargetType.Diamond: Stamp(c, ObstacleArt.Get(world, "Robot", 1), full); break;
            case GameTargetType.SpreadingIce: Stamp(c, ObstacleArt.Get(world, "SpreadingIce", ObstacleArt.IceStages), full); break;
            case GameTargetType.ClearGrass: Stamp(c, BoardArt.Get(world, BoardArt.GrassTileName(15)), full); break;
            case GameTargetType.Jelly: Stamp(c, BoardArt.Get(world, BoardArt.LayerPictureName("Jelly", 1)), full); break;
            case GameTargetType.ClearIce: OverPiece(world, c, BoardArt.LayerPictureName("Ice", 2)); break;
            case GameTargetType.Chain: OverPiece(world, c, BoardArt.LayerPictureName("Chain", 2)); break;
            case GameTargetType.Chain2: OverPiece(world, c, BoardArt.LayerPictureName("Chain2", 2)); break;
            case GameTargetType.WaterDrop: OverPiece(world, c, BoardArt.WaterDropPicture); break;
            case GameTargetType.WaterDrop2: Stamp(c, BoardArt.Get(world, BoardArt.CellDropPicture), full); break;
            case GameTargetType.FindHidden: Stamp(c, BoardArt.Get(world, BoardArt.PopsiclePicture), full); break;
            case GameTargetType.Egg: PaintEgg(c, new Vector2(56, 58), 1f); break;
            case GameTargetType.EggHouse: PaintEggHouse(c); break;
            case GameTargetType.MagicBall: PaintMagicBall(c); break;
            case GameTargetType.LockedPig: PaintLockedPig(c); break;
            case GameTargetType.Score: PaintScore(c); break;
            default: return false;
        }
        return true;
    }

    private static void Special(World world, PixelCanvas c, string name) =>
        Stamp(c, SpecialNodeArt.Get(world, name), new Rect(Margin, Margin, Pixels - 2 * Margin, Pixels - 2 * Margin));

    // A layer that lies over a node reads only with the node under it: a plain grey piece, the layer over it.
    private static void OverPiece(World world, PixelCanvas c, string layer)
    {
        var full = new Rect(Margin, Margin, Pixels - 2 * Margin, Pixels - 2 * Margin);
        Stamp(c, BoardArt.Get(world, BoardArt.NodePictureName(NodeValue.None, NodeType.None)), new Rect(14, 14, 84, 84));
        Stamp(c, BoardArt.Get(world, layer), full);
    }

    /// <summary>Draws a picture over the canvas, fitted into <paramref name="into"/> with its aspect kept (box-filtered, straight alpha).</summary>
    public static void Stamp(PixelCanvas canvas, Sprite sprite, Rect into)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(sprite);
        var src = sprite.PixelRect;
        var tex = sprite.Texture;
        if (src.Width <= 0 || src.Height <= 0 || into.Width <= 0 || into.Height <= 0) return;
        var scale = MathF.Min(into.Width / src.Width, into.Height / src.Height);
        var w = src.Width * scale;
        var h = src.Height * scale;
        var x0 = into.X + (into.Width - w) * 0.5f;
        var y0 = into.Y + (into.Height - h) * 0.5f;
        var step = 1f / scale;
        var taps = Math.Max(1, (int)MathF.Ceiling(step));
        var px = tex.Pixels;
        for (var y = (int)MathF.Floor(y0); y < (int)MathF.Ceiling(y0 + h); y++)
        {
            for (var x = (int)MathF.Floor(x0); x < (int)MathF.Ceiling(x0 + w); x++)
            {
                // Average the source texels under this pixel (premultiplied, so edges don't darken).
                float r = 0f, g = 0f, b = 0f, a = 0f;
                var n = 0;
                for (var ty = 0; ty < taps; ty++)
                {
                    for (var tx = 0; tx < taps; tx++)
                    {
                        var sx = (int)(src.X + (x + (tx + 0.5f) / taps - x0) * step);
                        var sy = (int)(src.Y + (y + (ty + 0.5f) / taps - y0) * step);
                        n++;
                        if (sx < src.X || sy < src.Y || sx >= src.X + src.Width || sy >= src.Y + src.Height) continue;
                        var j = (sy * tex.Width + sx) * 4;
                        var alpha = px[j + 3] / 255f;
                        r += px[j] / 255f * alpha;
                        g += px[j + 1] / 255f * alpha;
                        b += px[j + 2] / 255f * alpha;
                        a += alpha;
                    }
                }
                if (a <= 0f) continue;
                r /= n;
                g /= n;
                b /= n;
                a /= n;
                var under = canvas.GetPixel(x, y);
                var keep = 1f - a;
                var outA = a + under.A * keep;
                if (outA <= 0f) continue;
                var outR = (r + under.R * under.A * keep) / outA;
                var outG = (g + under.G * under.A * keep) / outA;
                var outB = (b + under.B * under.A * keep) / outA;
                canvas.SetPixel(x, y, new Color(outR, outG, outB, outA));
            }
        }
    }

    private static void PaintCoinBadge(PixelCanvas c)
    {
        var at = new Vector2(84, 84);
        c.PaintGlossy(Shape.Circle(at, 20f), Gold);
        c.Stroke(Shape.Circle(at, 13f), 3f, Color.Hex("#B8760E"));
        c.Fill(Shape.Star(at, 8f, 3.5f), Color.Hex("#B8760E"));
    }

    private static void PaintNoteBadge(PixelCanvas c)
    {
        var note = Shape.RoundedRect(58, 72, 50, 30, 6f).Rotated(-12f, new Vector2(83, 87));
        c.PaintGlossy(note, Color.Hex("#5CCB7A"));
        c.Stroke(Shape.Ellipse(new Vector2(83, 87), new Vector2(8f, 9f)), 3f, Color.Hex("#23844A"));
    }

    private static void PaintEgg(PixelCanvas c, Vector2 at, float size)
    {
        var egg = Shape.Ellipse(at, new Vector2(32f * size, 40f * size));
        c.PaintGlossy(egg, Color.Hex("#FFF1D6"));
        c.Fill(Shape.Circle(at + new Vector2(-10f, 8f) * size, 5f * size), Color.Hex("#E6B77A"));
        c.Fill(Shape.Circle(at + new Vector2(12f, -4f) * size, 4f * size), Color.Hex("#E6B77A"));
        c.Fill(Shape.Circle(at + new Vector2(4f, 20f) * size, 3.5f * size), Color.Hex("#E6B77A"));
    }

    // A woven nest with an egg in it.
    private static void PaintEggHouse(PixelCanvas c)
    {
        PaintEgg(c, new Vector2(56, 50), 0.8f);
        var nest = Shape.Ellipse(new Vector2(56, 78), new Vector2(46f, 22f));
        c.PaintGlossy(nest, Color.Hex("#A8703E"));
        for (var i = 0; i < 4; i++)
        {
            var y = 68f + i * 6f;
            c.Fill(Shape.Capsule(new Vector2(18 + i * 3, y), new Vector2(94 - i * 3, y + 3), 1.6f), Color.Hex("#6E4420"));
        }
    }

    private static void PaintMagicBall(PixelCanvas c)
    {
        var at = new Vector2(56, 54);
        c.Fill(Shape.RoundedRect(32, 86, 48, 14, 6f), Color.Hex("#6E4420"));
        c.PaintGlossy(Shape.Circle(at, 36f), Color.Hex("#7A5AC8"));
        c.Fill(Shape.Star(at + new Vector2(-6f, 4f), 14f, 5f, 4), Color.White.WithAlpha(0.9f));
        c.Fill(Shape.Star(at + new Vector2(14f, -12f), 7f, 2.5f, 4), Color.White.WithAlpha(0.8f));
    }

    // A pink piggy bank with a padlock hanging on it.
    private static void PaintLockedPig(PixelCanvas c)
    {
        var pink = Color.Hex("#FF9EB5");
        c.PaintGlossy(Shape.Ellipse(new Vector2(54, 56), new Vector2(40f, 32f)), pink);
        c.Fill(Shape.Polygon(new Vector2(30, 30), new Vector2(40, 14), new Vector2(48, 30)), Tint.Darken(pink, 0.15f));
        c.Fill(Shape.Polygon(new Vector2(60, 30), new Vector2(70, 14), new Vector2(78, 30)), Tint.Darken(pink, 0.15f));
        c.Fill(Shape.Ellipse(new Vector2(90, 58), new Vector2(10f, 12f)), Tint.Darken(pink, 0.1f));
        c.Fill(Shape.Circle(new Vector2(88, 55), 2.5f), Ink);
        c.Fill(Shape.Circle(new Vector2(92, 61), 2.5f), Ink);
        c.Fill(Shape.Circle(new Vector2(70, 44), 4f), Ink);
        c.Fill(Shape.RoundedRect(42, 28, 22, 5, 2f), Ink.WithAlpha(0.7f));
        c.Stroke(Shape.Circle(new Vector2(44, 74), 10f), 5f, Color.Hex("#9AA7BA"));
        c.PaintGlossy(Shape.RoundedRect(30, 76, 28, 24, 6f), Color.Hex("#F29A2E"));
    }

    // The score: a gold star with a plus.
    private static void PaintScore(PixelCanvas c)
    {
        c.PaintGlossy(Shape.Star(new Vector2(56, 58), 48f, 22f), Gold);
        c.Fill(Shape.RoundedRect(46, 54, 20, 7, 3f), Color.White);
        c.Fill(Shape.RoundedRect(52.5f, 47.5f, 7, 20, 3f), Color.White);
    }
}
