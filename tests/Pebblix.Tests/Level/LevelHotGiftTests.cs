using Pebblix.Level;
using Pebblix.Store;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Level;

/// <summary>
/// The hot gift under the level screens that offer it (the fail screen, the extra-moves offer, the booster purchase
/// popup; the last two only when their free-coin row is not shown): past the hot-gift level, a screen opened with no
/// gift on offer draws the first row and shows its cell.
/// </summary>
public sealed class LevelHotGiftTests
{
    private const int LimitLevel = 15;

    // Two hot gifts of one product of one item.
    private const string Tables =
        "\"HotGift\":{\"Hot0\":{\"id\":0,\"ShopID\":1,\"LastTime\":120,\"PurchaseCD\":60,\"NormalCD\":30,\"OffCount\":50}," +
        "\"Hot1\":{\"id\":1,\"ShopID\":1,\"LastTime\":120,\"PurchaseCD\":60,\"NormalCD\":30,\"OffCount\":60}}," +
        "\"ShopInfo\":{\"Shop1\":{\"id\":1,\"Type\":0,\"Content\":0,\"LastTime\":0,\"CoolingTime\":0,\"Price\":1.99," +
        "\"purchase_id\":\"test.hotgift1\",\"gp_purchase_id\":\"test.hotgift1\",\"ios_purchase_id\":\"test.hotgift1\",\"Mark\":\"\",\"Tag\":\"\"," +
        "\"ItemIDs\":[1],\"Reward\":[300],\"Level\":[]}}";

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "fail", "offer", "booster" })
        {
            data.Add(screen, LimitLevel - 1, 0);
            data.Add(screen, LimitLevel, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Past_the_hot_gift_level_a_level_screen_draws_the_first_row_and_shows_its_cell(string screen, int cleared, int cells)
    {
        using var level = Level(cleared);
        var status = level.Profile.Status;
        Assert.Equal(-1, status.FindNextValidPack());
        Open(level, screen);
        var shown = new List<KX_UIHotCell>();
        level.World.FindComponents(shown, false);
        Assert.Equal(cells, shown.Count);
        Assert.Equal(cells == 1 ? 0 : -1, status.FindNextValidPack());
        Assert.Equal(cells, status.GetStatus(StatusType.HotGiftRecord));
        if (cells == 1) Assert.Equal(0, shown[0].packIndex);
    }

    [Fact]
    public void The_first_screen_after_an_offer_ran_out_draws_the_next_row_at_once()
    {
        using var level = Level(LimitLevel);
        var status = level.Profile.Status;
        Open(level, "booster");
        Assert.Equal(0, status.FindNextValidPack());
        level.Panel<KX_UIBattleItemView>()!.PressCloseButton();
        level.Seconds(1f);
        // Row 0 runs out unbought; no other test saw it end, so the next screen draws row 1 without a cool-down.
        level.Profile.Clock.UtcNow = level.Profile.Clock.UtcNow.AddMinutes(121);
        Open(level, "offer");
        Assert.Equal(1, status.FindNextValidPack());
        Assert.Equal(3, status.GetStatus(StatusType.HotGiftRecord));
        var cell = level.Panel<KX_UIPlusStepView>()!.bottomAnchor!.GetComponentInChildren<KX_UIHotCell>();
        Assert.Equal(1, cell?.packIndex);
    }

    // The level scene with every popup template as the game registers them, the hot gift's cell as the store plugs it
    // in, no ads (so the free-coin rows stay off) and the given levels cleared.
    private static LevelFixture Level(int cleared)
    {
        var values = Pebblix.Tests.App.Profile.ProfileFixture.DefaultValues();
        values[128] = LimitLevel;
        var level = new LevelFixture(values, moreTables: Tables);
        PebblixGame.RegisterPopupTemplates(level.World);
        LevelHotGift.Maker = KX_UIHotCell.AddTo;
        LevelVideos.Current = null;
        level.Profile.Status.SetClearedLevel(cleared);
        return level;
    }

    private static void Open(LevelFixture level, string screen)
    {
        switch (screen)
        {
            case "fail":
                Assert.True(LevelScreens.Current.OpenFailScreen());
                break;
            case "offer":
                Assert.True(LevelScreens.Current.OpenMoreMovesOffer());
                Assert.False(level.Panel<KX_UIPlusStepView>()!.WatchAdButton!.ActiveSelf);
                break;
            default:
                LevelFlowScreens.OpenPurchase(501);
                level.Step(2);
                Assert.False(level.Panel<KX_UIBattleItemView>()!.WatchAdButton!.ActiveSelf);
                break;
        }
    }
}
