/*
 * Checks the glyph packer from outside, by its result alone: given glyph sizes and a padding,
 * TryPack must place the padded cells inside the atlas size it reports and clear of one another,
 * or refuse. The theory runs several size sets and compares cells pair by pair, so it does not
 * depend on how the packer orders or shelves them.
 */
using Pebblix.Engine.RaylibBackend.Fonts;

namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class GlyphPackerTests
{
    /// <summary>
    /// The 900 sizes cycle through widths 10 to 40 and heights 20 to 64 with different periods, so
    /// rows of equal glyphs do not hide a mistake. Blank glyphs are (0, 0).
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "a few large glyphs", [(60, 64), (58, 63), (61, 62), (40, 66), (59, 60), (62, 61), (60, 64)] },
        { "many small glyphs", Enumerable.Range(0, 900).Select(i => (10 + i % 31, 20 + i % 45)).ToArray() },
        { "blank glyphs among others", [(0, 0), (30, 40), (0, 0), (12, 70)] },
        { "one glyph wider than the first guess", [(500, 20), (5, 5)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Padded_cells_lie_inside_the_atlas_and_never_overlap(string what, (int, int)[] sizes)
    {
        const int Pad = 2;
        var positions = new (int X, int Y)[sizes.Length];
        Assert.True(GlyphPacker.TryPack(sizes, Pad, positions, out var width, out var height), what);

        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = positions[i];
            // A position is the corner of the padded cell, and the padding counts on both sides: a
            // 60 x 64 glyph takes 64 x 68, a blank one still 4 x 4.
            var cell = (x, y, x + sizes[i].Item1 + Pad * 2, y + sizes[i].Item2 + Pad * 2);
            Assert.True(cell.x >= 0 && cell.y >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"{what}: cell {i} {cell} outside {width}x{height}");
            cells.Add(cell);
        }
        for (var i = 0; i < cells.Count; i++)
        {
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Strict comparisons let cells share an edge: with a.X1 equal to b.X0 they touch
                // but do not overlap.
                var overlap = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                Assert.False(overlap, $"{what}: cells {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_glyph_too_large_for_any_atlas_is_refused()
    {
        var positions = new (int X, int Y)[1];
        Assert.False(GlyphPacker.TryPack([(GlyphPacker.MaxSide + 1, 10)], 2, positions, out _, out _));
    }
}
