using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// The view onto world space. The virtual screen is 1080 x 1920 units; at zoom 1 one world unit is one screen unit
/// and the camera position sits at the screen's centre.
/// </summary>
public sealed class Camera2D
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    public Vector2 Position { get; set; }
    public float Zoom { get; set; } = 1f;

    /// <summary>World point to virtual screen point (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X - Position.X) * Zoom + ScreenWidth * 0.5f, ScreenHeight * 0.5f - (world.Y - Position.Y) * Zoom);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ScreenWidth * 0.5f) / Zoom + Position.X, (ScreenHeight * 0.5f - screen.Y) / Zoom + Position.Y);

    /// <summary>Screen-space overlay: UI coordinates (centre origin, y up) to virtual screen.</summary>
    public static Vector2 OverlayToScreen(Vector2 ui) => new(ui.X + ScreenWidth * 0.5f, ScreenHeight * 0.5f - ui.Y);

    public static Vector2 ScreenToOverlay(Vector2 screen) => new(screen.X - ScreenWidth * 0.5f, ScreenHeight * 0.5f - screen.Y);
}
