/*
 * Checks the coin shop from its computed layout to a finished purchase. Most tests prepare the
 * user's status or the store first, then call Open, which pushes the shop panel and returns its
 * view, and read the cells the view built. The purchase test goes on through the sandbox store and
 * waits for the event that says the shop has closed.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>The coin shop: its layout by the no-ads cell and the free-coin button, its cells and prices, a coin purchase and its close.</summary>
public sealed class CoinShopTests
{
    /// <summary>
    /// The no-ads cell moves both the packs and the coins down by 335 (205 to 540, 1520 to 1855)
    /// and adds 250 to the height. The free-coin button moves neither and adds 150 to the height
    /// (2220 to 2370).
    /// </summary>
    [Theory]
    [InlineData(false, false, 205, 1520, 2220)]
    [InlineData(false, true, 205, 1520, 2370)]
    [InlineData(true, false, 540, 1855, 2470)]
    [InlineData(true, true, 540, 1855, 2620)]
    public void The_layout_follows_the_no_ads_cell_and_the_free_coin_button(bool noAds, bool freeCoins, int packTop, int coinTop, int height) =>
        Assert.Equal(new ShopLayout(packTop, coinTop, height), ShopLayout.For(4, 6, noAds, freeCoins));

    private static KX_UIDiamondView Open(StoreFixture f)
    {
        KX_UIManager.Instance!.PopPanel(KX_UIDiamondView.TemplateName);
        // The view is looked up only after two frames, which give the panel time to appear in the
        // world.
        f.Frames(2);
        return f.World.FindComponent<KX_UIDiamondView>()!;
    }

    // NoAdPackLevel is 10 in the game's table; the no-ads pack bought hides its cell above the level too.
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(30, 1, false)]
    public void The_no_ads_cell_shows_past_its_level_until_the_pack_is_bought(int cleared, int removed, bool shown)
    {
        using var f = new StoreFixture(ui: true);
        var status = KX_UserStatusManager.Instance;
        // Both values are stored before the shop opens, because the cells are chosen from them as
        // it is built.
        status.SetStatus(StatusType.MainLevel, cleared);
        status.SetStatus(StatusType.IsRemoveInterAd, removed);
        var shop = Open(f);
        Assert.Equal(shown, shop.Cells.OfType<KX_UINoAdPackCell>().Any());
        Assert.Equal(4, shop.Cells.OfType<KX_UIPackCell>().Count());
        Assert.Equal(6, shop.Cells.OfType<KX_UIDiamondCell>().Count());
        Assert.Equal(shown ? 540 : 205, shop.Layout.PackTop);
    }

    [Fact]
    public void Without_a_store_the_prices_are_the_tables_and_the_badges_sit_on_their_packs()
    {
        using var f = new StoreFixture(ui: true);
        // With the controller removed before opening, no store can supply a price, so the labels
        // must fall back to the tables.
        f.Host.iapController = null;
        var shop = Open(f);
        var packs = shop.Cells.OfType<KX_UIPackCell>().ToList();
        Assert.Equal("$6.99", packs[1].priceLabel!.Text);
        // Each tuple reads sale, popular, best value: pack 0 carries the sale badge, pack 1 none,
        // pack 2 popular and pack 3 best value.
        Assert.Equal(
            [(true, false, false), (false, false, false), (false, true, false), (false, false, true)],
            packs.Select(p => (p.SaleLabel!.ActiveSelf, p.PopularLabel!.ActiveSelf, p.BestValueLabel!.ActiveSelf)));
        Assert.Equal("$1.99", shop.Cells.OfType<KX_UIDiamondCell>().First().Price!.Text);
        using var log = Log.Capture();
        // A pack id without a row makes Setup return false and log the id instead of throwing.
        Assert.False(packs[0].Setup(7, false));
        Assert.Contains(log.Lines, l => l.Message.Contains("no shop pack 7", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pack_cell_shows_unlimited_lives_in_hours_and_hides_what_the_pack_lacks()
    {
        using var f = new StoreFixture(ui: true);
        f.StartStore();
        var packs = Open(f).Cells.OfType<KX_UIPackCell>().ToList();
        Assert.Equal("2h", packs[2].rewardLabels[2]!.Text);
        Assert.True(packs[2].infiniteGroups[2]!.ActiveSelf);
        // The label is still written for a pack without unlimited lives, so hiding its group is
        // what keeps "0h" off the screen.
        Assert.Equal("0h", packs[0].rewardLabels[2]!.Text);
        Assert.False(packs[0].infiniteGroups[2]!.ActiveSelf);
    }

    [Fact]
    public void A_coin_pack_bought_through_the_sandbox_store_grants_once_closes_the_shop_and_then_says_the_close_ended()
    {
        using var f = ReceiptCheckTests.Approving(ui: true);
        var shop = Open(f);
        var ended = 0;
        // The listener is added before the purchase so that an early close event is counted too.
        VantorEventManager.Instance.AddListener<DiamondViewPostCloseEvent>(_ => ended++);
        var coins = f.Coins;
        shop.Cells.OfType<KX_UIDiamondCell>().First().Purchase();
        Assert.True(f.RunUntil(() => ended > 0));
        Assert.Equal(coins + 200, f.Coins);
        // A destroyed view counts as closed, and testing that first avoids reaching for the scene
        // object of a destroyed view.
        Assert.True(shop.IsDestroyed || !shop.SceneObject.ActiveInHierarchy);
        // Sixty more frames would expose a second grant or a repeated close event.
        f.Frames(60);
        Assert.Equal((1, coins + 200), (ended, f.Coins));
        Assert.Equal(KX_UserStatusManager.DiamondStatus.mainLevel, KX_UserStatusManager.currentDiamondStatus);
    }
}
