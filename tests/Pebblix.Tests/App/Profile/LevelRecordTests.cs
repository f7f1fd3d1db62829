/*
 * Checks the list of stars per level: how it grows, which results it accepts and how a cloud copy
 * replaces it. The level number is the index, so entry 0 exists although the counting test plays
 * from level 1.
 */
using System.Text.Json;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Profile;

public sealed class LevelRecordTests
{
    /// <summary>
    /// Clone detaches each element from its JsonDocument, so the array can be used on its own.
    /// </summary>
    private static JsonElement[] Json(string array) => JsonDocument.Parse(array).RootElement.EnumerateArray().Select(e => e.Clone()).ToArray();

    [Fact]
    public void Reading_a_level_never_played_grows_the_list_and_stores_it()
    {
        using var profile = new ProfileFixture();
        // Even a read makes room: index 5 needs six entries, and the restart below shows that they
        // were saved.
        Assert.Equal(0, profile.Levels.GetLevelStarNum(5));
        Assert.Equal([0, 0, 0, 0, 0, 0], profile.Levels.GetLevelStarNums());
        Assert.Equal(0, profile.Levels.GetLevelStarTotal());

        profile.Restart();
        Assert.Equal(6, profile.Levels.GetLevelStarNums().Count);
    }

    [Fact]
    public void Stars_keep_the_best_result_and_stay_within_three()
    {
        using var profile = new ProfileFixture();
        var levels = profile.Levels;
        levels.SetLevelStarNum(3, 2);
        Assert.Equal([0, 0, 0, 2], levels.GetLevelStarNums());
        levels.SetLevelStarNum(3, 1);
        Assert.Equal([0, 0, 0, 2], levels.GetLevelStarNums());
        levels.SetLevelStarNum(3, 3);
        // 9 is capped at 3, and the negative level after it is ignored without an error.
        levels.SetLevelStarNum(5, 9);
        levels.SetLevelStarNum(-1, 3);
        Assert.Equal([0, 0, 0, 3, 0, 3], levels.GetLevelStarNums());

        profile.Restart();
        Assert.Equal(6, profile.Levels.GetLevelStarTotal());
    }

    [Fact]
    public void Counting_stars_stops_at_the_cleared_level()
    {
        using var profile = new ProfileFixture();
        var levels = profile.Levels;
        for (var level = 1; level <= 12; level++) levels.SetLevelStarNum(level, level % 3 + 1);
        profile.Status.SetClearedLevel(10);
        var expected = 0;
        for (var level = 1; level <= 10; level++) expected += level % 3 + 1;
        // The stars run 2, 3, 1 and repeat, so levels 1 to 10 give 3 × 6 + 2 = 20. Levels 11 and
        // 12 have stars but lie beyond the cleared level.
        Assert.Equal(expected, levels.GetLevelStarCount(0, 100));
        Assert.Equal(0, levels.GetLevelStarCount(8, 4));
        // Levels 0 to 12 make 13 entries; asking for a range up to 100 did not lengthen the list.
        Assert.Equal(13, levels.GetLevelStarNums().Count);
    }

    [Fact]
    public void The_cloud_copy_of_the_stars_is_cut_to_whole_stars_within_zero_to_three()
    {
        using var profile = new ProfileFixture();
        Assert.True(profile.Levels.SetLevelStarList(Json("[0, 3, 2.7, -1.5, 7]")));
        Assert.Equal([0, 3, 2, 0, 3], profile.Levels.GetLevelStarNums());
    }

    /// <summary>
    /// Each array starts with a valid 1, so a copy applied entry by entry would show up in the
    /// stars. The last entry is a valid JSON number but far too large.
    /// </summary>
    [Theory]
    [InlineData("[1, \"2\", 3]")]
    [InlineData("[1, null]")]
    [InlineData("[1, 1e40]")]
    public void A_cloud_copy_of_the_stars_with_a_bad_entry_changes_nothing(string array)
    {
        using var profile = new ProfileFixture();
        profile.Levels.SetLevelStarNum(2, 3);
        using var log = Log.Capture();
        Assert.False(profile.Levels.SetLevelStarList(Json(array)));
        Assert.Equal([0, 0, 3], profile.Levels.GetLevelStarNums());
        Assert.True(log.Contains(LogLevel.Error, "refused the cloud copy's stars"));
    }
}
