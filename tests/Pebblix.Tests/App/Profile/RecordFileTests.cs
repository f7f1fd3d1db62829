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
        Assert.Equal(30, profile.Items.GetCount(1));
    }

    [Fact]
    public void A_damaged_file_with_a_previous_copy_goes_on_from_that_copy()
    {
        using var profile = new ProfileFixture();
        profile.Items.AddItem(1, 75, "Test");
        profile.Items.AddItem(0, 1, "Test");
        profile.Restart();
        File.WriteAllText(profile.PathOf(KX_UserItem.SaveName), "not json at all");
        profile.Restart();

        using var log = Log.Capture();
        Assert.Equal(100, profile.Items.GetCount(1));
        Assert.True(log.Contains(LogLevel.Error, "going on from its previous copy"));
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
        Assert.False(items.GetCurrentUserItems().ContainsKey(402));
        Assert.False(items.TryRemoveItem(1, 10, "Test"));
        Assert.Equal(25, items.GetCount(1));
        Assert.Equal(0, profile.Status.GetTotalCoins());
        Assert.True(log.Contains(LogLevel.Error, "could not be stored; undone"));

        Directory.Delete(AtomicFile.TempPath(path));
        Assert.True(items.AddItem(1, 50, "Test"));
        profile.Restart();
        Assert.Equal(75, profile.Items.GetCount(1));
    }

    [Fact]
    public void A_file_holding_only_some_tags_keeps_the_defaults_of_the_rest_and_gains_them_on_save()
    {
        using var profile = new ProfileFixture();
        _ = profile.Status;
        var store = new SaveFileStore(profile.Folder);
        var file = store.Open(KX_UserStatus.SaveName);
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
        var saved = new SaveFileStore(profile.Folder).Open(KX_UserStatus.SaveName).Data;
        Assert.True(saved.Has("Theme_0"));
        Assert.True(saved.Has("TutorialFingerName_0"));
        Assert.True(saved.Has("RewardListName_0"));
        Assert.False(saved.Has("IconUrl_0"));
    }

    [Fact]
    public void Without_a_saves_folder_the_profile_works_in_memory_and_never_claims_a_stored_grant()
    {
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();
        var items = KX_UserItemManager.Instance;
        Assert.Equal(5, items.GetCount(4));
        Assert.False(items.AddItem(1, 5, "Test"));
        Assert.Equal(25, items.GetCount(1));
        Assert.True(log.Contains(LogLevel.Error, "no saves folder is configured"));
    }
}
