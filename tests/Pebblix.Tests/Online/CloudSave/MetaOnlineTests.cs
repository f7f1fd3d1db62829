/*
 * Runs the meta driver twice against one in-process server and checks that progress saved by the
 * first run reaches the second through the cloud. Run writes a script to a temporary file, calls
 * MetaRun with private folders and collects the notes from its JSON output. The two runs share
 * just the server and the account.
 */
using System.Text.Json;
using Pebblix.Sim;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>The meta driver's online actions: two installs of one sandbox account, the second choosing the cloud copy.</summary>
[Collection(ServerTestsCollection.Name)]
public sealed class MetaOnlineTests : IAsyncLifetime
{
    private GameServer _server = null!;

    public Task InitializeAsync()
    {
        // xUnit makes a new instance of the class per test and calls this first, so a test starts
        // with its own server.
        _server = GameServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static (int Code, List<string> Notes, string Errors) Run(string script)
    {
        // The new Guid gives each call its own data, config and state folders, which is what makes
        // two calls act as two installs.
        var root = Path.Combine(Path.GetTempPath(), "pebblix-meta-online-" + Guid.NewGuid().ToString("N"));
        var file = root + ".json";
        File.WriteAllText(file, script);
        try
        {
            var args = MetaArgs.Parse(["--script", file, "--json", "--data-dir", root + "/data", "--config-dir", root + "/config", "--state-dir", root + "/state"], out var error)
                ?? throw new InvalidOperationException(error);
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var code = MetaRun.Run(args, ContentFolder.Find()!, output, errors);
            // The driver prints one JSON object per line, each with a "notes" array; these are
            // joined into one list in output order.
            var notes = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .SelectMany(static l => JsonDocument.Parse(l).RootElement.GetProperty("notes").EnumerateArray().Select(static n => n.GetString()!)).ToList();
            return (code, notes, errors.ToString());
        }
        finally
        {
            File.Delete(file);
            try
            {
                // A missing folder raises an IOException as well, so failed clean-up does not hide
                // the outcome of the run.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void Login_upload_and_the_sync_choice_carry_progress_from_one_install_to_the_other()
    {
        var server = _server.Address.AbsoluteUri;
        // The server preference comes first, ahead of the login that needs it. Level 10 is then
        // uploaded.
        var first = Run("[{\"do\": \"pref\", \"key\": \"GameServer\", \"value\": \"" + server + "\"}, {\"do\": \"set\", \"cleared\": 10}, {\"do\": \"home\"}, " +
                        "{\"do\": \"login\", \"account\": \"10000002\"}, {\"do\": \"upload\"}]");
        Assert.True(first.Code == 0, first.Errors + string.Join("\n", first.Notes));
        Assert.Contains("logged in as sandbox account 10000002", first.Notes);

        // Starts at level 2, so the final note of level 10 can only come from the cloud copy.
        var second = Run("[{\"do\": \"pref\", \"key\": \"GameServer\", \"value\": \"" + server + "\"}, {\"do\": \"set\", \"cleared\": 2}, {\"do\": \"home\"}, " +
                         "{\"do\": \"login\", \"account\": \"10000002\"}, {\"do\": \"sync\", \"choose\": \"remote\"}]");
        Assert.True(second.Code == 0, second.Errors + string.Join("\n", second.Notes));
        Assert.Contains(second.Notes, n => n.Contains("another install's copy", StringComparison.Ordinal));
        Assert.Contains("kept the cloud copy; cleared level 10", second.Notes);
    }
}
