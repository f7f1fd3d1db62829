extern alias gameserver;

using System.Collections;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Online;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using Pebblix.Tests.Store;
using ServerHost = gameserver::Pebblix.Server.ServerHost;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>The game's own server started in-process on a free loopback port, over a private data folder.</summary>
internal sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _data;

    private GameServer(WebApplication app, Uri address, string data)
    {
        _app = app;
        Address = address;
        _data = data;
    }

    public Uri Address { get; }

    /// <summary>A service of the server (its storage, to look at what it keeps).</summary>
    public T Service<T>() where T : notnull => _app.Services.GetRequiredService<T>();

    public static GameServer Start()
    {
        var data = Path.Combine(Path.GetTempPath(), "pebblix-online-tests", Guid.NewGuid().ToString("N"));
        var app = ServerHost.BuildAsync(["--urls", "http://127.0.0.1:0", "--data-dir", data], b => b.Logging.ClearProviders()).GetAwaiter().GetResult();
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServer(app, new Uri(address.TrimEnd('/') + "/"), data);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// One install of the game (its own saves and settings folders, the game's item and shop tables) with the online
/// services plugged in, talking to the given server (or to the given peer). A frame runs once the web calls out have
/// come back, so that replies from the loopback server come in.
/// </summary>
internal sealed class Install : IDisposable
{
    private readonly StoreFixture _store;
    private readonly Uri? _server;
    private readonly IWebPoster? _peer;
    private readonly bool _keepLogin;

    /// <summary>With <paramref name="keepLogin"/> the social network's login is kept in the settings folder, as the game does.</summary>
    public Install(Uri? server, bool ui = false, IWebPoster? peer = null, bool keepLogin = false)
    {
        _store = new StoreFixture(ui);
        _server = server;
        _peer = peer;
        _keepLogin = keepLogin;
        Plug();
    }

    public World World => _store.World;

    /// <summary>The install's folder: "saves" and "config" (the settings) under it.</summary>
    public string Folder => _store.Folder;

    /// <summary>Sets a preference, saved at once.</summary>
    public void Set(string key, string value) => _store.Set(key, value);

    /// <summary>Quits and starts again on the same folders.</summary>
    public void Restart()
    {
        _store.Restart();
        Plug();
    }

    private void Plug()
    {
        OnlineSetup.Register(_store.World, _keepLogin ? Path.Combine(_store.Folder, "config") : null);
        ServerAddresses.Current.Use(_server, _server);
        ServerAddresses.Current.Poster = _peer ?? HttpWebPoster.Shared;
    }

    public KX_NetworkHost Host => KX_NetworkHost.Instance!;

    public KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    public KX_UserItemManager Items => KX_UserItemManager.Instance;

    public void Frames(int n) => _store.Frames(n);

    /// <summary>
    /// Runs frames until the condition holds; true when it does within the frames. Before each frame the calls out
    /// come back (each ends by its reply, its failure or its own limit), so the game's frame-time limits never run
    /// out before a busy machine's loopback server has answered.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            WebPost.WaitUntilNoCallIsOut();
            _store.Frames(1);
        }
        return done();
    }

    /// <summary>Runs a routine on the host to its end.</summary>
    public void Run(IEnumerator routine)
    {
        var r = Host.StartRoutine(routine);
        Assert.True(RunUntil(() => r.IsDone), "the routine did not end");
    }

    /// <summary>Logs in to the sandbox account as the developer panel does, and waits for the friends' data.</summary>
    public void LogIn(string account)
    {
        SocialResult? result = null;
        Host.LogInSandbox(account, r => result = r);
        Assert.True(RunUntil(() => result != null), "the login did not answer");
        Assert.True(KX_FacebookUtility.ResultValid(result), "login failed: " + result!.Error);
        Settle();
    }

    /// <summary>Runs frames until every upload in flight ended and the host's routines had time to finish.</summary>
    public void Settle()
    {
        for (var quiet = 0; quiet < 10;)
        {
            Assert.True(RunUntil(() => !Host.Busy), "a call did not end");
            Frames(1);
            quiet = Host.Busy ? 0 : quiet + 1;
        }
    }

    public void Dispose() => _store.Dispose();
}

/// <summary>
/// The tests that talk to a server on loopback (the game's own, or a test peer) run on their own, after the parallel
/// ones: a loaded thread pool can hold a loopback reply longer than the game's own time-outs allow.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServerTestsCollection
{
    public const string Name = "Servers on loopback";
}
