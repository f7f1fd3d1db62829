namespace Pebblix.Engine.Logging;

/// <summary>Receives finished log lines. Sinks are called under the log's lock, one line at a time.</summary>
public interface ILogSink
{
    void Write(LogLevel level, DateTime utcTime, string message);
}
