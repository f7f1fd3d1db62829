/*
 * Damages, cuts short, retypes or blocks the profile's save files and checks what the next load or
 * save makes of them. A typical test stores some progress, spoils a file, calls Restart and reads
 * the profile again. Records load when first asked for, so Log.Capture can start after Restart and
 * still see the messages of the load. Saves go through a temporary file and leave the previous
 * state in a .bak file, so what the copy holds depends on how many saves came before.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.App.Profile;

/// <summary>What happens to the profile when its files are damaged, half-written or cannot be written.</summary>
public sealed class RecordFileTests
{
    [Fact]
    public void A_corrupt_item_file_is_kept_aside_the_items_start_from_defaults_and_later_grants_are_stored()
    {
        using var profile = new ProfileFixture();
        profile.Items.AddItem(1, 75, "Test");
        profile.Restart();
        var path = profile.PathOf(KX_UserItem.SaveName);
        // With the previous copy gone there is nothing to go on from, so the damaged main file can
        // only lead to the defaults.
        File.Delete(path + ".bak");
        var garbage = "{\"format\": \"pebblix-save\", \"values\": [1, 2"u8.ToArray();
        File.WriteAllBytes(path, garbage);
        profile.Restart();

        using var log = Log.Capture();
        var items = profile.Items;
        Assert.True(log.Contains(LogLevel.Error, "damaged"));
        Assert.True(log.Contains(LogLevel.Error, "the record starts from its defaults"));
        Assert.Equal(25, items.GetCount(1));
        var aside = Directory.GetFiles(profile.Folder, KX_UserItem.SaveName + ".json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(garbage, File.ReadAllBytes(aside[0]));

        Assert.True(items.AddItem(1, 10, "Test"));
        Assert.True(items.TryRemoveItem(1, 5, "Test"));
        profile.Restart();
        // 25 + 10 - 5 = 30, so the damaged record did not stand in the way of later saves.
        Assert.Equal(30, profile.Items.GetCount(1));
    }

    [Fact]
    public void A_damaged_file_with_a_previous_copy_goes_on_from_that_copy()
    {
        using var profile = new ProfileFixture();
        profile.Items.AddItem(1, 75, "Test");
        // This second save pushes the state with 100 coins into the .bak file. Without it the copy
        // would still hold the 25 from before the first grant.
        profile.Items.AddItem(0, 1, "Test");
        profile.Restart();
        File.WriteAllText(profile.PathOf(KX_UserItem.SaveName), "not json at all");
        profile.Restart();

        using var log = Log.Capture();
        Assert.Equal(100, profile.Items.GetCount(1));
        Assert.True(log.Contains(LogLevel.Error, "going on from its previous copy"));
    }

    // A tag the game reads as one type, stored as another valid type: the file is damaged, not a new profile.
    public static TheoryData<string, string, string> WrongTypes => new()
    {
        { KX_UserStatus.SaveName, "PlayerStatus_0", "long[]" },
        { KX_UserStatus.SaveName, "PlayerStatus_0", "list<int>" },
        { KX_UserStatus.SaveName, "Name_0", "int" },
        { KX_UserItem.SaveName, "UserItems_0", "map<string,long>" },
        { KX_UserItem.SaveName, "UserItems_0", "string" },
        { KX_UserLevelData.SaveName, "LevelStars_0", "int[]" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_tag_of_another_type_sets_the_file_aside_and_the_progress_goes_on_from_its_copy(string fileName, string tag, string kind)
    {
        using var profile = new ProfileFixture();
        Progress(profile);
        profile.Restart();
        // Runs against the reloaded profile; the guard in Progress keeps the coins at 100 instead
        // of taking them to 175.
        Progress(profile);
        var path = profile.PathOf(fileName);
        Retype(path, tag, kind);
        // Taken before the restart, because the load moves the file away and its exact bytes are
        // compared later.
        var damaged = File.ReadAllBytes(path);
        profile.Restart();

        using var log = Log.Capture();
        AssertProgress(profile);
        Assert.True(log.Contains(LogLevel.Error, $"the tag '{tag}' does not hold what the game stores there"), string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, "going on from its previous copy"));
        var aside = Assert.Single(Directory.GetFiles(profile.Folder, fileName + ".json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // Saves from now on start from the copy, and the progress stays through the next run.
        profile.Items.AddItem(1, 1, "Test");
        profile.Restart();
        AssertProgress(profile, coins: 100 + 1);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_tag_of_another_type_in_the_file_and_its_copy_keeps_both_aside_and_never_writes_over_them()
    {
        using var profile = new ProfileFixture();
        Progress(profile);
        var path = profile.PathOf(KX_UserLevelData.SaveName);
        Retype(path, "LevelStars_0", "int[]");
        // Retype first copies the current file to .bak. After the first call only the main file is
        // wrong; this second call puts that wrong file into .bak as well, so no good copy is left.
        Retype(path, "LevelStars_0", "int[]");
        var main = File.ReadAllBytes(path);
        var copy = File.ReadAllBytes(path + ".bak");
        profile.Restart();

        using var log = Log.Capture();
        Assert.Equal(0, profile.Levels.GetLevelStarNum(3));
        Assert.True(log.Contains(LogLevel.Error, "the record starts from its defaults"));
        // A save after the failed load is the moment when the old bytes could be lost, so it comes
        // before the set-aside files are compared.
        profile.Levels.SetLevelStarNum(4, 2);

        // The wildcard after .json catches both set-aside names. In ordinal order .bak comes
        // before .damaged, since b sorts before d, so index 0 is the copy and index 1 the main
        // file.
        var aside = Directory.GetFiles(profile.Folder, KX_UserLevelData.SaveName + ".json*.damaged-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, aside.Length);
        Assert.Equal(copy, File.ReadAllBytes(aside[0]));
        Assert.Equal(main, File.ReadAllBytes(aside[1]));
        profile.Restart();
        Assert.Equal(2, profile.Levels.GetLevelStarNum(4));
    }

    private static void Progress(ProfileFixture profile)
    {
        // Adds 75 only to a count below 100, so a new profile goes from 25 to 100 and a repeated
        // call leaves it there.
        if (profile.Items.GetCount(1) < 100) profile.Items.AddItem(1, 75, "Test");
        profile.Status.SetClearedLevel(7);
        profile.Status.SetName("Keeper");
        profile.Levels.SetLevelStarNum(3, 2);
    }

    /// <summary>
    /// Reads all three records, so it also shows that one damaged file does not disturb the other
    /// two. The caller passes coins only when it has granted more since Progress.
    /// </summary>
    private static void AssertProgress(ProfileFixture profile, int coins = 100)
    {
        Assert.Equal(coins, profile.Items.GetCount(1));
        Assert.Equal(7, profile.Status.GetClearedLevel());
        Assert.Equal("Keeper", profile.Status.GetName());
        Assert.Equal(2, profile.Levels.GetLevelStarNum(3));
    }

    // Rewrites one tag's stored type as a valid value of another type, as a different build might have stored it.
    private static void Retype(string path, string tag, string kind)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var entry = root["values"]![tag]!;
        entry["type"] = kind;
        // The value is rewritten to match the new type name, so the entry is valid in itself and
        // only disagrees with what the game reads at that tag. The last arm serves int, the one
        // kind in WrongTypes not named above it.
        entry["value"] = kind switch
        {
            "long[]" or "list<int>" or "int[]" => new System.Text.Json.Nodes.JsonArray(1, 2, 3),
            "map<string,long>" => new System.Text.Json.Nodes.JsonObject { ["1"] = 100 },
            "string" => "100",
            _ => 5,
        };
        var bytes = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
        // As a save does: the file before becomes the previous copy.
        File.Copy(path, path + ".bak", overwrite: true);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_kill_between_write_and_rename_loads_the_last_finished_write()
    {
        using var profile = new ProfileFixture();
        profile.Items.AddItem(1, 75, "Test");
        var path = profile.PathOf(KX_UserItem.SaveName);
        var finished = File.ReadAllBytes(path);
        // The next write got as far as its temporary file (cut short) when the process died.
        File.WriteAllBytes(path + ".tmp", finished.AsSpan(0, finished.Length / 2).ToArray());
        profile.Restart();

        Assert.Equal(100, profile.Items.GetCount(1));
        // The leftover is gone after the load, and the 100 came from the main file, which the
        // interrupted write had not yet replaced.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_grant_or_spend_that_cannot_be_stored_is_undone_and_reported_as_failed()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        var path = profile.PathOf(KX_UserItem.SaveName);
        // A folder where the temporary file must go makes every write of the item file fail.
        Directory.CreateDirectory(AtomicFile.TempPath(path));
        using var log = Log.Capture();

        Assert.False(items.AddItem(1, 50, "Test"));
        Assert.Equal(25, items.GetCount(1));
        Assert.False(items.AddItem(402, 3, "Test"));
        // Undoing the grant of an item not held before has to take its key out again, and not just
        // put the count back to 0.
        Assert.False(items.GetCurrentUserItems().ContainsKey(402));
        Assert.False(items.TryRemoveItem(1, 10, "Test"));
        Assert.Equal(25, items.GetCount(1));
        // An undone spend must not count towards the coins spent either.
        Assert.Equal(0, profile.Status.GetTotalCoins());
        Assert.True(log.Contains(LogLevel.Error, "could not be stored; undone"));

        Directory.Delete(AtomicFile.TempPath(path));
        Assert.True(items.AddItem(1, 50, "Test"));
        profile.Restart();
        // 25 + 50 = 75. A leftover from the failed grant of 50 would show here as 125.
        Assert.Equal(75, profile.Items.GetCount(1));
    }

    [Fact]
    public void A_saves_folder_that_cannot_be_written_tells_the_player_once_on_screen_and_where()
    {
        using var profile = new ProfileFixture();
        var items = profile.Items;
        Directory.CreateDirectory(AtomicFile.TempPath(profile.PathOf(KX_UserItem.SaveName)));
        var shown = new List<string>();
        TamberFramework.VantorEventManager.Instance.AddListener<Pebblix.App.Scenes.ShowMessageEvent>(e => shown.Add(e.message));

        // No screen shows toasts yet (start-up): the notice waits.
        Assert.False(items.AddItem(1, 5, "Test"));
        Assert.Empty(shown);
        new Pebblix.Engine.SceneObject(profile.World, "Screen").AddComponent<Pebblix.Tests.UI.TestSceneController>();
        // A scene controller now exists, so this failure can show the notice, and the one after it
        // must stay silent.
        Assert.False(items.AddItem(1, 5, "Test"));
        Assert.False(items.AddItem(1, 5, "Test"));

        var notice = Assert.Single(shown);
        Assert.StartsWith("Progress is not being saved: ", notice, StringComparison.Ordinal);
        Assert.Contains(profile.Folder, notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_holding_only_some_tags_keeps_the_defaults_of_the_rest_and_gains_them_on_save()
    {
        using var profile = new ProfileFixture();
        _ = profile.Status;
        var store = new SaveFileStore(profile.Folder);
        var file = store.Open(KX_UserStatus.SaveName);
        // ToList takes a snapshot, because the loop removes tags from the collection it would
        // otherwise be walking.
        foreach (var tag in file.Data.Tags.ToList())
        {
            if (tag is not ("Name_0" or "PlayerStatus_0")) file.Data.Remove(tag);
        }
        file.Data.Set("Name_0", "Old Timer");
        Assert.True(file.Save());
        profile.Restart();

        Assert.Equal("Old Timer", profile.Status.GetName());
        Assert.Equal("Classic", profile.Status.GetCurrentThemeType());
        Assert.Equal("1.0", profile.Status.GetVersion());
        // Only getters ran since the restart, so the missing tags were written back by loading the
        // record and not by a setter.
        var saved = new SaveFileStore(profile.Folder).Open(KX_UserStatus.SaveName).Data;
        Assert.True(saved.Has("Theme_0"));
        Assert.True(saved.Has("TutorialFingerName_0"));
        Assert.True(saved.Has("RewardListName_0"));
        Assert.False(saved.Has("IconUrl_0"));
    }

    [Fact]
    public void Without_a_saves_folder_the_profile_works_in_memory_and_never_claims_a_stored_grant()
    {
        // Built without ProfileFixture, so no saves folder is configured and the item manager has
        // only its defaults to work from.
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();
        var items = KX_UserItemManager.Instance;
        Assert.Equal(5, items.GetCount(4));
        Assert.False(items.AddItem(1, 5, "Test"));
        // The grant of 5 was undone when it could not be stored, so the count is 25 and not 30.
        Assert.Equal(25, items.GetCount(1));
        Assert.True(log.Contains(LogLevel.Error, "no saves folder is configured"));
    }
}
