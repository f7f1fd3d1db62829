/*
 * Drives the booster purchase popup inside a level rig. Open taps a HUD booster, fixes the popup's
 * price and returns the popup with a list that the purchase event fills. The tests then pay
 * through TryPurchase, the buy button or the free-coin video, and compare the profile's item
 * counts before and after. Coins are item 1 in the same item store as the boosters, so a purchase
 * shows up as one count falling and another rising.
 */
using OrvaneP1.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>The booster purchase popup: reached from a booster with none left, paid from the coins held when paying.</summary>
public sealed class BoosterPurchaseTests
{
    /// <summary>
    /// Listens before the popup exists, so no purchase can be missed. The returned list is live: it
    /// is still empty here and gains an id when a purchase is announced, so read it after paying.
    /// </summary>
    private static (KX_UIBattleItemView view, List<int> bought) Open(LevelFixture level, int itemId, int price)
    {
        var bought = new List<int>();
        VantorEventManager.Instance.AddListener<BattleItemViewBuySuccess>(e => bought.Add(e.itemID));
        // The HUD takes a position in ITEM_IDS, not an item id, so the id is looked up first; one
        // that is not in the table would give -1.
        level.Hud.OnUseItemByIndex(Array.IndexOf(PuzzleHUD.ITEM_IDS, itemId));
        level.Step(2);
        var view = level.Panel<KX_UIBattleItemView>();
        Assert.NotNull(view);
        Assert.Equal(itemId, view.itemId);
        // The rig's item table may price it otherwise; the test fixes the price.
        view.itemPrice = price;
        return (view, bought);
    }

    [Fact]
    public void Coins_exactly_the_price_buy_three_and_leave_none()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        // Adds only the difference, so the total is 90 whatever the profile began with: with 20
        // coins held, 70 are added.
        items.AddItem(KX_UIBattleItemView.CoinItemId, 90 - items.GetCount(1), null);
        var (view, bought) = Open(level, 401, 90);
        Assert.True(view.TryPurchase());
        Assert.Equal(0, items.GetCount(1));
        // Three is the whole count, not an increase, so this also relies on the profile starting
        // with none of booster 401.
        Assert.Equal(3, items.GetCount(401));
        Assert.Equal([401], bought);
    }

    [Fact]
    public void The_price_is_checked_against_the_coins_held_when_paying_not_those_shown_at_opening()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.AddItem(1, 500, null);
        var (view, bought) = Open(level, 402, 150);
        Assert.Equal(items.GetCount(1), view.currentDiamond);
        // Coins spent elsewhere while the popup is open, with no resource event to refresh it.
        Assert.True(items.TryRemoveItem(1, items.GetCount(1) - 100, null));
        var booster = items.GetCount(402);
        Assert.False(view.TryPurchase());
        var shops = 0;
        // Kept in a variable because RemoveListener below needs the same delegate that was added.
        TamberFramework.VantorEventManager.EventDelegate<Pebblix.UI.ShowDiamondEvent> onShop = _ => shops++;
        TamberFramework.VantorEventManager.Instance.AddListener(onShop);
        view.ClickBuyButton();
        TamberFramework.VantorEventManager.Instance.RemoveListener(onShop);
        // Short of coins the player is sent to the coin shop, as the extra-moves offer does, and the popup stays.
        Assert.Equal(1, shops);
        Assert.Equal(100, items.GetCount(1));
        Assert.Equal(booster, items.GetCount(402));
        Assert.Empty(bought);
        Assert.False(view.IsDestroyed);
    }

    [Fact]
    public void A_booster_without_a_price_is_never_granted()
    {
        using var level = new LevelFixture();
        var items = level.Profile.Items;
        items.AddItem(1, 500, null);
        var coins = items.GetCount(1);
        // At a price of 0 the 500 coins would be enough, so the refusal has to come from the
        // missing price and not from a shortage.
        var (view, bought) = Open(level, 403, 0);
        Assert.False(view.TryPurchase());
        Assert.Equal(coins, items.GetCount(1));
        Assert.Equal(0, items.GetCount(403));
        Assert.Empty(bought);
    }

    [Fact]
    public void After_a_purchase_the_bought_booster_is_asked_to_arm_a_moment_later()
    {
        using var level = new LevelFixture();
        level.Profile.Items.AddItem(1, 500, null);
        var (view, _) = Open(level, 402, 150);
        var clicks = new List<EPowerType>();
        VantorEventManager.Instance.AddListener<LevelInspectorEventDefine.ClickPowerEvent>(e => clicks.Add(e.PowerType));
        Assert.True(view.TryPurchase());
        // Nothing is asked for in the same call as the purchase; the click event for booster 402
        // arrives only once time has run.
        Assert.Empty(clicks);
        level.Seconds(0.3f);
        Assert.Equal([EPowerType.SuperHammer], clicks);
    }
    [Fact]
    public void The_free_coin_row_pays_for_its_own_video_ignores_another_screens_and_closes_the_popup_when_its_video_failed()
    {
        var values = Pebblix.Tests.App.Profile.ProfileFixture.DefaultValues();
        // Entry 125 sets the size of the free-coin reward: the row shows it as "+20" and pays 20
        // coins. It has to be set before the fixture is built from these values.
        values[125] = 20;
        using var level = new LevelFixture(values);
        var videos = new CoinVideos();
        // Plugged in before the popup opens, because the row's visibility and the reported offer
        // are checked straight after opening.
        LevelVideos.Current = videos;
        var items = level.Profile.Items;
        var (view, _) = Open(level, 401, 90);
        Assert.True(view.WatchAdButton!.ActiveSelf);
        Assert.Equal("+20", view.AdShopCount!.Text);
        // A ready free-coin video is reported as an entry of the extra-moves placement.
        Assert.Equal([EPlacement.AddStep], videos.Offered);
        var coins = items.GetCount(1);
        // The coin shop's video (raised on the same bus) pays there, not here.
        VantorEventManager.Instance.Raise(new Pebblix.UI.FreeCoinEvent());
        Assert.Equal(coins, items.GetCount(1));
        // The fake calls back inside ShowRewarded, so the coins are there on return and no frame
        // has to be stepped.
        view.WatchAdShop();
        Assert.Equal(coins + 20, items.GetCount(1));
        Assert.False(view.WatchAdButton.ActiveSelf);
        Assert.False(view.IsDestroyed);
        videos.Outcome = VideoOutcome.Failed;
        // The row is hidden after its first payment, so the method is called directly to reach the
        // failed outcome. The popup then needs time to close, and no coins are added.
        view.WatchAdShop();
        level.Seconds(1f);
        Assert.True(view.IsDestroyed);
        Assert.Equal(coins + 20, items.GetCount(1));
        LevelVideos.Current = null;
    }

    /// <summary>
    /// A video source that has only the free-coin video ready and answers at once with Outcome,
    /// which a test may change between two videos. It records the placements reported as offered.
    /// </summary>
    private sealed class CoinVideos : ILevelVideos
    {
        public VideoOutcome Outcome { get; set; } = VideoOutcome.Rewarded;

        public List<EPlacement> Offered { get; } = [];

        public bool IsReady(EPlacement placement) => placement == EPlacement.FreeCoins;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done) => done(Outcome);

        public void ShowInterstitial(EPlacement placement, Action done) => done();

        public void OfferShown(EPlacement placement) => Offered.Add(placement);
    }
}
