/*
 * Checks what a won or lost level writes to the profile, without playing one. The tests set
 * progress on a LevelFixture, put the result in static state such as GameMain.LevelStar, call
 * DoWhileLevelSuccess or DoWhileLevelFailed directly and read the profile back. A win is booked on
 * the level after the last cleared one, unless EnterPreLevel has named a replay.
 */
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Profile;

namespace Pebblix.Tests.Level;

public sealed class LevelResultsTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 3)]
    public void A_win_keeps_the_best_stars_and_never_fewer_than_one(int stored, int earned, int expected)
    {
        using var level = new LevelFixture();
        // With 0 stored no star entry is written, so the first two cases start from an untouched
        // level.
        if (stored > 0) level.Profile.Levels.SetLevelStarNum(1, stored);
        GameMain.LevelStar = earned;
        GameMain.DoWhileLevelSuccess();
        Assert.Equal(expected, level.Profile.Levels.GetLevelStarNum(1));
    }

    [Fact]
    public void A_win_raises_the_cleared_level_and_gives_pigment()
    {
        using var level = new LevelFixture();
        level.Profile.Status.SetClearedLevel(4);
        var pigment = level.Profile.Items.GetCount(GameMain.PigmentItem);
        GameMain.DoWhileLevelSuccess();
        Assert.Equal(5, level.Profile.Status.GetClearedLevel());
        Assert.Equal(pigment + GameMain.PigmentPerWin, level.Profile.Items.GetCount(GameMain.PigmentItem));
        Assert.Equal(1, level.Profile.Levels.GetLevelStarNum(5));
    }

    [Fact]
    public void A_win_in_a_replayed_level_books_its_stars_there_and_leaves_the_cleared_level()
    {
        var values = ProfileFixture.DefaultValues();
        values[109] = 50;
        using var level = new LevelFixture(values);
        level.Profile.Status.SetClearedLevel(6);
        GameLevelManager.EnterPreLevel(2);
        GameMain.LevelStar = 3;
        GameMain.DoWhileLevelSuccess();
        Assert.Equal(6, level.Profile.Status.GetClearedLevel());
        Assert.Equal(3, level.Profile.Levels.GetLevelStarNum(2));
        // Level 7 is where a win would go without the replay (6 + 1), so 0 here shows that the
        // stars went to level 2 alone.
        Assert.Equal(0, level.Profile.Levels.GetLevelStarNum(7));
    }

    [Fact]
    public void A_loss_books_no_level_and_no_stars()
    {
        using var level = new LevelFixture();
        level.Profile.Status.SetClearedLevel(3);
        GameMain.LevelStar = 3;
        GameMain.DoWhileLevelFailed(true);
        Assert.Equal(3, level.Profile.Status.GetClearedLevel());
        // With three levels cleared the lost one is level 4; the 3 in LevelStar would show up here
        // if a loss booked stars.
        Assert.Equal(0, level.Profile.Levels.GetLevelStarNum(4));
    }

    [Fact]
    public void The_failure_bookkeeping_leaves_the_hidden_level_mode_unless_retrying()
    {
        using var level = new LevelFixture();
        GameLevelManager.IsHiddenLevel = true;
        GameMain.DoWhileLevelFailed(true);
        Assert.True(GameLevelManager.IsHiddenLevel);
        // The call with true has to come first, as this one clears the flag.
        GameMain.DoWhileLevelFailed(false);
        Assert.False(GameLevelManager.IsHiddenLevel);
    }
}
