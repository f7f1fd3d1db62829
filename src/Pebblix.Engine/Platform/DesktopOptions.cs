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

    /// <summary>"--scene" with no name: print the registered scenes and exit.</summary>
    public bool ListScenes { get; init; }

    /// <summary>Where a line per frame (its times in milliseconds) is written at quit (CSV).</summary>
    public string? FrameLog { get; init; }

    /// <summary>
    /// The lowest level of log line the console shows: errors by default (the log file keeps every line, and the
    /// program says where the saves and the log are).
    /// </summary>
    public Logging.LogLevel ConsoleLevel { get; init; } = Logging.LogLevel.Error;
    /// <summary>Developer builds: the device clock starts at this UTC time and runs on from there.</summary>
    public DateTime? ClockUtc { get; init; }

    /// <summary>Developer builds: local time is UTC plus this many hours (whole quarter hours, -14 to 14).</summary>
    public TimeSpan? UtcOffset { get; init; }

    /// <summary>Developer builds: the device's country code, as the ad consent reads it (kept exactly as given).</summary>
    public string? Region { get; init; }

    /// <summary>The developer-build options given on the command line ("--clock", ...), in that order; empty when none.</summary>
    public IReadOnlyList<string> DeveloperOptions =>
        [.. new[] { ClockUtc != null ? "--clock" : null, UtcOffset != null ? "--utc-offset" : null, Region != null ? "--region" : null }.OfType<string>()];

    /// <summary>
    /// The device clock these options ask for: null when neither "--clock" nor "--utc-offset" was given; otherwise
    /// a clock over <paramref name="machine"/> that starts at the given UTC time (else the machine's) and whose local
    /// time is UTC plus the given offset (else the machine's offset at start).
    /// </summary>
    public IDeviceClock? MakeClock(IDeviceClock machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (ClockUtc == null && UtcOffset == null) return null;
        var start = machine.UtcNow;
        var shift = ClockUtc is { } utc ? utc - start : TimeSpan.Zero;
        var offset = UtcOffset ?? TimeSpan.FromMinutes(Math.Round((machine.Now - start).TotalMinutes));
        return new OffsetClock(machine, shift, offset);
    }

    public const string Usage = """
        Usage: Pebblix.Desktop [options]
           (from the source tree: dotnet run --project src/Pebblix.Desktop -- [options])

        Options:
          --help               show this help and exit
          --data-dir DIR       folder for saves (or PEBBLIX_DATA_DIR)
          --config-dir DIR     folder for settings (or PEBBLIX_CONFIG_DIR)
          --state-dir DIR      folder for logs (or PEBBLIX_STATE_DIR)
          --scene NAME         start in this registered scene; --scene alone lists them
          --frames N           quit after N frames
          --screenshot PATH    write a PNG of the last frame at quit
          --fixed-step         every frame lasts exactly 1/60 s
          --seed N             seed the random source so runs repeat
          --frame-log PATH     write each frame's times (ms) as CSV at quit
          --log-level LEVEL    what the console shows: error (default), warning or debug;
                               the log file under the state folder keeps every line

        Developer builds (Debug) only:
          --clock TIME         the device clock starts at this UTC time (2026-01-05T09:30:00Z)
          --utc-offset HOURS   local time is UTC plus HOURS (-14 to 14, quarter hours: 5.5, -3.75)
          --region CODE        the device's country code the ad consent reads (DE, US, ...)
        """;

    private static readonly string[] ClockFormats =
        ["yyyy-MM-dd'T'HH:mm:ss'Z'", "yyyy-MM-dd'T'HH:mm'Z'", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd"];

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
                case "--clock":
                case "--utc-offset":
                case "--region":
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
                    if (name == "--scene")
                    {
                        o = o with { ListScenes = true };
                        continue;
                    }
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
                case "--clock":
                    if (!DateTime.TryParseExact(value, ClockFormats, CultureInfo.InvariantCulture,
                            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var clock)
                        || clock.Year < 1971 || clock.Year > 9998)
                    {
                        error = $"option '--clock' needs a UTC time such as 2026-01-05T09:30:00Z, not '{value}'";
                        return null;
                    }
                    o = o with { ClockUtc = DateTime.SpecifyKind(clock, DateTimeKind.Utc) };
                    break;
                case "--utc-offset":
                    if (!decimal.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var hours)
                        || hours < -14 || hours > 14 || hours * 4 != decimal.Truncate(hours * 4))
                    {
                        error = $"option '--utc-offset' needs hours from -14 to 14 in quarter hours (2, -5, 5.5), not '{value}'";
                        return null;
                    }
                    o = o with { UtcOffset = TimeSpan.FromMinutes((double)(hours * 60)) };
                    break;
                case "--region":
                    if (value.Length > 8 || !value.All(char.IsAsciiLetterOrDigit))
                    {
                        error = $"option '--region' needs a country code of letters or digits (DE, US), not '{value}'";
                        return null;
                    }
                    o = o with { Region = value };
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
