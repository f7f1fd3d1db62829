/*
 * Drives the level controller through start, end, win, loss, forced end and teardown by calling
 * its hooks directly, since the fixture builds the scene without starting a puzzle. The outcome is
 * read from what the fixture recorded: event names with their real and puzzle times, scene exits,
 * and the popups found in the world. Delays are pinned by stepping to just before and just after
 * the moment, so a changed duration fails one side. Where a test puts a FakeScreens in
 * LevelScreens.Current, its call list shows which screen was asked for; otherwise the popups
 * themselves are looked up.
 */
using OrvaneP1.UI;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Tests.Level;

public sealed class LevelFlowTests
{
    [Fact]
    public void The_start_pans_in_on_puzzle_time_then_the_target_popup_opens_closes_itself_and_starts_play_once()
    {
        // The capture has to be open before OnGameStart, because the missing-level error is logged
        // during that call.
        using var log = Log.Capture();
        using var level = new LevelFixture();
        var start = level.World.Time.Time;
        var puzzleStart = PuzzleTimer.time;
        level.Main.OnGameStart();
        // No level was built: said once, and the start goes on.
        Assert.True(log.Contains(LogLevel.Error, "[GameMain] Level Data == null !!!!!"));

        // 1.1 s falls short of the 1.2 s pan and the next 0.2 s passes it, so the panel event must
        // come between the two checks.
        level.Seconds(1.1f);
        Assert.DoesNotContain("OpenTargetPanel", level.Names);
        level.Seconds(0.2f);
        var pan = level.First("OpenTargetPanel");
        // The lower bound gives 0.001 s for float sums of 1/60 s steps; the upper one gives two
        // frames, about 0.033 s, for the frame on which the timer is noticed.
        Assert.InRange(pan.Puzzle - puzzleStart, 1.2f - 0.001f, 1.2f + 2 * LevelFixture.Dt);
        Assert.Null(level.Panel<KX_UIGameTargeting>());

        // The popup opens once the board is in (0.4 s of real time).
        level.Seconds(0.45f);
        var popup = level.Panel<KX_UIGameTargeting>();
        Assert.NotNull(popup);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.False(popup.watchAd!.ActiveSelf);
        Assert.DoesNotContain("GAME_START_OVER", level.Names);

        // The popup appears about 1.6 s after the start and stays 2 s. By now about 3.95 s have
        // passed, beyond the latest accepted 3.75 s.
        level.Seconds(2.2f);
        var over = level.First("GAME_START_OVER");
        // The 1.2 s pan runs on puzzle time but can be added to real time here, as the fixture
        // advances both clocks by the same step. The sum is 3.6 s, with 0.15 s, or nine frames, of
        // slack for the handovers.
        Assert.InRange(over.Real - start, 1.2 + 0.4 + 2.0, 1.2 + 0.4 + 2.0 + 0.15);

        // A second close (the player's button after the timer) raises nothing more.
        popup.Close();
        // The extra second gives a second GAME_START_OVER time to show up, and the popup time to
        // be destroyed.
        level.Seconds(1f);
        Assert.Equal(1, level.Count("GAME_START_OVER"));
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_stopped_puzzle_clock_holds_the_pan_in_back()
    {
        // The initializer runs after the constructor, so the fixture's one warm-up frame still
        // moved the puzzle clock; it stands still from here on while the world keeps ticking.
        using var level = new LevelFixture { PuzzleClockRuns = false };
        level.Main.OnGameStart();
        level.Seconds(3f);
        Assert.DoesNotContain("OpenTargetPanel", level.Names);
        level.PuzzleClockRuns = true;
        // None of the 3 s spent stopped may count: the full 1.2 s of puzzle time is still due, and
        // 1.3 s covers it.
        level.Seconds(1.3f);
        Assert.Contains("OpenTargetPanel", level.Names);
    }

    [Fact]
    public void The_end_masks_the_board_for_one_puzzle_second_and_a_win_banner_leads_to_the_last_bonus()
    {
        using var level = new LevelFixture();
        var inspector = LevelInspectorManager.Instance!;
        level.Main.OnGameEnd();
        Assert.True(inspector.IsClickMaskOn);
        level.Seconds(0.9f);
        Assert.DoesNotContain("GAME_END_OVER", level.Names);
        // Brings the total to about 1.05 s, just over the one second for which the mask stays on.
        level.Seconds(0.15f);
        Assert.Contains("GAME_END_OVER", level.Names);
        Assert.False(inspector.IsClickMaskOn);

        var shown = level.World.Time.Time;
        level.Main.OpenLevelCompleteView();
        // The instance may carry a "(Clone)" suffix on its template's name, so that is cut before
        // comparing.
        Assert.Equal(LevelBanner.WinName, level.Main.Banner?.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        level.Seconds(2.7f);
        Assert.NotNull(level.Main.Banner);
        Assert.DoesNotContain("GAME_COMPLETE_VIEW_SHOW_OVER", level.Names);
        level.Seconds(0.2f);
        Assert.Null(level.Main.Banner);
        var names = level.Names.ToList();
        var cheer = names.IndexOf("Char:" + PuzzleHUD.WIN_GAME);
        var bonus = names.IndexOf("GAME_COMPLETE_VIEW_SHOW_OVER");
        // IndexOf gives -1 for a missing name. A cheer index of at least 0 with a larger bonus
        // index therefore proves that both events came, and in that order.
        Assert.True(cheer >= 0 && bonus > cheer, string.Join(", ", names));
        Assert.InRange(level.First("GAME_COMPLETE_VIEW_SHOW_OVER").Real - shown, 2.8, 2.8 + 0.1);
    }

    [Fact]
    public void The_win_banner_timer_dies_with_the_controller()
    {
        using var level = new LevelFixture();
        level.Main.OpenLevelCompleteView();
        level.Main.SceneObject.Destroy();
        // 3.2 s goes past the 2.8 s after which the banner would have raised the event, so its
        // absence means the timer did not outlive the destroyed object.
        level.Seconds(3.2f);
        Assert.DoesNotContain("GAME_COMPLETE_VIEW_SHOW_OVER", level.Names);
    }

    [Fact]
    public void A_loss_opens_the_extra_moves_offer_at_the_first_price_and_shows_no_banner()
    {
        using var level = new LevelFixture();
        level.Main.OpenMoreMovePanel();
        Assert.Contains("MoreMovesPanel", level.Names);
        var offer = level.Panel<KX_UIPlusStepView>();
        Assert.NotNull(offer);
        Assert.Equal(KX_UIPlusStepView.PriceOf(0), offer.Cost);
        Assert.Null(level.Main.Banner);
        // Waiting checks that the offer stays until the player acts, with no exit taken on a
        // timer.
        level.Seconds(3f);
        Assert.Empty(level.Exits);
    }

    [Fact]
    public void A_plugged_in_continue_offer_takes_the_loss_instead_of_the_banner()
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        level.Main.OpenMoreMovePanel();
        Assert.Equal(["MoreMovesOffer"], screens.Calls);
        Assert.Null(level.Main.Banner);
        // The HUD's event is raised even when another screen takes the offer, so its listeners do
        // not depend on which screen opens.
        Assert.Contains("MoreMovesPanel", level.Names);
    }

    [Fact]
    public void A_forced_end_with_a_spare_life_opens_the_fail_screen_and_books_no_win()
    {
        using var level = new LevelFixture();
        var cleared = level.Profile.Status.GetClearedLevel();
        level.Main.OpenRetryPanel(null);
        level.Seconds(1f);
        Assert.NotNull(level.Panel<KX_UIFailView>());
        Assert.Null(level.Main.Banner);
        Assert.Empty(level.Exits);
        Assert.Equal(cleared, level.Profile.Status.GetClearedLevel());
    }

    [Fact]
    public void A_forced_end_with_the_fail_screen_plugged_in_opens_it_and_leaves_nothing()
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        level.Main.OpenRetryPanel(null);
        level.Seconds(1f);
        Assert.Equal(["FailScreen"], screens.Calls);
        Assert.Empty(level.Exits);
    }

    [Fact]
    public void A_forced_end_with_lives_exactly_one_level_cost_goes_home()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        // Leaves exactly one of item 4: with 5 held, 4 are removed. SpareLives then gives 0,
        // because it does not count the life the level itself costs.
        items.TryRemoveItem(4, items.GetCount(4) - 1, null);
        Assert.Equal(0, GameMain.SpareLives());
        level.Main.OpenRetryPanel(null);
        // Read without stepping a frame, so the exit home must happen inside the OpenRetryPanel
        // call.
        Assert.Equal([LevelExits.Exit.Home], level.Exits);
        Assert.Contains("LeavePuzzle", level.Names);
    }

    [Fact]
    public void A_won_level_is_booked_the_board_leaves_and_the_success_screen_follows_after_the_board_out_time()
    {
        using var level = new LevelFixture();
        // LevelStar is static and normally set by the HUD's score event; no score is raised here,
        // so the test sets it by hand.
        GameMain.LevelStar = 2;
        level.Main.OpenSuccessPanel();
        Assert.Equal(1, level.Profile.Status.GetClearedLevel());
        Assert.Equal(2, level.Profile.Levels.GetLevelStarNum(1));
        Assert.Contains("BoardOut", level.Names);
        Assert.False(level.Main.TopLayer!.SceneObject.ActiveSelf);
        // The booking, the board-out event and the hidden top layer are immediate, while the
        // success screen waits: absent at 0.5 s, present by 0.7 s.
        level.Seconds(0.5f);
        Assert.Null(level.Panel<KX_UISpinGame>());
        level.Seconds(0.2f);
        Assert.NotNull(level.Panel<KX_UISpinGame>());
        Assert.Empty(level.Exits);
    }

    [Fact]
    public void The_success_screen_gets_the_stars_the_level_held_before_this_win()
    {
        using var level = new LevelFixture();
        // The old record of 1 differs from the 3 won below, so the screen's argument shows whether
        // it was read before or after the new stars were stored.
        level.Profile.Levels.SetLevelStarNum(1, 1);
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        GameMain.LevelStar = 3;
        level.Main.OpenSuccessPanel();
        level.Seconds(0.7f);
        Assert.Equal(["SuccessScreen:1"], screens.Calls);
        Assert.Equal(3, level.Profile.Levels.GetLevelStarNum(1));
        Assert.Empty(level.Exits);
    }

    [Fact]
    public void Tearing_the_scene_down_tells_the_puzzle_game_to_go()
    {
        using var level = new LevelFixture();
        level.Main.StartLevel();
        level.Main.SceneObject.Destroy();
        level.Step(1);
        // The expected text is the enum member's own spelling, since the fixture records
        // EventType.ToString(). Correcting it here alone would break the match.
        Assert.Contains("GAME_DESTORY", level.Names);
        Assert.False(level.Main.IsRunning);
    }
}
