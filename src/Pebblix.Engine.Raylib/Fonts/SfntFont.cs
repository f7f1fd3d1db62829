using System.Buffers.Binary;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// The parts of a TrueType/OpenType file that layout needs: which code points it has (cmap), advances (hmtx) and
/// vertical metrics (hhea). Parsing doubles as the safety check before a file reaches the native loader, which
/// crashes the process on a truncated or corrupt file: every table must lie inside the file, the required tables
/// must be there and the glyph offsets must point inside the glyph data.
/// </summary>
public sealed class SfntFont
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _glyphCount;
    private readonly CmapTable _cmap;

    private SfntFont(byte[] data, int unitsPerEm, int ascender, int descender, int lineGap, int hmtx, int metricCount,
        int glyphCount, CmapTable cmap)
    {
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _glyphCount = glyphCount;
        _cmap = cmap;
    }

    /// <summary>The whole file, as validated; what is handed to the native loader.</summary>
    public ReadOnlyMemory<byte> Data => _data;

    internal byte[] Bytes => _data;

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (hhea), positive.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (hhea), negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The glyph of a code point; 0 when the font does not have it.</summary>
    public int GlyphIndex(int codePoint)
    {
        var g = _cmap.Lookup(codePoint);
        return g > 0 && g < _glyphCount ? g : 0;
    }

    public bool Has(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        if (_metricCount == 0) return 0;
        var i = Math.Min(glyph, _metricCount - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + i * 4, 2));
    }

    /// <summary>Reads and checks a single font (not a collection); false with the reason when it is unusable.</summary>
    public static bool TryParse(byte[] data, out SfntFont? font, out string reason)
    {
        font = null;
        if (!SfntDirectory.TryRead(data, 0, out var dir, out reason)) return false;
        if (!dir.TryGet("head", out var head, 54) || !dir.TryGet("hhea", out var hhea, 36) || !dir.TryGet("maxp", out var maxp, 6)
            || !dir.TryGet("hmtx", out var hmtx, 0) || !dir.TryGet("cmap", out var cmap, 4))
        {
            reason = "a required table (head, hhea, maxp, hmtx, cmap) is missing or too short";
            return false;
        }
        var s = data.AsSpan();
        if (BinaryPrimitives.ReadUInt32BigEndian(s[(head.Offset + 12)..]) != 0x5F0F3CF5)
        {
            reason = "the head table has a bad magic number";
            return false;
        }
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(s[(head.Offset + 18)..]);
        if (unitsPerEm is < 16 or > 16384)
        {
            reason = $"units per em {unitsPerEm} is out of range";
            return false;
        }
        var locFormat = BinaryPrimitives.ReadInt16BigEndian(s[(head.Offset + 50)..]);
        var glyphCount = BinaryPrimitives.ReadUInt16BigEndian(s[(maxp.Offset + 4)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(s[(hhea.Offset + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(s[(hhea.Offset + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(s[(hhea.Offset + 8)..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(s[(hhea.Offset + 34)..]);
        if (glyphCount == 0 || metricCount == 0 || metricCount > glyphCount || hmtx.Length < metricCount * 4)
        {
            reason = "the glyph count or horizontal metrics are inconsistent";
            return false;
        }
        if (ascender - descender <= 0)
        {
            reason = "the ascender and descender give no line height";
            return false;
        }
        if (!CheckOutlines(data, dir, locFormat, glyphCount, out reason)) return false;
        if (!CmapTable.TryRead(data, cmap, out var table, out reason)) return false;
        font = new SfntFont(data, unitsPerEm, ascender, descender, lineGap, hmtx.Offset, metricCount, glyphCount, table);
        reason = "";
        return true;
    }

    private static bool CheckOutlines(byte[] data, SfntDirectory dir, int locFormat, int glyphCount, out string reason)
    {
        reason = "";
        if (dir.TryGet("CFF ", out var cff, 4))
        {
            // A CFF header: major version 1, a sane header size.
            if (data[cff.Offset] != 1 || data[cff.Offset + 2] < 4) reason = "the CFF table has a bad header";
            return reason.Length == 0;
        }
        if (!dir.TryGet("loca", out var loca, 0) || !dir.TryGet("glyf", out var glyf, 0))
        {
            reason = "there are neither TrueType outlines (glyf, loca) nor CFF outlines";
            return false;
        }
        if (locFormat is not (0 or 1))
        {
            reason = $"unknown glyph offset format {locFormat}";
            return false;
        }
        var entry = locFormat == 0 ? 2 : 4;
        if (loca.Length < (glyphCount + 1) * entry)
        {
            reason = "the glyph offset table is shorter than the glyph count";
            return false;
        }
        var s = data.AsSpan(loca.Offset, loca.Length);
        long previous = 0;
        for (var i = 0; i <= glyphCount; i++)
        {
            long at = locFormat == 0 ? BinaryPrimitives.ReadUInt16BigEndian(s[(i * 2)..]) * 2L : BinaryPrimitives.ReadUInt32BigEndian(s[(i * 4)..]);
            if (at < previous || at > glyf.Length)
            {
                reason = $"glyph {i} points outside the glyph data";
                return false;
            }
            previous = at;
        }
        return true;
    }
}
