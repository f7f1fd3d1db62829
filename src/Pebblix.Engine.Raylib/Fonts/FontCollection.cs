using System.Buffers.Binary;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// Font collections (.ttc). The native loader silently gives its built-in font for them, so one face is copied out
/// into a standalone font file in memory: its table directory rewritten with offsets into the new file.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == SfntDirectory.Tag("ttcf");

    /// <summary>Copies face <paramref name="index"/> out of a collection; false with the reason when it cannot.</summary>
    public static bool TryExtractFace(byte[] collection, int index, out byte[] font, out string reason)
    {
        font = [];
        if (!IsCollection(collection))
        {
            reason = "not a font collection";
            return false;
        }
        var s = collection.AsSpan();
        var faces = BinaryPrimitives.ReadUInt32BigEndian(s[8..]);
        if (faces == 0 || faces > 256 || collection.Length < 12 + faces * 4L)
        {
            reason = $"the collection header is damaged ({faces} faces)";
            return false;
        }
        if (index < 0 || index >= faces)
        {
            reason = $"the collection has no face {index}";
            return false;
        }
        var faceOffset = BinaryPrimitives.ReadUInt32BigEndian(s[(12 + index * 4)..]);
        if (faceOffset > int.MaxValue)
        {
            reason = "the face offset is out of range";
            return false;
        }
        if (!SfntDirectory.TryRead(collection, (int)faceOffset, out var dir, out reason)) return false;

        var tables = dir.Tables;
        var headerSize = 12 + tables.Count * 16;
        long total = headerSize;
        foreach (var t in tables) total += Align4(t.Length);
        if (total > int.MaxValue)
        {
            reason = "the face is too large";
            return false;
        }
        var output = new byte[total];
        var o = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(o, dir.Version);
        BinaryPrimitives.WriteUInt16BigEndian(o[4..], (ushort)tables.Count);
        // Binary-search hints of the directory header, recomputed for the table count.
        var pow = 1;
        var log = 0;
        while (pow * 2 <= tables.Count)
        {
            pow *= 2;
            log++;
        }
        BinaryPrimitives.WriteUInt16BigEndian(o[6..], (ushort)(pow * 16));
        BinaryPrimitives.WriteUInt16BigEndian(o[8..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(o[10..], (ushort)(tables.Count * 16 - pow * 16));
        var at = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var entry = o[(12 + i * 16)..];
            var sourceEntry = s[((int)faceOffset + 12 + i * 16)..];
            BinaryPrimitives.WriteUInt32BigEndian(entry, t.Tag);
            sourceEntry.Slice(4, 4).CopyTo(entry[4..]);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)t.Length);
            s.Slice(t.Offset, t.Length).CopyTo(o[at..]);
            at += (int)Align4(t.Length);
        }
        font = output;
        reason = "";
        return true;
    }

    private static long Align4(long n) => (n + 3) & ~3L;
}
