using Pebblix.Engine.Logging;

namespace Pebblix.Desktop;

/// <summary>The program's log sinks: the console, and a rotating file "logs/pebblix.log" under the state folder.</summary>
public sealed class DesktopLogging : IDisposable
{
    private readonly ConsoleLogSink _console = new();
    private readonly RotatingFileLogSink _file;

    private DesktopLogging(string logFolder)
    {
        _file = new RotatingFileLogSink(logFolder);
        Log.AddSink(_console);
        Log.AddSink(_file);
    }

    /// <summary>The current log file.</summary>
    public string FilePath => _file.CurrentPath;

    public static string LogFolder(string stateRoot) => Path.Combine(stateRoot, "logs");

    public static DesktopLogging Start(string stateRoot) => new(LogFolder(stateRoot));

    public void Dispose()
    {
        Log.RemoveSink(_console);
        Log.RemoveSink(_file);
        _file.Dispose();
    }
}
