/*
 * Checks that the network host's Init does its work only once, and that the user id it reports
 * switches from the device id to a stored social id.
 */
using Pebblix.App.Profile;
using Pebblix.Online.Commands;
using Pebblix.Online.Host;

namespace Pebblix.Tests.Store;

/// <summary>The network host's one-time set-up and the identity it sends.</summary>
public sealed class NetworkHostTests
{
    [Fact]
    public void Init_opens_every_command_but_the_upload_makes_one_store_and_a_second_Init_changes_nothing()
    {
        using var f = new StoreFixture();
        var host = f.Host;
        Assert.Null(host.iapController);
        Assert.Empty(host.CmdNeedCallDic);
        host.Init();
        var store = host.iapController;
        Assert.NotNull(store);
        // Commands 0 to 33 are open after Init except UploadData; 34 lies past the range and must
        // read as closed.
        for (var i = 0; i < 34; i++) Assert.Equal((CmdType)i != CmdType.UploadData, host.CmdGate.IsNeedCallingCmd((CmdType)i));
        Assert.False(host.CmdGate.IsNeedCallingCmd((CmdType)34));
        // Opening the upload by hand leaves a mark: a second Init that repeated the set-up would
        // close it again.
        host.CmdGate.StartNeedCallCmd(CmdType.UploadData);
        host.Init();
        Assert.Same(store, host.iapController);
        Assert.True(host.CmdGate.IsNeedCallingCmd(CmdType.UploadData));
    }

    [Fact]
    public void The_identity_is_the_device_until_a_social_id_is_stored()
    {
        using var f = new StoreFixture();
        var status = KX_UserStatusManager.Instance;
        Assert.Equal(KX_NetworkHost.DeviceId(), f.Host.GetUDID());
        status.SetCurrentUserFBId("1234567");
        Assert.Equal("1234567", f.Host.GetUDID());
    }
}
