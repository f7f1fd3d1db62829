using Pebblix.Engine.Logging;

namespace Pebblix.Sim;

/// <summary>
/// Watches the game's log while the simulator runs: counts error lines and the ones that carry an exception (the
/// engine logs a failing component, routine or scene build with its stack and goes on), keeps the first few, and
/// can echo errors to standard error. Stdout stays for the results. Only lines of the thread that made it count.
/// </summary>
internal sealed class SimLog : ILogSink, IDisposable
{
    private const int Kept = 5;
    private readonly List<string> _first = [];
    private readonly bool _echo;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public SimLog(bool echoErrors)
    {
        _echo = echoErrors;
        Log.AddSink(this);
    }

    public int Errors { get; private set; }

    public int Exceptions { get; private set; }

    /// <summary>The last line that carried an exception, or "".</summary>
    public string LastException { get; private set; } = "";

    /// <summary>The first error lines, for a report.</summary>
    public IReadOnlyList<string> FirstErrors => _first;

    /// <summary>True for a line written by <see cref="Log.Exception"/>: a stack follows the message.</summary>
    public static bool IsException(string message) =>
        message.Contains(Environment.NewLine + "   at ", StringComparison.Ordinal) || message.Contains("Exception: ", StringComparison.Ordinal);

    public void Write(LogLevel level, DateTime utcTime, string message)
    {
        // Sinks are shared by every thread; a run watches only the lines of its own world's thread.
        if (level != LogLevel.Error || Environment.CurrentManagedThreadId != _thread) return;
        Errors++;
        if (IsException(message))
        {
            Exceptions++;
            LastException = message;
        }
        if (_first.Count < Kept) _first.Add(message);
        if (_echo) Console.Error.WriteLine("error: " + message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
