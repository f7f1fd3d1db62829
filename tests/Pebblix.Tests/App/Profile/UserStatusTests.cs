/*
 * Runs the saved profile record through a real save folder: ProfileFixture starts a profile on a
 * clock that the tests move by hand, and Restart loads it again from what was stored. A typical
 * test changes values through profile.Status, restarts, then reads profile.Status once more, since
 * assertions on the earlier object would say nothing about the file. The numeric part is one long
 * list indexed by StatusType, so most cases concern its length, defaults, width and refused
 * indexes. Others cover the forward-only update stamp, the strings kept beside the list, and what
 * must stay out of the file and the log.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.App.Profile;

public sealed class UserStatusTests
{
    /// <summary>
    /// Expected values after a single start, one row per slot. Slots with a default of -1 sit next
    /// to ones with 0, so a plain zero-filled vector would fail. The session counters read 1
    /// because the first start already counts itself.
    /// </summary>
    public static TheoryData<StatusType, long> NewProfileSlots => new()
    {
        { StatusType.MainLevel, 0 },
        { StatusType.UnlockWorld, -1 },
        { StatusType.MusicToggle, 1 },
        { StatusType.SoundToggle, 1 },
        { StatusType.NotificationToggle, 1 },
        { StatusType.ChristmasTicket, 2 },
        { StatusType.ChristmasAdTicket, 1 },
        { StatusType.SunflowerTicket, 3 },
        { StatusType.ChickTicket, 5 },
        { StatusType.ChickTicket2, 3 },
        { StatusType.LastPackSaleId, -1 },
        { StatusType.NextHotPack, -1 },
        { StatusType.StaminaTicksUTC, 0 },
        { StatusType.UnlimitedStaminaTicks, 0 },
        { StatusType.TaskFirstClaimFlag, 0 },
        { StatusType.SessionCount, 1 },
        { StatusType.TotalSessionToday, 1 },
        { StatusType.ABTestId, 1 },
        { StatusType.LevelModification, 1 },
        { StatusType.WeeklyCardType, 1 },
    };

    [Theory]
    [MemberData(nameof(NewProfileSlots))]
    public void A_first_start_holds_the_new_profile_values(StatusType slot, long expected)
    {
        // Every row gets a fixture of its own, because a second start on the same folder would
        // raise the session counters to 2.
        using var profile = new ProfileFixture();
        Assert.Equal(expected, profile.Status.GetStatus(slot));
    }

    [Fact]
    public void A_first_start_dates_the_profile_by_the_local_clock_and_stores_all_of_it()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        var local = profile.Clock.Now;
        Assert.Equal(11, status.GetCurrentDay());
        Assert.Equal(3, status.GetCurrentMonth());
        Assert.Equal(2024, status.GetCurrentYear());
        // Equality down to the tick works because the fixture's clock has not moved between the
        // first start and the reading in local.
        Assert.Equal(local.Ticks, status.GetRegisterDate());
        Assert.Equal(KX_UserStatus.SlotCount, status.UserSave!.Status.Count);

        // The second start falls on the same day, so both session counters go from 1 to 2, while
        // the register date and the test id must come back from the file unchanged.
        profile.Restart();
        Assert.Equal(2, profile.Status.GetSessionCount());
        Assert.Equal(2, profile.Status.GetTotalSessionToday());
        Assert.Equal(local.Ticks, profile.Status.GetRegisterDate());
        Assert.Equal(1, profile.Status.GetABTestId());
    }

    [Fact]
    public void An_older_shorter_vector_is_extended_with_the_extension_defaults()
    {
        using var profile = new ProfileFixture();
        var vector = profile.Status.UserSave!.Status;
        // Cuts the live list to 150 entries and gives each a recognisable value, 1000 plus its
        // index, so a slot that is reset or shifted by loading shows up at once. SaveData then
        // writes this short list as the older save.
        vector.RemoveRange(150, vector.Count - 150);
        for (var i = 0; i < 150; i++) vector[i] = 1000 + i;
        profile.Status.SaveData();

        profile.Restart();
        var loaded = profile.Status.UserSave!.Status;
        Assert.Equal(KX_UserStatus.SlotCount, loaded.Count);
        for (var i = 0; i < 150; i++)
        {
            // The restart itself writes these three slots: it counts a session and stamps the
            // update, so they cannot still hold 1000 + i.
            if (i is (int)StatusType.SessionCount or (int)StatusType.TotalSessionToday or (int)StatusType.UpdateTicks) continue;
            Assert.Equal(1000 + i, loaded[i]);
        }
        Assert.Equal(1000 + 147, loaded[147]);
        // From index 150 on nothing was stored, so these values come from the extension defaults.
        // They differ (3, -1, 0, 1), which rules out padding with one constant; 1033 is the last
        // slot.
        Assert.Equal(3, loaded[165]);
        Assert.Equal(-1, loaded[168]);
        Assert.Equal(0, loaded[174]);
        Assert.Equal(1, loaded[(int)StatusType.WeeklyCardType]);
        Assert.Equal(0, loaded[1033]);
        Assert.Contains("\"PlayerStatus_0\"", profile.ReadFile("UserStatus"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_longer_vector_is_kept_whole()
    {
        using var profile = new ProfileFixture();
        var vector = profile.Status.UserSave!.Status;
        // Six entries beyond the known slots make 1034 + 6 = 1040, and the last one, at index
        // 1039, holds 77 + 5 = 82. Loading must neither trim nor overwrite them.
        for (var i = 0; i < 6; i++) vector.Add(77 + i);
        profile.Status.SaveData();

        profile.Restart();
        var loaded = profile.Status.UserSave!.Status;
        Assert.Equal(1040, loaded.Count);
        Assert.Equal(82, loaded[1039]);
    }

    [Fact]
    public void The_update_stamp_only_moves_forward_and_reaches_the_file_with_the_next_save()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        var stamp = status.GetUpdateTicks();
        // An equal stamp is refused just like an older one; only a strictly later value is taken.
        Assert.False(status.TryToSetUpdateTicks(stamp));
        Assert.False(status.TryToSetUpdateTicks(stamp - 1));
        Assert.Equal(stamp, status.GetUpdateTicks());

        // The clock has to move first, otherwise the change would offer the same stamp again and
        // be refused.
        profile.Clock.Advance(TimeSpan.FromMinutes(5));
        status.SetRatingTime(42);
        Assert.Equal(profile.Clock.Now.Ticks, status.GetUpdateTicks());

        // The change's own stamp waits for the next save: the file has the new value and the previous stamp.
        var stored = new SaveFileStore(profile.Folder).Open(KX_UserStatus.SaveName).Data.Get<List<long>?>("PlayerStatus_0", null);
        // The list was read through a new store on the same folder, so it shows the saved state
        // and not the live record; null would mean that the key is absent.
        Assert.NotNull(stored);
        Assert.Equal(42, stored[(int)StatusType.RatingTime]);
        Assert.Equal(stamp, stored[(int)StatusType.UpdateTicks]);
    }

    [Fact]
    public void Adding_works_in_64_bits_and_the_picture_address_is_never_stored()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        status.SetStatus(StatusType.RatingReward, 3);
        status.AddStatus(StatusType.RatingReward, -5);
        // 4,294,967,297 is 2^32 + 1. GetTotalCoins narrows to 32 bits and returns the low part, 1,
        // while GetStatus returns the full number, which proves that the slot itself is 64 bits
        // wide.
        status.SetStatus(StatusType.TotalCoins, 4_294_967_297);
        status.SetIconUrl("https://example.invalid/me.png");
        status.SetName("Mira");
        Assert.Equal(-2, status.GetRatingReward());
        Assert.Equal(1, status.GetTotalCoins());
        Assert.Equal(4_294_967_297, status.GetStatus(StatusType.TotalCoins));

        profile.Restart();
        Assert.Equal(-2, profile.Status.GetRatingReward());
        // The address was set before the restart and comes back empty, whereas the name set beside
        // it survives, so the loss concerns the address and not the save as a whole.
        Assert.Equal("", profile.Status.GetIconUrl());
        Assert.Equal("Mira", profile.Status.GetName());
        Assert.DoesNotContain("example.invalid", profile.ReadFile("UserStatus"), StringComparison.Ordinal);
    }

    [Fact]
    public void Slots_outside_the_vector_are_refused_without_failing()
    {
        using var profile = new ProfileFixture();
        using var log = Log.Capture();
        // Neither value is an index into the list. The writes must leave its length alone and log
        // an error instead of throwing, and a read gives 0.
        profile.Status.SetStatus(StatusType.Count, 5);
        profile.Status.SetStatus(StatusType.None, 5);
        Assert.Equal(0, profile.Status.GetStatus(StatusType.Count));
        Assert.Equal(KX_UserStatus.SlotCount, profile.Status.UserSave!.Status.Count);
        Assert.True(log.Contains(LogLevel.Error, "outside the status vector"));
    }

    [Fact]
    public void Identity_strings_and_lists_survive_a_restart_and_private_ones_stay_out_of_the_log()
    {
        using var profile = new ProfileFixture();
        // Capture begins after the first start, so the lines checked at the end come from the
        // setters, the restart and the getters.
        using var log = Log.Capture();
        var status = profile.Status;
        status.SetFacebookEmail("mira@example.invalid");
        status.SetFeedbackEmail("feedback@example.invalid");
        status.SetCurrentUserFBId("fb-1234567");
        status.SetTeamId("team-9");
        status.AddNewPlayerGift(3);
        status.AddChristmasGiftList(8);
        var dataId = status.GetDataId();

        profile.Restart();
        var again = profile.Status;
        Assert.Equal("mira@example.invalid", again.GetFacebookEmail());
        Assert.Equal("feedback@example.invalid", again.GetFeedbackEmail());
        Assert.True(again.FBIdExsits());
        Assert.True(again.HaveTeamId());
        Assert.Equal([3], again.GetNewPlayerGift());
        Assert.Equal([8], again.GetChristmasGiftList());
        Assert.Equal(dataId, again.GetDataId());
        Assert.Equal("Classic", again.GetCurrentThemeType());
        Assert.Equal("1.0", again.GetVersion());
        foreach (var (_, message) in log.Lines)
        {
            Assert.DoesNotContain("example.invalid", message, StringComparison.Ordinal);
            Assert.DoesNotContain("fb-1234567", message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Time_slots_read_back_on_their_own_clock()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        var paid = new DateTime(2024, 2, 1, 12, 0, 0, DateTimeKind.Utc);
        // The two slots use different scales: this one holds a Windows file time, counted from
        // 1601, the next one DateTime ticks, counted from year 1. TimeOf has to pick the
        // conversion by slot.
        status.SetStatus(StatusType.LatestPaidTime, paid.ToFileTimeUtc());
        status.SetStaminaTicks(paid.Ticks);
        var record = status.UserSave!;
        Assert.Equal(paid, record.TimeOf(StatusType.LatestPaidTime));
        Assert.Equal(DateTimeKind.Utc, record.TimeOf(StatusType.StaminaTicksUTC)!.Value.Kind);
        Assert.Equal(DateTimeKind.Local, record.TimeOf(StatusType.RegisterDate)!.Value.Kind);
        // A slot that holds no time gives null, and so does a time slot whose number is no valid
        // file time, such as -5 below.
        Assert.Null(record.TimeOf(StatusType.SessionCount));
        status.SetStatus(StatusType.LatestPaidTime, -5);
        Assert.Null(record.TimeOf(StatusType.LatestPaidTime));
    }

    [Fact]
    public void The_saves_folder_is_private_to_the_user()
    {
        // Unix file modes do not exist on Windows, where reading one throws, so the test passes
        // there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var profile = new ProfileFixture();
        _ = profile.Status;
        var mode = File.GetUnixFileMode(profile.Folder);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, mode);
    }
}
