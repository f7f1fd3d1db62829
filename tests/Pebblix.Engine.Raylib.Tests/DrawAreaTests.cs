/*
 * Checks how the 1080 by 1920 virtual screen lands on whole pixels, letterboxed in a window or at
 * full size.
 */
namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class DrawAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)] // bars left and right
    [InlineData(541, 1400, 0, 219, 541, 962)] // odd sizes round to whole pixels inside the window
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_picture_takes_whole_pixels_of_the_letterbox(int width, int height, int x, int y, int w, int h)
    {
        var area = DrawArea.InWindow(Letterbox.Fit(width, height), height);

        // For 541x1400 the height is 541 * 1920 / 1080 = 961.8, so 962, and the bar is (1400 -
        // 961.8) / 2 = 219.1, so 219.
        Assert.Equal(new DrawArea(x, y, w, h, height), area);
        Assert.Equal(w / 1080f, area.ScaleX, 5);
        Assert.Equal(h / 1920f, area.ScaleY, 5);
    }

    [Fact]
    public void A_screenshot_draws_the_virtual_screen_one_to_one()
    {
        var area = DrawArea.FullSize;

        Assert.Equal(new DrawArea(0, 0, 1080, 1920, 1920), area);
        Assert.Equal((1f, 1f), (area.ScaleX, area.ScaleY));
    }
}
