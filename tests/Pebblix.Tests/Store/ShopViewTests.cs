/*
 * Runs shop UI against a StoreFixture world, a new one for each test, so saves and settings start
 * empty in a private folder. The popup and home-screen tests pass ui: true, because only then does
 * the fixture install a UI host and runtime, and they step frames before reading what settled. The
 * time-rule theory needs no screen: it writes the saved status first, then asks a bare button
 * component for its verdict.
 */
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Store;

/// <summary>The small shop views: the unlimited-lives popup and the shop button's time rules.</summary>
public sealed class ShopViewTests
{
    [Fact]
    public void The_unlimited_lives_popup_shows_whole_hours_and_its_close_ends_the_purchase_sequence()
    {
        using var f = new StoreFixture(ui: true);
        var ended = 0;
        VantorEventManager.Instance.AddListener<CloseUnlimitedViewEvent>(_ => ended++);
        Pebblix.Home.KX_UIHomeScreen.ShowUnlimitedView(24);
        var view = f.World.FindComponent<KX_UIUnlimitedView>();
        Assert.NotNull(view);
        Assert.Equal("24H", view.timeLabel!.Text);
        // The popup gets frames to open before Close and more to finish closing, as the ending
        // event is counted only after those have run.
        f.Frames(30);
        view.Close();
        f.Frames(60);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The count and the pause are tested apart: 600 seconds passes and 599 fails at the same count
    /// of 2, while a count of 3 fails although 600 seconds have gone by. The first row stores tick
    /// 0, a profile that has not watched a video yet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 600, true)]
    [InlineData(2, 599, false)]
    [InlineData(3, 600, false)]
    public void The_shop_buttons_time_rules_allow_a_video_after_the_pause_and_not_after_the_days_last(int watched, int secondsAgo, bool allowed)
    {
        using var f = new StoreFixture();
        var status = KX_UserStatusManager.Instance;
        status.SetAdShopCount(watched, AdShop.Shop);
        status.SetAdShopCountDownTick(secondsAgo == 0 && watched == 0 ? 0 : UnbiasedTime.Instance.Now().AddSeconds(-secondsAgo).Ticks, AdShop.Shop);
        var button = new SceneObject(f.World, "ShopButton").AddComponent<KX_UIShopButton>();
        Assert.Equal(allowed, button.CheckAdShop());
    }
    [Fact]
    public void The_home_screens_shop_button_carries_the_badge_hidden_while_no_free_video_waits()
    {
        using var f = new StoreFixture(ui: true);
        var home = Pebblix.Home.HomeScene.Build(f.World);
        var shopButton = home.ShopButton!;

        var badge = shopButton.GetComponent<KX_UIShopButton>();
        Assert.NotNull(badge);
        Assert.Same(shopButton.Transform.Find("RedButton")!.SceneObject, badge.RedButton);
        shopButton.SetActive(true);
        home.TopProperty!.SetActive(true);
        f.Frames(70);
        // No ad network in the fixture: no video is ready, so no badge.
        Assert.False(badge.RedButton!.ActiveSelf);
    }
}
