/*
 * Checks the Christmas event against a fixture clock, from the event day and its packs to the
 * level gate and the open and finish events. At loads the tables, sets the clock and the cleared
 * level, and only then touches the activity controller, so the controller starts from that state.
 * Tests that wait for a poll use Run, which moves the clock and the world together.
 */
using Pebblix.App.Profile;
using Pebblix.Features;
using Pebblix.Tests.App.Data;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Features;

/// <summary>The holiday window: its event day, today's packs and the single offer, the level gate, and its polls.</summary>
public sealed class HolidayWindowTests
{
    // Day 2 has A (30 % off, offered alone at 3 and 4) and B (50 % off, at 4 only); row 4 is the extended segment's.
    private const string Tables = """
        {'KeyValue': {'K0': {'id': 0, 'gkey': 'Xmas2020Start', 'gvalue': '2020-12-20T00:00:00'},
                      'K1': {'id': 1, 'gkey': 'Xmas2020End', 'gvalue': '2020-12-27T00:00:00'}},
         'ShopInfo': {'S0': {'id': 0, 'Price': 1, 'gp_purchase_id': 'x.adremoval.1', 'ItemIDs': [1], 'Reward': [1]},
                      'S1': {'id': 1, 'Price': 2.99, 'gp_purchase_id': 'x.christmaspack1.299', 'ItemIDs': [1, 401], 'Reward': [600, 1]},
                      'S2': {'id': 2, 'Price': 4.99, 'gp_purchase_id': 'x.christmaspack2.499', 'ItemIDs': [1], 'Reward': [1000]}},
         'ChristmasGift': {'X0': {'id': 0, 'UserID': 0, 'Day': 1, 'ShopID': 1, 'GiftPos': 0, 'OpenChange': [1], 'Off': 10},
                           'X1': {'id': 1, 'UserID': 0, 'Day': 1, 'ShopID': 2, 'GiftPos': 1, 'OpenChange': [1], 'Off': 20},
                           'X2': {'id': 2, 'UserID': 0, 'Day': 2, 'ShopID': 1, 'GiftPos': 0, 'OpenChange': [3, 4], 'Off': 30},
                           'X3': {'id': 3, 'UserID': 0, 'Day': 2, 'ShopID': 2, 'GiftPos': 1, 'OpenChange': [4], 'Off': 50},
                           'X4': {'id': 4, 'UserID': 1, 'Day': 2, 'ShopID': 2, 'GiftPos': 1, 'OpenChange': [4], 'Off': 70}}}
        """;

    /// <summary>
    /// The given time is local, as the event's start and end are, and the fixture's offset is taken
    /// off to get UTC. SpecifyKind only labels the value and converts nothing.
    /// </summary>
    private static DataFixture At(DateTime local, int cleared)
    {
        var f = new DataFixture(DataFixture.Json(Tables));
        f.Clock.UtcNow = DateTime.SpecifyKind(local, DateTimeKind.Utc) - f.Clock.LocalOffset;
        f.Status.SetStatus(StatusType.MainLevel, cleared);
        KX_ChristmasActivityController.Instance.Touch();
        return f;
    }

    [Fact]
    public void The_second_day_offers_its_two_packs_and_alone_the_best_unbought_one_allowed_there()
    {
        using var f = At(new DateTime(2020, 12, 21, 10, 0, 0), cleared: 5);
        // The event began on the 20th at midnight, 34 hours earlier; a day that has begun counts
        // in full, so this is day 2.
        Assert.Equal(2, KX_ChristmasActivityController.LastDay);
        var today = KX_GameChristmasGiftManager.Instance.GetCurrentGift();
        // Row 4 is also for day 2 but has UserID 1, so it is left out.
        Assert.Equal([2, 3], today.Select(g => g!.Id));
        Assert.True(KX_ChristmasGiftContorller.CheckOpen(OpenPos.RestoreLiftBuy, false));
        // Rows 2 and 3 are both allowed at this place and the 50 % one wins over the 30 % one. At
        // PlusStepBuy only row 2 is allowed, and at StartLevelBuy neither is.
        Assert.Equal(3, KX_GameChristmasGiftManager.Instance.GetCurrentGift(OpenPos.RestoreLiftBuy)!.Id);
        Assert.Equal(2, KX_GameChristmasGiftManager.Instance.GetCurrentGift(OpenPos.PlusStepBuy)!.Id);
        Assert.Null(KX_GameChristmasGiftManager.Instance.GetCurrentGift(OpenPos.StartLevelBuy));

        // The purchase id leads to shop item 2, which rows 1, 3 and 4 share; the one recorded as
        // bought is today's row, 3. With it gone, row 2 is the offer left for the same place.
        KX_ChristmasGiftContorller.OnGiftBuySuccess("x.christmaspack2.499");
        Assert.Equal(2, KX_GameChristmasGiftManager.Instance.GetCurrentGift(OpenPos.RestoreLiftBuy)!.Id);
        KX_ChristmasGiftContorller.OnGiftBuySuccess("x.christmaspack1.299");
        // Bought packs are listed in the order of purchase, not by id.
        Assert.Equal([3, 2], KX_UserStatusManager.Instance.GetChristmasGiftList());
        Assert.False(KX_ChristmasGiftContorller.CheckOpen(OpenPos.RestoreLiftBuy, false));
        // Both bought: the home entry still opens on request, showing them as bought.
        Assert.True(KX_ChristmasGiftContorller.CheckOpen(OpenPos.Start, true));
        Assert.False(KX_ChristmasGiftContorller.CheckOpen(OpenPos.Start, false));
    }

    [Fact]
    public void The_packs_open_to_a_player_once_a_second_level_is_cleared()
    {
        using var f = At(new DateTime(2020, 12, 21, 10, 0, 0), cleared: 1);
        var opened = 0;
        VantorEventManager.Instance.AddListener<ChristmasGiftOpenEvent>(_ => opened++);
        // The event itself is running; it is the player's single cleared level that keeps the
        // packs shut.
        Assert.True(KX_ChristmasActivityController.IsOpen);
        Assert.False(KX_ChristmasGiftContorller.IsOpen);
        // Reaching level 2 opens the packs and raises the event once, with no step of the world
        // needed.
        KX_UserStatusManager.Instance.SetClearedLevel(2);
        Assert.True(KX_ChristmasGiftContorller.IsOpen);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_window_that_opens_while_the_game_runs_closes_again_at_its_end()
    {
        using var f = At(new DateTime(2020, 12, 19, 23, 59, 58), cleared: 5);
        var events = new List<string>();
        VantorEventManager.Instance.AddListener<ChristmasActivityOpenEvent>(_ => events.Add("open"));
        VantorEventManager.Instance.AddListener<ChristmasActivityFinishEvent>(_ => events.Add("finish"));
        Assert.False(KX_ChristmasActivityController.IsOpen);
        // Six seconds carry the clock from 23:59:58 across midnight to 00:00:04, with time to
        // spare for the poll to notice the start.
        Run(f, 6f);
        Assert.True(KX_ChristmasActivityController.IsOpen);
        // At the start instant the day is 0 and no row is offered; the day begins after it.
        f.Clock.UtcNow = new DateTime(2020, 12, 26, 23, 59, 58, DateTimeKind.Utc) - f.Clock.LocalOffset;
        // Two seconds before the end, six days and almost 24 hours have passed, which counts as
        // day 7.
        Assert.Equal(7, KX_ChristmasActivityController.LastDay);
        Run(f, 6f);
        Assert.False(KX_ChristmasActivityController.IsOpen);
        // Each change is announced once, although the polls go on before and after it.
        Assert.Equal(["open", "finish"], events);
    }

    [Fact]
    public void An_unreadable_window_is_logged_and_never_opens()
    {
        // The start is not a date and there is no end row at all. The log capture has to be in
        // place before IsOpen is read, since that read writes the message.
        using var f = new DataFixture(DataFixture.Json("{'KeyValue': {'K0': {'id': 0, 'gkey': 'Xmas2020Start', 'gvalue': 'soon'}}}"));
        using var log = Pebblix.Engine.Logging.Log.Capture();
        Assert.False(KX_ChristmasActivityController.IsOpen);
        Assert.Contains(log.Lines, l => l.Message.Contains("OpenTime or FinishTime is error", StringComparison.Ordinal));
    }

    private static void Run(DataFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            // The clock moves ahead of the step, so whatever polls during a frame sees that
            // frame's time. Stepping the world alone would leave the event's clock where it was.
            f.Clock.Advance(TimeSpan.FromSeconds(1f / 60f));
            f.World.Step(1f / 60f);
        }
    }
}
