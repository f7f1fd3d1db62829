/*
 * Checks the catalogues that turn the data tables into coin packs, items, tutorial fingers and
 * feature opening levels. A DataFixture is created first in each test with the tables it needs,
 * and the managers are then reached through their static Instance properties. Because those are
 * shared, the fixture has to exist before the first look-up and be disposed at the end. Player
 * progress comes from fx.Status, which the feature tests change step by step, while log captures
 * show which missing rows are reported.
 */
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Data;

public sealed class CatalogueTests
{
    /// <summary>
    /// Rows are keyed by names such as p2 or hammer but looked up by their id field: hammer has id
    /// 3, which is the row behind battleItem1.
    /// </summary>
    private const string Tables =
        "{'Diamond':{'p0':{'id':0,'diamond':200},'p1':{'id':1,'diamond':650},'p2':{'id':2,'diamond':1200,'unlimited':1,'price':9.99,'purchase_id':'ignored'}}," +
        "'OpenLevel':{'hammer':{'id':3,'openLevel':7,'param1':[3]},'rush':{'id':7,'openLevel':20,'param1':[0]}}," +
        "'TutorialFinger':{'a':{'id':0,'openUI':0,'priority':10,'conditionId':1}}," +
        "'Item':{'coins':{'id':1,'type':5}}}";

    private sealed class FixedIds : ICoinPackProductIds
    {
        public string ProductIdAt(int index) => "pack" + index;
    }

    [Fact]
    public void A_coin_pack_is_found_by_the_store_product_id_at_its_position()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        // The store has to be set before the packs are asked for, since their product ids come
        // from it.
        CoinPackCatalogue.Instance.Store = new FixedIds();
        var packs = KX_GameDiamondManager.Instance;

        // The row with id 2 takes pack2 from the store, and the full id adds the 731904. prefix.
        var pack = packs.GetDiamondDataByItemId("731904.pack2");
        Assert.NotNull(pack);
        Assert.Equal(2, pack.Id);
        Assert.Equal(1200, pack.diamondInformation.Diamond);
        Assert.Equal(1, pack.diamondInformation.Unlimited);
        Assert.Equal(9.99f, pack.diamondInformation.Price);
        // The purchase_id in the row has no effect once the store supplies the ids, and an id
        // without the prefix is not matched either.
        Assert.Null(packs.GetDiamondDataByItemId("731904.ignored"));
        Assert.Null(packs.GetDiamondDataByItemId("pack2"));
    }

    [Fact]
    public void Without_the_store_the_packs_use_the_published_suffixes()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        // No store is set here, so the row with 650 diamonds gets a built-in suffix; a FixedIds
        // left from another test would change the result.
        var id = KX_GameDiamondManager.Instance.DiamondProductDic[1].diamondInformation.PurchaseId;
        Assert.Equal("731904." + KX_GameConstantConfig.ApplicationId + ".650coins.599", id);
    }

    [Fact]
    public void Missing_rows_are_logged_and_answer_nothing()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        Assert.Null(KX_GameItemManager.Instance.GetItem(9));
        Assert.Null(KX_GameFingerManager.Instance.GetItem(4));
        Assert.Null(KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(OpenLevelType.SignBonus));
        Assert.True(log.Contains(LogLevel.Error, "error GetItem: 9"));
        Assert.True(log.Contains(LogLevel.Error, "error GetTutorialFinger: 4"));
        Assert.True(log.Contains(LogLevel.Error, "error OpenLevel Sheet null , key = SignBonus "));
        // A feature without a row counts as closed, so callers get false instead of an exception.
        Assert.False(KX_OpenLevelManager.Instance.IsOpen(OpenLevelType.SignBonus));
    }

    [Fact]
    public void A_feature_is_announced_once_when_the_entered_level_reaches_it()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var calls = 0;
        var open = KX_OpenLevelManager.Instance;

        fx.Status.SetClearedLevel(5); // entering level 6: the hammer opens at 7
        Assert.False(open.IsFirstOpen(OpenLevelType.battleItem1, () => calls++));
        // Asking too early must leave the record at zero, or the feature could not be announced
        // later.
        Assert.Equal(0L, fx.Status.GetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord));

        // Six cleared levels mean that level 7 is entered, which equals openLevel 7, so the limit
        // itself counts as open.
        fx.Status.SetClearedLevel(6);
        Assert.True(open.IsOpen(OpenLevelType.battleItem1));
        Assert.True(open.IsFirstOpen(OpenLevelType.battleItem1, () => calls++));
        // The row id is the bit position: id 3 sets 1 << 3, which is 8.
        Assert.Equal(1L << 3, fx.Status.GetStatus(KX_UserStatus.StatusType.FirstOpenLevelRecord));

        // The bit is now set, so the answer is false and the callback does not run again; calls
        // stays at 1.
        Assert.False(open.IsFirstOpen(OpenLevelType.battleItem1, () => calls++));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Open_level_rows_carry_the_booster_top_up_and_fingers_their_fields()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var hammer = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(OpenLevelType.battleItem1)!.LevelInfo;
        Assert.Equal(7, hammer.openLevel);
        // The table's param1 list arrives as params_int, and a finger's conditionId as condition.
        Assert.Equal([3], hammer.params_int);
        var finger = KX_GameFingerManager.Instance.GetItem(0)!.Info;
        Assert.Equal((0, 10, 1), (finger.openUI, finger.priority, finger.condition));
        Assert.Equal(1, KX_GameFingerManager.Instance.GetCount());
    }

    [Fact]
    public void The_item_picture_asset_is_optional()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        // Item 1 has a row in the Item table, but its picture entry lives in a separate asset that
        // is absent here; that gives null without an error.
        Assert.Null(KX_GameItemManager.Instance.GetItemEntry(1));
        Assert.Null(KX_GameItemManager.Instance.GetSprite("icon_coin"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Item_picture_entries_are_found_by_id_and_a_missing_one_is_logged()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var assets = new DictionaryAssets();
        // Two entries share ItemId 1, and the first one, Coins, is the one found.
        assets.Texts[KX_GameItemManager.GameItemPath] = DataFixture.Json(
            "{'ItemList':[{'ItemId':1,'Describe':'Coins','ItemImageName':'icon_coin'},{'ItemId':1,'Describe':'second'}],'SpriteList':['chest']}");
        TextAssetSource.Instance.Loader = assets;
        using var log = Log.Capture();

        Assert.Equal("Coins", KX_GameItemManager.Instance.GetItemEntry(1)!.Describe);
        // With the asset present, a missing entry is an error in the log, unlike the case where
        // the whole asset is absent.
        Assert.Null(KX_GameItemManager.Instance.GetItemEntry(4));
        Assert.True(log.Contains(LogLevel.Error, "[KX_GameItemManager],item is no exist in gameitem asset, itemid is 4"));
        Assert.Null(KX_GameItemManager.Instance.GetSprite("gem"));
        Assert.True(log.Contains(LogLevel.Error, "sprite is no exist in gameitem asset, sprite is gem"));
    }

    [Fact]
    public void The_level_visit_flags_start_as_documented()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var levels = KX_GameLevelManager.Instance;
        Assert.Equal((-1, 1, true, true), (levels.FreeGoLevelItem, levels.EventLeftDays, levels.FirstTimeInLevel, levels.HaveBanner));
        levels.SetGoLevelItem(501);
        levels.SetGoLevelItem(402);
        // Items keep the order in which they were set, 501 before 402, not numeric order.
        Assert.Equal([501, 402], levels.mGoLevelItems);
        levels.ClearLevelItem();
        Assert.Empty(levels.mGoLevelItems);
    }
}
