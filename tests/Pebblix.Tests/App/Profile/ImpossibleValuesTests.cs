/*
 * Checks that saved values outside the possible range are corrected on reading and reported, while
 * legal ones pass untouched. Each test puts a value into the save, through SetStatus or by editing
 * the file, and calls Restart so that the next run reads it from disk.
 */
using System.Text.RegularExpressions;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Profile;

/// <summary>
/// Values read back from the saves that no play can make (a damaged or hand-edited file) are put right with one line;
/// values that look large but are legal stay as they are.
/// </summary>
public sealed class ImpossibleValuesTests
{
    /// <summary>
    /// Value 109 is the number of levels in the game, the upper bound for a cleared level. It must
    /// be in the table before the fixture is built, since the constructor starts the first run.
    /// </summary>
    private static ProfileFixture WithLevels(int count)
    {
        var values = ProfileFixture.DefaultValues();
        values[109] = count;
        return new ProfileFixture(values);
    }

    [Theory]
    [InlineData(int.MaxValue, 100)]
    [InlineData(101, 100)]
    [InlineData(-3, 0)]
    public void A_cleared_level_that_cannot_be_reads_within_the_game(long stored, int expected)
    {
        using var profile = WithLevels(100);
        profile.Status.SetStatus(KX_UserStatus.StatusType.MainLevel, stored);
        profile.Restart();
        // Capturing starts after the restart, so the warning has to come from reading the level
        // below.
        using var log = Log.Capture();

        Assert.Equal(expected, profile.Status.GetClearedLevel());
        Assert.Equal(expected + 1, profile.Status.GetEnterLevel());
        Assert.True(log.Contains(LogLevel.Warning, "cleared level " + stored), string.Join("\n", log.Lines));
        // A second restart shows that the corrected number was saved and not just returned.
        profile.Restart();
        Assert.Equal(expected, profile.Status.GetStatus(KX_UserStatus.StatusType.MainLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(100)]
    public void A_cleared_level_within_the_game_is_left_alone(int stored)
    {
        using var profile = WithLevels(100);
        profile.Status.SetStatus(KX_UserStatus.StatusType.MainLevel, stored);
        profile.Restart();
        using var log = Log.Capture();

        Assert.Equal(stored, profile.Status.GetClearedLevel());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_negative_count_reads_zero_and_legal_counts_above_a_limit_stay()
    {
        using var profile = new ProfileFixture();
        Assert.Equal(25, profile.Items.GetCount(1));
        var file = profile.PathOf(KX_UserItem.SaveName);
        var text = profile.ReadFile(KX_UserItem.SaveName);
        // Coins -40, seven lives with a limit of five, a booster count that looks endless.
        var edited = Regex.Replace(text, "\"1\":\\s*25", "\"1\": -40");
        edited = Regex.Replace(edited, "\"4\":\\s*5", "\"4\": 7, \"402\": 2147483647");
        // Guards the edit itself: if the save's format changed and neither pattern matched, the
        // test would stop here.
        Assert.NotEqual(text, edited);
        File.WriteAllText(file, edited);
        // Opened before the restart so that a line written while the save loads is caught too.
        using var log = Log.Capture();
        profile.Restart();

        Assert.Equal(0, profile.Items.GetCount(1));
        Assert.Equal(7, profile.Items.GetCount(4));
        Assert.Equal(int.MaxValue, profile.Items.GetCount(402));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("item 1 was saved as -40", StringComparison.Ordinal));
    }
}
