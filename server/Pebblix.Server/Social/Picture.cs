/*
 * Draws an account's picture and encodes it as a PNG by hand, with no imaging library. Of looks in
 * the cache and calls Draw on a miss; Draw fills raw pixel rows, compresses them and has Chunk
 * frame each part with its length and checksum. The checksum table is built once, when the class
 * is initialised.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;

namespace Pebblix.Server.Social;

/// <summary>
/// The sandbox accounts' pictures: a 64 x 64 PNG each, a light disc on the account's colour, made once and kept
/// (the same bytes in every process).
/// </summary>
public static class Picture
{
    /// <summary>
    /// Also reported as the picture's width and height in the social replies, so both follow a
    /// change here.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Callers get the cached array itself, so they must not write to it. Two simultaneous first
    /// calls may both draw, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<string, byte[]> Made = new(StringComparer.Ordinal);

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of the account's picture.</summary>
    public static byte[] Of(SandboxAccount account) => Made.GetOrAdd(account.Id, _ => Draw(account.Colour));

    private static byte[] Draw(uint colour)
    {
        // Each row is one filter byte plus 3 bytes per pixel: 193 bytes, 12352 in all.
        var rows = new byte[Size * ((Size * 3) + 1)];
        byte r = (byte)(colour >> 16), g = (byte)(colour >> 8), b = (byte)colour;
        for (var y = 0; y < Size; y++)
        {
            var at = y * ((Size * 3) + 1);
            rows[at++] = 0; // no filter
            for (var x = 0; x < Size; x++)
            {
                // The half shifts to pixel centres, so columns 31 and 32 lie at -0.5 and +0.5 and
                // the disc, of radius 19.2, is symmetric.
                var dx = x - (Size / 2) + 0.5;
                var dy = y - (Size / 2) + 0.5;
                var inside = (dx * dx) + (dy * dy) < (Size * 0.3) * (Size * 0.3);
                rows[at++] = inside ? (byte)((r + 255) / 2) : r;
                rows[at++] = inside ? (byte)((g + 255) / 2) : g;
                rows[at++] = inside ? (byte)((b + 255) / 2) : b;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8; // bits per sample
        header[9] = 2; // truecolour
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before ToArray, as that writes its last bytes;
            // leaveOpen keeps the target usable.
            using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(rows);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // Type and data share one array because the checksum covers both, but not the length.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Runs lowest bit first: entry 128 shifts seven times down to 1, and the eighth step
            // gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
