using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Pebblix.WindowTests;

/// <summary>The game's server from its built dll, on a free loopback port, with its data in a folder of the test.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly ProcessOutput _output = new();

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
        // Both streams in one transcript; the end of the standard output ends it.
        _process.OutputDataReceived += (_, e) => _output.Add(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) _output.Add(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The server's base address, with its closing "/".</summary>
    public Uri Address { get; }

    public string Output => _output.Text;

    /// <summary>Starts the server and waits until it listens; throws with its output when it does not.</summary>
    public static ServerProcess Start(string dataDir)
    {
        var dll = FindServer();
        if (!File.Exists(dll)) throw new FileNotFoundException($"the server is not built: {dll}");
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--urls", address.AbsoluteUri.TrimEnd('/'), "--data-dir", dataDir }) info.ArgumentList.Add(a);
        var server = new ServerProcess(Process.Start(info) ?? throw new InvalidOperationException("the server did not start"), address);
        if (!server._output.WaitFor(output => output.Contains("Now listening on", StringComparison.Ordinal), TimeSpan.FromSeconds(30)))
        {
            var output = server.Output;
            server.Dispose();
            throw new InvalidOperationException("the server did not come up:\n" + output);
        }
        return server;
    }

    private static string FindServer()
    {
        var program = DesktopProcess.FindProgram();
        // .../src/Pebblix.Desktop/bin/<Configuration>/<tfm>/Pebblix.Desktop.dll
        var tfmDir = new DirectoryInfo(Path.GetDirectoryName(program)!);
        var configuration = tfmDir.Parent!.Name;
        var root = tfmDir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "server", "Pebblix.Server", "bin", configuration, tfmDir.Name, "Pebblix.Server.dll");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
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
