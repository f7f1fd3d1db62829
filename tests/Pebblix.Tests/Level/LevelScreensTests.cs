/*
 * Drives the popups around a level and checks what their buttons do to coins, lives, stars,
 * boosters and the way out of the scene. A test prepares the profile of a LevelFixture, opens a
 * view through LevelScreens.Current or LevelFlowScreens, and calls the view's public methods in
 * place of taps. Step and Seconds then let frames run, because a closing popup finishes its work
 * later than the call that closes it. Panel finds the open view or gives null, and Exits lists the
 * ways out that were taken. LevelVideos.Current is static, so a test that sets it puts null back
 * at the end.
 */
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>The level flow's screens in the level scene, over a private profile.</summary>
public sealed class LevelScreensTests
{
    /// <summary>
    /// Item ids in the profile's stock, not amounts.
    /// </summary>
    private const int Coins = 1;
    private const int Lives = 4;

    /// <summary>
    /// Past the end of the price list the last entry holds: 7 continues cost 300, the same as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 90)]
    [InlineData(1, 150)]
    [InlineData(3, 300)]
    [InlineData(7, 300)]
    public void The_continue_price_rises_with_each_continue_and_repeats_its_last_entry(int continues, int price) =>
        Assert.Equal(price, UsingLevel(_ => KX_UIPlusStepView.PriceOf(continues)));

    [Fact]
    public void Exactly_the_price_in_coins_buys_the_continue_and_leaves_no_coin()
    {
        using var level = new LevelFixture();
        // AddItem takes a difference, so 90 minus the present count brings the stock to exactly
        // 90, the price of the first continue.
        level.Profile.Items.AddItem(Coins, 90 - level.Profile.Items.GetCount(Coins), null);
        var offer = OpenOffer(level);
        offer.AddStep();
        Assert.Equal(0, level.Profile.Items.GetCount(Coins));
        Assert.True(offer.IsClosing);
        Assert.Equal(1, level.Main.GetPlusFiveCount());
        // A fail screen would come only after the close animation, so the null below means
        // something only once that time has passed.
        level.Seconds(1f);
        // A bought continue is no refusal: the level is not ended behind it.
        Assert.Null(level.Panel<KX_UIFailView>());
    }

    [Fact]
    public void Short_of_coins_the_offer_sends_for_the_coin_shop_and_stays_open()
    {
        using var level = new LevelFixture();
        var shops = 0;
        VantorEventManager.EventDelegate<ShowDiamondEvent> onShop = _ => shops++;
        VantorEventManager.Instance.AddListener(onShop);
        var offer = OpenOffer(level);
        var coins = level.Profile.Items.GetCount(Coins);
        offer.AddStep();
        // The event manager outlives this test, so the listener is taken off by the same delegate,
        // and before the asserts, where a failure would skip the removal.
        VantorEventManager.Instance.RemoveListener(onShop);
        Assert.Equal(1, shops);
        Assert.Equal(coins, level.Profile.Items.GetCount(Coins));
        Assert.False(offer.IsClosing);
        Assert.Equal(0, level.Main.GetPlusFiveCount());
    }

    [Fact]
    public void A_refusal_ends_the_level_once_after_the_close_animation_and_the_fail_screen_opens()
    {
        using var level = new LevelFixture();
        level.Main.StartLevel();
        var offer = OpenOffer(level);
        offer.Close();
        // The second call comes while the popup is still closing; it must not end the level again,
        // which the single fail screen at the end proves.
        offer.Close();
        Assert.Null(level.Panel<KX_UIFailView>());
        level.Seconds(1f);
        Assert.NotNull(level.Panel<KX_UIFailView>());
        var screens = new List<KX_UIFailView>();
        // Panel hands back one view and would hide a second fail screen, so the whole world is
        // searched and the finds are counted.
        level.World.FindComponents(screens, false);
        Assert.Single(screens);
    }

    [Fact]
    public void The_video_offer_is_there_only_for_the_first_continue_and_only_its_own_video_counts()
    {
        using var level = new LevelFixture();
        // FakeVideos answers inside ShowRewarded, so the outcome shows as soon as WatchAd returns,
        // with no frames to step.
        var videos = new FakeVideos { Ready = true, Outcome = VideoOutcome.Failed };
        LevelVideos.Current = videos;
        var offer = OpenOffer(level);
        Assert.True(offer.adsGroup!.ActiveSelf);
        offer.WatchAd();
        // A failed video brings the buttons back and ends nothing.
        Assert.False(offer.IsClosing);
        Assert.All(offer.buttons, b => Assert.True(b!.Interactable));
        videos.Outcome = VideoOutcome.Rewarded;
        offer.WatchAd();
        Assert.True(offer.IsClosing);
        // A continue paid by video adds to both counts, the one for continues and the one for
        // videos, and after it CanWatchVideo says no.
        Assert.Equal(1, level.Main.GetPlusFiveCount());
        Assert.Equal(1, level.Main.GetAdPlusFiveCount());
        Assert.False(KX_UIPlusStepView.CanWatchVideo());
        LevelVideos.Current = null;
    }

    [Fact]
    public void A_failed_free_coin_video_only_brings_the_buttons_back_and_a_watched_one_pays_once()
    {
        // The 20 set here is the amount the watched video pays out below.
        using var level = new LevelFixture(Values(125, 20));
        var videos = new FakeVideos { Ready = true, Outcome = VideoOutcome.Failed };
        LevelVideos.Current = videos;
        var offer = OpenOffer(level);
        Assert.True(offer.WatchAdButton!.ActiveSelf);
        var coins = level.Profile.Items.GetCount(Coins);
        offer.WatchAdShop();
        Assert.False(offer.IsClosing);
        Assert.Equal(coins, level.Profile.Items.GetCount(Coins));
        videos.Outcome = VideoOutcome.Rewarded;
        offer.WatchAdShop();
        Assert.Equal(coins + 20, level.Profile.Items.GetCount(Coins));
        // Free coins are not a continue: the offer stays open so that the player can still buy or
        // refuse.
        Assert.False(offer.IsClosing);
        LevelVideos.Current = null;
    }

    [Fact]
    public void The_fail_screen_titles_the_replayed_level_and_counts_the_failure()
    {
        using var level = new LevelFixture(Values(109, 100));
        level.Profile.Status.SetClearedLevel(5);
        GameLevelManager.EnterPreLevel(3);
        Assert.True(LevelScreens.Current.OpenFailScreen());
        var fail = level.Panel<KX_UIFailView>()!;
        // With five levels cleared the next new level would be 6; the 3 shows that the title
        // follows the replay.
        Assert.Equal(3, fail.CurrentLevel);
        Assert.Equal(1, level.Profile.Status.GetTotalFailTime());
        // The replay is kept by the static GameLevelManager, so it is ended here by hand.
        GameLevelManager.ResetOldLevel();
    }

    [Fact]
    public void A_reward_popup_asked_for_during_a_level_shows_nothing()
    {
        using var level = new LevelFixture();
        VantorEventManager.Instance.Raise(new ShowRewardViewEvent(new RewardList([100]), okText: null, closeAction: null));
        // Frames have to run before the check, or null could merely mean that the popup had no
        // time to appear.
        level.Step(2);
        Assert.Null(level.Panel<KX_UIRewardView>());
    }

    [Fact]
    public void An_empty_booster_slot_on_the_fail_screen_opens_its_purchase_popup()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        // Slot 1 stands for item 502. Taking out the whole stock makes a tap on the slot ask for a
        // purchase instead of selecting it.
        items.TryRemoveItem(502, items.GetCount(502), null);
        LevelScreens.Current.OpenFailScreen();
        var fail = level.Panel<KX_UIFailView>()!;
        fail.SelectBooster(1);
        level.Step(2);
        Assert.Equal(502, level.Panel<KX_UIBattleItemView>()?.itemId);
    }

    [Fact]
    public void A_retry_from_the_fail_screen_takes_no_life_and_carries_the_chosen_boosters()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.AddItem(502, 1, null);
        items.AddItem(503, 2, null);
        var lives = items.GetCount(Lives);
        LevelScreens.Current.OpenFailScreen();
        var fail = level.Panel<KX_UIFailView>()!;
        fail.SelectBooster(1);
        fail.SelectBooster(2);
        Assert.True(fail.TryStartLevel());
        // A chosen slot sets the bit of its index: slots 1 and 2 give 2 + 4 = 6.
        Assert.Equal(6, PuzzleBoostManager.sBoost);
        level.Seconds(0.5f);
        Assert.Equal([LevelExits.Exit.SameLevel], level.Exits);
        Assert.Equal(lives, items.GetCount(Lives));
    }

    [Fact]
    public void Without_the_lives_for_a_level_a_retry_opens_the_out_of_lives_popup_and_the_fail_screen_stays()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.TryRemoveItem(Lives, items.GetCount(Lives), null);
        LevelScreens.Current.OpenFailScreen();
        var fail = level.Panel<KX_UIFailView>()!;
        // A retry takes no life, yet it is refused when the stock is empty: the popup opens, no
        // exit is taken and the fail screen remains.
        fail.OnStartLevel();
        Assert.NotNull(level.Panel<KX_UIRestoreLifeView>());
        level.Seconds(1f);
        Assert.Empty(level.Exits);
        Assert.NotNull(level.Panel<KX_UIFailView>());
    }

    /// <summary>
    /// Five lives are a full stock, so taking one starts the regeneration clock at the present
    /// time. With three lives the clock is already running, and restarting it would cost the player
    /// the time waited so far.
    /// </summary>
    [Theory]
    [InlineData(5, true, 4)]
    [InlineData(3, false, 2)]
    public void Play_on_the_start_popup_takes_a_life_restarting_the_clock_only_from_a_full_stock(int lives, bool clockRestarts, int left)
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.TryRemoveItem(Lives, items.GetCount(Lives), null);
        items.AddItem(Lives, lives, null);
        // The 1000 ticks are a marker far from the fixture's clock, so an untouched start time can
        // be told from a restarted one.
        level.Profile.Status.SetStatus(KX_UserStatus.StatusType.StaminaTicksUTC, 1000L);
        var entered = 0;
        var popup = LevelFlowScreens.OpenStart(() => entered++, null)!;
        // The clock moves on after the popup has opened, so the restart must take the time of the
        // tap on Play and not that of the opening.
        level.Profile.Clock.UtcNow = level.Profile.Clock.UtcNow.AddMinutes(7);
        popup.EnterLevel();
        level.Seconds(1f);
        Assert.Equal(1, entered);
        Assert.Equal(left, items.GetCount(Lives));
        var ticks = level.Profile.Status.GetStatus(KX_UserStatus.StatusType.StaminaTicksUTC);
        Assert.Equal(clockRestarts ? level.Profile.Clock.UtcNow.Ticks : 1000L, ticks);
    }

    [Fact]
    public void Short_of_lives_the_start_popup_enters_nothing_and_takes_its_close_way_after_the_out_of_lives_popup()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.TryRemoveItem(Lives, items.GetCount(Lives), null);
        var entered = 0;
        var closed = 0;
        var popup = LevelFlowScreens.OpenStart(() => entered++, () => closed++)!;
        popup.SelectBooster(0);
        popup.EnterLevel();
        level.Seconds(1f);
        Assert.Equal(0, entered);
        // Booster bits are handed over when the level is entered, so a refused Play leaves them at
        // 0.
        Assert.Equal(0, PuzzleBoostManager.sBoost);
        var box = level.Panel<KX_UIRestoreLifeView>()!;
        // Closing the out-of-lives popup is what sends the start popup on its close way; the
        // callback must then have run exactly once.
        box.ManualClose();
        level.Seconds(1f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_locked_slot_of_the_start_popup_sells_nothing_and_stays_off_whatever_the_popup_switches_on()
    {
        // The slots open at level 10; the player is about to play level 2.
        using var level = new LevelFixture(preBoosterOpenLevel: 10);
        level.Profile.Status.SetClearedLevel(1);
        // Plenty of coins, so that a missing purchase popup comes from the lock and not from an
        // empty purse.
        level.Profile.Items.AddItem(1, 1000, null);
        var popup = LevelFlowScreens.OpenStart(static () => { }, null)!;
        level.Seconds(1f);

        Assert.All(popup.Slots, slot => Assert.False(slot.Open));
        Assert.All(popup.Slots, slot => Assert.False(slot.BoosterButton!.Interactable));
        // This switches the popup's buttons back on as a group; the locked slots have to be left
        // out of it.
        popup.ToggleButtonActive(true);
        Assert.All(popup.Slots, slot => Assert.False(slot.BoosterButton!.Interactable));
        popup.SelectBooster(1);
        level.Step(2);
        Assert.Null(level.Panel<KX_UIBattleItemView>());
        Assert.False(popup.IsSelected(1));
    }

    [Fact]
    public void Boosters_chosen_on_the_start_popup_go_to_the_level_as_bits_and_unlimited_lives_cost_nothing()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.AddItem(501, 1, null);
        items.AddItem(503, 1, null);
        level.Profile.Status.AddUnlimited(30);
        var lives = items.GetCount(Lives);
        var popup = LevelFlowScreens.OpenStart(static () => { }, null)!;
        popup.SelectBooster(0);
        popup.SelectBooster(2);
        // Slot 1 was given no stock in this test, unlike slots 0 and 2, so the tap does not select
        // it.
        popup.SelectBooster(1);
        Assert.False(popup.IsSelected(1));
        popup.EnterLevel();
        level.Seconds(1f);
        // Slots 0 and 2 give 1 + 4 = 5; slot 1 would have added 2.
        Assert.Equal(5, PuzzleBoostManager.sBoost);
        Assert.Equal(lives, items.GetCount(Lives));
    }

    [Fact]
    public void Fifteen_stars_over_the_counter_pay_for_a_turn_and_the_first_turn_grants_unlimited_lives()
    {
        using var level = new LevelFixture();
        // Five levels with three stars make 15, the price of one turn.
        StoreStars(level, 5);
        var spin = OpenSuccess(level, previousStars: 0);
        level.Seconds(3f);
        // The count now includes the 3 stars of this win. Straight after opening they are still
        // left out, as the test of the repaired spin count shows.
        Assert.Equal(15, spin.LeftStartCount);
        Assert.True(spin.CanClose);
        spin.TryStartSpin();
        Assert.Equal(1, level.Profile.Status.GetSpinCount());
        Assert.Equal(7, spin.RewardIndex);
        // The price and the reward are booked when the turn starts, before the wheel has moved;
        // the turning that follows only shows the result.
        Assert.True(level.Profile.Status.HaveUnlimitedStamina());
        Assert.Equal(0, spin.LeftStartCount);
        // The wheel turns evenly over the 3 s from 0 to the field's -90 degrees: halfway, it is halfway.
        level.Seconds(KX_UISpinGame.SpinDelay + KX_UISpinGame.SpinSeconds * 0.5f);
        Assert.True(spin.IsSpinning);
        // Halfway to -90 is -45; the 2 degrees on either side allow for the turn being sampled in
        // whole frames.
        Assert.InRange(WheelAngle(spin), -47f, -43f);
        level.Seconds(KX_UISpinGame.SpinSeconds * 0.5f + 0.2f);
        Assert.False(spin.IsSpinning);
        Assert.Equal(-90f, spin.FinalAngle);
        Assert.InRange(WheelAngle(spin), -90.01f, -89.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_and_the_free_spin_stand_centred_in_the_panel_and_next_alone_after_the_spin(bool video)
    {
        using var level = new LevelFixture();
        LevelVideos.Current = new FakeVideos { Ready = video, Outcome = VideoOutcome.Rewarded };
        try
        {
            StoreStars(level, 5);
            var spin = OpenSuccess(level, previousStars: 0);
            level.Seconds(3f);
            var panel = Pebblix.Tests.UI.Layout.ScreenLayout.Of(spin.SceneObject.Transform.Find("Panel")!.SceneObject.Rect!);
            var next = Pebblix.Tests.UI.Layout.ScreenLayout.Of(spin.quitButton!.Rect!);
            Assert.Equal(video, spin.adButton!.ActiveSelf);
            var row = next;
            if (video)
            {
                var free = Pebblix.Tests.UI.Layout.ScreenLayout.Of(spin.adButton.Rect!);
                Assert.False(next.Overlaps(free));
                // The two buttons are joined into one span from the leftmost to the rightmost
                // edge, because it is the pair that has to be centred, not Next alone. The height
                // stays that of Next.
                row = new(Math.Min(next.XMin, free.XMin), row.YMin, Math.Max(next.XMax, free.XMax), row.YMax);
            }
            Assert.True(row.Inside(panel), row + " outside the panel " + panel);
            Assert.InRange((row.XMin + row.XMax) * 0.5f - (panel.XMin + panel.XMax) * 0.5f, -1f, 1f);
            // After a turn paid with stars, the video turn is still offered or Next stands alone, centred again.
            spin.TryStartSpin();
            level.Seconds(8f);
            Assert.True(spin.CanClose);
            // XMin + XMax is twice the centre, so a range of 2 lets the centre lie at most 1 unit
            // from zero.
            if (!video) Assert.InRange(Pebblix.Tests.UI.Layout.ScreenLayout.Of(spin.quitButton.Rect!).XMin + Pebblix.Tests.UI.Layout.ScreenLayout.Of(spin.quitButton.Rect!).XMax, -2f, 2f);
        }
        finally
        {
            // Done in finally because a failed assert would otherwise leave the static video
            // source set for later tests.
            LevelVideos.Current = null;
        }
    }

    private static float WheelAngle(KX_UISpinGame spin)
    {
        // Holds for a rotation about Z alone, where Z is the sine and W the cosine of half the
        // angle. At -90 degrees they are about -0.707 and 0.707, Atan2 gives -45 degrees, and
        // doubling it gives -90.
        var q = spin.manualSpinPart!.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void A_spin_count_the_stars_cannot_pay_for_is_repaired_from_the_star_total()
    {
        using var level = new LevelFixture();
        // 20 stars over seven levels, five turns counted: only one is paid for before this win's 3 stars.
        StoreStars(level, 6);
        level.Profile.Levels.SetLevelStarNum(7, 2);
        level.Profile.Status.SetClearedLevel(7);
        // Raises level 7 from 2 to 3 stars, so the total the screen finds is 18 + 3 = 21.
        level.Profile.Levels.SetLevelStarNum(7, 3);
        level.Profile.Status.SetSpinCount(5);
        var spin = OpenSuccess(level, previousStars: 0);
        // Integer division: 18 / 15 = 1 turn. The five stored turns would have needed 75 stars.
        // The 3 stars of this win are left out here and in the count below, which gives 21 - 15 -
        // 3 = 3.
        Assert.Equal((21 - 3) / 15, level.Profile.Status.GetSpinCount());
        Assert.Equal(21 - 15 - 3, spin.LeftStartCount);
    }

    [Theory]
    [InlineData(180f, 4, 360f)]
    [InlineData(-135f, 0, -270f)]
    [InlineData(0f, 3, 180f)]
    public void The_wheel_turns_the_short_way_to_the_field(float from, int slot, float expected)
    {
        var target = KX_UISpinGame.CalculateOffsetAngle(slot);
        // Brings the turn into the range above -180 up to 180 degrees by shifting the target a
        // full circle. From -135 the wheel goes to -270, a turn of -135, rather than to 90, the
        // same position but 225 degrees away. A turn of exactly half a circle goes the positive
        // way.
        if (target - from > 180f) target -= 360f;
        else if (target - from <= -180f) target += 360f;
        Assert.Equal(expected, target);
    }

    [Fact]
    public void With_every_level_cleared_the_all_levels_view_opens_and_its_button_goes_home()
    {
        using var level = new LevelFixture(Values(109, 3));
        level.Profile.Status.SetClearedLevel(3);
        level.Main.LeaveScenePre();
        var view = level.Panel<KX_UIFinishAllLevelView>()!;
        // The view holds up the exit: nothing is left until its button is pressed.
        Assert.Empty(level.Exits);
        view.Close();
        Assert.Equal([LevelExits.Exit.Home], level.Exits);
        Assert.Equal(3, level.Profile.Status.GetLastVisitedLevel());
    }

    [Fact]
    public void The_back_key_answers_the_popup_on_top_as_its_close_button_would()
    {
        using var level = new LevelFixture();
        level.Main.StartLevel();
        var offer = OpenOffer(level);
        // The back key counts as a refusal of the offer, so the fail screen follows once the offer
        // has closed. The second press then closes that screen and goes home.
        level.Main.OnBackKey();
        Assert.True(offer.IsClosing);
        level.Seconds(1f);
        var fail = level.Panel<KX_UIFailView>()!;
        level.Main.OnBackKey();
        level.Seconds(1f);
        Assert.True(fail.IsDestroyed);
        Assert.Equal([LevelExits.Exit.Home], level.Exits);
    }

    [Fact]
    public void The_update_object_gives_back_the_lives_that_regenerated()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.TryRemoveItem(Lives, items.GetCount(Lives) - 3, null);
        level.Profile.Status.ResetTicks(KX_UserStatus.StatusType.StaminaTicksUTC);
        Assert.NotNull(KX_GameUpdateMain.Instance);
        level.Step(2);
        level.Profile.Clock.UtcNow = level.Profile.Clock.UtcNow.AddMinutes(61);
        // Two of the five lives are missing and 61 minutes are enough for both. Moving the clock
        // runs no code by itself, so frames must pass before the update object adds them.
        level.Seconds(1.1f);
        Assert.Equal(5, items.GetCount(Lives));
    }

    private static T UsingLevel<T>(Func<LevelFixture, T> f)
    {
        // The fixture is disposed when f returns, so f should hand back a plain value and nothing
        // that still needs the level.
        using var level = new LevelFixture();
        return f(level);
    }

    private static Dictionary<int, int> Values(int id, int value)
    {
        // Starts from the defaults and replaces one entry; the indexer overwrites an existing key
        // instead of throwing.
        var values = Pebblix.Tests.App.Profile.ProfileFixture.DefaultValues();
        values[id] = value;
        return values;
    }

    private static KX_UIPlusStepView OpenOffer(LevelFixture level)
    {
        Assert.True(LevelScreens.Current.OpenMoreMovesOffer());
        return level.Panel<KX_UIPlusStepView>()!;
    }

    private static KX_UISpinGame OpenSuccess(LevelFixture level, int previousStars)
    {
        // previousStars is what the level had before this win. With 0, the three stars of the last
        // cleared level count as new.
        Assert.True(LevelScreens.Current.OpenSuccessScreen(previousStars));
        return level.Panel<KX_UISpinGame>()!;
    }

    // Three stars on each of the first levels, those levels cleared.
    private static void StoreStars(LevelFixture level, int levels)
    {
        // The highest level given stars is also the last cleared one, so the success screen takes
        // it for the level just won.
        level.Profile.Status.SetClearedLevel(levels);
        for (var i = 1; i <= levels; i++) level.Profile.Levels.SetLevelStarNum(i, 3);
    }

    /// <summary>
    /// Ignores the placement and calls back before returning. Outcome is read at the moment of the
    /// call, so a test can change it between two videos.
    /// </summary>
    private sealed class FakeVideos : ILevelVideos
    {
        public bool Ready { get; set; }

        public VideoOutcome Outcome { get; set; }

        public bool IsReady(EPlacement placement) => Ready;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done) => done(Outcome);

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }
}
