using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Level;

/// <summary>
/// The whole game headless on the shipped content, as a new player meets it: the start screen's play button leads to level 1,
/// taps go through the board's tap input, and the level ends, is booked and leads on.
/// </summary>
public sealed class LevelPlayTests
{
    [Fact]
    public void A_won_first_level_is_booked_and_the_next_level_starts_from_the_map()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        Assert.Equal(1, first.EnteredLevel);
        // Popped targets fly to the HUD icon of their type; DropOut has none.
        var target = PuzzleGameMain.PuzzleScene!.GetTargets()[0].Type;
        Assert.True(GameMain.GetTargetPosition(target, out var icon));
        Assert.Equal(LevelInspectorManager.Instance!.LevelTargetsPos[0].Position, icon);
        Assert.False(GameMain.GetTargetPosition(GameTargetType.DropOut, out _));
        // Moves to spare, so the win does not hang on the bot's skill on this board.
        PuzzleGameMain.Instance.AddMoveStep(-40);
        game.PlayUntilTheSceneChanges(first, chase: true);
        Assert.True(KX_UserStatusManager.Instance.GetClearedLevel() == 1, Story(log));
        Assert.InRange(KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(1), 1, 3);
        Assert.True(game.SawScreen<KX_UISpinGame>(), "no success screen");
        // Home leads to the start popup of the next level, whose Play takes a life.
        var lives = KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem);
        var next = game.WaitForLevel();
        Assert.True(game.SawScreen<KX_UIStartLevelView>(), "no start popup");
        Assert.Equal(2, next.EnteredLevel);
        Assert.Equal(lives - LevelLives.Cost, KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_lost_level_is_booked_as_nothing_and_played_again()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        // One move left: a single pop of another colour cannot meet the target.
        var puzzle = PuzzleGameMain.Instance;
        puzzle.AddMoveStep(puzzle.Level.LeftStep - 1);
        game.PlayUntilTheSceneChanges(first, chase: false);
        Assert.True(KX_UserStatusManager.Instance.GetClearedLevel() == 0, Story(log));
        Assert.Equal(0, KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(1));
        Assert.True(game.SawScreen<KX_UIPlusStepView>(), "no extra-moves offer");
        Assert.True(game.SawScreen<KX_UIFailView>(), "no fail screen");
        var again = game.WaitForLevel();
        Assert.NotSame(first, again);
        Assert.Equal(1, again.EnteredLevel);
        Assert.Equal(1, KX_UserStatusManager.Instance.GetTotalFailTime());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_of_two_windows_tours_them_with_taps_held_back_and_ends_on_the_window_in_play()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var first = game.WaitForLevel();
        Assert.False(first.IsTouring);
        Assert.False(LevelInspectorManager.Instance!.IsClickMaskOn);
        // Level 11 plays its top window first while the scene view opens on the bottom one.
        KX_UserStatusManager.Instance.SetClearedLevel(10);
        LevelExits.ReloadLevel();
        var main = game.WaitForLevel(first);
        Assert.Equal(11, main.EnteredLevel);
        var board = PuzzleGameMain.PuzzleScene!.CurrentBoard!;
        Assert.Equal(2, board.SubLevels.Count);
        Assert.True(main.IsTouring);
        Assert.True(LevelInspectorManager.Instance!.IsClickMaskOn);
        game.StepWhile(() => main.IsTouring, seconds: 10f);
        Assert.False(LevelInspectorManager.Instance!.IsClickMaskOn);
        var root = main.GamePuzzleScene!.BoardGroupRoot!.LocalPosition;
        var shown = -board.GetCurPosition();
        Assert.True(Vector2.Distance(new Vector2(root.X, root.Y), shown) < 0.5f, $"the view rests at {root}, the window in play is at {shown}");
        Assert.Contains(log.Lines, l => l.Message.Contains("[GameMain] running with 39 moves; a group to tap", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    // What the level flow said, for a failure message.
    private static string Story(Log.LogCapture log) =>
        string.Join("\n", log.Lines.Where(l => l.Level > LogLevel.Debug || l.Message.Contains("[GameMain]", StringComparison.Ordinal)
                                                 || l.Message.Contains("moves left", StringComparison.Ordinal)).Select(l => l.Message));
}
