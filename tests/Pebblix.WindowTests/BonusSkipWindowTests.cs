using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pebblix.WindowTests;

/// <summary>End-to-end: level 1 is won by clicks on the items and largest groups, and a tap during the bonus after the win brings the success screen at once.</summary>
public sealed partial class BonusSkipWindowTests : IDisposable
{
    private const string BonusShows = "[KX_UITapToSkip] the bonus shows; a tap skips it";
    private const string Skipped = "[KX_UITapToSkip] the player taps to skip the bonus";
    private const string SuccessOpens = "[GameMain] the success screen opens";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-bonus-window-" + Guid.NewGuid().ToString("N"));

    public BonusSkipWindowTests() => Directory.CreateDirectory(_folder);

    private const string GameEnded = "Test Game End : GameEventType.GAME_END_OVER";

    [GeneratedRegex(@"\[GameMain\] ready with (\d+) moves; (?:the best tap at canvas \((-?\d+), (-?\d+)\)|no group to tap)")]
    private static partial Regex ReadyLine();

    [GeneratedRegex(@"\[GameMain\] running with (\d+) moves; a group to tap at canvas \((-?\d+), (-?\d+)\)")]
    private static partial Regex RunningLine();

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
        Thread.Sleep(800);
        var (width, height) = Xdotool.Size(window);
        Click(window, width, height, 0f, -520f);
        Assert.True(program.WaitForOutput("[GameMain] running with", TimeSpan.FromSeconds(30)), "level 1 did not start\n" + program.Transcript);

        Assert.True(PlayUntilTheBonus(program, window, width, height, TimeSpan.FromSeconds(60)), "level 1 was not won into its bonus\n" + program.Transcript);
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

    // Taps the group the level reported at its start, then each time the board waits again the tap it reports (an
    // item first, else the largest group), until the bonus shows. That play wins level 1 with moves to spare, so the
    // bonus has moves to show when the tap comes.
    private static bool PlayUntilTheBonus(DesktopProcess program, string window, int width, int height, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        var running = RunningLine().Match(program.StandardOutput);
        var target = (X: Parse(running.Groups[2]), Y: Parse(running.Groups[3]));
        var seen = ReadyLine().Matches(program.StandardOutput).Count;
        // Play starts as the target popup begins to close: let it slide out first.
        Thread.Sleep(1500);
        while (DateTime.UtcNow < deadline)
        {
            Click(window, width, height, target.X, target.Y);
            // The next ready line, the bonus, or the end of the level; a tap that was not taken (a popup still
            // closing over the board) is tried again after a while.
            program.WaitForOutput(output => output.Contains(BonusShows, StringComparison.Ordinal)
                                             || output.Contains(GameEnded, StringComparison.Ordinal)
                                             || ReadyLine().Matches(output).Count > seen, TimeSpan.FromSeconds(5));
            var output = program.StandardOutput;
            if (output.Contains(BonusShows, StringComparison.Ordinal)) return true;
            // The win banner stands before the bonus: no clicks then, so none lands on the skip panel by chance.
            if (output.Contains(GameEnded, StringComparison.Ordinal))
                return program.WaitForOutput(BonusShows, deadline - DateTime.UtcNow);
            var ready = ReadyLine().Matches(output);
            if (ready.Count <= seen) continue;
            seen = ready.Count;
            var last = ready[^1];
            if (!last.Groups[2].Success) return false;
            target = (Parse(last.Groups[2]), Parse(last.Groups[3]));
        }
        return program.StandardOutput.Contains(BonusShows, StringComparison.Ordinal);
    }

    private static float Parse(Group group) => float.Parse(group.Value, CultureInfo.InvariantCulture);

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
