namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// Places glyph bitmaps on shelves in one atlas, tallest first, each with a clear border so bilinear filtering
/// never bleeds a neighbour in. Pure arithmetic; always finds room (the atlas grows as needed).
/// </summary>
public static class GlyphPacker
{
    public const int MaxSide = 8192;

    /// <summary>
    /// Positions (top-left of each padded cell) for the given sizes, and the atlas size. Cells are the glyph size
    /// plus <paramref name="padding"/> on every side. Returns false only when even the largest atlas is too small.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> positions, out int atlasWidth, out int atlasHeight)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            var w = sizes[i].Width + padding * 2;
            var h = sizes[i].Height + padding * 2;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) heights[i] = -sizes[i].Height;
        Array.Sort(heights, order);

        atlasWidth = 64;
        while (atlasWidth < MaxSide && ((long)atlasWidth * atlasWidth < area * 5 / 4 || atlasWidth < widest)) atlasWidth *= 2;
        while (true)
        {
            if (Place(sizes, order, padding, positions, atlasWidth, out atlasHeight) && atlasHeight <= MaxSide) return true;
            if (atlasWidth >= MaxSide)
            {
                atlasHeight = 0;
                return false;
            }
            atlasWidth *= 2;
        }
    }

    private static bool Place(ReadOnlySpan<(int Width, int Height)> sizes, int[] order, int padding, Span<(int X, int Y)> positions, int width, out int height)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + padding * 2;
            var h = sizes[i].Height + padding * 2;
            if (w > width)
            {
                height = 0;
                return false;
            }
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            positions[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = Math.Max(1, (y + shelf + 3) & ~3);
        return true;
    }
}
