/*
 * Checks how CSVReader turns sheet text into Row objects: which lines become rows, how cells are
 * cleaned, and what is logged when a sheet is damaged or missing. Parse puts the text into a
 * DictionaryAssets, installs that as the loader of the shared TextAssetSource and reads it back by
 * path. For a kept line the reader fills a Row through ParseData, which looks cells up by header
 * name. Tests that check errors open the log capture before they read, since the lines are logged
 * during the read.
 */
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using SelvoUtils;

namespace Pebblix.Tests.App.Data;

public sealed class CsvSheetTests
{
    private enum Shade
    {
        /// <summary>
        /// ReadEnum is given no fallback, so text that matches no name reads as this zero value.
        /// </summary>
        None = 0,
        Light = 1,
        Dark = 2,
    }

    private sealed class Row : CSVData
    {
        public long Index { get; private set; }
        public int Fields { get; private set; }
        public string? Name { get; private set; }
        public string? Note { get; private set; }
        public float Weight { get; private set; }
        public Shade Shade { get; private set; }

        /// <summary>
        /// The fallbacks "?", "-" and -1 occur nowhere in Sheet, so a test can tell a fallback from
        /// a value that was really read.
        /// </summary>
        public override void ParseData(long index, int fieldCount, string?[] headers, string?[] values)
        {
            Index = index;
            Fields = fieldCount;
            Name = ReadString("Name", headers, values, "?");
            Note = ReadString("Note", headers, values, "-");
            Weight = ReadFloat("Weight", headers, values, -1f);
            Shade = ReadEnum<Shade>("Shade", headers, values);
        }

        public override string? GetPrimaryKeyValue() => Name;
    }

    /// <summary>
    /// Each line is one case, so changing a line changes the row positions and indexes the tests
    /// expect. A "\n" ends a line, except inside the quoted "two\nlines", where it belongs to the
    /// value; "\\n" is a backslash followed by n, which the reader has to convert itself.
    /// </summary>
    private const string Sheet =
        "Name,Note,Weight,Shade\n" +
        "the name,what it says,how heavy,light or dark\n" +
        "# a comment line\n" +
        "  plain  ,  trimmed  ,1.5,DARK\n" +
        "\n" +
        "\"quoted, with comma\",\"  kept \"\"as is\"\"  \",2,light\n" +
        ",no name,3,dark\n" +
        "multi,\"two\nlines\",x,xyz\n" +
        "escape,line\\nbreak,,none\n" +
        "short\n";

    private static List<Row>? Parse(string text)
    {
        var assets = new DictionaryAssets();
        assets.Texts["Config/Test/Sheet"] = text;
        TextAssetSource.Instance.Loader = assets;
        return CSVReader.ParseCSVFile<Row>("Config/Test/Sheet", 4);
    }

    [Fact]
    public void A_sheet_skips_its_description_row_comments_empty_lines_and_rows_without_a_first_value()
    {
        using var fx = new DataFixture();
        using var log = Log.Capture();

        var rows = Parse(Sheet)!;

        Assert.Equal(["plain", "quoted, with comma", "multi", "escape", "short"], rows.ConvertAll(r => r.Name));
        // The comment and the empty line use up no index, but the row without a first value does:
        // it takes 3, so "multi" follows "quoted, with comma" with 4 instead of 3.
        Assert.Equal([1L, 2L, 4L, 5L, 6L], rows.ConvertAll(r => r.Index));
        Assert.All(rows, r => Assert.Equal(4, r.Fields));
        Assert.True(log.Contains(LogLevel.Error, "CSV parse error: value is null, path: Config/Test/Sheet, index: 3"));
    }

    [Fact]
    public void Unquoted_values_are_trimmed_and_quoted_ones_kept_as_written()
    {
        using var fx = new DataFixture();
        var rows = Parse(Sheet)!;
        Assert.Equal("trimmed", rows[0].Note);
        Assert.Equal("  kept \"as is\"  ", rows[1].Note);
        Assert.Equal("two\nlines", rows[2].Note);
        Assert.Equal("line\nbreak", rows[3].Note); // backslash-n becomes a line break
        Assert.Equal("-", rows[4].Note); // a short row reads its missing values as absent
    }

    [Fact]
    public void Columns_read_numbers_with_the_invariant_culture_and_enums_by_name()
    {
        using var fx = new DataFixture();
        var previous = CultureInfo.CurrentCulture;
        // German number format uses a decimal comma, so a reader that followed the current culture
        // would accept "1,5" and misread "1.5".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The quotes keep "1,5" in one cell; unquoted, its comma would split it in two and
            // push the 2 out of the Shade column.
            var rows = Parse(Sheet + "comma,,\"1,5\",2\n")!;
            Assert.Equal(1.5f, rows[0].Weight);
            Assert.Equal(-1f, rows[2].Weight); // "x"
            Assert.Equal(-1f, rows[3].Weight); // empty
            Assert.Equal(-1f, rows[5].Weight); // a decimal comma is not the data format
            // DARK and light match whatever their case. The last row holds 2, the number of Dark,
            // yet gives None, because only names count.
            Assert.Equal([Shade.Dark, Shade.Light, Shade.None, Shade.None, Shade.None, Shade.None], rows.ConvertAll(r => r.Shade));
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_header_with_only_the_description_row_gives_no_rows()
    {
        using var fx = new DataFixture();
        Assert.Empty(Parse("Name,Note\nthe name,the note\n")!);
    }

    [Fact]
    public void An_unclosed_quote_keeps_the_rows_before_it_and_names_the_line()
    {
        using var fx = new DataFixture();
        using var log = Log.Capture();
        var rows = Parse("Name,Note\ndesc,desc\nfirst,ok\nsecond,\"never closed\nthird,x\n")!;
        Assert.Equal(["first"], rows.ConvertAll(r => r.Name));
        Assert.True(log.Contains(LogLevel.Error, "[CSVReader] Config/Test/Sheet: a quoted value opened on line 4 never closes"));
    }

    [Fact]
    public void A_missing_sheet_is_reported_and_a_plain_csv_file_in_the_content_folder_is_used()
    {
        using var fx = new DataFixture();
        using var log = Log.Capture();
        Assert.Null(CSVReader.ParseCSVFile<Row>("Config/Test/Nowhere", 4));
        Assert.True(log.Contains(LogLevel.Error, "Can not find csv at Config/Test/Nowhere"));

        var root = Path.Combine(fx.Folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "Config", "Test"));
        File.WriteAllText(Path.Combine(root, "Config", "Test", "File.csv"), "Name\ndesc\nfrom file\n");
        TextAssetSource.Instance.Files = new ContentLibrary(root);
        var rows = CSVReader.ParseCSVFile<Row>("Config/Test/File", 4)!;
        Assert.Equal("from file", Assert.Single(rows).Name);
        // A path that climbs above the content folder gives null, like a missing sheet, and does
        // not throw.
        Assert.Null(CSVReader.ParseCSVFile<Row>("../outside", 4));
    }
}
