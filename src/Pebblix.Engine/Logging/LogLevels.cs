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
}
