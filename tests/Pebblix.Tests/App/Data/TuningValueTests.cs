/*
 * Checks how typed settings are read from JSON tables: numbered tuning values with their group
 * overrides, key/value strings parsed to booleans, numbers and dates, and integer lists behind
 * gifts, rating prompts and level rush timing. A test first builds a DataFixture over a small
 * table string, then asks the static Instance of a manager, so the fixture must exist before the
 * lookup. Tests that expect a fallback often capture the log as well, because a bad or missing
 * entry yields a default value plus an error line instead of an exception.
 */
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Tests.App.Data;

public sealed class TuningValueTests
{
    // Values 0, 10, 77, 78 and 109 of their own; the group "" is number 2 and overrides column value_78 only.
    private const string GroupTables =
        "{'value':{'a':{'id':0,'value':100},'b':{'id':10,'value':1},'c':{'id':77,'value':50},'d':{'id':78,'value':60},'e':{'id':109,'value':40}}," +
        "'Group':{'organic':{'id':0,'name':'','value':2},'again':{'id':1,'name':'','value':3}}," +
        "'ValueGroup':{'two':{'id':2,'value_78':5},'three':{'id':3,'value_78':9}}}";

    /// <summary>
    /// Row 11 exists and is read directly, while GDPROpen has no row. GetValue then hands back the
    /// whole of row 0, so its Id is 0 and its Value 100, but GetIntValue signals the gap with
    /// -9999. Callers of the two methods therefore see different results for the same missing id.
    /// </summary>
    [Fact]
    public void A_value_without_a_row_reads_row_zero_but_its_int_value_is_minus_9999()
    {
        using var fx = new DataFixture(DataFixture.Json("{'value':{'a':{'id':0,'value':100},'b':{'id':11,'value':5}}}"));
        var values = KX_GameValueManager.Instance;
        Assert.Equal(5, values.GetValue(ValueID.StaminaLimit).Value);
        Assert.Equal(-9999, values.GetIntValue(ValueID.GDPROpen));
        Assert.Equal(0, values.GetValue(ValueID.GDPROpen).Id);
        Assert.Equal(100, values.GetValue(ValueID.GDPROpen).Value);
    }

    [Fact]
    public void Without_row_zero_a_missing_value_reads_zero_and_says_so()
    {
        using var fx = new DataFixture(DataFixture.Json("{'value':{'b':{'id':11,'value':5}}}"));
        // Capture starts before the lookup, since the error is written during GetValue.
        using var log = Log.Capture();
        Assert.Equal(0, KX_GameValueManager.Instance.GetValue(ValueID.MaxLevelCount).Value);
        Assert.True(log.Contains(LogLevel.Error, "no row 0 to fall back on"));
    }

    /// <summary>
    /// An override is looked up in column value_(id+1): id 77 reads value_78 and gives 5 instead of
    /// 50, id 78 reads value_79. A column missing from the group's row yet inside the overridden
    /// ids reads 0, not the plain 60. Ids 10 and 109 keep their plain values 1 and 40.
    /// </summary>
    [Theory]
    [InlineData(ValueID.AdCoinShopIAPValue, 5)] // column value_78 of the group's row
    [InlineData(ValueID.AdCoinShopLevel, 0)] // value_79: the group row leaves it empty, which reads 0
    [InlineData(ValueID.StaminaRecoverNum, 1)] // no column value_11: never overridden
    [InlineData(ValueID.MaxLevelCount, 40)] // value_110 does not exist either
    public void The_players_group_overrides_the_ad_timing_values_by_id_plus_one(ValueID id, int expected)
    {
        using var fx = new DataFixture(DataFixture.Json(GroupTables));
        Assert.Equal("", KX_UserGroup.Instance.Group());
        Assert.Equal(expected, KX_GameValueManager.Instance.GetValue(id).Value);
    }

    [Fact]
    public void The_first_group_row_of_a_name_wins_and_a_player_of_no_group_reads_the_plain_values()
    {
        using var fx = new DataFixture(DataFixture.Json(GroupTables));
        // Both Group rows carry the same name with values 2 and 3. The first must win: number 3
        // would lead to ValueGroup row 3, and value 77 would read 9 instead of 5.
        Assert.Equal(2, KX_GameGroupManager.Instance.TryGetGroupValue(""));
        Assert.Equal(-1, KX_GameGroupManager.Instance.TryGetGroupValue("paid"));
        // An unknown group gives -1 above and no override here. The false result tells the caller
        // to use the plain value; the out value is 0 and carries no meaning by itself.
        Assert.False(KX_GameValueGroupManager.Instance.TryGetIntValue(77, "paid", out var v));
        Assert.Equal(0, v);
    }

    [Fact]
    public void The_level_count_is_the_max_level_count_value()
    {
        using var fx = new DataFixture(DataFixture.Json(GroupTables));
        // The 40 comes from row 109, the MaxLevelCount value, so changing that row changes the
        // level count.
        Assert.Equal(40, KX_GameLevelManager.Instance.GetLevelCount());
    }

    [Fact]
    public void Without_group_tables_every_value_is_its_own()
    {
        using var fx = new DataFixture(DataFixture.Json("{'value':{'c':{'id':77,'value':50}}}"));
        using var log = Log.Capture();
        Assert.Equal(50, KX_GameValueManager.Instance.GetValue(ValueID.AdCoinShopIAPValue).Value);
        // A missing Group table leaves the dictionary null rather than empty. The value lookup has
        // to tolerate that, and without logging an error, because missing group tables are a valid
        // setup.
        Assert.Null(KX_GameGroupManager.Instance.ValueDic);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}

public sealed class KeyValueTests
{
    /// <summary>
    /// Rows 0 and 9 share the key On with opposite values, to show which one survives. The other
    /// rows each hold one parsing edge: padding, letter case, trailing letters, a number beyond 32
    /// bits, and three spellings of the same date.
    /// </summary>
    private const string Tables =
        "{'KeyValue':{" +
        "'a':{'id':0,'gkey':'On','gvalue':'true'},'b':{'id':1,'gkey':'Loud','gvalue':'  TRUE '},'c':{'id':2,'gkey':'One','gvalue':'1'}," +
        "'d':{'id':3,'gkey':'Junk','gvalue':'12abc'},'e':{'id':4,'gkey':'Big','gvalue':'4294967297'},'f':{'id':5,'gkey':'Neg','gvalue':' -42 '}," +
        "'g':{'id':6,'gkey':'Utc','gvalue':'2020-12-20T00:00:00UTC'},'h':{'id':7,'gkey':'Local','gvalue':'2020-12-20T00:00:00'}," +
        "'i':{'id':8,'gkey':'Spaced','gvalue':'2020-12-20 00:00:00'},'j':{'id':9,'gkey':'On','gvalue':'False'}}}";

    [Theory]
    [InlineData("Loud", true)]
    [InlineData("On", false)] // a later row with the same key replaces the earlier one
    public void Booleans_read_in_any_case_with_spaces(string key, bool expected)
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        Assert.Equal(expected, KX_GameKeyValueManager.Instance.BoolValue(key));
    }

    [Fact]
    public void One_is_not_a_boolean()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        // Only the words true and false count as booleans, so the number 1 reads false and logs
        // the key and the raw text.
        Assert.False(KX_GameKeyValueManager.Instance.BoolValue("One"));
        Assert.True(log.Contains(LogLevel.Error, "[KeyValue] Bool Parse Error: One/1"));
    }

    [Fact]
    public void Numbers_parse_as_64_bit_and_cut_to_32_bits_for_ints()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        var kv = KX_GameKeyValueManager.Instance;
        Assert.Equal(0, kv.LongValue("Junk"));
        Assert.True(log.Contains(LogLevel.Error, "[KeyValue] Long Parse Error: Junk/12abc"));
        Assert.Equal(4294967297L, kv.LongValue("Big"));
        // 4294967297 is 2^32 + 1. Keeping the low 32 bits leaves 1, so an oversized value wraps
        // silently instead of failing or clamping.
        Assert.Equal(1, kv.IntValue("Big"));
        Assert.Equal(-42, kv.IntValue("Neg"));
    }

    [Fact]
    public void A_date_marked_UTC_is_universal_and_returned_in_local_time()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        // Midnight UTC becomes 02:00 local under the fixture's zone, while the unmarked text below
        // is taken as wall time and stays at midnight.
        var utc = KX_GameKeyValueManager.Instance.DateTimeValue("Utc");
        Assert.Equal(new DateTime(2020, 12, 20, 2, 0, 0), utc); // the test clock's zone is two hours ahead
        Assert.Equal(DateTimeKind.Local, utc.Kind);
        Assert.Equal(new DateTime(2020, 12, 20, 0, 0, 0), KX_GameKeyValueManager.Instance.DateTimeValue("Local"));
    }

    [Theory]
    [InlineData(-8)]
    [InlineData(0)]
    [InlineData(9)]
    public void Lookups_do_not_depend_on_the_devices_day_or_zone(int zoneHours)
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        fx.Clock.LocalOffset = TimeSpan.FromHours(zoneHours);
        fx.Clock.Advance(TimeSpan.FromHours(13)); // past local midnight in some of the zones
        var kv = KX_GameKeyValueManager.Instance;
        var utc = kv.DateTimeValue("Utc");
        // Subtracting the offset takes local time back to UTC. With -8 the lookup gives 16:00 on
        // 19 December, and minus -8 hours that is midnight on the 20th again.
        Assert.Equal(new DateTime(2020, 12, 20, 0, 0, 0), utc - TimeSpan.FromHours(zoneHours)); // one moment everywhere
        Assert.Equal(new DateTime(2020, 12, 20, 0, 0, 0), kv.DateTimeValue("Local")); // one wall time everywhere
        Assert.True(kv.BoolValue("Loud"));
    }

    /// <summary>
    /// A space in place of the T is enough to reject a date. A missing key ends in the same error,
    /// with nothing after the slash.
    /// </summary>
    [Theory]
    [InlineData("Spaced", "2020-12-20 00:00:00")]
    [InlineData("Missing", "")]
    public void A_date_not_written_exactly_gives_the_smallest_date(string key, string shown)
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        Assert.Equal(DateTime.MinValue, KX_GameKeyValueManager.Instance.DateTimeValue(key));
        Assert.True(log.Contains(LogLevel.Error, "[KeyValue] DateTime Parse Error: " + key + "/" + shown));
    }

    [Fact]
    public void A_missing_key_is_reported()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        Assert.Null(KX_GameKeyValueManager.Instance.Value("Nope"));
        Assert.True(log.Contains(LogLevel.Error, "[KeyValue] Key Not Find! Nope"));
    }
}

public sealed class IntegerListTests
{
    private const string Tables =
        "{'Array':{'r0':{'id':0,'value':[8,31,40]},'r6':{'id':6,'value':[50,1,0,1]},'r13':{'id':13,'value':[259200,86400]},'r14':{'id':14,'value':[600]}}}";

    [Fact]
    public void Return_gifts_exist_only_for_rows_6_to_8_with_a_fixed_gift_for_a_missing_row()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var arrays = KX_GameArrayManager.Instance;
        // Row 5 is absent too, yet gives null instead of the fixed gift, so the range 6 to 8 is
        // decided before the fallback applies.
        Assert.Null(arrays.GetWelcomeBackReward(5));
        Assert.Equal([50, 1, 0, 1], arrays.GetWelcomeBackReward(6));
        // Row 7 is in range but not in the table, so this array is built in; GetArray(7) below
        // confirms that no such row was read.
        Assert.Equal([50, 2, 0, 1], arrays.GetWelcomeBackReward(7));
        Assert.Null(arrays.GetArray(7));
    }

    /// <summary>
    /// Both conditions must hold: the level is in row 0 (8, 31, 40) and greater than the stored
    /// highest asked level. With 41 stored, level 40 is listed but refused; with 30 stored, it is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(31, 31, false)] // listed, but not above the highest level already asked about
    [InlineData(41, 40, false)]
    [InlineData(30, 40, true)]
    [InlineData(30, 35, false)] // not listed
    [InlineData(0, 8, true)]
    public void Rating_is_asked_only_above_the_last_asked_level_and_at_listed_levels(int ratingMaxLevel, int level, bool expected)
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        fx.Status.SetStatus(KX_UserStatus.StatusType.RatingMaxLevel, ratingMaxLevel);
        Assert.Equal(expected, KX_GameArrayManager.Instance.NeedRatingInLevel(level));
    }

    [Fact]
    public void Level_rush_timing_comes_from_row_13_or_the_debug_row_and_missing_parts_read_zero()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        var arrays = KX_GameArrayManager.Instance;
        Assert.Equal(259200L, arrays.GetLevelRushDuration(false));
        Assert.Equal(86400L, arrays.GetLevelRushCD(false));
        Assert.Equal(600L, arrays.GetLevelRushDuration(true));
        // Element 0 is the duration and element 1 the cooldown. Row 14 holds only 600, so the
        // cooldown reads 0 and the short row is logged.
        Assert.Equal(0L, arrays.GetLevelRushCD(true));
        Assert.True(log.Contains(LogLevel.Error, "Array row 14 lacks element 1"));
    }
}
