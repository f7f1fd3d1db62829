using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Watches the log for the memory allocator's overflow message while a level scene runs. The flag it sets is read
/// by nothing; the line it writes is for whoever reads the log.
/// </summary>
public sealed class PuzzleMemoryProtector : SimpleSingleton<PuzzleMemoryProtector>, ILogSink
{
    private const string OverflowText = "Overflow in memory allocator";
    private bool _watching;

    /// <summary>Set once an overflow error was seen.</summary>
    public bool MemoryOverflow { get; private set; }

    public void StartCheckLog()
    {
        if (_watching) return;
        _watching = true;
        Log.AddSink(this);
    }

    public void StopCheckLog()
    {
        if (!_watching) return;
        _watching = false;
        Log.RemoveSink(this);
    }

    public void Reset() => MemoryOverflow = false;

    /// <summary>Only an error whose text holds the overflow message counts.</summary>
    public void CheckLog(string logString, string stackTrace, LogLevel type)
    {
        _ = stackTrace;
        if (type != LogLevel.Error || logString == null || !logString.Contains(OverflowText, StringComparison.Ordinal)) return;
        MemoryOverflow = true;
        // The log's lock is re-entrant and this line does not hold the watched text, so writing it here is safe.
        Log.Error("HookLog:memoryOverflow, compacted particle effects will not be decompressed");
    }

    void ILogSink.Write(LogLevel level, DateTime utcTime, string message) => CheckLog(message, "", level);
}
