/*
 * Hands DisplayCheck.MissingDisplay a dictionary lookup in place of the real environment, so each
 * row gives the same answer on whatever machine runs it.
 */
namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, false)]
    [InlineData(":1", "wayland-0", true, false)] // Wayland with XWayland
    [InlineData(null, "wayland-0", true, true)] // Wayland alone: the window library needs X11
    [InlineData(null, null, true, true)]
    [InlineData("  ", "", true, true)]
    [InlineData(null, null, false, false)] // Windows and macOS need no variable
    public void A_window_needs_a_named_display_on_linux(string? display, string? wayland, bool linux, bool missing)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // A null value stands for an unset variable, and a null message means that no display is
        // missing.
        var message = DisplayCheck.MissingDisplay(name => env.GetValueOrDefault(name), linux);
        Assert.Equal(missing, message != null);
        if (missing) Assert.StartsWith("no display", message, StringComparison.Ordinal);
    }
}
