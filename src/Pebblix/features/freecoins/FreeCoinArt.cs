/*
 * Draws one chest picture as a stack of fills, each painted over the ones before it. One flag
 * picks the purple or brown wood colours, and the other decides whether glow, raised lid and coins
 * go in behind the body or a closed lid goes on top of it. Nothing is kept between calls, so the
 * order of the fills alone decides what stays visible.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Features;

/// <summary>The free-coin chests, painted: a wooden box with gold bands, the big one purple-lidded; open, a glow of coins.</summary>
internal static class FreeCoinArt
{
    public static void PaintChest(PixelCanvas c, bool big, bool open)
    {
        var wood = big ? Color.Hex("#8E5BD6") : Color.Hex("#B8743A");
        var woodDark = big ? Color.Hex("#5E3596") : Color.Hex("#7C4A22");
        var gold = Color.Hex("#FFC52E");
        var body = new Rect(18f, 72f, 124f, 72f);
        if (open)
        {
            c.Fill(Shape.Circle(new Vector2(80f, 70f), 56f), Paint.Radial(new Vector2(80f, 70f), 56f, gold.WithAlpha(0.85f), gold.WithAlpha(0f)));
            c.Fill(Shape.RoundedRect(new Rect(24f, 16f, 112f, 40f), 14f), Paint.Vertical(new Rect(24f, 16f, 112f, 40f), wood, woodDark));
            // Coin centres run 44, 62, 80, 98, 116 across, every second one 8 higher. The body is
            // painted next from y 72 down and covers their lower edges.
            for (var i = 0; i < 5; i++) c.Fill(Shape.Circle(new Vector2(44f + i * 18f, 70f - (i % 2) * 8f), 12f), gold);
        }
        c.Fill(Shape.RoundedRect(body, 14f), Paint.Vertical(body, wood, woodDark));
        c.Fill(Shape.Rectangle(new Rect(18f, 92f, 124f, 12f)), gold);
        c.Fill(Shape.RoundedRect(new Rect(68f, 84f, 24f, 30f), 6f), gold);
        if (!open)
        {
            var lid = new Rect(14f, 36f, 132f, 44f);
            c.Fill(Shape.RoundedRect(lid, 20f), Paint.Vertical(lid, wood, woodDark));
            c.Fill(Shape.Rectangle(new Rect(14f, 62f, 132f, 10f)), gold);
        }
    }
}
