using System.Diagnostics;
using System.Globalization;

namespace Pebblix.WindowTests;

/// <summary>Drives the X display the tests run under (xvfb-run gives DISPLAY) through the xdotool program.</summary>
public static class Xdotool
{
    /// <summary>Runs xdotool with the arguments; its output, or an exception naming the failure.</summary>
    public static string Run(TimeSpan timeout, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>Waits for a window whose name matches the pattern exactly and gives its id.</summary>
    public static string FindWindow(string title, TimeSpan timeout)
    {
        var ids = Run(timeout, "search", "--sync", "--name", "^" + title + "$");
        return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    /// <summary>The window's client size in pixels.</summary>
    public static (int Width, int Height) Size(string window)
    {
        var shell = Run(TimeSpan.FromSeconds(10), "getwindowgeometry", "--shell", window);
        int width = 0, height = 0;
        foreach (var line in shell.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }
        return (width, height);
    }

    /// <summary>
    /// Bare clicks at a point of the window, as xdotool makes them: press and release a few milliseconds apart, often
    /// within one frame of the game. <paramref name="count"/> clicks, <paramref name="gapMs"/> apart.
    /// </summary>
    public static void BareClicks(string window, int x, int y, int count, int gapMs) =>
        Run(TimeSpan.FromSeconds(30), "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", count.ToString(CultureInfo.InvariantCulture), "--delay", gapMs.ToString(CultureInfo.InvariantCulture), "1");

    /// <summary>A press and a release sent back to back, with nothing between them.</summary>
    public static void Tap(string window, int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "mouseup", "1");

    /// <summary>Presses the left button at a point of the window and holds it 50 ms, as a finger does.</summary>
    public static void Click(string window, int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.05", "mouseup", "1");

    /// <summary>
    /// The window pixel of a point of the game's 1080 x 1920 canvas (origin at the centre, y up) in a window of
    /// <paramref name="width"/> x <paramref name="height"/>, through the letterbox the game computes: one scale, centred.
    /// </summary>
    public static (int X, int Y) CanvasPoint(int width, int height, float canvasX, float canvasY)
    {
        var scale = Math.Min(width / 1080f, height / 1920f);
        return ((int)MathF.Round((width - 1080f * scale) / 2f + (540f + canvasX) * scale),
            (int)MathF.Round((height - 1920f * scale) / 2f + (960f - canvasY) * scale));
    }

    /// <summary>A <see cref="Click"/> at a point of the game's canvas (see <see cref="CanvasPoint"/>).</summary>
    public static void ClickCanvas(string window, int width, int height, float canvasX, float canvasY)
    {
        var (x, y) = CanvasPoint(width, height, canvasX, canvasY);
        Click(window, x, y);
    }
}
