using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

public static partial class BoardArt
{
    public const string CellLight = "Puzzle/Cell/Light";
    public const string CellDark = "Puzzle/Cell/Dark";
    public const string Glow = "Puzzle/Glow";
    public const string Spark = "Puzzle/Spark";
    public const string GateIn = "Puzzle/Gate/In";
    public const string GateOut = "Puzzle/Gate/Out";
    public const string GeneratorBox = "Puzzle/Generator/Box";
    public const string ExitArrow = "Puzzle/Exit/Arrow";
    public const string CrackerLine = "Puzzle/CrackerLine";
    public const string SelectBox = "Puzzle/SelectBox";

    /// <summary>Pixel size of an outline tile; it covers one cell's worth around a grid corner.</summary>
    public const int TilePixels = 112;

    private static readonly Color Rim = Color.Hex("#123049");

    /// <summary>The picture name of outline tile <paramref name="index"/> (0 to 31), or null for the empty ones (0 and 16).</summary>
    public static string? OutlineName(int index)
    {
        var bits = index & 15;
        return bits == 0 ? null : "Puzzle/Outline/" + bits.ToString(CultureInfo.InvariantCulture);
    }

    private static void AddTiles(Dictionary<string, (int, int, Action<PixelCanvas>)> map)
    {
        map[CellLight] = (TilePixels, TilePixels, c => PaintCell(c, 0.30f));
        map[CellDark] = (TilePixels, TilePixels, c => PaintCell(c, 0.20f));
        for (var bits = 1; bits < 16; bits++)
        {
            var b = bits;
            map[OutlineName(b)!] = (TilePixels, TilePixels, c => PaintOutline(c, b));
        }
        map[Glow] = (TilePixels, TilePixels, c => c.Glow(Shape.RoundedRect(14, 14, 84, 84, 16), 10f, Color.White.WithAlpha(0.9f)));
        map[Spark] = (32, 32, c => c.Fill(Shape.Circle(c.Center, 15f), Paint.Radial(c.Center, 15f, Color.White, Color.White.WithAlpha(0f))));
        map[GateIn] = (TilePixels, TilePixels, c => PaintGate(c, Color.Hex("#7B4DFF"), Color.Hex("#C7B3FF")));
        map[GateOut] = (TilePixels, TilePixels, c => PaintGate(c, Color.Hex("#19B7A6"), Color.Hex("#A8F5EA")));
        map[GeneratorBox] = (TilePixels, TilePixels, PaintGeneratorBox);
        map[ExitArrow] = (TilePixels, TilePixels, PaintExitArrow);
        map[CrackerLine] = (64, 16, c => c.Fill(Shape.RoundedRect(0, 4, 64, 8, 4), Color.Hex("#FFE27A")));
        map[SelectBox] = (TilePixels, TilePixels, c =>
        {
            var frame = Shape.RoundedRect(5, 5, 102, 102, 16);
            c.Glow(frame, 4f, Color.Hex("#FFE27A").WithAlpha(0.7f));
            c.Stroke(frame, 6f, Color.White, StrokeAlign.Inside);
        });
    }

    // A rounded translucent tile, radius about 14 % of the cell.
    private static void PaintCell(PixelCanvas canvas, float alpha)
    {
        var inset = 3f;
        var size = canvas.Width - inset * 2f;
        canvas.Fill(Shape.RoundedRect(inset, inset, size, size, size * 0.14f), Color.Hex("#E9F4FF").WithAlpha(alpha));
    }

    /// <summary>
    /// One corner tile of the board's outline: the four quadrants around the corner belong to four cells (bit 0 the
    /// upper-left, bit 1 the upper-right, bit 2 the lower-left, bit 3 the lower-right); a thin dark line runs just
    /// outside the cells that are part of the field, with rounded outer corners and a soft shade outside it.
    /// </summary>
    public static void PaintOutline(PixelCanvas canvas, int bits)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var half = canvas.Width * 0.5f;
        var margin = 3f;
        var radius = 12f;
        var far = canvas.Width * 2f;
        var boxes = new List<(Vector2 Min, Vector2 Max)>(4);
        if ((bits & 1) != 0) boxes.Add((new Vector2(-far, -far), new Vector2(half + margin, half + margin)));
        if ((bits & 2) != 0) boxes.Add((new Vector2(half - margin, -far), new Vector2(far, half + margin)));
        if ((bits & 4) != 0) boxes.Add((new Vector2(-far, half - margin), new Vector2(half + margin, far)));
        if ((bits & 8) != 0) boxes.Add((new Vector2(half - margin, half - margin), new Vector2(far, far)));
        var line = 4f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = float.MaxValue;
                foreach (var (min, max) in boxes) d = MathF.Min(d, RoundedBoxDistance(p, min, max, radius));
                // Outside the field only: a line hugging the edge, then a fading shade.
                var edge = Math.Clamp(line * 0.5f + 0.5f - MathF.Abs(d - line * 0.5f), 0f, 1f);
                var shade = d > 0f ? Math.Clamp(1f - d / 10f, 0f, 1f) * 0.25f : 0f;
                var a = MathF.Max(edge * 0.85f, shade);
                if (a > 0f) canvas.SetPixel(x, y, Rim.WithAlpha(a));
            }
        }
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var c = (min + max) * 0.5f;
        var h = (max - min) * 0.5f - new Vector2(r);
        var q = Vector2.Abs(p - c) - h;
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // A portal ring with chevrons pointing down (into the gate); the views turn it by the teleport's direction.
    private static void PaintGate(PixelCanvas canvas, Color colour, Color light)
    {
        var c = canvas.Center;
        var ring = Shape.Ellipse(c + new Vector2(0f, 36f), new Vector2(46f, 13f));
        canvas.Glow(ring, 6f, colour.WithAlpha(0.8f));
        canvas.Stroke(ring, 6f, colour);
        canvas.Stroke(ring, 2f, light);
        for (var i = 0; i < 2; i++)
        {
            var y = 8f + i * 16f;
            var chevron = new PathBuilder()
                .MoveTo(c.X - 14f, y).LineTo(c.X, y + 10f).LineTo(c.X + 14f, y)
                .LineTo(c.X + 14f, y + 5f).LineTo(c.X, y + 15f).LineTo(c.X - 14f, y + 5f).Close().Build();
            canvas.Fill(chevron, light.WithAlpha(0.85f - i * 0.25f));
        }
    }

    // A chunky box with its chute at the bottom, where new nodes come out.
    private static void PaintGeneratorBox(PixelCanvas canvas)
    {
        var body = Shape.RoundedRect(10, 6, 92, 62, 14);
        canvas.PaintGlossy(body, Color.Hex("#F0A13A"));
        canvas.Fill(Shape.RoundedRect(30, 58, 52, 18, 6), Color.Hex("#6B3B12"));
        canvas.Fill(Shape.RoundedRect(20, 16, 72, 34, 9), Color.Hex("#FFF3DC").WithAlpha(0.9f));
    }

    // A glowing arrow pointing out of the board, at the edge the collected pieces leave by.
    private static void PaintExitArrow(PixelCanvas canvas)
    {
        var c = canvas.Center;
        var arrow = new PathBuilder()
            .MoveTo(c.X - 22f, 70f).LineTo(c.X, 96f).LineTo(c.X + 22f, 70f)
            .LineTo(c.X + 9f, 70f).LineTo(c.X + 9f, 56f).LineTo(c.X - 9f, 56f).LineTo(c.X - 9f, 70f).Close().Build();
        canvas.Glow(arrow, 6f, Color.Hex("#FFE27A").WithAlpha(0.9f));
        canvas.Fill(arrow, Color.Hex("#FFF6C8"));
    }
}
