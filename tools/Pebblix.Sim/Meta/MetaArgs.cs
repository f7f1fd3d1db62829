/*
 * Turns the words after "meta" into a checked set of options. Parse walks them once from left to
 * right, leaves times, offsets and region codes to MetaTime, and gathers the results in locals. A
 * MetaArgs is built only after every word has passed, so a caller gets either a complete object or
 * null with the first reason found. MetaTime holds the rules for the text forms and reports a
 * refused one by returning false.
 */
using System.Globalization;

namespace Pebblix.Sim.Meta;

/// <summary>The command line of <c>Pebblix.Sim meta</c>; <see cref="Parse"/> refuses anything it does not know.</summary>
internal sealed class MetaArgs
{
    /// <summary>
    /// MetaCommand prints this both as help and after a refused command line. The defaults named
    /// here are written by hand, so they have to be changed together with the property initializers
    /// below.
    /// </summary>
    public const string Usage =
        "usage:\n" +
        "  Pebblix.Sim meta --script FILE [--json] [--clock UTC] [--utc-offset H] [--region CODE] [--seed S]\n" +
        "                   [--data-dir DIR] [--config-dir DIR] [--state-dir DIR] [--content DIR]\n" +
        "\n" +
        "  runs the steps of FILE (a JSON array of {\"do\": \"<action>\", ...}) in a headless game on a\n" +
        "  manual clock and prints, after each step, what changed: profile values, record files,\n" +
        "  analytics lines per service, notifications, popups, toasts, warnings and errors\n" +
        "  (--json: one JSON object per step, one per line)\n" +
        "  --clock sets the device's UTC time at the start (default 2026-01-01T12:00:00Z), --utc-offset\n" +
        "  the local time's offset in hours (default 0); --region the device's country code (default: the\n" +
        "  machine's, as the desktop program); --seed the engine's random source (default 1)\n" +
        "  --data-dir, --config-dir and --state-dir keep the saves, settings and state in those folders\n" +
        "  (default: throw-away folders, deleted at the end)\n" +
        "  actions: see docs/META.md, or `Pebblix.Sim meta --actions`\n" +
        "  exit codes: 0 done, 1 the game failed (did not start), 2 bad arguments or a refused step";

    public required string Script { get; init; }

    public bool Json { get; private set; }

    public DateTime Utc { get; private set; } = MetaGame.DefaultUtc;

    public TimeSpan Offset { get; private set; }

    public int Seed { get; private set; } = 1;

    public string? Content { get; private set; }

    /// <summary>The device's country code, or null for the machine's.</summary>
    public string? Region { get; private set; }

    /// <summary>
    /// Given in the order saves, settings, state; a null means that option was absent.
    /// </summary>
    public MetaFolders Folders { get; private set; } = new(null, null, null);

    /// <summary>The options after "meta", or null with the reason in <paramref name="error"/>.</summary>
    public static MetaArgs? Parse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        error = "";
        string? script = null;
        var json = false;
        // Null stands for "not given", which lets the initializers of the properties supply the
        // defaults at the end.
        DateTime? utc = null;
        TimeSpan? offset = null;
        int? seed = null;
        string? content = null, saves = null, settings = null, state = null, region = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--json")
            {
                json = true;
                continue;
            }
            // The name is checked before its value is looked for, so an unknown last word is
            // reported as unknown and not as lacking a value. A new option has to be added here
            // and as a case below; with only the first, it would fall into the default branch and
            // set the state folder.
            if (name is not ("--script" or "--clock" or "--utc-offset" or "--region" or "--seed" or "--content" or "--data-dir" or "--config-dir" or "--state-dir"))
            {
                error = "unknown option '" + name + "' for meta";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = name + " needs a value";
                return null;
            }
            // The next word is taken whatever it looks like, which lets "--utc-offset -5" work; it
            // also means "--script --json" names a script "--json". Advancing i here keeps the
            // loop from reading the value as an option. When an option is repeated, the last value
            // wins.
            var value = args[++i];
            switch (name)
            {
                case "--script":
                    script = value;
                    break;
                case "--clock":
                    if (!MetaTime.TryParseUtc(value, out var u))
                    {
                        error = "--clock needs a UTC time like 2026-01-01T12:00:00Z";
                        return null;
                    }
                    utc = u;
                    break;
                case "--utc-offset":
                    if (!MetaTime.TryParseOffset(value, out var o))
                    {
                        error = "--utc-offset needs hours from -14 to 14 (whole, or with :30 / :45, or a decimal like 5.5)";
                        return null;
                    }
                    offset = o;
                    break;
                case "--region":
                    // Only the form is checked, not whether such a country exists: "de" is stored
                    // as "DE", and "ZZ" passes too.
                    if (!MetaTime.IsRegion(value))
                    {
                        error = "--region needs a country code of two letters, like DE or US";
                        return null;
                    }
                    region = value.ToUpperInvariant();
                    break;
                case "--seed":
                    // A leading sign is allowed, so negative seeds are accepted; values outside
                    // the int range are refused.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    seed = s;
                    break;
                case "--content":
                    if (!Directory.Exists(value))
                    {
                        error = "--content needs an existing folder";
                        return null;
                    }
                    content = value;
                    break;
                // Only the three folder options get here, as the name check above let nothing else
                // through. Unlike --content, the folder need not exist yet; only a blank value is
                // refused.
                default:
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = name + " needs a folder";
                        return null;
                    }
                    if (name == "--data-dir") saves = value;
                    else if (name == "--config-dir") settings = value;
                    else state = value;
                    break;
            }
        }
        if (script == null)
        {
            error = "meta needs --script FILE";
            return null;
        }
        var a = new MetaArgs { Script = script, Json = json, Content = content, Region = region, Folders = new MetaFolders(saves, settings, state) };
        if (utc != null) a.Utc = utc.Value;
        if (offset != null) a.Offset = offset.Value;
        if (seed != null) a.Seed = seed.Value;
        return a;
    }
}

/// <summary>The time forms scripts and options give.</summary>
internal static class MetaTime
{
    /// <summary>An ISO 8601 time with "Z" or an offset (converted to UTC), or without either (read as UTC).</summary>
    public static bool TryParseUtc(string text, out DateTime utc)
    {
        // A time with an offset is converted, so "2026-01-01T14:00:00+02:00" gives 12:00 UTC,
        // while one without a zone keeps its clock reading.
        var ok = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        // TryParse also takes a bare date such as "2026-01-01" as midnight; requiring the "T"
        // refuses it.
        return ok && text.Contains('T', StringComparison.Ordinal);
    }

    /// <summary>Hours of a local offset: "2", "-5", "5.5", "+5:30"; from -14 to 14 hours.</summary>
    public static bool TryParseOffset(string text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        var t = text.Trim();
        // The sign is remembered and then stripped, so the hours below are a magnitude and one
        // upper bound covers both ends of the range.
        var negative = t.StartsWith('-');
        var body = t.TrimStart('+', '-');
        double hours;
        var colon = body.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            // NumberStyles.None allows digits only, so a second sign, inner spaces or an empty
            // side as in ":30" are refused.
            if (!int.TryParse(body[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
                !int.TryParse(body[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var m) || m >= 60) return false;
            hours = h + m / 60.0;
        }
        else if (!double.TryParse(body, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out hours))
        {
            return false;
        }
        if (hours > 14) return false;
        // Rounding to whole minutes removes the error of the division: "-5:20" becomes 5.333...
        // hours, then -320 minutes exactly.
        offset = TimeSpan.FromMinutes(Math.Round((negative ? -hours : hours) * 60));
        return true;
    }

    /// <summary>True for a country code of two ASCII letters.</summary>
    public static bool IsRegion(string text) => text.Length == 2 && text.All(char.IsAsciiLetter);

    /// <summary>The same as a number of hours (a JSON number in a script).</summary>
    public static bool TryOffsetHours(double hours, out TimeSpan offset)
    {
        // The offset is filled in even when the range check then fails (15 gives 15:00 and false),
        // so callers must look at the result first.
        offset = TimeSpan.FromMinutes(Math.Round(hours * 60));
        return hours is >= -14 and <= 14;
    }
}
