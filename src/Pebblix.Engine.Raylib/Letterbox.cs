using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Where the 1080 x 1920 virtual screen sits inside a window: one uniform scale, centred, bars on the two spare
/// sides. Pure arithmetic, so it is tested without a window.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const float VirtualWidth = Camera2D.ScreenWidth;
    public const float VirtualHeight = Camera2D.ScreenHeight;

    /// <summary>Width of the picture in window pixels.</summary>
    public float Width => VirtualWidth * Scale;

    /// <summary>Height of the picture in window pixels.</summary>
    public float Height => VirtualHeight * Scale;

    /// <summary>
    /// The largest centred fit of the virtual screen into a window of that size. A window of zero or negative size
    /// (minimised, or squeezed by a window manager) is treated as one pixel, so the scale never reaches zero.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / VirtualWidth, h / VirtualHeight);
        return new Letterbox(scale, (w - VirtualWidth * scale) * 0.5f, (h - VirtualHeight * scale) * 0.5f);
    }

    /// <summary>A window pixel to virtual screen units (origin top-left, y down); outside the picture too.</summary>
    public Vector2 WindowToVirtual(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>A virtual screen point to its window pixel.</summary>
    public Vector2 VirtualToWindow(Vector2 screen) => new(OffsetX + screen.X * Scale, OffsetY + screen.Y * Scale);

    /// <summary>A window pixel to the engine's pointer space: world units of the virtual screen, centre origin, y up.</summary>
    public Vector2 WindowToPointer(Vector2 window) => Camera2D.ScreenToOverlay(WindowToVirtual(window));

    /// <summary>Pixels the desktop keeps for its panels and the window's title bar, which the library cannot ask for.</summary>
    public const int ReservedHeight = 90;

    public const int ReservedWidth = 40;

    /// <summary>
    /// The start size of the window: the largest 9:16 size that fits the monitor's work area (the monitor less what the
    /// desktop's panels and the title bar take), never above full size nor below an eighth (135 x 240); an
    /// unknown monitor (0) gives half size.
    /// </summary>
    public static (int Width, int Height) StartSize(int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0) return ((int)(VirtualWidth / 2), (int)(VirtualHeight / 2));
        var room = monitorHeight - ReservedHeight;
        if (monitorWidth > 0) room = Math.Min(room, (int)MathF.Floor((monitorWidth - ReservedWidth) * VirtualHeight / VirtualWidth));
        var height = Math.Clamp(room, (int)(VirtualHeight / 8), (int)VirtualHeight);
        var width = (int)MathF.Floor(height * VirtualWidth / VirtualHeight);
        return (width, (int)MathF.Round(width * VirtualHeight / VirtualWidth));
    }
}
