/*
 * Checks the quads an image emits in its sliced, filled and aspect-preserving forms, including
 * their texture coordinates, colour and cases with no output. Draw renders the world of an image
 * and returns its quads; LocalRect turns screen corners back into units around the image centre,
 * so expectations can be written in layout terms. Radial fills produce pieces that are not
 * rectangles, so they are judged by total area, by sampled points and by matching texture
 * coordinates to positions. The images are centred on a 1080 x 1920 screen, and the conversions
 * rely on that.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// The border is 16 pixels at the sides and 8 at top and bottom of a 64-pixel texture, so
    /// horizontal and vertical cuts fall at different fractions and a swapped axis shows up.
    /// </summary>
    private static Sprite BorderedSprite()
    {
        var texture = new Texture("panel", 64, 64);
        return new Sprite("panel", texture, new Rect(0, 0, 64, 64), new Vector4(16, 8, 16, 8));
    }

    /// <summary>A quad's local rect (UI units, centre origin, y up) from its screen corners.</summary>
    private static Rect LocalRect(in DrawCommand q) =>
        Rect.FromMinMax(new Vector2(q.P3.X - 540, 960 - q.P3.Y), new Vector2(q.P1.X - 540, 960 - q.P1.Y));

    /// <summary>
    /// Returns the quads of the whole world, so a test must have no other visible graphic in it.
    /// </summary>
    private static List<DrawCommand> Draw(Image image) => Commands(Render(image.World), DrawKind.Quad);

    /// <summary>
    /// Border size in units is pixels divided by pixels per unit: at 2 the 16-pixel border becomes
    /// 8, moving the cut from -84 to -92. In the narrow case the side borders need 32 units but
    /// have 20, so each shrinks to 10; the vertical borders still fit and stay at 8.
    /// </summary>
    public static TheoryData<float, float, float[], float[]> SlicedCases => new()
    {
        // pixels per unit, rect width -> x edges, y edges of the cells (rect height 100)
        { 1f, 200f, [-100, -84, 84, 100], [-50, -42, 42, 50] },
        { 2f, 200f, [-100, -92, 92, 100], [-50, -46, 46, 50] },
        // Too narrow for both borders: they shrink evenly and the middle column vanishes.
        { 1f, 20f, [-10, 0, 0, 10], [-50, -42, 42, 50] },
    };

    [Theory]
    [MemberData(nameof(SlicedCases))]
    public void Sliced_image_emits_nine_cells_from_the_sprite_border(float ppu, float width, float[] xs, float[] ys)
    {
        using var world = NewWorld();
        var image = Image("panel", Canvas(), Vector2.Zero, new(width, 100));
        image.Sprite = BorderedSprite();
        image.Type = ImageType.Sliced;
        image.PixelsPerUnit = ppu;

        var quads = Draw(image);

        // Cuts in texture space depend on the sprite alone, not on the drawn size: 16/64 = 0.25
        // from either side.
        float[] us = [0f, 0.25f, 0.75f, 1f];
        // V grows downwards while the rows are listed from the bottom up, so this list runs from 1
        // to 0.
        float[] vs = [1f, 56f / 64f, 8f / 64f, 0f];
        var expected = new List<(Rect, Vector2, Vector2)>();
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // A column without width emits no quad, so the narrow case expects six cells
                // instead of nine.
                if (xs[i + 1] - xs[i] <= 0) continue;
                // Uv0 belongs to the top left of a cell and Uv1 to its bottom right, hence vs[j +
                // 1] comes first. The bottom left cell gets (0, 0.875) to (0.25, 1).
                expected.Add((Rect.FromMinMax(new(xs[i], ys[j]), new(xs[i + 1], ys[j + 1])), new(us[i], vs[j + 1]), new(us[i + 1], vs[j])));
            }
        }
        Assert.Equal(expected.Count, quads.Count);
        // Cells are compared by index, so the emission order matters too: bottom row first, left
        // to right within a row.
        for (var k = 0; k < quads.Count; k++)
        {
            Assert.Equal(expected[k].Item1, LocalRect(quads[k]));
            Assert.Equal(expected[k].Item2, quads[k].Uv0);
            Assert.Equal(expected[k].Item3, quads[k].Uv1);
            Assert.Same(image.Sprite!.Texture, quads[k].Texture);
        }
    }

    [Fact]
    public void Sliced_without_centre_skips_the_middle_cell_and_without_a_sprite_is_one_plain_quad()
    {
        using var world = NewWorld();
        var image = Image("panel", Canvas(), Vector2.Zero, new(200, 100));
        image.Type = ImageType.Sliced;
        var plain = Draw(image);
        // With no sprite there is no border to slice by, so the type has no effect and a single
        // untextured quad remains.
        Assert.Null(Assert.Single(plain).Texture);

        image.Sprite = BorderedSprite();
        image.FillCenter = false;
        var quads = Draw(image);
        Assert.Equal(8, quads.Count);
        Assert.DoesNotContain(quads, q => LocalRect(q) == new Rect(-84, -42, 168, 84));
    }

    /// <summary>
    /// Geometry and texture are cut by the same fraction, so the picture is uncovered and not
    /// squeezed. A vertical fill of 0.4 from the bottom keeps y from -50 to -10 and v from 0.6 to
    /// 1. At amount 1 an origin that does not suit the method still gives the full quad.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -50, -50, -25, 50, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25, -50, 50, 50, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 1f, -50, -50, 50, 50, 0, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, -50, -50, 50, -10, 0, 0.6f, 1, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, -50, 10, 50, 50, 0, 0, 1, 0.4f)]
    public void Linear_fill_crops_the_quad_and_its_texture_coordinates(FillMethod method, FillOrigin origin, float amount,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        using var world = NewWorld();
        var image = Image("bar", Canvas(), Vector2.Zero, new(100, 100));
        image.Sprite = new Sprite("bar", new Texture("bar", 8, 8));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var q = Assert.Single(Draw(image));

        Assert.Equal(Rect.FromMinMax(new(x0, y0), new(x1, y1)), LocalRect(q));
        Assert.Equal(u0, q.Uv0.X, 4);
        Assert.Equal(v0, q.Uv0.Y, 4);
        Assert.Equal(u1, q.Uv1.X, 4);
        Assert.Equal(v1, q.Uv1.Y, 4);
    }

    /// <summary>
    /// Crosses four origins and both directions with six amounts, 48 cases. The amounts include
    /// exact quadrant ends, 0.25 and 0.5, and sweeps that stop on either side of the 45-degree
    /// corner within a quadrant.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float> RadialCases()
    {
        var data = new TheoryData<FillOrigin, bool, float>();
        foreach (var origin in new[] { FillOrigin.Top, FillOrigin.Right, FillOrigin.Bottom, FillOrigin.Left })
        {
            foreach (var cw in new[] { true, false })
            {
                foreach (var amount in new[] { 0.1f, 0.25f, 0.4f, 0.5f, 0.72f, 0.99f })
                {
                    data.Add(origin, cw, amount);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_covers_exactly_the_swept_part_with_exact_texture_coordinates(FillOrigin origin, bool clockwise, float amount)
    {
        using var world = NewWorld();
        var image = Image("timer", Canvas(), Vector2.Zero, new(100, 100));
        image.Sprite = new Sprite("timer", new Texture("timer", 16, 16));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var quads = Draw(image);

        // Angle grows with the amount, so area does not: a quarter turn of a square sweeps tan/2 of a quadrant
        // up to 45 degrees and 1 - cot/2 beyond. No piece may overlap another.
        var expectedArea = 0f;
        for (var k = 0; k < 4; k++)
        {
            // Share of quadrant k that is swept. For amount 0.4 the first quadrant is full and the
            // second has 0.6, or 54 degrees, which gives 1 - 1 / (2 * 1.376), about 0.637 of its
            // area.
            var q = Math.Clamp(amount * 4 - k, 0f, 1f);
            var tan = MathF.Tan(q * MathF.PI / 2f);
            // The full quadrant is tested first because the tangent of a right angle in floats is
            // huge and may come out negative, which would wrongly select the tan / 2 branch.
            expectedArea += q >= 1 ? 1 : tan <= 1 ? tan / 2 : 1 - 1 / tan / 2;
        }
        // Each quadrant is 50 x 50 units. Overlapping pieces would be counted twice and push the
        // sum over the expected area, which the point samples below could not notice.
        Assert.True(MathF.Abs(expectedArea * 50 * 50 - quads.Sum(Area)) < 0.05f, $"area {quads.Sum(Area)}");
        foreach (var q in quads) AssertUvFollowsPosition(q);
        // Unit vector from the centre towards the edge where the sweep begins, with y up.
        Vector2 start = origin switch
        {
            FillOrigin.Top => new(0, 1),
            FillOrigin.Right => new(1, 0),
            FillOrigin.Bottom => new(0, -1),
            _ => new(-1, 0),
        };
        // Samples at 5, 15, up to 355 degrees stay at least a degree away from the end of each
        // tested sweep, so rounding at an edge cannot decide the result.
        for (var deg = 5f; deg < 360f; deg += 10f)
        {
            var a = (clockwise ? deg : -deg) * MathF.PI / 180f;
            // Rotates the start direction clockwise for a positive angle: from (0, 1), 90 degrees
            // leads to (1, 0).
            var dir = new Vector2(start.X * MathF.Cos(a) + start.Y * MathF.Sin(a), -start.X * MathF.Sin(a) + start.Y * MathF.Cos(a));
            // A radius of 30 keeps the sample inside the image, whose nearest edge is 50 from the
            // centre.
            var p = Screen(dir.X * 30, dir.Y * 30);
            var swept = deg / 360f < amount;
            Assert.True(swept == quads.Any(q => Covers(q, p)), $"{deg} degrees should be {(swept ? "" : "un")}covered");
        }
    }

    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        using var world = NewWorld();
        var image = Image("icon", Canvas(), Vector2.Zero, new(200, 100));
        image.Sprite = new Sprite("icon", new Texture("icon", 40, 80));
        image.PreserveAspect = true;
        // The 40 x 80 sprite fits a 200 x 100 rect by its height: 100 high and 50 wide, centred.
        Assert.Equal(new Rect(-25, -50, 50, 100), LocalRect(Assert.Single(Draw(image))));

        // Native size is texture pixels divided by pixels per unit, 40 / 2 by 80 / 2, and the
        // preferred size follows the same rule.
        image.PixelsPerUnit = 2f;
        image.SetNativeSize();
        Assert.Equal(new Vector2(20, 40), image.Rect!.Size);
        Assert.Equal((20f, 40f), (image.PreferredWidth, image.PreferredHeight));
    }

    [Fact]
    public void Colour_group_alpha_and_tint_multiply_and_invisible_images_emit_nothing()
    {
        using var world = NewWorld();
        var canvas = Canvas();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = Image("img", canvas, Vector2.Zero, new(10, 10));
        image.Color = new Color(1f, 0.5f, 1f, 0.8f);
        image.Tint = new Color(0.5f, 1f, 1f, 1f);

        var q = Assert.Single(Draw(image));
        // Channels multiply one by one: red 1 * 0.5, green 0.5 * 1, and alpha 0.8 * 1 * 0.5 = 0.4
        // with the group included.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.4f), q.Color);

        group.Alpha = 0f;
        Assert.Empty(Draw(image));
        // Both alphas go back to 1 first, so the empty result below can be due to nothing but the
        // zero fill.
        image.Alpha = 1f;
        group.Alpha = 1f;
        image.FillAmount = 0f;
        image.Type = ImageType.Filled;
        Assert.Empty(Draw(image));
    }

    /// <summary>
    /// Sums the two triangles the quad is drawn as. Taking absolute values makes the winding
    /// irrelevant, and a piece whose P3 equals P0 adds nothing for its second triangle.
    /// </summary>
    private static float Area(DrawCommand q)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        var t1 = Cross(q.P1 - q.P0, q.P2 - q.P0);
        var t2 = Cross(q.P2 - q.P0, q.P3 - q.P0);
        return MathF.Abs(t1 * 0.5f) + MathF.Abs(t2 * 0.5f);
    }

    /// <summary>The quad is drawn as triangles P0-P1-P2 and P0-P2-P3; a point is covered when inside either.</summary>
    private static bool Covers(DrawCommand q, Vector2 p) => InTriangle(p, q.P0, q.P1, q.P2) || InTriangle(p, q.P0, q.P2, q.P3);

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges. Either winding is
    /// accepted, and points on an edge count as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        var area = Side(c, a, b);
        // In a collapsed triangle the side values can all be zero for points along its line, which
        // would count as covered although nothing is drawn there.
        if (MathF.Abs(area) < 1e-3f) return false;
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    /// <summary>Each drawn vertex's texture point must be where that vertex sits on the 100 x 100 image.</summary>
    private static void AssertUvFollowsPosition(DrawCommand q)
    {
        // The centred image spans 490 to 590 across and 910 to 1010 down on screen, so this maps a
        // screen point to its 0 to 1 place on the texture.
        static Vector2 Expected(Vector2 screen) => new((screen.X - 490) / 100f, (screen.Y - 910) / 100f);
        var uvP0 = q.Uv0;
        // A command stores two texture corners; P1 and P3 take one coordinate from each.
        var uvP1 = new Vector2(q.Uv1.X, q.Uv0.Y);
        var uvP2 = q.Uv1;
        Assert.True(Vector2.Distance(Expected(q.P0), uvP0) < 1e-3f, $"P0 {q.P0} uv {uvP0}");
        Assert.True(Vector2.Distance(Expected(q.P1), uvP1) < 1e-3f, $"P1 {q.P1} uv {uvP1}");
        Assert.True(Vector2.Distance(Expected(q.P2), uvP2) < 1e-3f, $"P2 {q.P2} uv {uvP2}");
        // When P3 coincides with P0 the piece is a triangle. P3's own texture corner then differs
        // from the one P0 needs, but it lies on a triangle without area and is not compared.
        if (q.P3 != q.P0)
        {
            Assert.True(Vector2.Distance(Expected(q.P3), new Vector2(q.Uv0.X, q.Uv1.Y)) < 1e-3f, $"P3 {q.P3}");
        }
    }
}
