using TamberFramework;

namespace Pebblix.Tests.Online;

[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class TransportLoadTests
{
    private const int Waves = 4;
    private const int PerWave = 60;

    [Fact]
    public void Many_requests_in_flight_lose_no_reply_and_deliver_each_once_on_the_main_thread_without_the_lock()
    {
        // 60 frames a second: a few hundred frames stay far below the 30 s time-out.
        using var f = new TransportFixture(step: 1f / 60f);
        var random = new Random(33);
        var delays = Enumerable.Range(0, Waves * PerWave).Select(_ => random.Next(0, 25)).ToArray();
        f.Peer.Script = r => new PeerAnswer { DelayMilliseconds = delays[r.Body["Seq"]!.GetValue<int>()] };
        var total = Waves * PerWave;
        var seq = 0;
        for (var wave = 0; wave < Waves; wave++)
        {
            for (var i = 0; i < PerWave; i++) Assert.True(f.Transport.Send(new MultiCmd { Seq = seq++ }));
            // Replies come in on the callback threads while frames take them one at a time.
            f.Frames(10);
        }
        while (f.Deliveries.Count < total)
        {
            // Between frames, wait for the callback threads to queue the next reply.
            if (f.Transport.WaitingReplies == 0) f.WaitForReplies(1);
            f.Frames(1);
        }
        f.Frames(2);

        Assert.Equal(total, f.Deliveries.Count);
        Assert.Equal(Enumerable.Range(0, total), f.Deliveries.Select(d => d.Seq).Order());
        Assert.Equal(total, f.Deliveries.Select(d => d.Uuid).Distinct().Count());
        Assert.All(f.Deliveries, d =>
        {
            Assert.Equal((int)CmdCode.RespondSuccess, d.Code);
            Assert.Equal(f.MainThread, d.Thread);
            Assert.False(d.LockHeld);
        });
        // One reply a frame.
        Assert.All(f.Deliveries.GroupBy(d => d.Frame), g => Assert.Single(g));
        Assert.Equal(0, f.Transport.InFlightCount);
        Assert.Equal(0, f.Transport.WaitingReplies);
        Assert.Equal(0, f.Transport.UnmatchedIdentifiers);
    }
}
