namespace Pebblix.Engine.Logging;

/// <summary>
/// The game's log. Callers put their class prefix in brackets at the start of the message ("[KeyValue] ...").
/// Lines go to every registered sink; a sink that throws is dropped from that line, never from the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    [ThreadStatic] private static List<(LogLevel Level, string Message)>? _capture;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinLevel { get; set; } = LogLevel.Debug;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error with its context and stack.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + " " + exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        _capture?.Add((level, message));
        if (level < MinLevel) return;
#pragma warning disable RS0030 // log lines carry the real time, whatever clock a world is set to
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        var sinks = _sinks;
        if (sinks.Length == 0) return;
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, now, message);
                }
                catch (Exception)
                {
                    // A broken sink must not take the game down; the others still get the line.
                }
            }
        }
    }

    /// <summary>
    /// Collects every line written on the calling thread until disposed; for tests, which run in parallel.
    /// </summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        private readonly List<(LogLevel Level, string Message)>? _previous;
        private readonly List<(LogLevel Level, string Message)> _lines = new();

        internal LogCapture()
        {
            _previous = _capture;
            _capture = _lines;
        }

        public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

        public bool Contains(LogLevel level, string fragment) =>
            _lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

        public void Dispose() => _capture = _previous;
    }
}
