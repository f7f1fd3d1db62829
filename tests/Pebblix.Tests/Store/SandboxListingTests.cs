/*
 * Checks what the sandbox store shows the player and what it says when a charge fails. Price
 * texts, titles and failure reasons are first tested directly on the functions that produce them,
 * then through a running store with the shop and confirmation views open. In those runs a payment
 * call opens the confirmation, some frames pass, and OnBuy stands for the player's tap. Region,
 * language, server and catalogue are changed on the fixture's world or peer before the step that
 * reads them.
 */
using Pebblix.App.Localization;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.Store.Sandbox;
using Pebblix.UI;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>
/// The sandbox store's listing as a platform store's: the product's name as the shop names it, its price in the
/// device region's currency written in the player's language (the statistics keep the tables' US dollars), and a
/// failed charge that says why it failed.
/// </summary>
public sealed class SandboxListingTests
{
    /// <summary>
    /// This pack holds 200 coins at 1.99 dollars, which is why the payments below pass 1.99f and
    /// 200 along with it.
    /// </summary>
    private static readonly string CoinPack = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[0];

    /// <summary>
    /// Currency picks the amount and language picks the writing: 2.99 in EUR is 3.49, with the sign
    /// behind and a comma in German, in front with a point in English. Yen has no decimals but
    /// groups thousands. The price is a double because an attribute cannot hold a decimal; the cast
    /// gives exactly 2.99, so the tier still matches.
    /// </summary>
    [Theory]
    [InlineData(2.99, "EUR", LanguageCode.DE, "3,49 €")]
    [InlineData(2.99, "EUR", LanguageCode.EN, "€3.49")]
    [InlineData(2.99, "EUR", LanguageCode.FR, "3,49 €")]
    [InlineData(6.99, "GBP", LanguageCode.EN, "£6.99")]
    [InlineData(1.99, "JPY", LanguageCode.JA, "¥300")]
    [InlineData(24.99, "JPY", LanguageCode.EN, "¥3,900")]
    [InlineData(2.99, "USD", LanguageCode.EN, "$2.99")]
    [InlineData(2.99, "USD", LanguageCode.DE, "2,99 $")]
    // A currency the list does not price, or a tier it does not know: US dollars.
    [InlineData(2.99, "CHF", LanguageCode.EN, "$2.99")]
    [InlineData(3.33, "EUR", LanguageCode.EN, "$3.33")]
    [InlineData(2.99, "Unknown", LanguageCode.EN, "$2.99")]
    public void The_price_list_writes_the_regions_currency_in_the_players_language(double usd, string currency, LanguageCode language, string expected) =>
        Assert.Equal(expected, SandboxCatalog.PriceText((decimal)usd, currency, language));

    [Fact]
    public void A_player_in_germany_sees_euros_in_the_shop_and_the_confirmation_while_the_statistics_stay_in_dollars()
    {
        using var f = new StoreFixture(ui: true);
        // Region and language are both set before the store starts and the shop is built, so every
        // price read below is written with them.
        DeviceRegion.For(f.World).Override("DE");
        TranslateManager.Instance.ChangeLanguage(LanguageCode.DE);
        f.Set(SandboxStoreSettings.AnswerKey, "ask");
        f.StartStore();
        KX_UIManager.Instance!.PopPanel(KX_UIDiamondView.TemplateName);
        f.Frames(2);
        var shop = f.World.FindComponent<KX_UIDiamondView>()!;
        var packs = shop.Cells.OfType<KX_UIPackCell>().ToList();
        // These are the shop packs' dollar prices moved to their euro tiers, 2.99 becoming 3,49 as
        // in the price list rows above.
        Assert.Equal(["3,49 €", "7,99 €", "14,99 €", "27,99 €"], packs.Select(p => p.priceLabel!.Text));
        Assert.Equal("2,29 €", shop.Cells.OfType<KX_UIDiamondCell>().First().Price!.Text);

        // Pack 0 is the first of the four cells, so the confirmation must repeat that cell's 3,49
        // €.
        f.Store.ProcessShopPackPayment(0);
        f.Frames(30);
        var view = f.World.FindComponent<SandboxPurchaseView>()!;
        Assert.Equal("STARTERPAKET", view.ProductLabel!.Text);
        Assert.Equal("3,49 €", view.PriceLabel!.Text);
        view.OnBuy();
        // The purchase goes on over later frames after the tap; an empty receipt id shows that it
        // has settled, and only then is the paid amount read.
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0));
        // 2.99 dollars from the tables, in cents.
        Assert.Equal(299, f.Status(StatusType.TotalPaidAmount));
    }

    [Fact]
    public void The_confirmation_names_a_coin_pack_by_its_coins_and_a_shop_pack_by_its_title()
    {
        using var f = new StoreFixture(ui: true);
        f.StartStore();
        Assert.Equal("200 Coins", SandboxCatalog.Title(CoinPack));
        Assert.Equal("GIANT PACK", SandboxCatalog.Title(KX_StageIAPController.ShopPackItems[3]));
        Assert.Equal("No-Ads Pack", SandboxCatalog.Title(KX_StageIAPController.Prefix + "com.pebblix.tileblast.adremoval.499"));
        // An id that no table knows comes back unchanged, so the confirmation has a name to show
        // even then.
        Assert.Equal("731904.something.else", SandboxCatalog.Title("731904.something.else"));
    }

    /// <summary>
    /// Answers every post at once with no reply text and a transport error, without waiting for the
    /// time limit.
    /// </summary>
    private sealed class DownServer : IWebPoster
    {
        public WebPost Post(Uri server, string path, string body, TimeSpan limit) => WebPost.Answered(null, "transport error: Connection refused (127.0.0.1:8443)");
    }

    [Fact]
    public void A_charge_the_server_cannot_take_fails_as_the_store_being_unavailable_and_tells_the_player()
    {
        using var f = new StoreFixture(ui: true);
        // The home's controller: it shows the toasts, one kept while it is open.
        new Pebblix.Engine.SceneObject(f.World, "controller").AddComponent<Pebblix.Tests.UI.TestSceneController>();
        f.StartStore();
        KX_UIManager.Instance!.PopPanel(KX_UIDiamondView.TemplateName);
        f.Frames(30);
        // The server goes down only after the store has started and the shop is open, so it is the
        // charge that fails and not the start.
        ServerAddresses.Current.Poster = new DownServer();
        using var log = Log.Capture();
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        f.Frames(30);
        f.World.FindComponent<SandboxPurchaseView>()!.OnBuy();
        f.Frames(20);
        Assert.Contains(log.Lines, l => l.Message.Contains("failed: PurchasingUnavailable", StringComparison.Ordinal));
        // The poster's own error text must reach the log, so that the general reason
        // PurchasingUnavailable can be traced to its cause.
        Assert.Contains(log.Lines, l => l.Message.Contains("Connection refused", StringComparison.Ordinal));
        // The comparison is with the whole list, so a second toast for the same failure would
        // break it.
        Assert.Equal(["UI_Common_NoNetTip"], f.Toasts);
        Assert.False(f.Shield);
        // The toast stands above the shop once the confirmation has gone, and stays for its time.
        f.Frames(60);
        var layer = KX_UIManager.Instance!.HiLightLayer!;
        // The last active child of the layer is taken as the one on top. It must be the toast,
        // with the confirmation already gone from the world.
        var top = layer.Children.Last(c => c.SceneObject.ActiveSelf).SceneObject;
        Assert.NotNull(top.GetComponent<KX_UICommonPopup>());
        Assert.Null(f.World.FindComponent<SandboxPurchaseView>());
    }

    /// <summary>
    /// A transport error settles the reason: code -1 gives PurchasingUnavailable with an error text
    /// and Unknown without one. Only when the server did answer do codes 2 and 3 name a reason, and
    /// any other code tested, 0 included, stays Unknown.
    /// </summary>
    [Theory]
    [InlineData("transport error: timed out", -1, PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData("HTTP 500", -1, PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(null, 2, PurchaseFailureReason.ProductUnavailable)]
    [InlineData(null, 3, PurchaseFailureReason.PaymentDeclined)]
    [InlineData(null, -1, PurchaseFailureReason.Unknown)]
    [InlineData(null, 0, PurchaseFailureReason.Unknown)]
    public void A_failed_charge_names_its_reason(string? transportError, int errorCode, PurchaseFailureReason expected) =>
        Assert.Equal(expected, SandboxStore.FailureOf(transportError, errorCode));

    [Fact]
    public void A_product_the_back_end_does_not_sell_fails_as_unavailable()
    {
        using var f = new StoreFixture(ui: false);
        // Only the peer forgets the product; the store still lists it. The purchase therefore
        // starts and fails at the charge, unlike a product hidden in the store, which never gets
        // that far.
        f.Peer.Catalogue.Remove(CoinPack);
        f.Set(SandboxStoreSettings.AnswerKey, "approve");
        f.StartStore();
        using var log = Log.Capture();
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0));
        Assert.Contains(log.Lines, l => l.Message.Contains("failed: ProductUnavailable", StringComparison.Ordinal));
        Assert.Contains("UI_Common_NoNetTip", f.Toasts);
    }
}
