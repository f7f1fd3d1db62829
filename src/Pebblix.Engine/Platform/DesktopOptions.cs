using System.Globalization;

namespace Pebblix.Engine.Platform;

/// <summary>
/// What the desktop program's command line asked for. It lives apart from the program, which needs the window
/// library, so every case of the parsing is tested without it.
/// </summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public string? ConfigDir { get; init; }
    public string? StateDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the picture of the last frame is written at quit (PNG).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Every frame lasts exactly 1/60 s whatever the wall clock says.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Seeds the engine's unseeded random source, for runs that repeat.</summary>
    public int? Seed { get; init; }

    /// <summary>The registered scene to start in; null starts in the first one registered.</summary>
    public string? Scene { get; init; }

    /// <summary>Where a line per frame (its times in milliseconds) is written at quit (CSV).</summary>
    public string? FrameLog { get; init; }

    /// <summary>
    /// The lowest level of log line the console shows: errors by default (the log file keeps every line, and the
    /// program says where the saves and the log are).
    /// </summary>
    public Logging.LogLevel ConsoleLevel { get; init; } = Logging.LogLevel.Error;

    public const string Usage = """
        Usage: Pebblix.Desktop [options]
           (from the source tree: dotnet run --project src/Pebblix.Desktop -- [options])

        Options:
          --help               show this help and exit
          --data-dir DIR       folder for saves (or PEBBLIX_DATA_DIR)
          --config-dir DIR     folder for settings (or PEBBLIX_CONFIG_DIR)
          --state-dir DIR      folder for logs (or PEBBLIX_STATE_DIR)
          --scene NAME         start in this registered scene
          --frames N           quit after N frames
          --screenshot PATH    write a PNG of the last frame at quit
          --fixed-step         every frame lasts exactly 1/60 s
          --seed N             seed the random source so runs repeat
          --frame-log PATH     write each frame's times (ms) as CSV at quit
          --log-level LEVEL    what the console shows: error (default), warning or debug;
                               the log file under the state folder keeps every line
        """;

    /// <summary>
    /// Parses "--name value" and "--name=value" forms. On any mistake (unknown option, missing or bad value, a stray
    /// argument) returns null and the message to show; a later repeat of an option wins.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = $"unexpected argument '{arg}'";
                return null;
            }
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq < 0 ? arg : arg[..eq];
            string? inline = eq < 0 ? null : arg[(eq + 1)..];
            switch (name)
            {
                case "--help":
                case "--fixed-step":
                    if (inline != null)
                    {
                        error = $"option '{name}' takes no value";
                        return null;
                    }
                    o = name == "--help" ? o with { Help = true } : o with { FixedStep = true };
                    continue;
                case "--data-dir":
                case "--config-dir":
                case "--state-dir":
                case "--scene":
                case "--screenshot":
                case "--frames":
                case "--seed":
                case "--frame-log":
                case "--log-level":
                    break;
                default:
                    error = $"unknown option '{name}'";
                    return null;
            }
            var value = inline;
            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"option '{name}' needs a value";
                    return null;
                }
                value = args[++i];
            }
            if (value.Length == 0 || string.IsNullOrWhiteSpace(value))
            {
                error = $"option '{name}' needs a value";
                return null;
            }
            switch (name)
            {
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--config-dir": o = o with { ConfigDir = value }; break;
                case "--state-dir": o = o with { StateDir = value }; break;
                case "--scene": o = o with { Scene = value }; break;
                case "--screenshot": o = o with { Screenshot = value }; break;
                case "--frame-log": o = o with { FrameLog = value }; break;
                case "--log-level":
                    if (!Logging.LogLevels.TryParse(value, out var level))
                    {
                        error = $"option '--log-level' needs error, warning or debug, not '{value}'";
                        return null;
                    }
                    o = o with { ConsoleLevel = level };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"option '--frames' needs a whole number above 0, not '{value}'";
                        return null;
                    }
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"option '--seed' needs a whole number, not '{value}'";
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
            }
        }
        return o;
    }
}
