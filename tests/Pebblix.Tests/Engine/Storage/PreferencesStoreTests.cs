/*
 * Checks the key and value preferences store: what stays in memory, what reaches the file and what
 * happens when the file is damaged or cannot be written. The tests write through one store and
 * then open another on the same folder, which stands in for restarting the game. Only Save moves
 * changes to disk, so the second store sees nothing before it is called.
 */
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.Engine.Storage;

public sealed class PreferencesStoreTests
{
    /// <summary>
    /// Fixed time, because the name of a file set aside as damaged contains it: this one becomes
    /// 20250102030405.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc));

    private static PreferencesStore Open(TempFolder dir) => new(dir.Sub("settings"), clock: Clock);

    [Fact]
    public void Values_persist_only_once_saved()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("_TYPE_INT__PROFILE_DAY_OFFSET", -2);
        prefs.SetFloat("MusicVolume", 0.25f);
        prefs.SetString("Consent", "granted");

        Assert.False(File.Exists(prefs.FilePath));
        // A second store on the folder still gets its default, so the unsaved value lives only in
        // the first store's memory.
        Assert.Equal(0, Open(dir).GetInt("_TYPE_INT__PROFILE_DAY_OFFSET", 0));
        Assert.True(prefs.Save());

        var back = Open(dir);
        Assert.Equal(LoadOutcome.Loaded, back.Outcome);
        Assert.Equal(-2, back.GetInt("_TYPE_INT__PROFILE_DAY_OFFSET", 0));
        Assert.Equal(0.25f, back.GetFloat("MusicVolume"));
        Assert.Equal("granted", back.GetString("Consent"));
        Assert.True(back.HasKey("Consent"));
        Assert.False(back.HasKey("Other"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("Tip", 1);
        prefs.Save();
        // Deleting the file makes a write visible: if it comes back, Save wrote it.
        File.Delete(prefs.FilePath);

        prefs.SetInt("Tip", 1);
        Assert.False(prefs.HasUnsavedChanges);
        // True means nothing is left unsaved, not that a file was written; the file is still
        // absent afterwards.
        Assert.True(prefs.Save());
        Assert.False(File.Exists(prefs.FilePath));

        prefs.SetInt("Tip", 2);
        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(prefs.Save());
        Assert.True(File.Exists(prefs.FilePath));
    }

    [Fact]
    public void Delete_key_and_delete_all_persist()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("A", 1);
        prefs.SetInt("B", 2);
        prefs.Save();

        prefs.DeleteKey("A");
        prefs.Save();
        var afterDelete = Open(dir);
        afterDelete.DeleteAll();
        afterDelete.Save();

        Assert.False(prefs.HasKey("A"));
        Assert.Equal(9, prefs.GetInt("A", 9));
        Assert.False(Open(dir).HasKey("B"));
        // Loaded and not New: saving an emptied store still leaves a valid file behind.
        Assert.Equal(LoadOutcome.Loaded, Open(dir).Outcome);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_a_set_replaces_the_kind()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetString("K", "text");
        using var log = Log.Capture();

        // The stored string is not converted. The caller gets its own default of 7, and the
        // mismatch is logged as an error.
        Assert.Equal(7, prefs.GetInt("K", 7));
        Assert.True(log.Contains(LogLevel.Error, "holds string, read as int"));
        prefs.SetInt("K", 3);
        Assert.Equal(3, prefs.GetInt("K", 7));
        // Setting an int replaced the string under the same key, so now the string read is the
        // mismatch.
        Assert.Equal("none", prefs.GetString("K", "none"));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_and_the_previous_copy_used()
    {
        using var dir = new TempFolder();
        var prefs = Open(dir);
        prefs.SetInt("A", 1);
        prefs.Save();
        // The second save moves the file holding 1 to the backup. Once the current file is cut
        // short, reading 1 proves that the backup was used.
        prefs.SetInt("A", 2);
        prefs.Save();
        File.WriteAllText(prefs.FilePath, "{\"format\":\"pebblix-preferences\",\"version\":1,\"val");
        using var log = Log.Capture();

        var back = Open(dir);

        Assert.Equal(LoadOutcome.FromBackup, back.Outcome);
        Assert.Equal(1, back.GetInt("A"));
        Assert.True(File.Exists(prefs.FilePath + ".damaged-20250102030405"));
        Assert.True(log.Contains(LogLevel.Error, "[PreferencesStore] damaged file"));
    }

    [Fact]
    public void A_failed_save_keeps_the_changes_pending()
    {
        using var dir = new TempFolder();
        // A plain file sits where the settings folder belongs, so the store opens but cannot
        // write.
        File.WriteAllText(dir.Sub("settings"), "in the way");
        var prefs = Open(dir);
        prefs.SetInt("A", 1);
        using var log = Log.Capture();

        Assert.False(prefs.Save());
        // The change stays marked as unsaved, so a later Save tries it again instead of treating
        // it as done.
        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(log.Contains(LogLevel.Error, "could not write"));
    }
}
