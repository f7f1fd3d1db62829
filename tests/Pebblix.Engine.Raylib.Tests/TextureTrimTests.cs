/*
 * Checks the geometry that keeps transparent or hidden pixels from being drawn: the bounds of a
 * texture's visible part, the cutting of a quad down to those bounds, and the test for a quad that
 * hides everything beneath it. Textures are raw RGBA bytes and quads are draw commands built by
 * hand. Bounds are in texture coordinates from 0 to 1, the same units as a quad's Uv0 and Uv1, so
 * what ContentBounds finds can go straight into CutQuad. The cutting theory compares each new
 * corner with a mapping worked out separately from the uncut quad.
 */
using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class TextureTrimTests
{
    /// <summary>
    /// Texels lie row by row, four bytes each with alpha last: (3, 4) in a texture 8 wide sets byte
    /// (4 * 8 + 3) * 4 + 3 = 143. Colour bytes stay 0, so alpha alone decides what counts as
    /// content.
    /// </summary>
    private static byte[] Texture(int width, int height, params (int X, int Y)[] opaque)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in opaque) rgba[(y * width + x) * 4 + 3] = 255;
        return rgba;
    }

    /// <summary>
    /// The maximum is the far edge of the last texel, not its index. Texel (3, 4) gives x from (3 -
    /// 1) / 8 to (3 + 1 + 1) / 8, and y from 3/8 to 6/8.
    /// </summary>
    public static TheoryData<(int X, int Y)[], Vector2, Vector2> Contents => new()
    {
        // One texel and one around it; a texel reaches into the next under filtering.
        { [(3, 4)], new Vector2(2f / 8, 3f / 8), new Vector2(5f / 8, 6f / 8) },
        // At the edges the bounds stop at the texture's own.
        { [(0, 0), (7, 7)], Vector2.Zero, Vector2.One },
        { [(0, 2), (1, 5)], new Vector2(0f, 1f / 8), new Vector2(3f / 8, 7f / 8) },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_content_is_the_texels_with_alpha_and_one_around(
        (int X, int Y)[] opaque, Vector2 min, Vector2 max)
    {
        Assert.True(TextureTrim.ContentBounds(Texture(8, 8, opaque), 8, 8, out var foundMin, out var foundMax));

        // Exact equality holds because eighths have no rounding error in a float.
        Assert.Equal(min, foundMin);
        Assert.Equal(max, foundMax);
    }

    [Fact]
    public void A_texture_of_no_alpha_has_no_content()
    {
        Assert.False(TextureTrim.ContentBounds(Texture(4, 4), 4, 4, out _, out _));
    }

    /// <summary>
    /// P2 is the sum of both edges, so the result is always a parallelogram, the shape CutQuad can
    /// cut. The uv0 point belongs to P0 and uv1 to P2.
    /// </summary>
    private static DrawCommand Quad(Vector2 p0, Vector2 across, Vector2 down, Vector2 uv0, Vector2 uv1) => new()
    {
        Kind = DrawKind.Quad,
        P0 = p0,
        P1 = p0 + across,
        P2 = p0 + across + down,
        P3 = p0 + down,
        Uv0 = uv0,
        Uv1 = uv1,
    };

    // The texture point the original quad gives a point inside it (a parallelogram maps its texture evenly).
    private static Vector2 TexturePointOf(in DrawCommand cmd, Vector2 point)
    {
        // Solves d = s * across + t * down by Cramer's rule, then uses s and t as shares of the
        // texture run. The edges must not be parallel, or det is 0. For the turned quad det is 120
        // * 150 - 60 * -40 = 20400, and its P2 gives s = t = 1.
        var across = cmd.P1 - cmd.P0;
        var down = cmd.P3 - cmd.P0;
        var d = point - cmd.P0;
        var det = across.X * down.Y - across.Y * down.X;
        var s = (d.X * down.Y - d.Y * down.X) / det;
        var t = (across.X * d.Y - across.Y * d.X) / det;
        return new Vector2(cmd.Uv0.X + s * (cmd.Uv1.X - cmd.Uv0.X), cmd.Uv0.Y + t * (cmd.Uv1.Y - cmd.Uv0.Y));
    }

    /// <summary>
    /// In the mirrored quads Uv0 is greater than Uv1 on one or both axes, so code that takes Uv0
    /// for the minimum fails here.
    /// </summary>
    public static TheoryData<string, DrawCommand> CutQuads => new()
    {
        { "upright", Quad(new(100, 100), new(200, 0), new(0, 100), Vector2.Zero, Vector2.One) },
        { "mirrored across", Quad(new(100, 100), new(200, 0), new(0, 100), new(1f, 0f), new(0f, 1f)) },
        { "mirrored both ways", Quad(new(0, 0), new(80, 0), new(0, 80), Vector2.One, Vector2.Zero) },
        { "turned and slanted", Quad(new(500, 300), new(120, 60), new(-40, 150), Vector2.Zero, Vector2.One) },
        { "a part of the texture", Quad(new(10, 10), new(50, 0), new(0, 50), new(0.2f, 0.1f), new(0.9f, 0.6f)) },
    };

    [Theory]
    [MemberData(nameof(CutQuads))]
    public void A_cut_quad_keeps_every_pixel_s_texture_point_and_runs_only_over_the_content(string shape, DrawCommand cmd)
    {
        // These bounds lie within the texture run of each quad above, so every case must come back
        // as Cut. The upright quad, for example, shrinks to x 150 to 250 and y 130 to 155.
        var min = new Vector2(0.25f, 0.3f);
        var max = new Vector2(0.75f, 0.55f);

        var result = TextureTrim.CutQuad(cmd, min, max, out var p0, out var p1, out var p2, out var p3, out var uv0, out var uv1);

        Assert.True(result == TextureTrim.CutResult.Cut, shape);
        // Only two opposite texture corners come back; the other two mix them, as P1 has the far x
        // with the near y.
        var corners = new[] { (p0, uv0), (p1, new Vector2(uv1.X, uv0.Y)), (p2, uv1), (p3, new Vector2(uv0.X, uv1.Y)) };
        foreach (var (corner, uv) in corners)
        {
            var expected = TexturePointOf(cmd, corner);
            Assert.True(Vector2.Distance(expected, uv) < 1e-4f, $"{shape}: corner {corner} shows {uv}, was {expected}");
            // The allowed range is where the content and the quad's own run meet. Taking the
            // minimum and maximum of Uv0 and Uv1 first puts mirrored runs in order.
            var lo = Vector2.Max(min, Vector2.Min(cmd.Uv0, cmd.Uv1)) - new Vector2(1e-4f);
            var hi = Vector2.Min(max, Vector2.Max(cmd.Uv0, cmd.Uv1)) + new Vector2(1e-4f);
            Assert.True(uv.X >= lo.X && uv.Y >= lo.Y && uv.X <= hi.X && uv.Y <= hi.Y, $"{shape}: {uv} outside the content");
        }
    }

    [Fact]
    public void A_quad_is_left_whole_or_dropped_where_cutting_cannot_help()
    {
        var content = (Min: new Vector2(0.25f), Max: new Vector2(0.75f));
        // A run of 0.3 to 0.7 is already inside the content, so there is nothing to cut, while one
        // that ends at 0.2 never reaches 0.25. In the last two cases the run has no length on one
        // axis, where a share of it would mean dividing by zero; they are decided by position
        // alone.
        var cases = new (string Name, DrawCommand Cmd, Vector2 Min, Vector2 Max, TextureTrim.CutResult Result)[]
        {
            ("content fills the texture run", Quad(new(0, 0), new(10, 0), new(0, 10), new(0.3f), new(0.7f)), content.Min, content.Max, TextureTrim.CutResult.Whole),
            ("texture run misses the content", Quad(new(0, 0), new(10, 0), new(0, 10), Vector2.Zero, new(0.2f)), content.Min, content.Max, TextureTrim.CutResult.Nothing),
            ("one texel column outside it", Quad(new(0, 0), new(10, 0), new(0, 10), new(0.1f, 0.5f), new(0.2f, 0.5f)), content.Min, content.Max, TextureTrim.CutResult.Nothing),
            ("one texel column inside it", Quad(new(0, 0), new(10, 0), new(0, 10), new(0.5f, 0.3f), new(0.5f, 0.7f)), content.Min, content.Max, TextureTrim.CutResult.Whole),
        };
        foreach (var (name, cmd, min, max, result) in cases)
        {
            Assert.True(result == TextureTrim.CutQuad(cmd, min, max, out _, out _, out _, out _, out _, out _), name);
        }

        // A trapezoid does not map its texture evenly: cutting it would move what shows.
        var trapezoid = Quad(new(0, 0), new(100, 0), new(0, 100), Vector2.Zero, Vector2.One);
        // Moving P2 from 100 to 70 breaks P2 = P1 + P3 - P0, which even mapping relies on.
        trapezoid.P2 = new Vector2(70, 100);
        Assert.Equal(TextureTrim.CutResult.Whole,
            TextureTrim.CutQuad(trapezoid, content.Min, content.Max, out var q0, out _, out var q2, out _, out _, out _));
        // Even when nothing is cut, the out corners must hold the quad's own points.
        Assert.Equal((trapezoid.P0, trapezoid.P2), (q0, q2));
    }

    [Fact]
    public void A_texture_is_opaque_only_when_every_texel_has_full_alpha()
    {
        var full = new byte[4 * 4 * 4];
        // Starts at the first alpha byte and steps over the colours, which stay 0 and must not
        // matter.
        for (var i = 3; i < full.Length; i += 4) full[i] = 255;
        Assert.True(TextureTrim.AllOpaque(full));
        // This is the alpha of the very last texel, one below full, so a scan that stops early or
        // allows near misses is caught.
        full[4 * 4 * 4 - 1] = 254;
        Assert.False(TextureTrim.AllOpaque(full));
        Assert.False(TextureTrim.AllOpaque(Texture(4, 4)));
    }

    /// <summary>
    /// Covers the 1080 x 1920 virtual screen and reaches past it by the margin on each side: 300
    /// gives -300 to 1380 across. A Clip of -1 means no clip, other values are an index into the
    /// clip list.
    /// </summary>
    private static DrawCommand Screen(float margin) => new()
    {
        Kind = DrawKind.Quad,
        Blend = BlendMode.Alpha,
        Clip = -1,
        Color = Color.White,
        P0 = new Vector2(-margin, -margin),
        P1 = new Vector2(1080 + margin, -margin),
        P2 = new Vector2(1080 + margin, 1920 + margin),
        P3 = new Vector2(-margin, 1920 + margin),
        Uv0 = Vector2.Zero,
        Uv1 = Vector2.One,
    };

    [Fact]
    public void Only_an_opaque_quad_over_the_whole_screen_hides_what_lay_below()
    {
        // Clip 0 is the whole screen; clip 1 stops 20 units above the bottom.
        Rect[] clips = [new Rect(0, 0, 1080, 1920), new Rect(0, 0, 1080, 1900)];
        // Refused cases mostly spoil one property of a quad that would otherwise cover, so the
        // failing name points to the broken rule. The turned quad still reaches past the whole
        // screen, but its top edge drops from -300 to -290, and only upright quads count. With two
        // corners on one point the bounding box still matches the screen although the shape is a
        // triangle that leaves half of it open, so checking the box alone is not enough.
        var cases = new (string Name, DrawCommand Cmd, bool Opaque, bool Covers)[]
        {
            ("the screen exactly", Screen(0), true, true),
            ("a backdrop larger than the screen", Screen(300), true, true),
            ("a texture with some alpha", Screen(0), false, false),
            ("one unit short", Screen(0) with { P1 = new Vector2(1079, 0), P2 = new Vector2(1079, 1920) }, true, false),
            ("turned a little", Screen(300) with { P1 = new Vector2(1380, -290) }, true, false),
            ("a colour with alpha", Screen(0) with { Color = new Color(1f, 1f, 1f, 0.99f) }, true, false),
            ("added, not blended", Screen(0) with { Blend = BlendMode.Additive }, true, false),
            ("multiplied", Screen(0) with { Blend = BlendMode.Multiply }, true, false),
            ("clipped to the screen", Screen(0) with { Clip = 0 }, true, true),
            ("clipped short of it", Screen(0) with { Clip = 1 }, true, false),
            ("text", Screen(0) with { Kind = DrawKind.Text }, true, false),
            ("masked", Screen(0) with { Mask = new MaskSampling { Texture = new Texture("mask", 1, 1) } }, true, false),
            ("two corners on one point", Screen(0) with { P3 = new Vector2(1080, 1920) }, true, false),
        };
        foreach (var (name, cmd, opaque, covers) in cases)
        {
            Assert.True(covers == TextureTrim.CoversScreen(cmd, opaque, clips), name);
        }
    }
}
