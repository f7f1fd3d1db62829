/*
 * Follows a texture's pixel bytes as they are painted, packed, released and brought back. Reading
 * Pixels is what restores them, so the tests look at HoldsPixels or PackedSize before that read.
 * Painted bytes may go because the painter can make them again, while bytes changed by hand exist
 * nowhere else and must stay. The last test takes the same picture through the worker threads that
 * paint ahead of first use.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;

namespace Pebblix.Tests.Engine.Drawing;

/// <summary>Pictures that let their bytes go once they are on the GPU, or wait packed, read back the same bytes.</summary>
public sealed class TextureReleaseTests
{
    /// <summary>
    /// Draws from constants alone, so that painting again gives the same bytes; any outside state
    /// here would break the comparisons.
    /// </summary>
    private static void PaintDot(PixelCanvas c)
    {
        c.Fill(Shape.Circle(new Vector2(20, 14), 11), Paint.Linear(new Vector2(0, 0), new Vector2(40, 30), Color.Red, new Color(0f, 0.4f, 1f, 0.5f)));
        c.Stroke(Shape.Circle(new Vector2(20, 14), 11), 3f, Color.White);
    }

    private static Texture Painted() => PixelCanvas.PaintTexture("dot", 40, 30, PaintDot);

    /// <summary>
    /// The test branches on how these names start and end, and the last one takes both branches. A
    /// name that fits neither would leave the bytes held and fail the HoldsPixels check.
    /// </summary>
    public static TheoryData<string> Ways => new() { "released", "packed", "packed then released" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_painted_picture_whose_bytes_went_reads_the_same_bytes_again(string way)
    {
        var texture = Painted();
        // Copied, so the expected bytes stand apart from the texture's own array.
        var expected = texture.Pixels.ToArray();
        var version = texture.Version;
        if (way.StartsWith("packed", StringComparison.Ordinal))
        {
            texture.Pack();
            // The raw picture is 40 × 30 × 4 = 4800 bytes, so the packed form must take from 1 to
            // 4799.
            Assert.InRange(texture.PackedSize, 1, expected.Length - 1);
        }
        if (way.EndsWith("released", StringComparison.Ordinal))
        {
            // Read (unpacked, uploaded) and let go once more.
            Assert.Equal(expected, texture.Pixels);
            Assert.True(texture.ReleasePixels());
        }
        Assert.False(texture.HoldsPixels);

        Assert.Equal(expected, texture.Pixels);
        Assert.True(texture.HoldsPixels);
        Assert.Equal(version, texture.Version); // nothing to upload again
        Assert.True(texture.CanReleasePixels, "read back, the bytes can go again");
    }

    [Fact]
    public void Bytes_written_by_hand_are_never_released_and_a_released_picture_written_to_keeps_what_was_written()
    {
        // Made without a painter, so there is nothing to restore its bytes from.
        var byHand = new Texture("hand", 2, 2);
        byHand.Pixels[0] = 7;
        byHand.MarkChanged();
        Assert.False(byHand.ReleasePixels());
        Assert.Equal(7, byHand.Pixels[0]);

        var texture = Painted();
        var painted = texture.Pixels.ToArray();
        texture.Pack();
        // Packing may already have let the bytes go, leaving nothing to release, so either outcome
        // passes.
        Assert.True(texture.ReleasePixels() || !texture.HoldsPixels);
        // A writer reads the bytes (back as painted), changes them and marks them changed.
        texture.Pixels[0] = 99;
        texture.MarkChanged();
        Assert.False(texture.CanReleasePixels);
        Assert.False(texture.ReleasePixels());
        Assert.Equal(99, texture.Pixels[0]);
        Assert.Equal(painted.AsSpan(1).ToArray(), texture.Pixels.AsSpan(1).ToArray());

        // Marked changed while released (no one wrote): the painted bytes come back first, then stay.
        var again = Painted();
        Assert.True(again.ReleasePixels());
        again.MarkChanged();
        Assert.Equal(painted, again.Pixels);
        // MarkChanged makes the bytes count as written by hand, even though they equal the painted
        // ones.
        Assert.False(again.ReleasePixels());
    }

    [Fact]
    public void A_painter_that_fails_when_painting_again_gives_clear_bytes_and_an_error_not_a_crash()
    {
        var calls = 0;
        var texture = PixelCanvas.PaintTexture("flaky", 8, 8, c =>
        {
            // The first painting succeeds; the second, caused by reading Pixels after the release,
            // throws.
            if (++calls > 1) throw new InvalidOperationException("gone");
            c.Clear(Color.White);
        });
        Assert.True(texture.ReleasePixels());
        using var log = Log.Capture();
        // This read runs the failing painter, so the log capture has to be open before it.
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.True(log.Contains(LogLevel.Error, "'flaky'"));
        Assert.False(texture.ReleasePixels());
    }

    [Fact]
    public void Pictures_painted_ahead_wait_packed_and_read_as_painted_on_their_first_use()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        world.Textures.Register("ahead-dot", 40, 30, PaintDot);
        var shared = new SharedPictures(40, 30, new Dictionary<string, Action<PixelCanvas>> { ["shared-dot"] = PaintDot });
        world.Textures.PaintAhead(name => name == "ahead-dot");
        shared.PaintAhead();
        var expected = Painted().Pixels;

        var fromLibrary = world.Textures.GetTexture("ahead-dot");
        var fromShared = shared.Get(world, "shared-dot").Texture;
        // The packing runs on a worker after the painting: the workers say when their last piece has ended.
        AheadWork.WaitUntilIdle();
        foreach (var texture in new[] { fromLibrary, fromShared })
        {
            // Checked before Pixels is read, because that read unpacks the picture.
            Assert.True(texture.PackedSize > 0, "the picture painted ahead is packed");
            Assert.Equal(expected, texture.Pixels);
        }
    }
}
