/*
 * Plays the game through GameRun and checks what its own flow reports, without calling the report
 * methods directly. The first test reads the tracking record from disk, where each line is a
 * separate JSON object, and checks the order and payloads of three reports. The second checks that
 * a stored user tag changes the move budget of the next level start.
 */
using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.Level;

namespace Pebblix.Tests.Analytics;

/// <summary>The game's own reports on the shipped content and configuration, as the tracking service records them.</summary>
public sealed class GameReportsTests
{
    [Fact]
    public void TheStartScreenTheLevelStartAndAFailedLevelAreReportedInOrder()
    {
        // Capture starts before the game is built, so errors logged during start-up also fail the
        // last assertion.
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        var puzzle = PuzzleGameMain.Instance;
        puzzle.AddMoveStep(puzzle.Level.LeftStep - 1);
        game.PlayUntilTheSceneChanges(first, chase: false);
        game.Seconds(0.2f);

        var path = AnalyticsSinks.For(EAnalyticsRecord.Tracking)!.FilePath;
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var names = lines.Select(l => l.GetProperty("name").GetString()).ToList();
        var click = names.IndexOf("T06");
        var start = names.IndexOf("T08");
        var end = names.IndexOf("T09");
        // IndexOf gives -1 for a missing name, so click >= 0 with the two strict comparisons also
        // proves that T08 and T09 were found. The joined names serve as the failure message.
        Assert.True(click >= 0 && click < start && start < end, string.Join(" ", names));
        Assert.Equal("8", lines[click].GetProperty("payload").GetProperty("I").GetString());
        Assert.Equal("Diamond", lines[start].GetProperty("payload").GetProperty("I").GetString());
        var ended = lines[end].GetProperty("payload");
        Assert.Equal(("1", "0", "0"), (ended.GetProperty("G").GetString(), ended.GetProperty("P").GetString(), ended.GetProperty("G1").GetString()));
        // No ad consent in this run: no player id anywhere.
        Assert.False(ended.TryGetProperty("U", out _));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnExtendedUserStartsALevelWithTheLevelsExtendedMoveBudget()
    {
        using var game = new GameRun();
        var first = game.WaitForLevel();
        var normal = PuzzleGameMain.Instance.Level.LeftStep;
        Pebblix.App.Profile.KX_UserStatusManager.Instance.SetOvlaxExtendUser("H");
        AnalyticsUserTag.SetUp();

        Pebblix.Level.LevelExits.ReloadLevel();
        game.WaitForLevel(first);

        var level = PuzzleGameMain.Instance.Level;
        // Proves that the level has two different budgets; without it, the next assertion could
        // pass with the tag ignored.
        Assert.NotEqual(normal, level.LeftStep);
        Assert.Equal(level.Data!.MoveStepRate, level.LeftStep);
    }
}
