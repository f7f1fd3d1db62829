using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using Pebblix.Tests.App.Assets;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Tests.Online;

[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class TransportSetupTests
{
    [Fact]
    public void Before_Init_every_send_is_refused_and_Update_does_nothing()
    {
        using var f = new TransportFixture(init: false);
        Assert.False(f.Transport.InitOk);
        Assert.False(f.Transport.Send(new PingCmd()));
        f.Frames(3);
        Assert.Equal(0, f.Transport.InFlightCount);
        Assert.True(f.Peer.Received.IsEmpty);
    }

    [Fact]
    public void A_second_Init_changes_nothing()
    {
        using var f = new TransportFixture();
        using var other = new CommandPeer(f.Peer.Codec);
        f.Transport.InitWith(other.BaseAddress.AbsoluteUri, f.NewHandlers(), null, """{"nested": {}}""");
        Assert.True(f.Transport.Send(new PingCmd { Seq = 1 }));
        Assert.Equal(1, f.WaitForReplies(1));
        Assert.False(f.Peer.Received.IsEmpty);
        Assert.True(other.Received.IsEmpty);
    }

    [Theory]
    [InlineData(ServerType.Rank)]
    [InlineData(ServerType.Pay)]
    [InlineData(ServerType.BI)]
    public void Only_the_game_server_has_an_address(ServerType server)
    {
        using var f = new TransportFixture();
        Assert.False(f.Transport.Send(new MultiCmd { Server = server }));
        Assert.Equal(0, f.Transport.InFlightCount);
    }

    [Theory]
    [InlineData("http://example.com:8443/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void Only_https_or_http_to_this_machine_is_taken_as_the_server_address(string address)
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        using var capture = Log.Capture();
        var transport = NetworkManager.Instance;
        transport.InitWith(address, new HandlerFactoryBase(new ProtocolFactoryBase()), null, TransportFixture.Definitions);
        Assert.True(transport.InitOk);
        Assert.False(transport.Send(new MultiCmd()));
        Assert.Contains(capture.Lines, l => l.Message.Contains("server address for Game refused", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_network_unreachable_a_send_is_refused_and_leaves_no_record()
    {
        using var f = new TransportFixture();
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-net-" + Guid.NewGuid().ToString("N"));
        try
        {
            GamePreferences.Instance.Store = new PreferencesStore(folder);
            GamePreferences.Instance.Store.SetInt(NetworkReachability.UnreachablePreference, 1);
            Assert.False(f.Transport.Send(new MultiCmd()));
            Assert.Equal(0, f.Transport.InFlightCount);
            GamePreferences.Instance.Store.SetInt(NetworkReachability.UnreachablePreference, 0);
            Assert.True(f.Transport.Send(new MultiCmd()));
            // The developer panel stores its switches as text.
            Assert.NotNull(SandboxSwitches.Find(NetworkReachability.UnreachablePreference));
            Assert.True(SandboxSwitches.Set(NetworkReachability.UnreachablePreference, "1"));
            Assert.False(f.Transport.Send(new MultiCmd()));
            Assert.Equal(1, f.Transport.InFlightCount);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, "are missing")]
    [InlineData("[1, 2]", "are bad")]
    [InlineData("""{"nested": {"a": {"fields": {"x": {"type": "Nowhere", "id": 1}}}}}""", "unknown type 'Nowhere'")]
    // Half a surrogate pair as a message or field name, or as a type: unreadable, so Init fails and nothing is sent.
    [InlineData("""{"nested": {"a": {"fields": {"x": {"type": "string", "id": 1}}}, "b\ud800": {"fields": {}}}}""", "unreadable")]
    [InlineData("""{"nested": {"a": {"fields": {"x": {"type": "string", "id": 1}, "y\udc00": {"type": "string", "id": 2}}}}}""", "unreadable")]
    [InlineData("""{"nested": {"a": {"fields": {"x": {"type": "str\ud800", "id": 1}}}}}""", "unreadable")]
    public void Missing_or_bad_definitions_leave_the_transport_uninitialised(string? definitions, string reason)
    {
        using var f = new TransportFixture(init: false);
        using var capture = Log.Capture();
        f.Transport.InitWith(f.Peer.BaseAddress.AbsoluteUri, f.NewHandlers(), null, definitions);
        Assert.False(f.Transport.InitOk);
        Assert.False(f.Transport.Send(new MultiCmd()));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Init_reads_the_shipped_definitions_through_the_asset_manager()
    {
        using var fx = new AssetFixture();
        var shipped = Path.Combine(RepoContent(), "assets/TesselCore/Resources/Json/protos.json");
        fx.Write("assets/TesselCore/Resources/Json/protos.json", File.ReadAllText(shipped));
        fx.Download(fx.Settings(fx.Pack(fx.Content, "packaged")));
        var transport = NetworkManager.Instance;
        transport.Init("https://127.0.0.1:8443/", new HandlerFactoryBase(new ProtocolFactoryBase()), null);
        Assert.True(transport.InitOk);
    }

    [Fact]
    public void Without_the_definitions_resource_Init_fails_with_an_error()
    {
        using var fx = new AssetFixture();
        fx.Write("assets/other.json", "{}");
        fx.Download(fx.Settings(fx.Pack(fx.Content, "packaged")));
        using var capture = Log.Capture();
        var transport = NetworkManager.Instance;
        transport.Init("https://127.0.0.1:8443/", new HandlerFactoryBase(new ProtocolFactoryBase()), null);
        Assert.False(transport.InitOk);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("json/protos", StringComparison.OrdinalIgnoreCase));
    }

    internal static string RepoContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "assets"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no content folder above the tests"), "content");
    }
}
