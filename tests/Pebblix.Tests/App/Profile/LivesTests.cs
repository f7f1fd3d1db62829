/*
 * Checks how lives come back over time, how the countdown text is worked out and how unlimited
 * lives override both. The saved stamina ticks are the UTC moment the current interval began:
 * CheckUpdateStamina grants a life for each whole interval since then and moves the ticks on by
 * the time used. GetNextStaminaTime shows what is left of the interval and restarts a clock that
 * lies in the future. Unlimited lives are kept apart, as an end time in local ticks.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Profile;

/// <summary>Lives every 30 minutes, one at a time, up to 5 (the fixture's values).</summary>
public sealed class LivesTests
{
    /// <summary>
    /// Writes item 4, the lives, straight into the live record, so a test can also set a number
    /// above the limit.
    /// </summary>
    private static void SetLives(ProfileFixture profile, int lives) => profile.Items.GetCurrentUserItems()[4] = lives;

    /// <summary>
    /// Sets the start of the interval in UTC; a negative span puts it in the future.
    /// </summary>
    private static void SetClockAgo(ProfileFixture profile, TimeSpan ago) =>
        profile.Status.SetStaminaTicks((profile.Clock.UtcNow - ago).Ticks);

    [Fact]
    public void The_first_step_below_the_limit_starts_the_clock_and_grants_nothing()
    {
        using var profile = new ProfileFixture();
        SetLives(profile, 3);
        profile.Status.CheckUpdateStamina();
        Assert.Equal(profile.Clock.UtcNow.Ticks, profile.Status.GetStaminaTicks());
        Assert.Equal(3, profile.Items.GetCount(4));
    }

    [Fact]
    public void Whole_intervals_grant_lives_up_to_the_limit_and_the_part_run_is_carried_over()
    {
        using var profile = new ProfileFixture();
        SetLives(profile, 3);
        // 95 minutes are three intervals of 30 and 5 left over. Three lives on top of 3 would be
        // 6, so the limit cuts them to 5, and the clock is left 5 minutes back to keep the
        // remainder.
        SetClockAgo(profile, TimeSpan.FromMinutes(95));
        profile.Status.CheckUpdateStamina();
        Assert.Equal(5, profile.Items.GetCount(4));
        Assert.Equal((profile.Clock.UtcNow - TimeSpan.FromMinutes(5)).Ticks, profile.Status.GetStaminaTicks());
    }

    [Fact]
    public void Lives_come_back_one_interval_at_a_time_with_the_next_life_text_counting_down()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        SetLives(profile, 1);
        status.CheckUpdateStamina();
        profile.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal("28:59", status.GetNextStaminaTime(5, 30));

        var seen = new List<int>();
        for (var minute = 1; minute <= 100; minute++)
        {
            profile.Clock.Advance(TimeSpan.FromMinutes(1));
            // At the limit the check is skipped, so the clock would not be moved while lives are
            // full.
            if (profile.Items.GetCount(4) != 5) status.CheckUpdateStamina();
            seen.Add(profile.Items.GetCount(4));
        }
        // 61 s in: lives at 30, 60 and 90 minutes after the clock started, that is after minutes 29, 59 and 89.
        Assert.Equal(1, seen[27]);
        Assert.Equal(2, seen[28]);
        Assert.Equal(3, seen[58]);
        Assert.Equal(4, seen[88]);
        Assert.Equal(4, seen[99]);
        // 100 minutes and 61 seconds are 6061 s, which is three intervals of 1800 and 661 s. That
        // leaves 1139 s, or 18:59.
        Assert.Equal("18:59", status.GetNextStaminaTime(5, 30));
    }

    [Fact]
    public void Above_the_limit_a_step_grants_nothing_and_still_moves_the_clock()
    {
        using var profile = new ProfileFixture();
        SetLives(profile, 7);
        // 65 minutes hold two intervals. Neither is granted, but both are used up, so they cannot
        // be claimed later when lives fall below the limit.
        SetClockAgo(profile, TimeSpan.FromMinutes(65));
        profile.Status.CheckUpdateStamina();
        Assert.Equal(7, profile.Items.GetCount(4));
        Assert.Equal((profile.Clock.UtcNow - TimeSpan.FromMinutes(5)).Ticks, profile.Status.GetStaminaTicks());
    }

    [Fact]
    public void Spending_from_the_limit_restarts_the_clock_so_no_life_comes_back_early()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        SetClockAgo(profile, TimeSpan.FromHours(2));
        // The clock is two hours old, which is four intervals. Without this reset the first check
        // after spending would give the life back at once.
        status.ResetTicks(KX_UserStatus.StatusType.StaminaTicksUTC);
        Assert.True(profile.Items.TryRemoveItem(4, 1, "GameStartCost"));

        profile.Clock.Advance(TimeSpan.FromMinutes(29));
        status.CheckUpdateStamina();
        Assert.Equal(4, profile.Items.GetCount(4));
        profile.Clock.Advance(TimeSpan.FromMinutes(1));
        status.CheckUpdateStamina();
        Assert.Equal(5, profile.Items.GetCount(4));
    }

    /// <summary>
    /// The text depends only on the time within the current interval: 3601 s is two intervals and
    /// one second, hence 29:59. Exactly at the start it shows the full 30:00, not 00:00.
    /// </summary>
    [Theory]
    [InlineData(61, "28:59")]
    [InlineData(3601, "29:59")]
    [InlineData(0, "30:00")]
    [InlineData(1799, "00:01")]
    public void The_next_life_text_counts_down_each_interval(int secondsAfterClock, string expected)
    {
        using var profile = new ProfileFixture();
        SetClockAgo(profile, TimeSpan.FromSeconds(secondsAfterClock));
        Assert.Equal(expected, profile.Status.GetNextStaminaTime(5, 30));
    }

    [Fact]
    public void A_clock_in_the_future_blocks_regeneration_until_the_next_life_text_restarts_it()
    {
        using var profile = new ProfileFixture();
        SetLives(profile, 2);
        SetClockAgo(profile, TimeSpan.FromSeconds(-10));
        // With the start ten seconds ahead no interval has passed, and this check leaves the clock
        // as it is. Asking for the text is what sets it to now.
        profile.Status.CheckUpdateStamina();
        Assert.Equal(2, profile.Items.GetCount(4));
        Assert.Equal("30:00", profile.Status.GetNextStaminaTime(5, 30));
        Assert.Equal(profile.Clock.UtcNow.Ticks, profile.Status.GetStaminaTicks());
        // Minutes are not turned into hours, so an interval of 100 minutes shows as 100:00.
        Assert.Equal("100:00", profile.Status.GetNextStaminaTime(5, 100));
    }

    [Fact]
    public void A_regeneration_time_of_zero_means_no_regeneration_and_is_logged_once()
    {
        var values = ProfileFixture.DefaultValues();
        // Value 3 is the interval in minutes, the divisor in the count of intervals, so 0 needs
        // its own path. Three checks, one of them five hours later, grant nothing and log one
        // error between them.
        values[3] = 0;
        using var profile = new ProfileFixture(values);
        SetLives(profile, 1);
        using var log = Log.Capture();
        profile.Status.CheckUpdateStamina();
        profile.Clock.Advance(TimeSpan.FromHours(5));
        profile.Status.CheckUpdateStamina();
        profile.Status.CheckUpdateStamina();
        Assert.Equal(1, profile.Items.GetCount(4));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("nothing regenerates", StringComparison.Ordinal));
        Assert.Equal("00:00", profile.Status.GetNextStaminaTime(5, 0));
    }

    [Fact]
    public void Unlimited_lives_fill_lives_and_add_up_while_they_run()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        SetLives(profile, 2);
        var first = profile.Clock.Now;
        status.AddUnlimited(30);
        Assert.Equal(5, profile.Items.GetCount(4));
        Assert.True(status.HaveUnlimitedStamina());
        Assert.Equal(int.MaxValue, status.GetStaminaCount());

        profile.Clock.Advance(TimeSpan.FromMinutes(10));
        status.AddUnlimited(30);
        // The second 30 minutes are added to the end time, not to the present: the start plus 60,
        // where counting from now would give plus 40.
        Assert.Equal(first.AddMinutes(60).Ticks, status.GetUnlimitedStaminaTicks());

        // Exactly at the end time lives are still unlimited; one tick later they are not.
        profile.Clock.UtcNow = profile.Clock.UtcNow.AddMinutes(50);
        Assert.True(status.HaveUnlimitedStamina());
        profile.Clock.UtcNow = profile.Clock.UtcNow.AddTicks(1);
        Assert.False(status.HaveUnlimitedStamina());
        // The earlier period has run out, so the new one starts from now. Without an argument it
        // lasts the 30 minutes of value 35.
        status.AddUnlimited();
        Assert.Equal(profile.Clock.Now.AddMinutes(30).Ticks, status.GetUnlimitedStaminaTicks());
    }

    [Fact]
    public void The_stamina_count_is_what_is_left_after_one_level()
    {
        using var profile = new ProfileFixture();
        SetLives(profile, 4);
        Assert.Equal(3, profile.Status.GetStaminaCount());
        SetLives(profile, 0);
        // A level costs one life, so with none left the count is -1: a negative result means that
        // the next level cannot be paid for.
        Assert.Equal(-1, profile.Status.GetStaminaCount());
    }
}
