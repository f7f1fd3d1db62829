using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// The resizable game window. The game's 1080 x 1920 virtual screen is drawn straight into the window at the size
/// the picture shows there (one uniform scale, centred), with bars in <see cref="BarColor"/>; no high-DPI flag,
/// the game scales itself. Drawing at the shown size, with no render texture in between, spares a software GL
/// driver four times the pixels of a half-size window and a copy of the whole picture every frame.
/// Escape is not an exit key here: it is the game's back key. Open at most one; use it on the opening thread.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The smallest window the game asks for; without a window manager smaller sizes still work.</summary>
    public const int MinWidth = 135;
    public const int MinHeight = 240;

    private bool _open;

    private GameWindow()
    {
        _open = true;
        UpdateLetterbox();
    }

    /// <summary>The letterbox of the current window size, updated by <see cref="BeginFrame"/>.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The colour of the bars beside or above the picture.</summary>
    public Color BarColor { get; set; } = Color.Hex("#101826");

    /// <summary>What the picture is cleared to before the game draws.</summary>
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
        error = "";
        return new GameWindow();
    }

    /// <summary>Seconds the last frame took, as the window measured it.</summary>
    public static float FrameTime => Raylib.GetFrameTime();

    /// <summary>Seconds since the window opened.</summary>
    public static double Time => Raylib.GetTime();

    /// <summary>Reads the window size for this frame's letterbox (input mapping and presenting use it).</summary>
    public void BeginFrame() => UpdateLetterbox();

    private void UpdateLetterbox()
    {
        var height = Raylib.GetRenderHeight();
        Letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), height);
        Area = DrawArea.InWindow(Letterbox, height);
    }

    /// <summary>The picture's whole pixels in the window, for this frame.</summary>
    public DrawArea Area { get; private set; }

    /// <summary>Draws the list into the picture's part of the window, the bars around it, and shows the frame.</summary>
    public void Present(DrawList list, DrawListRenderer renderer)
    {
        var area = Area;
        renderer.Prepare(list, area);
        Raylib.BeginDrawing();
        // A software driver pays for every pixel it clears: where the picture fills the window there are no bars to
        // clear, and where the list's first command paints the whole picture opaque the clear below would be hidden.
        if (area.X != 0 || area.Y != 0 || area.Width != Raylib.GetRenderWidth() || area.Height != Raylib.GetRenderHeight())
            Raylib.ClearBackground(ToRaylib(BarColor));
        if (!renderer.CoversPicture)
        {
            // A clear inside a scissor clears only the picture.
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            Raylib.ClearBackground(ToRaylib(ClearColor));
            Raylib.EndScissorMode();
        }
        renderer.Draw(list, area);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws the list once more at the full 1080 x 1920 and writes that picture (the game's own pixels, no bars)
    /// as a PNG at that path, creating its folder. Pass the last presented list for the last frame's picture.
    /// False, with a logged error, when it could not.
    /// </summary>
    public bool SaveScreenshot(string path, DrawList list, DrawListRenderer renderer)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"[Window] screenshot '{path}' not written: the path must end in .png");
            return false;
        }
        var area = DrawArea.FullSize;
        var shot = Raylib.LoadRenderTexture(area.Width, area.Height);
        if (shot.Id == 0)
        {
            Log.Error($"[Window] screenshot '{path}' not written: no {area.Width} x {area.Height} render target for it");
            return false;
        }
        try
        {
            renderer.Prepare(list, area);
            Raylib.BeginTextureMode(shot);
            Raylib.ClearBackground(ToRaylib(ClearColor));
            renderer.Draw(list, area);
            Raylib.EndTextureMode();
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(shot.Texture);
            // Render textures read back upside down.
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
        finally
        {
            Raylib.UnloadRenderTexture(shot);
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
        Raylib.CloseWindow();
    }
}
