/*
 * Checks the typed tag container that save files are made of: which values it can hold, how they
 * look as JSON and how strictly they are read back. Two tests go through a store and a real file
 * in a temporary folder; the other two work on SaveData in memory. Tags keep their exact type, a
 * mismatch gives the caller's default and a logged error, and containers are copied on the way in
 * and out.
 */
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.Engine.Storage;

public sealed class SaveDataTests
{
    /// <summary>
    /// Each call builds a separate store on the same folder, so data read through a second one must
    /// have come from the file.
    /// </summary>
    private static SaveFileStore Store(TempFolder dir) => new(dir.Sub("saves"), new ManualClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)));

    [Fact]
    public void Every_value_type_round_trips_through_the_file()
    {
        using var dir = new TempFolder();
        var nested = new SaveData();
        nested.Set("Value", 7);
        var inner = new SaveData();
        // Filled before it is stored in its parent, because Set takes a copy: a tag added to inner
        // afterwards would not reach nested.
        inner.Set("Deep", "bottom");
        nested.Set("Inner", inner);

        var file = Store(dir).Open("UserStatus");
        var d = file.Data;
        d.Set("bool", true);
        d.Set("int", int.MinValue);
        d.Set("long", long.MaxValue);
        d.Set("float", 0.1f);
        // JSON has no number form for NaN or the infinities, so these need a form of their own in
        // the file.
        d.Set("floatNaN", float.NaN);
        d.Set("floatInf", float.NegativeInfinity);
        // Negative zero equals zero in a comparison, so it is checked by its sign further down.
        d.Set("floatNegZero", -0f);
        d.Set("floatTiny", float.Epsilon);
        d.Set("double", 1.0 / 3.0);
        d.Set("doubleInf", double.PositiveInfinity);
        // Covers quotes, backslash and newline, which need escaping, and an emoji that takes two
        // UTF-16 units.
        d.Set("string", "quote \" back\\slash\nnew line, 中文, emoji \U0001F600");
        // A null is stored under its tag, which differs from having no tag at all.
        d.Set("nullString", (string?)null);
        d.Set("bytes", new byte[] { 0, 1, 254, 255 });
        d.Set("ints", new[] { 1, -2, int.MaxValue });
        d.Set("longs", new[] { long.MinValue, 0L });
        d.Set("floats", new[] { 1.5f, float.NaN, float.PositiveInfinity });
        d.Set("strings", new[] { "a", null, "" });
        d.Set("emptyInts", Array.Empty<int>());
        d.Set("nullInts", (int[]?)null);
        d.Set("intList", new List<int> { 3, 2, 1 });
        // 1L << 40 is 1099511627776, beyond the int range, so a reader that narrowed the numbers
        // would lose it.
        d.Set("longList", new List<long> { 1L << 40 });
        d.Set("stringList", new List<string> { "x", "y" });
        // Map keys are free text: an empty key and one containing a quote must both survive, and
        // so must a null value.
        d.Set("stringMap", new Dictionary<string, string> { ["BundleIdKey"] = "abc", [""] = "empty key", ["k\"ey"] = null! });
        d.Set("intMap", new Dictionary<string, int> { ["401"] = 3 });
        d.Set("longMap", new Dictionary<string, long> { ["t"] = -1L });
        d.Set("record", nested);
        Assert.True(file.Save());

        var back = Store(dir).Open("UserStatus");
        Assert.Equal(LoadOutcome.Loaded, back.Outcome);
        var r = back.Data;
        // Equal counts show that no tag was dropped or added, which the reads below could not tell
        // for a tag they do not ask for.
        Assert.Equal(d.Count, r.Count);
        Assert.True(r.Get("bool", false));
        Assert.Equal(int.MinValue, r.Get("int", 0));
        Assert.Equal(long.MaxValue, r.Get("long", 0L));
        // Exact equality is intended: the written digits must be enough to restore the same float.
        Assert.Equal(0.1f, r.Get("float", 0f));
        Assert.True(float.IsNaN(r.Get("floatNaN", 0f)));
        Assert.Equal(float.NegativeInfinity, r.Get("floatInf", 0f));
        // The default is positive, so a missing tag would fail here instead of passing as a zero.
        Assert.True(float.IsNegative(r.Get("floatNegZero", 1f)));
        Assert.Equal(float.Epsilon, r.Get("floatTiny", 0f));
        Assert.Equal(1.0 / 3.0, r.Get("double", 0.0));
        Assert.Equal(double.PositiveInfinity, r.Get("doubleInf", 0.0));
        Assert.Equal("quote \" back\\slash\nnew line, 中文, emoji \U0001F600", r.Get<string?>("string", null));
        Assert.True(r.Has("nullString"));
        // Gives null and not the supplied default, because the tag exists; the default is for
        // absent or mismatched tags.
        Assert.Null(r.Get<string?>("nullString", "default"));
        Assert.Equal(new byte[] { 0, 1, 254, 255 }, r.Get<byte[]?>("bytes", null));
        Assert.Equal(new[] { 1, -2, int.MaxValue }, r.Get<int[]?>("ints", null));
        Assert.Equal(new[] { long.MinValue, 0L }, r.Get<long[]?>("longs", null));
        var floats = r.Get<float[]?>("floats", null)!;
        Assert.Equal(1.5f, floats[0]);
        Assert.True(float.IsNaN(floats[1]));
        Assert.Equal(float.PositiveInfinity, floats[2]);
        Assert.Equal(new[] { "a", null, "" }, r.Get<string?[]?>("strings", null));
        Assert.Empty(r.Get<int[]?>("emptyInts", null)!);
        Assert.Null(r.Get<int[]?>("nullInts", [9]));
        Assert.Equal([3, 2, 1], r.Get<List<int>?>("intList", null)!);
        Assert.Equal([1L << 40], r.Get<List<long>?>("longList", null)!);
        Assert.Equal(["x", "y"], r.Get<List<string>?>("stringList", null)!);
        var map = r.Get<Dictionary<string, string>?>("stringMap", null)!;
        Assert.Equal("abc", map["BundleIdKey"]);
        Assert.Equal("empty key", map[""]);
        Assert.Null(map["k\"ey"]);
        Assert.Equal(3, r.Get<Dictionary<string, int>?>("intMap", null)!["401"]);
        Assert.Equal(-1L, r.Get<Dictionary<string, long>?>("longMap", null)!["t"]);
        var rec = r.Get<SaveData?>("record", null)!;
        Assert.Equal(7, rec.Get("Value", 0));
        // The innermost value passes through two levels of records, so reading must recurse.
        Assert.Equal("bottom", rec.Get<SaveData?>("Inner", null)!.Get<string?>("Deep", null));
    }

    [Fact]
    public void The_file_is_readable_json_with_a_version_and_each_type()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        var file = store.Open("UserItem");
        // Set before Level_0 on purpose for the sort check below, since insertion order would put
        // it first.
        file.Data.Set("UserItems_0", new Dictionary<string, int> { ["1"] = 500 });
        file.Data.Set("Level_0", 12);
        file.Save();

        var text = File.ReadAllText(store.PathFor("UserItem")!);
        Assert.Contains("\"version\": 1", text, StringComparison.Ordinal);
        Assert.Contains("\"type\": \"map<string,int>\"", text, StringComparison.Ordinal);
        // The closing quote keeps this from matching the map type above, so it can only be
        // satisfied by the plain int tag.
        Assert.Contains("\"type\": \"int\"", text, StringComparison.Ordinal);
        // Tags are written sorted, so the same data always gives the same bytes.
        Assert.True(text.IndexOf("Level_0", StringComparison.Ordinal) < text.IndexOf("UserItems_0", StringComparison.Ordinal));
    }

    [Fact]
    public void Reading_a_tag_as_another_type_reports_and_gives_the_default()
    {
        var data = new SaveData("UserStatus");
        data.Set("Stars_0", 3);
        using var log = Log.Capture();

        Assert.Equal("none", data.Get<string?>("Stars_0", "none"));
        // An int is not widened to long, although the value would fit; the stored and requested
        // types must match.
        Assert.False(data.TryGet<long>("Stars_0", out _));
        // An absent tag is a normal case and gives the default without logging.
        Assert.Equal(5, data.Get("Absent_0", 5));
        Assert.Equal(default, data.Get("Stars_0", default(DateTime)));

        Assert.True(log.Contains(LogLevel.Error, "'UserStatus': tag 'Stars_0' holds int, read as string"));
        Assert.True(log.Contains(LogLevel.Error, "read as long"));
        Assert.True(log.Contains(LogLevel.Error, "DateTime is not a storable type"));
        // Three errors for four failed lookups: string, long and DateTime are reported, the absent
        // tag is not.
        Assert.Equal(3, log.Lines.Count);
        // Failed reads leave the stored value and its type untouched.
        Assert.Equal(3, data.Get("Stars_0", 0));
    }

    [Fact]
    public void Stored_containers_do_not_share_changes_with_the_caller()
    {
        var data = new SaveData();
        var list = new List<int> { 1 };
        var record = new SaveData();
        record.Set("A", 1);
        data.Set("List", list);
        data.Set("Rec", record);

        // Changes go both ways from here: first to the objects that were passed in, then to the
        // ones Get returned. Neither may show up in the stored data.
        list.Add(2);
        record.Set("A", 2);
        data.Get<List<int>?>("List", null)!.Add(3);
        data.Get<SaveData?>("Rec", null)!.Set("A", 3);

        Assert.Equal([1], data.Get<List<int>?>("List", null)!);
        Assert.Equal(1, data.Get<SaveData?>("Rec", null)!.Get("A", 0));
    }
}
