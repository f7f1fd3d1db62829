/*
 * Runs a server as a child process and hands it out only once it answers HTTP requests. StartAsync
 * picks a port, starts the process, wraps it so that its output is drained, and polls until a
 * request succeeds, the process exits or 30 s pass. The last output lines are kept in memory so
 * that a failed start can be explained in the exception. Kill and Dispose both end the process
 * abruptly, so there is no orderly shutdown.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Pebblix.Bench;

/// <summary>
/// One server process of the load test: the built server program started with "dotnet", on a free loopback port,
/// with its own data folder and optionally a PostgreSQL connection (given through the environment, never the
/// command line). It can be stopped, or killed outright mid-load.
/// </summary>
internal sealed class ServerLoadProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Filled from the output and error callbacks, which may run on different threads, and read
    /// when a start fails, so each access takes the lock.
    /// </summary>
    private readonly Queue<string> _lastLines = new();

    private ServerLoadProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
        // Handlers are attached before reading begins, so no line is missed. Reading continuously
        // also keeps the child from blocking on a full pipe.
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public Uri Address { get; }

    /// <summary>The server program next to this repository's bench: server/Pebblix.Server/bin/&lt;configuration&gt;/net10.0.</summary>
    public static string FindServer()
    {
        // A base directory without a "/Release/" segment counts as Debug.
        var configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "server", "Pebblix.Server", "bin", configuration, "net10.0", "Pebblix.Server.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("Pebblix.Server.dll not found: build server/Pebblix.Server (the bench's build does) or pass --server-dll");
    }

    public static async Task<ServerLoadProcess> StartAsync(string serverDll, string dataDir, string? postgres, int loadAccounts, HttpClient client)
    {
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { serverDll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir, $"--Server:LoadAccounts={loadAccounts}" })
            start.ArgumentList.Add(arg);
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        start.Environment["Logging__LogLevel__Microsoft.Hosting.Lifetime"] = "Warning";
        // The child inherits this process's environment, so without the removal a variable set
        // here would reach a server meant to run on SQLite.
        if (postgres is not null) start.Environment["PEBBLIX_SERVER_POSTGRES"] = postgres;
        else start.Environment.Remove("PEBBLIX_SERVER_POSTGRES");
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var server = new ServerLoadProcess(process, address);
        var ready = Stopwatch.StartNew();
        while (ready.Elapsed < TimeSpan.FromSeconds(30))
        {
            // Checked before each poll, so a server that fails at start is reported promptly with
            // its output instead of after 30 s.
            if (process.HasExited) throw new InvalidOperationException("the server stopped at start: " + server.LastLines());
            try
            {
                using var reply = await client.GetAsync(new Uri(address, "sandbox/social/accounts")).ConfigureAwait(false);
                if (reply.IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100).ConfigureAwait(false);
        }
        // The line queue outlives the disposed process, so the message can still quote it.
        server.Dispose();
        throw new InvalidOperationException("the server did not answer within 30 s: " + server.LastLines());
    }

    /// <summary>Ends the process at once (SIGKILL), as a crash or a power cut would.</summary>
    public void Kill()
    {
        // The check lets Dispose follow an earlier Kill without killing again.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private string LastLines()
    {
        lock (_lastLines) return string.Join(" | ", _lastLines);
    }

    private void Keep(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null) return;
        lock (_lastLines)
        {
            _lastLines.Enqueue(line);
            if (_lastLines.Count > 20) _lastLines.Dequeue();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. Leaving the method closes the listener, which
        // releases the port for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
