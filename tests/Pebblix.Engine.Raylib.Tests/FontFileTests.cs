/*
 * Tests reading fonts at two levels: SfntFont and FontCollection work on bytes in memory, while
 * FontFiles adds the disk and the error log. The inputs are made from the installed fonts: the
 * patch helpers each damage one field of a copy, and Collect joins whole fonts into a collection.
 * A refused file must give a reason from the parsers, and null with a logged error from FontFiles.
 * Tests that need the optional CJK font return early without it.
 */
using System.Buffers.Binary;
using Pebblix.Engine.Logging;
using Pebblix.Engine.RaylibBackend.Fonts;

namespace Pebblix.Engine.RaylibBackend.Tests;

/// <summary>
/// The checks that stand between a font file and the native loader (which crashes on a bad file), and the face
/// extraction from collections. Pure C#: no window, no native call. DejaVu is installed on every machine we run on.
/// </summary>
public sealed class FontFileTests
{
    /// <summary>
    /// Both paths are found when the class is initialised, so a machine without the font fails all
    /// the tests here instead of skipping them.
    /// </summary>
    private static readonly string Regular = Installed(FontFiles.RegularCandidates);
    private static readonly string Bold = Installed(FontFiles.BoldCandidates);

    private static string Installed(string[] candidates) =>
        candidates.FirstOrDefault(File.Exists) ?? throw new InvalidOperationException("DejaVu Sans is not installed (fonts-dejavu-core)");

    /// <summary>
    /// For fonts that must be good: a refusal fails the test with the parser's own reason as the
    /// message, so the result is not null past the assert.
    /// </summary>
    private static SfntFont Parse(byte[] bytes)
    {
        Assert.True(SfntFont.TryParse(bytes, out var font, out var reason), reason);
        return font!;
    }

    [Fact]
    public void DejaVu_reads_with_its_character_map_and_advances()
    {
        var font = Parse(File.ReadAllBytes(Regular));
        // Advances and the ascender are in font units, of which this font has 2048 to the em.
        Assert.Equal(2048, font.UnitsPerEm);
        Assert.True(font.Ascender > 0 && font.Descender < 0);
        foreach (var cp in new[] { 'A', 'z', 'é', 'ß', 'Ж', 'Ω', 0x1EC7 /* ệ */, 0x20AC /* € */ })
        {
            Assert.True(font.Has(cp), $"U+{cp:X4}");
        }
        Assert.False(font.Has(0x65E5)); // 日: left to the CJK font
        // The last Unicode code point and a negative number must both answer false, not throw.
        Assert.False(font.Has(0x10FFFF));
        Assert.False(font.Has(-1));
        Assert.True(font.Advance(font.GlyphIndex('W')) > font.Advance(font.GlyphIndex('i')));
    }

    /// <summary>
    /// Each row takes the good font's bytes and returns a damaged copy. The cut at 40 bytes leaves
    /// the 12-byte header, one whole 16-byte table entry and 12 bytes of the second. The glyf
    /// offset of length - 8 leaves room for only 8 bytes of the table, and the 16-byte glyf length
    /// leaves the glyph offsets pointing past its end. The seeded random bytes are the same on
    /// every run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "shorter than a header", b => b[..11] },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "cut inside the table directory", b => b[..40] },
        { "a bad header", b => Patch(b, 0, 0x12345678) },
        { "a table beyond the end", b => PatchTable(b, "glyf", offset: (uint)b.Length - 8) },
        { "no character map", b => PatchTag(b, "cmap", "xxxx") },
        { "a bad head magic", b => PatchInTable(b, "head", 12, 0) },
        { "glyph offsets past the glyph data", b => PatchTable(b, "glyf", length: 16) },
        { "random bytes", _ => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 4096) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_before_the_native_loader_sees_them(string what, Func<byte[], byte[]> damage)
    {
        var bytes = damage(File.ReadAllBytes(Regular));
        // The row's name is the assert message, so a failure tells which damage got through.
        Assert.False(SfntFont.TryParse(bytes, out _, out var reason), what);
        Assert.False(string.IsNullOrEmpty(reason));

        // The same bytes now go through FontFiles, which must turn the refusal into null and one
        // error line naming the file. The capture has to start before the call to see that line.
        using var log = Log.Capture();
        Assert.Null(FontFiles.TryCheck("bad.ttf", bytes));
        Assert.True(log.Contains(LogLevel.Error, "[Fonts] 'bad.ttf' is not loaded: "));
    }

    [Fact]
    public void A_file_read_ahead_is_the_file_read_when_asked_and_is_read_afresh_after_that()
    {
        FontFiles.ReadAhead();
        using var log = Log.Capture();
        var ahead = FontFiles.TryLoad(Regular);
        var again = FontFiles.TryLoad(Regular);
        Assert.NotNull(ahead);
        Assert.NotNull(again);
        // The two loads must be separate objects with equal contents: the second call may not hand
        // out the first one's font again.
        Assert.NotSame(ahead, again);
        Assert.Equal((again.UnitsPerEm, again.Ascender, again.Descender), (ahead.UnitsPerEm, ahead.Ascender, ahead.Descender));
        foreach (var cp in new[] { 'A', 'W', 'é', 'Ж' }) Assert.Equal(again.Advance(again.GlyphIndex(cp)), ahead.Advance(ahead.GlyphIndex(cp)));
        // Checked before the load of the missing file below, which writes an error to the same
        // capture.
        Assert.Empty(log.Lines);
        // What could not be read is still logged when the file is asked for.
        Assert.Null(FontFiles.TryLoad(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf")));
        Assert.True(log.Contains(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void A_face_copied_out_of_a_collection_is_a_whole_font()
    {
        var regular = File.ReadAllBytes(Regular);
        var bold = File.ReadAllBytes(Bold);
        // Bold is face 1, so an extraction that ignored the index and took the first face would
        // show up in the comparison with bold below.
        var collection = Collect(regular, bold);
        Assert.True(FontCollection.IsCollection(collection));
        // The font parser takes single fonts only and must name the collection as its reason; a
        // face has to be copied out first.
        Assert.False(SfntFont.TryParse(collection, out _, out var why));
        Assert.Contains("collection", why, StringComparison.Ordinal);

        Assert.True(FontCollection.TryExtractFace(collection, 1, out var face, out var reason), reason);
        var extracted = Parse(face);
        var original = Parse(bold);
        // Glyph numbers and advances are compared, not bytes, since the extracted face may lay out
        // its tables differently. Each of these characters is a single UTF-16 unit, so a char
        // serves as its code point.
        foreach (var cp in "Pebblix Ωж€ệ")
        {
            Assert.Equal(original.GlyphIndex(cp), extracted.GlyphIndex(cp));
            Assert.Equal(original.Advance(original.GlyphIndex(cp)), extracted.Advance(extracted.GlyphIndex(cp)));
        }

        // Faces count from 0, so 2 is the first index past the two fonts.
        Assert.False(FontCollection.TryExtractFace(collection, 2, out _, out reason));
        Assert.Equal("the collection has no face 2", reason);
        var broken = collection.ToArray();
        // Byte 16 holds face 1's offset (12 + 1 * 4); it now points 100 bytes past the end of the
        // data.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(16), (uint)broken.Length + 100);
        Assert.False(FontCollection.TryExtractFace(broken, 1, out _, out _));
    }

    [Fact]
    public void A_face_read_from_a_collection_file_is_the_face_copied_out_of_the_whole_file()
    {
        var collection = Collect(File.ReadAllBytes(Regular), File.ReadAllBytes(Bold));
        // The random name keeps test runs that go on at the same time from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "pebblix-collection-" + Guid.NewGuid().ToString("N") + ".ttc");
        try
        {
            Assert.True(Pebblix.Engine.Storage.AtomicFile.TryWrite(path, collection, keepPrevious: false, out _));
            foreach (var face in new[] { 0, 1 })
            {
                Assert.True(FontCollection.TryExtractFace(collection, face, out var whole, out _));
                // Loading by path must give byte for byte what extraction from the whole
                // collection in memory gives.
                Assert.Equal(whole, FontFiles.TryLoad(path, face)!.Data.ToArray());
            }
            using (var log = Pebblix.Engine.Logging.Log.Capture())
            {
                Assert.Null(FontFiles.TryLoad(path, 2));
                Assert.True(log.Contains(Pebblix.Engine.Logging.LogLevel.Error, "the collection has no face 2"));
            }
            var broken = collection.ToArray();
            // The same broken face 1 offset as in the in-memory test, now met while reading from
            // disk.
            BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(16), (uint)broken.Length + 100);
            Assert.True(Pebblix.Engine.Storage.AtomicFile.TryWrite(path, broken, keepPrevious: false, out _));
            Assert.Null(FontFiles.TryLoad(path, 1));
        }
        finally
        {
            File.Delete(path);
        }

        var cjk = FontFiles.CjkRegularCandidates.FirstOrDefault(File.Exists);
        if (cjk == null) return; // optional font
        // Repeats the comparison on a real collection, whose faces may share tables, unlike those
        // that Collect lays out one after another.
        Assert.True(FontCollection.TryExtractFace(File.ReadAllBytes(cjk), 2, out var chinese, out _));
        Assert.Equal(chinese, FontFiles.TryLoad(cjk, 2)!.Data.ToArray());
    }

    [Fact]
    public void The_installed_CJK_collection_gives_a_face_with_CJK_glyphs()
    {
        var path = FontFiles.CjkRegularCandidates.FirstOrDefault(File.Exists);
        if (path == null) return; // optional font: nothing to check on machines without it
        var font = FontFiles.TryLoad(path);
        Assert.NotNull(font);
        Assert.True(font.Has(0x65E5)); // 日
        Assert.True(font.Has(0xD55C)); // 한
    }

    // A collection of whole fonts, laid one after another, with every table offset moved to the file start.
    private static byte[] Collect(params byte[][] fonts)
    {
        // The header is the tag, version and face count, 4 bytes each, then a 4-byte offset for
        // each face. With two fonts that is 20 bytes, so the first font starts at 20.
        var all = new List<byte>(new byte[12 + fonts.Length * 4]);
        var head = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(all);
        BinaryPrimitives.WriteUInt32BigEndian(head, SfntDirectory.Tag("ttcf"));
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head[8..], (uint)fonts.Length);
        for (var f = 0; f < fonts.Length; f++)
        {
            var at = all.Count;
            var copy = fonts[f].ToArray();
            // A font's table count is at byte 4, and its 16-byte table entries start at byte 12.
            var count = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
            for (var i = 0; i < count; i++)
            {
                // Byte 8 of an entry is the table's offset. It counts from the start of the file,
                // so it grows by the font's own position.
                var entry = copy.AsSpan(12 + i * 16 + 8);
                BinaryPrimitives.WriteUInt32BigEndian(entry, BinaryPrimitives.ReadUInt32BigEndian(entry) + (uint)at);
            }
            // Zeros fill up to a multiple of 4, so the next font and its tables keep their
            // alignment.
            all.AddRange(copy);
            while (all.Count % 4 != 0) all.Add(0);
            // The span is taken again because adding bytes may have moved the list's storage,
            // which would leave the earlier span on the old array.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(all);
            BinaryPrimitives.WriteUInt32BigEndian(span[(12 + f * 4)..], (uint)at);
        }
        return all.ToArray();
    }

    /// <summary>
    /// Overwrites four bytes, big-endian as font files are, in a copy, so the caller's array stays
    /// as it was.
    /// </summary>
    private static byte[] Patch(byte[] b, int at, uint value)
    {
        var copy = b.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// Returns the position of the table's 16-byte directory entry, not of its data. A missing tag
    /// throws, so a damage row cannot quietly do nothing.
    /// </summary>
    private static int Entry(byte[] b, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(12 + i * 16)) == SfntDirectory.Tag(tag)) return 12 + i * 16;
        }
        throw new InvalidOperationException("no table " + tag);
    }

    /// <summary>
    /// Changes only what the directory says of the table, offset at entry + 8 and length at entry +
    /// 12; the table's data stays in place. A null argument leaves that field alone.
    /// </summary>
    private static byte[] PatchTable(byte[] b, string tag, uint? offset = null, uint? length = null)
    {
        var copy = b.ToArray();
        var e = Entry(copy, tag);
        if (offset is { } o) BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(e + 8), o);
        if (length is { } l) BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(e + 12), l);
        return copy;
    }

    /// <summary>
    /// The tag is the first field of the entry, so renaming it hides the table while its data
    /// stays.
    /// </summary>
    private static byte[] PatchTag(byte[] b, string tag, string replacement) => Patch(b, Entry(b, tag), SfntDirectory.Tag(replacement));

    /// <summary>
    /// Reads the table's data offset from its entry and patches `at` bytes into the data: for head
    /// and 12, the magic number.
    /// </summary>
    private static byte[] PatchInTable(byte[] b, string tag, int at, uint value) =>
        Patch(b, (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(Entry(b, tag) + 8)) + at, value);
}
