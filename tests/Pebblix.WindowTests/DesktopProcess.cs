using System.Diagnostics;
using System.Text;

namespace Pebblix.WindowTests;

/// <summary>The built desktop program, run as a child process with its output collected line by line.</summary>
public sealed class DesktopProcess : IDisposable
{
    /// <summary>Set by .ci/run to the Pebblix.Desktop.dll of the configuration it built.</summary>
    public const string ProgramVariable = "PEBBLIX_DESKTOP_DLL";

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly object _gate = new();
    private bool _outputEnded;

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string StandardOutput
    {
        get
        {
            lock (_gate) return _stdout.ToString();
        }
    }

    public string StandardError
    {
        get
        {
            lock (_gate) return _stderr.ToString();
        }
    }

    /// <summary>The program's dll: the variable when set, else the desktop build of this test build's configuration.</summary>
    public static string FindProgram()
    {
        var configured = Environment.GetEnvironmentVariable(ProgramVariable);
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        // This assembly sits in tests/Pebblix.WindowTests/bin/<Configuration>/<tfm>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Pebblix.sln"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"cannot find the repository above {AppContext.BaseDirectory}; set {ProgramVariable}");
        return Path.Combine(root.FullName, "src", "Pebblix.Desktop", "bin", configuration, tfm, "Pebblix.Desktop.dll");
    }

    /// <summary>Starts the program; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static DesktopProcess Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var program = FindProgram();
        if (!File.Exists(program)) throw new FileNotFoundException($"the desktop program is not built: {program}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        // The tests read the game's own lines off the console, which shows only errors unless asked.
        info.ArgumentList.Add("--log-level");
        info.ArgumentList.Add("debug");
        foreach (var a in arguments) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop program did not start");
        process.StandardInput.Close();
        return new DesktopProcess(process);
    }

    /// <summary>
    /// Waits until standard output contains the text, woken by each line the program writes and by the end of its
    /// output; false when the program's output ended without it, or when the program wrote nothing that matched
    /// before <paramref name="timeout"/> (a ceiling for a program that hangs, not a pace the test expects).
    /// </summary>
    public bool WaitForOutput(string text, TimeSpan timeout) =>
        WaitForOutput(output => output.Contains(text, StringComparison.Ordinal), timeout);

    /// <summary>As <see cref="WaitForOutput(string, TimeSpan)"/>, until the whole output so far meets the condition.</summary>
    public bool WaitForOutput(Func<string, bool> condition, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (!condition(_stdout.ToString()))
            {
                if (_outputEnded) return false;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>The exit code, or null when the program was still running after the timeout (it is then killed).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return null;
        }
        // Drains the asynchronous readers.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Everything the program printed, for failure messages.</summary>
    public string Transcript => "--- stdout ---\n" + StandardOutput + "\n--- stderr ---\n" + StandardError;

    // Every line, and the end of the standard output (a null line), wakes the waits.
    private void Append(StringBuilder to, string? line)
    {
        lock (_gate)
        {
            if (line != null) to.AppendLine(line);
            else if (ReferenceEquals(to, _stdout)) _outputEnded = true;
            Monitor.PulseAll(_gate);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
