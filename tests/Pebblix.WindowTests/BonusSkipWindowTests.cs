using System.Diagnostics;

namespace Pebblix.WindowTests;

/// <summary>End-to-end: level 1 is won by clicks on the items and largest groups, and a tap during the bonus after the win brings the success screen at once.</summary>
public sealed class BonusSkipWindowTests : IDisposable
{
    private const string BonusShows = "[KX_UITapToSkip] the bonus shows; a tap skips it";
    private const string Skipped = "[KX_UITapToSkip] the player taps to skip the bonus";
    private const string SuccessOpens = "[GameMain] the success screen opens";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-bonus-window-" + Guid.NewGuid().ToString("N"));

    public BonusSkipWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_tap_during_the_bonus_after_a_win_skips_it_to_the_success_screen()
    {
        using var program = DesktopProcess.Start(
        [
            "--frames", "100000", "--seed", "5",
            "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
            "--state-dir", Path.Combine(_folder, "state"),
        ]);
        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("the start screen waits for its play button", TimeSpan.FromSeconds(30)), "no start screen\n" + program.Transcript);
        var (width, height) = Xdotool.Size(window);
        Assert.True(program.ClickUntil(() => Click(window, width, height, LevelPlay.StartPlay.X, LevelPlay.StartPlay.Y), LevelPlay.ToTheLevel, TimeSpan.FromSeconds(30)),
            "the start screen's play button was not taken\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[GameMain] running with", TimeSpan.FromSeconds(30)), "level 1 did not start\n" + program.Transcript);

        // The level's own taps (an item first, else the largest group) win level 1 with moves to spare, so the bonus
        // has moves to show when the tap comes.
        Assert.True(LevelPlay.PlayToTheEnd(program, window, width, height, TimeSpan.FromSeconds(120)), "level 1 was not played to its end\n" + program.Transcript);
        Assert.True(program.WaitForOutput(BonusShows, TimeSpan.FromSeconds(60)), "level 1 was not won into its bonus\n" + program.Transcript);
        Assert.DoesNotContain(SuccessOpens, program.StandardOutput, StringComparison.Ordinal);
        // A tap anywhere on the screen.
        var clock = Stopwatch.StartNew();
        Click(window, width, height, 0f, 0f);
        Assert.True(program.WaitForOutput(Skipped, TimeSpan.FromSeconds(2)), "the tap did not reach the skip panel\n" + program.Transcript);
        Assert.True(program.WaitForOutput(SuccessOpens, TimeSpan.FromSeconds(4)), "no success screen soon after the tap\n" + program.Transcript);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), "the success screen came " + clock.Elapsed.TotalSeconds + " s after the tap");
        Assert.Contains("[LastBonusHelper] bonus skipped", program.StandardOutput, StringComparison.Ordinal);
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
