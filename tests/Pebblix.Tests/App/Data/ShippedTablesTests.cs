/*
 * Loads the real data-table file through DataFixture and checks relations between rows that the
 * parser cannot see, such as ids without gaps, lists of matching length and references to rows
 * that exist. Each test opens a log capture, calls Load to put the tables in place, and then reads
 * them through the game's own managers or through maps it registers itself. A wrong column is
 * logged only when its schema is registered or read, so some tests check the log again at the end.
 * A failure here usually calls for a change in the data, not in the code.
 */
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.Engine.Logging;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Tests.App.Data;

/// <summary>The data-table file the game ships, checked for what the game's rules rely on.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// The capture has to be open before this is called, because errors logged while the file is
    /// parsed are checked right here. A clean result covers the parsing only, not the values of the
    /// columns.
    /// </summary>
    private static DataFixture Load(Log.LogCapture log)
    {
        var fx = new DataFixture(File.ReadAllText(RepoContent.DataTablePath));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        return fx;
    }

    [Fact]
    public void Every_schema_loads_without_an_error()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var data = KX_GameDataManager.Instance;
        Assert.True(data.AddDataMap<TblArrayData, KX_GameDataArray>("Array"));
        Assert.True(data.AddDataMap<TblBonusData, KX_GameDataLoginBonus>("Bonus"));
        Assert.True(data.AddDataMap<TblChristmasGiftData, KX_GameDataChristmasGift>("ChristmasGift"));
        Assert.True(data.AddDataMap<TblDailyTaskData, DailyTaskRow>("DailyTask"));
        Assert.True(data.AddDataMap<TblDailyTaskBonusData, DailyTaskBonusRow>("DailyTaskBonus"));
        Assert.True(data.AddDataMap<TbldeblockingData, KX_GameDataDeblocking>("deblocking"));
        Assert.True(data.AddDataMap<TblDiamondData, KX_GameDataDiamond>("Diamond"));
        Assert.True(data.AddDataMap<TblEventData, KX_GameDataEvent>("Event"));
        Assert.True(data.AddDataMap<TblGiftpackData, KX_GameDataPackSale>("Giftpack"));
        Assert.True(data.AddDataMap<TblGroupData, KX_GameDataGroup>("Group"));
        Assert.True(data.AddDataMap<TblHotGiftData, KX_GameDataHotGift>("HotGift"));
        Assert.True(data.AddDataMap<TblItemData, KX_GameDataItem>("Item"));
        Assert.True(data.AddDataMap<TblKeyValueData, KX_GameDataKeyValue>("KeyValue"));
        Assert.True(data.AddDataMap<TblLevelGiftData, LevelGiftData>("LevelGift"));
        Assert.True(data.AddDataMap<TblLevelRushData, KX_GameDataLevelRush>("LevelRush"));
        Assert.True(data.AddDataMap<TblNoticeData, KX_GameDataNotice>("Notice"));
        Assert.True(data.AddDataMap<TblOpenLevelData, KX_GameDataOpenLevel>("OpenLevel"));
        Assert.True(data.AddDataMap<TblShopInfoData, KX_GameDataShopInfo>("ShopInfo"));
        Assert.True(data.AddDataMap<TblTranslateData, KX_GameDataTranslate>("Translate"));
        Assert.True(data.AddDataMap<TblTreasuresData, KX_GameDataLottory>("Treasures"));
        Assert.True(data.AddDataMap<TblTurntableData, KX_GameDataTurnTable>("Turntable"));
        Assert.True(data.AddDataMap<TblTutorialData, TutorialRow>("Tutorial"));
        Assert.True(data.AddDataMap<TblTutorialFingerData, KX_GameDataFinger>("TutorialFinger"));
        Assert.True(data.AddDataMap<TblValueGroupData, KX_GameDataValueGroup>("ValueGroup"));
        Assert.True(data.AddDataMap<TblvalueData, KX_GameDataValue>("value"));
        // The registrations above must be the only entries, so a schema added to this test also
        // raises this number.
        Assert.Equal(25, data.GameDataMap.Count);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_value_id_has_its_row_and_the_rules_get_workable_numbers()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var values = KX_GameValueManager.Instance;
        // GetIntValue answers -9999 for an id without a row, so a ValueID added before end fails
        // here until the table has its row.
        for (var id = ValueID.Stamina; id < ValueID.end; id++) Assert.NotEqual(-9999, values.GetIntValue(id));
        Assert.True(values.GetIntValue(ValueID.StaminaRecover) >= 1);
        // The limit has to cover the cost of one level; a limit of 4 with a cost of 5 would leave
        // even full stamina too low to play.
        Assert.True(values.GetIntValue(ValueID.StaminaLimit) >= values.GetIntValue(ValueID.StaminaCostPerLevel));
        Assert.True(values.GetIntValue(ValueID.MaxLevelCount) > 0);
        // The value is itself a row id in "ShopInfo", so a number alone is not enough: that shop
        // row must exist.
        Assert.True(KX_GameShopRows(fx).ContainsKey(values.GetIntValue(ValueID.NoAdShopID)));
    }

    [Fact]
    public void Every_key_value_reads_without_an_error()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var kv = KX_GameKeyValueManager.Instance;
        // The results are dropped on purpose. Reading a key that is missing or of the wrong type
        // logs an error, which the last assertion of the test would catch.
        foreach (var key in new[] { "LevelGiftOpen", "DailyTaskOpen", "SpecialDailyTaskOpen" }) kv.BoolValue(key);
        foreach (var key in new[] { "LevelGiftOpenLevel", "DailyTaskMaxCount", "DailyTaskOpenLevel", "DailyTaskDisplayLevel" }) kv.IntValue(key);
        Assert.True(kv.DateTimeValue("Xmas2020Start") < kv.DateTimeValue("Xmas2020End"));
        Assert.True(kv.DateTimeValue("SpecialDailyTaskStartDate") < kv.DateTimeValue("SpecialDailyTaskEndDate"));
        // The upper bound matches the seven task positions that the daily-task test checks.
        Assert.InRange(kv.IntValue("DailyTaskMaxCount"), 1, 7);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_lists_the_rules_need_are_there()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var arrays = KX_GameArrayManager.Instance;
        foreach (var row in new[] { 0, 1, 6, 7, 8, 13, 14, 15, 16 }) Assert.NotEmpty(arrays.GetArray(row)!);
        // Each of these rows must hold exactly four entries, so a longer list fails just as a
        // shorter one does.
        foreach (var row in new[] { 6, 7, 8 }) Assert.Equal(4, arrays.GetWelcomeBackReward(row)!.Count);
        // Rows 15 and 16 must have an even number of entries: six pass, five fail.
        Assert.Equal(0, arrays.GetArray(15)!.Count % 2);
        Assert.Equal(0, arrays.GetArray(16)!.Count % 2);
        Assert.True(arrays.GetLevelRushDuration(false) > 0 && arrays.GetLevelRushCD(false) > 0);
    }

    [Fact]
    public void Catalogue_rows_are_numbered_as_their_readers_walk_them()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var data = KX_GameDataManager.Instance;
        // The loop below counts from 0 and uses the number as the key, so the dictionary must hold
        // exactly the keys 0 to DiamondProductCount - 1.
        Assert.Equal(KX_GameDiamondManager.DiamondProductCount, KX_GameDiamondManager.Instance.DiamondProductDic.Count);
        for (var k = 0; k < KX_GameDiamondManager.DiamondProductCount; k++)
        {
            var pack = KX_GameDiamondManager.Instance.DiamondProductDic[k];
            // The way back from purchase id to pack must reach the same object. Two packs sharing
            // a purchase id would fail, since a lookup can return only one of them.
            Assert.Same(pack, KX_GameDiamondManager.Instance.GetDiamondDataByItemId(pack.diamondInformation.PurchaseId));
        }
        AssertNumbered(data, "Turntable", 0);
        AssertNumbered(data, "Bonus", 0);
        AssertNumbered(data, "ShopInfo", 0);
        AssertNumbered(data, "ChristmasGift", 0);
        AssertNumbered(data, "TutorialFinger", 0);
        AssertNumbered(data, "LevelRush", 0);
        // This schema counts from 1, the others checked here from 0.
        AssertNumbered(data, "DailyTaskBonus", 1);
        // end marks the end of the enum and has no row of its own. A type without a row, or with
        // an empty parameter list, fails the test.
        for (var type = OpenLevelType.preBooster1; type < OpenLevelType.end; type++)
        {
            Assert.NotEmpty(KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(type)!.LevelInfo.params_int);
        }
        foreach (var id in new[] { 1, 2, 3 }) Assert.True(KX_GameNoticeManager.Instance.NoticeDic.ContainsKey(id));
    }

    [Fact]
    public void Shop_rows_pair_their_items_with_counts_and_the_offers_point_at_existing_rows()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var shop = KX_GameShopRows(fx);
        // Items and counts are two parallel lists matched by position, so a missing count would
        // leave an item without its amount.
        foreach (var row in shop.Values) Assert.Equal(row.ShopInfo.ItemIDs.Count, row.ShopInfo.ItemCounts.Count);
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblHotGiftData, KX_GameDataHotGift>("HotGift");
        foreach (KX_GameDataHotGift hot in data.GetDataMap("HotGift").Values)
        {
            // Indexing throws when the shop row is missing, so this line checks the reference as
            // well as the purchase id.
            Assert.Contains("hotgift", shop[hot.ShopInfo.shopID].ShopInfo.purchase_id, StringComparison.Ordinal);
        }
        data.AddDataMap<TblChristmasGiftData, KX_GameDataChristmasGift>("ChristmasGift");
        foreach (KX_GameDataChristmasGift gift in data.GetDataMap("ChristmasGift").Values)
        {
            Assert.True(shop.ContainsKey(gift.mShopInfo.shopID));
            // Each entry must lie from 1 to 4, both ends included; 0 is not a valid position.
            Assert.All(gift.mShopInfo.OpenChange, pos => Assert.InRange(pos, 1, 4));
        }
        data.AddDataMap<TblGiftpackData, KX_GameDataPackSale>("Giftpack");
        foreach (KX_GameDataPackSale sale in data.GetDataMap("Giftpack").Values)
        {
            Assert.StartsWith("731904.packsale", sale.PlayId, StringComparison.Ordinal);
            Assert.Equal(3, sale.Counts.Count);
        }
    }

    [Fact]
    public void Every_position_of_the_day_has_tasks_and_every_task_and_item_text_exists()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var data = KX_GameDataManager.Instance;
        var texts = KX_GameTranslateManager.Instance.GetLanguage(LanguageCode.EN)!;
        data.AddDataMap<TblDailyTaskData, DailyTaskRow>("DailyTask");
        var tasks = data.GetDataMap("DailyTask").Values.Cast<DailyTaskRow>().Select(t => t.mTblData!).ToList();
        var slots = KX_GameKeyValueManager.Instance.IntValue("DailyTaskMaxCount");
        for (var position = 1; position <= 7; position++)
        {
            // Ordinary and special tasks are checked apart, because a position filled by one kind
            // alone would leave the other kind with nothing to offer there.
            Assert.Contains(tasks, t => t.position == position && !t.is_special);
            Assert.Contains(tasks, t => t.position == position && t.is_special);
        }
        // Tasks are only proven for positions 1 to 7, so more slots than that could ask for a
        // position that has none.
        Assert.True(slots <= 7);
        foreach (var task in tasks)
        {
            Assert.True(texts.ContainsKey(task.desc), task.desc);
            // A goal of 0 would be met before the player did anything, and 0 points would make the
            // task worth nothing.
            Assert.True(task.task_num > 0 && task.point_num > 0);
        }
        foreach (var item in KX_GameItemManager.Instance.ItemDic.Values)
        {
            // An item may go without a description, but one that names a text id must name an
            // existing one.
            if (item.Desc.Length > 0) Assert.True(texts.ContainsKey(item.Desc), item.Desc);
        }
        data.AddDataMap<TblTutorialData, TutorialRow>("Tutorial");
        foreach (TutorialRow step in data.GetDataMap("Tutorial").Values) Assert.True(texts.ContainsKey(step.mTblData!.text), step.mTblData.text);
    }

    [Fact]
    public void Every_text_id_is_written_in_all_13_languages_with_the_same_placeholders()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var texts = KX_GameTranslateManager.Instance;
        // The named user-interface ids and every other row of the table (texts the screens ask for by name).
        var ids = Enum.GetNames<LanguageEnum>().Where(id => id != nameof(LanguageEnum.end)).Union(texts.GetLanguage(LanguageCode.EN)!.Keys).ToList();
        Assert.Contains("UI_Consent_Text", ids);
        // The loop steps through the numeric values of LanguageCode, so each value from EN to
        // ES_ES needs a language. A language placed after ES_ES in the enum would not be visited
        // until this bound is moved.
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++)
        {
            var map = texts.GetLanguage(code)!;
            foreach (var id in ids)
            {
                Assert.True(map.TryGetValue(id, out var text), code + " lacks " + id);
                Assert.False(string.IsNullOrWhiteSpace(text.Translation), code + " has no text for " + id);
                var english = texts.GetLanguage(LanguageCode.EN)![id].Translation;
                // Whether {0} occurs must agree in both directions: a translation without it would
                // drop the inserted value, and one with an extra {0} has nothing meant for that
                // place.
                Assert.Equal(english.Contains("{0}", StringComparison.Ordinal), text.Translation.Contains("{0}", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void The_item_picture_asset_lists_every_item_of_the_table()
    {
        using var log = Log.Capture();
        using var fx = Load(log);
        var asset = GameItem.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "assets", "abbundlesource", "GameItem", "GameItem.json")), "GameItem");
        Assert.NotNull(asset);
        // The table and the picture asset are separate files, so an item added to the table alone
        // fails here.
        foreach (var id in KX_GameItemManager.Instance.ItemDic.Keys) Assert.NotNull(asset.GetItemEntry(id));
        Assert.NotNull(asset.GetItemEntry(1001));
    }

    /// <summary>
    /// Returns a typed copy of the "ShopInfo" map, keyed by row id. The fixture is not read, but
    /// asking for it means a caller must have loaded the tables first. The cast relies on the
    /// schema being registered with KX_GameDataShopInfo, because the first registration is the one
    /// that stays.
    /// </summary>
    private static Dictionary<int, KX_GameDataShopInfo> KX_GameShopRows(DataFixture fx)
    {
        _ = fx;
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblShopInfoData, KX_GameDataShopInfo>("ShopInfo");
        return data.GetDataMap("ShopInfo").ToDictionary(p => p.Key, p => (KX_GameDataShopInfo)p.Value);
    }

    /// <summary>
    /// Passes when the sorted ids run from first upwards without a gap. With first 0, the ids 2, 0,
    /// 1 pass, while 0, 1, 3 fail because 0, 1, 2 was expected. A schema that is already registered
    /// is used as it stands; otherwise RegisterPlain registers it.
    /// </summary>
    private static void AssertNumbered(KX_GameDataManager data, string schema, int first)
    {
        Assert.True(data.TryGetDataMap(schema, out var map) || RegisterPlain(data, schema, out map), schema);
        var ids = map!.Keys.Order().ToList();
        Assert.Equal(Enumerable.Range(first, ids.Count), ids);
    }

    /// <summary>
    /// Knows just the schemas that AssertNumbered is called with. Another name gives false, which
    /// fails the caller's assertion with the schema's name, so a new numbering check needs its line
    /// in the switch.
    /// </summary>
    private static bool RegisterPlain(KX_GameDataManager data, string schema, out Dictionary<int, KX_GameDataManager.IDataWrapper>? map)
    {
        var ok = schema switch
        {
            "Turntable" => data.AddDataMap<TblTurntableData, KX_GameDataTurnTable>(schema),
            "Bonus" => data.AddDataMap<TblBonusData, KX_GameDataLoginBonus>(schema),
            "ShopInfo" => data.AddDataMap<TblShopInfoData, KX_GameDataShopInfo>(schema),
            "ChristmasGift" => data.AddDataMap<TblChristmasGiftData, KX_GameDataChristmasGift>(schema),
            "TutorialFinger" => data.AddDataMap<TblTutorialFingerData, KX_GameDataFinger>(schema),
            "LevelRush" => data.AddDataMap<TblLevelRushData, KX_GameDataLevelRush>(schema),
            "DailyTaskBonus" => data.AddDataMap<TblDailyTaskBonusData, DailyTaskBonusRow>(schema),
            _ => false,
        };
        // Set first because a failed registration skips TryGetDataMap, and the out parameter must
        // still have a value.
        map = null;
        return ok && data.TryGetDataMap(schema, out map);
    }

    // The daily-task and tutorial wrappers belong to their own features; plain ones do for checking the rows.
    private sealed class DailyTaskRow : KX_TblDataWrapper<TblDailyTaskData>
    {
        /// <summary>
        /// The map is keyed by this id; -1 stands for a wrapper that has no record yet.
        /// </summary>
        public override int Id => mTblData?.id ?? -1;
    }

    private sealed class DailyTaskBonusRow : KX_TblDataWrapper<TblDailyTaskBonusData>
    {
        public override int Id => mTblData?.id ?? -1;
    }

    private sealed class TutorialRow : KX_TblDataWrapper<TblTutorialData>
    {
        public override int Id => mTblData?.id ?? -1;
    }
}
