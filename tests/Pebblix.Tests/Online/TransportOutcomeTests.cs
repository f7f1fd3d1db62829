using System.Text;
using System.Text.Json.Nodes;
using TamberFramework;

namespace Pebblix.Tests.Online;

[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class TransportOutcomeTests
{
    public static TheoryData<string, int, int> Cases => new()
    {
        // answer, the one code its handler gets, the frame it comes in (0: the frame after the reply was queued)
        { "silent", (int)CmdCode.TimeOut, 121 },
        { "status 500", (int)CmdCode.TimeOut, 121 },
        { "bad body", (int)CmdCode.RespondError, 0 },
        { "no HTTPUUID", (int)CmdCode.RespondSuccess, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_request_has_exactly_one_outcome(string answer, int code, int frame)
    {
        using var f = new TransportFixture();
        f.Peer.Script = r => answer switch
        {
            "silent" => new PeerAnswer { Silent = true },
            "status 500" => new PeerAnswer { Status = 500 },
            "bad body" => new PeerAnswer { RawBody = Encoding.UTF8.GetBytes("%%%") },
            _ => new PeerAnswer { Reply = new JsonObject { ["CmdId"] = "ping", ["Code"] = 3 } },
        };
        Assert.True(f.Transport.Send(new PingCmd { Seq = 1 }));
        f.Peer.WaitFor(() => !f.Peer.Received.IsEmpty);
        if (frame == 0)
        {
            Assert.Equal(1, f.WaitForReplies(1));
            frame = 1;
        }
        else if (answer == "status 500")
        {
            // Let the status reply come back (and be dropped) before the frames run.
            f.WaitForReceives(1);
        }
        // 30 s of 0.25 s frames bring the timer to exactly 0: not yet past it.
        f.Frames(frame - 1);
        Assert.Empty(f.Deliveries);
        Assert.Equal(1, f.Transport.InFlightCount);
        f.Frames(1);
        var got = Assert.Single(f.Deliveries);
        Assert.Equal(code, got.Code);
        Assert.Equal(0, f.Transport.InFlightCount);
        // The time-out's abort ends the wait with an error; it brings no second outcome, nor does anything later.
        f.WaitForReceives(1);
        f.Frames(130);
        Assert.Single(f.Deliveries);
        Assert.Equal(0, f.Transport.WaitingReplies);
        Assert.Equal(0, f.Transport.UnmatchedIdentifiers);
    }

    [Fact]
    public void The_time_out_hands_a_fresh_command_whose_Code_is_1()
    {
        using var f = new TransportFixture();
        f.Peer.Script = _ => new PeerAnswer { Silent = true };
        var sent = new PingCmd { Seq = 9 };
        Assert.True(f.Transport.Send(sent));
        f.Frames(121);
        var got = Assert.Single(f.Deliveries);
        Assert.NotSame(sent.Json, got.Json);
        Assert.Equal(["Code"], got.Json.Select(p => p.Key));
        Assert.Equal(1, got.Json["Code"]!.GetValue<int>());
    }

    [Fact]
    public void A_same_id_command_without_CanSendMulti_is_refused_while_in_flight()
    {
        using var f = new TransportFixture();
        using var hold = new ManualResetEventSlim(false);
        f.Peer.Script = _ =>
        {
            hold.Wait();
            return null;
        };
        try
        {
            Assert.True(f.Transport.Send(new PingCmd { Seq = 1 }));
            Assert.False(f.Transport.Send(new PingCmd { Seq = 2 }));
            Assert.True(f.Transport.Send(new MultiCmd { Seq = 3 }));
            Assert.True(f.Transport.Send(new MultiCmd { Seq = 4 }));
            Assert.Equal(3, f.Transport.InFlightCount);
            hold.Set();
            Assert.Equal(3, f.WaitForReplies(3));
            // The reply has come but no Update has run: still in flight.
            Assert.False(f.Transport.Send(new PingCmd { Seq = 5 }));
            f.Frames(1);
            Assert.True(f.Transport.Send(new PingCmd { Seq = 6 }));
        }
        finally
        {
            // Lets the peer's held answers go whatever the outcome.
            hold.Set();
        }
    }

    [Fact]
    public void After_a_time_out_the_same_command_may_be_sent_again()
    {
        using var f = new TransportFixture();
        f.Peer.Script = r => r.Body["Seq"]!.GetValue<int>() == 1 ? new PeerAnswer { Silent = true } : null;
        Assert.True(f.Transport.Send(new PingCmd { Seq = 1 }));
        f.Frames(120);
        Assert.False(f.Transport.Send(new PingCmd { Seq = 2 }));
        f.Frames(1);
        Assert.True(f.Transport.Send(new PingCmd { Seq = 3 }));
        Assert.Equal(1, f.WaitForReplies(1));
        f.Frames(1);
        Assert.Equal([1, 3], f.InOrder.Select(d => d.Code == 1 ? 1 : d.Seq));
    }
}
