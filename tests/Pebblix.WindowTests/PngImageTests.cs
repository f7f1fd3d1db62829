/*
 * Checks the PNG reader by a round trip: Encode filters known pixels and wraps them in a minimal
 * PNG through Chunk, and PngImage.Decode must give the same pixels back. Encode's filter
 * arithmetic has to mirror the decoder's exactly, so a change to one side shows up as a pixel
 * mismatch. A second test feeds it broken input.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pebblix.WindowTests;

/// <summary>The screenshot reader itself, on images written here with every row filter; runs everywhere.</summary>
public sealed class PngImageTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    public void Every_row_filter_decodes_to_the_same_pixels(byte colorType)
    {
        const int Width = 7;
        const int Height = 10; // two rows of each of the five filters
        var channels = colorType == 6 ? 4 : 3;
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new Random(11);
        var pixels = new byte[Width * Height * channels];
        random.NextBytes(pixels);

        var image = PngImage.Decode(Encode(Width, Height, colorType, pixels));

        Assert.Equal((Width, Height), (image.Width, image.Height));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * channels;
                var expected = (pixels[i], pixels[i + 1], pixels[i + 2], channels == 4 ? pixels[i + 3] : (byte)255);
                Assert.Equal(expected, image[x, y]);
            }
        }
    }

    [Fact]
    public void Files_it_cannot_read_are_refused_clearly()
    {
        Assert.Throws<InvalidDataException>(() => PngImage.Decode([1, 2, 3]));
        var good = Encode(2, 2, 6, new byte[16]);
        // The signature takes 8 bytes and the IHDR chunk 25, so a cut at 40 leaves 7 bytes, too
        // few for another chunk.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(good[..40]));
    }

    // Row y uses filter y % 5, so every filter meets every neighbour case.
    private static byte[] Encode(int width, int height, byte colorType, byte[] pixels)
    {
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var filter = (byte)(y % 5);
            raw[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the unfiltered pixels, the values the decoder has rebuilt
                // by the time it needs them.
                int cur = pixels[y * stride + i];
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // Wraps modulo 256 so that the decoder's addition undoes it: 44 - 100 is stored as
                // 200, and 200 + 100 comes back as 44.
                raw[y * (stride + 1) + 1 + i] = (byte)(cur - predictor);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this must finish before ToArray;
        // leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero; Decode refuses the file if the final one, the interlace
        // method, is not.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = colorType;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes big-endian length, type, data and CRC space; the length counts the data alone, as
    /// Decode expects.
    /// </summary>
    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        to.Write(length);
        to.Write(System.Text.Encoding.ASCII.GetBytes(type));
        to.Write(data);
        to.Write(new byte[4]); // the reader does not check CRCs
    }

    /// <summary>
    /// Ties must go to a, then b, then c as in the decoder, or rows with filter 4 would decode to
    /// other pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
