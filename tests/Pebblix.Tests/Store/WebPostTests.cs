/*
 * Exercises WebPost against a throwaway HttpListener on a free loopback port, or against no server
 * at all. Where a server is used, it runs as a background task that takes one request, while the
 * test sends the post, awaits its end through Wait and then compares Error and Text. The server
 * task is awaited too, so that its work is over, and any exception in it surfaces, before the test
 * ends. The refusal and abort cases need no listener, since they end without a reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pebblix.Online.Host;

namespace Pebblix.Tests.Store;

/// <summary>The game's JSON post over real HTTP on loopback: the body goes raw, a reply or a failure comes back polled.</summary>
[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class WebPostTests
{
    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. Disposing the listener on return
    /// releases it, so HttpListener can bind the number next, or a post to it finds nobody
    /// listening.
    /// </summary>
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
        // The server has to run beside the test, because the post completes only after this task
        // has read the request and closed the response.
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
        // The variable received is written inside the server task, so it is read only after that
        // task has ended.
        await serve;
        Assert.Equal("""/liteapi/check/google {"sign":"x"}""", received);
        Assert.Equal(error, post.Error);
        // The reply text is compared only on success; for status 500 the theory checks just the
        // error "HTTP 500".
        if (error == null) Assert.Equal(reply, post.Text);
    }

    /// <summary>
    /// In the first row 0xC3 opens a two-byte UTF-8 sequence, but the quote after it is no
    /// continuation byte, so decoding fails. The null in the second row stands for a body built in
    /// the test, one byte over WebPost.MaxReplyBytes.
    /// </summary>
    [Theory]
    // Bytes that are not UTF-8: the reply is unreadable, not a text with replacement marks.
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', 0xC3, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, "the reply is unreadable")]
    // Longer than the cap: a failure, not a full memory.
    [InlineData(null, "transport error: the response is larger than")]
    public async Task A_reply_that_is_not_UTF8_or_too_long_is_a_failure(byte[]? body, string error)
    {
        body ??= new byte[WebPost.MaxReplyBytes + 1];
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = 200;
            try
            {
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // The client stopped reading at its cap.
            }
        });
        var post = HttpWebPoster.Shared.Post(new Uri($"http://127.0.0.1:{port}/"), "x", "{}", TimeSpan.FromSeconds(5));
        Assert.True(await Wait(post));
        Assert.StartsWith(error, post.Error ?? "", StringComparison.Ordinal);
        Assert.Equal("", post.Text);
        await serve;
    }

    /// <summary>
    /// The first address has a remote host without https, the second is loopback with a scheme
    /// other than http, so each breaks the rule in its own way.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    public async Task The_game_client_refuses_an_address_that_is_neither_https_nor_this_machine(string address)
    {
        var post = WebPost.Send(TamberFramework.GameHttp.Client, new Uri(address), "{}", TimeSpan.FromSeconds(5));
        Assert.True(await Wait(post));
        Assert.Contains("refused address", post.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_is_not_there_is_a_transport_error_and_an_abort_ends_a_silent_one()
    {
        var post = HttpWebPoster.Shared.Post(new Uri($"http://127.0.0.1:{FreePort()}/"), "x", "{}", TimeSpan.FromSeconds(5));
        Assert.True(await Wait(post));
        Assert.StartsWith("transport error", post.Error, StringComparison.Ordinal);

        // A pending post has no request behind it, so only Abort can end it. IsDone is read
        // straight after, without Wait, which shows that the abort takes effect at once.
        var silent = WebPost.Pending(out _);
        Assert.False(silent.IsDone);
        silent.Abort();
        Assert.True(silent.IsDone);
        Assert.Equal("aborted", silent.Error);
    }
}
