using System.Reflection;
using System.Text;

namespace Pebblix.Server;

/// <summary>
/// The server's command line: "--help", the short forms of <see cref="ServerSettings.Switches"/>, "--urls", and the
/// configuration keys the server reads ("--Server:Key=value" for every setting of <see cref="ServerSettings"/>,
/// "--Logging:..."). Anything else, or an option without its value, is refused before the server starts, since the
/// configuration would otherwise ignore it and start with the defaults.
/// </summary>
public static class ServerCommandLine
{
    /// <summary>The options that ask for the list of options.</summary>
    public static readonly IReadOnlyList<string> HelpOptions = ["--help", "-h", "-?"];

    private const string UrlsOption = "--urls";

    /// <summary>The settings a "--Server:Key" may name, as the configuration binds them (any case).</summary>
    public static IReadOnlyList<string> SettingKeys { get; } =
        [.. typeof(ServerSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).Select(p => p.Name)];

    /// <summary>Whether the command line asks for the list of options.</summary>
    public static bool AsksForHelp(IEnumerable<string> args) => args.Any(a => HelpOptions.Contains(a, StringComparer.Ordinal));

    /// <summary>Null when every option is known and has its value; else the one-line reason.</summary>
    public static string? Check(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var cut = arg.IndexOf('=', StringComparison.Ordinal);
            var name = cut < 0 ? arg : arg[..cut];
            if (!IsKnown(name)) return $"unknown option '{arg}' (--help lists the options)";
            if (cut >= 0)
            {
                if (cut == arg.Length - 1) return $"the option '{name}' has no value";
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"the option '{name}' has no value";
            i++;
        }
        return null;
    }

    // "--urls", the short forms, "--Server:<setting>" and "--Logging:<anything>"; the configuration's keys take any case.
    private static bool IsKnown(string name)
    {
        if (string.Equals(name, UrlsOption, StringComparison.Ordinal) || ServerSettings.Switches.ContainsKey(name)) return true;
        if (!name.StartsWith("--", StringComparison.Ordinal)) return false;
        var key = name[2..];
        if (key.StartsWith("Server:", StringComparison.OrdinalIgnoreCase))
            return SettingKeys.Contains(key["Server:".Length..], StringComparer.OrdinalIgnoreCase);
        return key.StartsWith("Logging:", StringComparison.OrdinalIgnoreCase) && key.Length > "Logging:".Length;
    }

    /// <summary>The text "--help" prints.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine("Pebblix.Server: the game's own server (pay server, game calls, sandbox store and social network).");
            text.AppendLine();
            text.AppendLine("Options (a value follows the option, or is joined to it with '='):");
            text.AppendLine($"  --urls ADDRESSES       where to listen, ';' between addresses, loopback only (default {ServerHost.DefaultUrl})");
            text.AppendLine("  --data-dir DIR         the data folder: database and signing key (default $XDG_DATA_HOME/Pebblix.Server)");
            text.AppendLine("  --content DIR          the game's content folder (default: the nearest 'content' folder upwards)");
            text.AppendLine("  --postgres CONNECTION  a PostgreSQL database instead of SQLite (better given through the environment)");
            text.AppendLine("  --help                 this list");
            text.AppendLine();
            text.AppendLine("Configuration keys (--Server:Key=value):");
            foreach (var key in SettingKeys) text.AppendLine("  --Server:" + key);
            text.AppendLine("  --Logging:LogLevel:Default=Warning (and the other logging keys)");
            text.AppendLine();
            text.AppendLine("Environment variables:");
            foreach (var (variable, key) in ServerSettings.Environment) text.AppendLine($"  {variable,-24} sets {key}");
            text.AppendLine();
            text.Append("Exit codes: 0 stopped normally or --help; 2 an option or setting is wrong.");
            return text.ToString();
        }
    }
}
