namespace Pebblix.Engine.Logging;

/// <summary>
/// Writes "LEVEL message" lines to the console: errors to standard error, everything else to standard output.
/// Lines below <see cref="MinLevel"/> are left to the other sinks (the log file keeps every line).
/// A console that fails (closed pipe) is ignored.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    /// <summary>The process's console.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Given writers instead of the console (for tests and tools).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _out = output;
        _error = error;
    }

    /// <summary>The lowest level shown; every level by default.</summary>
    public LogLevel MinLevel { get; init; } = LogLevel.Debug;

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        if (level < MinLevel) return;
#pragma warning disable RS0030 // the console sink is where the log reaches the console
        var writer = level == LogLevel.Error ? _error ?? Console.Error : _out ?? Console.Out;
#pragma warning restore RS0030
        try
        {
            writer.WriteLine(LogLevels.Name(level) + " " + message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nobody is listening on the console any more; the other sinks still get the line.
        }
    }
}
