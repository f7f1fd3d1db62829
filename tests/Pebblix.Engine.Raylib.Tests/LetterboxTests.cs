/*
 * Pins down how a 1080 x 1920 picture sits in a window of another shape, and how points travel
 * between window pixels, virtual units and pointer units. Each test fits a box to a window size
 * first, then reads its scale and offsets or maps points through it. The last theory covers the
 * size the window starts with, which depends on the monitor alone.
 */
using System.Numerics;

namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of width / 1080 and height / 1920 is the scale, and the space left is split
    /// evenly. For 1280 x 960 that is min(1.19, 0.5) = 0.5, so the picture is 540 wide and each bar
    /// is (1280 - 540) / 2 = 370.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1280, 960, 0.5f, 370f, 0f)] // wide: bars left and right
    [InlineData(540, 1400, 0.5f, 0f, 220f)] // tall: bars above and below
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    public void The_picture_is_fitted_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        Assert.True(box.Width <= width + 0.01f && box.Height <= height + 0.01f);
    }

    /// <summary>
    /// Mapping a window point back undoes the scale, so a scale of zero would turn the pointer into
    /// infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-10, 500)]
    [InlineData(1, 1)]
    public void A_degenerate_window_still_gives_a_usable_scale(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        Assert.True(box.Scale > 0f && float.IsFinite(box.Scale));
        var p = box.WindowToPointer(new Vector2(0, 0));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    /// <summary>
    /// At scale 0.5 with a 370 pixel bar, mouse (640, 680) is virtual (540, 1360); taken from the
    /// centre (540, 960) with y turned up, that is (0, -400).
    /// </summary>
    [Theory]
    [InlineData(370f, 0f, -540f, 960f)] // top-left corner of the picture
    [InlineData(640f, 480f, 0f, 0f)] // window centre is the world origin
    [InlineData(640f, 680f, 0f, -400f)] // below the centre is negative y
    [InlineData(910f, 960f, 540f, -960f)] // bottom-right corner
    [InlineData(100f, 480f, -1080f, 0f)] // on the left bar: outside the screen, still mapped
    public void The_mouse_maps_to_centre_origin_y_up_units(float mouseX, float mouseY, float worldX, float worldY)
    {
        var box = Letterbox.Fit(1280, 960);
        var p = box.WindowToPointer(new Vector2(mouseX, mouseY));
        Assert.Equal(worldX, p.X, 2);
        Assert.Equal(worldY, p.Y, 2);
    }

    [Fact]
    public void Window_and_virtual_points_round_trip()
    {
        // An uneven window size gives a fractional scale and offset, so a mismatch between the two
        // directions shows up.
        var box = Letterbox.Fit(777, 1333);
        var v = new Vector2(123.5f, 1777.25f);
        var back = box.WindowToVirtual(box.VirtualToWindow(v));
        Assert.Equal(v.X, back.X, 3);
        Assert.Equal(v.Y, back.Y, 3);
    }

    /// <summary>
    /// A 1080 high monitor leaves 988, and 988 * 9 / 16 = 555.75 rounds to 556.
    /// </summary>
    [Theory]
    [InlineData(1280, 1400, 736, 1308)]
    [InlineData(1920, 1080, 556, 988)]
    [InlineData(3840, 2160, 1080, 1920)] // never above full size
    [InlineData(800, 600, 286, 508)]
    [InlineData(300, 200, 135, 240)] // never below an eighth
    [InlineData(700, 1400, 659, 1172)] // a narrow screen: the width decides
    [InlineData(0, 0, 540, 960)] // monitor unknown
    public void The_start_size_is_the_largest_nine_by_sixteen_that_fits_the_work_area(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = Letterbox.StartSize(monitorWidth, monitorHeight);
        Assert.Equal((width, height), size);
        // The 240 is the floor for tiny monitors: one 200 high still gets 240. An unknown height
        // of 0 is let through because its default of 960 is above that floor.
        Assert.True(size.Height <= Math.Max(240, monitorHeight - Letterbox.ReservedHeight) || monitorHeight == 0);
    }
}
