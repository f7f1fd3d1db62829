/*
 * Checks SelvoPlayerPref, which reads integers and longs from a PreferencesStore under composed
 * keys and caches what it has read. NewStore puts a store in the fixture's folder and makes it the
 * current one in GamePreferences, so it has to run before the first read.
 */
using Pebblix.Engine.Storage;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Tests.App.Data;

public sealed class PreferenceWrapperTests
{
    private static PreferencesStore NewStore(DataFixture fx)
    {
        var store = new PreferencesStore(Path.Combine(fx.Folder, "settings"));
        GamePreferences.Instance.Store = store;
        return store;
    }

    [Fact]
    public void An_int_is_read_once_under_its_composed_key_and_then_served_from_the_cache()
    {
        using var fx = new DataFixture();
        var store = NewStore(fx);
        Assert.Equal("_TYPE_INT__PROFILE_DAY_OFFSET", SelvoPlayerPref.Key("", SelvoPlayerPref.TypeInt, "PROFILE_DAY_OFFSET"));

        Assert.Equal(0, SelvoPlayerPref.GetInt("", "PROFILE_DAY_OFFSET", 0));
        store.SetInt("_TYPE_INT__PROFILE_DAY_OFFSET", 3);
        // The first read cached the default 0, so the 3 written straight to the store afterwards
        // is not seen.
        Assert.Equal(0, SelvoPlayerPref.GetInt("", "PROFILE_DAY_OFFSET", 0));

        store.SetInt("7_TYPE_INT__Other", 9);
        Assert.Equal(9, SelvoPlayerPref.GetInt("7", "Other", 0));
    }

    /// <summary>
    /// The low half counts as unsigned. For low 5 and high -2 the sum is -2 * 4294967296 + 5 =
    /// -8589934587; for low -1 and high 0 it is 4294967295, not -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 4294967295L)]
    [InlineData(0, 1, 4294967296L)]
    [InlineData(-1, -1, -1L)]
    [InlineData(5, -2, -8589934587L)]
    public void A_long_is_its_high_half_times_two_to_the_32_plus_its_low_half_unsigned(int low, int high, long expected)
    {
        using var fx = new DataFixture();
        var store = NewStore(fx);
        store.SetInt("_TYPE_LONG__USER_OffsetNetTimeWithSysTime_lowBits", low);
        store.SetInt("_TYPE_LONG__USER_OffsetNetTimeWithSysTime_highBits", high);
        Assert.Equal(expected, SelvoPlayerPref.GetLong("", "USER_OffsetNetTimeWithSysTime", 0));
    }

    [Fact]
    public void A_missing_long_reads_the_halves_of_its_default()
    {
        using var fx = new DataFixture();
        NewStore(fx);
        Assert.Equal(-123456789012L, SelvoPlayerPref.GetLong("", "Absent", -123456789012L));
        GamePreferences.Instance.Store = null;
        Assert.Equal(42L, SelvoPlayerPref.GetLong("", "NoStore", 42L));
    }

    [Fact]
    public void The_framework_clock_reads_its_stored_offset_through_the_wrapper()
    {
        using var fx = new DataFixture();
        var store = NewStore(fx);
        // Stored before the first read, which would otherwise cache the default.
        store.SetInt("_TYPE_INT__PROFILE_DAY_OFFSET", 2);
        SelvoPlayerPrefReader.Install();
        Assert.Same(SelvoPlayerPrefReader.Shared, FrameworkServices.PlayerPrefs);
        Assert.Equal(2, FrameworkServices.PlayerPrefs!.GetInt("", "PROFILE_DAY_OFFSET", 0));
    }
}
