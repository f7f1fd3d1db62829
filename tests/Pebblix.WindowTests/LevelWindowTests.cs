using System.Globalization;

namespace Pebblix.WindowTests;

/// <summary>End-to-end: the start screen's play button leads into level 1, a click on a group pops it and spends a move.</summary>
public sealed class LevelWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-level-window-" + Guid.NewGuid().ToString("N"));

    public LevelWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void The_play_button_leads_into_level_one_and_a_click_on_a_group_spends_a_move()
    {
        var shot = Path.Combine(_folder, "shot.png");
        using var program = DesktopProcess.Start(
        [
            "--frames", "1500", "--screenshot", shot, "--seed", "3",
            "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
            "--state-dir", Path.Combine(_folder, "state"),
        ]);

        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        // A fresh profile meets the start screen first; its play button leads into level 1.
        Assert.True(program.WaitForOutput("the start screen waits for its play button", TimeSpan.FromSeconds(40)),
            "no start screen\n" + program.Transcript);
        var (startWidth, startHeight) = Xdotool.Size(window);
        Assert.True(program.ClickUntil(() => Click(window, startWidth, startHeight, LevelPlay.StartPlay.X, LevelPlay.StartPlay.Y), LevelPlay.ToTheLevel, TimeSpan.FromSeconds(30)),
            "the start screen's play button was not taken\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] level 1 started", TimeSpan.FromSeconds(40)),
            "the level scene did not start level 1\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] running with", TimeSpan.FromSeconds(30)),
            "play did not start (the target popup should close itself)\n" + program.Transcript);
        var match = LevelPlay.RunningLine().Match(program.StandardOutput);
        Assert.True(match.Success, "the running line names no group to tap\n" + program.Transcript);
        var moves = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var x = float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var y = float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);

        var (width, height) = Xdotool.Size(window);
        // Play starts as the target popup begins to close: a click made while it slides out and its backdrop fades
        // is not taken, and is made again.
        var spent = LevelPlay.MoveSpent + (moves - 1).ToString(CultureInfo.InvariantCulture);
        Assert.True(program.ClickUntil(() => Click(window, width, height, x, y), spent, TimeSpan.FromSeconds(30)), "the click spent no move\n" + program.Transcript);

        var exit = program.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
        Assert.DoesNotContain("ERROR", program.StandardOutput, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + program.Transcript);

        // Not blank: the board, the bars and the badge give many different colours.
        var image = PngImage.Load(shot);
        var colours = new HashSet<int>();
        for (var py = 0; py < image.Height; py += 16)
        {
            for (var px = 0; px < image.Width; px += 16)
            {
                var (r, g, b, _) = image[px, py];
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        }
        Assert.True(colours.Count > 40, $"the screenshot looks blank ({colours.Count} colours)");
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
