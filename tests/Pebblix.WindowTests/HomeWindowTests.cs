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

    [GeneratedRegex(@"\[KX_UIHomeScreen\] map open: level 2 is current at canvas \((-?\d+), (-?\d+)\)")]
    private static partial Regex MapOpenOnLevelTwo();

    private const string SuccessOpens = "[GameMain] the success screen opens";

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
        Assert.True(program.ClickUntil(() => Click(window, width, height, LevelPlay.StartPlay.X, LevelPlay.StartPlay.Y), LevelPlay.ToTheLevel, TimeSpan.FromSeconds(30)),
            "the start screen's play button was not taken\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] level 1 started", TimeSpan.FromSeconds(30)),
            "the play button did not lead into level 1\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] running with", TimeSpan.FromSeconds(30)), "play did not start\n" + program.Transcript);

        Assert.True(LevelPlay.PlayToTheEnd(program, window, width, height, TimeSpan.FromSeconds(120)), "level 1 was not played to its end\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] level end: won", TimeSpan.FromSeconds(60)), "level 1 was not won\n" + program.Transcript);
        Assert.True(program.WaitForOutput(SuccessOpens, TimeSpan.FromSeconds(60)), "no success screen\n" + program.Transcript);
        // The Next button shows once the stars are counted; a click before that lands on the panel.
        Assert.True(program.ClickUntil(() => Click(window, width, height, SuccessNext.X, SuccessNext.Y), LevelPlay.ToTheMap, TimeSpan.FromSeconds(60)),
            "the success screen's Next was not taken\n" + program.Transcript);
        Assert.True(program.WaitForOutput(output => MapOpenOnLevelTwo().IsMatch(output), TimeSpan.FromSeconds(60)),
            "the game did not come back to the map with level 2 open\n" + program.Transcript);
        var map = MapOpenOnLevelTwo().Match(program.StandardOutput);
        Assert.Contains("[DefaultLoading] startLevel is 1", program.StandardOutput, StringComparison.Ordinal);

        // The start popups hold the map behind their mask for a moment: a click then is not taken. Level 2's button
        // opens its start popup, which reads the level; a level entered at once would have switched scenes first.
        var x = float.Parse(map.Groups[1].Value, CultureInfo.InvariantCulture);
        var y = float.Parse(map.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(program.ClickUntil(() => Click(window, width, height, x, y), "Current level name is KX_Level2", TimeSpan.FromSeconds(60)),
            "level 2's button did not open its start popup\n" + program.Transcript);
        var onTheMap = program.StandardOutput[map.Index..];
        Assert.DoesNotContain(LevelPlay.ToTheLevel, onTheMap, StringComparison.Ordinal);
        Assert.DoesNotContain("[GameMain] level 2 started", program.StandardOutput, StringComparison.Ordinal);
        // The popup slides in on real time: a Play made before it rests is made again. The level is entered once
        // the popup has slid out.
        Assert.True(program.ClickUntil(() => Click(window, width, height, StartPlay.X, StartPlay.Y), LevelPlay.ToTheLevel, TimeSpan.FromSeconds(60)),
            "level 2's start popup did not take its Play\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] level 2 started", TimeSpan.FromSeconds(30)),
            "level 2's start popup did not start level 2\n" + program.Transcript);
        Assert.DoesNotContain("ERROR", program.StandardOutput, StringComparison.Ordinal);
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
