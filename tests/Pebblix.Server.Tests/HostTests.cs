namespace Pebblix.Server.Tests;

public sealed class HostTests
{
    [Theory]
    [InlineData("http://pebblix.example:0")]
    [InlineData("http://192.168.1.10:8443")]
    [InlineData("http://127.0.0.1:0;http://pebblix.example:0")]
    public async Task The_server_refuses_to_listen_off_this_machine(string urls)
    {
        await using var backend = await Backend.CreateAsync("sqlite");
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.BuildAsync(["--urls", urls, "--data-dir", backend.DataDir]));
        Assert.Contains("loopback", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_data_folder_open_to_others_is_refused_not_changed()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var backend = await Backend.CreateAsync("sqlite");
        Directory.CreateDirectory(backend.DataDir);
        const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(backend.DataDir, Open);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend));
        Assert.Contains("open to other users", error.Message, StringComparison.Ordinal);
        Assert.Equal(Open, File.GetUnixFileMode(backend.DataDir));
    }

    [Fact]
    public async Task A_signing_key_open_to_others_is_closed_and_a_damaged_one_stops_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var backend = await Backend.CreateAsync("sqlite");
        await (await TestServer.StartAsync(backend)).DisposeAsync();
        var key = Path.Combine(backend.DataDir, "store-signing-key.pem");
        File.SetUnixFileMode(key, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        await (await TestServer.StartAsync(backend)).DisposeAsync();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // The key the first start made, cut in half.
        var made = await File.ReadAllTextAsync(key);
        await File.WriteAllTextAsync(key, made[..(made.Length / 2)]);
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend));
        Assert.Contains("is damaged", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_the_games_content_the_server_does_not_start()
    {
        await using var backend = await Backend.CreateAsync("sqlite");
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
