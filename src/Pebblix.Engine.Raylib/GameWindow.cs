using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// The resizable game window. The game draws into a 1080 x 1920 render texture, which is letterboxed into the
/// window at one uniform scale with bars in <see cref="BarColor"/>; no high-DPI flag, the game scales itself.
/// Escape is not an exit key here: it is the game's back key. Open at most one; use it on the opening thread.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The smallest window the game asks for; without a window manager smaller sizes still work.</summary>
    public const int MinWidth = 135;
    public const int MinHeight = 240;

    private RenderTexture2D _target;
    private bool _open;

    private GameWindow(RenderTexture2D target)
    {
        _target = target;
        _open = true;
        UpdateLetterbox();
    }

    /// <summary>The letterbox of the current window size, updated by <see cref="BeginFrame"/>.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The colour of the bars beside or above the picture.</summary>
    public Color BarColor { get; set; } = Color.Hex("#101826");

    /// <summary>What the render texture is cleared to before the game draws.</summary>
    public Color ClearColor { get; set; } = Color.Hex("#101826");

    /// <summary>True once the user closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the window is minimised (the game counts as paused then).</summary>
    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>
    /// Opens the window, or gives the reason it could not. Check <see cref="DisplayCheck.MissingDisplay()"/>
    /// first: without a display the native code crashes before it can report.
    /// </summary>
    public static GameWindow? TryOpen(string title, int targetFps, out string error)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)(Letterbox.VirtualWidth / 2), (int)(Letterbox.VirtualHeight / 2), title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no OpenGL 3.3 driver?)";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = Letterbox.StartSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(width, height);
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        Raylib.SetTargetFPS(targetFps);
        var target = Raylib.LoadRenderTexture((int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
        if (target.Id == 0)
        {
            Raylib.CloseWindow();
            error = "the 1080 x 1920 render target could not be made";
            return null;
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        error = "";
        return new GameWindow(target);
    }

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public static float FrameTime => Raylib.GetFrameTime();

    /// <summary>Seconds since the window opened.</summary>
    public static double Time => Raylib.GetTime();

    /// <summary>Reads the window size for this frame's letterbox (input mapping and presenting use it).</summary>
    public void BeginFrame() => UpdateLetterbox();

    private void UpdateLetterbox() => Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws the list into the render texture, then shows it letterboxed in the window.</summary>
    public void Present(DrawList list, DrawListRenderer renderer)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(ToRaylib(ClearColor));
        renderer.Draw(list);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(BarColor));
        var box = Letterbox;
        // Render textures read back upside down: a negative source height flips them.
        var source = new Rectangle(0, 0, Letterbox.VirtualWidth, -Letterbox.VirtualHeight);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Writes the last presented picture (1080 x 1920, the game's own pixels, no bars) as a PNG at that path,
    /// creating its folder. False, with a logged error, when it could not.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"[Window] screenshot '{path}' not written: the path must end in .png");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(_target.Texture);
            Raylib.ImageFlipVertical(ref image);
            var ok = (bool)Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Debug($"[Window] screenshot written to '{full}'");
            else Log.Error($"[Window] screenshot '{full}' could not be written");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Window] screenshot '{path}' not written: {e.Message}");
            return false;
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, (byte)255);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
        Raylib.CloseWindow();
    }
}
