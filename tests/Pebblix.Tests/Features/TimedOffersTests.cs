/*
 * Tests the offers and rewards that depend on time or on data tables, each in a PopupScene loaded
 * with the small tables below. The usual path is to set the user's statuses, load a popup view or
 * ask a manager, and compare labels, visible slots and item counts. Time comes from the scene's
 * clock, which a test advances by hand. Several rows are deliberately out of range, so changing a
 * table value can affect more than one test.
 */
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Features;
using Pebblix.Tests.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Features;

/// <summary>The new-player pack, the count-down gift, the welcome-back popup, and the event and lottery tables.</summary>
public sealed class TimedOffersTests
{
    /// <summary>
    /// S1 is the offered pack: LastTime is its 60 offer minutes, and ItemIDs and Reward pair up by
    /// position. Treasures holds two usable rows, T0 and T3; T1 has a reward type past the five
    /// known ones and T2 a lottery type with no group.
    /// </summary>
    private const string Tables = """
        {'ShopInfo': {'S0': {'id': 0, 'Price': 1, 'gp_purchase_id': 'x.adremoval.1', 'ItemIDs': [1], 'Reward': [1]},
                      'S1': {'id': 1, 'Price': 0.99, 'LastTime': 60, 'CoolingTime': 1440, 'Tag': '50%', 'gp_purchase_id': 'x.newplayer1.099',
                             'ItemIDs': [1, 1001, 401], 'Reward': [0, 180, 5]}},
         'Event': {'E0': {'id': 0, 'flower': 10, 'reward': [1001], 'count': [2]}, 'E1': {'id': 1, 'flower': 10, 'reward': [4], 'count': [3]},
                   'E2': {'id': 2, 'flower': 10, 'reward': [999], 'count': [1]}},
         'Treasures': {'T0': {'id': 0, 'reward_type': 1, 'reward_type_point': 40, 'reward_point': 2, 'lottery_type': 'Free'},
                       'T1': {'id': 1, 'reward_type': 6, 'reward_type_point': 1, 'reward_point': 1, 'lottery_type': 'Free'},
                       'T2': {'id': 2, 'reward_type': 2, 'reward_type_point': 30, 'reward_point': 1, 'lottery_type': 'Gold'},
                       'T3': {'id': 3, 'reward_type': 1, 'reward_type_point': 99, 'reward_point': 5, 'lottery_type': 'Free'}}}
        """;

    [Fact]
    public void No_pack_is_offered_until_a_row_is_named_and_then_only_for_its_offer_minutes()
    {
        using var s = new PopupScene(Tables);
        var c = KX_NewPlayerGiftController.Instance;
        c.Init();
        Assert.False(c.CheckOpenCurrentGift());
        // The same id gives false here and true after Offer, with nothing bought in between, so
        // the answer depends on the offered row.
        Assert.False(c.IsPurchased("731904.x.newplayer1.099"));
        // With no pack offered the view still loads and keeps an empty product id.
        var empty = s.Load<KX_NewPlayerGiftView>(KX_NewPlayerGiftView.TemplateName);
        Assert.Equal("", empty.productId);

        c.Offer(1);
        Assert.True(c.IsPurchased("731904.x.newplayer1.099"));
        Assert.Equal(1, c.GetShopInfoByPurchaseID("731904.x.newplayer1.099")!.Id);
        Assert.True(c.CheckOpenCurrentGift());
        // The end of the offer is exclusive: open at 59 minutes, closed at exactly 60.
        s.Data.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.True(c.CheckOpenCurrentGift());
        s.Data.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(c.CheckOpenCurrentGift());
        // Bought, it stays closed whatever the timer says.
        c.Offer(1);
        // The pack was offered afresh on the line above, so its timer is still running and only
        // the recorded purchase can close it.
        KX_UserStatusManager.Instance.AddNewPlayerGift(1);
        Assert.False(c.CheckOpenCurrentGift());
    }

    /// <summary>
    /// Slot 0 is hidden because its reward is 0. Item 1001 is counted in minutes in this table, so
    /// 180 reads 3h, while item 401 shows its plain count of 5.
    /// </summary>
    [Fact]
    public void The_new_player_popup_shows_its_slots_tag_and_the_tables_price_without_a_store()
    {
        using var s = new PopupScene(Tables);
        KX_NewPlayerGiftController.Instance.Init();
        KX_NewPlayerGiftController.Instance.Offer(1);
        var view = s.Load<KX_NewPlayerGiftView>(KX_NewPlayerGiftView.TemplateName);
        Assert.False(view.rewardItems[0]!.ActiveSelf);
        Assert.Equal(("3h", "5"), (view.rewardLabels[1]!.Text, view.rewardLabels[2]!.Text));
        Assert.Equal("50%\nOFF", view.OffCount!.Text);
        Assert.Equal("$0.99", view.priceLabel!.Text);
    }

    /// <summary>
    /// The code yields two indexes, one for each kind of booster. The granted items follow from
    /// them: 501 plus the first and 402 plus the second, so code 37 with 2 and 1 grants 503 and
    /// 403.
    /// </summary>
    [Theory]
    [InlineData(21, 1, 0, 502, 402)]
    [InlineData(37, 2, 1, 503, 403)]
    [InlineData(0, 0, 0, 501, 402)]
    public void The_count_down_gift_grants_the_boosters_its_code_names_once_its_time_has_passed(int code, int pre, int battle, int preItem, int battleItem)
    {
        using var s = new PopupScene(Tables);
        var status = KX_UserStatusManager.Instance;
        // A tick equal to now means the wait is over. Both statuses are set before the view loads,
        // as gift1 and gift2 are already read before UpdateUI is called.
        status.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().Ticks);
        status.SetStatus(StatusType.CountDownGift, code);
        var view = s.Load<KX_UICountDownView>(KX_UICountDownView.TemplateName);
        Assert.Equal((pre, battle), (view.gift1, view.gift2));
        // Exactly one of the three pictures may be active, the one at the first index.
        Assert.Equal([pre], Enumerable.Range(0, 3).Where(i => view.preItems[i]!.ActiveSelf));
        view.UpdateUI();
        Assert.Equal(("00:00:00", true, false), (view.CountDownLabel!.Text, view.ButtonClaim!.ActiveSelf, view.ButtonOK!.ActiveSelf));
        var items = KX_UserItemManager.Instance;
        // Counts are taken before the claim so the test checks the gain, not the starting stock:
        // 20 of item 1, one 401, two of the first booster and one of the second.
        var before = (items.GetCount(1), items.GetCount(401), items.GetCount(preItem), items.GetCount(battleItem));
        view.ClaimGift();
        Assert.Equal((before.Item1 + 20, before.Item2 + 1, before.Item3 + 2, before.Item4 + 1),
            (items.GetCount(1), items.GetCount(401), items.GetCount(preItem), items.GetCount(battleItem)));
        // Claiming closes the gift: the tick becomes -1 and the code is cleared.
        Assert.Equal((-1L, 0L), (status.GetStatus(StatusType.CountDownTick), status.GetStatus(StatusType.CountDownGift)));
    }

    /// <summary>
    /// Hours are not wrapped into days, so 25 hours and 3 minutes read 25:03:00. While time remains
    /// the OK button stands in for the claim button.
    /// </summary>
    [Fact]
    public void A_count_down_still_running_shows_its_total_hours_and_no_claim()
    {
        using var s = new PopupScene(Tables);
        KX_UserStatusManager.Instance.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().AddHours(25).AddMinutes(3).Ticks);
        var view = s.Load<KX_UICountDownView>(KX_UICountDownView.TemplateName);
        view.UpdateUI();
        Assert.Equal(("25:03:00", false, true), (view.CountDownLabel!.Text, view.ButtonClaim!.ActiveSelf, view.ButtonOK!.ActiveSelf));
    }

    [Fact]
    public void The_welcome_back_popup_shows_each_entry_it_has_a_slot_for()
    {
        using var s = new PopupScene(Tables);
        using var log = Log.Capture();
        var view = s.Load<KX_UIWelcomebackView>(KX_UIWelcomebackView.TemplateName);
        // Five entries meet four slots. The zero at index 2 hides its slot, the fourth is shown as
        // hours, and the 9 has no slot, which is logged as a warning instead of failing.
        view.Setup([50, 2, 0, 1, 9]);
        Assert.Equal(("x50", "x2", "x1h"), (view.numbers[0]!.Text, view.numbers[1]!.Text, view.numbers[3]!.Text));
        Assert.False(view.rewards[2]!.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("the rest is not shown", StringComparison.Ordinal));
    }

    [Fact]
    public void The_event_table_falls_back_to_its_last_row_and_the_lottery_leaves_out_rows_it_cannot_file()
    {
        using var s = new PopupScene(Tables);
        // No row has id 99, so the last row, id 2, is returned.
        Assert.Equal(2, KX_GameEventManager.Instance.GetEventData(99)!.Id);
        // Capture starts before the lottery manager is first used here, so the messages about
        // rejected rows are caught.
        using var log = Log.Capture();
        var lottery = KX_GameLottoryManager.Instance;
        var free = lottery.LottoryGroupDic["Free"];
        // Reward type 1 is filed at index 0. Rows 0 and 3 land there with their reward_point
        // values 2 and 5 as weights, and the type's own weight stays at the first row's 40, not
        // row 3's 99.
        Assert.Equal([0, 3], free.DataList[0].Select(r => r.Id));
        Assert.Equal([2, 5], free.DataProb[0]);
        Assert.Equal([40, 0, 0, 0, 0], free.TypeProb);
        // The Paid group exists although no row names it, so a lookup finds empty lists instead of
        // throwing.
        Assert.Empty(lottery.LottoryGroupDic["Paid"].DataList.SelectMany(l => l));
        Assert.Contains(log.Lines, l => l.Message.Contains("row 1: reward_type 6", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("row 2: lottery_type 'Gold'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The threshold is 10 flowers in each row. With 12 the bar stops at 1 while the text still
    /// reads 12/10. Item 1001 is counted in hours in this table, so 2 reads 2h, and the unknown
    /// item 999 falls back to picture 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, 3, "2h", 0.5f, "5/10")]
    [InlineData(1, 12, true, 2, "x3", 1f, "12/10")]
    [InlineData(2, 0, false, 0, "x1", 0f, "0/10")]
    public void An_event_reward_cell_shows_its_threshold_against_the_flowers_collected(int row, int flowers, bool finished, int picture, string count, float fill,
        string text)
    {
        using var s = new PopupScene(Tables);
        KX_UserStatusManager.Instance.SetStatus(StatusType.SunflowerTotal, flowers);
        // The cell is built by hand, so every reference that Setup fills or toggles has to be
        // assigned before it is called.
        var obj = new SceneObject(s.Data.World, "Cell", null, ui: true);
        var cell = obj.AddComponent<KX_UIEventRewardCell>();
        cell.finishGroup = new SceneObject(s.Data.World, "F", obj.Transform, ui: true);
        cell.unfinishGroup = new SceneObject(s.Data.World, "U", obj.Transform, ui: true);
        for (var i = 0; i < 4; i++)
        {
            cell.finishRewards.Add(new SceneObject(s.Data.World, "f" + i, obj.Transform, ui: true));
            cell.unfinishRewards.Add(new SceneObject(s.Data.World, "u" + i, obj.Transform, ui: true));
        }
        cell.finishRewardCount = new SceneObject(s.Data.World, "FC", obj.Transform, ui: true).AddComponent<Pebblix.Engine.UI.Label>();
        cell.progress = new SceneObject(s.Data.World, "P", obj.Transform, ui: true).AddComponent<Pebblix.Engine.UI.Image>();
        cell.progressText = new SceneObject(s.Data.World, "PT", obj.Transform, ui: true).AddComponent<Pebblix.Engine.UI.Label>();
        cell.Setup(row);
        Assert.Equal((finished, !finished), (cell.finishGroup.ActiveSelf, cell.unfinishGroup.ActiveSelf));
        Assert.Equal([picture], Enumerable.Range(0, 4).Where(i => cell.unfinishRewards[i]!.ActiveSelf));
        Assert.Equal((count, fill, text), (cell.finishRewardCount.Text, cell.progress.FillAmount, cell.progressText.Text));
    }
}
