using System.Net;
using System.Net.Sockets;
using System.Text;
using Pebblix.Online.Host;

namespace Pebblix.Tests.Store;

/// <summary>The game's JSON post over real HTTP on loopback: the body goes raw, a reply or a failure comes back polled.</summary>
[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class WebPostTests
{
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    // The post's own limit ends it when nothing answers; the test waits for that hand-over, not for a clock.
    private static async Task<bool> Wait(WebPost post)
    {
        await post.Finished;
        return post.IsDone;
    }

    [Theory]
    [InlineData(200, """{"errorCode":0,"IsSandbox":true}""", null)]
    [InlineData(500, "busy", "HTTP 500")]
    public async Task A_post_sends_its_body_and_reads_the_reply_or_the_status(int status, string reply, string? error)
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        string? received = null;
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) received = context.Request.Url!.AbsolutePath + " " + await reader.ReadToEndAsync();
            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(reply);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });
        var post = HttpWebPoster.Shared.Post(new Uri($"http://127.0.0.1:{port}/"), "liteapi/check/google", """{"sign":"x"}""", TimeSpan.FromSeconds(5));
        Assert.True(await Wait(post));
        await serve;
        Assert.Equal("""/liteapi/check/google {"sign":"x"}""", received);
        Assert.Equal(error, post.Error);
        if (error == null) Assert.Equal(reply, post.Text);
    }

    [Fact]
    public async Task A_server_that_is_not_there_is_a_transport_error_and_an_abort_ends_a_silent_one()
    {
        var post = HttpWebPoster.Shared.Post(new Uri($"http://127.0.0.1:{FreePort()}/"), "x", "{}", TimeSpan.FromSeconds(5));
        Assert.True(await Wait(post));
        Assert.StartsWith("transport error", post.Error, StringComparison.Ordinal);

        var silent = WebPost.Pending(out _);
        Assert.False(silent.IsDone);
        silent.Abort();
        Assert.True(silent.IsDone);
        Assert.Equal("aborted", silent.Error);
    }
}
