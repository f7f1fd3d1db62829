/*
 * Exercises a world's texture library: pictures are registered by name with a size and a painter,
 * painted when first asked for, and then kept. Most checks read single pixels through the Pixel
 * helper, while captured log lines show that mistakes are reported without an exception reaching
 * the caller. Unknown names and failing painters both end at the shared Placeholder sprite, so
 * callers get something to draw. The stock pictures are tested for the properties that tinting and
 * nine-slice stretching rely on, namely white middles, clear corners and straight edges.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;

namespace Pebblix.Tests.Engine.Painting;

public sealed class TextureLibraryTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    /// <summary>
    /// Reads one pixel from rows stored one after another without padding, four bytes each. In a
    /// texture 16 wide, (4, 4) gives (4 * 16 + 4) * 4 = 272. The column is not checked: an x equal
    /// to the width would read the start of the next row.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(Texture t, int x, int y)
    {
        var i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Fact]
    public void Pictures_are_painted_on_first_request_and_then_kept()
    {
        using var world = NewWorld();
        var paints = 0;
        world.Textures.Register("dot", 16, 8, c =>
        {
            paints++;
            c.Fill(Shape.Circle(new Vector2(4, 4), 3), Color.Red);
        });
        Assert.True(world.Textures.Has("dot"));
        // Registering only stores the painter; nothing is drawn until a sprite or texture is
        // requested.
        Assert.Equal(0, paints);

        var sprite = world.Textures.GetSprite("dot");
        Assert.Same(sprite, world.Textures.GetSprite("dot"));
        Assert.Same(sprite.Texture, world.Textures.GetTexture("dot"));
        Assert.Equal(1, paints);
        Assert.Equal((16f, 8f), (sprite.Width, sprite.Height));
        // (4, 4) is the centre of the circle, well away from its softened edge, so full red is
        // expected there.
        Assert.Equal((byte)255, Pixel(sprite.Texture, 4, 4).R);
        Assert.True(sprite.Texture.Version > 0, "the backend must see the painted version");
    }

    [Fact]
    public void Unknown_name_gives_the_checker_and_logs_once_per_name()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        var first = world.Textures.GetSprite("nope");
        var second = world.Textures.GetSprite("nope");
        world.Textures.GetTexture("other");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(world.Textures.Placeholder, first);
        // The name was asked for twice but may be reported once. The next check shows that another
        // name still gets its own line, even through GetTexture.
        Assert.Single(log.Lines, l => l.Message == "[Textures] no picture named 'nope'" && l.Level == LogLevel.Error);
        Assert.Single(log.Lines, l => l.Message == "[Textures] no picture named 'other'");
        Assert.False(world.Textures.Has("nope"));
        var t = first.Texture;
        Assert.Equal(((byte)255, (byte)0, (byte)255, (byte)255), Pixel(t, 0, 0));
        // Magenta at (0, 0), black at (8, 0) and magenta again at (8, 8): moving 8 pixels along
        // one axis changes the colour, moving along both brings it back.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), Pixel(t, 8, 0));
        Assert.Equal(((byte)255, (byte)0, (byte)255, (byte)255), Pixel(t, 8, 8));
    }

    [Fact]
    public void Nine_slice_border_is_kept_and_a_border_that_cannot_fit_is_refused()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        // This border fits: 10 + 14 = 24 of the 40 pixels across and 12 + 16 = 28 of the 30 down.
        // The next one needs 12 + 12 = 24 across in a picture only 20 wide.
        world.Textures.Register("panel", 40, 30, c => c.Clear(Color.White), new Vector4(10, 12, 14, 16));
        world.Textures.Register("bad", 20, 20, c => c.Clear(Color.White), new Vector4(12, 0, 12, 0));

        Assert.Equal(new Vector4(10, 12, 14, 16), world.Textures.GetSprite("panel").Border);
        // A border that cannot fit is replaced by zero as a whole, not trimmed to size, and the
        // logged error names the picture.
        Assert.Equal(Vector4.Zero, world.Textures.GetSprite("bad").Border);
        Assert.True(log.Contains(LogLevel.Error, "'bad'"));
    }

    [Fact]
    public void Stock_rounded_picture_has_soft_clear_corners_inside_its_border()
    {
        using var world = NewWorld();
        var sprite = world.Textures.GetSprite(StockPictures.Rounded);
        var t = sprite.Texture;
        // The one-argument Vector4 constructor sets all four parts, so the border must be the same
        // on each side.
        Assert.Equal(new Vector4(StockPictures.RoundedBorder), sprite.Border);
        Assert.Equal((byte)0, Pixel(t, 0, 0).A);
        Assert.Equal((byte)0, Pixel(t, t.Width - 1, t.Height - 1).A);
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), Pixel(t, t.Width / 2, t.Height / 2));
        Assert.Equal((byte)255, Pixel(t, 0, t.Height / 2).A); // straight edges reach the side, so slices tile cleanly
        // The rounding stays inside the border, so stretching the middle never bends the corners.
        var b = StockPictures.RoundedBorder;
        // Column b on the top row is the first one past the left border. If it is opaque, the
        // curve has ended within the border; the next check does the same down the left side.
        Assert.Equal((byte)255, Pixel(t, b, 0).A);
        Assert.Equal((byte)255, Pixel(t, 0, b).A);
    }

    [Theory]
    [InlineData("white")]
    [InlineData("circle")]
    [InlineData("soft-circle")]
    public void Stock_pictures_are_white_and_opaque_in_the_middle(string name)
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        var t = world.Textures.GetTexture(name);
        Assert.NotSame(world.Textures.Placeholder.Texture, t);
        var (r, g, b, a) = Pixel(t, t.Width / 2, t.Height / 2);
        Assert.Equal(((byte)255, (byte)255, (byte)255), (r, g, b));
        Assert.True(a > 240, $"centre alpha {a}"); // the soft circle peaks at the exact centre, half a pixel away
        // The plain white picture is filled to its corners, so only the round ones must be clear
        // there.
        if (name != "white") Assert.Equal((byte)0, Pixel(t, 0, 0).A);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Soft_circle_fades_steadily_from_the_centre()
    {
        using var world = NewWorld();
        var t = world.Textures.GetTexture(StockPictures.SoftCircle);
        var c = t.Width / 2;
        // One above the largest byte value, so the first sample passes whatever its alpha is.
        var last = 256;
        // Samples every eighth pixel from the centre to the right edge. Equal neighbours are
        // allowed; only a rise fails.
        for (var r = 0; r < c; r += 8)
        {
            var a = (int)Pixel(t, c + r, c).A;
            Assert.True(a <= last, $"alpha rises again at radius {r}");
            last = a;
        }
        // Half way out the alpha must lie strictly between clear and solid, which rules out a
        // hard-edged disc as well as a fade that ends too early.
        Assert.InRange(Pixel(t, c + c / 2, c).A, 30, 200);
    }

    [Fact]
    public void A_painter_that_throws_shows_the_checker_and_is_logged_once()
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        world.Textures.Register("broken", 8, 8, _ => throw new InvalidOperationException("boom"));
        Assert.Same(world.Textures.Placeholder, world.Textures.GetSprite("broken"));
        // A second request must give the checker again without adding a second error to the log.
        Assert.Same(world.Textures.Placeholder, world.Textures.GetSprite("broken"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'broken'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case breaks one rule and is valid otherwise: an empty name, a width of zero, a height
    /// of 5000. The refusal can therefore be traced to that one value.
    /// </summary>
    [Theory]
    [InlineData("", 8, 8)]
    [InlineData("zero", 0, 8)]
    [InlineData("huge", 8, 5000)]
    public void Bad_registrations_are_logged_and_ignored(string name, int width, int height)
    {
        using var world = NewWorld();
        using var log = Log.Capture();
        world.Textures.Register(name, width, height, c => c.Clear(Color.White));
        Assert.False(world.Textures.Has(name));
        Assert.True(log.Contains(LogLevel.Error, "[Textures]"));
    }

    [Fact]
    public void Replacing_a_picture_repaints_it_and_clear_keeps_only_the_stock()
    {
        using var world = NewWorld();
        world.Textures.Register("swatch", 2, 2, c => c.Clear(Color.Red));
        // Reading the pixel forces the red version to be painted, so the next registration has to
        // replace a finished texture and not just a waiting painter.
        Assert.Equal((byte)255, Pixel(world.Textures.GetTexture("swatch"), 0, 0).R);
        world.Textures.Register("swatch", 2, 2, c => c.Clear(Color.Blue));
        Assert.Equal((byte)255, Pixel(world.Textures.GetTexture("swatch"), 0, 0).B);

        world.Textures.Clear();
        Assert.False(world.Textures.Has("swatch"));
        foreach (var stock in new[] { "white", "rounded", "circle", "soft-circle" }) Assert.True(world.Textures.Has(stock), stock);
    }
}
