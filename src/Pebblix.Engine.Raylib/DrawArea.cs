namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Where the 1080 x 1920 virtual screen is drawn on the bound surface: its rectangle in whole pixels (rows
/// downward from the surface's top) and the surface's height, which scissors and the mask shader count from.
/// </summary>
public readonly record struct DrawArea(int X, int Y, int Width, int Height, int SurfaceHeight)
{
    /// <summary>Surface pixels per virtual unit, across.</summary>
    public float ScaleX => Width / Letterbox.VirtualWidth;

    /// <summary>Surface pixels per virtual unit, down.</summary>
    public float ScaleY => Height / Letterbox.VirtualHeight;

    /// <summary>The picture inside a window: the letterbox rounded to whole pixels, at least one each way.</summary>
    public static DrawArea InWindow(Letterbox box, int windowHeight) => new(
        (int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY),
        Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)), windowHeight);

    /// <summary>A whole surface of the virtual size (a full-size screenshot).</summary>
    public static DrawArea FullSize => new(0, 0, (int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight, (int)Letterbox.VirtualHeight);
}
