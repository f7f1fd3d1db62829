using System.ComponentModel;
using System.Diagnostics;

namespace Pebblix.Engine.Platform;

/// <summary>
/// The desktop's opener: "xdg-open" on Linux and the other Unix desktops, "open" on macOS, the shell's file
/// association on Windows. Only http, https and mailto links are handed on; the program is found on the PATH and
/// started with the link as its single argument.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool TryOpen(string link, out string reason)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            reason = "only web and mail links are opened";
            return false;
        }
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(link) { UseShellExecute = true };
        }
        else
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var path = FindOnPath(opener);
            if (path == null)
            {
                reason = "'" + opener + "' is not installed";
                return false;
            }
            start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(link);
        }
        try
        {
            using var process = Process.Start(start);
            reason = "";
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
