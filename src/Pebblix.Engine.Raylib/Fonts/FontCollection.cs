using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// Font collections (.ttc). The native loader silently gives its built-in font for them, so one face is copied out
/// into a standalone font file in memory: its table directory rewritten with offsets into the new file. From a file
/// only that face's tables are read, not the whole collection.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == SfntDirectory.Tag("ttcf");

    // The collection header (256 faces at most) and one face's table directory lie within this much of a file's
    // start in every collection seen; a file whose face lies further is read whole.
    private const int HeadBytes = 64 * 1024;

    /// <summary>Copies face <paramref name="index"/> out of a collection; false with the reason when it cannot.</summary>
    public static bool TryExtractFace(byte[] collection, int index, out byte[] font, out string reason) =>
        TryExtract(collection, collection.Length, index, (offset, target) => collection.AsSpan((int)offset, target.Length).CopyTo(target), out font, out reason);

    /// <summary>
    /// Copies face <paramref name="index"/> out of the collection file <paramref name="file"/> of
    /// <paramref name="length"/> bytes, reading only the header and that face's tables; false with the reason when it
    /// cannot. Null (nothing read but the start) when the file is not a collection, or its face lies too far into the
    /// file for that: read it whole then.
    /// </summary>
    public static bool? TryReadFace(SafeFileHandle file, long length, int index, out byte[] font, out string reason)
    {
        font = [];
        reason = "";
        var head = new byte[(int)Math.Min(length, HeadBytes)];
        ReadFully(file, head, 0);
        if (!IsCollection(head)) return null;
        if (index >= 0 && head.Length >= 16 + index * 4L)
        {
            var faceOffset = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(12 + index * 4));
            var count = head.Length >= faceOffset + 6L ? BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan((int)faceOffset + 4)) : int.MaxValue;
            if (faceOffset + 12L + count * 16L > head.Length && length > head.Length) return null;
        }
        return TryExtract(head, length, index, (offset, target) => ReadFully(file, target, offset), out font, out reason);
    }

    private static void ReadFully(SafeFileHandle file, Span<byte> target, long offset)
    {
        while (target.Length > 0)
        {
            var read = RandomAccess.Read(file, target, offset);
            if (read <= 0) throw new IOException("the file ended early (changed while read?)");
            target = target[read..];
            offset += read;
        }
    }

    private delegate void CopyAt(long offset, Span<byte> target);

    // The one extraction: the header and the directory checked in head (the file's first bytes, or all of them),
    // each table copied from the file by copy.
    private static bool TryExtract(byte[] head, long length, int index, CopyAt copy, out byte[] font, out string reason)
    {
        font = [];
        if (!IsCollection(head))
        {
            reason = "not a font collection";
            return false;
        }
        var s = head.AsSpan();
        var faces = BinaryPrimitives.ReadUInt32BigEndian(s[8..]);
        if (faces == 0 || faces > 256 || head.Length < 12 + faces * 4L)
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
        if (!SfntDirectory.TryRead(head, length, (int)faceOffset, out var dir, out reason)) return false;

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
            copy(t.Offset, o.Slice(at, t.Length));
            at += (int)Align4(t.Length);
        }
        font = output;
        reason = "";
        return true;
    }

    private static long Align4(long n) => (n + 3) & ~3L;
}
