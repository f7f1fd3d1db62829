/*
 * Checks how friends' pictures are fetched and decoded. The address rule is tried on its own, a
 * download then runs against a local server started anew for each test, and the PNG reader is fed
 * bytes built in memory. A download reports through IsDone and ends with either a texture or an
 * error text, while the reader throws InvalidDataException for input it refuses.
 */
using Pebblix.App.Assets;
using Pebblix.Online.Social;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>Friends' pictures: only from safe addresses, only images, read into textures or refused with the reason.</summary>
[Collection(ServerTestsCollection.Name)]
public sealed class PictureTests : IAsyncLifetime
{
    private GameServer _server = null!;

    public Task InitializeAsync()
    {
        _server = GameServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Theory]
    [InlineData("https://pictures.example/a.png", true)]
    [InlineData("http://127.0.0.1:8443/sandbox/social/picture/10000001.png", true)]
    [InlineData("http://[::1]/p.png", true)]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://pictures.example/a.png", false)]
    [InlineData("/sandbox/social/picture/1.png", false)]
    [InlineData("", false)]
    public void Only_https_or_plain_http_to_this_machine_is_fetched(string url, bool fetched) =>
        Assert.Equal(fetched, PictureDownload.CheckAddress(url) == null);

    [Theory]
    [InlineData("sandbox/social/picture/10000003.png", null)]
    [InlineData("sandbox/social/accounts", "not an image")]
    [InlineData("sandbox/social/picture/99999999.png", "HTTP 404")]
    public void A_download_gives_a_texture_only_for_a_picture(string path, string? fault)
    {
        var download = PictureDownload.Start(new Uri(_server.Address, path).AbsoluteUri);
        // The download finishes in the background, so the test polls for at most ten seconds. The
        // loop also ends at the deadline, which is why IsDone is asserted before any result is
        // read.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!download.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(download.IsDone);
        if (fault == null)
        {
            Assert.Null(download.Error);
            Assert.Equal(64, download.Texture!.Width);
            // Pixels holds four bytes for each pixel, so index 3 is the alpha of the first one,
            // here fully opaque.
            Assert.Equal(255, download.Texture.Pixels[3]);
        }
        else
        {
            Assert.Null(download.Texture);
            Assert.Contains(fault, download.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Damaged_or_unsupported_pictures_are_refused_with_the_reason()
    {
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("x", "GIF89a"u8));
        // Six bytes are two rows of one filter byte and two one-byte pixels, so the amount of data
        // fits a 2 by 2 picture and the colour type is what differs from the good picture below.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("x", Png(2, 2, colourType: 3, rows: new byte[2 * 3])));
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("x", Png(4000, 1, colourType: 6, rows: new byte[1])));
        // Short data: the rows do not fill the picture.
        Assert.Throws<InvalidDataException>(() => PngReader.Decode("x", Png(4, 4, colourType: 6, rows: new byte[3])));
        // A good grey picture with the "up" filter on its second row.
        var grey = PngReader.Decode("g", Png(2, 2, colourType: 0, rows: [0, 10, 20, 2, 5, 5]));
        // Each row starts with its filter byte. Filter 2 adds the byte above, so the second row
        // becomes 5 + 10 = 15 and 5 + 20 = 25, and each grey value is then spread over red, green
        // and blue with alpha 255.
        Assert.Equal([10, 10, 10, 255, 20, 20, 20, 255, 15, 15, 15, 255, 25, 25, 25, 255], grey.Pixels);
    }

    private static byte[] Png(int width, int height, byte colourType, byte[] rows) => TestPng.Make(width, height, colourType, rows);
}
