namespace Pebblix.Engine.Logging;

/// <summary>The level words used in log lines.</summary>
public static class LogLevels
{
    /// <summary>"DEBUG", "WARNING" or "ERROR".</summary>
    public static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "LEVEL" + ((int)level).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The level named by "debug", "warning" or "error" (any case); false for anything else.</summary>
    public static bool TryParse(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "debug":
                level = LogLevel.Debug;
                return true;
            case "warning":
                level = LogLevel.Warning;
                return true;
            case "error":
                level = LogLevel.Error;
                return true;
            default:
                level = LogLevel.Error;
                return false;
        }
    }
}
