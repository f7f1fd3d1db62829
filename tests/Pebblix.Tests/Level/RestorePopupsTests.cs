/*
 * Drives the popups that refill lives, badges and tickets, and checks balances, messages and
 * raised events for each outcome. NewScene builds a scene that counts the two post-close events
 * and the coin-shop event; a test then sets the holdings, opens a view, acts on it and lets the
 * scene run on before reading results. Videos come from FakeVideos, which is put in
 * LevelVideos.Current before the view opens. The post-close events stand for a successful end, so
 * closing by hand must leave them at zero.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.UI;
using Pebblix.UI;

namespace Pebblix.Tests.Level;

public sealed class RestorePopupsTests
{
    // 8 lives at most, one every 20 minutes, a refill for 900 coins: not the usual 5 and 30.
    private const string Tables =
        "{'value':{'a':{'id':3,'value':20},'b':{'id':11,'value':8},'c':{'id':36,'value':900}}," +
        "'Translate':{'t':{'id':0,'TextId':'UI_Common_LiveFull','Translation_En':'Full'}}}";

    /// <summary>
    /// The counters are attached before a popup exists, so a count of zero really means the event
    /// was not raised.
    /// </summary>
    private static PopupScene NewScene() =>
        new PopupScene(Tables).Counting<RestoreLifePostCloseEvent>().Counting<RestoreTicketPostCloseEvent>().Counting<ShowDiamondEvent>();

    /// <summary>
    /// Plays a video without waiting: the preset outcome is handed back inside ShowRewarded, before
    /// WatchAd returns to the test. Only the life reward placement reports ready.
    /// </summary>
    private sealed class FakeVideos : ILevelVideos
    {
        public VideoOutcome Outcome { get; set; }

        public int Shown { get; private set; }

        public bool IsReady(EPlacement placement) => placement == EPlacement.LifeReward;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
        {
            Shown++;
            done(Outcome);
        }

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }

    /// <summary>
    /// At 8 lives the table maximum is reached, so even a ready video brings up no offer. At 2
    /// lives the video decides which of the two offers is shown.
    /// </summary>
    [Theory]
    [InlineData(8, true, false, false, "Full")]
    [InlineData(2, true, true, false, "2")]
    [InlineData(2, false, false, true, "2")]
    public void The_offer_is_the_video_group_or_the_single_buy_button_and_neither_at_the_table_maximum(
        int lives, bool videoReady, bool adGroup, bool single, string full)
    {
        using var scene = NewScene();
        PopupScene.SetLives(lives);
        if (videoReady) LevelVideos.Current = new FakeVideos();

        var view = KX_UIRestoreLifeView.Open(onClosed: null)!;
        scene.Run(1);

        Assert.Equal((adGroup, single, full), (view.adGroup!.ActiveSelf, view.SingleButton!.ActiveSelf, view.Full!.Text));
        Assert.Equal(lives < 8, view.nextTime!.ActiveSelf);
        // This price label is filled in for all three cases, even where its offer is hidden.
        Assert.Equal("900", view.price2!.Text);
    }

    [Fact]
    public void A_refill_from_one_life_costs_once_fills_to_the_maximum_and_the_end_is_announced()
    {
        using var scene = NewScene();
        PopupScene.SetLives(1);
        PopupScene.SetCoins(2000);
        var items = KX_UserItemManager.Instance;
        items.itemTriggerEvent = "Before";
        var view = KX_UIRestoreLifeView.Open(onClosed: null)!;
        scene.Run(1);

        view.PurchaseLife();
        scene.Run(60);

        // 2000 coins less 900 leave 1100. The price is for the whole refill, so the seven lives
        // from 1 to 8 cost no more than one would.
        Assert.Equal((8, 1100, 1), (PopupScene.Lives, PopupScene.Coins, scene.Heard<RestoreLifePostCloseEvent>()));
        Assert.True(view.IsDestroyed);
        // The refill's tag does not stay on whatever comes later.
        Assert.Equal("Before", items.itemTriggerEvent);
        Assert.Equal(1, KX_UserStatusManager.Instance.GetTotalStaminaPurchaseTime());
    }

    /// <summary>
    /// Full lives are checked with plenty of coins, and short coins with lives missing, so each
    /// case has a single reason to refuse.
    /// </summary>
    [Theory]
    [InlineData(8, 5000, "Heart_Full_Des")]
    [InlineData(3, 899, "")]
    public void A_refill_that_cannot_happen_says_why_and_changes_nothing(int lives, int coins, string message)
    {
        using var scene = NewScene();
        using var log = Log.Capture();
        PopupScene.SetLives(lives);
        PopupScene.SetCoins(coins);
        var view = KX_UIRestoreLifeView.Open(onClosed: null)!;
        scene.Run(1);

        view.PurchaseLife();
        scene.Run(60);

        Assert.Equal((lives, coins), (PopupScene.Lives, PopupScene.Coins));
        // Short coins give no message; the event counted below is the only sign of that refusal.
        Assert.Equal(message.Length > 0 ? [message] : [], scene.Messages);
        Assert.False(view.IsDestroyed);
        // Coins short, the player is sent to the coin shop.
        Assert.Equal(coins < 900 ? 1 : 0, scene.Heard<ShowDiamondEvent>());
    }

    [Theory]
    [InlineData(VideoOutcome.Rewarded, 3, true, "")]
    [InlineData(VideoOutcome.ClosedWithoutReward, 2, false, "")]
    [InlineData(VideoOutcome.Failed, 2, false, "UI_Content_NoVideo")]
    public void A_watched_video_gives_one_life_and_closes_any_other_outcome_gives_the_buttons_back(
        VideoOutcome outcome, int livesAfter, bool closed, string message)
    {
        using var scene = NewScene();
        PopupScene.SetLives(2);
        var videos = new FakeVideos { Outcome = outcome };
        LevelVideos.Current = videos;
        var view = KX_UIRestoreLifeView.Open(onClosed: null)!;
        scene.Run(1);

        view.WatchAd();
        scene.Run(60);

        // One video adds one life, 2 to 3, and does not fill up to the maximum as a bought refill
        // does.
        Assert.Equal((1, livesAfter, closed, closed ? 1 : 0), (videos.Shown, PopupScene.Lives, view.IsDestroyed, scene.Heard<RestoreLifePostCloseEvent>()));
        Assert.Equal(message.Length == 0 ? [] : [message], scene.Messages);
        // The popup stays open after these outcomes, so the player must be able to press its
        // buttons again.
        if (!closed) Assert.All(view.buttons, b => Assert.True(b!.Interactable));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_close_button_announces_no_end_and_counts_a_video_offer_as_refused(bool videoReady, int refused)
    {
        using var scene = NewScene();
        PopupScene.SetLives(2);
        if (videoReady) LevelVideos.Current = new FakeVideos();
        var closedCallbacks = 0;
        var view = KX_UIRestoreLifeView.Open(() => closedCallbacks++)!;
        var refusals = 0;
        view.onVideoRefused = () => refusals++;
        scene.Run(1);

        view.ManualClose();
        scene.Run(60);

        // The callback given to Open runs on a close by hand too, while the post-close event stays
        // silent. A refusal is counted only if a video was on offer.
        Assert.Equal((refused, 0, 1), (refusals, scene.Heard<RestoreLifePostCloseEvent>(), closedCallbacks));
    }

    /// <summary>
    /// Three hours gone of eight leave 5h, seven and a half leave 30 minutes, and nine are past the
    /// end, so the text stops at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(-3, "05h00m")]
    [InlineData(-9, "00h00m")]
    [InlineData(-7.5, "00h30m")]
    public void The_badge_wait_counts_eight_hours_from_the_last_badge(double hoursAgo, string text)
    {
        var now = new DateTime(2024, 3, 10, 12, 0, 0);
        Assert.Equal(text, KX_UIRestoreBadgeView.WaitText(now.AddHours(hoursAgo).Ticks, now));
    }

    /// <summary>
    /// A tick of zero means no wait. The second tick lies beyond what a DateTime can hold, and must
    /// still give a text rather than an exception.
    /// </summary>
    [Fact]
    public void A_badge_never_spent_or_a_broken_tick_reads_no_wait() =>
        Assert.Equal(("00h00m", "00h00m"), (KX_UIRestoreBadgeView.WaitText(0, DateTime.Now), KX_UIRestoreBadgeView.WaitText(long.MaxValue - 5, DateTime.MaxValue)));

    // Coins short, enough, or already holding all: only the middle one pays, fills and announces its end.
    [Theory]
    [InlineData(99, 0, 99, 0, "shop")]
    [InlineData(150, 0, 50, 3, "")]
    [InlineData(150, 3, 150, 3, "UI_Common_HoldingAll")]
    public void Badges_are_bought_for_their_price_only_when_short(int coins, int held, int coinsAfter, int heldAfter, string message)
    {
        using var scene = NewScene();
        PopupScene.SetCoins(coins);
        var status = KX_UserStatusManager.Instance;
        status.SetChickTicket(held);
        status.SetChickTick(DateTime.Now.Ticks);
        var view = scene.Load<KX_UIRestoreBadgeView>(KX_UIRestoreBadgeView.TemplateName);
        // The wait is shown only while no badge is held.
        Assert.Equal(held == 0, view.timerBG!.ActiveSelf);

        view.PurchaseTicket();
        scene.Run(60);

        var bought = message.Length == 0;
        // 150 coins less 100 leave 50, and one purchase brings all three badges. 99 coins are one
        // short.
        Assert.Equal((coinsAfter, heldAfter, bought, bought ? 1 : 0), (PopupScene.Coins, status.GetChickTicket(), view.IsDestroyed, scene.Heard<RestoreTicketPostCloseEvent>()));
        // A purchase also clears the stored tick, so no old wait is left over beside the new
        // badges.
        if (bought) Assert.Equal(0, status.GetChickTick());
        // "shop" is a marker in the test data, not a message: that case expects no toast but the
        // coin-shop event.
        Assert.Equal(bought || message == "shop" ? [] : [message], scene.Messages);
        Assert.Equal(message == "shop" ? 1 : 0, scene.Heard<ShowDiamondEvent>());
        // The status records what sent the player to the shop, here the badge purchase.
        if (message == "shop") Assert.Equal(KX_UserStatusManager.DiamondStatus.chick_buy_times, KX_UserStatusManager.currentDiamondStatus);
    }

    /// <summary>
    /// Tickets come one at a time for 100 coins, so 1 becomes 2. At three the purchase is refused
    /// although the coins would do, and 40 coins lead to the shop.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, 2, "")]
    [InlineData(100, 3, 100, 3, "UI_Common_HoldingAll")]
    [InlineData(40, 1, 40, 1, "shop")]
    public void A_ticket_is_bought_for_its_price_while_fewer_than_three_are_held(int coins, int held, int coinsAfter, int heldAfter, string message)
    {
        using var scene = NewScene();
        PopupScene.SetCoins(coins);
        var status = KX_UserStatusManager.Instance;
        status.SetSunflowerTicket(held);
        var view = scene.Load<KX_UIRestoreTicketView>(KX_UIRestoreTicketView.TemplateName);

        view.PurchaseTicket();
        scene.Run(60);

        var bought = message.Length == 0;
        Assert.Equal((coinsAfter, heldAfter, bought ? 1 : 0), (PopupScene.Coins, status.GetSunflowerTicket(), scene.Heard<RestoreTicketPostCloseEvent>()));
        Assert.Equal(bought || message == "shop" ? [] : [message], scene.Messages);
        Assert.Equal(message == "shop" ? 1 : 0, scene.Heard<ShowDiamondEvent>());
    }

    [Fact]
    public void A_ticket_popup_closed_by_hand_announces_no_end()
    {
        using var scene = NewScene();
        var view = scene.Load<KX_UIRestoreTicketView>(KX_UIRestoreTicketView.TemplateName);
        view.ManualClose();
        scene.Run(60);
        Assert.Equal((true, 0), (view.IsDestroyed, scene.Heard<RestoreTicketPostCloseEvent>()));
    }
}
