using System.Runtime.InteropServices;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. The native window code crashes the process (it cannot be caught) when
/// there is no display, so the program asks here first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a display is named (or the platform needs none named), else the one line to tell the user.
    /// Pure: reads only the given variables.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool isLinuxLike)
    {
        if (!isLinuxLike || !string.IsNullOrWhiteSpace(environment("DISPLAY"))) return null;
        // The shipped window library speaks X11 only: on Wayland it needs XWayland, which sets DISPLAY.
        if (!string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")))
            return "no display: WAYLAND_DISPLAY is set but DISPLAY is not; the window needs X11 or XWayland";
        return "no display: set DISPLAY (X11, or XWayland under Wayland) to run the game, or use xvfb-run for a virtual one";
    }

    /// <summary>The check for this process and machine, including that an X display named by DISPLAY answers.</summary>
    public static string? MissingDisplay()
    {
        var linuxLike = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        var missing = MissingDisplay(Environment.GetEnvironmentVariable, linuxLike);
        if (missing != null || !linuxLike) return missing;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrWhiteSpace(display) ? null : ProbeX11(display);
    }

    private static string? ProbeX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            unsafe
            {
                var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
                if (connection == 0) return $"no display: the X display '{display}' does not answer";
                _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            }
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
