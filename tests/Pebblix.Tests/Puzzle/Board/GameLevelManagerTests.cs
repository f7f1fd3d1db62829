/*
 * Checks how GameLevelManager picks the level to load, refuses what cannot be played and counts a
 * win. Each test builds a profile whose cleared count decides the next new level, may choose a
 * replay or a level by name, and then looks at what the manager loads or reports. Profile fills an
 * in-memory table with the level texts a test needs. The manager is reached through static
 * members, so a choice made by one call shapes the calls after it until it is reset.
 */
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.App.Profile;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class GameLevelManagerTests
{
    // A profile with 50 levels of content; every level number the test names is served from the small fixture.
    private static ProfileFixture Profile(out DictionaryAssets assets, params int[] levels) => Profile(50, out assets, levels);

    /// <summary>
    /// Slot 109 of the profile values sets how many levels the content counts, separately from
    /// which level texts are registered. That lets a test have a counted level without an asset.
    /// The caller disposes the returned fixture.
    /// </summary>
    private static ProfileFixture Profile(int levelCount, out DictionaryAssets assets, params int[] levels)
    {
        var values = ProfileFixture.DefaultValues();
        values[109] = levelCount;
        var profile = new ProfileFixture(values);
        assets = new DictionaryAssets();
        TextAssetSource.Instance.Loader = assets;
        TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
        var text = PuzzleKit.Fixture("Fixture_Small");
        foreach (var n in levels) assets.Texts["assets/abbundlesource/PuzzleLevel/KX_Level" + n] = text;
        return profile;
    }

    [Fact]
    public void A_new_player_loads_level_1_and_it_is_stamped_with_its_number()
    {
        using var profile = Profile(out _, 1);
        using var log = Log.Capture();
        var record = GameLevelManager.LoadCurrentLevel();
        Assert.Equal("KX_Level1", record.LevelName);
        Assert.Equal("KX_Level1", GameLevelManager.CurrentLevelString);
        // The small fixture itself parses with id -1, so the 1 has to come from the manager.
        Assert.Equal(1, record.LevelAsset!.LevelId);
        Assert.Equal((0, 5, true), (record.Seed, record.BoostLimit, record.UseCommonControl));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Current level name is KX_Level1");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_replay_loads_the_chosen_level_and_winning_it_keeps_the_cleared_count()
    {
        using var profile = Profile(out _, 7, 21);
        profile.Status.SetClearedLevel(20);
        GameLevelManager.EnterPreLevel(7);
        Assert.True(GameLevelManager.IsEnterOldLevel());
        Assert.Equal(7, profile.Status.GetEnterLevel());
        Assert.Equal("KX_Level7", GameLevelManager.LoadCurrentLevel().LevelName);
        GameLevelManager.IncreaseLevel(true);
        Assert.Equal(20, profile.Status.GetClearedLevel());
        // Clearing the replay brings back the next new level, and winning that one does raise the
        // count.
        GameLevelManager.ResetOldLevel();
        Assert.Equal("KX_Level21", GameLevelManager.LoadCurrentLevel().LevelName);
        GameLevelManager.IncreaseLevel(true);
        Assert.Equal(21, profile.Status.GetClearedLevel());
    }

    [Theory]
    [InlineData(25, "KX_Level21")]
    [InlineData(0, "KX_Level21")]
    [InlineData(-3, "KX_Level21")]
    [InlineData(20, "KX_Level20")]
    public void A_replay_above_the_cleared_count_is_refused_and_the_next_new_level_is_played(int chosen, string loaded)
    {
        // With 20 cleared, 20 is the highest replay allowed. Zero and negative numbers are turned
        // down in the same way as 25, and level 21 loads instead.
        using var profile = Profile(out _, 20, 21);
        profile.Status.SetClearedLevel(20);
        GameLevelManager.EnterPreLevel(chosen);
        Assert.Equal(loaded, GameLevelManager.LoadCurrentLevel().LevelName);
    }

    [Fact]
    public void A_replay_past_the_content_s_last_level_is_refused()
    {
        using var profile = Profile(out _, 51);
        // The cleared count exceeds the 50 levels of content, so 55 passes the cleared limit but
        // fails the content limit. The refused choice leaves EnterOldLevel at 0, while 50 lies on
        // the border and is accepted.
        profile.Status.SetClearedLevel(60);
        GameLevelManager.EnterPreLevel(55);
        Assert.Equal(0, GameLevelManager.EnterOldLevel);
        GameLevelManager.EnterPreLevel(50);
        Assert.Equal(50, GameLevelManager.EnterOldLevel);
    }

    [Fact]
    public void A_level_number_without_an_asset_is_logged_and_not_started()
    {
        // The table counts more levels than the content has files for.
        using var profile = Profile(300, out _);
        profile.Status.SetClearedLevel(199);
        using var log = Log.Capture();
        var record = GameLevelManager.LoadCurrentLevel();
        // A failed load returns the shared InvalidItem, not null, so a caller can tell it by
        // HasLevel.
        Assert.Same(LevelArrangeData.InvalidItem, record);
        Assert.Equal("ALL_FINISHED", GameLevelManager.CurrentLevelString);
        Assert.False(record.HasLevel);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("KX_Level200", StringComparison.Ordinal) && l.Message.Contains("not started", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_that_fails_the_validator_is_not_started_either()
    {
        using var profile = Profile(out var assets);
        // The asset exists and only its move count is out of range, so the refusal comes from
        // validation and not from a missing text.
        assets.Texts["assets/abbundlesource/PuzzleLevel/KX_Level1"] = PuzzleKit.Fixture("Fixture_Small").Replace("\"MoveStep\": 10", "\"MoveStep\": -4", StringComparison.Ordinal);
        using var log = Log.Capture();
        Assert.Same(LevelArrangeData.InvalidItem, GameLevelManager.LoadCurrentLevel());
        Assert.Contains(log.Lines, l => l.Message.Contains("refused level 'assets/abbundlesource/PuzzleLevel/KX_Level1': MoveStep", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../kx_data_tbl")]
    [InlineData("KX_Level1/../../GameItem/GameItem")]
    [InlineData("/etc/passwd")]
    [InlineData("KX_Level0")]
    [InlineData("KX_Level01")]
    [InlineData("kx_level1")]
    [InlineData("KX_Level1 ")]
    [InlineData("")]
    public void Only_names_of_the_level_form_become_asset_paths(string name)
    {
        using var profile = Profile(out var assets, 1);
        // A valid level text is stored under the very path the name would produce, so the refusal
        // has to come from the name check and not from a missing asset. A leading zero, the number
        // 0, other letter case, a trailing space and path parts are turned down.
        assets.Texts["assets/abbundlesource/PuzzleLevel/" + name] = PuzzleKit.Fixture("Fixture_Small");
        GameLevelManager.UseLevelString = true;
        GameLevelManager.DefinedInGameMainLevelString = name;
        using var log = Log.Capture();
        var record = GameLevelManager.LoadCurrentLevel();
        Assert.Same(LevelArrangeData.InvalidItem, record);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[LevelLoader] refused level name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_chosen_by_name_is_not_stamped_and_a_win_changes_no_count()
    {
        using var profile = Profile(out _, 3);
        profile.Status.SetClearedLevel(5);
        GameLevelManager.UseLevelString = true;
        GameLevelManager.DefinedInGameMainLevelString = "KX_Level3";
        // A level picked by name has no number: CurrentLevel is -1, the asset keeps its own -1,
        // and the win leaves the cleared count at 5.
        Assert.Equal(-1, GameLevelManager.CurrentLevel);
        var record = GameLevelManager.LoadCurrentLevel();
        Assert.Equal(-1, record.LevelAsset!.LevelId);
        GameLevelManager.IncreaseLevel(true);
        Assert.Equal(5, profile.Status.GetClearedLevel());
    }

    [Fact]
    public void The_profile_hears_the_replayed_level_from_the_manager()
    {
        using var profile = Profile(out _);
        profile.Status.SetClearedLevel(9);
        GameLevelManager.EnterPreLevel(4);
        // The profile reaches the manager through ProfileServices.Levels, which is how
        // GetEnterLevel can answer 4 during the replay and 10, one past the cleared 9, after the
        // reset.
        Assert.Same(GameLevelManager.Instance, ProfileServices.Levels);
        Assert.Equal(4, profile.Status.GetEnterLevel());
        GameLevelManager.ResetOldLevel();
        Assert.Equal(10, profile.Status.GetEnterLevel());
    }

    [Fact]
    public void Leaving_a_scene_clears_the_handed_over_names_and_the_hidden_mode_ends_unless_retried()
    {
        using var profile = Profile(out _);
        GameLevelManager.ExtraLevelFromScene = "KX_Level9";
        GameLevelManager.SpecialLevelTitle = "Bonus";
        Assert.Equal("Bonus", GameLevelManager.GetSpecialLevelTitle(out var title));
        Assert.Equal("Bonus", title);
        // The order of the reads matters: the title is read before this, because once the two
        // GetLevelFromScene calls are done both the name and the title are empty.
        Assert.Equal("KX_Level9", GameLevelManager.GetLevelFromScene(true));
        Assert.Equal("", GameLevelManager.GetLevelFromScene(false));
        Assert.Equal("", GameLevelManager.GetSpecialLevelTitle());
        GameLevelManager.IsHiddenLevel = true;
        GameLevelManager.UseLevelString = true;
        // True stands for a retry and keeps the level chosen by name; false ends the hidden mode
        // and the choice by name together.
        GameLevelManager.ResetHiddenParam(true);
        Assert.True(GameLevelManager.UseLevelString);
        GameLevelManager.ResetHiddenParam(false);
        Assert.False(GameLevelManager.IsHiddenLevel || GameLevelManager.UseLevelString);
    }
}
