/*
 * Supplies the shop's painted sprites on demand. Get passes the world's texture library to
 * Register, which files a painter under each name, and then looks the wanted name up, so a caller
 * needs no set-up step of its own. The painters share nothing but the canvas handed to them; each
 * lays its shapes from back to front, with y growing downwards, so the order of the calls decides
 * what covers what.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Store;

/// <summary>The offers' pictures, painted: the no-ads sign, gift boxes in three colours, the count-down clock.</summary>
public static class ShopArt
{
    public const string NoAds = "shop/no-ads";
    public const string GiftRed = "shop/gift-red";
    public const string GiftGreen = "shop/gift-green";
    public const string GiftPurple = "shop/gift-purple";
    public const string Clock = "shop/clock";
    public const string Cart = "shop/cart";

    /// <summary>
    /// The painters' coordinates are written out for a 200 by 200 canvas, so changing this number
    /// alone would move the canvas edge without scaling the pictures.
    /// </summary>
    private const int Size = 200;

    /// <summary>Registers the pictures once per texture library.</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // NoAds stands for the whole set: the six names are registered together, so finding one
        // means the rest are there. A new picture has to be added below this check, beside the
        // others.
        if (textures.Has(NoAds)) return;
        textures.Register(NoAds, Size, Size, PaintNoAds);
        textures.Register(GiftRed, Size, Size, c => PaintGift(c, Color.Hex("#E0524F"), Color.Hex("#FFC52E")));
        textures.Register(GiftGreen, Size, Size, c => PaintGift(c, Color.Hex("#43B649"), Color.Hex("#E0524F")));
        textures.Register(GiftPurple, Size, Size, c => PaintGift(c, Color.Hex("#9A55D6"), Color.Hex("#FFC52E")));
        textures.Register(Clock, Size, Size, PaintClock);
        textures.Register(Cart, Size, Size, PaintCart);
    }

    /// <summary>The sprite of a picture, registering the pictures first.</summary>
    public static Sprite Get(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        Register(world.Textures);
        return world.Textures.GetSprite(name);
    }

    private static void PaintNoAds(PixelCanvas c)
    {
        var centre = new Vector2(100f, 100f);
        var red = Color.Hex("#E0524F");
        c.DropShadow(Shape.Circle(centre, 86f), new Vector2(0f, 6f), 8f, Color.Black.WithAlpha(0.25f));
        c.Fill(Shape.Circle(centre, 86f), Color.White);
        var board = new Rect(46f, 62f, 108f, 76f);
        c.Fill(Shape.RoundedRect(board, 14f), Paint.Vertical(board, Color.Hex("#3B8BDE"), Color.Hex("#2A62A8")));
        // A video's play mark on the screen.
        c.Fill(Shape.Polygon(new Vector2(86f, 80f), new Vector2(86f, 120f), new Vector2(120f, 100f)), Color.White);
        // A 16-wide stroke at radius 78 reaches from 70 to 86, which is the edge of the white
        // disc. The slash below ends about 73.5 from the centre, inside that band, so ring and bar
        // join.
        c.Stroke(Shape.Circle(centre, 78f), 16f, red);
        c.Fill(Shape.Capsule(new Vector2(48f, 48f), new Vector2(152f, 152f), 8f), red);
    }

    private static void PaintGift(PixelCanvas c, Color box, Color ribbon)
    {
        // The lower end of both gradients is the box colour at 70% per channel, so a new gift
        // colour needs no second shade.
        var dark = new Color(box.R * 0.7f, box.G * 0.7f, box.B * 0.7f, 1f);
        var body = new Rect(30f, 86f, 140f, 96f);
        c.DropShadow(Shape.RoundedRect(body, 18f), new Vector2(0f, 6f), 8f, Color.Black.WithAlpha(0.25f));
        c.Fill(Shape.RoundedRect(body, 18f), Paint.Vertical(body, box, dark));
        var lid = new Rect(20f, 62f, 160f, 40f);
        c.Fill(Shape.RoundedRect(lid, 14f), Paint.Vertical(lid, box, dark));
        // The ribbon runs from y 62, the lid's top, to 182, the body's bottom; it must come after
        // both or the lid would cut it.
        c.Fill(Shape.Rectangle(new Rect(88f, 62f, 24f, 120f)), ribbon);
        c.Fill(Shape.Ellipse(new Vector2(74f, 48f), new Vector2(30f, 18f)), ribbon);
        c.Fill(Shape.Ellipse(new Vector2(126f, 48f), new Vector2(30f, 18f)), ribbon);
        c.Fill(Shape.Circle(new Vector2(100f, 58f), 14f), ribbon);
        c.Fill(Shape.RoundedRect(new Rect(36f, 90f, 40f, 10f), 5f), Color.White.WithAlpha(0.35f));
    }

    private static void PaintClock(PixelCanvas c)
    {
        var centre = new Vector2(100f, 106f);
        c.DropShadow(Shape.Circle(centre, 80f), new Vector2(0f, 6f), 8f, Color.Black.WithAlpha(0.25f));
        // The gradient's rectangle is the disc's bounding box: centre (100, 106) less radius 80
        // gives (20, 26), 160 across.
        c.Fill(Shape.Circle(centre, 80f), Paint.Vertical(new Rect(20f, 26f, 160f, 160f), Color.Hex("#FFC52E"), Color.Hex("#E0902A")));
        c.Fill(Shape.Circle(centre, 62f), Color.White);
        c.Fill(Shape.Capsule(centre, new Vector2(100f, 62f), 7f), Color.Hex("#2C3850"));
        c.Fill(Shape.Capsule(centre, new Vector2(134f, 120f), 6f), Color.Hex("#2C3850"));
        c.Fill(Shape.Circle(centre, 9f), Color.Hex("#E0524F"));
        // The knob spans y 10 to 34 and the disc starts at 26, so the two overlap by 8 and leave
        // no gap.
        c.Fill(Shape.RoundedRect(new Rect(86f, 10f, 28f, 24f), 6f), Color.Hex("#E0902A"));
    }

    private static void PaintCart(PixelCanvas c)
    {
        var gold = Color.Hex("#FFC52E");
        c.DropShadow(Shape.Circle(new Vector2(100f, 100f), 84f), new Vector2(0f, 6f), 8f, Color.Black.WithAlpha(0.25f));
        c.Fill(Shape.Circle(new Vector2(100f, 100f), 84f), Paint.Vertical(new Rect(16f, 16f, 168f, 168f), Color.Hex("#43B649"), Color.Hex("#2E8A35")));
        c.Fill(Shape.Polygon(new Vector2(46f, 70f), new Vector2(156f, 70f), new Vector2(140f, 124f), new Vector2(62f, 124f)), Color.White);
        c.Fill(Shape.Capsule(new Vector2(30f, 58f), new Vector2(50f, 62f), 6f), Color.White);
        c.Fill(Shape.Circle(new Vector2(74f, 146f), 12f), Color.White);
        c.Fill(Shape.Circle(new Vector2(128f, 146f), 12f), Color.White);
        c.Fill(Shape.Circle(new Vector2(100f, 96f), 16f), gold);
    }
}
