using System.Text;
using System.Text.Json.Nodes;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Online;

[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class TransportDeliveryTests
{
    [Fact]
    public void Three_replies_queued_in_one_frame_reach_their_handlers_in_three_frames_in_arrival_order()
    {
        using var f = new TransportFixture();
        for (var seq = 1; seq <= 3; seq++)
        {
            Assert.True(f.Transport.Send(new MultiCmd { Seq = seq }));
            var expected = seq;
            Assert.Equal(expected, f.WaitForReplies(expected));
        }
        Assert.Empty(f.Deliveries);
        for (var frame = 1; frame <= 3; frame++)
        {
            f.Frames(1);
            Assert.Equal(frame, f.Deliveries.Count);
        }
        f.Frames(3);
        var got = f.InOrder;
        Assert.Equal([1, 2, 3], got.Select(d => d.Seq));
        Assert.Equal([1, 2, 3], got.Select(d => d.Frame));
        Assert.All(got, d => Assert.Equal((int)CmdCode.RespondSuccess, d.Code));
        Assert.Equal(3, got.Select(d => d.Uuid).Distinct().Count());
        Assert.Equal(0, f.Transport.InFlightCount);
        Assert.Equal(0, f.Transport.UnmatchedIdentifiers);
    }

    [Fact]
    public void A_protobuf_request_is_raw_bytes_named_by_its_header_and_carries_its_envelope_first()
    {
        using var f = new TransportFixture();
        var cmd = new PingCmd { Seq = 7 };
        Assert.True(f.Transport.Send(cmd));
        Assert.Equal(1, f.WaitForReplies(1));
        Assert.True(f.Peer.Received.TryPeek(out var request));
        Assert.Equal("ping", request.CommandId);
        Assert.Equal("ping_request", request.ProtoHeader);
        Assert.Null(request.ContentType);
        Assert.Equal(cmd.uuid, request.Body["HTTPUUID"]!.GetValue<string>());
        Assert.Equal(["HTTPUUID", "Seq"], cmd.Json.Select(p => p.Key));
        // One command object serves one send: writing it again fails at its first key.
        var multi = new MultiCmd();
        Assert.True(f.Transport.Send(multi));
        using var capture = Log.Capture();
        Assert.False(f.Transport.Send(multi));
        Assert.True(capture.Contains(LogLevel.Error, "could not be written"));
        Assert.Equal(2, f.Transport.InFlightCount);
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("GZIP")]
    [InlineData("x-GZip")]
    [InlineData(null)]
    public void A_json_reply_is_unpacked_when_its_encoding_names_gzip_in_any_case(string? encoding)
    {
        using var f = new TransportFixture();
        f.Peer.Script = r => new PeerAnswer { ContentEncoding = encoding };
        Assert.True(f.Transport.Send(new JsonPingCmd { Seq = 5 }));
        Assert.Equal(1, f.WaitForReplies(1));
        f.Frames(1);
        var got = Assert.Single(f.Deliveries);
        Assert.Equal(5, got.Seq);
        Assert.Equal((int)CmdCode.RespondSuccess, got.Code);
        Assert.True(f.Peer.Received.TryPeek(out var request));
        Assert.Equal("application/json", request.ContentType);
        Assert.Null(request.ProtoHeader);
    }

    [Fact]
    public void A_reply_without_CmdId_is_dropped_and_its_request_still_released()
    {
        using var f = new TransportFixture();
        f.Peer.Script = r => new PeerAnswer { Reply = new JsonObject { ["HTTPUUID"] = r.Body["HTTPUUID"]!.DeepClone(), ["Code"] = 3, ["Seq"] = 1 } };
        Assert.True(f.Transport.Send(new JsonPingCmd { Seq = 1 }));
        Assert.Equal(1, f.WaitForReplies(1));
        f.Frames(1);
        Assert.Empty(f.Deliveries);
        Assert.Equal(0, f.Transport.InFlightCount);
        // Nothing later either: no time-out for a request that had its reply.
        f.Frames(130);
        Assert.Empty(f.Deliveries);
    }

    [Fact]
    public void Handlers_run_on_the_main_thread_without_the_lock_and_may_send_again()
    {
        using var f = new TransportFixture();
        var resent = false;
        f.OnDelivery = json =>
        {
            if (resent) return;
            resent = true;
            Assert.True(f.Transport.Send(new MultiCmd { Seq = 2 }));
        };
        Assert.True(f.Transport.Send(new PingCmd { Seq = 1 }));
        Assert.Equal(1, f.WaitForReplies(1));
        f.Frames(1);
        Assert.Equal(1, f.WaitForReplies(1));
        f.Frames(1);
        Assert.Equal([1, 2], f.InOrder.Select(d => d.Seq));
        Assert.All(f.Deliveries, d =>
        {
            Assert.Equal(f.MainThread, d.Thread);
            Assert.False(d.LockHeld);
        });
    }

    [Fact]
    public void A_protobuf_reply_is_read_as_Base64_and_one_that_is_not_gives_the_failure_reply()
    {
        using var f = new TransportFixture();
        f.Peer.Script = r => r.Body["Seq"]!.GetValue<int>() == 2 ? new PeerAnswer { RawBody = Encoding.UTF8.GetBytes("not base64 at all!") } : null;
        Assert.True(f.Transport.Send(new MultiCmd { Seq = 1 }));
        Assert.True(f.Transport.Send(new MultiCmd { Seq = 2 }));
        Assert.Equal(2, f.WaitForReplies(2));
        f.Frames(2);
        var got = f.Deliveries.OrderBy(d => d.Code).ToList();
        Assert.Equal((int)CmdCode.RespondSuccess, got[0].Code);
        Assert.Equal(1, got[0].Seq);
        Assert.Equal((int)CmdCode.RespondError, got[1].Code);
        Assert.Equal(["CmdId", "Code"], got[1].Json.Select(p => p.Key));
    }
}
