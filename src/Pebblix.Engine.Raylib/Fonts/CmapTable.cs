/*
 * Picks one Unicode subtable out of a font's character map and answers code point to glyph queries
 * from it. TryRead ranks the directory's entries, checks that the chosen subtable's fixed arrays
 * fit, and only then builds an instance, so the lookups can slice without repeating those checks.
 * Lookup then searches the font bytes in place, by groups for format 12 or by segments for format
 * 4. Glyph 0 stands for a missing character throughout.
 */
using System.Buffers.Binary;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// The character map of a font: code point to glyph. Reads the Unicode subtables in format 12 (full range) or 4
/// (basic plane); every lookup stays inside the subtable, whatever its contents.
/// </summary>
internal sealed class CmapTable
{
    /// <summary>
    /// The whole font file, not just the character map, so _start and _end are absolute positions
    /// in it.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _start;
    /// <summary>
    /// End of the whole character map table rather than of the chosen subtable; it bounds the
    /// format 4 reads.
    /// </summary>
    private readonly int _end;
    private readonly int _format;
    /// <summary>
    /// Groups in format 12, segments in format 4.
    /// </summary>
    private readonly int _count;

    private CmapTable(byte[] data, int start, int end, int format, int count)
    {
        _data = data;
        _start = start;
        _end = end;
        _format = format;
        _count = count;
    }

    public static bool TryRead(byte[] data, SfntTable cmap, out CmapTable table, out string reason)
    {
        table = null!;
        var s = data.AsSpan(cmap.Offset, cmap.Length);
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[2..]);
        if (s.Length < 4 + count * 8)
        {
            reason = "the character map directory is truncated";
            return false;
        }
        var bestRank = 0;
        var bestOffset = 0;
        for (var i = 0; i < count; i++)
        {
            var e = s[(4 + i * 8)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(e);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(e[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(e[4..]);
            if (offset + 8 > (uint)s.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[(int)offset..]);
            // Format 12 outranks format 4 because it reaches past U+FFFF. Rank 0 marks an entry
            // that cannot be used, and on equal ranks the earlier entry stays.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                bestOffset = (int)offset;
            }
        }
        if (bestRank == 0)
        {
            reason = "the font has no Unicode character map";
            return false;
        }
        var sub = s[bestOffset..];
        var fmt = BinaryPrimitives.ReadUInt16BigEndian(sub);
        var start = cmap.Offset + bestOffset;
        if (fmt == 12)
        {
            if (sub.Length < 16)
            {
                reason = "the character map is truncated";
                return false;
            }
            var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            // Dividing the space left keeps a huge group count from overflowing a multiplication:
            // a 40-byte subtable has room for (40 - 16) / 12 = 2 groups.
            if (groups > (uint)(sub.Length - 16) / 12)
            {
                reason = "the character map is truncated";
                return false;
            }
            table = new CmapTable(data, start, cmap.Offset + cmap.Length, 12, (int)groups);
        }
        else
        {
            // The field stores twice the segment count. The 16 bytes are the 14-byte header and a
            // 2-byte pad, and each segment takes 2 bytes in each of four arrays.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
            if (segments == 0 || sub.Length < 16 + segments * 8)
            {
                reason = "the character map is truncated";
                return false;
            }
            table = new CmapTable(data, start, cmap.Offset + cmap.Length, 4, segments);
        }
        reason = "";
        return true;
    }

    /// <summary>The glyph of a code point, 0 when absent.</summary>
    public int Lookup(int codePoint)
    {
        if (codePoint < 0) return 0;
        return _format == 12 ? Lookup12(codePoint) : Lookup4(codePoint);
    }

    private int Lookup12(int cp)
    {
        // The binary search relies on groups sorted by code point.
        var s = _data.AsSpan(_start + 16, _count * 12);
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var g = s[(mid * 12)..];
            var first = BinaryPrimitives.ReadUInt32BigEndian(g);
            var last = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if ((uint)cp < first) hi = mid - 1;
            else if ((uint)cp > last) lo = mid + 1;
            else
            {
                // Glyphs run in step with the code points: in a group from 0x4E00 starting at
                // glyph 100, 0x4E05 gives 105.
                var glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + ((uint)cp - first);
                return glyph > 0xFFFF ? 0 : (int)glyph;
            }
        }
        return 0;
    }

    private int Lookup4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        var n = _count;
        var s = _data.AsSpan(_start, _end - _start);
        var ends = 14;
        // The extra 2 skips the pad between the end codes and the start codes.
        var starts = ends + n * 2 + 2;
        var deltas = starts + n * 2;
        var ranges = deltas + n * 2;
        int lo = 0, hi = n - 1;
        // Finds the first segment whose end is not below cp. If there is none, lo stops on the
        // last segment, hence the check after the loop.
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (BinaryPrimitives.ReadUInt16BigEndian(s[(ends + mid * 2)..]) < cp) lo = mid + 1;
            else hi = mid;
        }
        if (BinaryPrimitives.ReadUInt16BigEndian(s[(ends + lo * 2)..]) < cp) return 0;
        var first = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + lo * 2)..]);
        if (cp < first) return 0;
        var delta = BinaryPrimitives.ReadUInt16BigEndian(s[(deltas + lo * 2)..]);
        var rangeAt = ranges + lo * 2;
        var range = BinaryPrimitives.ReadUInt16BigEndian(s[rangeAt..]);
        // The sum wraps at 16 bits, so a delta can act as negative: 65 + 65507 becomes 36.
        if (range == 0) return (cp + delta) & 0xFFFF;
        // The range offset counts bytes from its own position in the array. The target may lie
        // beyond the arrays TryRead measured, so it is bounds-checked here.
        var at = rangeAt + range + (cp - first) * 2;
        if (at < 0 || at + 2 > s.Length) return 0;
        var glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
        // A stored 0 means missing and must not have the delta added, which would turn it into a
        // real glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }
}
