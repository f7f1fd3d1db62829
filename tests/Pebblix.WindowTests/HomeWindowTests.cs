using System.Globalization;
using System.Text.RegularExpressions;

namespace Pebblix.WindowTests;

/// <summary>
/// End-to-end: a fresh profile meets the start screen, its play button leads into level 1, the level is played by
/// clicks until it is won, the success screen's Next leads back to the map with level 2 open, and a click on level
/// 2's button opens its start popup, whose Play starts it.
/// </summary>
public sealed partial class HomeWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-home-window-" + Guid.NewGuid().ToString("N"));

    public HomeWindowTests() => Directory.CreateDirectory(_folder);

    [GeneratedRegex(@"\[GameMain\] running with (\d+) moves; a group to tap at canvas \((-?\d+), (-?\d+)\)")]
    private static partial Regex RunningLine();

    [GeneratedRegex(@"\[KX_UIHomeScreen\] map open: level 2 is current at canvas \((-?\d+), (-?\d+)\)")]
    private static partial Regex MapOpenOnLevelTwo();

    // The success screen's Next button and the start popup's Play button (150 above the foot of its 1300-high panel), on the canvas.
    private static readonly (float X, float Y) SuccessNext = (0f, -710f);
    private static readonly (float X, float Y) StartPlay = (0f, -500f);

    [WindowFact]
    public void A_fresh_profile_plays_level_one_and_comes_back_to_the_map_with_level_two_open()
    {
        using var program = DesktopProcess.Start(
        [
            "--frames", "30000", "--seed", "5",
            "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
            "--state-dir", Path.Combine(_folder, "state"),
        ]);
        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("the start screen waits for its play button", TimeSpan.FromSeconds(40)),
            "no start screen\n" + program.Transcript);
        var (width, height) = Xdotool.Size(window);
        // Its pop-in runs on real time; let it settle before the click.
        Thread.Sleep(800);
        Click(window, width, height, 0f, -520f);
        Assert.True(program.WaitForOutput("[GameMain] level 1 started", TimeSpan.FromSeconds(30)),
            "the play button did not lead into level 1\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] running with", TimeSpan.FromSeconds(30)), "play did not start\n" + program.Transcript);

        var map = PlayUntilTheMap(program, window, width, height, TimeSpan.FromSeconds(300));
        Assert.True(map.Success, "the game did not come back to the map with level 2 open\n" + program.Transcript);
        Assert.Contains("[DefaultLoading] startLevel is 1", program.StandardOutput, StringComparison.Ordinal);

        // The start popups hold the map behind their mask for a moment; then level 2's button opens its start popup.
        Thread.Sleep(2500);
        var x = float.Parse(map.Groups[1].Value, CultureInfo.InvariantCulture);
        var y = float.Parse(map.Groups[2].Value, CultureInfo.InvariantCulture);
        Click(window, width, height, x, y);
        // The popup slides in on real time; then its Play starts level 2.
        Thread.Sleep(1500);
        Assert.DoesNotContain("[GameMain] level 2 started", program.StandardOutput, StringComparison.Ordinal);
        Click(window, width, height, StartPlay.X, StartPlay.Y);
        Assert.True(program.WaitForOutput("[GameMain] level 2 started", TimeSpan.FromSeconds(30)),
            "level 2's start popup did not start level 2\n" + program.Transcript);
        Assert.DoesNotContain("ERROR", program.StandardOutput, StringComparison.Ordinal);
    }

    // Clicks over the board, cell by cell in a sweep that starts at the group the level reported, until the level is
    // won; then the success screen's Next until the map is back.
    private static Match PlayUntilTheMap(DesktopProcess program, string window, int width, int height, TimeSpan timeout)
    {
        var running = RunningLine().Match(program.StandardOutput);
        var x0 = float.Parse(running.Groups[2].Value, CultureInfo.InvariantCulture);
        var y0 = float.Parse(running.Groups[3].Value, CultureInfo.InvariantCulture);
        var points = new List<(float X, float Y)>();
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                var px = x0 + col * 70f;
                var py = y0 + row * 70f;
                // Keep clear of the HUD's bars and boosters: only the board's area is clicked.
                if (px <= 400f && py <= 300f) points.Add((px, py));
            }
        }
        var deadline = DateTime.UtcNow + timeout;
        var i = 0;
        // Play starts as the target popup begins to close: let it slide out first.
        Thread.Sleep(1500);
        while (DateTime.UtcNow < deadline)
        {
            var map = MapOpenOnLevelTwo().Match(program.StandardOutput);
            if (map.Success) return map;
            if (!program.StandardOutput.Contains("[GameMain] level end: won", StringComparison.Ordinal))
            {
                var (px, py) = points[i++ % points.Count];
                Click(window, width, height, px, py);
                Thread.Sleep(350);
                continue;
            }
            // The Next button shows once the stars are counted; a click before that lands on the panel.
            Click(window, width, height, SuccessNext.X, SuccessNext.Y);
            Thread.Sleep(900);
        }
        return MapOpenOnLevelTwo().Match(program.StandardOutput);
    }

    private static void Click(string window, int width, int height, float canvasX, float canvasY) =>
        Xdotool.ClickCanvas(window, width, height, canvasX, canvasY);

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
