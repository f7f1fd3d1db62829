using System.Reflection;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Online.Commands;
using Pebblix.Tests.App.Profile;
using TamberFramework;

namespace Pebblix.Tests.Online;

/// <summary>
/// A profile run with the transport set up on the shipped message definitions against a peer on loopback, and a
/// filled command gate: what the network host has after its Init.
/// </summary>
internal sealed class CommandRig : IDisposable
{
    private sealed class Pump : Component
    {
        protected internal override void OnUpdate() => NetworkManager.Instance.Update();
    }

    public CommandRig(bool fillGate = true)
    {
        Profile = new ProfileFixture();
        var definitions = File.ReadAllText(Path.Combine(TransportSetupTests.RepoContent(), "assets/TesselCore/Resources/Json/protos.json"));
        Codec = ProtobufCodec.Parse(definitions);
        Peer = new CommandPeer(Codec);
        _ = Profile.Status;
        new SceneObject(Profile.World, "network host").AddComponent<Pump>();
        NetworkManager.Instance.InitWith(Peer.BaseAddress.AbsoluteUri, new KX_HandlerFactory(new ProtocolFactoryBase()), null, definitions);
        if (fillGate) Gate.Init();
    }

    public ProfileFixture Profile { get; }

    public ProtobufCodec Codec { get; }

    public CommandPeer Peer { get; }

    public KX_CommandGate Gate { get; } = new();

    public NetworkManager Transport => NetworkManager.Instance;

    /// <summary>Gives the profile a server user id, as a save file that carries one does.</summary>
    public void SetUserId(string uid) =>
        typeof(KX_UserStatus).GetField("mUid", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(Profile.Status.UserSave, uid);

    /// <summary>The one request the peer got for the command id (waits for it).</summary>
    public PeerRequest Request(string id)
    {
        Peer.WaitFor(() => Peer.Received.Any(r => r.CommandId == id));
        return Assert.Single(Peer.Received, r => r.CommandId == id);
    }

    public void Dispose()
    {
        Peer.Dispose();
        Profile.Dispose();
    }
}
