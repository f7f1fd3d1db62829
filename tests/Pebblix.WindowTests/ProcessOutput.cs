using System.Text;

namespace Pebblix.WindowTests;

/// <summary>
/// What a child process writes, collected line by line as its readers hand the lines over; a wait on it wakes on
/// each line and on the end of the output, so a test waits on what the program says, not on the clock.
/// </summary>
public sealed class ProcessOutput
{
    private readonly StringBuilder _text = new();
    private readonly object _gate = new();
    private bool _ended;

    /// <summary>Everything written so far.</summary>
    public string Text
    {
        get
        {
            lock (_gate) return _text.ToString();
        }
    }

    /// <summary>How many characters were written so far: where what comes next begins.</summary>
    public int Length
    {
        get
        {
            lock (_gate) return _text.Length;
        }
    }

    /// <summary>True once the output ended (the process closed it, as it does when it exits).</summary>
    public bool Ended
    {
        get
        {
            lock (_gate) return _ended;
        }
    }

    /// <summary>A line as a reader hands it over: null is the end of the output.</summary>
    public void Add(string? line)
    {
        lock (_gate)
        {
            if (line != null) _text.AppendLine(line);
            else _ended = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Waits until the whole output so far meets the condition; false when the output ended without it, or when
    /// nothing that met it came before <paramref name="timeout"/> (a ceiling for a program that hangs, not a pace
    /// the test expects).
    /// </summary>
    public bool WaitFor(Func<string, bool> condition, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (!condition(_text.ToString()))
            {
                if (_ended) return false;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }
}
