/*
 * Paints small canvases in memory and compares single pixels, or the sum of alpha, with values
 * worked out from geometry and blending rules. Coordinates run right and down, and pixel (x, y) is
 * sampled at its centre, (x + 0.5, y + 0.5), which explains the half-pixel shifts in the expected
 * numbers. The shape theories draw their cases from the two TheoryData tables and fill each shape
 * in opaque white, so that alpha alone tells how much of a pixel is covered. The other tests take
 * strokes, gradients, shadows, clips, erasing, blur and the final bytes one at a time.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Tests.Engine.Painting;

public sealed class PixelCanvasTests
{
    private const int Size = 128;
    /// <summary>
    /// The canvas centre falls on the corner shared by four pixels, so pixel (64, 64) has its
    /// centre half a pixel right of and below it.
    /// </summary>
    private static readonly Vector2 Mid = new(64f, 64f);

    private static float Alpha(PixelCanvas c, int x, int y) => c.GetPixel(x, y).A;

    /// <summary>
    /// Adds up alpha, so a half-covered edge pixel counts as 0.5. The sum is an area in pixels only
    /// for a single opaque fill; after a blur it serves as the total alpha.
    /// </summary>
    private static double CoveredArea(PixelCanvas c)
    {
        double sum = 0;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++) sum += c.GetPixel(x, y).A;
        }
        return sum;
    }

    /// <summary>
    /// Areas come from closed formulas. The rounded rectangle loses (4 - π) × 12² ≈ 124 from its
    /// 4800, and the star is points × outer × inner × sin(π / points). The triangle appears in both
    /// windings because the direction of its points must not matter. A new row has to cover pixel
    /// (64, 64) and leave (0, 0) empty, since the test checks both.
    /// </summary>
    public static TheoryData<string, Shape, double> ShapesWithArea()
    {
        var hexR = 40f;
        return new TheoryData<string, Shape, double>
        {
            { "circle", Shape.Circle(Mid, 30f), Math.PI * 30 * 30 },
            { "ellipse", Shape.Ellipse(Mid, new Vector2(45f, 25f)), Math.PI * 45 * 25 },
            { "rounded rect", Shape.RoundedRect(20, 30, 80, 60, 12), 80 * 60 - (4 - Math.PI) * 12 * 12 },
            { "capsule", Shape.Capsule(new Vector2(30, 64), new Vector2(98, 64), 15), 2 * 15 * 68 + Math.PI * 15 * 15 },
            { "hexagon", Shape.Hexagon(Mid, hexR), 1.5 * Math.Sqrt(3) * hexR * hexR },
            { "star", Shape.Star(Mid, 50f, 22f, 5), 5 * 50 * 22 * Math.Sin(Math.PI / 5) },
            { "turned rect", Shape.Rectangle(new Rect(34, 44, 60, 40)).Rotated(30f, Mid), 60 * 40 },
            { "triangle cw", Shape.Polygon(new Vector2(20, 100), new Vector2(64, 20), new Vector2(108, 100)), 0.5 * 88 * 80 },
            { "cubic circle", CubicCircle(Mid, 40f), Math.PI * 40 * 40 },
            { "triangle ccw", Shape.Polygon(new Vector2(108, 100), new Vector2(64, 20), new Vector2(20, 100)), 0.5 * 88 * 80 },
        };
    }

    // Four cubic quarters with the usual 0.5523 handle length trace a circle to within 0.03 %.
    private static Shape CubicCircle(Vector2 c, float r)
    {
        var k = 0.5523f * r;
        // Each quarter ends where the next begins, and the handles on either side of a joint lie
        // on one line, so the outline has no corners.
        return new PathBuilder()
            .MoveTo(c + new Vector2(r, 0))
            .CubicTo(c + new Vector2(r, k), c + new Vector2(k, r), c + new Vector2(0, r))
            .CubicTo(c + new Vector2(-k, r), c + new Vector2(-r, k), c + new Vector2(-r, 0))
            .CubicTo(c + new Vector2(-r, -k), c + new Vector2(-k, -r), c + new Vector2(0, -r))
            .CubicTo(c + new Vector2(k, -r), c + new Vector2(r, -k), c + new Vector2(r, 0))
            .Close()
            .Build();
    }

    [Theory]
    [MemberData(nameof(ShapesWithArea))]
    public void Fill_covers_the_true_area_with_an_opaque_inside_and_soft_edge(string name, Shape shape, double area)
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(shape, Color.White);

        // Allows 1 % plus two pixels: the circle of radius 30 covers about 2827, so it may be off
        // by about 30.
        Assert.True(Math.Abs(CoveredArea(c) - area) < area * 0.01 + 2, $"{name}: area {CoveredArea(c):F1}, expected {area:F1}");
        Assert.Equal(1f, Alpha(c, 64, 64));
        Assert.Equal(0f, Alpha(c, 0, 0));
        var partial = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Counted after rounding to bytes, so alpha that is within rounding of 0 or 1 does
                // not pass as a soft edge.
                var a = c.GetPixel(x, y).ToBytes().A;
                if (a is > 0 and < 255) partial++;
            }
        }
        Assert.True(partial > 20, $"{name}: only {partial} anti-aliased edge pixels");
    }

    /// <summary>
    /// These have no simple area formula, so they are checked against their own Bounds and
    /// Distance.
    /// </summary>
    public static TheoryData<string, Shape> PathSymbols() => new()
    {
        { "heart", Shape.Heart(Mid, 90f) },
        { "drop", Shape.Drop(Mid, 90f) },
        { "leaf", Shape.Leaf(Mid, 90f, 45f) },
        { "inflated star", Shape.Star(Mid, 40f, 18f).Inflated(5f) },
    };

    [Theory]
    [MemberData(nameof(PathSymbols))]
    public void Curved_symbols_fill_inside_their_bounds_and_match_their_distance(string name, Shape shape)
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(shape, Color.White);
        var b = shape.Bounds;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var a = Alpha(c, x, y);
                // The soft edge may spill slightly past the bounds, so ink counts as wrong only
                // more than one pixel outside them.
                if (!b.Contains(p) && (p.X < b.XMin - 1 || p.X > b.XMax + 1 || p.Y < b.YMin - 1 || p.Y > b.YMax + 1))
                    Assert.True(a == 0f, $"{name}: ink outside the bounds at {x},{y}");
                // Distance is negative inside and positive outside. Pixels within 1 of the edge
                // are left unchecked, as they may be partly covered: -1.5 must be solid, 1.5 must
                // be empty, and 0.4 may be anything.
                var d = shape.Distance(p);
                if (d < -1f) Assert.True(a > 0.99f, $"{name}: {x},{y} is {-d:F1} px inside but alpha {a}");
                if (d > 1f) Assert.True(a < 0.01f, $"{name}: {x},{y} is {d:F1} px outside but alpha {a}");
            }
        }
        // Demands at least 30 % of the bounding box, so a nearly empty fill cannot pass.
        Assert.True(CoveredArea(c) > b.Width * b.Height * 0.3, $"{name}: barely filled");
    }

    [Fact]
    public void Stroke_alignment_puts_the_line_inside_across_or_outside_the_edge()
    {
        var circle = Shape.Circle(Mid, 30f);
        // Uses a new canvas for each call, so one alignment's line cannot show up in another's
        // reading.
        float At(StrokeAlign align, float radius)
        {
            var c = new PixelCanvas(Size, Size);
            c.Stroke(circle, 6f, Color.White, align);
            return Alpha(c, 64 + (int)radius, 64);
        }
        // Pixel x = 64 + k has its centre k + 0.5 from the circle's centre.
        Assert.Equal(1f, At(StrokeAlign.Inside, 27));
        Assert.Equal(0f, At(StrokeAlign.Inside, 31));
        Assert.Equal(1f, At(StrokeAlign.Outside, 32));
        Assert.Equal(0f, At(StrokeAlign.Outside, 28));
        Assert.Equal(1f, At(StrokeAlign.Center, 29));
        Assert.Equal(1f, At(StrokeAlign.Center, 31));
        Assert.Equal(0f, At(StrokeAlign.Center, 25));
        Assert.Equal(0f, At(StrokeAlign.Center, 35));
    }

    [Fact]
    public void Open_path_strokes_without_closing_and_fills_as_closed()
    {
        // Runs along the top and down the right side. The side left open is the diagonal from
        // (108, 108) back to (20, 20), so the filled half is where x is greater than y.
        var path = new PathBuilder().MoveTo(20, 20).LineTo(108, 20).LineTo(108, 108).Build();
        var stroked = new PixelCanvas(Size, Size);
        stroked.Stroke(path, 4f, Color.White);
        Assert.Equal(1f, Alpha(stroked, 64, 20));
        Assert.Equal(0f, Alpha(stroked, 64, 64)); // on the missing closing diagonal
        var filled = new PixelCanvas(Size, Size);
        filled.Fill(path, Color.White);
        Assert.Equal(1f, Alpha(filled, 90, 40));
        Assert.Equal(0f, Alpha(filled, 40, 90));
    }

    [Fact]
    public void Over_compositing_uses_straight_alpha()
    {
        var c = new PixelCanvas(8, 8);
        c.Fill(Shape.Rectangle(c.Area), new Color(1f, 0f, 0f, 0.5f));
        // Colour is stored unscaled by alpha: half-clear red keeps 255 in red, and only alpha
        // drops to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)128), c.GetPixel(3, 3).ToBytes());
        c.Fill(Shape.Rectangle(c.Area), new Color(0f, 0f, 1f, 0.5f));
        var p = c.GetPixel(3, 3);
        // Alpha is 0.5 + 0.5 × 0.5 = 0.75. Red keeps 0.25 of that and blue 0.5, and dividing by
        // 0.75 gives 1/3 and 2/3.
        Assert.Equal(0.75f, p.A, 3);
        Assert.Equal(1f / 3f, p.R, 3);
        Assert.Equal(2f / 3f, p.B, 3);
    }

    [Fact]
    public void Linear_gradient_reaches_both_end_colours_and_holds_past_them()
    {
        var c = new PixelCanvas(100, 4);
        // The ends lie at x 10 and 90, so pixels 0 and 9 come before the start and 95 after the
        // end. Pixel 50 is sampled at 50.5, which is 40.5 / 80 ≈ 0.51 of the way.
        c.Fill(Shape.Rectangle(c.Area), Paint.Linear(new Vector2(10, 0), new Vector2(90, 0), Color.Red, Color.Blue));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), c.GetPixel(0, 1).ToBytes());
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), c.GetPixel(9, 1).ToBytes());
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), c.GetPixel(95, 1).ToBytes());
        var mid = c.GetPixel(50, 1);
        Assert.InRange(mid.R, 0.45f, 0.55f);
        Assert.InRange(mid.B, 0.45f, 0.55f);
    }

    [Fact]
    public void Radial_gradient_with_unsorted_stops_runs_from_centre_to_radius()
    {
        var c = new PixelCanvas(64, 64);
        // The centre is that of pixel (32, 32), so its distance is exactly 0. Pixel (47, 32) is 15
        // away, half the radius, and hits the green stop; pixel (0, 0) is about 45 away, past the
        // radius, and holds blue. The stops are given out of order, so reading them as listed
        // would mix up the colours.
        var paint = Paint.Radial(new Vector2(32.5f, 32.5f), 30f,
            new GradientStop(1f, Color.Blue), new GradientStop(0f, Color.White), new GradientStop(0.5f, Color.Green));
        c.Fill(Shape.Rectangle(c.Area), paint);
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), c.GetPixel(32, 32).ToBytes());
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), c.GetPixel(0, 0).ToBytes());
        var half = c.GetPixel(32 + 15, 32);
        Assert.True(half.G > 0.9f && half.R < 0.1f && half.B < 0.1f, $"half-way colour {half}");
    }

    [Fact]
    public void Gradient_into_clear_keeps_its_colour_instead_of_darkening()
    {
        var c = new PixelCanvas(100, 2);
        c.Fill(Shape.Rectangle(c.Area), Paint.Linear(Vector2.Zero, new Vector2(100, 0), Color.White, Color.White.WithAlpha(0f)));
        // Sampled at 70.5 of 100, so alpha is about 0.295. The colour must still be pure white;
        // grey would mean it had been scaled by alpha.
        var p = c.GetPixel(70, 0);
        Assert.InRange(p.A, 0.2f, 0.4f);
        Assert.Equal(((byte)255, (byte)255, (byte)255), (p.ToBytes().R, p.ToBytes().G, p.ToBytes().B));
    }

    [Fact]
    public void Drop_shadow_is_offset_soft_and_fades_out()
    {
        var c = new PixelCanvas(Size, Size);
        var shape = Shape.Circle(new Vector2(64, 50), 20f);
        // The offset moves the shadow's centre to (64, 60), so its lower edge lies at y 80.
        c.DropShadow(shape, new Vector2(0, 10), 9f, new Color(0f, 0f, 0f, 0.5f));
        Assert.Equal(0.5f, Alpha(c, 64, 60), 2);
        var below = new float[12];
        // Rows 76 to 87 cross that edge from inside to outside, so alpha may only fall or stay
        // level along them.
        for (var i = 0; i < below.Length; i++) below[i] = Alpha(c, 64, 76 + i);
        Assert.True(below[0] > 0.2f && below[0] < 0.5f, $"edge of the shadow {below[0]}");
        for (var i = 1; i < below.Length; i++) Assert.True(below[i] <= below[i - 1]);
        Assert.Equal(0f, Alpha(c, 64, 100));
        // Without the offset the circle would span y 30 to 70, and row 32 would be the darker of
        // the two; the comparison holds only if the shadow has moved down.
        Assert.True(Alpha(c, 64, 32) < Alpha(c, 64, 80), "the shadow is shifted down, not centred");
    }

    [Fact]
    public void Highlight_and_clips_never_paint_outside_the_shape()
    {
        var c = new PixelCanvas(Size, Size);
        var body = Shape.Circle(Mid, 30f);
        // The gloss spans x 14 to 114 and the body x 34 to 94, so the gloss sticks out on both
        // sides and must be cut to the body.
        c.Highlight(body, Shape.Ellipse(new Vector2(64, 40), new Vector2(50, 20)), Color.White);
        Assert.Equal(1f, Alpha(c, 64, 40));
        Assert.Equal(0f, Alpha(c, 20, 40)); // inside the gloss ellipse, outside the body
        Assert.Equal(0f, Alpha(c, 64, 80)); // inside the body, outside the gloss

        // Nested clips intersect: the left half and the top half leave just the top left quarter
        // for the red fill.
        c.PushClip(Shape.Rectangle(new Rect(0, 0, 64, Size)));
        c.PushClip(Shape.Rectangle(new Rect(0, 0, Size, 64)));
        c.Fill(Shape.Rectangle(c.Area), Color.Red);
        c.PopClip();
        c.PopClip();
        c.PopClip(); // one too many does nothing
        Assert.Equal(1f, c.GetPixel(10, 10).R);
        Assert.Equal(0f, Alpha(c, 100, 100));
        Assert.Equal(0f, c.GetPixel(100, 10).R);
        Assert.Equal(0f, c.GetPixel(10, 100).R);
    }

    [Fact]
    public void Erase_cuts_a_hole_through_earlier_paint()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Circle(new Vector2(32, 32), 30f), Color.Green);
        c.Erase(Shape.Circle(new Vector2(32, 32), 10f));
        Assert.Equal(0f, Alpha(c, 32, 32));
        // About 21.5 from the centre: inside the disc of 30 and outside the hole of 10, so erasing
        // must leave it solid.
        Assert.Equal(1f, Alpha(c, 32, 10));
    }

    [Fact]
    public void Box_blur_spreads_one_pixel_evenly_and_keeps_its_total()
    {
        var c = new PixelCanvas(9, 9);
        c.SetPixel(4, 4, Color.White);
        // Radius 1 averages a 3 by 3 block, so the single pixel becomes nine of 1/9 each. Column 2
        // is two away and stays empty, and the total remains 1.
        c.Blur(1);
        Assert.Equal(1f / 9f, Alpha(c, 3, 3), 4);
        Assert.Equal(1f / 9f, Alpha(c, 5, 4), 4);
        Assert.Equal(0f, Alpha(c, 2, 4));
        Assert.Equal(1.0, CoveredArea(c), 3);
        Assert.Equal(1f, c.GetPixel(3, 3).R, 3); // colour does not darken as alpha spreads
    }

    [Fact]
    public void Same_calls_give_the_same_bytes()
    {
        // Each call runs the whole sequence on a new canvas. Textures that let their bytes go are
        // painted again from the same calls, so any variation between runs would change a picture
        // already in use.
        static byte[] Paint()
        {
            var c = new PixelCanvas(96, 96);
            c.PaintGlossy(Shape.Heart(new Vector2(48, 44), 70f), Color.Hex("#E8455A"));
            c.Stroke(Shape.Star(new Vector2(48, 48), 20, 9), 2f, Color.White);
            c.Blur(1);
            var bytes = new byte[96 * 96 * 4];
            c.WriteBytes(bytes);
            return bytes;
        }
        Assert.Equal(Paint(), Paint());
    }

    [Fact]
    public void Glossy_piece_has_shadow_below_lighter_top_and_darker_rim()
    {
        var c = new PixelCanvas(Size, Size);
        var color = Color.Hex("#3A7BEA");
        // The body spans x 24 to 104 and y 20 to 100. The probes lie 10 inside its top and bottom,
        // just inside its left edge, 3 below it for the shadow, and 15 above it, where nothing may
        // be painted.
        var shape = Shape.RoundedRect(24, 20, 80, 80, 18);
        c.PaintGlossy(shape, color);
        var top = c.GetPixel(64, 30);
        var bottom = c.GetPixel(64, 90);
        var rim = c.GetPixel(25, 60);
        Assert.True(top.B + top.G + top.R > bottom.B + bottom.G + bottom.R, "top is lighter");
        Assert.True(rim.B < c.GetPixel(40, 60).B, "rim is darker than the body");
        Assert.True(Alpha(c, 64, 103) > 0.05f, "shadow shows under the piece");
        Assert.Equal(0f, Alpha(c, 64, 5));
    }

    [Fact]
    public void Written_texture_matches_the_canvas_and_is_marked_changed()
    {
        var c = new PixelCanvas(4, 2);
        c.SetPixel(1, 0, new Color(1f, 0.5f, 0f, 0.5f));
        var t = c.ToTexture("t");
        Assert.Equal(1, t.Version);
        // Pixel (1, 0) takes bytes 4 to 7, at four bytes a pixel with the top row first. A value
        // of 0.5 is 127.5 in bytes and rounds up to 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, t.Pixels[4..8]);
        Assert.All(t.Pixels[8..], b => Assert.Equal(0, b));
        // A texture of another size is refused with an exception, not filled in part.
        Assert.Throws<ArgumentException>(() => c.WriteTo(new Pebblix.Engine.Drawing.Texture("x", 3, 3)));
    }
}
