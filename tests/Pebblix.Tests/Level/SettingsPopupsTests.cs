/*
 * Plays the settings popups inside a whole level and checks what they leave in the profile, the
 * log and the recorded screens and exits. LevelFixture supplies the level, its profile and its
 * time; opened popups are given steps or seconds to appear, slide or close before they are read.
 * Small fakes stand in for the link opener and the notification service, and a recording list
 * gathers toasts. Event listeners and service slots are shared between tests, so they are released
 * once the action is over.
 */
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.App.Profile;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Level;

/// <summary>The pause menu's retry, the rating request and its coins, the contact popup and its limit, the how-to-play pages.</summary>
public sealed class SettingsPopupsTests
{
    private const int Coins = 1;
    private const int Lives = 4;
    /// <summary>
    /// Row of the value table that turns the rating's coin gift on or off; it is not an item id
    /// like the two above.
    /// </summary>
    private const int RatingGift = 120;

    /// <summary>
    /// The gift is written into the values before the fixture is built from them, so the level
    /// starts with it.
    /// </summary>
    private static LevelFixture LevelWithGift(int gift)
    {
        var values = ProfileFixture.DefaultValues();
        values[RatingGift] = gift;
        return new LevelFixture(values);
    }

    /// <summary>
    /// Returns a list that goes on filling while the listener is attached. The delegate is put in
    /// keep, since Off needs that same instance to remove it.
    /// </summary>
    private static List<string> Messages(List<VantorEventManager.EventDelegate<ShowMessageEvent>> keep)
    {
        var messages = new List<string>();
        VantorEventManager.EventDelegate<ShowMessageEvent> d = e => messages.Add(e.message);
        VantorEventManager.Instance.AddListener(d);
        keep.Add(d);
        return messages;
    }

    private static void Off(List<VantorEventManager.EventDelegate<ShowMessageEvent>> keep)
    {
        foreach (var d in keep) VantorEventManager.Instance.RemoveListener(d);
    }

    /// <summary>
    /// The menu opens over a level that has started and run one step; the second step lets the menu
    /// itself come up.
    /// </summary>
    private static KX_UISettingView PauseMenu(LevelFixture level)
    {
        level.Main.StartLevel();
        level.Step(1);
        var menu = KX_UISettingView.Open(KX_UISettingView.LevelPanel)!;
        level.Step(1);
        return menu;
    }

    [Fact]
    public void A_retry_with_a_life_to_pay_books_the_failure_and_opens_the_same_levels_start_popup()
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        var lives = level.Profile.Items.GetCount(Lives);
        var menu = PauseMenu(level);
        using var log = Log.Capture();

        menu.OnBtnRetryClicked();
        // A second tap during the retry must not count again: one failure and one start popup are
        // expected below.
        menu.OnBtnRetryClicked();
        level.Seconds(1f);

        // The retry counts the failure and restarts; it books no quick quit.
        Assert.False(log.Contains(LogLevel.Warning, "点击关卡重试"));
        Assert.Equal(["StartPopup"], screens.Calls);
        Assert.Equal(1, level.Profile.Status.GetTotalFailTime());
        Assert.Equal(1, level.Profile.Status.GetStatus(StatusType.FailTimeToday));
        // The new life is paid by the start popup's play, not by the retry.
        Assert.Equal(lives, level.Profile.Items.GetCount(Lives));
        Assert.Null(level.Panel<KX_UISettingView>());
    }

    [Theory]
    [InlineData(true, false, false)]   // closed with its close button: the retry waits no more
    [InlineData(false, false, false)]  // ended otherwise, lives still short: nothing starts
    [InlineData(false, true, true)]    // ended otherwise with lives bought: the retry goes on
    public void Without_lives_the_retry_waits_on_the_out_of_lives_popup(bool closedByPlayer, bool livesBought, bool retried)
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        var items = level.Profile.Items;
        // Takes away all lives held, whatever number the fixture begins with.
        items.TryRemoveItem(Lives, items.GetCount(Lives), null);
        var menu = PauseMenu(level);

        menu.OnBtnRetryClicked();
        level.Step(2);
        var box = level.Panel<KX_UIRestoreLifeView>()!;
        // While the out-of-lives popup is open the menu remembers the retry and locks both
        // buttons, so neither a second retry nor a quit can cut in.
        Assert.True(menu.bPendingStart);
        Assert.False(menu.RetryGroup!.GetComponent<Pebblix.Engine.UI.Button>()!.Interactable);
        Assert.False(menu.QuitGroup!.GetComponent<Pebblix.Engine.UI.Button>()!.Interactable);

        if (livesBought) items.AddItem(Lives, 5, null);
        // ManualClose is the player's own close and drops the retry. Close ends the popup
        // otherwise, and then the lives held decide whether the retry goes on.
        if (closedByPlayer) box.ManualClose();
        else box.Close();
        level.Seconds(1.5f);

        // The wait is over in all three cases, whether or not a retry followed.
        Assert.False(menu.bPendingStart);
        Assert.Equal(retried ? ["StartPopup"] : [], screens.Calls);
        Assert.Equal(retried ? 1 : 0, level.Profile.Status.GetTotalFailTime());
        // With no retry the menu is still in use, so its button has to work again.
        if (!retried) Assert.True(menu.RetryGroup.GetComponent<Pebblix.Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// Without the gift a rating is counted but owes nothing. Two taps on one popup count one
    /// rating and owe the reward once.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, KX_UIRating.RewardCoins)]
    [InlineData(1, 2, KX_UIRating.RewardCoins)]
    public void Rating_owes_coins_only_while_the_gift_is_on_and_they_are_paid_once(int gift, int taps, int owed)
    {
        using var level = LevelWithGift(gift);
        var status = level.Profile.Status;
        var rating = KX_UIRating.Open()!;
        level.Step(1);
        Assert.Equal(gift > 0, rating.Reward!.ActiveSelf);

        for (var i = 0; i < taps; i++) rating.GotoRate();

        Assert.Equal(1, status.GetRatingTime());
        Assert.Equal(owed, status.GetRatingReward());
        var coins = level.Profile.Items.GetCount(Coins);
        // The first call pays what is owed and returns the amount. The second returns 0, because
        // paying clears the debt in the profile.
        Assert.Equal(owed, GameMain.PayRatingReward());
        Assert.Equal(0, GameMain.PayRatingReward());
        Assert.Equal(coins + owed, level.Profile.Items.GetCount(Coins));
        Assert.Equal(0, status.GetRatingReward());
    }

    [Fact]
    public void Without_its_coin_offer_the_rating_popup_closes_up_and_keeps_its_parts_at_its_edges()
    {
        var forms = new Dictionary<int, Dictionary<string, (float Top, float Bottom)>>();
        // The popup is measured once with the gift and once without, each time in a level of its
        // own that is disposed before the next begins.
        foreach (var gift in new[] { 1, 0 })
        {
            using var level = LevelWithGift(gift);
            var rating = KX_UIRating.Open()!;
            level.Seconds(1f);
            // The panel is reached through the reward row, which is its direct child even when the
            // offer is off.
            var panel = rating.Reward!.Transform.Parent!;
            var edges = new Dictionary<string, (float Top, float Bottom)> { ["Panel"] = Edges(panel) };
            foreach (var part in new[] { "Ribbon", "CloseButton", "Stars", "Question", "Reward", "RateButton", "NotReallyButton" }) edges[part] = Edges(panel.Find(part)!);
            forms[gift] = edges;
        }
        var offered = forms[1];
        var plain = forms[0];
        // Height of the coin row, used below as the limit for the gap between question and button
        // when there is no offer.
        var row = offered["Reward"].Top - offered["Reward"].Bottom;
        // With the offer the row sits between the question and the buttons; without it no room for a row is left there.
        Assert.True(offered["Question"].Bottom > offered["Reward"].Top && offered["Reward"].Bottom > offered["RateButton"].Top);
        Assert.True(plain["Question"].Bottom - plain["RateButton"].Top < row, "an empty band is left where the coin offer was");
        Assert.True(plain["Panel"].Top - plain["Panel"].Bottom < offered["Panel"].Top - offered["Panel"].Bottom);
        // The title, the close button, the stars and the question keep their place below the top edge, the buttons above the bottom edge.
        foreach (var part in new[] { "Ribbon", "CloseButton", "Stars", "Question" })
            Assert.Equal(offered["Panel"].Top - offered[part].Top, plain["Panel"].Top - plain[part].Top, 2);
        // Distances are compared from the panel's own edges, not as world positions, because the
        // panel itself changes height. They must agree to two decimals.
        foreach (var part in new[] { "RateButton", "NotReallyButton" })
            Assert.Equal(offered[part].Bottom - offered["Panel"].Bottom, plain[part].Bottom - plain["Panel"].Bottom, 2);
    }

    /// <summary>
    /// Corner 1 gives the top and corner 0 the bottom. Both lie on the same side, so for an upright
    /// panel their Y values are enough.
    /// </summary>
    private static (float Top, float Bottom) Edges(Pebblix.Engine.Transform t)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        ((Pebblix.Engine.LayoutRect)t).GetWorldCorners(c);
        return (c[1].Y, c[0].Y);
    }

    [Theory]
    [InlineData(true, KX_UIRating.RewardCoins)]
    [InlineData(false, 0)]
    public void The_rating_after_a_win_marks_the_level_asked_pays_what_a_rate_owes_and_goes_home(bool rate, int paid)
    {
        using var level = LevelWithGift(1);
        var status = level.Profile.Status;
        status.SetStatus(StatusType.MainLevel, 8);
        var coins = level.Profile.Items.GetCount(Coins);

        // The routine that follows a win is started directly, so no level has to be won first.
        level.Main.StartRoutine(level.Main.crRating());
        level.Step(2);
        var rating = level.Panel<KX_UIRating>()!;
        if (rate) rating.GotoRate();
        else
        {
            // "Not really": the contact popup over it; a written message closes the rating too.
            rating.GotoFeedback();
            level.Step(2);
            // Sending from the contact popup has to end the rating as well, or the routine would
            // never reach its exit.
            level.Panel<KX_UIFeedback>()!.OnSend();
        }
        level.Seconds(2f);
        // The paid coins are shown until the player taps the reward away; the level waits for it.
        var toast = level.Panel<KX_UICommonPopup>();
        if (rate)
        {
            // Two seconds have passed, yet the level has not left: only closing the reward lets it
            // go on.
            Assert.Empty(level.Exits);
            toast!.Close();
        }
        level.Seconds(2f);

        // Level 8 is marked as asked after either answer, while the rating count below rises only
        // for a real rate.
        Assert.Equal(8, status.GetStatus(StatusType.RatingMaxLevel));
        Assert.Equal(rate ? 1 : 0, status.GetRatingTime());
        Assert.Equal(coins + paid, level.Profile.Items.GetCount(Coins));
        Assert.Equal(0, status.GetRatingReward());
        Assert.Equal([LevelExits.Exit.Home], level.Exits);
    }

    /// <summary>
    /// The limit itself still opens the popup; the first count above it brings the toast.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(KX_UISettingView.FeedbackDailyLimit, false)]
    [InlineData(KX_UISettingView.FeedbackDailyLimit + 1, true)]
    public void Past_the_days_feedback_limit_the_contact_entry_shows_the_toast_instead_of_the_popup(int sentToday, bool limited)
    {
        using var level = new LevelFixture();
        var keep = new List<VantorEventManager.EventDelegate<ShowMessageEvent>>();
        var messages = Messages(keep);
        level.Profile.Status.SetFeedbackDaily(sentToday);
        var settings = KX_UISettingView.Open(KX_UISettingView.HomePanel)!;

        settings.ShowFeedbackView();
        level.Step(2);
        // The listener goes before the asserts, so a failing one cannot leave it attached.
        Off(keep);

        Assert.Equal(limited ? [KX_UISettingView.FeedbackLimitText] : [], messages);
        Assert.Equal(!limited, level.Panel<KX_UIFeedback>() != null);
    }

    [Fact]
    public void The_contact_popup_keeps_the_e_mail_mails_the_message_and_logs_neither()
    {
        using var level = new LevelFixture();
        using var log = Log.Capture();
        var popup = KX_UIFeedback.Open()!;
        level.Step(1);
        // The blanks around the address must be gone from what is kept, and the "&" in the message
        // tests the escaping.
        popup.email!.Text = " me@mail.example ";
        popup.input!.Text = "Level 9 is hard & fun";
        popup.OnSend();
        level.Seconds(1f);

        var status = level.Profile.Status;
        Assert.Equal("me@mail.example", status.GetFeedbackEmail());
        Assert.Equal((1L, 1L), (status.GetFeedback(), status.GetFeedbackDaily()));
        var again = KX_UIFeedback.Open()!;
        level.Step(1);
        Assert.Equal("me@mail.example", again.email!.Text);
        // A new popup fills in the kept address but starts with an empty message.
        Assert.Equal("", again.input!.Text);

        // Called directly because OnSend hands back no link to look at.
        var link = KX_UIFeedback.Send("p1", "Level 9 is hard & fun", "me@mail.example");
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.EndsWith(KX_UIFeedback.Separator + "E-mail: me@mail.example\nLevel 9 is hard & fun", body, StringComparison.Ordinal);
        // A bare "&" would end the body and begin another mail field, cutting the message short,
        // so it must be escaped.
        Assert.DoesNotContain("&", link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..], StringComparison.Ordinal);
        foreach (var line in log.Lines.Where(l => l.Message.StartsWith("[KX_UIFeedback]", StringComparison.Ordinal)))
        {
            // The log is searched for the address both as typed and with its "@" escaped, as it
            // would stand in a link.
            Assert.DoesNotContain("me%40mail", line.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("me@mail", line.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("hard", line.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Keeps the links it was asked to open instead of opening them. With Works off it refuses with
    /// a reason and records nothing.
    /// </summary>
    private sealed class RecordingOpener : Pebblix.Engine.Platform.ILinkOpener
    {
        public readonly List<string> Opened = [];
        public bool Works = true;

        public bool TryOpen(string link, out string reason)
        {
            reason = Works ? "" : "nothing installed";
            if (Works) Opened.Add(link);
            return Works;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_page_and_the_mail_go_to_the_desktop_with_the_games_own_addresses(bool openerWorks)
    {
        using var level = LevelWithGift(0);
        var opener = new RecordingOpener { Works = openerWorks };
        // Set after the level is built, since the opener belongs to the world that is current
        // then.
        Pebblix.Engine.World.Current.Links = opener;
        using var log = Log.Capture();
        var shown = new List<string>();
        VantorEventManager.EventDelegate<ShowMessageEvent> onMessage = e => shown.Add(e.message);
        VantorEventManager.Instance.AddListener(onMessage);

        var rating = KX_UIRating.Open()!;
        level.Step(1);
        rating.GotoRate();
        var mail = KX_UIFeedback.Send("p1", "hello");
        VantorEventManager.Instance.RemoveListener(onMessage);

        if (openerWorks)
        {
            // The order follows the calls: the store page from the rating first, then the mail.
            Assert.Equal([KX_GameConstantConfig.Rating_ANDROID, mail], opener.Opened);
            Assert.StartsWith("mailto:" + KX_UIFeedback.Address + "?", mail, StringComparison.Ordinal);
            Assert.Empty(shown);
        }
        else
        {
            Assert.Empty(opener.Opened);
            // Two links fail but the player sees one message; both failures are in the log.
            Assert.Single(shown);
            Assert.True(log.Contains(LogLevel.Warning, "no mail program took the mail (nothing installed)"));
            Assert.True(log.Contains(LogLevel.Warning, "could not open the store page"));
        }
    }

    /// <summary>
    /// Counts how often a new notification schedule is asked for.
    /// </summary>
    private sealed class CountingNotifications : IProfileNotifications
    {
        public int Resets { get; private set; }

        public void ResetAllNotification() => Resets++;
    }

    [Fact]
    public void The_notification_switch_is_kept_and_asks_for_a_new_schedule()
    {
        using var level = new LevelFixture();
        var status = level.Profile.Status;
        var settings = KX_UISettingView.Open(KX_UISettingView.HomePanel)!;
        level.Step(1);
        Assert.True(settings.NotificationShownOn);

        // No notification service is set for this first change, and the switch must still be kept.
        settings.ChangeNotification();
        Assert.False(status.GetNotificationToggle());
        Assert.Equal(0, status.GetStatus(StatusType.NotificationToggle));

        var notifications = new CountingNotifications();
        ProfileServices.Notifications = notifications;
        settings.ChangeNotification();
        // Emptied again at once, so the count below covers exactly one change and the fake does
        // not stay for later tests.
        ProfileServices.Notifications = null;
        Assert.Equal(1, notifications.Resets);
        Assert.Equal(1, status.GetStatus(StatusType.NotificationToggle));

        settings.ChangeNotification();
        var again = KX_UISettingView.Open(KX_UISettingView.HomePanel)!;
        level.Step(1);
        // After the third change the switch is off again, and a new popup reads that from the
        // profile.
        Assert.False(again.NotificationShownOn);
    }

    [Theory]
    [InlineData(false, "UI_Common_RestoreNoStore")]
    [InlineData(true, "UI_Common_ResotreSuccess")]
    public void Restoring_purchases_says_what_happened(bool noAdsOwned, string toast)
    {
        using var level = new LevelFixture();
        var keep = new List<VantorEventManager.EventDelegate<ShowMessageEvent>>();
        var messages = Messages(keep);
        // Owning the ad removal is what makes a restore succeed; without it the toast says there
        // was nothing to restore from.
        if (noAdsOwned) level.Profile.Status.SetStatus(StatusType.IsRemoveInterAd, 1);
        KX_UISettingView.RestorePurchases();
        Off(keep);
        Assert.Equal([toast], messages);
    }

    /// <summary>
    /// Each page is 950 wide, so two taps put the strip at -1900. Three taps reach the fourth and
    /// last page at -2850, and a fourth tap moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(1, -950f, true)]
    [InlineData(2, -1900f, true)]
    [InlineData(3, -2850f, false)]
    [InlineData(4, -2850f, false)]
    public void Each_next_slides_one_page_and_the_last_page_offers_lets_try(int taps, float x, bool nextShown)
    {
        using var level = new LevelFixture();
        var pages = KX_UIHowToPlay.Open()!;
        level.Step(1);
        for (var i = 0; i < taps; i++)
        {
            pages.ShowNext();
            // Leaves time for the slide to end before the next tap and before the position is
            // read.
            level.Seconds(0.6f);
        }
        Assert.Equal(x, pages.StripX, 1f);
        Assert.Equal(nextShown, pages.NextBtn!.ActiveSelf);
        Assert.Equal(!nextShown, pages.QuickBtn!.ActiveSelf);
    }
}
