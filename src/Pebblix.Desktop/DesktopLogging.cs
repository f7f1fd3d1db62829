using Pebblix.Engine.Logging;

namespace Pebblix.Desktop;

/// <summary>The program's log sinks: the console (from a chosen level up), and a rotating file "logs/pebblix.log" under the state folder.</summary>
public sealed class DesktopLogging : IDisposable
{
    private readonly ConsoleLogSink _console;
    private readonly RotatingFileLogSink _file;

    private DesktopLogging(string logFolder, LogLevel consoleLevel)
    {
        _console = new ConsoleLogSink { MinLevel = consoleLevel };
        _file = new RotatingFileLogSink(logFolder);
        Log.AddSink(_console);
        Log.AddSink(_file);
    }

    /// <summary>The current log file.</summary>
    public string FilePath => _file.CurrentPath;

    public static string LogFolder(string stateRoot) => Path.Combine(stateRoot, "logs");

    /// <summary>Every line to the log file; to the console, the lines from <paramref name="consoleLevel"/> up.</summary>
    public static DesktopLogging Start(string stateRoot, LogLevel consoleLevel = LogLevel.Debug) => new(LogFolder(stateRoot), consoleLevel);

    public void Dispose()
    {
        Log.RemoveSink(_console);
        Log.RemoveSink(_file);
        _file.Dispose();
    }
}
