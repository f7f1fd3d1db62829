using Pebblix.Engine.Platform;

namespace Pebblix.Desktop;

/// <summary>The desktop program: reads the command line, then hands over to <see cref="DesktopApp"/>.</summary>
public static class Program
{
    /// <summary>Exit code when the options were wrong.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>Exit code when the window or its drawing could not be set up.</summary>
    public const int ExitNoWindow = 4;

    /// <summary>Exit code when another copy of the game holds the saves folder.</summary>
    public const int ExitSavesInUse = 5;

    /// <summary>Exit code when something failed while the game ran.</summary>
    public const int ExitFailed = 1;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Pebblix: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ListScenes) return DesktopApp.ListScenes(options);
#if !DEBUG
        // The clock and region options change what the game believes about the device: developer builds only.
        if (options.DeveloperOptions.Count > 0)
        {
            Console.Error.WriteLine($"Pebblix: {string.Join(", ", options.DeveloperOptions)}: only a developer build (Debug) takes " +
                                    "these options; this is a Release build");
            return ExitUsage;
        }
#endif
        return DesktopApp.Run(options);
    }
}
