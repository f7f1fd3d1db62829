/*
 * Covers the profile's item counts: first-run values, grants, spends, limits, regeneration and the
 * cloud copy. Tests act through profile.Items and often call Restart to see whether a change
 * reached the disk. GetCurrentUserItems hands back the manager's live dictionary, so tests write
 * into it to plant a starting count past the grant rules, and copy it when they need a state to
 * compare with later. Item 4 holds the lives, item 1 the coins, and 1001 adds minutes of unlimited
 * lives instead of a count.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.App.Profile;

public sealed class UserItemTests
{
    private sealed class DailyTasks : IDailyTaskProgress
    {
        public readonly List<(int Type, int Count)> Calls = new();

        public void AddTaskProgress(int taskType, int count) => Calls.Add((taskType, count));
    }

    [Fact]
    public void A_first_run_creates_the_file_with_the_new_profile_counts()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        Assert.Equal(new Dictionary<int, int> { [4] = 5, [0] = 5000, [1] = 25 }, items.GetCurrentUserItems());
        Assert.True(File.Exists(profile.PathOf(KX_UserItem.SaveName)));
        Assert.Contains("\"UserItems_0\"", profile.ReadFile(KX_UserItem.SaveName), StringComparison.Ordinal);

        profile.Restart();
        Assert.Equal(25, profile.Items.GetCount(1));
        // An item without an entry reads as 0 and not as an error.
        Assert.Equal(0, profile.Items.GetCount(401));
    }

    [Fact]
    public void Grants_are_stored_at_once_and_a_zero_grant_only_inserts()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        // A grant of 0 succeeds and creates the entry, so having the key is not the same as
        // holding any of the item.
        Assert.True(items.AddItem(401, 0, "Test"));
        Assert.True(items.GetCurrentUserItems().ContainsKey(401));
        Assert.True(items.AddItem(1, 75, "Test"));

        profile.Restart();
        Assert.Equal(100, profile.Items.GetCount(1));
        Assert.True(profile.Items.GetCurrentUserItems().ContainsKey(401));
    }

    /// <summary>
    /// 2,147,483,600 + 200 passes int.MaxValue (2,147,483,647) and is held there, where plain int
    /// addition would turn negative. MaxValue - 5 + 5 lands exactly on the limit, and 100 + 200 =
    /// 300 shows that smaller sums are untouched.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 200, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(100, 200, 300)]
    public void A_count_saturates_rather_than_wrapping_and_survives_a_restart(int held, int added, int expected)
    {
        using var profile = new ProfileFixture();
        profile.Items.GetCurrentUserItems()[1] = held;
        // The planted count is only in memory until SaveData writes it.
        Assert.True(profile.Items.SaveData());
        Assert.True(profile.Items.AddItem(1, added, "Test"));
        Assert.Equal(expected, profile.Items.GetCount(1));

        profile.Restart();
        Assert.Equal(expected, profile.Items.GetCount(1));
    }

    [Fact]
    public void An_item_without_a_report_kind_is_stored_with_a_warning()
    {
        using var profile = new ProfileFixture();
        using var log = Log.Capture();
        Assert.True(profile.Items.AddItem(6, 100, null));
        Assert.Equal(100, profile.Items.GetCount(6));
        Assert.True(log.Contains(LogLevel.Warning, "Please Check AddItem id = 6"));
    }

    [Fact]
    public void Granting_unlimited_minutes_extends_unlimited_lives_and_leaves_the_counts()
    {
        using var profile = new ProfileFixture();
        // A copy is needed, since the live dictionary would be compared with itself below.
        var before = new Dictionary<int, int>(profile.Items.GetCurrentUserItems());
        Assert.True(profile.Items.AddItem(1001, 120, "Test"));
        Assert.Equal(before, profile.Items.GetCurrentUserItems());
        Assert.True(profile.Status.HaveUnlimitedStamina());
        Assert.Equal(profile.Clock.Now.AddMinutes(120).Ticks, profile.Status.GetUnlimitedStaminaTicks());
    }

    [Fact]
    public void Spending_needs_enough_and_spent_coins_are_counted()
    {
        using var profile = new ProfileFixture();
        var tasks = new DailyTasks();
        ProfileServices.DailyTasks = tasks;
        var items = profile.Items;
        Assert.True(items.TryRemoveItem(1, 20, "Test"));
        var totalBefore = profile.Status.GetTotalCoins();

        Assert.False(items.TryRemoveItem(1, 10, "Test"));
        Assert.Equal(5, items.GetCount(1));
        // Plain subtraction of -10 would add 10 coins, so a negative spend is refused and the
        // count stays 5.
        Assert.False(items.TryRemoveItem(1, -10, "Test"));
        Assert.Equal(5, items.GetCount(1));

        Assert.True(items.TryRemoveItem(1, 5, "Test"));
        Assert.Equal(0, items.GetCount(1));
        Assert.Equal(totalBefore + 5, profile.Status.GetTotalCoins());
        // Only the two spends that went through reach the daily tasks, each with its count; the
        // refused 10 and -10 leave no call.
        Assert.Equal([(301, 20), (301, 5)], tasks.Calls);

        profile.Restart();
        Assert.Equal(0, profile.Items.GetCount(1));
        Assert.Equal(25, profile.Status.GetTotalCoins());
    }

    /// <summary>
    /// 4 + 3 = 7 is cut to the cap of 5, and 1 + 3 = 4 stays below it. A count of 7, already above
    /// the cap, is left alone and not pulled down, and the call still returns true.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, 5)]
    [InlineData(7, 3, 5, 7)]
    [InlineData(1, 3, 5, 4)]
    public void A_capped_add_never_lifts_a_count_past_the_cap(int held, int add, int cap, int expected)
    {
        using var profile = new ProfileFixture();
        profile.Items.GetCurrentUserItems()[4] = held;
        Assert.True(profile.Items.AddItemWithLimit(4, add, cap));
        Assert.Equal(expected, profile.Items.GetCount(4));
    }

    [Fact]
    public void Only_the_two_clock_slots_regenerate_an_item()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        Assert.False(items.TryToAddValue(1, StatusType.SessionCount, Pebblix.App.Data.KX_GameValueManager.ValueID.StaminaLimit));
        items.GetCurrentUserItems()[4] = 2;
        // 2 + 10 = 12 is cut to the life limit of 5.
        Assert.True(items.TryToAddStamina(10));
        Assert.Equal(5, items.GetCount(4));
    }

    [Fact]
    public void A_won_level_gives_its_life_back_only_below_the_limit_and_without_unlimited_lives()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        // At the limit of 5 nothing is added. From 3 one life comes back, and once an hour of
        // unlimited lives is running, 4 stays 4.
        items.AddPerCostStamina();
        Assert.Equal(5, items.GetCount(4));
        items.GetCurrentUserItems()[4] = 3;
        items.AddPerCostStamina();
        Assert.Equal(4, items.GetCount(4));
        profile.Status.SetUnlimitedStaminaTicks(profile.Clock.Now.AddHours(1).Ticks);
        items.AddPerCostStamina();
        Assert.Equal(4, items.GetCount(4));
    }

    [Fact]
    public void The_cloud_copy_sets_listed_counts_and_zeroes_the_rest_but_lives_only_when_synced()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        Assert.True(items.SetCurrentUserItems(new Dictionary<string, string> { ["1"] = "300" }, false));
        // Lives keep their count: without lives sync they never change, listed or not.
        Assert.Equal(new Dictionary<int, int> { [4] = 5, [0] = 0, [1] = 300 }, items.GetCurrentUserItems());

        Assert.True(items.SetCurrentUserItems(new Dictionary<string, string> { ["1"] = "300", ["4"] = "9" }, false));
        Assert.Equal(5, items.GetCount(4));
        Assert.True(items.SetCurrentUserItems(new Dictionary<string, string> { ["1"] = "300", ["4"] = "9" }, true));
        Assert.Equal(9, items.GetCount(4));
        // Once lives are synced they follow the rule of the other items: left out of the copy
        // means 0.
        Assert.True(items.SetCurrentUserItems(new Dictionary<string, string> { ["1"] = "300" }, true));
        Assert.Equal(0, items.GetCount(4));
    }

    /// <summary>
    /// The first entry is good in every row, so applying entries one by one would leave 300 coins
    /// instead of 25. The second entry fails for a key or a count that is no number, a negative
    /// count, a key with a leading zero that would name item 1 twice, or a count above
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("1", "300", "x", "2")]
    [InlineData("1", "300", "401", "many")]
    [InlineData("1", "300", "401", "-4")]
    [InlineData("1", "300", "01", "7")]
    [InlineData("1", "300", "401", "9999999999")]
    public void A_cloud_copy_with_a_bad_entry_changes_nothing(string key1, string value1, string key2, string value2)
    {
        using var profile = new ProfileFixture();
        using var log = Log.Capture();
        var items = profile.Items;
        var before = new Dictionary<int, int>(items.GetCurrentUserItems());
        var map = new Dictionary<string, string> { [key1] = value1, [key2] = value2 };
        Assert.False(items.SetCurrentUserItems(map, true));
        Assert.Equal(before, items.GetCurrentUserItems());
        Assert.True(log.Contains(LogLevel.Error, "refused the cloud copy's items"));
    }

    [Fact]
    public void The_item_table_fills_in_missing_items_with_zero_counts()
    {
        using var profile = new ProfileFixture(itemTable: [1, 4, 401, 402, 501]);
        // The refresh adds the table's ids that the profile lacks and leaves held counts alone, so
        // item 1 keeps its 25 while 401, 402 and 501 appear at 0.
        profile.Items.ForceRefresh();
        var map = profile.Items.GetCurrentUserItems();
        Assert.Equal(0, map[401]);
        Assert.Equal(0, map[402]);
        Assert.Equal(0, map[501]);
        Assert.Equal(25, map[1]);
    }
}
