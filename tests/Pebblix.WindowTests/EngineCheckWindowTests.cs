/*
 * Runs the desktop program as a child process on its EngineCheck scene and checks it from outside,
 * by its console lines, exit code and screenshot file. A test starts the program with arguments
 * that keep its folders under one temp folder, waits for the line saying the scene runs, then
 * clicks at a point worked out from the button's place on the canvas. The program is left to end
 * by itself once its frames are used up, and what must not have happened is checked after that
 * exit. The tests for a second copy and a missing display expect a refusal instead, with its own
 * exit code and error text.
 */
using System.Globalization;

namespace Pebblix.WindowTests;

/// <summary>End-to-end: the real program in a real window under Xvfb, driven with xdotool.</summary>
public sealed class EngineCheckWindowTests : IDisposable
{
    // The EngineCheck scene's button, centred at (0, -400) in UI units: on the 1080 x 1920 screen, y down.
    private const float ButtonX = 540f;
    /// <summary>
    /// Gives 1360: 400 below the middle of a 1920-high screen, where y grows downwards. It serves
    /// directly as a pixel row in the screenshot, while clicks need it turned back into canvas
    /// units.
    /// </summary>
    private const float ButtonY = 960f + 400f;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no saves carry
    /// over. Programs started within one test share it, which the second-copy test relies on.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-window-" + Guid.NewGuid().ToString("N"));

    public EngineCheckWindowTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The frame count is what ends a run, so it must leave time for the clicks a test makes before
    /// it.
    /// </summary>
    private string[] Arguments(string frames, string shot) =>
    [
        "--scene", "EngineCheck", "--frames", frames, "--screenshot", shot,
        "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
        "--state-dir", Path.Combine(_folder, "state"),
    ];

    [WindowFact]
    public void Clicking_the_button_counts_taps_and_the_screenshot_shows_the_scene()
    {
        var shot = Path.Combine(_folder, "shot.png");
        using var program = DesktopProcess.Start(Arguments("900", shot));

        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("[Desktop] scene 'EngineCheck' is running", TimeSpan.FromSeconds(30)), program.Transcript);
        var (width, height) = Xdotool.Size(window);
        Assert.True(width > 0 && height > 0, $"window size {width} x {height}");

        // Back to canvas units with the origin in the centre and y up: (540 - 540, 960 - 1360) is
        // (0, -400), scaled to the window's real size.
        var (x, y) = Xdotool.CanvasPoint(width, height, ButtonX - 540f, 960f - ButtonY);
        Xdotool.Click(window, x, y);
        Assert.True(program.WaitForOutput("[EngineCheck] tap 1", TimeSpan.FromSeconds(30)), program.Transcript);
        Xdotool.Click(window, x, y);
        Assert.True(program.WaitForOutput("[EngineCheck] tap 2", TimeSpan.FromSeconds(30)), program.Transcript);

        // The wait also drains the output readers, so a late extra tap line would be seen below. A
        // timeout gives null, which is not equal to 0 and so fails the test.
        var exit = program.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
        Assert.Contains("[EngineCheck] tap 1", program.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("[EngineCheck] tap 2", program.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("[EngineCheck] tap 3", program.StandardOutput, StringComparison.Ordinal);

        Assert.True(File.Exists(shot), "no screenshot was written\n" + program.Transcript);
        var image = PngImage.Load(shot);
        // The size must hold before the colour checks, as they use ButtonX and ButtonY as pixel
        // positions without scaling.
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        AssertNotBlank(image);
        AssertGreenAround(image, (int)ButtonX, (int)ButtonY);
    }

    [WindowFact]
    public void Every_bare_click_is_counted_even_when_press_and_release_fall_in_one_frame()
    {
        var shot = Path.Combine(_folder, "bare.png");
        using var program = DesktopProcess.Start(Arguments("1500", shot));
        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("[Desktop] scene 'EngineCheck' is running", TimeSpan.FromSeconds(30)), program.Transcript);
        var (x, y) = ButtonPoint(window);

        Xdotool.BareClicks(window, x, y, count: 10, gapMs: 150);
        // The tap number is a running count, so one lost click out of the ten would leave it at 9
        // and this wait would time out.
        Assert.True(program.WaitForOutput("[EngineCheck] tap 10", TimeSpan.FromSeconds(30)), "not every bare click was counted\n" + program.Transcript);
        // Each tap's press and release go back to back; the next waits until the last one is counted.
        for (var tap = 11; tap <= 15; tap++)
        {
            Xdotool.Tap(window, x, y);
            Assert.True(program.WaitForOutput("[EngineCheck] tap " + tap.ToString(CultureInfo.InvariantCulture), TimeSpan.FromSeconds(30)),
                "not every tap was counted\n" + program.Transcript);
        }
        var exit = program.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
        // Ten bare clicks and five taps make 15; a 16th would mean one press was counted twice.
        Assert.DoesNotContain("[EngineCheck] tap 16", program.StandardOutput, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_second_copy_on_the_same_saves_folder_says_so_and_exits()
    {
        var shot = Path.Combine(_folder, "first.png");
        using var first = DesktopProcess.Start(Arguments("900", shot));
        Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        // The first copy must be up before the second starts, and its 900 frames must outlast the
        // second's start, or the folder would no longer be in use.
        Assert.True(first.WaitForOutput("[Desktop] scene 'EngineCheck' is running", TimeSpan.FromSeconds(30)), first.Transcript);

        using var second = DesktopProcess.Start(Arguments("5", Path.Combine(_folder, "second.png")));
        var exit = second.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 5, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{second.Transcript}");
        Assert.Contains("is in use by another copy of the game", second.StandardError, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "second.png")));
        // The refused copy must not disturb the first, which still runs to a normal end.
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(90)) == 0, first.Transcript);
    }

    private static (int X, int Y) ButtonPoint(string window)
    {
        var (width, height) = Xdotool.Size(window);
        return Xdotool.CanvasPoint(width, height, ButtonX - 540f, 960f - ButtonY);
    }

    [WindowFact]
    public void Without_a_display_it_says_so_and_exits_non_zero()
    {
        var shot = Path.Combine(_folder, "never.png");
        // Null values remove both variables from the child's environment, so it finds no display
        // even when the test itself has one.
        using var program = DesktopProcess.Start(Arguments("5", shot), new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        });
        var exit = program.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 3, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
        Assert.Contains("no display", program.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", program.StandardError, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    private static void AssertNotBlank(PngImage image)
    {
        // Packs each sampled colour into one int, so the set counts distinct colours; a plain
        // one-colour picture gives 1, far below the 64 asked for.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        Assert.True(colours.Count >= 64, $"the screenshot looks blank: {colours.Count} distinct colours");
    }

    private static void AssertGreenAround(PngImage image, int cx, int cy)
    {
        // Most of a band across the button is green (its label covers the middle).
        int green = 0, total = 0;
        // Samples 51 rows by 201 columns, 10251 pixels, so at least 5126 must be green. The band
        // must lie inside the image.
        for (var y = cy - 50; y <= cy + 50; y += 2)
        {
            for (var x = cx - 200; x <= cx + 200; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                total++;
                if (g > r + 40 && g > b + 20) green++;
            }
        }
        Assert.True(green * 2 > total, $"only {green} of {total} pixels around the button are green");
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have by then ended the programs that
    /// write to this folder.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
