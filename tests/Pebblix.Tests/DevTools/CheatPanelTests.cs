/*
 * Drives the cheat panel's handlers as its buttons would and checks what they leave in the
 * profile, the preferences, the log and the status line. PanelFixture builds a profile in its own
 * folder, points the shared preferences at a store below it, and opens the panel. A test then
 * fills an input field, calls a handler and reads the state back. Refusal matters as much as
 * success here: a field that holds no usable number must leave the stored values alone.
 */
using Pebblix.App.Profile;
using Pebblix.DevTools;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using Pebblix.Engine.UI;
using Pebblix.Tests.App.Profile;
using SelvoUtils;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.DevTools;

/// <summary>A profile run with a cheat panel made from its template, and the program's preferences store.</summary>
internal sealed class PanelFixture : IDisposable
{
    /// <summary>
    /// The order counts: the profile comes first because its world and folder are used by the later
    /// steps, and the panel template must be registered before ShowPanel asks for its path. One
    /// frame is run at the end, before a test touches the panel.
    /// </summary>
    public PanelFixture()
    {
        Profile = new ProfileFixture();
        Preferences = new PreferencesStore(Path.Combine(Profile.Folder, "config"));
        GamePreferences.Instance.Store = Preferences;
        Pebblix.UI.PebblixUi.Register(Profile.World);
        CheatPanelTemplate.Register(Profile.World, new DevToolsActions(Profile.World));
        KX_Stash.Configure(Profile.Folder);
        Panel = KX_CheatPanelMain.ShowPanel(CheatPanelTemplate.Path);
        Profile.World.Tick(1f / 60f);
    }

    public ProfileFixture Profile { get; }

    public PreferencesStore Preferences { get; }

    public KX_CheatPanelMain Panel { get; }

    public KX_UserStatusManager Status => Profile.Status;

    /// <summary>
    /// Goes through the Text setter, which applies the field's character filter: "1x2" ends up as
    /// "12". Tests that need bad text in a number field use SetTextWithoutNotify instead.
    /// </summary>
    public static void Type(InputField? field, string text) => field!.Text = text;

    public void Dispose() => Profile.Dispose();
}

public sealed class CheatPanelTests
{
    [Theory]
    [InlineData("7", true, 7)]
    [InlineData("-3", true, -3)]
    [InlineData(" 12 ", true, 12)]
    [InlineData("", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_number_is_a_decimal_32_bit_integer_and_nothing_else(string text, bool ok, int value)
    {
        // A refused text also reads as 0, and Parsed returns that same 0, so only TryStrict tells
        // a typed "0" from a refusal. 99999999999 is refused because it is above the int maximum
        // of 2147483647.
        Assert.Equal(ok, KX_CheatPanelMain.TryStrict(text, out var read));
        Assert.Equal(value, read);
        Assert.Equal(value, KX_CheatPanelMain.Parsed(text));
    }

    /// <summary>
    /// Above ten moves, ten are spent: 11 leaves 1. From ten down, the spend stops at two left: 10
    /// spends 8 and 3 spends 1. With two or fewer the spend is 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData(11, 10)]
    [InlineData(10, 8)]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void Fewer_moves_leaves_two_or_takes_ten(int left, int spent) => Assert.Equal(spent, KX_CheatPanelMain.ReduceStepSpend(left));

    [Fact]
    public void The_panel_is_made_once_and_its_number_fields_take_digits_only()
    {
        using var fx = new PanelFixture();
        // The fixture has already opened the panel, so this second call must return that one and
        // add no other to the world; the search includes inactive objects to prove it.
        Assert.Same(fx.Panel, KX_CheatPanelMain.ShowPanel(CheatPanelTemplate.Path));
        var panels = new List<KX_CheatPanelMain>();
        fx.Profile.World.FindComponents(panels, includeInactive: true);
        Assert.Single(panels);
        Assert.False(fx.Panel.Content!.ActiveSelf);
        fx.Panel.Show();
        Assert.True(fx.Panel.Content.ActiveSelf);
        // Outside a level the level buttons cannot be pressed.
        var levelButtons = new List<Button>();
        fx.Panel.playingGroup!.GetComponentsInChildren(levelButtons, includeInactive: true);
        Assert.NotEmpty(levelButtons);
        // The fixture starts no level, so the whole group must be locked; NotEmpty above keeps
        // this check from passing on an empty list.
        Assert.All(levelButtons, b => Assert.False(b.Interactable));
        PanelFixture.Type(fx.Panel.LevelInput, "1x2");
        Assert.Equal("12", fx.Panel.LevelInput!.Text);
        Assert.Equal(5000, fx.Panel.itemData.count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("level")]
    [InlineData("0")]
    public void A_level_that_is_not_a_number_of_at_least_one_is_refused_and_never_stores_minus_one(string text)
    {
        using var fx = new PanelFixture();
        fx.Status.SetClearedLevel(12);
        // Set without notification so that "level" reaches the handler as it is and the handler's
        // own check is tested, not the field's filter.
        fx.Panel.LevelInput!.SetTextWithoutNotify(text);
        using var log = Log.Capture();
        fx.Panel.OnChangeLevel();
        Assert.Equal(12, fx.Status.GetClearedLevel());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("nothing changed", StringComparison.Ordinal));
        Assert.Contains("nothing changed", fx.Panel.StatusLine!.Text, StringComparison.Ordinal);

        PanelFixture.Type(fx.Panel.LevelInput, "7");
        fx.Status.SetTotalPlayCount(4);
        fx.Panel.OnChangeLevel();
        // The field holds the level to play next, and the status stores the last one cleared, so 7
        // is stored as 6. By the same subtraction 0 would store -1, which is why the smallest
        // accepted number is 1.
        Assert.Equal(6, fx.Status.GetClearedLevel());
        // An accepted level change also resets the play count, set to 4 just before.
        Assert.Equal(0, fx.Status.GetStatus(StatusType.TotalPlayCount));
    }

    [Fact]
    public void Stars_special_level_and_the_test_group_change_as_the_fields_say()
    {
        using var fx = new PanelFixture();
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        foreach (var bad in new[] { "0", "abc" })
        {
            fx.Panel.StarInput!.SetTextWithoutNotify(bad);
            fx.Panel.OnChangeStar();
            Assert.Equal(0, levels.GetLevelStarNum(0));
        }
        PanelFixture.Type(fx.Panel.StarInput, "3");
        fx.Panel.OnChangeStar();
        // With 3 in the field, indexes 0 to 2 hold three stars each and index 3 still holds none,
        // so the change stops at the third level.
        Assert.Equal([3, 3, 3], Enumerable.Range(0, 3).Select(levels.GetLevelStarNum));
        Assert.Equal(0, levels.GetLevelStarNum(3));

        PanelFixture.Type(fx.Panel.SpecialLevelInput, "7");
        fx.Panel.OnChangeSpecialLevel();
        // As with normal levels, the progress is one below the typed number: 7 gives 6 and 1 gives
        // 0. The status moves with it, 2 in the first case and 0 in the second, so both are
        // compared as a pair.
        Assert.Equal((6, 2), (fx.Status.GetChickProgress(), fx.Status.GetChickStatus()));
        PanelFixture.Type(fx.Panel.SpecialLevelInput, "1");
        fx.Panel.OnChangeSpecialLevel();
        Assert.Equal((0, 0), (fx.Status.GetChickProgress(), fx.Status.GetChickStatus()));

        var ab = fx.Status.GetABTestId();
        fx.Panel.OnSwitchABBundle();
        // The switch swaps groups 1 and 2, since 3 - 1 = 2 and 3 - 2 = 1; a second press therefore
        // returns to the first group.
        Assert.Equal(3 - ab, fx.Status.GetABTestId());
        fx.Panel.OnSwitchABBundle();
        Assert.Equal(ab, fx.Status.GetABTestId());
    }

    [Fact]
    public void Emptying_the_lives_restarts_their_clock_even_with_none_held()
    {
        using var fx = new PanelFixture();
        // Takes away the full count first, so the panel has nothing left to remove and must still
        // restart the clock.
        fx.Profile.Items.TryRemoveItem(4, fx.Profile.Items.GetCount(4), null);
        // Starting from 0 means the current time can only come from EmptyStamina. The hour of
        // unlimited lives set next must be ended by the same call.
        fx.Status.SetStatus(StatusType.StaminaTicksUTC, 0);
        fx.Status.SetUnlimitedStaminaTicks(fx.Profile.Clock.UtcNow.AddHours(1).Ticks);
        fx.Panel.EmptyStamina();
        Assert.Equal(fx.Profile.Clock.UtcNow.Ticks, fx.Status.GetStatus(StatusType.StaminaTicksUTC));
        Assert.Equal(0, fx.Status.GetStatus(StatusType.UnlimitedStaminaTicks));
        Assert.Equal(0, fx.Profile.Items.GetCount(4));
    }

    [Fact]
    public void Strict_purchase_fields_refuse_text_and_leave_the_values()
    {
        using var fx = new PanelFixture();
        fx.Status.SetIAPMax(9);
        // SetIAPMax reads its number from the star field, so that is where the bad text goes.
        fx.Panel.StarInput!.SetTextWithoutNotify("nine");
        fx.Panel.SetIAPMax();
        Assert.Equal(9, fx.Status.GetStatus(StatusType.IAPMax));
        fx.Panel.PackInput!.SetTextWithoutNotify("");
        fx.Panel.SetPackSale();
        // A refused pack number must not stamp the sale time either; the id and the time are
        // written together or not at all.
        Assert.NotEqual(fx.Profile.Clock.Now.Ticks, fx.Status.GetStatus(StatusType.LastPackSaleTick));
        PanelFixture.Type(fx.Panel.PackInput, "4");
        fx.Panel.SetPackSale();
        Assert.Equal((4L, fx.Profile.Clock.Now.Ticks), (fx.Status.GetStatus(StatusType.LastPackSaleId), fx.Status.GetStatus(StatusType.LastPackSaleTick)));
    }

    [Fact]
    public void The_wipe_asks_first_then_deletes_every_save_record_and_preference_and_quits()
    {
        using var fx = new PanelFixture();
        fx.Status.SetClearedLevel(5);
        // Record files of features that come later, and the preferences they keep.
        File.WriteAllText(fx.Profile.PathOf("PlacementRecord"), "{}");
        File.WriteAllText(fx.Profile.PathOf("SomeLaterFeatureRecord"), "{}");
        fx.Preferences.SetInt("GDPRConsent", 1);
        fx.Preferences.SetString("DailyTaskTipTimeKey", "133000000000000000");
        // Puts the keys in the file on disk, so that the later check of the file's text proves a
        // removal.
        fx.Preferences.Save();
        var saves = Directory.GetFiles(fx.Profile.Folder, "*.json");
        Assert.Contains(saves, f => f.EndsWith("UserStatus.json", StringComparison.Ordinal));

        // The first call only opens the question. Cancelling takes that back, so the next call
        // asks again and deletes nothing; only two calls in a row, without a cancel between them,
        // carry out the wipe.
        fx.Panel.DeleteData();
        Assert.True(fx.Panel.WipeConfirm!.ActiveSelf);
        Assert.False(fx.Profile.World.QuitRequested);
        Assert.True(File.Exists(fx.Profile.PathOf("UserStatus")));
        fx.Panel.CancelDeleteData();
        fx.Panel.DeleteData();
        Assert.True(File.Exists(fx.Profile.PathOf("UserStatus")));

        fx.Panel.DeleteData();
        Assert.True(fx.Profile.World.QuitRequested);
        // The pattern is wider than the one used above: it also matches names that go on after the
        // extension, such as UserStatus.json.bak. Subfolders are not searched, so the preferences
        // file under config does not count.
        Assert.Empty(Directory.GetFiles(fx.Profile.Folder, "*.json*"));
        Assert.False(fx.Preferences.HasKey("GDPRConsent"));
        Assert.False(fx.Preferences.HasKey("DailyTaskTipTimeKey"));
        Assert.DoesNotContain("GDPRConsent", File.ReadAllText(fx.Preferences.FilePath), StringComparison.Ordinal);
        // What the game still saves on its way out is not written back.
        fx.Status.SetClearedLevel(9);
        Assert.False(File.Exists(fx.Profile.PathOf("UserStatus")));
    }

    [Fact]
    public void The_crash_buttons_reach_the_crash_record_and_the_game_goes_on()
    {
        using var fx = new PanelFixture();
        var folder = Path.Combine(fx.Profile.Folder, "analytics");
        // The folder must be chosen before the buttons are pressed, because the record is read
        // back from it below.
        Nimbo.Quickfold.Analytics.AnalyticsSinks.UseFolder(folder);
        using var log = Log.Capture();
        // The thrown exception must not reach the caller: the test goes straight on to the next
        // button and finds both messages in the record.
        fx.Panel.CrashlyticsThrowException();
        fx.Panel.CrashlyticsLogException();
        var record = File.ReadAllText(Path.Combine(folder,
            Nimbo.Quickfold.Analytics.AnalyticsSinks.FileName(Nimbo.Quickfold.Analytics.EAnalyticsRecord.CrashReports)));
        Assert.Contains(KX_CheatPanelMain.FakeThrowMessage, record, StringComparison.Ordinal);
        Assert.Contains(KX_CheatPanelMain.FakeLogMessage, record, StringComparison.Ordinal);
        Assert.Contains(KX_CheatPanelMain.FakeLogStack, record, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Message.Contains(KX_CheatPanelMain.FakeThrowMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void The_daily_tasks_button_draws_them_anew_and_the_fake_invite_adds_a_request()
    {
        using var fx = new PanelFixture();
        using var log = Log.Capture();
        fx.Panel.ResetDailyTasks();
        Assert.Equal("daily tasks drawn anew", fx.Panel.StatusLine!.Text);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not built yet", StringComparison.Ordinal));

        fx.Panel.SpecialLevelInput!.Text = "10000002";
        fx.Panel.TeamInput!.Text = "7";
        fx.Panel.FakeInvite();
        // Single also proves that the list held no request before the button was pressed.
        var request = Assert.Single(Pebblix.Store.KX_UserSocialManager.Instance.SocialSave.RequestsList);
        // The handler borrows two fields: the 7 in the data comes from the team field, and the
        // sender's number and name come from the special level field.
        Assert.Equal("data_7_50", Pebblix.Online.Social.SocialMaps.Text(request, "data"));
        Assert.Equal("Player10000002", Pebblix.Online.Social.SocialMaps.Text(Pebblix.Online.Social.SocialMaps.Map(request, "from"), "name"));
        // Logging out without a login says so and sends nothing.
        fx.Panel.Logout();
        Assert.Equal("not logged in", fx.Panel.StatusLine!.Text);
    }
}
