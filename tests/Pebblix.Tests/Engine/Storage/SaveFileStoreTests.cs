/*
 * Checks the store that keeps each named save as a JSON file and must never lose progress
 * silently. The tests follow the life of a save on disk: open, change, save, then break something
 * between two opens and look at the outcome, the log and the files. Opening falls back from the
 * current file to its backup and then to empty data, setting damaged files aside instead of
 * deleting them. A lock on the folder lets one copy of the game write at a time, while others can
 * still read. Names are checked before they become paths, and expected failures come back as
 * results and log lines, not exceptions.
 */
using System.Text;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.Engine.Storage;

/// <summary>
/// Files around a save called X: X.json is the current copy, X.json.bak the one before it, a .tmp
/// suffix marks a write in progress, and .damaged- plus a time marks an unreadable file set aside.
/// The folder itself is locked through .pebblix.lock.
/// </summary>
public sealed class SaveFileStoreTests
{
    /// <summary>
    /// The time at which files are set aside in these tests; it appears in their names as
    /// 20250304050607.
    /// </summary>
    private static readonly DateTime Stamp = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>
    /// Returns a new store on the same folder at each call, used both to read the disk afresh and
    /// to play a second running copy of the game.
    /// </summary>
    private static SaveFileStore Store(TempFolder dir) => new(dir.Sub("saves"), new ManualClock(Stamp));

    /// <summary>
    /// Opens the save again before writing, so one call is exactly one load and one write, and each
    /// further call pushes the previous value into the backup. It asserts success, so it suits only
    /// those steps where saving must work.
    /// </summary>
    private static void SaveCoins(SaveFileStore store, int coins)
    {
        var file = store.Open("UserItem");
        file.Data.Set("Coins_0", coins);
        Assert.True(file.Save());
    }

    [Fact]
    public void A_first_open_is_new_and_its_save_creates_the_file()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        using var log = Log.Capture();

        var file = store.Open("UserItem");

        // New means that neither a file nor a backup was found, which is normal on a first start
        // and logged at debug level only.
        Assert.Equal(LoadOutcome.New, file.Outcome);
        Assert.Equal(0, file.Data.Count);
        Assert.True(log.Contains(LogLevel.Debug, "starting empty"));
        // Opening alone leaves no file; the save further down creates it, even with no tags set.
        Assert.False(store.Exists("UserItem"));
        Assert.True(file.Save());
        Assert.True(store.Exists("UserItem"));
        Assert.Equal(LoadOutcome.Loaded, store.Open("UserItem").Outcome);
    }

    [Fact]
    public void Each_write_keeps_the_previous_copy_as_bak()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        SaveCoins(store, 3);

        // After three writes the current file holds 3 and the backup 2, while 1 is gone: one older
        // copy is kept. The exact list also shows that no temporary file is left behind.
        Assert.Equal(["saves/UserItem.json", "saves/UserItem.json.bak"], dir.Files());
        Assert.Contains("\"value\": 2", File.ReadAllText(store.PathFor("UserItem") + ".bak"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_killed_before_its_rename_leaves_the_last_good_copy()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        var path = store.PathFor("UserItem")!;
        // The killed write got as far as part of its temporary file.
        File.WriteAllText(path + ".tmp", "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"int\",\"va");
        using var log = Log.Capture();

        var file = store.Open("UserItem");

        // Loaded and not FromBackup: the current file was never touched by the killed write, so
        // its 2 still counts and the fragment is simply removed.
        Assert.Equal(LoadOutcome.Loaded, file.Outcome);
        Assert.Equal(2, file.Data.Get("Coins_0", 0));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(log.Contains(LogLevel.Warning, "unfinished write"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        // Leaves only the backup, which holds 1 because the second save moved it there.
        File.Delete(store.PathFor("UserItem")!);
        using var log = Log.Capture();

        var file = store.Open("UserItem");

        Assert.Equal(LoadOutcome.FromBackup, file.Outcome);
        Assert.Equal(1, file.Data.Get("Coins_0", 0));
        Assert.True(log.Contains(LogLevel.Error, "was missing; loaded its previous copy"));
        // A save loaded from its backup is a full one that can be written again.
        Assert.True(file.CanWrite);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "not json at all \u0001\u0002", "bad JSON" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"int\",\"value\":", "bad JSON" },
        { "", "empty" },
        { "{\"format\":\"pebblix-save\",\"version\":99,\"values\":{}}", "format version 99 is not supported" },
        { "{\"format\":\"something-else\",\"version\":1,\"values\":{}}", "not a \"pebblix-save\" file" },
        { "[1,2,3]", "not a JSON object" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"int\",\"value\":\"9\"}}}", "tag 'Coins_0': the value is not a valid int" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"int\",\"value\":3000000000}}}", "not a valid int" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"colour\",\"value\":1}}}", "unknown type \"colour\"" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"R\":{\"type\":\"record\",\"value\":{\"X\":{\"type\":\"long\",\"value\":1.5}}}}}", "tag 'R/X'" },
        // A value of the wrong JSON kind where the reader expects another.
        { "{\"format\":\"pebblix-save\",\"version\":\"1\",\"values\":{}}", "no format version" },
        { "{\"format\":1,\"version\":1,\"values\":{}}", "not a \"pebblix-save\" file" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":[]}", "no \"values\" object" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":7}}", "not a {\"type\", \"value\"} entry" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":3,\"value\":1}}}", "not a {\"type\", \"value\"} entry" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"L\":{\"type\":\"list<long>\",\"value\":{\"0\":1}}}}", "tag 'L': the value is not a valid array" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"M\":{\"type\":\"map<string,int>\",\"value\":[1]}}}", "tag 'M': the value is not a valid map" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"R\":{\"type\":\"record\",\"value\":[]}}}", "tag 'R': the value is not a valid record" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"B\":{\"type\":\"bytes\",\"value\":\"%%%\"}}}", "not a valid base64 bytes" },
        // Broken text: a lone surrogate in a value or a tag name, bytes that are not UTF-8 in a tag name.
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Name_0\":{\"type\":\"string\",\"value\":\"a\\ud800b\"}}}", "a text in the file cannot be read" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Na\\udc00me\":{\"type\":\"int\",\"value\":1}}}", "a text in the file cannot be read" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Na\u00ff\u00feme\":{\"type\":\"int\",\"value\":1}}}", "cannot be read" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Na\u00ed\u00a0\u0080me\":{\"type\":\"int\",\"value\":1}}}", "cannot be read" },
        // A tag given twice, at the top or inside a record: which one counts is not left to chance.
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Coins_0\":{\"type\":\"int\",\"value\":1},\"Coins_0\":{\"type\":\"int\",\"value\":9}}}", "Duplicate property 'Coins_0'" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"R\":{\"type\":\"record\",\"value\":{\"X\":{\"type\":\"int\",\"type\":\"long\",\"value\":1}}}}}", "Duplicate property 'type'" },
        // Cut short mid-string and mid-escape.
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Name_0\":{\"type\":\"string\",\"value\":\"ab", "bad JSON" },
        { "{\"format\":\"pebblix-save\",\"version\":1,\"values\":{\"Name_0\":{\"type\":\"string\",\"value\":\"a\\ud8", "bad JSON" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_reported_and_its_backup_loaded(string badContent, string reason)
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        // Two saves leave 2 in the file and 1 in the backup, so the loaded value tells which copy
        // was used.
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        var path = store.PathFor("UserItem")!;
        // Latin-1 turns each character into the one byte of its code, so a case can hold bytes that are not UTF-8.
        var bad = Encoding.Latin1.GetBytes(badContent);
        File.WriteAllBytes(path, bad);
        using var log = Log.Capture();

        var file = store.Open("UserItem");

        var aside = path + ".damaged-20250304050607";
        Assert.Equal(LoadOutcome.FromBackup, file.Outcome);
        Assert.Equal(1, file.Data.Get("Coins_0", 0));
        // Compared byte for byte: setting a file aside must keep it exactly as found, even when
        // its bytes are not valid text.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Error, $"damaged file '{path}': "));
        // The extra argument prints the captured lines when the expected reason is missing, which
        // shows what was logged instead.
        Assert.True(log.Contains(LogLevel.Error, reason), string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, $"kept as '{aside}'"));

        // Going on from the backup writes a new file and leaves the damaged one alone.
        file.Data.Set("Coins_0", 5);
        Assert.True(file.Save());
        Assert.Equal(5, store.Open("UserItem").Data.Get("Coins_0", 0));
        Assert.Equal(bad, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Damaged_preferences_of_any_kind_fall_back_to_their_previous_copy()
    {
        using var dir = new TempFolder();
        var settings = dir.Sub("settings");
        var first = new PreferencesStore(settings, clock: new ManualClock(Stamp));
        first.SetInt("MusicOn", 1);
        Assert.True(first.Save());
        // The second save moves 1 into the backup. Nothing below saves again, so that one backup
        // serves all rows.
        first.SetInt("MusicOn", 0);
        Assert.True(first.Save());
        foreach (var row in Damage)
        {
            var bad = (string)row[0]!;
            // Swaps in the preferences format name so that a row fails for its own fault and not
            // for the name. Rows with another format or none are unaffected and stay bad.
            File.WriteAllBytes(first.FilePath, Encoding.Latin1.GetBytes(bad.Replace("pebblix-save", "pebblix-preferences", StringComparison.Ordinal)));

            var prefs = new PreferencesStore(settings, clock: new ManualClock(Stamp));

            Assert.Equal(LoadOutcome.FromBackup, prefs.Outcome);
            // The default of -1 differs from both saved values, so a missing key cannot pass as
            // one of them.
            Assert.Equal(1, prefs.GetInt("MusicOn", -1));
            // The damaged file has been moved away, which also clears the path for the next row.
            Assert.False(File.Exists(first.FilePath));
        }
    }

    [Fact]
    public void Two_stores_on_one_folder_cannot_both_write()
    {
        using var dir = new TempFolder();
        var game = Store(dir);
        var second = Store(dir);
        using var log = Log.Capture();

        Assert.Equal(FolderClaim.Taken, game.ClaimFolder(out _));
        // The two stores live in one process, so the claim must also keep apart stores of the same
        // process.
        Assert.Equal(FolderClaim.InUse, second.ClaimFolder(out var reason));
        Assert.Contains("in use by another copy of the game", reason, StringComparison.Ordinal);

        SaveCoins(game, 1);
        // Reading needs no claim: the second store can open the save, and only its Save is
        // refused.
        var stray = second.Open("UserItem");
        stray.Data.Set("Coins_0", 99);
        Assert.False(stray.Save());
        // Read through a third store, so the value comes from disk and shows that the refused 99
        // never arrived.
        Assert.Equal(1, Store(dir).Open("UserItem").Data.Get("Coins_0", 0));
        Assert.True(log.Contains(LogLevel.Error, "in use by another copy of the game"));

        // The folder is free again once its holder lets go (or its process ends).
        game.ReleaseFolder();
        Assert.Equal(FolderClaim.Taken, Store(dir).ClaimFolder(out _));
    }

    [Fact]
    public void A_saves_folder_deleted_while_the_game_runs_is_locked_again_before_the_next_save()
    {
        using var dir = new TempFolder();
        var game = Store(dir);
        Assert.Equal(FolderClaim.Taken, game.ClaimFolder(out _));
        SaveCoins(game, 1);

        // Takes the lock file away together with the saves, so the claim the game still believes
        // in no longer protects anything.
        Directory.Delete(game.Root, recursive: true);
        using (var log = Log.Capture())
        {
            // No new ClaimFolder call is made here: the save itself notices the lost lock, makes
            // the folder again and takes the lock before writing.
            SaveCoins(game, 2);
            Assert.True(log.Contains(LogLevel.Warning, "lost its lock file"));
        }

        // The folder made again is held: a second copy started now is turned away.
        Assert.Equal(FolderClaim.InUse, Store(dir).ClaimFolder(out _));
        Assert.Equal(2, Store(dir).Open("UserItem").Data.Get("Coins_0", 0));
        game.ReleaseFolder();
    }

    [Fact]
    public void A_copy_that_took_a_deleted_folder_first_keeps_it_and_the_other_stops_saving()
    {
        using var dir = new TempFolder();
        var first = Store(dir);
        Assert.Equal(FolderClaim.Taken, first.ClaimFolder(out _));
        SaveCoins(first, 1);
        // From here until its next save the first store does not know that its lock is gone, which
        // gives the second store room to claim the folder.
        Directory.Delete(first.Root, recursive: true);

        var second = Store(dir);
        Assert.Equal(FolderClaim.Taken, second.ClaimFolder(out _));
        SaveCoins(second, 5);
        using var log = Log.Capture();
        // Opening still works and reads what the second store wrote; the conflict comes up at the
        // save.
        var stray = first.Open("UserItem");
        stray.Data.Set("Coins_0", 99);

        Assert.False(stray.Save());
        // The refusal is also kept on the store, so a caller can show the reason without searching
        // the log.
        Assert.Contains("taken by another copy", first.WriteProblem, StringComparison.Ordinal);
        // The second store's 5 survives: whoever holds the lock now wins, not whoever claimed the
        // folder first.
        Assert.Equal(5, Store(dir).Open("UserItem").Data.Get("Coins_0", 0));
        second.ReleaseFolder();
        first.ReleaseFolder();
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_stops_saving_until_it_can()
    {
        using var dir = new TempFolder();
        var game = Store(dir);
        // A folder where the lock file should be: it cannot be opened as a file, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(game.Root, ".pebblix.lock"));
        using (Log.Capture())
        {
            // NotWritable is kept apart from InUse: no other copy holds the folder, the lock just
            // cannot be made.
            Assert.Equal(FolderClaim.NotWritable, game.ClaimFolder(out _));
            var file = game.Open("UserItem");
            file.Data.Set("Coins_0", 3);
            Assert.False(file.Save());
            Assert.Contains("cannot be locked", game.WriteProblem, StringComparison.Ordinal);
        }

        Directory.Delete(Path.Combine(game.Root, ".pebblix.lock"));
        // Saving tries the lock again by itself, so removing the obstacle is enough and
        // ClaimFolder need not be repeated.
        SaveCoins(game, 4);
        Assert.Null(game.WriteProblem);
        // Proves that the save above really took the lock and did not merely write without one.
        Assert.Equal(FolderClaim.InUse, Store(dir).ClaimFolder(out _));
        game.ReleaseFolder();
    }

    [Fact]
    public void Temporary_files_are_named_per_process_and_only_those_of_ended_processes_are_removed()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        SaveCoins(store, 1);
        var path = store.PathFor("UserItem")!;
        // The process id in the name keeps two copies of the game from writing into the same
        // temporary file.
        Assert.EndsWith(".tmp-" + Environment.ProcessId, AtomicFile.TempPath(path), StringComparison.Ordinal);
        // pid 1 never ends while the system runs; int.MaxValue is never a running process.
        File.WriteAllText(path + ".tmp-1", "another copy is writing");
        File.WriteAllText(path + ".tmp-" + int.MaxValue, "a copy that died");
        using var log = Log.Capture();

        // Opening does the cleanup: it looks at the process id in each leftover name and removes
        // the file only if that process has ended.
        Assert.Equal(1, store.Open("UserItem").Data.Get("Coins_0", 0));

        Assert.True(File.Exists(path + ".tmp-1"));
        Assert.False(File.Exists(path + ".tmp-" + int.MaxValue));
        Assert.True(log.Contains(LogLevel.Warning, "unfinished write"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_again_only_after_it_worked()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Sub("saves"), "in the way");
        var store = Store(dir);
        // Opened before the log capture starts, so the single error counted below can only come
        // from the saves.
        var file = store.Open("UserItem");
        using var log = Log.Capture();

        for (var i = 0; i < 5; i++)
        {
            // A new value on each pass gives every save something to write, and all five fail in
            // the same way.
            file.Data.Set("Coins_0", i);
            Assert.False(file.Save());
        }

        // Five failed saves give one error line; a game that saves often would otherwise flood its
        // log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(log.Contains(LogLevel.Error, "progress is not being saved"));
        Assert.NotNull(store.WriteProblem);
        Assert.Contains(store.Root, store.WriteProblem, StringComparison.Ordinal);
        File.Delete(dir.Sub("saves"));
        // The same open file succeeds once the obstacle is gone: the folder is created on demand,
        // and the success clears WriteProblem.
        Assert.True(file.Save());
        Assert.Null(store.WriteProblem);
    }

    [Fact]
    public void Damage_with_no_backup_starts_empty_and_never_overwrites_earlier_damage()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        var path = store.PathFor("UserItem")!;
        // The store has not written yet and PathFor only gives a path, so the test makes the
        // folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "first damage");
        using var log = Log.Capture();

        var first = store.Open("UserItem");
        // The first open moved the damaged file away, so this creates a new file at the same path.
        File.WriteAllText(path, "second damage");
        var second = store.Open("UserItem");

        // Lost differs from New: something was there and could not be used, so the player's
        // progress is really gone.
        Assert.Equal(LoadOutcome.Lost, first.Outcome);
        Assert.Equal(LoadOutcome.Lost, second.Outcome);
        Assert.Equal(0, second.Data.Count);
        Assert.True(log.Contains(LogLevel.Error, $"no usable copy of '{path}': starting empty"));
        // Both happened within the same second: the second gets its own name.
        Assert.Equal("first damage", File.ReadAllText(path + ".damaged-20250304050607"));
        Assert.Equal("second damage", File.ReadAllText(path + ".damaged-20250304050607-2"));
    }

    [Fact]
    public void A_damaged_backup_behind_a_damaged_file_is_set_aside_too()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        SaveCoins(store, 1);
        SaveCoins(store, 2);
        var path = store.PathFor("UserItem")!;
        // The two contents differ, so the checks below can tell which file ended up under which
        // name.
        File.WriteAllText(path, "{");
        File.WriteAllText(path + ".bak", "}");

        var file = store.Open("UserItem");
        // Starting over is allowed after a loss, and this write must leave both set-aside files
        // alone.
        Assert.True(file.Save());

        Assert.Equal(LoadOutcome.Lost, file.Outcome);
        Assert.Equal("{", File.ReadAllText(path + ".damaged-20250304050607"));
        Assert.Equal("}", File.ReadAllText(path + ".bak.damaged-20250304050607"));
    }

    /// <summary>
    /// Path parts, drive letters, control characters, wildcards, leading or trailing dots, Windows
    /// device names and an overlong name are refused on whichever system runs the test, not only
    /// where they would cause trouble. A device name stays refused with an extension, as com1.txt
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../UserStatus")]
    [InlineData("..\\UserStatus")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/UserStatus")]
    [InlineData("C:UserStatus")]
    [InlineData("C:\\UserStatus")]
    [InlineData("User\0Status")]
    [InlineData("User\nStatus")]
    [InlineData("User:Status")]
    [InlineData("User*Status")]
    [InlineData(".hidden")]
    [InlineData("trailing.")]
    [InlineData("NUL")]
    [InlineData("com1.txt")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Names_that_are_not_plain_file_names_are_refused_and_nothing_is_written(string name)
    {
        using var dir = new TempFolder();
        // The store's folder lies two levels down, so a name such as ../UserStatus that slipped
        // through would still land inside the temporary folder, where the file listing below would
        // find it.
        var store = new SaveFileStore(dir.Sub("saves", "profile"), new ManualClock(Stamp));
        using var log = Log.Capture();

        var file = store.Open(name);
        // Refusal still gives a usable SaveData in memory, so the caller needs no null check; only
        // saving fails.
        file.Data.Set("Coins_0", 1);

        Assert.Equal(LoadOutcome.Refused, file.Outcome);
        Assert.False(file.CanWrite);
        Assert.False(file.Save());
        Assert.False(store.Exists(name));
        Assert.Null(store.PathFor(name));
        Assert.True(log.Contains(LogLevel.Error, "refused file name"));
        // One of the names contains a line break, which must not reach the log as it is, or one
        // message would look like two.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains('\n', StringComparison.Ordinal));
        Assert.Empty(dir.Files());
        // Covers the absolute name /tmp/UserStatus, which would escape the temporary folder and so
        // be missed by the listing above.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "UserStatus.json")));
    }

    /// <summary>
    /// Inner spaces and dots are fine; user.v2 shows that a dot is refused only at the ends.
    /// </summary>
    [Theory]
    [InlineData("UserStatus")]
    [InlineData("LevelRushRecord")]
    [InlineData("Placement Record")]
    [InlineData("user.v2")]
    public void Plain_names_are_accepted(string name) => Assert.True(StorageNames.IsValidFileName(name, out _));

    [Fact]
    public void A_save_that_cannot_reach_the_disk_is_logged_not_thrown()
    {
        using var dir = new TempFolder();
        // A file where the saves folder should be: nothing can be created under it, even by root.
        File.WriteAllText(dir.Sub("saves"), "in the way");
        var store = Store(dir);
        using var log = Log.Capture();

        var file = store.Open("UserItem");
        file.Data.Set("Coins_0", 1);

        Assert.False(file.Save());
        Assert.True(log.Contains(LogLevel.Error, "could not write"));
        // The file in the way is the user's and not the store's, so a failed save must leave its
        // content alone.
        Assert.Equal("in the way", File.ReadAllText(dir.Sub("saves")));
    }
}
