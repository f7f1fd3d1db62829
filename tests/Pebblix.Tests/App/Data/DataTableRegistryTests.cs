/*
 * Checks how KX_GameDataManager turns the rows of a schema into a map from id to wrapper, and how
 * KX_TblDataManagerEx loads the tables behind it. AddDataMap takes a record type and a wrapper
 * type, reads the schema's rows and keeps the map under the schema's name; GetDataMap and the item
 * and value managers then answer from such maps. The tables come either from the DataFixture
 * constructor or UseTables, or from a text asset through InitFromAssetBundle. Bad data does not
 * throw: it is logged, and the caller gets a default, an empty map, null or false.
 */
using Pebblix.App.Data;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.App.Data;

public sealed class DataTableRegistryTests
{
    [Fact]
    public void Rows_are_keyed_by_their_id_column_whatever_the_row_keys()
    {
        using var fx = new DataFixture(DataFixture.Json(
            "{'Item':{'zeta':{'id':2,'value':30},'alpha':{'id':0,'value':10},'mid':{'id':1,'value':20}}," +
            "'deblocking':{'w':{'world_id':4,'unlock_level_stars':12,'des':'World 4'}}}"));
        var data = KX_GameDataManager.Instance;

        Assert.True(data.AddDataMap<TblItemData, KX_GameDataItem>("Item"));
        var map = data.GetDataMap("Item");
        // The keys keep the order of the rows in the JSON and are not sorted. Row "mid" is found
        // under 1 from its id column, and its row key stays readable as mTblData.key.
        Assert.Equal([2, 0, 1], map.Keys);
        Assert.Equal(20, ((KX_GameDataItem)map[1]).Value);
        Assert.Equal("mid", ((KX_GameDataItem)map[1]).mTblData!.key);

        data.AddDataMap<TbldeblockingData, KX_GameDataDeblocking>("deblocking");
        var world = Assert.IsType<KX_GameDataDeblocking>(data.GetDataMap("deblocking")[4]);
        Assert.Equal(12, world.UnlockLevelStars);
    }

    [Fact]
    public void A_schema_is_registered_once()
    {
        using var fx = new DataFixture(DataFixture.Json("{'value':{'a':{'id':0,'value':1}}}"));
        var data = KX_GameDataManager.Instance;
        data.AddDataMap<TblvalueData, KX_GameDataValue>("value");
        var first = data.GetDataMap("value");
        data.AddDataMap<TblvalueData, KX_GameDataValue>("value");
        // The second registration must not build a new map, or code still holding the first one
        // would look at different wrappers from everybody else.
        Assert.Same(first, data.GetDataMap("value"));
    }

    [Fact]
    public void Duplicate_ids_leave_the_schema_unregistered_and_lookups_answer_nothing()
    {
        using var fx = new DataFixture(DataFixture.Json("{'Item':{'a':{'id':7,'value':1},'b':{'id':7,'value':2}}}"));
        using var log = Log.Capture();

        // Two rows with id 7 refuse the whole schema, not just the second row, so even a lookup of
        // 7 finds nothing.
        Assert.False(KX_GameDataManager.Instance.AddDataMap<TblItemData, KX_GameDataItem>("Item"));
        Assert.False(KX_GameDataManager.Instance.TryGetDataMap("Item", out _));
        Assert.Null(KX_GameItemManager.Instance.GetItem(7));

        Assert.True(log.Contains(LogLevel.Error, "schema \"Item\" has two rows with id 7"));
        Assert.True(log.Contains(LogLevel.Error, "error GetItem: 7"));
    }

    [Fact]
    public void An_unregistered_schema_gives_an_empty_map_and_an_error_instead_of_failing()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        using var log = Log.Capture();
        // GetDataMap answers an unknown schema with an empty map and an error, so callers can loop
        // without a null check; TryGetDataMap is the one that tells by its result.
        Assert.Empty(KX_GameDataManager.Instance.GetDataMap("Notice"));
        Assert.True(log.Contains(LogLevel.Error, "schema \"Notice\" is not registered"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_the_default_and_names_file_schema_row_and_column()
    {
        using var fx = new DataFixture(DataFixture.Json(
            "{'Item':{'coins':{'id':1,'value':'cheap','icon':5,'desc1':'ItemDesc_1'}}}"));
        using var log = Log.Capture();

        // Nothing has registered "Item" here; the item manager does that itself. The bad cells
        // cost only their own columns: value falls back to 0, while desc1 in the same row is still
        // read.
        var item = KX_GameItemManager.Instance.GetItem(1);

        Assert.NotNull(item);
        Assert.Equal(0, item.Value);
        Assert.Equal("", item.Icon);
        Assert.Equal("ItemDesc_1", item.Desc);
        // The "test-table" part is the name DataFixture gives when it parses the JSON.
        Assert.True(log.Contains(LogLevel.Error, "test-table: schema \"Item\", row \"coins\", column \"value\": expected an integer"));
        Assert.True(log.Contains(LogLevel.Error, "column \"icon\": expected a text"));
    }

    [Fact]
    public void Loading_before_the_asset_exists_fails_and_a_later_call_loads_the_file()
    {
        using var fx = new DataFixture();
        var assets = new DictionaryAssets();
        TextAssetSource.Instance.Loader = assets;
        using var log = Log.Capture();

        // A failed load must not be remembered as done, otherwise the call after the asset arrives
        // would not read it.
        Assert.False(KX_TblDataManagerEx.InitFromAssetBundle(KX_GameConstantConfig.TblFullPath));
        Assert.False(KX_TblDataManagerEx.GotData());
        Assert.True(log.Contains(LogLevel.Error, "data table not found: assets/abbundlesource/kx_data_tbl"));

        assets.Texts[KX_GameConstantConfig.TblFullPath] = DataFixture.Json("{'value':{'a':{'id':0,'value':1}}}");
        Assert.True(KX_TblDataManagerEx.InitFromAssetBundle(KX_GameConstantConfig.TblFullPath));
        Assert.True(KX_TblDataManagerEx.GotData());

        // Loaded once per run: a changed asset is not read again.
        assets.Texts[KX_GameConstantConfig.TblFullPath] = "not json";
        Assert.True(KX_TblDataManagerEx.InitFromAssetBundle(KX_GameConstantConfig.TblFullPath));
    }

    /// <summary>
    /// The first text breaks off inside an object, so it is not JSON at all. The second is valid
    /// JSON, but its root is an array where an object of schemas is needed.
    /// </summary>
    [Theory]
    [InlineData("{ 'value': { 'a': { 'id': 0, ", "not readable JSON at line 1")]
    [InlineData("[1, 2]", "must hold an object of schemas")]
    public void An_unreadable_file_is_reported_and_not_loaded(string text, string reason)
    {
        using var fx = new DataFixture();
        var assets = new DictionaryAssets();
        assets.Texts["tbl"] = DataFixture.Json(text);
        TextAssetSource.Instance.Loader = assets;
        using var log = Log.Capture();

        Assert.False(KX_TblDataManagerEx.InitFromAssetBundle("tbl"));
        Assert.True(log.Contains(LogLevel.Error, reason));
        Assert.False(KX_TblDataManagerEx.GotData());
    }

    [Fact]
    public void A_manager_made_before_the_tables_recovers_once_they_are_loaded()
    {
        using var fx = new DataFixture();
        using var log = Log.Capture();
        // With no tables in place the value manager answers -9999, its sign for a missing value.
        // It must not hold on to that state: after UseTables, StaminaLimit finds the row with id
        // 11 and gives 5.
        Assert.Equal(-9999, KX_GameValueManager.Instance.GetIntValue(KX_GameValueManager.ValueID.StaminaLimit));

        DataFixture.UseTables(DataFixture.Json("{'value':{'limit':{'id':11,'value':5}}}"));
        Assert.Equal(5, KX_GameValueManager.Instance.GetIntValue(KX_GameValueManager.ValueID.StaminaLimit));
        // The complaint about the empty schema comes from the first lookup alone; the one after
        // loading must not add another.
        Assert.Single(log.Lines, l => l.Message.Contains("schema \"value\" has no rows", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_list_their_columns_and_reset_them_from_the_row()
    {
        using var fx = new DataFixture(DataFixture.Json("{'OpenLevel':{'r':{'id':3,'openLevel':7,'param1':[3,4]}}}"));
        // GetRecord takes the row key "r", not the id 3.
        var record = KX_TblDataManagerEx.Runtime!.GetRecord<TblOpenLevelData>("OpenLevel", "r")!;
        Assert.Equal(["id", "openLevel", "param1"], record.ColumnNames());
        record.Reset_openLevel();
        // Resetting reads the columns again from the row instead of clearing them, so openLevel is
        // still 7. The list has to be replaced, since appending would give 3, 4, 3, 4.
        record.ResetAll();
        Assert.Equal(7, record.openLevel);
        Assert.Equal([3, 4], record.param1);
    }
}
