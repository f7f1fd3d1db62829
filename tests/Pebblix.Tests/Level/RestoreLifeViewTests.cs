/*
 * Checks the out-of-lives popup against a value table whose numbers differ from the usual ones, so
 * a limit, interval or price fixed in code would show up as a failure. Each test opens a scene on
 * that table, sets the lives, opens the view and steps the world once before reading it. One test
 * follows the labels and buttons, the other tries to buy a refill and compares the balances.
 */
using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Tests.UI;

namespace Pebblix.Tests.Level;

public sealed class RestoreLifeViewTests
{
    // 8 lives at most, one every 20 minutes, a refill for 900 coins: not the usual 5 and 30.
    private const string Tables =
        "{'value':{'a':{'id':3,'value':20},'b':{'id':11,'value':8},'c':{'id':36,'value':900}}," +
        "'Translate':{'t':{'id':0,'TextId':'UI_Common_LiveFull','Translation_En':'Full'}}}";

    [Fact]
    public void The_countdown_and_the_offer_follow_the_table()
    {
        using var scene = new PopupScene(Tables);
        PopupScene.SetLives(2);
        // Runs before the clock moves, so the 61 seconds fall inside a wait already begun: 20:00
        // less 1:01 leaves 18:59.
        KX_UserStatusManager.Instance.CheckUpdateStamina();
        scene.Data.Clock.Advance(TimeSpan.FromSeconds(61));

        var view = KX_UIRestoreLifeView.Open(onClosed: null)!;
        scene.Data.World.Step(UiWorld.Dt);

        Assert.Equal((8, 900), (view.limit, view.singlePrice));
        Assert.Equal("18:59", view.nextTimeLabel!.Text);
        Assert.Equal(("2", "900", true), (view.Full!.Text, view.price!.Text, view.SingleButton!.ActiveSelf));
        // Five lives are short of eight: the fixed five would call them full.
        PopupScene.SetLives(5);
        view.Refresh();
        Assert.True(view.SingleButton.ActiveSelf);
        PopupScene.SetLives(8);
        view.Refresh();
        Assert.Equal(("Full", false, false), (view.Full.Text, view.SingleButton.ActiveSelf, view.nextTime!.ActiveSelf));
    }

    /// <summary>
    /// 1000 coins less 900 leave 100 and fill 3 lives to 8; 899 is one coin short, so nothing
    /// changes and the popup stays open.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 8, 100)]
    [InlineData(899, false, 3, 899)]
    public void A_refill_costs_the_table_price_and_fills_to_the_table_maximum(int coins, bool bought, int livesAfter, int coinsAfter)
    {
        using var scene = new PopupScene(Tables);
        PopupScene.SetLives(3);
        KX_UserItemManager.Instance.GetCurrentUserItems()[1] = coins;
        var closed = 0;
        var view = KX_UIRestoreLifeView.Open(() => closed++)!;
        scene.Data.World.Step(UiWorld.Dt);

        Assert.Equal(bought, view.TryToPurchase());
        for (var i = 0; i < 60; i++) scene.Data.World.Step(UiWorld.Dt);

        var items = KX_UserItemManager.Instance;
        Assert.Equal((livesAfter, coinsAfter, bought ? 1 : 0), (items.GetCount(LevelLives.LivesItem), items.GetCount(1), closed));
    }
}
