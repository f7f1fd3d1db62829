/*
 * Plays through the home screen as a user would: play button, map, start popup, lives, purchases,
 * back key and counters. Each test builds a HomeFixture with a number of cleared levels and lives,
 * starts it, and clicks JumpToNextScene1 to leave the start screen, since the first start waits
 * there. Popups and scene switches take frames, so the tests step the world until a condition
 * holds before they assert. The level scene only counts its arrivals, which is how a test sees
 * that a level was entered.
 */
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine.Input;
using Pebblix.Engine.Logging;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Home;

public sealed class HomeScreenTests
{
    /// <summary>
    /// Both conditions are needed: before the switch begins nothing is switching yet, and an
    /// arrival alone does not mean the switch has ended. The wait gives up after 1200 frames
    /// without an error, so callers assert the arrival themselves.
    /// </summary>
    private static void RunSwitch(HomeFixture f) => f.RunUntil(() => !KX_UILoadLevelManager.IsSwitching && f.LevelArrivals > 0, 1200);

    [Fact]
    public void A_first_start_with_nothing_cleared_goes_from_the_play_button_straight_into_level_one()
    {
        using var f = new HomeFixture();
        f.Start();
        var home = f.Home!;
        Assert.True(home.IsFirstTime());
        Assert.True(home.JumpToNextScene1!.SceneObject.ActiveInHierarchy);
        Assert.False(home.TopProperty!.ActiveSelf);

        home.JumpToNextScene1.Click();
        RunSwitch(f);

        Assert.Equal(1, f.LevelArrivals);
        // The level to play is the number of cleared levels plus one, here 0 + 1.
        Assert.Equal(1, KX_UILoadLevelManager.LevelToPlay);
        // The map was never opened on the way.
        Assert.Empty(f.Map?.m_CurSceneList ?? []);
    }

    [Fact]
    public void A_first_start_with_cleared_levels_opens_the_map_from_the_play_button_and_later_arrivals_open_it_at_once()
    {
        using var f = new HomeFixture(cleared: 4);
        f.Start();
        // The start alone builds no map scenes; the click below does.
        Assert.Empty(f.Map!.m_CurSceneList);

        f.Home!.JumpToNextScene1!.Click();
        Assert.Equal(3, f.Map.m_CurSceneList.Count);
        Assert.True(f.Home.TopProperty!.ActiveSelf);
        // Four levels are cleared, so the button names level 5.
        Assert.Equal(TranslateManager.Instance.Translate(LanguageEnum.UI_Common_Level) + " 5", f.Home.StarGameMeshLevel!.Text);
        Assert.False(f.Home.JumpToNextScene1.SceneObject.ActiveSelf);

        f.ArriveAgain();

        // f.Home is read afresh because the home scene was built again; this arrival no longer
        // counts as the first and skips the play button.
        Assert.False(f.Home!.IsFirstTime());
        Assert.Equal(3, f.Map!.m_CurSceneList.Count);
        Assert.False(f.Home.JumpToNextScene1!.SceneObject.ActiveSelf);
        Assert.Equal(0, f.LevelArrivals);
    }

    // Lives at the cost of a level open its start popup, whose Play takes the life once and enters the level; one
    // fewer and no popup opens, the out-of-lives popup shows instead and the start waits for it.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void A_level_starts_from_its_start_popup_only_with_the_lives_it_costs(int lives, int arrivals)
    {
        using var f = new HomeFixture(cleared: 3, lives: lives);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        // Capturing starts after the map is open, so only lines from the start attempt are
        // searched below.
        using var log = Log.Capture();

        f.Home.StartGameButton!.Click();
        var popup = f.WaitForStartPopup();
        Assert.Equal(arrivals == 1, popup != null);
        // Opening the popup enters nothing by itself; only EnterLevel does.
        Assert.Equal(0, f.LevelArrivals);
        if (popup != null)
        {
            Assert.Equal(4, popup.CurrentLevel);
            popup.EnterLevel();
        }
        // Without lives this runs its full 600 frames, ten seconds, which shows that no level
        // follows late.
        f.RunUntil(() => !KX_UILoadLevelManager.IsSwitching && f.LevelArrivals > 0, 600);

        Assert.Equal(arrivals, f.LevelArrivals);
        // One life per arrival: 1 becomes 0, 2 becomes 1, and 0 stays 0 because nothing was
        // entered.
        Assert.Equal(lives - arrivals, KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem));
        Assert.Equal(arrivals == 0, log.Contains(LogLevel.Debug, "out-of-lives popup"));
        Assert.Equal(arrivals == 0, f.World.FindComponent<KX_UIRestoreLifeView>() != null);
        // The home screen may be gone once the level scene has loaded, in which case nothing is
        // waiting.
        Assert.Equal(arrivals == 0, f.Home?.bPendingStart ?? false);
    }

    // Bought lives resume the start that waited for them; a popup closed by hand leaves nothing waiting, so a later
    // refill from the lives counter opens no start popup.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_out_of_lives_popup_resumes_the_waiting_start_unless_closed_by_hand(bool refill, bool startOpens)
    {
        using var f = new HomeFixture(cleared: 3, lives: 0);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        // Enough coins for the purchase, so a refill cannot fail for lack of money.
        KX_UserItemManager.Instance.GetCurrentUserItems()[1] = 10_000;

        f.Home.StartGameButton!.Click();
        var view = f.World.FindComponent<KX_UIRestoreLifeView>()!;
        Assert.True(f.Home.bPendingStart);
        if (refill) view.PurchaseLife();
        else view.ManualClose();
        // Closing can take frames, so the checks wait until the popup is destroyed, for at most
        // two seconds.
        f.RunUntil(() => view.IsDestroyed, 120);

        Assert.False(f.Home.bPendingStart);
        // After the purchase the start popup opens without another click; after a close by hand it
        // does not.
        Assert.Equal(startOpens, f.WaitForStartPopup() != null);
        if (refill) return;
        // The same popup is opened without a start request this time. Its purchase goes through,
        // but with nothing waiting no start popup may follow.
        f.Home.ShowRestoreLifeView(bAds: false);
        var again = f.World.FindComponent<KX_UIRestoreLifeView>()!;
        again.PurchaseLife();
        f.RunUntil(() => again.IsDestroyed, 120);
        Assert.Null(f.WaitForStartPopup());
    }

    [Fact]
    public void A_start_popup_closed_without_play_stays_home_and_takes_no_life()
    {
        using var f = new HomeFixture(cleared: 3, lives: 2);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();

        f.Home.StartGameButton!.Click();
        var popup = f.WaitForStartPopup()!;
        popup.Close();
        f.RunUntil(() => popup.IsDestroyed, 120);
        // One more second gives a level start that was only delayed the time to show up.
        f.World.StepFrames(60);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(0, f.LevelArrivals);
        // The life is taken on entering the level, so closing the popup leaves both.
        Assert.Equal(2, KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem));
        Assert.NotNull(KX_UIHomeScreen.Instance);
    }

    [Fact]
    public void An_empty_pre_level_slot_on_the_start_popup_opens_the_purchase_popup_at_home_and_a_purchase_fills_it()
    {
        using var f = new HomeFixture(cleared: 12);
        f.Start();
        var items = KX_UserItemManager.Instance;
        // All of item 501 is removed so that the slot is empty, and coins are added to pay with.
        items.TryRemoveItem(501, items.GetCount(501), null);
        items.AddItem(1, 1000, null);
        f.Home!.JumpToNextScene1!.Click();
        f.Home.StartGameButton!.Click();
        var popup = f.WaitForStartPopup()!;

        popup.SelectBooster(0);
        f.World.StepFrames(2);

        var purchase = f.World.FindComponent<KX_UIBattleItemView>();
        Assert.NotNull(purchase);
        Assert.Equal(501, purchase.itemId);
        // Tapping the empty slot leads to the purchase and leaves the slot unselected.
        Assert.False(popup.IsSelected(0));
        // The price is set below the 1000 coins added above, so the purchase can be paid whatever
        // the data says.
        purchase.itemPrice = 100;
        Assert.True(purchase.TryPurchase());
        // The count was 0 before, so it now equals exactly one purchase.
        Assert.Equal(KX_UIBattleItemView.BoostersPerPurchase, items.GetCount(501));
    }

    [Fact]
    public void Unlimited_lives_start_a_level_without_any_left()
    {
        using var f = new HomeFixture(cleared: 3, lives: 0);
        f.Start();
        KX_UserStatusManager.Instance.AddUnlimited(30);
        // Lives are set to 0 again after the start and the grant, so only the unlimited time can
        // let the level begin.
        KX_UserItemManager.Instance.GetCurrentUserItems()[4] = 0;
        f.Home!.JumpToNextScene1!.Click();

        f.Home.StartGameButton!.Click();
        f.WaitForStartPopup()!.EnterLevel();
        RunSwitch(f);

        Assert.Equal(1, f.LevelArrivals);
        Assert.Equal(0, KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem));
    }

    [Fact]
    public void A_cleared_level_tapped_on_the_map_is_replayed_and_a_locked_one_does_nothing()
    {
        using var f = new HomeFixture(cleared: 6);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        f.World.StepFrames(2);
        var buttons = new List<KX_UIGameButtonView>();
        f.World.FindComponents(buttons);
        // With six levels cleared, level 7 is next, so 9 is still locked and 2 can be replayed.
        var locked = buttons.First(b => b.Level == 9);
        var cleared = buttons.First(b => b.Level == 2);

        Assert.False(locked.Button!.IsInteractable());
        Assert.True(cleared.Button!.IsInteractable());
        cleared.Button.Click();
        var popup = f.WaitForStartPopup()!;
        Assert.Equal(2, popup.CurrentLevel);
        popup.EnterLevel();
        RunSwitch(f);

        Assert.Equal(2, GameLevelManager.EnterOldLevel);
        // The last visited level is one past the replayed one, not the next uncleared level 7.
        Assert.Equal(3, KX_UserStatusManager.Instance.GetLastVisitedLevel());
        Assert.Equal(2, KX_UILoadLevelManager.LevelToPlay);
    }

    [Fact]
    public void Every_level_cleared_shows_the_all_levels_view_instead_of_a_level()
    {
        // The fixture's table has 15 levels, so no level is left to start.
        using var f = new HomeFixture(cleared: 15);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();

        f.Home.StartGameButton!.Click();
        f.World.StepFrames(120);

        Assert.NotNull(f.World.FindComponent<KX_UIFinishAllLevelView>());
        Assert.Null(KX_UIStartLevelView.Instance);
        Assert.Equal(0, f.LevelArrivals);
    }

    [Fact]
    public void A_pending_rating_reward_is_paid_on_arrival()
    {
        using var f = new HomeFixture(cleared: 2);
        KX_UserStatusManager.Instance.SetRatingReward(40);
        // Counted before the start, because the reward is paid on the way to the map.
        var coins = KX_UserItemManager.Instance.GetCount(1);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();

        Assert.Equal(coins + 40, KX_UserItemManager.Instance.GetCount(1));
        // The stored reward is cleared with the payment, so another arrival finds nothing to pay.
        Assert.Equal(0, KX_UserStatusManager.Instance.GetRatingReward());
    }

    [Fact]
    public void The_back_key_quits_only_while_no_popup_is_open()
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        // The event carries a change, not a total: this reports one popup opened.
        VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(1));
        f.World.Input.SetKey(Key.Escape, true);
        f.World.Step(HomeFixture.Dt);
        Assert.False(f.World.QuitRequested);

        // The key is released for a frame so that the next press counts as a new one.
        f.World.Input.SetKey(Key.Escape, false);
        f.World.Step(HomeFixture.Dt);
        // Two closings follow one opening. The extra one must not block quitting, so no popup
        // counts as open afterwards.
        VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(-1));
        VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(-1));
        f.World.Input.SetKey(Key.Escape, true);
        f.World.Step(HomeFixture.Dt);

        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void The_start_popups_run_behind_the_mask_and_end_after_their_delay()
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        // Set before the click that starts the queue; the end of the queue has to turn it off
        // again.
        KX_UILoadLevelManager.Instance.LoadByLan = true;
        f.Home!.JumpToNextScene1!.Click();
        Assert.True(f.Home.MaskLayer!.ActiveSelf);
        Assert.True(f.Home.PopupsRunning);

        // 40 frames are about 0.67 s, still inside the 0.8 s delay. The 14 more below make 0.9 s,
        // and each queue entry gets one further frame.
        f.World.StepFrames(40);
        Assert.True(f.Home.MaskLayer.ActiveSelf);
        // 0.8 s, then one frame for each entry that has nothing to show.
        f.World.StepFrames(14 + f.Home.popups.Count);

        Assert.False(f.Home.MaskLayer.ActiveSelf);
        Assert.False(f.Home.PopupsRunning);
        Assert.False(KX_UILoadLevelManager.Instance.LoadByLan);
    }

    // Opening the start popup leaves the queue running: closed without playing, the queue ends as usual and takes
    // the mask away; only entering the level stops it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_a_level_stops_the_start_popups_and_a_start_popup_closed_without_play_does_not(bool play)
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        Assert.True(f.Home.PopupsRunning);

        f.Home.StartGameButton!.Click();
        var popup = f.WaitForStartPopup()!;
        // The start popup came up within the queue's delay, so the queue is still waiting at this
        // point.
        Assert.True(f.Home.PopupsRunning);
        if (play) popup.EnterLevel();
        else popup.Close();
        // Both ways end the queue within 240 frames; the mask tells which way it ended.
        Assert.True(f.RunUntil(() => !f.Home.PopupsRunning, 240));

        // Stopped on entry, the queue never reached its end, which takes the mask away.
        Assert.Equal(play, f.Home.MaskLayer!.ActiveSelf);
    }

    /// <summary>
    /// From an hour on, a started hour counts as a whole one: 3601 s reads 2h, and 12000 s, which
    /// is 3.33 hours, reads 4h. One second below the hour the text is still minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00")]
    [InlineData(3599.0, "59:59")]
    [InlineData(3600.0, "1h")]
    [InlineData(3601.0, "2h")]
    [InlineData(12000.0, "4h")]
    public void Unlimited_lives_read_as_hours_from_an_hour_on_and_as_minutes_and_seconds_below(double seconds, string text) =>
        Assert.Equal(text, KX_UILoadingHeart.UnlimitedText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_lives_counter_counts_down_to_the_next_life_in_real_time_and_says_full_at_the_limit()
    {
        using var f = new HomeFixture(cleared: 2, lives: 3);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        f.World.StepFrames(2);
        var heart = f.World.FindComponent<KX_UILoadingHeart>()!;
        Assert.Equal("3", heart.staminaText!.Text);
        var first = heart.staminaInfo!.Text;

        // The clock jumps ten seconds while only 70 frames run, a little over a second, which
        // gives the text time to redraw.
        f.Clock.Advance(TimeSpan.FromSeconds(10));
        f.World.StepFrames(70);
        Assert.NotEqual(first, heart.staminaInfo.Text);

        // At one life every 30 minutes, 61 minutes bring two lives, which takes 3 to the limit of
        // 5.
        f.Clock.Advance(TimeSpan.FromMinutes(61));
        f.World.StepFrames(130);
        Assert.Equal("5", heart.staminaText.Text);
        var full = TranslateManager.Instance.Translate(LanguageEnum.UI_Common_LiveFull);
        Assert.Equal(full, heart.staminaInfo.Text);

        // A life spent and won back: the timer, then "full" again.
        Assert.True(KX_UserItemManager.Instance.TryRemoveItem(4, 1, "test"));
        // With four of five lives the countdown runs again, so the text is no longer the full one.
        f.World.StepFrames(70);
        Assert.NotEqual(full, heart.staminaInfo.Text);
        Assert.True(KX_UserItemManager.Instance.AddItem(4, 1, "test"));
        f.World.StepFrames(70);
        Assert.Equal(full, heart.staminaInfo.Text);
    }

    [Fact]
    public void The_coin_counter_redraws_on_a_resource_change()
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        var coin = f.World.FindComponent<KX_UILoadingCoin>()!;

        // The amount is written straight into the item table, so the redraw has to come from the
        // event raised next.
        KX_UserItemManager.Instance.GetCurrentUserItems()[1] = 123456;
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());

        Assert.Equal("123K", coin.diamond!.Text);
    }

    [Fact]
    public void Every_event_button_stays_hidden_while_its_feature_is_not_in_the_game()
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        var events = f.Home.LoadingGameEvent!;

        // Shows that the event buttons are being updated, so an empty list is not just one that
        // was never looked at.
        Assert.True(events.bUpdate);
        Assert.Empty(events.Buttons);
        // This button exists in the top bar and is only switched off, while the buttons checked
        // next are not built and stay null.
        Assert.False(events.FreeCoinButton!.ActiveSelf);
        Assert.Null(events.NoAdButton);
        Assert.Null(events.HotGift);
        Assert.False(f.Home.ShopButton!.ActiveSelf);
    }
}
