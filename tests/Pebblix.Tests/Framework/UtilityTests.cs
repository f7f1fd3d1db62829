/*
 * Pins down the edge cases of the small shared helpers: text and enum parsing, number forms, lists
 * and arrays, timed fetches, curves, layout, bits, JSON, nested tables and conditional warnings.
 * The tests are independent and mostly call static helpers with plain values. Where a helper
 * reports bad input through the log, the test opens a capture first and compares what was written.
 * Only the layout test needs a World, since it builds scene objects.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class UtilityTests
{
    /// <summary>
    /// Padding and exponents are accepted, but a comma is neither a decimal mark nor a thousands
    /// separator, so "0,5" and "1,000" give the fallback. The fallback 7 differs from every number
    /// that parses here.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("-2.25", -2.25f)]
    [InlineData("1e3", 1000f)]
    [InlineData("  3 ", 3f)]
    [InlineData("", 7f)]
    [InlineData(null, 7f)]
    [InlineData("abc", 7f)]
    [InlineData("0,5", 7f)]
    [InlineData("1,000", 7f)]
    public void Numbers_in_data_read_the_same_in_every_device_language(string? text, float expected)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French write the decimal mark as a comma; a parse bound to the culture
            // would accept "0,5" there and misread "0.5".
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "tr-TR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(expected, StringConverter.StringToFloat(text, 7f));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// None comes first and so has the value 0, which is what unknown, empty and null text turn
    /// into.
    /// </summary>
    public enum Kind
    {
        None,
        Rocket,
        Bomb,
    }

    /// <summary>
    /// Text holding a number is taken as the underlying value, so "2" gives Bomb.
    /// </summary>
    [Theory]
    [InlineData("BOMB", Kind.Bomb)]
    [InlineData("rocket", Kind.Rocket)]
    [InlineData("2", Kind.Bomb)]
    [InlineData("Plane", Kind.None)]
    [InlineData("", Kind.None)]
    [InlineData(null, Kind.None)]
    public void Enum_names_ignore_case_and_fall_back_to_zero(string? text, Kind expected) =>
        Assert.Equal(expected, StringConverter.StringToEnum<Kind>(text));

    /// <summary>
    /// 99999 is still written in full; from 100000 on the thousands are shown without decimals, so
    /// 123456 becomes 123K.
    /// </summary>
    [Theory]
    [InlineData(99999, "99999")]
    [InlineData(100000, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(-5, "-5")]
    public void Shorter_form_of_counts(int n, string expected) => Assert.Equal(expected, KX_GameUtility.TransformToShorterForm(n));

    /// <summary>
    /// float.Epsilon is the smallest positive float, about 1.4e-45, and 2.8e-45 is the next one up.
    /// A value needs a magnitude above Epsilon to have a sign, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(float.Epsilon, 0)]
    [InlineData(-float.Epsilon, 0)]
    [InlineData(2.8e-45f, 1)]
    [InlineData(-0.001f, -1)]
    [InlineData(float.NaN, 0)]
    public void Sign_ignores_the_smallest_float(float v, int expected) => Assert.Equal(expected, MathUtility.Sign(v));

    /// <summary>
    /// With five elements and length 3, all five are overwritten and none removed. With two
    /// elements and length 4, two are overwritten and two added.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(2, 4, 4)]
    [InlineData(0, 2, 2)]
    public void Set_all_overwrites_then_grows_but_never_shrinks(int count, int length, int expectedCount)
    {
        // The list starts as ones, so an element that was skipped would show among the nines.
        var list = Enumerable.Repeat(1, count).ToList();
        KX_ArrayExtend.SetAll(list, 9, length);
        Assert.Equal(Enumerable.Repeat(9, expectedCount), list);
    }

    [Fact]
    public void List_queries_on_empty_and_filled_lists()
    {
        var empty = new List<int>();
        Assert.Equal(-1, KX_ListUtility.Find(empty, _ => true));
        // On an empty list "all" holds and "any" fails whatever the predicate says; each predicate
        // here would answer the opposite if it were called.
        Assert.True(KX_ListUtility.IsAllElementsSatisfied(empty, _ => false));
        Assert.False(KX_ListUtility.IsAnyElementSatisfied(empty, _ => true));
        var list = new List<int> { 3, 8, 5, 8 };
        Assert.Equal([8, 8], KX_ListUtility.FilterList(list, x => x > 5));
        // The value 8 stands at indexes 1 and 3, and the first one is returned.
        Assert.Equal(1, KX_ListUtility.Find(list, x => x == 8));
        Assert.Equal(2, KX_ListUtility.CountElements(list, x => x == 8));
        // Without a match the result is the default of the type, which for int looks the same as a
        // found 0.
        Assert.Equal(0, KX_ListUtility.FindFirstOrDefault(list, x => x > 100));
        Assert.Equal([6, 16, 10, 16], KX_ListUtility.MapList(list, x => x * 2));
        var seen = new List<int>();
        KX_ListUtility.ForEachCustom(list, seen.Add);
        Assert.Equal(list, seen);
        Assert.NotSame(list, KX_ListUtility.ToListCustom(list));
        string?[] names = ["a", null, "b", null];
        // Null is a value that can be searched for, and the first of the two nulls is found.
        Assert.Equal(1, KX_ArrayExtend.Find(names, null));
        Assert.Equal(-1, KX_ArrayExtend.Find(names, "c"));
        Assert.True(ExtensionUtility.Contains(new[] { 4, 5 }, 5));
        Assert.False(ExtensionUtility.Contains<int>(null, 5));
        Assert.True(KX_ArrayExtend.IsNullOrEmpty<int>(null));
        Assert.True(KX_ArrayExtend.IsNullOrEmpty(Array.Empty<int>()));
    }

    [Fact]
    public void Timed_fetch_waits_for_its_interval_after_a_reset()
    {
        var item = new TimedFetchItem<string>(2f);
        // A new item does not wait for its interval: any time above 0 asks for a fetch, but 0
        // itself does not.
        Assert.False(item.NeedFetch(0f));
        Assert.True(item.NeedFetch(0.01f));
        item.Reset(10f);
        // The comparison is strict: 10 plus the interval of 2 is 12, and only a time past 12 asks
        // for a fetch.
        Assert.False(item.NeedFetch(12f));
        Assert.True(item.NeedFetch(12.01f));
        item.Fetch("swaps", 12.01f);
        // Once fetched, no amount of elapsed time asks again; only Reset does, and it also drops
        // the value.
        Assert.False(item.NeedFetch(100f));
        Assert.Equal("swaps", item.Item);
        item.Reset(20f);
        Assert.Null(item.Item);
        Assert.False(item.HasFetchedNewValue);
    }

    [Fact]
    public void Points_in_curve_are_placed_by_length()
    {
        Vector3[] points = [new(0, 0, 0), new(3, 0, 2), new(3, 4, 10)];
        // Length counts x and y only: the segments are 3 and 4 long, 7 in all. The middle sample
        // lies at 3.5, which is 0.5 into the second segment or one eighth of it, so y is 0.5 and z
        // is 2 + 8/8 = 3.
        var samples = CurveUtility.GetPointsInCurve(points, t => t, 3, null);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(3, 0.5f, 3), new Vector3(3, 4, 10)], samples);
        // An eased curve moves the middle sample; the walk only goes forward.
        var reuse = new Vector3[5];
        Assert.Same(reuse, CurveUtility.GetPointsInCurve(points, t => t * t, 3, reuse));
        // The eased middle is 0.25 of 7, or 1.75 along the first segment, and z is 2 * 1.75 / 3 =
        // 7/6. That has no exact float, hence the tolerance.
        Assert.True(Vector3.Distance(new Vector3(1.75f, 0, 7f / 6f), reuse[1]) < 1e-5f, reuse[1].ToString());
        Assert.Equal(new Vector3(3, 4, 10), reuse[2]);
        Assert.Empty(CurveUtility.GetPointsInCurve(points, t => t, 0, null));
    }

    [Fact]
    public void Bezier_points_of_a_quadratic_curve()
    {
        Vector3[] control = [new(0, 0, 0), new(1, 2, 0), new(2, 0, 0)];
        var points = CurveUtility.GetBezierPoints(control, 3, null);
        // At the halfway point the weights are 1/4, 1/2 and 1/4, so x is 0.5 + 0.5 and y is 2 / 2.
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)], points);
        var shortArray = new Vector3[2];
        // An array too short for the samples is not used; a new one is returned.
        Assert.NotSame(shortArray, CurveUtility.GetBezierPoints(control, 3, shortArray));
        var cubic = CurveUtility.GetBezierPoints([new(0, 0, 0), new(0, 3, 0), new(3, 3, 0), new(3, 0, 0)], 3, null);
        // The halfway weights are 1/8, 3/8, 3/8 and 1/8: x is 9/8 + 3/8 = 1.5 and y is 9/8 + 9/8 =
        // 2.25.
        Assert.Equal(new Vector3(1.5f, 2.25f, 0), cubic[1]);
        Assert.Equal(5.0f, CurveUtility.GetDistance(1, 1, 4, 5));
    }

    [Fact]
    public void Full_in_grid_cell_stretches_over_the_parent()
    {
        using var world = new World();
        var parent = SceneObject.CreateUi("cell");
        parent.Rect!.SizeDelta = new Vector2(112, 112);
        var child = SceneObject.CreateUi("node", parent.Transform).Rect!;
        // Size, scale, angle and position all start off their defaults, so a value the call leaves
        // alone shows up below.
        child.SizeDelta = new Vector2(10, 20);
        child.LocalScale = new Vector3(2, 2, 2);
        child.LocalAngle = 45;
        child.AnchoredPosition = new Vector2(30, 40);
        TransformUtility.FullInGridCell(child);
        Assert.Equal(new Vector2(112, 112), child.Size);
        Assert.Equal((Vector2.Zero, Vector2.One), (child.AnchorMin, child.AnchorMax));
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void Bits_to_numbers()
    {
        var bits = new BitArray([true, false, true, true]);
        // The first bit is the lowest: 1 + 4 + 8 = 13.
        Assert.Equal(13, Extension.ToNumeral(bits));
        // The end index is exclusive, so bits 2 and 3 are taken and read as 1 + 2.
        Assert.Equal(3, Extension.ToNumeral(Extension.GetNumeral(bits, 2, 4)));
        using var capture = Log.Capture();
        Assert.Equal(0, Extension.ToNumeral(null));
        // 33 bits do not fit an int; like null, this gives 0 and a log line instead of an
        // exception.
        Assert.Equal(0, Extension.ToNumeral(new BitArray(33)));
        Assert.Equal(["array is nothing.", "must be at most 32 bits long."], capture.Lines.Select(l => l.Message));
    }

    private sealed class Record
    {
        public int Id = -1;
        public string Name { get; set; } = "";
        public List<float> Weights = [];
    }

    [Fact]
    public void Json_reads_fields_and_bad_text_gives_the_default_with_an_error()
    {
        // The trailing comma and the number written as text are both accepted, and fields are
        // filled as well as properties.
        var r = SelvoUtils.JsonFX.Deserialize<Record>("{ \"Id\": 4, \"Name\": \"Rush\", \"Weights\": [0.5, \"1.5\"], }")!;
        Assert.Equal((4, "Rush"), (r.Id, r.Name));
        Assert.Equal([0.5f, 1.5f], r.Weights);
        using var capture = Log.Capture();
        Assert.Null(SelvoUtils.JsonFX.Deserialize<Record>("{ \"Id\": "));
        Assert.Null(SelvoUtils.JsonFX.Deserialize<Record>(""));
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[JsonFX]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Map_table_makes_inner_tables_on_access()
    {
        var table = new MultiKeyDictionary<int, string, float>();
        Assert.False(table.ContainsKey(1, "a"));
        // Reading table[1] makes the inner table, so the value can be set without adding the outer
        // key first.
        table[1]["a"] = 2f;
        Assert.True(table.ContainsKey(1, "a"));
        Assert.False(table.ContainsKey(2, "a"));
    }

    [Fact]
    public void Warning_only_when_the_condition_fails()
    {
        using var capture = Log.Capture();
        GameDebug.Warning(true, "fine");
        GameDebug.Warning(false, "broken");
        // The whole capture is compared, so this also shows that the passing condition wrote
        // nothing.
        Assert.Equal([(LogLevel.Warning, "broken")], capture.Lines);
    }
}
