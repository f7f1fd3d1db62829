using System.Buffers.Binary;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>One table of a font file: absolute offset and length, both checked to lie inside the file.</summary>
public readonly record struct SfntTable(uint Tag, int Offset, int Length);

/// <summary>The table directory of one font, at the start of a file or at a face's offset inside a collection.</summary>
public sealed class SfntDirectory
{
    private const int MaxTables = 96;

    private SfntDirectory(uint version, SfntTable[] tables)
    {
        Version = version;
        Tables = tables;
    }

    /// <summary>0x00010000 or 'true' for TrueType outlines, 'OTTO' for CFF.</summary>
    public uint Version { get; }

    public IReadOnlyList<SfntTable> Tables { get; }

    public static uint Tag(string name) =>
        (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    /// <summary>The table with that tag when it is there and at least <paramref name="minLength"/> bytes long.</summary>
    public bool TryGet(string name, out SfntTable table, int minLength)
    {
        var tag = Tag(name);
        foreach (var t in Tables)
        {
            if (t.Tag == tag && t.Length >= minLength)
            {
                table = t;
                return true;
            }
        }
        table = default;
        return false;
    }

    /// <summary>Reads the directory at <paramref name="at"/>; false with the reason when it is damaged.</summary>
    public static bool TryRead(byte[] data, int at, out SfntDirectory directory, out string reason) =>
        TryRead(data, data.Length, at, out directory, out reason);

    /// <summary>
    /// Reads the directory at <paramref name="at"/> from the first bytes of a file of <paramref name="fileLength"/>
    /// bytes (<paramref name="data"/> holds at least the directory); its tables are checked against the whole file.
    /// </summary>
    public static bool TryRead(byte[] data, long fileLength, int at, out SfntDirectory directory, out string reason)
    {
        directory = null!;
        if (at < 0 || data.Length - at < 12)
        {
            reason = $"the file is too short ({fileLength} bytes) for a font header";
            return false;
        }
        var s = data.AsSpan();
        var version = BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
        if (version != 0x00010000 && version != Tag("OTTO") && version != Tag("true"))
        {
            reason = version == Tag("ttcf")
                ? "the file is a font collection, not a single font"
                : $"not a TrueType or OpenType font (header 0x{version:X8})";
            return false;
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 4)..]);
        if (count is 0 or > MaxTables)
        {
            reason = $"the table count {count} is out of range";
            return false;
        }
        if (data.Length - at - 12 < count * 16)
        {
            reason = "the file ends inside its table directory";
            return false;
        }
        var tables = new SfntTable[count];
        for (var i = 0; i < count; i++)
        {
            var e = s[(at + 12 + i * 16)..];
            var tag = BinaryPrimitives.ReadUInt32BigEndian(e);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(e[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(e[12..]);
            if (offset > fileLength || length > fileLength - offset)
            {
                reason = $"table '{TagText(tag)}' lies outside the file (truncated?)";
                return false;
            }
            tables[i] = new SfntTable(tag, (int)offset, (int)length);
        }
        directory = new SfntDirectory(version, tables);
        reason = "";
        return true;
    }

    public static string TagText(uint tag)
    {
        Span<char> c = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            var b = (char)((tag >> (24 - i * 8)) & 0xFF);
            c[i] = b is >= ' ' and <= '~' ? b : '?';
        }
        return new string(c);
    }
}
