/*
 * Turns the bytes of a PNG into a texture with four bytes per pixel. Decode walks the chunks once,
 * taking size and channel count from the header and gathering the compressed data, then inflates
 * it all in one go. Unfilter next restores each row from the row above, with Paeth as one of its
 * predictors, so rows must be handled top to bottom. The restored samples are then spread into
 * red, green, blue and alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pebblix.Engine.Drawing;

namespace Pebblix.App.Assets;

/// <summary>
/// Reads PNG pictures into textures (the social network's player pictures, the texture loader's images): 8 bits a
/// sample, grey, grey with alpha, colour or colour with alpha, not interlaced. Anything else, or a damaged file, is
/// refused with the reason.
/// </summary>
public static class PngReader
{
    /// <summary>The largest width or height taken.</summary>
    public const int MaxSide = 1024;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture as a texture named <paramref name="name"/>; throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static Texture Decode(string name, ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        var at = 8;
        var sawHeader = false;
        while (true)
        {
            if (at + 8 > png.Length) throw new InvalidDataException("the picture ends before its end chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, hence 12
            // plus length. The 12L makes the sum a long, so a huge length cannot wrap round and
            // pass.
            if (length < 0 || at + 12L + length > png.Length) throw new InvalidDataException("a chunk runs past the end of the picture");
            var data = png.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) throw new InvalidDataException("the header chunk has the wrong size");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) throw new InvalidDataException("the picture's size is outside 1 to " + MaxSide);
                if (data[8] != 8 || data[10] != 0 || data[11] != 0 || data[12] != 0) throw new InvalidDataException("only 8-bit, not interlaced pictures are read");
                // Maps the colour type to samples per pixel; with 8-bit samples this is also the
                // bytes per pixel that Unfilter steps back by.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException("only grey and colour pictures are read (no palette)") };
                sawHeader = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (!sawHeader) throw new InvalidDataException("picture data before the header");
                // One compressed stream may be split over several data chunks, so they are joined
                // before inflating.
                packed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("the picture has no header");
        var stride = width * channels;
        // Each row has one filter byte before its samples: 100 by 50 in colour gives (300 + 1) *
        // 50 = 15050 bytes. MaxSide keeps this product far below the int limit.
        var rows = new byte[(stride + 1) * height];
        packed.Position = 0;
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
        {
            try
            {
                zlib.ReadExactly(rows);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("the picture's data is shorter than its size");
            }
        }
        var texture = new Texture(name, width, height);
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            Array.Copy(rows, y * (stride + 1) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                var i = x * channels;
                var p = texture.Pixels;
                if (channels <= 2)
                {
                    p[o] = p[o + 1] = p[o + 2] = current[i];
                    p[o + 3] = channels == 2 ? current[i + 1] : (byte)255;
                }
                else
                {
                    p[o] = current[i];
                    p[o + 1] = current[i + 1];
                    p[o + 2] = current[i + 2];
                    p[o + 3] = channels == 4 ? current[i + 3] : (byte)255;
                }
            }
            (previous, current) = (current, previous);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Restores the row in place, left to right, so the byte at i - bpp is already restored when it
    /// is read. Sums wrap modulo 256 through the byte cast.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] up, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + ((a + b) >> 1)),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("unknown row filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks whichever of left, up and up-left is nearest to a + b - c, ties going to a, then b.
    /// For 50, 60 and 52 the estimate is 58, the distances are 8, 2 and 6, and the result is 60.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
