/*
 * Checks how KX_TutorialFingerManager chooses a hint for a screen, shows it as a finger panel and
 * remembers that it was shown. UseFingers turns compact rows into the hint table, CheckCondition
 * returns the id of the chosen hint or -1, and LoadFinger hangs the panel on a button.
 * CloseTutorialFingerMessage then ends the hint and marks it in the flag list, which is indexed by
 * hint id. Tests install the table before they first touch the manager, because making the manager
 * extends the flag list to the table's rows. SavedFlags reads the save file, so saved and
 * in-memory flags can be told apart.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>The hint fingers: which hint a screen gets, showing it once, and the success screen's two hints.</summary>
public sealed class TutorialFingerTests
{
    /// <summary>
    /// The table and CheckCondition both work with plain numbers, so the enum values are cast once
    /// here. In the row strings GameEnd is written as 0 and StarFull as 1.
    /// </summary>
    private const int GameEnd = (int)OpenUI.GameEnd;
    private const int ThreeStar = (int)FingerCondition.ThreeStar;
    private const int StarFull = (int)FingerCondition.StarFull;

    // Rows as "screen:situation:priority", ids 0, 1, 2 … in order; shown flags by id.
    [Theory]
    [InlineData("0:1:5 0:1:5", "", 0)]
    [InlineData("0:1:-1", "", -1)]
    [InlineData("0:1:-1 0:1:0", "", 1)]
    [InlineData("0:1:5 0:1:9", "0 1", 0)]
    [InlineData("0:1:5 0:1:9", "1 1", -1)]
    [InlineData("1:1:9 0:0:9 0:1:3", "", 2)]
    [InlineData("0:1:3 0:1:7 0:1:7", "", 1)]
    public void The_unshown_hint_of_the_screen_and_situation_with_the_highest_priority_is_chosen(string rows, string shown, int expected)
    {
        using var level = new LevelFixture();
        UseFingers(level, rows);
        // Flags are put into the profile before the manager is first used. An id without a given
        // flag counts as unshown.
        var flags = KX_UserStatusManager.Instance.GetTutorialFingers();
        foreach (var flag in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) flags.Add(int.Parse(flag, CultureInfo.InvariantCulture));
        // In "1:1:9 0:0:9 0:1:3" row 0 has the wrong screen and row 1 the wrong situation, so id 2
        // wins despite its lower priority. Equal priorities go to the lower id, and a priority of
        // -1 is not chosen even when it stands alone, while 0 is.
        Assert.Equal(expected, KX_TutorialFingerManager.Instance.CheckCondition(GameEnd, StarFull));
    }

    [Fact]
    public void Of_two_equal_hints_the_lower_id_shows_first_and_the_other_after_it_was_closed()
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:1:5 0:1:5");
        var fingers = KX_TutorialFingerManager.Instance;
        var button = Button(level);
        // The first two numbers after the transform are a position: -150 is read back below as the
        // panel's local Y under the button.
        fingers.LoadFinger(fingers.CheckCondition(GameEnd, StarFull), button.Transform, 0f, -150f, 0f, 0f, 0f, 0f);
        var shown = level.Panel<KX_UITutorialFinger>()!;
        Assert.Equal(0, shown.id);
        Assert.Same(button.Transform, shown.Transform.Parent);
        Assert.Equal(-150f, shown.Transform.LocalPosition.Y);
        Assert.True(fingers.IsRunning);
        // One at a time: nothing is offered while the first is up.
        Assert.Equal(-1, fingers.CheckCondition(GameEnd, StarFull));

        // Closing marks hint 0 and frees the slot; the results are checked after one step. With
        // flags 1 and 0 saved, the same question now yields hint 1.
        VantorEventManager.Instance.Raise(new CloseTutorialFingerMessage());
        level.Step(1);

        Assert.True(shown.IsDestroyed);
        Assert.False(fingers.IsRunning);
        Assert.Equal([1, 0], SavedFlags(level));
        Assert.Equal(1, fingers.CheckCondition(GameEnd, StarFull));
    }

    [Fact]
    public void Rows_added_to_the_table_get_an_unshown_flag_when_the_manager_is_made_without_a_save()
    {
        using var level = new LevelFixture();
        var status = KX_UserStatusManager.Instance;
        status.GetTutorialFingers().Add(0);
        // Writes a save that holds a single flag, so the file can later be compared with the
        // longer list in memory.
        Assert.True(status.SetTutorialFingers(0, 1));
        UseFingers(level, "0:0:10 0:1:20 0:1:30");

        // First use of the manager in this test, which makes it and appends a 0 for each of the
        // two new rows. The file still holds one flag, so this extension is not saved by itself.
        KX_TutorialFingerManager.Instance.Touch();

        Assert.Equal([1, 0, 0], status.GetTutorialFingers());
        Assert.Equal([1], SavedFlags(level));
        // Rows 1 and 2 both match and are unshown; priority 30 beats 20.
        Assert.Equal(2, KX_TutorialFingerManager.Instance.CheckCondition(GameEnd, StarFull));
    }

    [Fact]
    public void A_close_message_with_no_hint_shown_changes_nothing()
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:1:5 0:1:5");
        var fingers = KX_TutorialFingerManager.Instance;
        // The manager already exists, so the list has two flags and index 1 can be set. The call
        // also saves, which gives a file to compare with after the message.
        KX_UserStatusManager.Instance.SetTutorialFingers(1, 1);
        var before = level.Profile.ReadFile(KX_UserStatus.SaveName);

        VantorEventManager.Instance.Raise(new CloseTutorialFingerMessage());
        level.Step(1);

        Assert.False(fingers.IsRunning);
        Assert.Equal([0, 1], KX_UserStatusManager.Instance.GetTutorialFingers());
        Assert.Equal(before, level.Profile.ReadFile(KX_UserStatus.SaveName));
    }

    [Fact]
    public void A_row_missing_inside_the_count_is_logged_and_the_walk_goes_on()
    {
        using var level = new LevelFixture();
        // The gap keeps the numbering, so the last row is id 2 with priority 9. It would beat hint
        // 0 if it were looked at, and the expected 0 shows that the walk ends before it.
        UseFingers(level, "0:1:5 _ 0:1:9");
        using var log = Log.Capture();

        // Ids 0 and 2 make a count of 2: id 1 is looked for and missing, id 2 lies past the count.
        Assert.Equal(0, KX_TutorialFingerManager.Instance.CheckCondition(GameEnd, StarFull));

        Assert.True(log.Contains(LogLevel.Error, "error GetTutorialFinger: 1"));
    }

    [Fact]
    public void A_hint_whose_screen_goes_before_the_player_acted_frees_the_slot_and_stays_unshown()
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:1:5");
        var fingers = KX_TutorialFingerManager.Instance;
        var button = Button(level);
        fingers.LoadFinger(0, button.Transform, 0f, -150f, 0f, 0f, 0f, 0f);
        Assert.True(fingers.IsRunning);

        // The finger is a child of the button and goes with it, without a close message. The slot
        // must become free all the same, and the flag stays 0, so the hint is offered again.
        button.Destroy();
        level.Step(1);

        Assert.False(fingers.IsRunning);
        Assert.Equal([0], KX_UserStatusManager.Instance.GetTutorialFingers());
        Assert.Equal(0, fingers.CheckCondition(GameEnd, StarFull));
    }

    [Fact]
    public void A_finger_panel_that_cannot_be_made_shows_nothing_and_keeps_the_slot_free()
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:1:5");
        var fingers = KX_TutorialFingerManager.Instance;
        // LoadFinger takes the panel's name from this field, so an unknown name makes the load
        // fail.
        fingers.fingerName = "NoSuchFinger";
        using var log = Log.Capture();

        fingers.LoadFinger(0, Button(level).Transform, 0f, -150f, 0f, 0f, 0f, 0f);

        Assert.False(fingers.IsRunning);
        Assert.Null(level.Panel<KX_UITutorialFinger>());
        Assert.True(log.Contains(LogLevel.Error, "hint 0: the panel 'NoSuchFinger' did not load"));
    }

    // Five levels of three stars fill the counter (hint on Spin); one level leaves it at 3 (hint on Next).
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(1, 0, false)]
    public void The_success_screen_points_at_its_button_after_the_last_star_and_closes_the_hint_when_it_is_pressed(int levels, int hint, bool onSpin)
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:0:10 0:1:20");
        // Three stars on every cleared level: 5 levels give 15 stars, 1 level gives 3. This has to
        // be set before the screen opens.
        level.Profile.Status.SetClearedLevel(levels);
        for (var i = 1; i <= levels; i++) level.Profile.Levels.SetLevelStarNum(i, 3);
        Assert.True(LevelScreens.Current.OpenSuccessScreen(0));
        var spin = level.Panel<KX_UISpinGame>()!;
        // The hint appears after the stars have been shown, so the screen needs time to run before
        // the finger is looked up.
        level.Seconds(3f);

        var finger = level.Panel<KX_UITutorialFinger>()!;
        Assert.Equal(hint, finger.id);
        Assert.Same(onSpin ? spin.freeButton!.Transform : spin.quitButton!.Transform, finger.Transform.Parent);
        Assert.True(finger.SceneObject.ActiveInHierarchy);

        // Each button has its own path for closing the hint, so the one the finger sits on is
        // pressed.
        if (onSpin) spin.TryStartSpin();
        else spin.OnSpinClose();
        level.Step(1);

        Assert.True(finger.IsDestroyed);
        Assert.False(KX_TutorialFingerManager.Instance.IsRunning);
        // Only the flag of the hint that was shown is set, and it has reached the save file.
        Assert.Equal(hint == 0 ? new[] { 1, 0 } : new[] { 0, 1 }, SavedFlags(level));
    }

    [Fact]
    public void A_hint_shown_once_does_not_come_back_on_the_next_success_screen()
    {
        using var level = new LevelFixture();
        UseFingers(level, "0:0:10 0:1:20");
        // Hint 0, the one that a single three-star level would bring up, is already marked as
        // shown.
        KX_UserStatusManager.Instance.GetTutorialFingers().AddRange([1, 0]);
        level.Profile.Status.SetClearedLevel(1);
        level.Profile.Levels.SetLevelStarNum(1, 3);
        Assert.True(LevelScreens.Current.OpenSuccessScreen(0));
        level.Seconds(3f);

        // Checked first, so that the missing finger is judged on a screen that can already be
        // closed.
        Assert.True(level.Panel<KX_UISpinGame>()!.CanClose);
        Assert.Null(level.Panel<KX_UITutorialFinger>());
    }

    // A button on the popup layer for a finger to sit on.
    private static Pebblix.Engine.SceneObject Button(LevelFixture level)
    {
        var layer = Pebblix.UI.KX_UIManager.Instance!.HiLightLayer!;
        return new Pebblix.Engine.SceneObject(level.World, "Button", layer, ui: true);
    }

    // Puts a "TutorialFinger" schema beside the level's tables; "_" leaves an id out.
    private static void UseFingers(LevelFixture level, string rows)
    {
        // The fixture is not read. Taking it as a parameter means the caller has one open before
        // the tables are swapped.
        _ = level;
        var json = new StringBuilder("{\"TutorialFinger\":{");
        var id = 0;
        var first = true;
        foreach (var row in rows.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (row != "_")
            {
                var p = row.Split(':');
                // The comma goes before each written row except the first, so a skipped id leaves
                // no stray comma in the JSON.
                if (!first) json.Append(',');
                first = false;
                json.Append(CultureInfo.InvariantCulture,
                    $"\"Hint{id}\":{{\"id\":{id},\"openUI\":{p[0]},\"conditionId\":{p[1]},\"priority\":{p[2]}}}");
            }
            // Counts skipped rows too: "0:1:5 _ 0:1:9" gives Hint0 and Hint2.
            id++;
        }
        json.Append("}}");
        var tables = KX_TblDataManagerEx.Runtime;
        // AddDataMap reads from the current runtime, so the small table takes that place just for
        // the call. The level's own tables are put back afterwards, as the screens still need
        // them.
        KX_TblDataManagerEx.UseRuntime(TblDataRuntime.Parse(json.ToString(), "finger-test")!);
        Assert.True(KX_GameDataManager.Instance.AddDataMap<TblTutorialFingerData, KX_GameDataFinger>(KX_GameFingerManager.SchemaFinger));
        KX_TblDataManagerEx.UseRuntime(tables!);
    }

    private static List<int> SavedFlags(LevelFixture level)
    {
        // Reads the file and not the manager, so it shows what was really saved. The list is built
        // before the return because the document is disposed there; a missing key throws.
        using var doc = JsonDocument.Parse(level.Profile.ReadFile(KX_UserStatus.SaveName));
        var list = doc.RootElement.GetProperty("values").GetProperty("TutorialFingerName_0").GetProperty("value");
        return list.EnumerateArray().Select(e => e.GetInt32()).ToList();
    }
}
