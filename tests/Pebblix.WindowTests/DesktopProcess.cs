using System.Diagnostics;

namespace Pebblix.WindowTests;

/// <summary>The built desktop program, run as a child process with its output collected line by line.</summary>
public sealed class DesktopProcess : IDisposable
{
    /// <summary>Set by .ci/run to the Pebblix.Desktop.dll of the configuration it built.</summary>
    public const string ProgramVariable = "PEBBLIX_DESKTOP_DLL";

    /// <summary>How long a click waits for its line before <see cref="ClickUntil"/> makes it again.</summary>
    public static readonly TimeSpan ClickRetry = TimeSpan.FromSeconds(3);

    private readonly Process _process;
    private readonly ProcessOutput _stdout = new();
    private readonly ProcessOutput _stderr = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => _stdout.Add(e.Data);
        _process.ErrorDataReceived += (_, e) => _stderr.Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string StandardOutput => _stdout.Text;

    public string StandardError => _stderr.Text;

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
    public bool WaitForOutput(Func<string, bool> condition, TimeSpan timeout) => _stdout.WaitFor(condition, timeout);

    /// <summary>
    /// Makes the click, then waits for the text in what the program writes from then on. A click the program did
    /// not take (a button still sliding in, a backdrop still fading out over it) is made again after
    /// <see cref="ClickRetry"/>, until the text comes or <paramref name="timeout"/> is over. For clicks whose line
    /// the program writes as it takes them: a click taken with its line still to come would be made twice.
    /// </summary>
    public bool ClickUntil(Action click, string text, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(click);
        var from = _stdout.Length;
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            click();
            var left = until - DateTime.UtcNow;
            if (_stdout.WaitFor(output => output.IndexOf(text, from, StringComparison.Ordinal) >= 0, left < ClickRetry ? left : ClickRetry)) return true;
            if (DateTime.UtcNow >= until || _stdout.Ended) return false;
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
