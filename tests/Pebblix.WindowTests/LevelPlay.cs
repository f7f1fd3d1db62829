using System.Globalization;
using System.Text.RegularExpressions;

namespace Pebblix.WindowTests;

/// <summary>
/// The start screen and a level played in the window by the lines the program writes: the start screen's play
/// button, then the group the level names as play starts, then each time the board waits again the tap it names.
/// </summary>
public static partial class LevelPlay
{
    /// <summary>The start screen's play button, on the canvas (centre origin, y up).</summary>
    public static readonly (float X, float Y) StartPlay = (0f, -520f);

    /// <summary>The switch to the level scene, written as a click that starts a level is taken.</summary>
    public const string ToTheLevel = "[KX_GameLoadMain] switching to 'PuzzleGameTransfer'";

    /// <summary>The switch to the home scene (the map), written as a click that leaves a level is taken.</summary>
    public const string ToTheMap = "[KX_GameLoadMain] switching to 'GameLoading'";

    /// <summary>Written for each move spent, as the tap that spends it is taken.</summary>
    public const string MoveSpent = "[PuzzleHUD] moves left ";

    /// <summary>The level's end: the win banner (or the loss) stands; after a win the bonus comes next.</summary>
    public const string LevelEnded = "Test Game End : GameEventType.GAME_END_OVER";

    /// <summary>Play (re)starts: the moves left and a group to tap.</summary>
    [GeneratedRegex(@"\[GameMain\] running with (\d+) moves; a group to tap at canvas \((-?\d+), (-?\d+)\)")]
    public static partial Regex RunningLine();

    /// <summary>The board waits for a tap again: the moves left and the tap a greedy player would take.</summary>
    [GeneratedRegex(@"\[GameMain\] ready with (\d+) moves; (?:the best tap at canvas \((-?\d+), (-?\d+)\)|no group to tap)")]
    public static partial Regex ReadyLine();

    /// <summary>
    /// Taps the group the running line named, then each time the board waits again the tap its ready line names
    /// (an item first, else the largest group), until the level ends: true then. False when the level names no tap
    /// or nothing more comes before <paramref name="timeout"/>. No tap is made once the winning one is taken, so
    /// none lands on what the end of the level shows.
    /// </summary>
    public static bool PlayToTheEnd(DesktopProcess program, string window, int width, int height, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(program);
        var deadline = DateTime.UtcNow + timeout;
        var running = RunningLine().Match(program.StandardOutput);
        if (!running.Success) return false;
        var target = (X: Parse(running.Groups[2]), Y: Parse(running.Groups[3]));
        while (true)
        {
            var before = program.StandardOutput.Length;
            // A tap spends a move as it is taken; one made while the target popup still closes over the board is not.
            if (!program.ClickUntil(() => Xdotool.ClickCanvas(window, width, height, target.X, target.Y), MoveSpent, deadline - DateTime.UtcNow)) return false;
            // Then the board settles: it waits for the next tap (a ready line after that move), or the level is over.
            if (!program.WaitForOutput(output => AfterTheMove(output, before) is var (over, next) && (over || next.Success), deadline - DateTime.UtcNow)) return false;
            var (ended, ready) = AfterTheMove(program.StandardOutput, before);
            if (ended) return true;
            if (!ready.Groups[2].Success) return false;
            target = (Parse(ready.Groups[2]), Parse(ready.Groups[3]));
        }
    }

    // Whether the level ended after the first move written from the offset on, and the first ready line after that move.
    private static (bool Ended, Match Ready) AfterTheMove(string output, int from)
    {
        var spent = output.IndexOf(MoveSpent, from, StringComparison.Ordinal);
        return (output.IndexOf(LevelEnded, spent, StringComparison.Ordinal) >= 0, ReadyLine().Match(output, spent));
    }

    private static float Parse(Group group) => float.Parse(group.Value, CultureInfo.InvariantCulture);
}
