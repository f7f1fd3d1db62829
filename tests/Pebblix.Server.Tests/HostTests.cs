/*
 * Exercises the server's refusals before it serves anything, at three levels. The argument rules
 * are checked by calling ServerCommandLine.Check directly, the exit codes and printed text by
 * running the built program as a child process, and the start-up conditions by building or
 * starting a server in-process and expecting an InvalidOperationException. A test that needs a
 * data folder makes its own Backend, whose path is random and whose folder goes when the Backend
 * is disposed, so the tests share no state.
 */
using System.Diagnostics;

namespace Pebblix.Server.Tests;

public sealed class HostTests
{
    /// <summary>
    /// A null first value means the whole line is accepted. The rows also fix that an option may
    /// take its value after a space or an equals sign, that the case of a "Server:" key does not
    /// matter, and that a following option is not taken as a value: "--urls --data-dir /tmp/x"
    /// fails on "--urls".
    /// </summary>
    [Theory]
    [InlineData(null, "--urls", "http://127.0.0.1:0", "--data-dir", "/tmp/x")]
    [InlineData(null, "--urls=http://127.0.0.1:0", "--content=/tmp/c", "--postgres", "Host=x")]
    [InlineData(null, "--Server:LoadAccounts=10", "--server:dataDir", "/tmp/x", "--Logging:LogLevel:Default=Warning")]
    [InlineData(null, "--Server:FeedbackPerMinute=5", "--Server:ApplicationId=com.x")]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '-v'", "-v")]
    [InlineData("unknown option 'extra'", "--urls", "http://127.0.0.1:0", "extra")]
    [InlineData("unknown option '--Server:Nothing=1'", "--Server:Nothing=1")]
    [InlineData("unknown option '--Kestrel:Endpoints:a:Url=http://127.0.0.1:1'", "--Kestrel:Endpoints:a:Url=http://127.0.0.1:1")]
    [InlineData("the option '--urls' has no value", "--urls")]
    [InlineData("the option '--urls' has no value", "--urls", "--data-dir", "/tmp/x")]
    [InlineData("the option '--data-dir' has no value", "--data-dir=")]
    [InlineData("the option '--Server:LoadAccounts' has no value", "--Server:LoadAccounts")]
    public void The_command_line_takes_the_known_options_with_their_values_and_names_the_first_wrong_one(string? expected, params string[] args)
    {
        var error = ServerCommandLine.Check(args);
        // Only the start of the message is compared, so text after the named option may change
        // without breaking a row.
        if (expected is null) Assert.Null(error);
        else Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    // Rows: the arguments, the exit code, and a text the output holds (stdout for --help, the one stderr line otherwise).
    [Theory]
    [InlineData(new[] { "--help" }, 0, "--Server:LoadAccounts")]
    [InlineData(new[] { "-h" }, 0, "PEBBLIX_SERVER_DATA")]
    [InlineData(new[] { "--bogus" }, 2, "unknown option '--bogus'")]
    [InlineData(new[] { "--urls" }, 2, "the option '--urls' has no value")]
    public async Task The_program_prints_its_options_or_refuses_a_wrong_one_in_one_line_without_starting(string[] args, int exit, string shown)
    {
        // Redirecting the streams requires UseShellExecute to be false. The "dotnet" command has
        // to be found on the machine's path.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pebblix.Server.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read at the same time. Reading one to its end first could hang if the
        // child filled the other's pipe and blocked on it.
        var output = process.StandardOutput.ReadToEndAsync();
        var stderr = await process.StandardError.ReadToEndAsync();
        var stdout = await output;
        await process.WaitForExitAsync();
        Assert.Equal(exit, process.ExitCode);
        if (exit == 0)
        {
            Assert.Contains(shown, stdout, StringComparison.Ordinal);
            foreach (var option in new[] { "--urls", "--data-dir", "--content", "--postgres", "PEBBLIX_SERVER_POSTGRES", "PEBBLIX_SERVER_CONTENT" })
                Assert.Contains(option, stdout, StringComparison.Ordinal);
        }
        else
        {
            // Splitting on the line feed leaves a carriage return at the end of a Windows line,
            // which the Contains check tolerates. The whole of stderr is the failure message.
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1 && lines[0].Contains(shown, StringComparison.Ordinal), stderr);
        }
    }

    /// <summary>
    /// The last row puts a loopback address first, so checking just the first address of the list
    /// would not pass.
    /// </summary>
    [Theory]
    [InlineData("http://pebblix.example:0")]
    [InlineData("http://192.168.1.10:8443")]
    [InlineData("http://127.0.0.1:0;http://pebblix.example:0")]
    public async Task The_server_refuses_to_listen_off_this_machine(string urls)
    {
        await using var backend = await Backend.CreateAsync("sqlite");
        // The refusal comes from BuildAsync itself, before anything is asked to listen.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.BuildAsync(["--urls", urls, "--data-dir", backend.DataDir]));
        Assert.Contains("loopback", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_data_folder_open_to_others_is_refused_not_changed()
    {
        // Unix file modes do not exist on Windows, where setting one throws.
        if (OperatingSystem.IsWindows()) return;
        await using var backend = await Backend.CreateAsync("sqlite");
        // For SQLite the Backend only picks a path, so the folder must be made here before its
        // mode can be set.
        Directory.CreateDirectory(backend.DataDir);
        const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(backend.DataDir, Open);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend));
        Assert.Contains("open to other users", error.Message, StringComparison.Ordinal);
        // The mode is still 755, so the start reported the folder and left it alone.
        Assert.Equal(Open, File.GetUnixFileMode(backend.DataDir));
    }

    [Fact]
    public async Task A_signing_key_open_to_others_is_closed_and_a_damaged_one_stops_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var backend = await Backend.CreateAsync("sqlite");
        // The first start creates the key file, and the server is stopped again so that the next
        // start has to load it.
        await (await TestServer.StartAsync(backend)).DisposeAsync();
        var key = Path.Combine(backend.DataDir, "store-signing-key.pem");
        File.SetUnixFileMode(key, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        await (await TestServer.StartAsync(backend)).DisposeAsync();
        // Mode 604 has become 600: unlike the folder, the key file is repaired and the start goes
        // on.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // The key the first start made, cut in half.
        var made = await File.ReadAllTextAsync(key);
        // The file already has its closed mode here, so the refusal below can only come from its
        // content.
        await File.WriteAllTextAsync(key, made[..(made.Length / 2)]);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend));
        Assert.Contains("is damaged", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_the_games_content_the_server_does_not_start()
    {
        await using var backend = await Backend.CreateAsync("sqlite");
        // The folder lies beside the data folder, not in it, so disposing the Backend does not
        // remove it and the finally block must.
        var empty = Path.Combine(backend.DataDir + "-content");
        Directory.CreateDirectory(empty);
        try
        {
            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend, contentDir: empty));
            Assert.Contains("kx_data_tbl.json", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(empty);
        }
    }
}
